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

    public PuckToucher LastToucher { get; private set; }

    public int GoalsFor { get; private set; }

    public int GoalsAgainst { get; private set; }

    /// <summary>Goals against whose last touch was the user's, by a stick or the touch circle.</summary>
    public int GoalsAgainstAfterOwnTouch { get; private set; }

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

        if (gm.state == GameState.Play)
        {
            PlaySeconds += Time.DeltaTime;
            if (speed < DeadSpeed)
            {
                DeadSeconds += Time.DeltaTime;
            }
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        PuckToucher toucher = Classify(collision.Collider.SceneObject);
        if (toucher != PuckToucher.Nobody)
        {
            LastToucher = toucher;
            _measureShot = true;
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
        if (against > 0 && LastToucher is PuckToucher.OwnStick or PuckToucher.TouchCircle)
        {
            GoalsAgainstAfterOwnTouch += against;
            if (LastToucher == PuckToucher.TouchCircle)
            {
                GoalsAgainstAfterCircle += against;
            }
        }

        _lastFriendScore = friend;
        _lastEnemyScore = enemy;
        LastToucher = PuckToucher.Nobody;
    }

    private static PuckToucher Classify(SceneObject other)
    {
        if (other.Tag == CircleTag)
        {
            return PuckToucher.TouchCircle;
        }

        if (other.Tag != PuckController.StickTag)
        {
            return PuckToucher.Nobody;
        }

        for (Transform? t = other.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<FriendPlayer>() is not null)
            {
                return PuckToucher.OwnStick;
            }

            if (t.SceneObject.GetComponent<EnemyPlayer>() is not null)
            {
                return PuckToucher.OpponentStick;
            }
        }

        return PuckToucher.Nobody;
    }
}
