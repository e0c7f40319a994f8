using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Scenes;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Rinkside.Engine.Scenes.Transform;

namespace Rinkside.Engine.Physics;

/// <summary>
/// Base of the collider components. A collider becomes fixtures of the nearest <see cref="RigidBody"/>
/// on its own object or an ancestor (placed at its pose relative to that body, scale included); with no
/// body above it, it is a static body of its own. Its fixtures keep this object's tag and layer, so
/// contacts name this collider, not the body. Fixtures exist while the component is enabled and active.
/// Changing a shape parameter, the offset, the density or the pose relative to the body rebuilds the fixtures.
/// Restitution mixes as the larger of the two colliders', friction as the square root of their product.
/// </summary>
public abstract class Collider : Component
{
    private readonly Action<SceneObject> _onLayerChanged;
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.2f;
    private float _restitution;
    private float _density = 1f;
    private Matrix3x2 _pose;
    private Transform? _parentAtBuild;
    private int _ownVersion;
    private long _poseStamp;

    // the transforms this collider follows while attached (see PoseWatch)
    private readonly List<Transform> _watchedLocal = new(2);
    private Transform? _watched;
    private bool _watchesMoves;

    protected Collider() => _onLayerChanged = OnLayerChanged;

    /// <summary>Unique within the world; orders the two sides of a contact pair.</summary>
    internal int Id { get; set; }

    internal bool IsRegistered { get; set; }

    internal List<Fixture> Fixtures { get; } = new(1);

    // fixtures taken off the owner's body when this collider was disabled; enabled again on the same
    // body at the same pose it puts them back instead of building new ones, so toggling allocates nothing
    private readonly List<Fixture> _spare = new(1);
    private Body? _spareBody;
    private Matrix3x2 _sparePose;

    /// <summary>The library body holding the fixtures while attached.</summary>
    internal Body? Body { get; private set; }

    internal RigidBody? Owner { get; private set; }

    /// <summary>True when the body is this collider's own static body.</summary>
    internal bool OwnsBody { get; private set; }

    /// <summary>Shift of the shape in this object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!PhysicsConvert.IsFinite(value) || value == _offset)
            {
                return;
            }

            _offset = value;
            Rebuild();
        }
    }

    /// <summary>A trigger reports overlaps (OnTrigger…) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            bool changed = _isTrigger != value;
            _isTrigger = value;
            if (changed && SceneObject is not null)
            {
                Runtime.Physics.TriggerChanged(this);
            }

            for (int i = 0; i < Fixtures.Count; i++)
            {
                Fixtures[i].IsSensor = value;
            }

            if (Fixtures.Count > 0)
            {
                Runtime.Physics.Calls.Reshaped();
            }
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            if (!CheckNonNegative(value, nameof(Friction)))
            {
                return;
            }

            _friction = value;
            ApplyMaterial();
        }
    }

    /// <summary>Bounciness, 0 (none) to 1 (elastic).</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            if (!CheckNonNegative(value, nameof(Restitution)))
            {
                return;
            }

            _restitution = value;
            ApplyMaterial();
        }
    }

    /// <summary>Mass per square unit; a body's mass is the sum over its colliders unless <see cref="RigidBody.Mass"/> is set.</summary>
    public float Density
    {
        get => _density;
        set
        {
            if (!CheckNonNegative(value, nameof(Density)) || value == _density)
            {
                return;
            }

            _density = value;
            Rebuild();
        }
    }

    /// <summary>The body this collider moves with; null when it is static.</summary>
    public RigidBody? AttachedBody => Owner;

    /// <summary>World-space box around the fixtures (z = 0); a collider without fixtures gives a point at its position.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Body is null || Fixtures.Count == 0)
            {
                Vector3 p = Transform.Position;
                return new Bounds(new Vector3(p.X, p.Y, 0f), Vector3.Zero);
            }

            Body.GetTransform(out AetherTransform xf);
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            for (int i = 0; i < Fixtures.Count; i++)
            {
                Shape shape = Fixtures[i].Shape;
                // polygons and edges carry a thin skin in their boxes; leave it out
                float skin = shape.ShapeType is ShapeType.Polygon or ShapeType.Edge ? shape.Radius : 0f;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out AABB box, ref xf, child);
                    min = Vector2.Min(min, new Vector2(box.LowerBound.X + skin, box.LowerBound.Y + skin));
                    max = Vector2.Max(max, new Vector2(box.UpperBound.X - skin, box.UpperBound.Y - skin));
                }
            }

            return Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(max, 0f));
        }
    }

    /// <summary>Whether the world point lies inside one of the fixtures (edges hold no points).</summary>
    public bool OverlapPoint(Vector2 world)
    {
        AVector2 p = world.ToAether();
        for (int i = 0; i < Fixtures.Count; i++)
        {
            if (Fixtures[i].TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Rebuilds the fixtures from the current parameters and pose; does nothing while detached.</summary>
    public void Rebuild()
    {
        DropSpare();
        if (Body is null)
        {
            return;
        }

        Detach();
        Attach();
    }

    protected internal override void Awake()
    {
        Runtime.Physics.Register(this);
        SceneObject.LayerChanged += _onLayerChanged;
    }

    protected internal override void OnEnable() => Attach();

    protected internal override void OnDisable() => Detach(keepSpare: true);

    protected internal override void OnDestroy()
    {
        Detach();
        SceneObject.LayerChanged -= _onLayerChanged;
        Runtime.Physics.Unregister(this);
    }

    /// <summary>Adds this collider's shapes, in the body's space, to <paramref name="shapes"/>.</summary>
    internal abstract void BuildShapes(Matrix3x2 toBody, List<Shape> shapes);

    internal void Attach()
    {
        if (Body is not null || !IsActiveAndEnabled)
        {
            return;
        }

        PhysicsWorld world = Runtime.Physics;
        RigidBody? owner = SceneObject.GetComponentInParent<RigidBody>();
        if (owner is not null)
        {
            owner.EnsureBody();
        }

        Matrix3x2 pose;
        if (owner?.Body is not null && TryComputePose(owner, out pose))
        {
            Body = owner.Body;
            Owner = owner;
            OwnsBody = false;
        }
        else
        {
            Vector3 p = Transform.Position;
            Body = world.CreateBody(new Vector2(p.X, p.Y), Transform.EulerZ * Angles.Deg2Rad, AetherBodyType.Static);
            Body.Tag = this;
            Owner = null;
            OwnsBody = true;
            pose = ScaleOnly(Transform.LossyScale);
            _ownVersion = Transform.Version;
        }

        _pose = pose;
        _parentAtBuild = Transform.Parent;
        _poseStamp = Owner is null ? 0 : PoseStamp(Owner);

        if (!TakeSpare(Body, pose))
        {
            BuildFixtures(world, Body, pose);
        }

        world.Calls.Reshaped();
        ApplyFilter();
        if (Owner is not null)
        {
            Owner.Colliders.Add(this);
            Owner.ApplyMass();
        }

        Watch();
        world.CollidersChanged();
    }

    /// <summary>Puts the fixtures kept at the last disable back, if they were made for this body and pose.</summary>
    private bool TakeSpare(Body body, Matrix3x2 pose)
    {
        bool fits = Owner is not null && _spare.Count > 0 && ReferenceEquals(body, _spareBody) && pose == _sparePose;
        for (int i = 0; fits && i < _spare.Count; i++)
        {
            Fixture fixture = _spare[i];
            fixture.Tag = this;
            fixture.IsSensor = _isTrigger;
            fixture.Friction = _friction;
            fixture.Restitution = _restitution;
            body.Add(fixture);
            Fixtures.Add(fixture);
        }

        DropSpare();
        return fits;
    }

    private void BuildFixtures(PhysicsWorld world, Body body, Matrix3x2 pose)
    {
        List<Shape> shapes = world.ShapeScratch;
        shapes.Clear();
        try
        {
            BuildShapes(pose, shapes);
        }
        catch (ArgumentException ex)
        {
            Runtime.Log.Warning($"{this}: no fixture built: {ex.Message}");
            shapes.Clear();
        }

        for (int i = 0; i < shapes.Count; i++)
        {
            var fixture = new Fixture(shapes[i])
            {
                Tag = this,
                IsSensor = _isTrigger,
                Friction = _friction,
                Restitution = _restitution,
            };
            body.Add(fixture);
            Fixtures.Add(fixture);
        }

        shapes.Clear();
    }

    internal void Detach() => Detach(keepSpare: false);

    private void Detach(bool keepSpare)
    {
        Body? body = Body;
        if (body is null)
        {
            return;
        }

        bool inWorld = body.World is not null;
        if (OwnsBody)
        {
            if (inWorld)
            {
                Runtime.Physics.RemoveBody(body);
            }
        }
        else
        {
            for (int i = 0; i < Fixtures.Count; i++)
            {
                if (inWorld && Fixtures[i].Body == body)
                {
                    body.Remove(Fixtures[i]);
                }
            }

            Owner!.Colliders.Remove(this);
            Owner.ApplyMass();
            if (keepSpare && inWorld)
            {
                _spare.AddRange(Fixtures);
                _spareBody = body;
                _sparePose = _pose;
            }
        }

        Unwatch();
        Fixtures.Clear();
        Body = null;
        Owner = null;
        OwnsBody = false;
        Runtime.Physics.Calls.Reshaped();
        Runtime.Physics.CollidersChanged();
    }

    /// <summary>
    /// Marks what <see cref="SyncPose"/> reads: an own static body follows every move of this transform;
    /// fixtures on a body follow the shape of this transform (scale and parents, the body's included)
    /// and the local values from here up to the body's object.
    /// </summary>
    private void Watch()
    {
        Unwatch();
        Transform own = Transform;
        _watched = own;
        own.ShapeWatchers++;
        _watchesMoves = OwnsBody;
        if (OwnsBody)
        {
            own.MoveWatchers++;
            return;
        }

        Transform bodyTransform = Owner!.Transform;
        for (Transform? t = own; t is not null && t != bodyTransform; t = t.Parent)
        {
            t.LocalWatchers++;
            _watchedLocal.Add(t);
        }
    }

    private void Unwatch()
    {
        if (_watched is null)
        {
            return;
        }

        _watched.ShapeWatchers--;
        if (_watchesMoves)
        {
            _watched.MoveWatchers--;
        }

        for (int i = 0; i < _watchedLocal.Count; i++)
        {
            _watchedLocal[i].LocalWatchers--;
        }

        _watchedLocal.Clear();
        _watched = null;
    }

    private void DropSpare()
    {
        _spare.Clear();
        _spareBody = null;
    }

    /// <summary>Once per step: follows parent changes, changes of pose against the body and moves of an own static body.</summary>
    internal void SyncPose()
    {
        if (Transform.Parent != _parentAtBuild)
        {
            Rebuild();
            return;
        }

        if (OwnsBody)
        {
            if (Transform.Version == _ownVersion)
            {
                return;
            }

            _ownVersion = Transform.Version;
            if (ScaleOnly(Transform.LossyScale) != _pose)
            {
                Rebuild();
                return;
            }

            Vector3 p = Transform.Position;
            Runtime.Physics.Calls.Teleport(Body!, new AVector2(p.X, p.Y), Transform.EulerZ * Angles.Deg2Rad);
            return;
        }

        // the body's own moves leave the stamp alone; only a change between here and the body, or of scale, moves it
        long stamp = PoseStamp(Owner!);
        if (stamp == _poseStamp)
        {
            return;
        }

        _poseStamp = stamp;
        if (!TryComputePose(Owner!, out Matrix3x2 pose) || pose != _pose)
        {
            Rebuild();
            return;
        }

        // the same pose through other transforms (a parent swapped for a like one): follow those now
        Watch();
    }

    /// <summary>Puts the fixtures in this object's layer with that layer's collision mask.</summary>
    internal void ApplyFilter()
    {
        if (Body is null)
        {
            return;
        }

        int layer = SceneObject.Layer;
        var category = (Category)(1 << layer);
        var mask = (Category)Runtime.Physics.CollisionMask(layer);
        for (int i = 0; i < Fixtures.Count; i++)
        {
            Fixtures[i].CollisionCategories = category;
            Fixtures[i].CollidesWith = mask;
        }

        Runtime.Physics.Calls.Reshaped();
    }

    internal void Warn(string message)
    {
        if (SceneObject is not null)
        {
            Runtime.Log.Warning($"{this}: {message}");
        }
    }

    private protected static Vector2 Apply(Matrix3x2 m, Vector2 p) => Vector2.Transform(p, m);

    /// <summary>How much the pose stretches lengths: the larger of its two axis scales.</summary>
    private protected static float MaxScale(Matrix3x2 m)
        => MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>A convex polygon shape, or none (and a warning) when it has no area left, e.g. at zero scale.</summary>
    private protected void AddPolygon(ReadOnlySpan<Vector2> points, List<Shape> shapes)
    {
        float area2 = 0f;
        var vertices = new nkast.Aether.Physics2D.Common.Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Length];
            area2 += a.X * b.Y - a.Y * b.X;
            vertices.Add(a.ToAether());
        }

        if (MathF.Abs(area2) < 1e-8f || !float.IsFinite(area2))
        {
            Warn("a polygon piece has no area and was left out");
            return;
        }

        shapes.Add(new PolygonShape(vertices, _density));
    }

    private protected float ShapeDensity => _density;

    private static Matrix3x2 ScaleOnly(Vector3 scale) => Matrix3x2.CreateScale(scale.X, scale.Y);

    /// <summary>
    /// Moves whenever <see cref="TryComputePose"/> could give another answer: the local versions up to the
    /// body's object, plus the shape versions (scale and parentage above) of both ends. Versions only grow,
    /// so an equal sum means nothing changed.
    /// </summary>
    private long PoseStamp(RigidBody owner)
    {
        Transform bodyTransform = owner.Transform;
        long stamp = (long)Transform.ShapeVersion + bodyTransform.ShapeVersion;
        for (Transform? t = Transform; t is not null && t != bodyTransform; t = t.Parent)
        {
            stamp += t.LocalVersion;
        }

        return stamp;
    }

    /// <summary>This object's pose in the owner's body space: local transforms up to the body's object, then its scale.</summary>
    private bool TryComputePose(RigidBody owner, out Matrix3x2 pose)
    {
        Transform bodyTransform = owner.Transform;
        Matrix4x4 m = Matrix4x4.Identity;
        for (Transform? t = Transform; t != bodyTransform; t = t.Parent)
        {
            if (t is null)
            {
                pose = default;
                return false;
            }

            m *= Matrix4x4.CreateScale(t.LocalScale)
                * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
                * Matrix4x4.CreateTranslation(t.LocalPosition);
        }

        m *= Matrix4x4.CreateScale(bodyTransform.LossyScale);
        pose = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        return true;
    }

    private void ApplyMaterial()
    {
        for (int i = 0; i < Fixtures.Count; i++)
        {
            Fixtures[i].Friction = _friction;
            Fixtures[i].Restitution = _restitution;
        }

        // contacts mix the materials when they start; refresh the running ones
        for (ContactEdge? edge = Body?.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (contact.FixtureA.Tag == this || contact.FixtureB.Tag == this)
            {
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }

        if (Body is not null)
        {
            Runtime.Physics.Calls.Reshaped();
        }
    }

    private void OnLayerChanged(SceneObject _) => ApplyFilter();

    private bool CheckNonNegative(float value, string name)
    {
        if (value >= 0f && float.IsFinite(value))
        {
            return true;
        }

        Warn($"{name} {value} ignored: it must be a finite value of at least 0");
        return false;
    }
}
