/*
 * Computes a row of points between two scene objects and caches it, so moving an end or changing
 * the count after the first read has no effect.
 */
using System.Numerics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Players;

/// <summary>Evenly spaced positions between two end points, computed once on first read.</summary>
public sealed class SpawnAxis : Component
{
    public SceneObject start = null!;
    public SceneObject end = null!;
    public int placeCount;
    public float borderOffset;
    private Vector3[]? positions;

    public Vector3[] Positions => positions ??= Compute();

    private Vector3[] Compute()
    {
        Vector3 s = start.Transform.Position;
        Vector3 e = end.Transform.Position;
        float length = Vector3.Distance(s, e);
        Vector3 u = length > 0f ? (e - s) / length : Vector3.Zero;
        var result = new Vector3[Math.Max(0, placeCount)];
        for (int i = 0; i < result.Length; i++)
        {
            // borderOffset is the share of the length left free at each end: length 10, offset 0.1
            // and 5 places give distances 1, 3, 5, 7 and 9.
            result[i] = s + u * (length * borderOffset) + i * u * (length - 2f * length * borderOffset) / (placeCount - 1);
        }

        return result;
    }
}
