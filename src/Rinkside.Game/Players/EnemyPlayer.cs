using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Core;

namespace Rinkside.Game.Players;

/// <summary>An opponent player: its motion model plus the box of the field it answers for.</summary>
public sealed class EnemyPlayer : Component
{
    /// <summary>The responsibility box; set at spawn for field players.</summary>
    public BoxArea boxArea = new(Vector3.Zero, Vector3.Zero);

    public HockeyPlayer player = null!;

    public void MoveTo(Vector3 target) => player.MoveTo(target);

    public void InertialMoveTo(Vector3 target) => player.InertialMoveTo(target);

    public void LookAt(Vector3 target) => player.LookAt(target);

    /// <summary>Judged on the body's physics position, its z ignored.</summary>
    public bool CouldHit(RigidBody rb)
    {
        Vector2 position = rb.Position;
        return player.CouldHit(new Vector3(position.X, position.Y, 0f));
    }

    public bool CouldHit(Vector3 target) => player.CouldHit(target);

    public void ApplyHit(RigidBody rb, Vector3 target) => player.ApplyHit(rb, target);

    public Vector3 GetPosition() => player.GetPosition();

    public Vector3 GetDirection() => player.LookDirection;

    public void StepResettingState() => player.StepResettingState();

    public void RememberStart() => player.RememberStart();

    /// <summary>The track object becomes a child of this player's root, at its origin.</summary>
    public void SetTrack(PlayerTrack track) => player.SetTrack(track, Transform);

    public void SetConfig(PlayerConfig config) => player.config = config;

    public void DrawLookRay(Action<Vector3, Vector3, Color> line) => player.DrawLookRay(line);

    public void SetBoxArea(BoxArea area) => boxArea = area;

    /// <summary>Debug view of the box: red when <paramref name="isRed"/>, else white.</summary>
    public void DrawAreaBox(bool isRed, Action<Vector3, Vector3, Color> line)
        => boxArea.DrawBox(isRed ? Color.Red : Color.White, line);

    /// <summary>
    /// In charge of the puck when it lies in the box, or when it is travelling towards the box:
    /// chasing starts before the puck arrives.
    /// </summary>
    public bool IsResponsible(RigidBody puckRb)
    {
        if (boxArea.ContainsPoint(puckRb.Transform.Position))
        {
            return true;
        }

        Ray ray = PhysicsHelper.GetRigidBodyMoveRay(puckRb);
        return boxArea.IntersectsRay(ray);
    }
}
