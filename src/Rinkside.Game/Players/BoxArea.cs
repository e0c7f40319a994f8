using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Players;

/// <summary>An axis-aligned box of the field in world coordinates.</summary>
public sealed record BoxArea
{
    public Vector3 center;

    /// <summary>Full extent along x, y and z.</summary>
    public Vector3 size;

    public BoxArea(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public Bounds BoxBounds => new(center, size);

    /// <summary>Tested in all three coordinates: a box without depth holds only points at its own z.</summary>
    public bool ContainsPoint(Vector3 point) => BoxBounds.Contains(point);

    /// <summary>Whether the ray, forward only, meets the box.</summary>
    public bool IntersectsRay(Ray ray) => BoxBounds.IntersectRay(ray);

    /// <summary>Debug view: the outline seen from above, at the box's z.</summary>
    public void DrawBox(Color color, Action<Vector3, Vector3, Color> line)
    {
        Vector3 min = BoxBounds.Min;
        Vector3 max = BoxBounds.Max;
        var a = new Vector3(min.X, min.Y, center.Z);
        var b = new Vector3(max.X, min.Y, center.Z);
        var c = new Vector3(max.X, max.Y, center.Z);
        var d = new Vector3(min.X, max.Y, center.Z);
        line(a, b, color);
        line(b, c, color);
        line(c, d, color);
        line(d, a, color);
    }
}
