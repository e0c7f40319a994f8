/*
 * Sums early pushes by kind until ApplyTo hands the totals to a body through LibraryCalls, where a
 * recorder can hear them, and then starts again from zero.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Rinkside.Engine.Physics;

/// <summary>Forces, impulses and torques given before the body existed, applied on its first step.</summary>
internal struct PendingPush
{
    private bool _any;
    private Vector2 _force;
    private Vector2 _impulse;
    private float _torque;

    public void AddForce(Vector2 force)
    {
        _force += force;
        _any = true;
    }

    public void AddImpulse(Vector2 impulse)
    {
        _impulse += impulse;
        _any = true;
    }

    public void AddTorque(float torque)
    {
        _torque += torque;
        _any = true;
    }

    public void ApplyTo(Body body, LibraryCalls calls)
    {
        if (!_any)
        {
            return;
        }

        _any = false;
        // Acting at the centre of mass, the summed force adds no spin of its own.
        calls.Force(body, _force.ToAether(), body.WorldCenter);
        calls.Impulse(body, _impulse.ToAether());
        calls.Torque(body, _torque);
        // Without this, a later push would add to sums already applied.
        _force = Vector2.Zero;
        _impulse = Vector2.Zero;
        _torque = 0f;
    }
}
