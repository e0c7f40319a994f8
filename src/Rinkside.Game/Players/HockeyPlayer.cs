using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Core;

namespace Rinkside.Game.Players;

/// <summary>
/// The motion model every player shares: a body that slides along its track and turns on the spot.
/// Angles are degrees about +z, counter-clockwise positive.
/// </summary>
public sealed class HockeyPlayer : Component
{
    /// <summary>Turning speed of <see cref="LookAt"/> per unit of <see cref="PlayerConfig.rotSpeed"/>, degrees per second.</summary>
    public const float DegreesPerRotSpeed = 80f;

    public static readonly Vector3 RotAxis = Vector3.UnitZ;

    // moves smaller than these are float noise, not motion: nothing is written for them
    private const float SettledDistance = 1e-6f;
    private const float SettledDegrees = 1e-4f;

    // how finely the track guard tries the way back, and the puck's outline, when it keeps off the puck
    private const int GuardSteps = 8;
    private const int PuckOutlinePoints = 16;

    // how far in along the track the guard may put the body to keep it off the puck, world units
    private const float GuardReach = 1f;

    // the colliders of the body and its stick, gathered when the track guard first needs them
    private readonly List<Collider> _colliders = new();
    private bool _collidersFound;

    // the turn by extraLookRot, kept until the angle changes
    private Quaternion _lookTurn = Quaternion.Identity;
    private float _lookTurnDegrees;

    // what the track guard last saw when it let the body be: while the body, the track's line and the
    // tolerance stay bit for bit, it would let it be again
    private Vector2 _heldBody;
    private PlayerTrack? _heldTrack;
    private int _heldLineStamp;
    private float _heldAccuracy;

    public PlayerTrack track = null!;

    /// <summary>The moving body; it carries the rigid body.</summary>
    public SceneObject movable = null!;

    public PlayerConfig config = new();

    /// <summary>Rigid body of <see cref="movable"/>; looked up when this component starts, empty before.</summary>
    public RigidBody? playerRb;

    /// <summary>The puck the track guard keeps a strayed body off; handed over by the spawner, none in a bare rig.</summary>
    public IPuckSpot? puck;

    public Vector3 startPosition;

    public Vector3 startDirection;

    /// <summary>Degrees by which the look direction is turned away from the body's local +x axis.</summary>
    public float extraLookRot;

    /// <summary>The body's local +x axis in world space, turned by <see cref="extraLookRot"/>; unit length.</summary>
    public Vector3 LookDirection
    {
        get
        {
            if (extraLookRot != _lookTurnDegrees)
            {
                _lookTurn = AboutRotAxis(extraLookRot);
                _lookTurnDegrees = extraLookRot;
            }

            return Vector3.Transform(movable.Transform.Right, _lookTurn);
        }
    }

    protected override void Start() => SetPlayerRb();

    /// <summary>
    /// The track guard runs after every update of the frame, so it judges the body after all of this
    /// frame's moves whatever the order of the components, and the frame is drawn with the body on its track.
    /// </summary>
    protected override void LateUpdate() => GuardTrack();

    public void SetPlayerRb() => playerRb = movable.GetComponent<RigidBody>();

    /// <summary>One kinematic step towards the track point nearest to <paramref name="target"/>, at most speed × frame time.</summary>
    public void MoveTo(Vector3 target)
    {
        if (playerRb is null)
        {
            return;
        }

        Vector3 position = GetPosition();
        Vector3 d = track.GetLimitMovePos(target) - position;
        if (d.LengthSquared() < SettledDistance * SettledDistance)
        {
            // already there (up to the rounding of the transform round trip): a teleport would only
            // cost the physics a resync
            return;
        }

        float maxStep = config.speed * Time.DeltaTime;
        float length = d.Length();
        if (length > maxStep)
        {
            d *= maxStep / length;
        }

        Vector3 next = position + d;
        playerRb.Position = new Vector2(next.X, next.Y);
    }

    /// <summary>One frame of a spring-like pull towards the track point nearest to <paramref name="target"/>; its acceleration does not depend on the mass.</summary>
    public void InertialMoveTo(Vector3 target) => InertialMoveTo(target, 1f);

    /// <summary>The same pull with its gain scaled by <paramref name="effort"/>: the opponent presses harder or eases off.</summary>
    public void InertialMoveTo(Vector3 target, float effort)
    {
        if (playerRb is null)
        {
            return;
        }

        Vector3 d = track.GetLimitMovePos(target) - GetPosition();
        float length = d.Length();
        if (length == 0f)
        {
            return;
        }

        float magnitude = config.inertialSpeed * effort * Time.DeltaTime * length * playerRb.Mass;
        Vector3 force = d / length * magnitude;
        playerRb.AddForce(new Vector2(force.X, force.Y));
    }

    /// <summary>One frame of turning towards <paramref name="target"/>, at most rotSpeed × frame time × 80 degrees, never past it.</summary>
    public void LookAt(Vector3 target) => LookAt(target, 1f);

    /// <summary>The same turn with its speed scaled by <paramref name="effort"/>.</summary>
    public void LookAt(Vector3 target, float effort)
    {
        Vector3 u = target - GetPosition();
        float ul = u.Length();
        u = ul > 0f ? u / ul : Vector3.Zero;
        float a = SignedAngle(LookDirection, u);
        float limit = config.rotSpeed * effort * Time.DeltaTime * DegreesPerRotSpeed;
        float step = (a < 0f ? -1f : 1f) * MathF.Min(MathF.Abs(a), limit);
        if (MathF.Abs(step) < SettledDegrees)
        {
            return;
        }

        // every turn here is about +z, so angles add
        WriteRotation(movable.Transform.EulerZ + step);
    }

    /// <summary>Whether <paramref name="target"/> is within the stick's reach and hit angle; both limits included.</summary>
    public bool CouldHit(Vector3 target)
    {
        float distance = Vector3.Distance(target, GetPosition());
        return distance <= config.stickLength && AngleTo(target) <= config.allowedHitAngle;
    }

    /// <summary>Unsigned angle between the look direction and the direction to <paramref name="targetPos"/>, 0 to 180.</summary>
    public float AngleTo(Vector3 targetPos) => UnsignedAngle(LookDirection, targetPos - GetPosition());

    /// <summary>
    /// Strikes <paramref name="rb"/> towards <paramref name="target"/> with a random aiming error. The aim is
    /// not normalised: a farther target is struck harder.
    /// </summary>
    public void ApplyHit(RigidBody rb, Vector3 target) => ApplyHit(rb, target, 0f);

    /// <summary>
    /// A placed strike: the same impulse at most, but aimed so that the puck leaves along the (missed)
    /// aim line at up to <paramref name="maxSpeed"/>, its sideways glide taken out first, instead of
    /// being pushed on top of whatever motion it had. With <paramref name="maxSpeed"/> 0 it is the plain
    /// strike. False when nothing was struck (the puck already runs along the aim that fast).
    /// </summary>
    public bool ApplyHit(RigidBody rb, Vector3 target, float maxSpeed)
    {
        Quaternion miss = MakeMissFix();
        Vector2 from = rb.Position;
        Vector3 aim = Vector3.Transform(target - new Vector3(from.X, from.Y, 0f), miss) * config.strength;
        var impulse = new Vector2(aim.X, aim.Y);
        if (maxSpeed > 0f && rb.Mass > 0f)
        {
            float size = impulse.Length();
            Vector2 velocity = rb.Velocity;
            if (size <= 0f)
            {
                return false;
            }

            Vector2 along = impulse / size;
            if (Vector2.Dot(velocity, along) >= maxSpeed && MathF.Abs(Cross(velocity, along)) < 0.5f)
            {
                return false;
            }

            // the change of velocity that puts the puck on the aim line at the top speed, as far as the impulse reaches
            Vector2 change = (along * maxSpeed) - velocity;
            float most = size / rb.Mass;
            float needed = change.Length();
            impulse = (needed > most ? change * (most / needed) : change) * rb.Mass;
        }

        rb.AddImpulse(impulse);
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>The aiming error of one hit: a turn about +z drawn from ± half of maxMissDegree, both ends included.</summary>
    public Quaternion MakeMissFix()
    {
        float half = config.maxMissDegree / 2f;
        return AboutRotAxis(Runtime.Services.Random.Range(-half, half));
    }

    // the transform keeps a child's world position apart from its matrix, so a turn costs this read no rebuild
    public Vector3 GetPosition() => movable.Transform.Position;

    public Vector3 GetDirection() => LookDirection;

    /// <summary>Makes <paramref name="newTrack"/> this player's track and puts it at the origin of <paramref name="parent"/>.</summary>
    public void SetTrack(PlayerTrack newTrack, Transform parent)
    {
        track = newTrack;
        newTrack.Transform.SetParent(parent, keepWorld: true);
        newTrack.Transform.LocalPosition = Vector3.Zero;
    }

    public void SetConfig(PlayerConfig playerConfig) => config = playerConfig;

    public void SetStartPosition(Vector3 position) => startPosition = position;

    public void SetStartDirection(Vector3 direction) => startDirection = direction;

    public void RememberStart()
    {
        startPosition = GetPosition();
        startDirection = LookDirection;
    }

    public void MoveToStartPosition() => MoveTo(startPosition);

    public void LookAtStartRotation() => LookAt(GetPosition() + startDirection);

    /// <summary>One step of the walk back to the start pose.</summary>
    public void StepResettingState()
    {
        MoveTo(startPosition);
        LookAtStartRotation();
    }

    public void StopMoving(RigidBody rb)
    {
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
    }

    public void ForceStopAt(Vector3 position, RigidBody rb)
    {
        rb.Position = new Vector2(position.X, position.Y);
        StopMoving(rb);
    }

    /// <summary>Debug view: a red line along the look direction, as long as the stick reaches.</summary>
    public void DrawLookRay(Action<Vector3, Vector3, Color> line)
    {
        Vector3 position = GetPosition();
        line(position, position + LookDirection * config.stickLength, Color.Red);
    }

    /// <summary>
    /// Puts a body that strayed from its track back on it, at rest; a sleeping body is left alone. It
    /// comes back only as far as it can without landing on the puck: a body or stick put onto a puck
    /// lying at the boards would push it through them at the next step.
    /// </summary>
    internal void GuardTrack()
    {
        RigidBody? rb = playerRb;
        if (rb is null || rb.IsSleeping)
        {
            return;
        }

        Vector2 body = rb.Position;
        PlayerTrack t = track;
        if (FloatBits.Same(body, _heldBody) && ReferenceEquals(t, _heldTrack) && FloatBits.Same(t.accuracy, _heldAccuracy)
            && t.LineStamp == _heldLineStamp)
        {
            return;
        }

        var p = new Vector3(body.X, body.Y, 0f);
        Vector3 g = t.GetLimitMovePos(p);
        int lineStamp = t.LastLineStamp;
        Vector3 c = t.CenterPos;
        if (Vector3.Distance(p, c) > Vector3.Distance(g, c) + t.accuracy)
        {
            _heldTrack = null;
            Vector2 back = ClearOfPuck(body, new Vector2(g.X, g.Y));
            ForceStopAt(new Vector3(back, 0f), rb);
            return;
        }

        _heldTrack = t;
        _heldLineStamp = lineStamp;
        _heldBody = body;
        _heldAccuracy = t.accuracy;
    }

    /// <summary>
    /// Where to put the body back: <paramref name="to"/> when neither body nor stick would touch the puck
    /// there, else the nearest clear point further in along the track, else the farthest clear point on
    /// the way there, else where it is.
    /// </summary>
    private Vector2 ClearOfPuck(Vector2 from, Vector2 to)
    {
        if (puck is null || !puck.TryGetSpot(out Vector2 at, out float radius))
        {
            return to;
        }

        Vector3 centre = track.CenterPos;
        Vector2 inwards = new Vector2(centre.X, centre.Y) - to;
        float room = inwards.Length();
        inwards = room > 1e-6f ? inwards / room : Vector2.Zero;
        for (int i = 0; i <= GuardSteps; i++)
        {
            Vector2 candidate = to + (inwards * MathF.Min(i * GuardReach / GuardSteps, room));
            if (!WouldTouch(candidate - from, at, radius))
            {
                return candidate;
            }
        }

        for (int i = GuardSteps - 1; i > 0; i--)
        {
            Vector2 candidate = Vector2.Lerp(from, to, i / (float)GuardSteps);
            if (!WouldTouch(candidate - from, at, radius))
            {
                return candidate;
            }
        }

        return from;
    }

    /// <summary>Whether the body and stick, moved by <paramref name="shift"/>, would touch a circle there.</summary>
    private bool WouldTouch(Vector2 shift, Vector2 centre, float radius)
    {
        if (!_collidersFound)
        {
            movable.GetComponentsInChildren(_colliders);
            _collidersFound = true;
        }

        foreach (Collider collider in _colliders)
        {
            if (collider.IsTrigger || !collider.Enabled)
            {
                continue;
            }

            // the colliders stay where they are: the circle moves the other way instead
            Vector2 local = centre - shift;
            if (collider.OverlapPoint(local))
            {
                return true;
            }

            for (int k = 0; k < PuckOutlinePoints; k++)
            {
                float a = k * 2f * MathF.PI / PuckOutlinePoints;
                if (collider.OverlapPoint(local + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)))))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Writes the turn through the body when there is one (it turns its transform along at once), so the
    /// next physics step does not undo it; before the body exists the transform alone carries it.
    /// </summary>
    private void WriteRotation(float degrees)
    {
        RigidBody? rb = playerRb ?? movable.GetComponent<RigidBody>();
        if (rb is null)
        {
            movable.Transform.EulerZ = degrees;
            return;
        }

        rb.Rotation = Angles.DeltaAngle(0f, degrees);
    }

    private static Quaternion AboutRotAxis(float degrees) => Quaternion.CreateFromAxisAngle(RotAxis, degrees * Angles.Deg2Rad);

    /// <summary>0 when either vector is zero; atan2 keeps small angles exact where acos would not.</summary>
    private static float UnsignedAngle(Vector3 a, Vector3 b)
        => MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Angles.Rad2Deg;

    /// <summary>Negative only when the turn from <paramref name="from"/> to <paramref name="to"/> is clockwise; straight behind gives +180.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float angle = UnsignedAngle(from, to);
        return Vector3.Dot(RotAxis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }
}
