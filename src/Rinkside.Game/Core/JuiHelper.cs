using System.Numerics;

namespace Rinkside.Game.Core;

/// <summary>Component-wise reciprocal and division. Division multiplies by the reciprocal, not a / b.</summary>
public static class JuiHelper
{
    /// <summary>(1/x, 1/y, 1/z); a zero component gives an infinity.</summary>
    public static Vector3 Reversed(this Vector3 v) => new(1f / v.X, 1f / v.Y, 1f / v.Z);

    public static Vector2 Reversed(this Vector2 v) => new(1f / v.X, 1f / v.Y);

    public static Vector3 Divide(this Vector3 a, Vector3 b) => a * Reversed(b);

    public static Vector2 Divide(this Vector2 a, Vector2 b) => a * Reversed(b);
}
