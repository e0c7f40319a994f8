using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;

namespace Rinkside.Game.Match;

/// <summary>
/// Figures of one match for reports and balance runs: who touched the puck last before each goal,
/// how fast it left a stick, and how long it lay dead. Sits on the puck; it changes nothing.
/// </summary>
public sealed class MatchStats : Component
{
    public const string CircleTag = "Circle";

    /// <summary>Below this speed, units per second, a puck in play counts as dead.</summary>
    public const float DeadSpeed = 0.5f;

    private const int MaxShots = 4096;

    private readonly float[] _shotSpeeds = new float[MaxShots];
    private RigidBody? _body;
    private PuckWatchdog? _watchdog;
    private int _lastFriendScore;
    private int _lastEnemyScore;
    private bool _measureShot;
    private GameState _stateBefore = GameState.Play;

    /// <summary>The middle of the own goal line, and half the mouth's width, world units.</summary>
    public Vector2 ownGoal;

    public float mouthHalfWidth = 0.8f;

    private Vector2 _positionBefore;
    private Vector2 _velocityBefore;
    private bool _lastTouchRedirected;

    public PuckToucher LastToucher { get; private set; }

    public int GoalsFor { get; private set; }

    public int GoalsAgainst { get; private set; }

    /// <summary>Goals against whose last touch was the user's: an own player's stick or body, or the touch circle.</summary>
    public int GoalsAgainstAfterOwnTouch { get; private set; }

    /// <summary>
    /// The part of <see cref="GoalsAgainstAfterOwnTouch"/> where the user's touch turned the puck at the own
    /// goal: before it the puck was not on its way into the mouth. A shot that was going in anyway and
    /// only brushed an own player on its way is not the user's doing.
    /// </summary>
    public int GoalsAgainstCausedByOwnTouch { get; private set; }

    /// <summary>The part of <see cref="GoalsAgainstAfterOwnTouch"/> that the touch circle gave.</summary>
    public int GoalsAgainstAfterCircle { get; private set; }

    /// <summary>Goals that went in while the match was not in play.</summary>
    public int GoalsOutsidePlay { get; private set; }

    public float PlaySeconds { get; private set; }

    public float DeadSeconds { get; private set; }

    public int Rescues => _watchdog?.FaceOffs ?? 0;

    public int ShotCount { get; private set; }

    /// <summary>The median puck speed one frame after a stick or the circle first touched it; 0 without shots.</summary>
    public float MedianShotSpeed()
    {
        int n = Math.Min(ShotCount, MaxShots);
        if (n == 0)
        {
            return 0f;
        }

        float[] sorted = _shotSpeeds[..n];
        Array.Sort(sorted);
        return n % 2 == 1 ? sorted[n / 2] : 0.5f * (sorted[(n / 2) - 1] + sorted[n / 2]);
    }

    protected override void Start()
    {
        _body = GetComponent<RigidBody>();
        _watchdog = GetComponent<PuckWatchdog>();
    }

    protected override void Update()
    {
        if (_body is null || !GameManager.IsInited)
        {
            return;
        }

        GameManager gm = GameManager.Instance!;
        CountGoals(gm);
        _stateBefore = gm.state;
        float speed = _body.Velocity.Length();
        if (_measureShot)
        {
            _measureShot = false;
            if (ShotCount < MaxShots)
            {
                _shotSpeeds[ShotCount] = speed;
            }

            ShotCount++;
        }

        _positionBefore = _body.Position;
        _velocityBefore = _body.Velocity;
        if (gm.state == GameState.Play)
        {
            PlaySeconds += Time.DeltaTime;
            if (speed < DeadSpeed)
            {
                DeadSeconds += Time.DeltaTime;
            }
        }
    }

    /// <summary>A player struck the puck by impulse (the opponents' way of hitting): it is the last touch now.</summary>
    public void NoteStrike(PuckToucher toucher)
    {
        if (LastToucher != toucher)
        {
            _measureShot = true;
        }

        LastToucher = toucher;
        _lastTouchRedirected = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        PuckToucher toucher = Classify(collision.Collider.SceneObject);
        if (toucher != PuckToucher.Nobody)
        {
            // any own touch that turned the puck counts until an opponent plays it again
            _lastTouchRedirected = toucher != PuckToucher.OpponentPlayer
                && ((LastToucher != PuckToucher.OpponentPlayer && _lastTouchRedirected) || !HeadingIntoOwnGoal(_positionBefore, _velocityBefore));

            LastToucher = toucher;
            // a puck bumping into a body is no shot
            _measureShot |= collision.Collider.SceneObject.Tag is PuckController.StickTag or CircleTag;
        }
    }

    private void CountGoals(GameManager gm)
    {
        int friend = gm.friendScore.Score;
        int enemy = gm.enemyScore.Score;
        if (friend == _lastFriendScore && enemy == _lastEnemyScore)
        {
            return;
        }

        // the gate turns the state to Goal in the frame it counts, so judge by the state before it
        if (_stateBefore != GameState.Play)
        {
            GoalsOutsidePlay += friend + enemy - _lastFriendScore - _lastEnemyScore;
        }

        GoalsFor += friend - _lastFriendScore;
        int against = enemy - _lastEnemyScore;
        GoalsAgainst += against;
        if (against > 0 && LastToucher is PuckToucher.OwnPlayer or PuckToucher.TouchCircle)
        {
            GoalsAgainstAfterOwnTouch += against;
            if (_lastTouchRedirected)
            {
                GoalsAgainstCausedByOwnTouch += against;
            }

            if (LastToucher == PuckToucher.TouchCircle)
            {
                GoalsAgainstAfterCircle += against;
            }
        }

        _lastFriendScore = friend;
        _lastEnemyScore = enemy;
        LastToucher = PuckToucher.Nobody;
    }

    /// <summary>Whether a puck at <paramref name="position"/> moving at <paramref name="velocity"/> runs into the own goal's mouth.</summary>
    public bool HeadingIntoOwnGoal(Vector2 position, Vector2 velocity)
    {
        Vector2 toLine = ownGoal - position;
        // the goal line runs across the rink; the puck must be moving towards it
        if (velocity.Y == 0f || MathF.Sign(velocity.Y) != MathF.Sign(toLine.Y))
        {
            return false;
        }

        float t = toLine.Y / velocity.Y;
        float x = position.X + (velocity.X * t);
        return MathF.Abs(x - ownGoal.X) <= mouthHalfWidth;
    }

    /// <summary>Whose touch a contact with <paramref name="other"/> is: the circle, a part of an own or an opposing player, or nobody's.</summary>
    public static PuckToucher Classify(SceneObject other)
    {
        if (other.Tag == CircleTag)
        {
            return PuckToucher.TouchCircle;
        }

        // a stick or a body: a puck bounced off a keeper's back was played by that keeper's side
        for (Transform? t = other.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<FriendPlayer>() is not null)
            {
                return PuckToucher.OwnPlayer;
            }

            if (t.SceneObject.GetComponent<EnemyPlayer>() is not null)
            {
                return PuckToucher.OpponentPlayer;
            }
        }

        return PuckToucher.Nobody;
    }
}
