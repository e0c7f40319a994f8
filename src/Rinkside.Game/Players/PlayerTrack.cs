using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Players;

/// <summary>The straight track a player slides along: a centre, an axis and a half-length.</summary>
public sealed class PlayerTrack : Component
{
    // the unit axis, kept until this transform or the direction changes
    private Vector3 _axis;
    private Vector3 _axisDirection;
    private int _axisVersion;
    private bool _hasAxis;

    // the centre, the full-length axis and its square, which every nearest-point query of a frame
    // shares: kept until a transform under which they live, the direction or the length changes
    private Vector3 _lineCenter;
    private Vector3 _lineAxis;
    private float _lineAxisSquared;
    private SceneObject? _lineCenterObject;
    private int _lineCenterVersion;
    private int _lineTrackVersion;
    private Vector3 _lineDirection;
    private float _lineMaxDistance;
    private int _lineStamp;

    public SceneObject center = null!;

    /// <summary>Euler angles in degrees (about z, then x, then y) that turn this object's up axis into the track axis.</summary>
    public Vector3 direction;

    /// <summary>Half-length: how far the body may go from the centre either way.</summary>
    public float maxDistance;

    /// <summary>Sideways tolerance of the per-frame track guard, world units.</summary>
    public float accuracy = 0.1f;

    public Vector3 CenterPos => center.Transform.Position;

    public Vector3 FirstPos => CenterPos + GetDirVector();

    public Vector3 SecondPos => CenterPos - GetDirVector();

    public float Accuracy => accuracy;

    /// <summary>The track axis, <see cref="maxDistance"/> long; the object's scale plays no part.</summary>
    public Vector3 GetDirVector() => Axis() * maxDistance;

    /// <summary>
    /// Moves on whenever the track's line (centre, axis or length) may have changed; two equal stamps
    /// mean every nearest-point query in between answered from the same line.
    /// </summary>
    public int LineStamp
    {
        get
        {
            RefreshLine();
            return _lineStamp;
        }
    }

    /// <summary>The stamp of the line the last query answered from, without a look at the transforms.</summary>
    public int LastLineStamp => _lineStamp;

    /// <summary>The point of the track nearest to <paramref name="target"/>, clamped to the track's ends.</summary>
    public Vector3 GetLimitMovePos(Vector3 target)
    {
        RefreshLine();
        Vector3 c = _lineCenter;
        Vector3 a = _lineAxis;
        float aa = _lineAxisSquared;
        Vector3 p = aa > 0f ? a * (Vector3.Dot(target - c, a) / aa) : Vector3.Zero;
        float length = p.Length();
        if (length > maxDistance)
        {
            p *= maxDistance / length;
        }

        return c + p;
    }

    private void RefreshLine()
    {
        SceneObject c = center;
        int centerVersion = c.Transform.Version;
        int trackVersion = Transform.Version;
        if (ReferenceEquals(c, _lineCenterObject) && centerVersion == _lineCenterVersion && trackVersion == _lineTrackVersion
            && direction == _lineDirection && maxDistance == _lineMaxDistance)
        {
            return;
        }

        _lineCenter = CenterPos;
        _lineAxis = GetDirVector();
        _lineAxisSquared = Vector3.Dot(_lineAxis, _lineAxis);
        _lineCenterObject = c;
        _lineCenterVersion = centerVersion;
        _lineTrackVersion = trackVersion;
        _lineDirection = direction;
        _lineMaxDistance = maxDistance;
        _lineStamp++;
    }

    private Vector3 Axis()
    {
        int version = Transform.Version;
        if (_hasAxis && version == _axisVersion && direction == _axisDirection)
        {
            return _axis;
        }

        Quaternion z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, direction.Z * Angles.Deg2Rad);
        Quaternion x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, direction.X * Angles.Deg2Rad);
        Quaternion y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, direction.Y * Angles.Deg2Rad);
        Quaternion euler = Quaternion.Concatenate(Quaternion.Concatenate(z, x), y);
        _axis = Vector3.Transform(Transform.Up, euler);
        _axisDirection = direction;
        _axisVersion = version;
        _hasAxis = true;
        return _axis;
    }
}
