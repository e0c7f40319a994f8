using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;

namespace Rinkside.Game.Core;

/// <summary>Rays from a moving body or between two points, on the field plane.</summary>
public static class PhysicsHelper
{
    /// <summary>From the body's position along its velocity; a body at rest gives a zero direction.</summary>
    public static Ray GetRigidBodyMoveRay(RigidBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return new Ray(new Vector3(body.Position, 0f), new Vector3(body.Velocity, 0f));
    }

    /// <summary>From <paramref name="start"/> towards <paramref name="through"/>; the direction is normalised.</summary>
    public static Ray MakeRayBetween(Vector3 start, Vector3 through) => new(start, through - start);

    /// <summary>
    /// A debug line from the origin to <paramref name="length"/> along the ray. Such lines are an editor
    /// view aid and there is no editor here, so without a <paramref name="debugLine"/> sink this does nothing.
    /// </summary>
    public static void DrawGizmosRay(Ray ray, float length, Action<Vector3, Vector3>? debugLine = null)
        => debugLine?.Invoke(ray.Origin, ray.GetPoint(length));
}
