using System.Numerics;

namespace Rinkside.Engine.Mathematics;

/// <summary>An origin and a unit direction; a zero direction stays zero (such a ray meets only what holds its origin).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    private readonly Vector3 _direction = Unit(Direction);

    public Vector3 Direction
    {
        get => _direction;
        init => _direction = Unit(value);
    }

    public static Ray Create(Vector3 origin, Vector3 direction) => new(origin, direction);

    public Vector3 GetPoint(float distance) => Origin + _direction * distance;

    private static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f && float.IsFinite(length) ? v / length : Vector3.Zero;
    }
}
