using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Players;

/// <summary>A player's role on its root object: a thin wrapper that forwards to its motion model.</summary>
public abstract class TeamPlayer : Component
{
    public HockeyPlayer player = null!;

    public void MoveTo(Vector3 target) => player.MoveTo(target);

    public void InertialMoveTo(Vector3 target) => player.InertialMoveTo(target);

    public void InertialMoveTo(Vector3 target, float effort) => player.InertialMoveTo(target, effort);

    public void LookAt(Vector3 target) => player.LookAt(target);

    public void LookAt(Vector3 target, float effort) => player.LookAt(target, effort);

    /// <summary>Judged on the body's physics position, its z ignored.</summary>
    public bool CouldHit(RigidBody rb)
    {
        Vector2 position = rb.Position;
        return player.CouldHit(new Vector3(position.X, position.Y, 0f));
    }

    public bool CouldHit(Vector3 target) => player.CouldHit(target);

    /// <summary>A strike by impulse; the match's figures hear of it, as a strike makes no contact of its own.</summary>
    public void ApplyHit(RigidBody rb, Vector3 target) => ApplyHit(rb, target, 0f);

    /// <summary>A strike whose speed along its aim stops at <paramref name="maxSpeed"/> (0: no limit); one that strikes nothing is no touch.</summary>
    public void ApplyHit(RigidBody rb, Vector3 target, float maxSpeed)
    {
        if (player.ApplyHit(rb, target, maxSpeed))
        {
            rb.GetComponent<IStrikeListener>()?.NoteStrike(this is FriendPlayer ? PuckToucher.OwnPlayer : PuckToucher.OpponentPlayer, this);
        }
    }

    public Vector3 GetPosition() => player.GetPosition();

    public Vector3 GetDirection() => player.LookDirection;

    public void StepResettingState() => player.StepResettingState();

    public void RememberStart() => player.RememberStart();

    /// <summary>The track object becomes a child of this player's root, at its origin.</summary>
    public void SetTrack(PlayerTrack track) => player.SetTrack(track, Transform);

    public void SetConfig(PlayerConfig config) => player.config = config;

    public void SetPuck(IPuckSpot puck) => player.puck = puck;

    public void DrawLookRay(Action<Vector3, Vector3, Color> line) => player.DrawLookRay(line);
}
