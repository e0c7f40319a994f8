using Rinkside.Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Rinkside.Engine.Scenes;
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
    private readonly Time _time;
    private readonly ILog _log;
    private readonly World _world;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _colliderScratch = new();
    // the registered triggers, in registration order like the list above: the overlaps tested by hand walk these alone
    private readonly List<Collider> _triggers = new();
    private readonly int[] _masks = new int[Layers.Count];
    private readonly ContactTracker _contacts = new();
    private readonly ContactDispatcher _dispatcher;
    private readonly KinematicTriggerScan _kinematicTriggers;
    private readonly WorldQueries _queries;
    private float _accumulator;
    private int _nextColliderId = 1;
    private int _maxStepsPerFrame = 4;
    private int _enabledKinematicBodies;
    private float _maxMoveSpeed = 30f;
    private readonly PoseWatch _poseWatch;
    private readonly Lifecycle _lifecycle;
    // what the colliders' pose walk saw last; while nothing moved on, the walk would find nothing
    private bool _collidersChanged = true;
    private int _poseChangesSeen;
    private int _destroysSeen;

    internal PhysicsWorld(SceneRuntime runtime)
    {
        _time = runtime.Time;
        _log = runtime.Log;
        ILog log = _log;
        _poseWatch = runtime.PoseWatch;
        _lifecycle = runtime.Lifecycle;
        _world = new World(AVector2.Zero);
        Array.Fill(_masks, -1);
        _dispatcher = new ContactDispatcher(log);
        _kinematicTriggers = new KinematicTriggerScan(_contacts);
        _queries = new WorldQueries(_world);
        _world.ContactManager.BeginContact = _contacts.OnBeginContact;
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
                Calls.Reshaped();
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

    /// <summary>Stopwatch ticks spent inside the library's step, summed since start while <see cref="TimesLibraryStep"/> is on.</summary>
    public long LibraryStepTicks { get; private set; }

    /// <summary>Reads the clock around every library step (off by default: two clock readings a step that only a measurement wants).</summary>
    public bool TimesLibraryStep { get; set; }

    /// <summary>Fixed steps run since start.</summary>
    public int StepCount { get; private set; }

    internal List<Shape> ShapeScratch { get; } = new(4);

    /// <summary>Every change of body state between steps goes through here.</summary>
    internal LibraryCalls Calls { get; } = new();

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
        => _queries.Raycast(origin, direction, distance, out hit, layerMask, hitTriggers);

    /// <summary>A collider (triggers included) holding the point, among the layers in <paramref name="layerMask"/>; null when none.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = -1) => _queries.OverlapPoint(point, layerMask);

    internal int CollisionMask(int layer) => _masks[layer];

    internal Body CreateBody(Vector2 position, float radians, AetherBodyType type)
    {
        Calls.Reshaped();
        return _world.CreateBody(position.ToAether(), radians, type);
    }

    internal void RemoveBody(Body body)
    {
        if (body.World is not null)
        {
            _world.Remove(body);
            Calls.Reshaped();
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
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }

        _collidersChanged = true;
    }

    internal void Unregister(Collider collider)
    {
        if (collider.IsRegistered)
        {
            collider.IsRegistered = false;
            _colliders.Remove(collider);
            _triggers.Remove(collider);
            _collidersChanged = true;
        }
    }

    /// <summary>A registered collider became a trigger or stopped being one.</summary>
    internal void TriggerChanged(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        int at = _triggers.IndexOf(collider);
        if (!collider.IsTrigger)
        {
            if (at >= 0)
            {
                _triggers.RemoveAt(at);
            }

            return;
        }

        if (at >= 0)
        {
            return;
        }

        // ids grow with registration: keep the walk in the order the colliders came
        int insert = _triggers.Count;
        while (insert > 0 && _triggers[insert - 1].Id > collider.Id)
        {
            insert--;
        }

        _triggers.Insert(insert, collider);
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

        _contacts.BeginStep();
        Calls.Recorder?.Step(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (TimesLibraryStep)
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            _world.Step(dt);
            LibraryStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
        else
        {
            _world.Step(dt);
        }

        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        StepCount++;
        _contacts.EndLibraryStep();

        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rb = _bodies[i];
            if (rb.IsAlive && rb.Body!.Enabled)
            {
                rb.FinishStep(Calls);
            }
        }

        _contacts.CollectBegun();
        _contacts.CollectContacts(_world);
        _kinematicTriggers.Collect(_world, _triggers, _enabledKinematicBodies);
        _dispatcher.Dispatch(_contacts.Pairs, _contacts.StepIndex);
        _contacts.DropUntouched();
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
                    Calls.SetEnabled(body, false);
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

    /// <summary>A collider attached, detached, came or went: the next pose walk looks at all of them.</summary>
    internal void CollidersChanged() => _collidersChanged = true;

    private void PrepareColliders()
    {
        int poseChanges = _poseWatch.Changes;
        int destroys = _lifecycle.DestroyCount;
        if (!_collidersChanged && poseChanges == _poseChangesSeen && destroys == _destroysSeen)
        {
            return;
        }

        // taken before the walk: whatever the walk itself changes gets one more walk
        _collidersChanged = false;
        _poseChangesSeen = poseChanges;
        _destroysSeen = destroys;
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
}
