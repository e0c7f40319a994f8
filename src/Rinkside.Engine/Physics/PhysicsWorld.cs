using Rinkside.Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Timing;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>
/// The 2D world over the physics library. <see cref="Simulate"/> runs the fixed steps that are due
/// (<see cref="Time.FixedDeltaTime"/> each, at most <see cref="MaxStepsPerFrame"/> per frame; a longer
/// frame drops the rest). Each step: follow moved transforms and set up swept moves → library step →
/// restore the move drives and write body poses to the transforms → collect the touching pairs →
/// dispatch enter / stay / exit. Poses are written before the callbacks so that they see transforms
/// that match the bodies; callbacks run outside the library's step, so they may teleport bodies,
/// destroy objects or load scenes.
/// <para>A trigger reports the colliders of dynamic and kinematic bodies, and a trigger on a kinematic
/// body also static colliders; static against static reports nothing.</para>
/// <para>Stay fires once per step per touching pair, but not while both sides sleep (or are static).
/// A collider that is destroyed or disabled gets no further callback; the other side gets an exit at the next step.</para>
/// <para>Layers: layer n is collision category bit n for all 32 layers (the library names only 31
/// categories, but filters on plain bits, so bit 31 works like the rest). The ignore matrix is global and outlives scene loads.</para>
/// <para>Allocation: <see cref="LibraryAllocatedBytes"/> counts what the library allocates inside its step;
/// everything else done per step allocates nothing in steady state.</para>
/// </summary>
public sealed class PhysicsWorld
{
    private const int PrewarmedPairs = 64;

    private readonly Time _time;
    private readonly ILog _log;
    private readonly World _world;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly Dictionary<long, ContactPair> _pairLookup = new(256);
    private readonly List<ContactPair> _pairs = new(256);
    private readonly Stack<ContactPair> _pairPool = new(256);
    private readonly Collision _collision = new();
    private readonly OverlapTester _overlap = new();
    private readonly int[] _masks = new int[Layers.Count];
    private readonly BeginContactDelegate _onBeginContact;
    private readonly QueryReportFixtureDelegate _onKinematicCandidate;
    private readonly QueryReportFixtureDelegate _onPointCandidate;
    private readonly RayCastReportFixtureDelegate _onRayHit;
    private BegunContact[] _begun = new BegunContact[64];
    private int _begunCount;
    private float _accumulator;
    private int _stepIndex;
    private int _nextColliderId = 1;
    private int _maxStepsPerFrame = 4;
    private int _enabledKinematicBodies;
    private float _maxMoveSpeed = 30f;

    // state of the query in flight; the library's callbacks carry none of their own
    private Collider? _queryCollider;
    private Fixture? _queryFixture;
    private int _queryMask;
    private bool _queryTriggers;
    private AVector2 _queryPoint;
    private Collider? _foundCollider;
    private AVector2 _foundPoint;
    private AVector2 _foundNormal;
    private float _foundFraction;

    public PhysicsWorld(Time time, ILog log)
    {
        _time = time;
        _log = log;
        _world = new World(AVector2.Zero);
        Array.Fill(_masks, -1);
        _onBeginContact = OnBeginContact;
        _onKinematicCandidate = OnKinematicCandidate;
        _onPointCandidate = OnPointCandidate;
        _onRayHit = OnRayHit;
        _world.ContactManager.BeginContact = _onBeginContact;

        // pairs come and go with every bounce; a stocked pool keeps a new high of touching pairs from allocating mid-match
        for (int i = 0; i < PrewarmedPairs; i++)
        {
            _pairPool.Push(new ContactPair());
        }
    }

    /// <summary>World gravity, zero by default (a top-down table).</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (PhysicsConvert.IsFinite(value))
            {
                _world.Gravity = value.ToAether();
            }
        }
    }

    /// <summary>Cap on fixed steps in one frame (at least 1); time beyond it is dropped.</summary>
    public int MaxStepsPerFrame
    {
        get => _maxStepsPerFrame;
        set => _maxStepsPerFrame = Math.Max(1, value);
    }

    /// <summary>
    /// Highest speed a <see cref="RigidBody.MovePosition"/> drives a body at, in units per second
    /// (default 30, the fastest puck). Driving faster would launch whatever the body hits at that speed.
    /// </summary>
    public float MaxMoveSpeed
    {
        get => _maxMoveSpeed;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                _maxMoveSpeed = value;
            }
        }
    }

    public Layers Layers { get; } = new();

    /// <summary>Managed bytes allocated inside the library's step, summed since start.</summary>
    public long LibraryAllocatedBytes { get; private set; }

    /// <summary>Stopwatch ticks spent inside the library's step, summed since start.</summary>
    public long LibraryStepTicks { get; private set; }

    /// <summary>Fixed steps run since start.</summary>
    public int StepCount { get; private set; }

    internal List<Shape> ShapeScratch { get; } = new(4);

    /// <summary>The library's world, for tools that measure it bare.</summary>
    internal World LibraryWorld => _world;

    /// <summary>Switches collisions between two layers off (or back on); existing fixtures are re-filtered at once.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count)
        {
            _log.Warning($"IgnoreLayerCollision({a}, {b}) ignored: layers run from 0 to 31");
            return;
        }

        int oldA = _masks[a];
        int oldB = _masks[b];
        if (ignore)
        {
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
        else
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }

        if (oldA == _masks[a] && oldB == _masks[b])
        {
            return;
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            int layer = c.SceneObject.Layer;
            if (layer == a || layer == b)
            {
                c.ApplyFilter();
            }
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
        => (uint)a < Layers.Count && (uint)b < Layers.Count && (_masks[a] & (1 << b)) == 0;

    /// <summary>
    /// The closest collider along the ray within <paramref name="distance"/>, among the layers in
    /// <paramref name="layerMask"/> (-1: all), triggers only when asked. A ray starting inside a shape does not hit that shape.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit, int layerMask = -1, bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !(distance > 0f) || !PhysicsConvert.IsFinite(origin) || !float.IsFinite(length) || float.IsNaN(distance))
        {
            return false;
        }

        distance = MathF.Min(distance, 1e5f);
        Vector2 end = origin + direction / length * distance;
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _foundCollider = null;
        _foundFraction = float.MaxValue;
        _world.RayCast(_onRayHit, origin.ToAether(), end.ToAether());
        Collider? found = _foundCollider;
        _foundCollider = null;
        if (found is null)
        {
            return false;
        }

        hit = new RaycastHit(found, _foundPoint.ToNumerics(), _foundNormal.ToNumerics(), _foundFraction * distance);
        return true;
    }

    /// <summary>A collider (triggers included) holding the point, among the layers in <paramref name="layerMask"/>; null when none.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        if (!PhysicsConvert.IsFinite(point))
        {
            return null;
        }

        _queryMask = layerMask;
        _queryPoint = point.ToAether();
        _foundCollider = null;
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        _world.QueryAABB(_onPointCandidate, ref box);
        Collider? found = _foundCollider;
        _foundCollider = null;
        return found;
    }

    internal int CollisionMask(int layer) => _masks[layer];

    internal Body CreateBody(Vector2 position, float radians, AetherBodyType type) => _world.CreateBody(position.ToAether(), radians, type);

    internal void RemoveBody(Body body)
    {
        if (body.World is not null)
        {
            _world.Remove(body);
        }
    }

    internal void Register(RigidBody body) => _bodies.Add(body);

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        collider.Id = _nextColliderId++;
        collider.IsRegistered = true;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.IsRegistered)
        {
            collider.IsRegistered = false;
            _colliders.Remove(collider);
        }
    }

    /// <summary>A body created after colliders below it were built takes them over from wherever they were.</summary>
    internal void AdoptColliders(RigidBody body)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.Body is not null && c.Owner != body && c.IsAlive && c.SceneObject.GetComponentInParent<RigidBody>() == body)
            {
                c.Rebuild();
            }
        }
    }

    /// <summary>Removes the body; its colliders that live on move to the next body up, or become static.</summary>
    internal void DestroyBody(RigidBody body)
    {
        Body? b = body.Body;
        if (b is null)
        {
            return;
        }

        _bodies.Remove(body);
        _colliderScratch.Clear();
        _colliderScratch.AddRange(body.Colliders);
        for (int i = 0; i < _colliderScratch.Count; i++)
        {
            _colliderScratch[i].Detach();
        }

        RemoveBody(b);
        body.Body = null;
        for (int i = 0; i < _colliderScratch.Count; i++)
        {
            Collider c = _colliderScratch[i];
            if (c.IsAlive)
            {
                c.Attach();
            }
        }

        _colliderScratch.Clear();
    }

    internal void Simulate(float deltaTime)
    {
        float step = _time.FixedDeltaTime;
        if (!(step > 0f) || !float.IsFinite(step) || !(deltaTime > 0f) || !float.IsFinite(deltaTime))
        {
            return;
        }

        _accumulator += deltaTime;
        int done = 0;
        // a hair of tolerance so a frame of exactly one step never waits for float noise
        while (_accumulator >= step * 0.999f)
        {
            if (done == _maxStepsPerFrame)
            {
                _accumulator = 0f;
                break;
            }

            _accumulator -= step;
            StepOnce(step);
            done++;
        }

        if (_accumulator < 0f)
        {
            _accumulator = 0f;
        }
    }

    private void StepOnce(float dt)
    {
        PrepareBodies(dt);
        PrepareColliders();

        _begunCount = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        _world.Step(dt);
        LibraryStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        StepCount++;
        _stepIndex++;

        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rb = _bodies[i];
            if (rb.IsAlive && rb.Body!.Enabled)
            {
                rb.FinishStep();
            }
        }

        CollectBegun();
        CollectContacts();
        CollectKinematicTriggers();
        Dispatch();
    }

    private void PrepareBodies(float dt)
    {
        _enabledKinematicBodies = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rb = _bodies[i];
            Body body = rb.Body!;
            if (!rb.IsAlive)
            {
                // destroyed this frame, removed at its end: out of the simulation already
                if (body.Enabled)
                {
                    body.Enabled = false;
                }

                continue;
            }

            if (body.Enabled)
            {
                rb.PrepareStep(dt, this);
                if (body.BodyType == AetherBodyType.Kinematic)
                {
                    _enabledKinematicBodies++;
                }
            }
        }
    }

    private void PrepareColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!c.IsAlive)
            {
                c.Detach();
            }
            else if (c.Body is not null)
            {
                c.SyncPose();
            }
        }
    }

    /// <summary>Inside the library's step: remember every contact that began, even one that ends within the same step.</summary>
    private bool OnBeginContact(Contact contact)
    {
        if (_begunCount == _begun.Length)
        {
            Array.Resize(ref _begun, _begun.Length * 2);
        }

        Fixture a = contact.FixtureA;
        Fixture b = contact.FixtureB;
        _begun[_begunCount++] = new BegunContact(a, b, (b.Body.LinearVelocity - a.Body.LinearVelocity).ToNumerics());
        return true;
    }

    private void CollectBegun()
    {
        for (int i = 0; i < _begunCount; i++)
        {
            BegunContact begun = _begun[i];
            _begun[i] = default;
            if (begun.A.Tag is not Collider a || begun.B.Tag is not Collider b || !a.IsAlive || !b.IsAlive)
            {
                continue;
            }

            ContactPair pair = Touch(a, b);
            pair.Active = true;
            if (!pair.VelocitySet)
            {
                // velocities from before the impact was solved
                pair.RelativeVelocity = pair.A == a ? begun.RelativeVelocity : -begun.RelativeVelocity;
                pair.VelocitySet = true;
            }
        }

        _begunCount = 0;
    }

    private void CollectContacts()
    {
        ContactListHead head = _world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching)
            {
                continue;
            }

            Fixture fa = c.FixtureA;
            Fixture fb = c.FixtureB;
            if (fa.Tag is not Collider a || fb.Tag is not Collider b || !a.IsAlive || !b.IsAlive)
            {
                continue;
            }

            Body ba = fa.Body;
            Body bb = fb.Body;
            ContactPair pair = Touch(a, b);
            pair.Active |= (ba.Awake && ba.BodyType != AetherBodyType.Static) || (bb.Awake && bb.BodyType != AetherBodyType.Static);
            if (!pair.VelocitySet)
            {
                Vector2 relative = (bb.LinearVelocity - ba.LinearVelocity).ToNumerics();
                pair.RelativeVelocity = pair.A == a ? relative : -relative;
                pair.VelocitySet = true;
            }

            int count = c.Manifold.PointCount;
            if (count > 0)
            {
                c.GetWorldManifold(out AVector2 normal, out var points);
                Vector2 n = pair.A == a ? normal.ToNumerics() : -normal.ToNumerics();
                for (int k = 0; k < count; k++)
                {
                    pair.AddPoint(points[k].ToNumerics(), n);
                }
            }
        }
    }

    /// <summary>
    /// The library pairs only bodies of which one is dynamic, so a trigger on a static or kinematic
    /// body would never see a kinematic one, nor a kinematic trigger a static collider. Those overlaps are tested here.
    /// </summary>
    private void CollectKinematicTriggers()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            Body? body = c.Body;
            if (!c.IsTrigger || body is null || !c.IsAlive || !body.Enabled || body.BodyType == AetherBodyType.Dynamic)
            {
                continue;
            }

            // a static trigger has only kinematic bodies to find here; most steps there are none
            if (body.BodyType == AetherBodyType.Static && _enabledKinematicBodies == 0)
            {
                continue;
            }

            _queryCollider = c;
            body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
            for (int f = 0; f < c.Fixtures.Count; f++)
            {
                Fixture fixture = c.Fixtures[f];
                _queryFixture = fixture;
                Shape shape = fixture.Shape;
                shape.ComputeAABB(out AABB box, ref xf, 0);
                for (int child = 1; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out AABB more, ref xf, child);
                    box.Combine(ref more);
                }

                _world.QueryAABB(_onKinematicCandidate, ref box);
            }
        }

        _queryCollider = null;
        _queryFixture = null;
    }

    private bool OnKinematicCandidate(Fixture other)
    {
        Fixture self = _queryFixture!;
        Body selfBody = self.Body;
        Body otherBody = other.Body;
        // dynamic others are the library's; a static one counts only for a moving (kinematic) trigger
        bool candidate = otherBody.BodyType == AetherBodyType.Kinematic
            || (otherBody.BodyType == AetherBodyType.Static && selfBody.BodyType == AetherBodyType.Kinematic);
        if (otherBody == selfBody || !candidate
            || other.Tag is not Collider otherCollider || !otherCollider.IsAlive
            || (self.CollidesWith & other.CollisionCategories) == 0 || (other.CollidesWith & self.CollisionCategories) == 0
            || !_overlap.Test(self, other))
        {
            return true;
        }

        ContactPair pair = Touch(_queryCollider!, otherCollider);
        pair.Active |= otherBody.Awake || (selfBody.BodyType == AetherBodyType.Kinematic && selfBody.Awake);
        if (!pair.VelocitySet)
        {
            Vector2 relative = (otherBody.LinearVelocity - selfBody.LinearVelocity).ToNumerics();
            pair.RelativeVelocity = pair.A == otherCollider ? -relative : relative;
            pair.VelocitySet = true;
        }

        return true;
    }

    private ContactPair Touch(Collider a, Collider b)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }

        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (!_pairLookup.TryGetValue(key, out ContactPair? pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.Init(a, b, key);
            _pairLookup.Add(key, pair);
            _pairs.Add(pair);
        }

        if (pair.TouchStep != _stepIndex)
        {
            pair.BeginStep(_stepIndex);
        }

        return pair;
    }

    private void Dispatch()
    {
        int step = _stepIndex;
        for (int i = 0; i < _pairs.Count; i++)
        {
            ContactPair pair = _pairs[i];
            if (pair.TouchStep == step)
            {
                // an earlier callback of this pass may have destroyed or disabled one side
                if (!pair.A.IsAlive || !pair.B.IsAlive || pair.A.Body is null || pair.B.Body is null)
                {
                    continue;
                }

                if (!pair.Entered)
                {
                    pair.Entered = true;
                    Fire(pair, ContactPhase.Enter);
                }
                else if (pair.Active)
                {
                    Fire(pair, ContactPhase.Stay);
                }
            }
            else if (pair.Entered)
            {
                pair.Entered = false;
                Fire(pair, ContactPhase.Exit);
            }
        }

        _collision.Clear();

        int write = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            ContactPair pair = _pairs[i];
            if (pair.TouchStep == step)
            {
                _pairs[write++] = pair;
            }
            else
            {
                _pairLookup.Remove(pair.Key);
                pair.Clear();
                _pairPool.Push(pair);
            }
        }

        _pairs.RemoveRange(write, _pairs.Count - write);
    }

    private void Fire(ContactPair pair, ContactPhase phase)
    {
        Deliver(pair, receiverIsA: true, phase);
        Deliver(pair, receiverIsA: false, phase);
    }

    private void Deliver(ContactPair pair, bool receiverIsA, ContactPhase phase)
    {
        Collider self = receiverIsA ? pair.A : pair.B;
        Collider other = receiverIsA ? pair.B : pair.A;
        SceneObject? bodyObject = receiverIsA ? pair.BodyObjectA : pair.BodyObjectB;
        SceneObject own = self.SceneObject;
        if (!pair.IsTrigger)
        {
            // stored normals point A → B; each receiver gets them pointing at itself
            int count = phase == ContactPhase.Exit ? 0 : pair.PointCount;
            Vector2 relative = receiverIsA ? pair.RelativeVelocity : -pair.RelativeVelocity;
            _collision.Set(other, self, receiverIsA ? pair.BodyB : pair.BodyA, pair.Points, count, flipNormals: receiverIsA, relative);
        }

        DeliverTo(own, other, phase, pair.IsTrigger);
        if (bodyObject is not null && bodyObject != own)
        {
            DeliverTo(bodyObject, other, phase, pair.IsTrigger);
        }
    }

    private void DeliverTo(SceneObject receiver, Collider other, ContactPhase phase, bool trigger)
    {
        IReadOnlyList<Component> components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter when trigger:
                        c.OnTriggerEnter(other);
                        break;
                    case ContactPhase.Stay when trigger:
                        c.OnTriggerStay(other);
                        break;
                    case ContactPhase.Exit when trigger:
                        c.OnTriggerExit(other);
                        break;
                    case ContactPhase.Enter:
                        c.OnCollisionEnter(_collision);
                        break;
                    case ContactPhase.Stay:
                        c.OnCollisionStay(_collision);
                        break;
                    default:
                        c.OnCollisionExit(_collision);
                        break;
                }
            }
            catch (Exception ex) when (!c.Runtime.Lifecycle.RethrowErrors)
            {
                _log.Error($"{c}: physics callback failed: {ex}");
            }
        }
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider c || !c.IsAlive || (_queryMask & (1 << c.SceneObject.Layer)) == 0 || !fixture.TestPoint(ref _queryPoint))
        {
            return true;
        }

        _foundCollider = c;
        return false;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c || !c.IsAlive || (fixture.IsSensor && !_queryTriggers)
            || (_queryMask & (1 << c.SceneObject.Layer)) == 0)
        {
            return -1f;
        }

        // hits come in any order; clipping to each one leaves the closest
        if (fraction < _foundFraction)
        {
            _foundCollider = c;
            _foundPoint = point;
            _foundNormal = normal;
            _foundFraction = fraction;
        }

        return fraction;
    }

    private enum ContactPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct BegunContact(Fixture A, Fixture B, Vector2 RelativeVelocity);
}
