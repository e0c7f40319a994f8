/*
 * Turns the size and the inherited offset into one four-cornered polygon in the body's space. A
 * new size is stored before Rebuild, which re-attaches the collider and so calls BuildShapes;
 * while detached it waits for the next attach.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Rinkside.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset; rotation and scale of the object apply.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // The negated comparisons also reject NaN, which a plain <= 0 test would let through.
            if (!(value.X > 0f) || !(value.Y > 0f) || !PhysicsConvert.IsFinite(value))
            {
                Warn($"size {value} ignored: both sides must be positive");
                return;
            }

            if (value == _size)
            {
                return;
            }

            _size = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        Vector2 h = _size * 0.5f;
        Vector2 o = Offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners go round the outline because AddPolygon joins neighbours as edges; a crossed
        // order would cancel the area to zero.
        corners[0] = Apply(toBody, o + new Vector2(-h.X, -h.Y));
        corners[1] = Apply(toBody, o + new Vector2(h.X, -h.Y));
        corners[2] = Apply(toBody, o + new Vector2(h.X, h.Y));
        corners[3] = Apply(toBody, o + new Vector2(-h.X, h.Y));
        AddPolygon(corners, shapes);
    }
}
