/*
 * Supplies one circle shape whenever the base class attaches; a changed radius is stored first,
 * then Rebuild replaces the fixture.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Rinkside.Engine.Physics;

/// <summary>A circle; the object's larger axis scale scales its radius.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Warn($"radius {value} ignored: it must be positive");
                return;
            }

            if (value == _radius)
            {
                return;
            }

            _radius = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        // A radius of 0.5 under scale (2, 3) becomes 1.5.
        float radius = _radius * MaxScale(toBody);
        if (!(radius > 1e-5f))
        {
            Warn("the circle has no size at this scale and was left out");
            return;
        }

        // The centre takes the whole pose, so uneven scale shifts the offset per axis while the
        // shape stays round.
        shapes.Add(new CircleShape(radius, ShapeDensity) { Position = Apply(toBody, Offset).ToAether() });
    }
}
