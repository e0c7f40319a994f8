using System.Numerics;

namespace Rinkside.Game.Core;

/// <summary>
/// Equality of the stored bits: a signed zero or another NaN counts as a change. For caches and
/// skipped writes whose result must be exactly what the full computation would give.
/// </summary>
public static class FloatBits
{
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    public static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);
}
