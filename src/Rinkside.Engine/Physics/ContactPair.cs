using System.Numerics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Physics;

/// <summary>
/// The state of one touching collider pair between steps. Pooled by the world; <see cref="A"/> is the
/// collider with the lower id, stored normals point from A towards B and the velocity is B's minus A's.
/// </summary>
internal sealed class ContactPair
{
    public const int MaxPoints = 8;

    public readonly ContactPoint[] Points = new ContactPoint[MaxPoints];
    public Collider A = null!;
    public Collider B = null!;

    // receivers and bodies as they were when the pair last touched, so an exit reaches the same objects
    public SceneObject? BodyObjectA;
    public SceneObject? BodyObjectB;
    public RigidBody? BodyA;
    public RigidBody? BodyB;
    public long Key;
    public int TouchStep = -1;
    public int PointCount;
    public bool Entered;
    public bool Active;
    public bool IsTrigger;
    public bool VelocitySet;
    public Vector2 RelativeVelocity;

    public void Init(Collider a, Collider b, long key)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = a.IsTrigger || b.IsTrigger;
        TouchStep = -1;
        Entered = false;
    }

    /// <summary>First touch of this step: forget last step's points and remember who receives.</summary>
    public void BeginStep(int step)
    {
        TouchStep = step;
        PointCount = 0;
        Active = false;
        VelocitySet = false;
        BodyA = A.AttachedBody;
        BodyB = B.AttachedBody;
        BodyObjectA = BodyA?.SceneObject;
        BodyObjectB = BodyB?.SceneObject;
    }

    public void AddPoint(Vector2 point, Vector2 normalAToB)
    {
        if (PointCount < MaxPoints)
        {
            Points[PointCount++] = new ContactPoint(point, normalAToB);
        }
    }

    public void Clear()
    {
        A = null!;
        B = null!;
        BodyA = null;
        BodyB = null;
        BodyObjectA = null;
        BodyObjectB = null;
        PointCount = 0;
        Entered = false;
    }
}
