using System.Numerics;
using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Scenes;

/// <summary>Local position, rotation and scale with a parent; the world matrix is derived lazily.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    // the world rotation is worked out apart and only when read: most reads want the position alone
    private bool _rotationDirty = true;
    // a child's world position alone, without the matrix: most reads want just that (the same sums as the matrix's last row)
    private Vector3 _worldPosition;
    private bool _positionDirty = true;
    private Matrix4x4 _inverseWorld = Matrix4x4.Identity;
    private int _inverseVersion = -1;

    // read many times a frame (turns, look directions), changed about once: kept until the version moves
    private float _eulerZ;
    private int _eulerZVersion = -1;
    private Vector3 _right;
    private int _rightVersion = -1;

    // a world turn written by the physics is worked out into the local rotation only when read: a body
    // turned every step is often not read in between (the parent's rotation then is kept for it)
    private bool _turnPending;
    private float _pendingDegrees;
    private bool _pendingUnderParent;
    private Quaternion _pendingParentRotation;

    internal Transform(SceneObject owner) => SceneObject = owner;

    // followers of this transform (see PoseWatch): of its local values, its shape versions, any move of it
    internal int LocalWatchers;
    internal int ShapeWatchers;
    internal int MoveWatchers;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches tell when to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when this transform's own local position, rotation, scale or parent changes.</summary>
    public int LocalVersion { get; private set; }

    /// <summary>
    /// Bumped when the scale or the parent of this transform or of an ancestor changes: what a pose
    /// relative to an ancestor can depend on beyond the local values in between.
    /// </summary>
    public int ShapeVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; BumpLocal(); MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => SettledLocalRotation;
        set { _localRotation = Quaternion.Normalize(value); _turnPending = false; BumpLocal(); MarkDirty(); }
    }

    private Quaternion SettledLocalRotation
    {
        get
        {
            if (_turnPending)
            {
                SettleTurn();
            }

            return _localRotation;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; BumpLocal(); BumpShape(); MarkDirty(); }
    }

    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return _world; }
    }

    /// <summary>World to local; kept until this transform or an ancestor changes (children of a resting parent move every step).</summary>
    private Matrix4x4 InverseWorldMatrix
    {
        get
        {
            // MarkDirty raises Version for changes of ancestors too, so this one comparison covers
            // the whole chain.
            if (_inverseVersion != Version)
            {
                Matrix4x4.Invert(WorldMatrix, out _inverseWorld);
                _inverseVersion = Version;
            }

            return _inverseWorld;
        }
    }

    public Vector3 Position
    {
        // a root's world position is its local one: no matrix needed
        get
        {
            if (Parent is null)
            {
                return _localPosition;
            }

            if (!_dirty)
            {
                return _world.Translation;
            }

            if (_positionDirty)
            {
                _worldPosition = Vector3.Transform(_localPosition, Parent.WorldMatrix);
                _positionDirty = false;
            }

            return _worldPosition;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Vector3.Transform(value, Parent.InverseWorldMatrix);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                return SettledLocalRotation;
            }

            if (_rotationDirty)
            {
                _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(SettledLocalRotation, Parent.Rotation));
                _rotationDirty = false;
            }

            return _worldRotation;
        }
        set
        {
            if (Parent is null)
            {
                LocalRotation = value;
                return;
            }

            LocalRotation = Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    /// <summary>World rotation about +z in degrees (counter-clockwise positive).</summary>
    public float EulerZ
    {
        get
        {
            if (_eulerZVersion != Version)
            {
                _eulerZ = Angles.ZDegrees(Rotation);
                _eulerZVersion = Version;
            }

            return _eulerZ;
        }

        set => Rotation = Angles.FromZDegrees(value);
    }

    public float LocalEulerZ
    {
        get => Angles.ZDegrees(SettledLocalRotation);
        set => LocalRotation = Angles.FromZDegrees(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            // Multiplies the scales axis by axis and leaves rotations out: (2, 1, 1) under (3, 3,
            // 1) gives (6, 3, 1).
            Vector3 scale = _localScale;
            for (Transform? p = Parent; p is not null; p = p.Parent)
            {
                scale *= p._localScale;
            }

            return scale;
        }
    }

    public Vector3 Right
    {
        get
        {
            if (_rightVersion != Version)
            {
                _right = Vector3.Transform(Vector3.UnitX, Rotation);
                _rightVersion = Version;
            }

            return _right;
        }
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Sets the world position, the world rotation about z (degrees), or both, as the two setters
    /// would, but marks the change once: a body's pose written back after every step.
    /// </summary>
    internal void SetWorldPose(bool move, Vector3 position, bool turn, float degrees)
    {
        if (!move && !turn)
        {
            return;
        }

        if (move)
        {
            _localPosition = Parent is null ? position : Vector3.Transform(position, Parent.InverseWorldMatrix);
        }

        if (turn)
        {
            _turnPending = true;
            _pendingDegrees = degrees;
            _pendingUnderParent = Parent is not null;
            _pendingParentRotation = Parent?.Rotation ?? default;
        }

        BumpLocal();
        MarkDirty();
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world pose stays where it was.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }

        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        BumpLocal();
        BumpShape();
        SceneObject.OnParentChanged();

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        else
        {
            MarkDirty();
        }
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        BumpLocal();
        BumpShape();
        MarkDirty();
    }

    public Transform? Find(string name)
    {
        // Looks at direct children only, whereas SceneObject.FindChild searches the whole subtree.
        foreach (Transform child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// A root answers 0, the same as a first child.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            return;
        }

        // Only the order changes, which no pose depends on, so nothing is marked dirty.
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    private void SettleTurn()
    {
        _turnPending = false;
        Quaternion world = Angles.FromZDegrees(_pendingDegrees);
        _localRotation = Quaternion.Normalize(_pendingUnderParent ? Quaternion.Concatenate(world, Quaternion.Inverse(_pendingParentRotation)) : world);
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the world value is then used as the local
    /// one.
    /// </summary>
    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    private void BumpLocal()
    {
        LocalVersion++;
        if (LocalWatchers != 0)
        {
            SceneObject.Runtime.PoseWatch.Note();
        }
    }

    private void MarkDirty()
    {
        Version++;
        if (MoveWatchers != 0)
        {
            SceneObject.Runtime.PoseWatch.Note();
        }

        _rotationDirty = true;
        _positionDirty = true;
        // children already dirty from an earlier mark still need their versions moved
        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void BumpShape()
    {
        ShapeVersion++;
        if (ShapeWatchers != 0)
        {
            SceneObject.Runtime.PoseWatch.Note();
        }

        foreach (Transform child in _children)
        {
            child.BumpShape();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // scale × rotation × translation, written out: the rows of the rotation scaled, then the offset
        Matrix4x4 local = Matrix4x4.CreateFromQuaternion(SettledLocalRotation);
        if (_localScale != Vector3.One)
        {
            local.M11 *= _localScale.X;
            local.M12 *= _localScale.X;
            local.M13 *= _localScale.X;
            local.M21 *= _localScale.Y;
            local.M22 *= _localScale.Y;
            local.M23 *= _localScale.Y;
            local.M31 *= _localScale.Z;
            local.M32 *= _localScale.Z;
            local.M33 *= _localScale.Z;
        }

        local.M41 = _localPosition.X;
        local.M42 = _localPosition.Y;
        local.M43 = _localPosition.Z;
        _world = Parent is null ? local : local * Parent.WorldMatrix;

        _dirty = false;
    }
}
