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
    private LibraryCalls? _calls;

    // kept inline, not as objects of their own: every step reads them for every body
    private PendingPush _pendingPush;
    private BodyDrive _drive;
    private PoseSync _pose;

    internal Body? Body { get; set; }

    // looked up once: the runtime reaches its physics through an interface
    private LibraryCalls Calls => _calls ??= Runtime.Physics.Calls;

    // a transform moved since the last sync holds the newer pose: a setter keeps its other half from it
    private bool TransformChangedSinceSync => _pose.TransformChanged(Transform);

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
                Calls.Reshaped();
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
            if (Body is not null)
            {
                Body.LinearDamping = value;
                Calls.Reshaped();
            }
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
            if (Body is not null)
            {
                Body.AngularDamping = value;
                Calls.Reshaped();
            }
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
                Calls.Reshaped();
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
            if (Body is not null)
            {
                Body.IsBullet = value;
                Calls.Reshaped();
            }
        }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (Body is not null)
            {
                Body.SleepingAllowed = value;
                Calls.Reshaped();
            }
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
            if (Body is not null)
            {
                Body.IgnoreGravity = value != 1f;
                Calls.Reshaped();
            }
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

            _drive.CancelMove();
            float radians = TransformChangedSinceSync ? Transform.EulerZ * Angles.Deg2Rad : Body.Rotation;
            Calls.Teleport(Body, value.ToAether(), radians);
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

            _drive.CancelTurn();
            AVector2 at = Body.Position;
            if (TransformChangedSinceSync)
            {
                Vector3 p = Transform.Position;
                at = new AVector2(p.X, p.Y);
            }

            Calls.Teleport(Body, at, value * Angles.Deg2Rad);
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
            if (Body is not null)
            {
                Calls.SetVelocity(Body, value.ToAether());
            }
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
            if (Body is not null)
            {
                Calls.SetSpin(Body, value * Angles.Deg2Rad);
            }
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
            _pendingPush.AddForce(force);
            return;
        }

        Calls.Force(Body, force.ToAether(), Body.WorldCenter);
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
            _pendingPush.AddImpulse(impulse);
            return;
        }

        Calls.Impulse(Body, impulse.ToAether());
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
            _pendingPush.AddTorque(torque);
            return;
        }

        Calls.Torque(Body, torque);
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

        _drive.Move(target);
    }

    /// <summary>Turns the body the short way to <paramref name="degrees"/> during the next step (at most 90° per step, the solver's limit).</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees))
        {
            return;
        }

        _drive.Turn(degrees);
    }

    public void WakeUp()
    {
        _pendingSleep = false;
        if (Body is not null)
        {
            Calls.SetAwake(Body, true);
        }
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
            Calls.SetAwake(Body, false);
        }
    }

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        EnsureBody();
        if (Body is not null)
        {
            Calls.SetEnabled(Body, true);
        }
    }

    protected internal override void OnDisable()
    {
        if (Body is not null)
        {
            Calls.SetEnabled(Body, false);
        }
    }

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
            _pose.Forget();
            WriteBack();
        }
        else
        {
            _pose.Written(Transform, position, degrees);
        }

        world.AdoptColliders(this);
        world.Calls.Reshaped();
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

        Runtime.Physics.Calls.Reshaped();
    }

    /// <summary>Before a step: follow a moved transform, apply what waited for the body, set up swept moves.</summary>
    internal void PrepareStep(float dt, PhysicsWorld world)
    {
        Body body = Body!;
        LibraryCalls calls = world.Calls;
        _pose.FollowTransform(body, Transform, calls);
        _pendingPush.ApplyTo(body, calls);

        BodyDrive.LimitSpeed(body, _maxSpeed, calls);
        bool dynamic = body.BodyType == AetherBodyType.Dynamic;
        if (dynamic && _gravityScale != 1f && _gravityScale != 0f && body.Awake)
        {
            Vector2 gravity = world.Gravity;
            if (gravity != Vector2.Zero)
            {
                calls.Force(body, (gravity * (_gravityScale * body.Mass)).ToAether(), body.WorldCenter);
            }
        }

        if (_drive.TakeMove(out Vector2 target))
        {
            if (body.BodyType == AetherBodyType.Static)
            {
                Position = target;
            }
            else
            {
                _drive.DriveTo(body, target, dt, world, _gravityScale);
            }
        }

        if (_drive.TakeTurn(out float turnTarget))
        {
            float current = body.Rotation * Angles.Rad2Deg;
            float delta = Angles.DeltaAngle(current, turnTarget);
            if (body.BodyType == AetherBodyType.Static)
            {
                Rotation = current + delta;
            }
            else
            {
                _drive.SpinBy(body, delta, dt, calls);
            }
        }
    }

    /// <summary>After a step: undo the drive of swept moves and write the pose to the transform.</summary>
    internal void FinishStep(LibraryCalls calls)
    {
        Body body = Body!;
        _drive.Restore(body, calls);
        BodyDrive.LimitSpeed(body, _maxSpeed, calls);
        if (body.BodyType != AetherBodyType.Static)
        {
            WriteBack();
        }
    }

    internal static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    private void WriteBack() => _pose.WriteBack(Body!, Transform);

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
