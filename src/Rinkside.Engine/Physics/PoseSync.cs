using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rinkside.Engine.Mathematics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Rinkside.Engine.Scenes.Transform;

namespace Rinkside.Engine.Physics;

/// <summary>
/// Keeps a body and its transform in step: the pose last written to the transform, and the
/// transform's version then, so a transform moved since (by game code) is followed before the next step.
/// </summary>
internal struct PoseSync
{
    private Vector2 _writtenPosition;
    private float _writtenDegrees;
    private int _syncedVersion;

    public bool TransformChanged(Transform transform) => transform.Version != _syncedVersion;

    /// <summary>The transform holds this pose already (a body made where its transform is).</summary>
    public void Written(Transform transform, Vector2 position, float degrees)
    {
        _writtenPosition = position;
        _writtenDegrees = degrees;
        _syncedVersion = transform.Version;
    }

    /// <summary>The next write-back writes both halves whatever they are.</summary>
    public void Forget()
    {
        _writtenPosition = new Vector2(float.NaN);
        _writtenDegrees = float.NaN;
    }

    /// <summary>A transform moved since the last sync teleports the body there.</summary>
    public void FollowTransform(Body body, Transform transform, LibraryCalls calls)
    {
        if (transform.Version == _syncedVersion)
        {
            return;
        }

        Vector3 p = transform.Position;
        float degrees = transform.EulerZ;
        calls.Teleport(body, new AVector2(p.X, p.Y), degrees * Angles.Deg2Rad);
        Written(transform, new Vector2(p.X, p.Y), degrees);
    }

    /// <summary>Body pose → transform, touching only what changed so an idle body leaves the transform's version alone.</summary>
    public void WriteBack(Body body, Transform transform)
    {
        Vector2 p = body.Position.ToNumerics();
        float degrees = body.Rotation * Angles.Rad2Deg;
        bool move = p != _writtenPosition;
        bool turn = degrees != _writtenDegrees;
        _writtenPosition = p;
        _writtenDegrees = degrees;
        transform.SetWorldPose(move, move ? new Vector3(p, transform.Position.Z) : default, turn, degrees);
        _syncedVersion = transform.Version;
    }
}
