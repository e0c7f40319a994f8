using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Field;

/// <summary>
/// The ice rises towards the boards, as on a real table: within <see cref="band"/> of the boards a
/// puck feels a pull back towards the open ice, strongest at the boards and gone at the band's edge.
/// A puck that comes to rest in a corner, beside a net or along a board where no stick reaches rolls
/// back into play. Sits on the puck; positions are relative to <see cref="center"/>, the rink's centre.
/// </summary>
public sealed class RinkSlope : Component
{
    public Vector2 center;

    public float halfWidth = 3f;

    public float halfLength = 5f;

    public float cornerRadius = 1f;

    /// <summary>How far from the boards the ice slopes, world units.</summary>
    public float band = 1f;

    /// <summary>The pull at the boards themselves, units per second squared.</summary>
    public float pull = 4f;

    private RigidBody? _body;

    protected override void Start() => _body = GetComponent<RigidBody>();

    protected override void Update()
    {
        if (_body is null || _body.Type != BodyType.Dynamic)
        {
            return;
        }

        Vector2 inward = Pull(_body.Position);
        if (inward != Vector2.Zero)
        {
            _body.AddForce(inward * _body.Mass);
        }
    }

    /// <summary>The acceleration the slope gives a puck at <paramref name="position"/>; zero on the open ice.</summary>
    public Vector2 Pull(Vector2 position)
    {
        Vector2 p = position - center;
        float sx = p.X < 0f ? -1f : 1f;
        float sy = p.Y < 0f ? -1f : 1f;
        float qx = MathF.Abs(p.X) - (halfWidth - cornerRadius);
        float qy = MathF.Abs(p.Y) - (halfLength - cornerRadius);
        float distance;
        Vector2 normal;
        if (qx > 0f && qy > 0f)
        {
            // in a rounded corner: uphill is away from the corner's centre
            float r = MathF.Sqrt((qx * qx) + (qy * qy));
            distance = cornerRadius - r;
            normal = r > 1e-6f ? new Vector2(-sx * qx / r, -sy * qy / r) : Vector2.Zero;
        }
        else
        {
            float toSide = halfWidth - MathF.Abs(p.X);
            float toEnd = halfLength - MathF.Abs(p.Y);
            (distance, normal) = toSide < toEnd ? (toSide, new Vector2(-sx, 0f)) : (toEnd, new Vector2(0f, -sy));
        }

        if (distance >= band || band <= 0f)
        {
            return Vector2.Zero;
        }

        float strength = pull * (1f - (MathF.Max(distance, 0f) / band));
        return normal * strength;
    }
}
