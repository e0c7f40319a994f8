using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>
/// A chain of line segments (a loop when <see cref="Loop"/> is set), for boards and walls. Segments are
/// two-sided and have no area, so they never hold a point and a body may sit on either side.
/// </summary>
public sealed class EdgeCollider : Collider
{
    // points closer than this would break the chain's contact solver; they are merged
    private const float MinSegment = 0.005f;

    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    private bool _loop;

    /// <summary>A copy of the points; at least 2 (a loop of fewer than 3 builds nothing and logs a warning).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Validate(value, loop: false);
            _points = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    /// <summary>Closes the chain from the last point back to the first.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop)
            {
                return;
            }

            _loop = value;
            Rebuild();
        }
    }

    /// <summary>Sets points and loop together, with one rebuild.</summary>
    public void SetPoints(Vector2[] points, bool loop)
    {
        ArgumentNullException.ThrowIfNull(points);
        Validate(points, loop);
        _points = (Vector2[])points.Clone();
        _loop = loop;
        Rebuild();
    }

    private static void Validate(Vector2[] points, bool loop)
    {
        int needed = loop ? 3 : 2;
        if (points.Length < needed)
        {
            throw new ArgumentException($"An edge {(loop ? "loop" : "chain")} needs at least {needed} points; got {points.Length}.", nameof(points));
        }

        for (int i = 0; i < points.Length; i++)
        {
            if (!PhysicsConvert.IsFinite(points[i]))
            {
                throw new ArgumentException($"Edge point {i} is not a finite number.", nameof(points));
            }
        }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        var vertices = new Vertices(_points.Length);
        for (int i = 0; i < _points.Length; i++)
        {
            Vector2 p = Apply(toBody, _points[i] + Offset);
            if (vertices.Count == 0 || Vector2.Distance(vertices[^1].ToNumerics(), p) > MinSegment)
            {
                vertices.Add(p.ToAether());
            }
        }

        if (_loop && vertices.Count > 1 && Vector2.Distance(vertices[0].ToNumerics(), vertices[^1].ToNumerics()) <= MinSegment)
        {
            vertices.RemoveAt(vertices.Count - 1);
        }

        if (vertices.Count < (_loop ? 3 : 2))
        {
            Warn("the edge has too few distinct points at this scale and was left out");
            return;
        }

        if (vertices.Count == 2 && !_loop)
        {
            shapes.Add(new EdgeShape(vertices[0], vertices[1]));
            return;
        }

        shapes.Add(new ChainShape(vertices, _loop));
    }
}
