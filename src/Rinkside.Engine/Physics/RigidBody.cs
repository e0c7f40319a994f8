using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Scenes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>
/// A 2D rigid body in the physics world. It is created in the creation step at the object's world
/// position and z rotation, enabled with the component and removed when destroyed; everything set
/// before that is kept and applied then. After every physics step its pose is written to the
/// transform (x, y and the rotation about z; z stays). Setting the transform moves the body
/// (no sweep) before the next step. Angles are degrees, counter-clockwise.
/// </summary>
public sealed class RigidBody : Component
{
    private BodyType _type = BodyType.Dynamic;
    private float _massOverride = float.NaN;
    private float _linearDamping;
    private float _angularDamping;
    private bool _fixedRotation;
    private bool _isBullet;
    private bool _sleepingAllowed = true;
    private float _gravityScale = 1f;
    private float _maxSpeed;

    // kept until the body exists
    private bool _hasPosition;
    private bool _hasRotation;
    private Vector2 _position;
    private float _rotation;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _pendingSleep;
    private bool _hasPendingPush;
    private Vector2 _pendingForce;
    private Vector2 _pendingImpulse;
    private float _pendingTorque;

    // swept moves for the next step, and what to restore after it
    private bool _hasMove;
    private bool _hasTurn;
    private Vector2 _moveTarget;
    private float _turnTarget;
    private bool _restoreVelocity;
    private bool _restoreSpin;
    private AVector2 _savedVelocity;
    private float _savedSpin;

    private Vector2 _writtenPosition;
    private float _writtenDegrees;
    private int _syncedVersion;

    internal Body? Body { get; set; }

    // a transform moved since the last sync holds the newer pose: a setter keeps its other half from it
    private bool TransformChangedSinceSync => Transform.Version != _syncedVersion;

    /// <summary>Colliders whose fixtures live on this body.</summary>
    internal List<Collider> Colliders { get; } = new();

    public BodyType Type
    {
        get => _type;
        set
        {
            if (_type == value)
            {
                return;
            }

            _type = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Setting it overrides the mass the colliders' densities give (inertia scales along); reads the body's mass (0 before it exists unless set).</summary>
    public float Mass
    {
        get => Body?.Mass ?? (float.IsNaN(_massOverride) ? 0f : _massOverride);
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Warn($"mass {value} ignored: it must be positive");
                return;
            }

            _massOverride = value;
            ApplyMass();
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            if (!CheckNonNegative(value, nameof(LinearDamping)))
            {
                return;
            }

            _linearDamping = value;
            Body?.LinearDamping = value;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            if (!CheckNonNegative(value, nameof(AngularDamping)))
            {
                return;
            }

            _angularDamping = value;
            Body?.AngularDamping = value;
        }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Body is not null && Body.FixedRotation != value)
            {
                Body.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>Continuous collision against dynamic bodies too (every body sweeps against static ones).</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            Body?.IsBullet = value;
        }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            Body?.SleepingAllowed = value;
        }
    }

    /// <summary>
    /// Top speed, units per second, held on every physics step (after the step's pushes and after its
    /// contacts), so no number of steps in one frame can carry the body past it. 0 means no limit.
    /// </summary>
    public float MaxSpeed
    {
        get => _maxSpeed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Warn($"top speed {value} ignored");
                return;
            }

            _maxSpeed = value;
        }
    }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value))
            {
                Warn($"gravity scale {value} ignored");
                return;
            }

            _gravityScale = value;
            Body?.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>The body's origin. Setting it teleports the body and its transform at once (no sweep) and drops a pending <see cref="MovePosition"/>.</summary>
    public Vector2 Position
    {
        get => Body?.Position.ToNumerics() ?? PendingPosition();
        set
        {
            if (!PhysicsConvert.IsFinite(value))
            {
                Warn($"position {value} ignored");
                return;
            }

            if (Body is null)
            {
                _hasPosition = true;
                _position = value;
                return;
            }

            _hasMove = false;
            float radians = TransformChangedSinceSync ? Transform.EulerZ * Angles.Deg2Rad : Body.Rotation;
            Body.SetTransform(value.ToAether(), radians);
            WriteBack();
        }
    }

    /// <summary>Degrees, counter-clockwise. Setting it turns the body and its transform at once and drops a pending <see cref="MoveRotation"/>.</summary>
    public float Rotation
    {
        get => Body is not null ? Body.Rotation * Angles.Rad2Deg : PendingRotation();
        set
        {
            if (!float.IsFinite(value))
            {
                Warn($"rotation {value} ignored");
                return;
            }

            if (Body is null)
            {
                _hasRotation = true;
                _rotation = value;
                return;
            }

            _hasTurn = false;
            AVector2 at = Body.Position;
            if (TransformChangedSinceSync)
            {
                Vector3 p = Transform.Position;
                at = new AVector2(p.X, p.Y);
            }

            Body.SetTransform(at, value * Angles.Deg2Rad);
            WriteBack();
        }
    }

    /// <summary>Units per second. Static bodies keep zero.</summary>
    public Vector2 Velocity
    {
        get => Body?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            if (!PhysicsConvert.IsFinite(value))
            {
                Warn($"velocity {value} ignored");
                return;
            }

            _velocity = value;
            Body?.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity * Angles.Rad2Deg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value))
            {
                Warn($"angular velocity {value} ignored");
                return;
            }

            _angularVelocity = value;
            Body?.AngularVelocity = value * Angles.Deg2Rad;
        }
    }

    /// <summary>True while the solver has put the body to sleep (never for a static body).</summary>
    public bool IsSleeping => Body is null ? _pendingSleep : Body.BodyType != AetherBodyType.Static && !Body.Awake;

    /// <summary>A force at the centre of mass acting on the next step only (dynamic bodies).</summary>
    public void AddForce(Vector2 force)
    {
        if (!PhysicsConvert.IsFinite(force))
        {
            return;
        }

        if (Body is null)
        {
            _pendingForce += force;
            _hasPendingPush = true;
            return;
        }

        Body.ApplyForce(force.ToAether(), Body.WorldCenter);
    }

    /// <summary>An impulse at the centre of mass, changing the velocity at once (dynamic bodies).</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (!PhysicsConvert.IsFinite(impulse))
        {
            return;
        }

        if (Body is null)
        {
            _pendingImpulse += impulse;
            _hasPendingPush = true;
            return;
        }

        Body.ApplyLinearImpulse(impulse.ToAether());
    }

    /// <summary>A torque (N·m, counter-clockwise) acting on the next step only.</summary>
    public void AddTorque(float torque)
    {
        if (!float.IsFinite(torque))
        {
            return;
        }

        if (Body is null)
        {
            _pendingTorque += torque;
            _hasPendingPush = true;
            return;
        }

        Body.ApplyTorque(torque);
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> during the next step by driving its velocity for that
    /// step (restored afterwards), so contacts on the way are resolved: a dynamic body stops at walls and
    /// pushes what is in its way, a kinematic one pushes and passes walls. The drive speed is capped at
    /// <see cref="PhysicsWorld.MaxMoveSpeed"/>, so a far target is reached over several calls, and the
    /// push it gives stays plausible. A static body is teleported.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (!PhysicsConvert.IsFinite(target))
        {
            return;
        }

        _hasMove = true;
        _moveTarget = target;
    }

    /// <summary>Turns the body the short way to <paramref name="degrees"/> during the next step (at most 90° per step, the solver's limit).</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees))
        {
            return;
        }

        _hasTurn = true;
        _turnTarget = degrees;
    }

    public void WakeUp()
    {
        _pendingSleep = false;
        Body?.Awake = true;
    }

    public void Sleep()
    {
        if (Body is null)
        {
            _pendingSleep = true;
            return;
        }

        if (Body.BodyType != AetherBodyType.Static)
        {
            Body.Awake = false;
        }
    }

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        EnsureBody();
        Body?.Enabled = true;
    }

    protected internal override void OnDisable() => Body?.Enabled = false;

    protected internal override void OnDestroy() => Runtime.Physics.DestroyBody(this);

    /// <summary>Creates the library body on first need (its own creation step, or a collider's that comes first).</summary>
    internal void EnsureBody()
    {
        if (Body is not null || !IsAlive)
        {
            return;
        }

        PhysicsWorld world = Runtime.Physics;
        Vector2 position = PendingPosition();
        float degrees = PendingRotation();
        Body body = world.CreateBody(position, degrees * Angles.Deg2Rad, ToAether(_type));
        body.Tag = this;
        body.Enabled = IsEnabledActive;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.FixedRotation = _fixedRotation;
        body.IsBullet = _isBullet;
        body.SleepingAllowed = _sleepingAllowed;
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * Angles.Deg2Rad;
        if (_pendingSleep && _type != BodyType.Static)
        {
            body.Awake = false;
        }

        Body = body;
        world.Register(this);
        if (_hasPosition || _hasRotation)
        {
            _hasPosition = false;
            _hasRotation = false;
            _writtenPosition = new Vector2(float.NaN);
            _writtenDegrees = float.NaN;
            WriteBack();
        }
        else
        {
            _writtenPosition = position;
            _writtenDegrees = degrees;
            _syncedVersion = Transform.Version;
        }

        world.AdoptColliders(this);
    }

    /// <summary>Re-applies the mass override after the library recomputed mass from the fixtures.</summary>
    internal void ApplyMass()
    {
        Body? body = Body;
        if (body is null || float.IsNaN(_massOverride) || body.BodyType != AetherBodyType.Dynamic)
        {
            return;
        }

        float derived = body.Mass;
        float inertia = body.Inertia;
        body.Mass = _massOverride;
        if (!_fixedRotation && inertia > 0f && derived > 0f)
        {
            body.Inertia = inertia * (_massOverride / derived);
        }
    }

    /// <summary>Before a step: follow a moved transform, apply what waited for the body, set up swept moves.</summary>
    internal void PrepareStep(float dt, PhysicsWorld world)
    {
        Body body = Body!;
        if (Transform.Version != _syncedVersion)
        {
            Vector3 p = Transform.Position;
            float degrees = Transform.EulerZ;
            body.SetTransform(new AVector2(p.X, p.Y), degrees * Angles.Deg2Rad);
            _writtenPosition = new Vector2(p.X, p.Y);
            _writtenDegrees = degrees;
            _syncedVersion = Transform.Version;
        }

        if (_hasPendingPush)
        {
            _hasPendingPush = false;
            body.ApplyForce(_pendingForce.ToAether(), body.WorldCenter);
            body.ApplyLinearImpulse(_pendingImpulse.ToAether());
            body.ApplyTorque(_pendingTorque);
            _pendingForce = Vector2.Zero;
            _pendingImpulse = Vector2.Zero;
            _pendingTorque = 0f;
        }

        LimitSpeed(body);
        bool dynamic = body.BodyType == AetherBodyType.Dynamic;
        Vector2 gravity = world.Gravity;
        if (dynamic && _gravityScale != 1f && _gravityScale != 0f && gravity != Vector2.Zero && body.Awake)
        {
            body.ApplyForce((gravity * (_gravityScale * body.Mass)).ToAether(), body.WorldCenter);
        }

        if (_hasMove)
        {
            _hasMove = false;
            if (body.BodyType == AetherBodyType.Static)
            {
                Position = _moveTarget;
            }
            else
            {
                Vector2 v = (_moveTarget - body.Position.ToNumerics()) / dt;
                float speed = v.Length();
                if (speed > world.MaxMoveSpeed)
                {
                    v *= world.MaxMoveSpeed / speed;
                }

                if (dynamic)
                {
                    // the solver adds gravity, then damps: aim so that the step lands on the target
                    v -= gravity * _gravityScale * dt;
                    float keep = 1f - dt * body.LinearDamping;
                    if (keep > 0.01f)
                    {
                        v /= keep;
                    }
                }

                _savedVelocity = body.LinearVelocity;
                _restoreVelocity = true;
                body.LinearVelocity = v.ToAether();
            }
        }

        if (_hasTurn)
        {
            _hasTurn = false;
            float current = body.Rotation * Angles.Rad2Deg;
            float delta = Angles.DeltaAngle(current, _turnTarget);
            if (body.BodyType == AetherBodyType.Static)
            {
                Rotation = current + delta;
            }
            else
            {
                float w = delta * Angles.Deg2Rad / dt;
                float keep = 1f - dt * body.AngularDamping;
                if (dynamic && keep > 0.01f)
                {
                    w /= keep;
                }

                _savedSpin = body.AngularVelocity;
                _restoreSpin = true;
                body.AngularVelocity = w;
            }
        }
    }

    /// <summary>After a step: undo the drive of swept moves and write the pose to the transform.</summary>
    internal void FinishStep()
    {
        Body body = Body!;
        if (_restoreVelocity)
        {
            _restoreVelocity = false;
            body.LinearVelocity = _savedVelocity;
        }

        if (_restoreSpin)
        {
            _restoreSpin = false;
            body.AngularVelocity = _savedSpin;
        }

        LimitSpeed(body);
        if (body.BodyType != AetherBodyType.Static)
        {
            WriteBack();
        }
    }

    private void LimitSpeed(Body body)
    {
        if (_maxSpeed <= 0f || body.BodyType != AetherBodyType.Dynamic)
        {
            return;
        }

        Vector2 v = body.LinearVelocity.ToNumerics();
        float speed = v.Length();
        if (speed > _maxSpeed)
        {
            body.LinearVelocity = (v * (_maxSpeed / speed)).ToAether();
        }
    }

    internal static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    /// <summary>Body pose → transform, touching only what changed so an idle body leaves the transform's version alone.</summary>
    private void WriteBack()
    {
        Body body = Body!;
        Vector2 p = body.Position.ToNumerics();
        float degrees = body.Rotation * Angles.Rad2Deg;
        if (p != _writtenPosition)
        {
            _writtenPosition = p;
            Transform.Position = new Vector3(p, Transform.Position.Z);
        }

        if (degrees != _writtenDegrees)
        {
            _writtenDegrees = degrees;
            Transform.EulerZ = degrees;
        }

        _syncedVersion = Transform.Version;
    }

    private Vector2 PendingPosition()
    {
        if (_hasPosition || SceneObject is null)
        {
            return _position;
        }

        Vector3 p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private float PendingRotation() => _hasRotation || SceneObject is null ? _rotation : Transform.EulerZ;

    private bool CheckNonNegative(float value, string name)
    {
        if (value >= 0f && float.IsFinite(value))
        {
            return true;
        }

        Warn($"{name} {value} ignored: it must be a finite value of at least 0");
        return false;
    }

    private void Warn(string message)
    {
        if (SceneObject is not null)
        {
            Runtime.Log.Warning($"{this}: {message}");
        }
    }
}
