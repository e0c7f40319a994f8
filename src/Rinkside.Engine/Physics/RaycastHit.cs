using System.Numerics;

namespace Rinkside.Engine.Physics;

/// <summary>The closest collider a ray met: where, the surface normal there, and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance);
