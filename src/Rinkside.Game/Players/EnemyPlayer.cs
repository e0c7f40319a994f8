using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Core;

namespace Rinkside.Game.Players;

/// <summary>An opponent player: its motion model plus the box of the field it answers for.</summary>
public sealed class EnemyPlayer : TeamPlayer
{
    /// <summary>The responsibility box; set at spawn for field players.</summary>
    public BoxArea boxArea = new(Vector3.Zero, Vector3.Zero);

    public void SetBoxArea(BoxArea area) => boxArea = area;

    /// <summary>Debug view of the box: red when <paramref name="isRed"/>, else white.</summary>
    public void DrawAreaBox(bool isRed, Action<Vector3, Vector3, Color> line)
        => boxArea.DrawBox(isRed ? Color.Red : Color.White, line);

    /// <summary>
    /// In charge of the puck when it lies in the box, or when it is travelling towards the box:
    /// chasing starts before the puck arrives.
    /// </summary>
    public bool IsResponsible(RigidBody puckRb)
        => IsResponsible(puckRb.Transform.Position, PhysicsHelper.GetRigidBodyMoveRay(puckRb));

    /// <summary>The same judgement on the puck's position and its move ray, read once for every player of a frame.</summary>
    public bool IsResponsible(Vector3 puck, Ray puckMove) => boxArea.ContainsPoint(puck) || boxArea.IntersectsRay(puckMove);
}
