using System.Numerics;
using Rinkside.Engine.Physics;

namespace Rinkside.Game.Control;

/// <summary>
/// The part of the ice where the touch circle's centre may go: inside the boards' outline and at least
/// <see cref="Clearance"/> from every board. The circle moves without regard for walls and nothing
/// stops it, so a puck caught between it and a board would be squeezed through; with the circle's
/// radius plus the puck's diameter as clearance, the puck always fits in the gap. The outline must be
/// convex (a rink is), which makes the allowed part the region on the inner side of every board segment.
/// </summary>
public sealed class BoardGuard
{
    // one board segment each: its inward unit normal, and the least value of dot(p, normal) allowed
    private readonly Vector2[] _normals;
    private readonly float[] _limits;

    // the allowed region's own corners, for the nearest allowed point; and where to go when there is none
    private readonly Vector2[] _region;
    private readonly Vector2 _fallback;

    /// <param name="outline">The boards as a closed loop of world points, either way round.</param>
    /// <param name="clearance">Least distance from the circle's centre to any board.</param>
    public BoardGuard(ReadOnlySpan<Vector2> outline, float clearance)
    {
        if (!IsConvexLoop(outline, out float turn))
        {
            throw new ArgumentException("the boards' outline is not a convex loop", nameof(outline));
        }

        Clearance = clearance;
        var normals = new List<Vector2>(outline.Length);
        var limits = new List<float>(outline.Length);
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 a = outline[i];
            Vector2 along = outline[(i + 1) % outline.Length] - a;
            float length = along.Length();
            if (length < 1e-6f)
            {
                continue;
            }

            // the inner side is on the left of a counter-clockwise loop
            Vector2 normal = turn * new Vector2(-along.Y, along.X) / length;
            normals.Add(normal);
            limits.Add(Vector2.Dot(a, normal) + clearance);
        }

        _normals = normals.ToArray();
        _limits = limits.ToArray();
        _region = Cut(outline, _normals, _limits);
        Vector2 sum = Vector2.Zero;
        foreach (Vector2 p in outline)
        {
            sum += p;
        }

        _fallback = sum / outline.Length;
    }

    public float Clearance { get; }

    /// <summary>The guard of a looped edge collider, in world space; null when it is no convex loop.</summary>
    public static BoardGuard? For(EdgeCollider boards, float clearance)
    {
        Vector2[] points = boards.Points;
        if (!boards.Loop || points.Length < 3)
        {
            return null;
        }

        for (int i = 0; i < points.Length; i++)
        {
            Vector3 world = boards.Transform.TransformPoint(new Vector3(points[i] + boards.Offset, 0f));
            points[i] = new Vector2(world.X, world.Y);
        }

        return IsConvexLoop(points, out _) ? new BoardGuard(points, clearance) : null;
    }

    /// <summary>Whether <paramref name="point"/> is allowed, give or take <paramref name="tolerance"/>.</summary>
    public bool Allows(Vector2 point, float tolerance = 1e-4f)
    {
        for (int i = 0; i < _normals.Length; i++)
        {
            if (Vector2.Dot(point, _normals[i]) < _limits[i] - tolerance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary><paramref name="point"/> itself when allowed, else the nearest allowed point.</summary>
    public Vector2 Clamp(Vector2 point)
    {
        if (Allows(point, 0f))
        {
            return point;
        }

        Vector2[] region = _region;
        if (region.Length < 3)
        {
            return _fallback;
        }

        Vector2 best = region[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i < region.Length; i++)
        {
            Vector2 a = region[i];
            Vector2 ab = region[(i + 1) % region.Length] - a;
            float t = Math.Clamp(Vector2.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            Vector2 candidate = a + ab * t;
            float distance = Vector2.DistanceSquared(point, candidate);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>The allowed region as a polygon: a box far larger than the rink, cut by every board's half-plane in turn.</summary>
    private static Vector2[] Cut(ReadOnlySpan<Vector2> outline, Vector2[] normals, float[] limits)
    {
        Vector2 min = outline[0];
        Vector2 max = outline[0];
        foreach (Vector2 p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Vector2 pad = max - min + Vector2.One;
        var polygon = new List<Vector2> { min - pad, new(max.X + pad.X, min.Y - pad.Y), max + pad, new(min.X - pad.X, max.Y + pad.Y) };
        var next = new List<Vector2>();
        for (int i = 0; i < normals.Length && polygon.Count > 0; i++)
        {
            next.Clear();
            for (int k = 0; k < polygon.Count; k++)
            {
                Vector2 s = polygon[k];
                Vector2 e = polygon[(k + 1) % polygon.Count];
                float ds = Vector2.Dot(s, normals[i]) - limits[i];
                float de = Vector2.Dot(e, normals[i]) - limits[i];
                if (ds >= 0f)
                {
                    next.Add(s);
                }

                if ((ds >= 0f) != (de >= 0f))
                {
                    next.Add(s + (e - s) * (ds / (ds - de)));
                }
            }

            (polygon, next) = (next, polygon);
        }

        return polygon.ToArray();
    }

    /// <summary>All turns one way (straight runs allowed); <paramref name="turn"/> is +1 for counter-clockwise, -1 for clockwise.</summary>
    private static bool IsConvexLoop(ReadOnlySpan<Vector2> loop, out float turn)
    {
        turn = 0f;
        if (loop.Length < 3)
        {
            return false;
        }

        float area = 0f;
        for (int i = 0; i < loop.Length; i++)
        {
            Vector2 a = loop[i];
            Vector2 b = loop[(i + 1) % loop.Length];
            area += a.X * b.Y - b.X * a.Y;
        }

        if (!(MathF.Abs(area) > 1e-6f))
        {
            return false;
        }

        turn = area > 0f ? 1f : -1f;
        for (int i = 0; i < loop.Length; i++)
        {
            Vector2 a = loop[i];
            Vector2 b = loop[(i + 1) % loop.Length];
            Vector2 c = loop[(i + 2) % loop.Length];
            Vector2 ab = b - a;
            Vector2 bc = c - b;
            float cross = ab.X * bc.Y - ab.Y * bc.X;
            if (cross * turn < -1e-5f * ab.Length() * bc.Length())
            {
                return false;
            }
        }

        return true;
    }
}
