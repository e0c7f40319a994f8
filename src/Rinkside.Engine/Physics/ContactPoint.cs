using System.Numerics;

namespace Rinkside.Engine.Physics;

/// <summary>One world point of a contact; <see cref="Normal"/> points from the other collider towards the receiver.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);
