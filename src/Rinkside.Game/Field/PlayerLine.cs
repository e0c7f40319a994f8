using System.Numerics;

namespace Rinkside.Game.Field;

/// <summary>A row of spawn slots across the field, at a fixed height fraction.</summary>
public sealed record PlayerLine
{
    /// <summary>Height of the line as a fraction of the field height, measured upwards from the bottom edge.</summary>
    public float fromTop;

    /// <summary>Number of slots; two or more (one slot has no spacing).</summary>
    public int count = 5;

    /// <summary>
    /// Field fraction of slot <paramref name="index"/>: the slots are spread evenly over the width left
    /// after keeping <paramref name="boundOffset"/> free at both ends. The index is not clamped.
    /// </summary>
    public Vector3 PositionByIndex(int index, float boundOffset)
    {
        float x = boundOffset + index * (1f - 2f * boundOffset) / (count - 1);
        return new Vector3(x, fromTop, 0f);
    }
}
