using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Rinkside.Engine.Physics;

/// <summary>
/// A convex polygon given by its points in order (either winding). More than 8 points are split into
/// convex pieces of at most 8; a concave or degenerate outline is refused with an <see cref="ArgumentException"/>.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private const int MaxPieceVertices = 8;

    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>A copy of the outline; setting it validates and rebuilds.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Validate(value);
            _points = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    public int PointCount => _points.Length;

    /// <summary>Throws when the outline is not a simple convex polygon with some area.</summary>
    internal static void Validate(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (n < 3)
        {
            throw new ArgumentException($"A polygon needs at least 3 points; got {n}.", nameof(points));
        }

        int sign = 0;
        float area2 = 0f;
        float turning = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % n];
            Vector2 c = points[(i + 2) % n];
            if (!PhysicsConvert.IsFinite(a))
            {
                throw new ArgumentException($"Polygon point {i} is not a finite number.", nameof(points));
            }

            Vector2 e1 = b - a;
            Vector2 e2 = c - b;
            float cross = e1.X * e2.Y - e1.Y * e2.X;
            float dot = Vector2.Dot(e1, e2);
            turning += MathF.Atan2(cross, dot);
            area2 += a.X * b.Y - a.Y * b.X;
            if (MathF.Abs(cross) <= 1e-9f)
            {
                continue;
            }

            int s = cross > 0f ? 1 : -1;
            if (sign == 0)
            {
                sign = s;
            }
            else if (s != sign)
            {
                throw new ArgumentException($"The polygon is concave at point {(i + 1) % n}; split it into convex colliders.", nameof(points));
            }
        }

        // consistent turns that wind round more than once (a star) are not convex either
        if (sign == 0 || MathF.Abs(area2) < 1e-8f || MathF.Abs(MathF.Abs(turning) - 2f * MathF.PI) > 0.01f)
        {
            throw new ArgumentException("The polygon is degenerate or crosses itself.", nameof(points));
        }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        int n = _points.Length;
        Span<Vector2> body = n <= 64 ? stackalloc Vector2[n] : new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            body[i] = Apply(toBody, _points[i] + Offset);
        }

        if (n <= MaxPieceVertices)
        {
            AddPolygon(body, shapes);
            return;
        }

        // a fan of convex pieces around the first point, each at most 8 points
        Span<Vector2> piece = stackalloc Vector2[MaxPieceVertices];
        for (int start = 1; start < n - 1;)
        {
            int end = Math.Min(start + MaxPieceVertices - 2, n - 1);
            piece[0] = body[0];
            int count = 1;
            for (int i = start; i <= end; i++)
            {
                piece[count++] = body[i];
            }

            AddPolygon(piece[..count], shapes);
            start = end;
        }
    }
}
