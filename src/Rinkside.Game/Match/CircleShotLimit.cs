using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;

namespace Rinkside.Game.Match;

/// <summary>
/// The touch circle strikes firmly but never harder than a good stick shot: a puck leaving the circle
/// faster than <see cref="maxSpeed"/> is slowed to it. And neither the circle nor an own player (stick or
/// body) sends the puck at the own goal faster than a nudge, so a hand dragged the wrong way through the
/// puck, a player turning its stick across it or a keeper stepping into a loose puck behind it is no own
/// goal. Sits on the puck; contacts come after the step, so the cap acts before the puck moves on.
/// </summary>
public sealed class CircleShotLimit : Component, IContactReceiver
{
    /// <summary>The cap of a slow swipe's shot; a faster swipe may beat it (<see cref="sweepGain"/>).</summary>
    public float maxSpeed = 9f;

    /// <summary>The touch circle's body. Its sweep speed in the step that met the puck sets how hard the shot may be.</summary>
    public RigidBody? circle;

    /// <summary>
    /// A circle shot may leave at this times the hand's sweep speed where that is more than
    /// <see cref="maxSpeed"/>: a harder swipe is a harder shot, up to the puck's own speed cap.
    /// </summary>
    public float sweepGain = 1f;

    /// <summary>
    /// The cap for a puck that the circle or an own player sends back towards the own end: the hand
    /// clears and shoots up the rink; backwards it only nudges, so a drag the wrong way through the puck
    /// (or a stick turned across it) does not put it in the own net, straight or off the boards.
    /// </summary>
    public float backwardsSpeed = 1f;

    /// <summary>Unit vector pointing from the rink's middle to the own end.</summary>
    public Vector2 ownEnd = -Vector2.UnitY;

    /// <summary>The middle of the own goal line, world units.</summary>
    public Vector2 ownGoal;

    /// <summary>
    /// Within this distance of <see cref="ownGoal"/> even the nudge is too much: a puck lying at the
    /// mouth rolls in at any speed, so an own touch there sends it only sideways or up the rink.
    /// </summary>
    public float mouthRadius;

    /// <summary>
    /// An own touch at the mouth sends the puck out of it at least this fast, up the rink: a puck lying
    /// between the keeper and its goal line is played out, neither in nor left there for nobody to reach.
    /// </summary>
    public float mouthClearSpeed;

    private RigidBody? _body;

    // where the circle stood before the coming step: set after every frame's moves, teleports included
    private Vector2 _circleBefore;

    protected override void Start() => _body = GetComponent<RigidBody>();

    protected override void LateUpdate()
    {
        if (circle is not null)
        {
            _circleBefore = circle.Position;
        }
    }

    void IContactReceiver.OnCollisionEnter(Collision collision) => Limit(collision);

    void IContactReceiver.OnCollisionStay(Collision collision) => Limit(collision);

    private void Limit(Collision collision)
    {
        if (_body is null)
        {
            return;
        }

        PuckToucher toucher = MatchStats.Classify(collision.Collider.SceneObject);
        if (toucher is not (PuckToucher.TouchCircle or PuckToucher.OwnPlayer))
        {
            return;
        }

        Vector2 before = _body.Velocity;
        Vector2 v = before;
        // own players strike as hard as they like, but never at the own goal
        float cap = toucher == PuckToucher.TouchCircle ? CircleCap() : float.MaxValue;
        float backwards = Vector2.Dot(v, ownEnd);
        if (Vector2.DistanceSquared(_body.Position, ownGoal) < mouthRadius * mouthRadius)
        {
            if (backwards > -mouthClearSpeed)
            {
                v -= ownEnd * (backwards + mouthClearSpeed);
            }
        }
        else if (backwards > 0f)
        {
            cap = MathF.Min(cap, backwardsSpeed);
        }

        float speed = v.Length();
        if (speed > cap)
        {
            v *= cap / speed;
        }

        if (v != before)
        {
            _body.Velocity = v;
        }
    }

    /// <summary>The circle's shot cap: a swipe's own speed (a swept move takes one step) beats the slow swipe's cap.</summary>
    private float CircleCap()
    {
        if (circle is null)
        {
            return maxSpeed;
        }

        float sweep = Vector2.Distance(circle.Position, _circleBefore) / Time.FixedDeltaTime;
        return MathF.Max(maxSpeed, sweepGain * sweep);
    }
}
