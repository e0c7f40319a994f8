using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rinkside.Engine.Mathematics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>
/// A body's swept move and turn for the next step: the velocity that carries it there during the
/// step, and the velocity it had before, put back after the step.
/// </summary>
internal struct BodyDrive
{
    private bool _hasMove;
    private bool _hasTurn;
    private Vector2 _moveTarget;
    private float _turnTarget;
    private bool _restoreVelocity;
    private bool _restoreSpin;
    private AVector2 _savedVelocity;
    private float _savedSpin;

    public void Move(Vector2 target)
    {
        _hasMove = true;
        _moveTarget = target;
    }

    public void Turn(float degrees)
    {
        _hasTurn = true;
        _turnTarget = degrees;
    }

    public void CancelMove() => _hasMove = false;

    public void CancelTurn() => _hasTurn = false;

    public bool TakeMove(out Vector2 target)
    {
        target = _moveTarget;
        bool had = _hasMove;
        _hasMove = false;
        return had;
    }

    public bool TakeTurn(out float degrees)
    {
        degrees = _turnTarget;
        bool had = _hasTurn;
        _hasTurn = false;
        return had;
    }

    /// <summary>Sets the velocity that lands a moving body on <paramref name="target"/> within the step, capped at the world's drive speed.</summary>
    public void DriveTo(Body body, Vector2 target, float dt, PhysicsWorld world, float gravityScale)
    {
        Vector2 v = (target - body.Position.ToNumerics()) / dt;
        float speed = v.Length();
        if (speed > world.MaxMoveSpeed)
        {
            v *= world.MaxMoveSpeed / speed;
        }

        if (body.BodyType == AetherBodyType.Dynamic)
        {
            // the solver adds gravity, then damps: aim so that the step lands on the target
            v -= world.Gravity * gravityScale * dt;
            float keep = 1f - dt * body.LinearDamping;
            if (keep > 0.01f)
            {
                v /= keep;
            }
        }

        _savedVelocity = body.LinearVelocity;
        _restoreVelocity = true;
        world.Calls.SetVelocity(body, v.ToAether());
    }

    /// <summary>Sets the spin that turns a moving body by <paramref name="deltaDegrees"/> within the step.</summary>
    public void SpinBy(Body body, float deltaDegrees, float dt, LibraryCalls calls)
    {
        float w = deltaDegrees * Angles.Deg2Rad / dt;
        float keep = 1f - dt * body.AngularDamping;
        if (body.BodyType == AetherBodyType.Dynamic && keep > 0.01f)
        {
            w /= keep;
        }

        _savedSpin = body.AngularVelocity;
        _restoreSpin = true;
        calls.SetSpin(body, w);
    }

    /// <summary>After the step: the velocities from before the drive.</summary>
    public void Restore(Body body, LibraryCalls calls)
    {
        if (_restoreVelocity)
        {
            _restoreVelocity = false;
            calls.SetVelocity(body, _savedVelocity);
        }

        if (_restoreSpin)
        {
            _restoreSpin = false;
            calls.SetSpin(body, _savedSpin);
        }
    }

    public static void LimitSpeed(Body body, float maxSpeed, LibraryCalls calls)
    {
        if (maxSpeed <= 0f || body.BodyType != AetherBodyType.Dynamic)
        {
            return;
        }

        Vector2 v = body.LinearVelocity.ToNumerics();
        float speed = v.Length();
        if (speed > maxSpeed)
        {
            calls.SetVelocity(body, (v * (maxSpeed / speed)).ToAether());
        }
    }
}
