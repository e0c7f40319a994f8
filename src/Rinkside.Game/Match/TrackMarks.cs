using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;

namespace Rinkside.Game.Match;

/// <summary>
/// Draws each own player's track as a faint groove on the ice, with a dot at either end, so a player
/// can see which of their players will move and how far. The tracks never move, so the grooves are
/// laid once, as soon as the team stands on the ice, and the component then goes quiet.
/// </summary>
public sealed class TrackMarks : Component
{
    [Required]
    public TeamsContainer teams = null!;

    public Color color = new(0.23f, 0.36f, 0.5f, 0.2f);

    public float width = 0.04f;

    /// <summary>Radius of the dots at the track's ends; 0 draws none.</summary>
    public float endDot = 0.045f;

    /// <summary>Above the ice, under the boards, the nets and everyone on the ice.</summary>
    public int sortingOrder = -95;

    /// <summary>How many tracks are drawn.</summary>
    public int Count { get; private set; }

    protected override void LateUpdate()
    {
        IReadOnlyList<FriendPlayer> friends = teams.Friends;
        if (friends.Count == 0)
        {
            return;
        }

        for (int i = 0; i < friends.Count; i++)
        {
            if (friends[i].player?.track is { } track)
            {
                Lay(track, i);
            }
        }

        Enabled = false;
    }

    private void Lay(PlayerTrack track, int index)
    {
        Vector3 from = track.SecondPos;
        Vector3 to = track.FirstPos;
        // children of an unrotated root at the origin: local points are world points
        SceneObject groove = SceneObject.CreateChild("Track" + index, new Vector3(from.X, from.Y, 0f));
        ShapeRenderer line = groove.AddComponent<ShapeRenderer>();
        line.Shape = ShapeKind.Line;
        line.Color = color;
        line.Size = new Vector2(to.X - from.X, to.Y - from.Y);
        line.Thickness = width;
        line.SortingOrder = sortingOrder;
        if (endDot > 0f)
        {
            Dot(groove, Vector3.Zero);
            Dot(groove, to - from);
        }

        Count++;
    }

    private void Dot(SceneObject groove, Vector3 at)
    {
        ShapeRenderer dot = groove.CreateChild("End", new Vector3(at.X, at.Y, 0f)).AddComponent<ShapeRenderer>();
        dot.Shape = ShapeKind.Circle;
        dot.Color = color;
        dot.Size = new Vector2(endDot, endDot);
        dot.SortingOrder = sortingOrder;
    }
}
