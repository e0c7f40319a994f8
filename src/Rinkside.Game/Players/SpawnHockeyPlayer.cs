using System.Numerics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Players;

/// <summary>Places template copies on some of a row of positions laid along world x.</summary>
public sealed class SpawnHockeyPlayer : Component
{
    public SceneObject userTeam = null!;
    public SceneTemplate templateObject = null!;
    public SceneObject pointStart = null!;
    public SceneObject pointEnd = null!;
    public int count = 1;
    public int[] checkedIndexes = [];
    public float borderOffset;

    /// <summary>The puck the placed players' track guard keeps clear of, when there is one.</summary>
    public IPuckSpot? puck;

    /// <summary>The row runs along x from the start point whatever the end's direction; only the distance is taken from it.</summary>
    public Vector3[] MakePositions()
    {
        Vector3 s = pointStart.Transform.Position;
        float length = Vector3.Distance(s, pointEnd.Transform.Position);
        var result = new Vector3[Math.Max(0, count)];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = new Vector3(s.X + length * borderOffset + i * (length - 2f * length * borderOffset) / (count - 1), s.Y, 0f);
        }

        return result;
    }

    public void PlaceMen()
    {
        Vector3[] positions = MakePositions();
        foreach (int k in checkedIndexes)
        {
            SceneObject made = SceneObject.Scene.Instantiate(templateObject, positions[k], Quaternion.Identity, userTeam.Transform);
            if (made.GetComponent<HockeyPlayer>() is { } player)
            {
                player.puck = puck;
            }
        }
    }

    protected override void Start() => PlaceMen();
}
