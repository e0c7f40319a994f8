using System.Numerics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Physics;

/// <summary>
/// A collision contact as one receiver sees it: <see cref="Collider"/> is the other side,
/// <see cref="OtherCollider"/> the receiver's own collider. The engine reuses one instance for every
/// callback, so read what you need inside the callback and never keep the object.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] _points = Array.Empty<ContactPoint>();
    private bool _flipNormals;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider OtherCollider { get; private set; } = null!;

    /// <summary>The other collider's body; null when it is static.</summary>
    public RigidBody? RigidBody { get; private set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.SceneObject.Transform;

    /// <summary>Contact points this step; 0 for a contact that began and ended inside one step.</summary>
    public int ContactCount { get; private set; }

    /// <summary>The other body's velocity minus the receiver's, taken before the step solved the impact when the contact began in it.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Point <paramref name="index"/>, its normal pointing from the other collider towards the receiver.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The contact has {ContactCount} points.");
        }

        ContactPoint p = _points[index];
        return _flipNormals ? p with { Normal = -p.Normal } : p;
    }

    internal void Set(Collider other, Collider own, RigidBody? otherBody, ContactPoint[] points, int count, bool flipNormals, Vector2 relativeVelocity)
    {
        Collider = other;
        OtherCollider = own;
        RigidBody = otherBody;
        _points = points;
        ContactCount = count;
        _flipNormals = flipNormals;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>Drops the references once the callbacks are done, so a kept instance holds nothing alive.</summary>
    internal void Clear()
    {
        Collider = null!;
        OtherCollider = null!;
        RigidBody = null;
        _points = Array.Empty<ContactPoint>();
        ContactCount = 0;
    }
}
