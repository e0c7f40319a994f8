using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Players;

namespace Rinkside.Game.Match;

/// <summary>
/// Figures of one match for reports and balance runs: who touched the puck last before each goal,
/// how fast it left a stick, how long it lay dead, how the opponent strikes and scores, what
/// happens after kick-offs and where the puck spends its time. Sits on the puck; it changes nothing.
/// </summary>
public sealed class MatchStats : Component, IContactReceiver, IStrikeListener
{
    public const string CircleTag = "Circle";

    /// <summary>Below this speed, units per second, a puck in play counts as dead.</summary>
    public const float DeadSpeed = 0.5f;

    /// <summary>An opponent strike leaving at this speed or more, units per second, counts as hard.</summary>
    public const float HardStrikeSpeed = 15f;

    /// <summary>A goal against from a strike this close to the own goal line's middle is a poke, world units.</summary>
    public const float PokeDistance = 1.4f;

    /// <summary>A goal against within this much play after a kick-off counts as early, seconds.</summary>
    public const float EarlyGoalSeconds = 5f;

    /// <summary>The puck centre must be this far past the centre line for a change of half, world units.</summary>
    public const float HalfHysteresis = 0.25f;

    /// <summary>Corner box: farther than this from the rink's long axis, world units.</summary>
    public const float CornerMinAcross = 1f;

    /// <summary>Corner box: within this much of an end board, world units.</summary>
    public const float CornerDepth = 2f;

    /// <summary>Roster slots of the opponent that goals are booked to, the keeper's and "nobody's" beside them.</summary>
    public const int MaxRoster = 14;

    public const string KeeperRole = "K";
    public const string NoStrikeRole = "none";

    private const int MaxShots = 4096;

    private readonly float[] _shotSpeeds = new float[MaxShots];
    private readonly float[] _opponentStrikeSpeeds = new float[MaxShots];
    private readonly float[] _crossingSeconds = new float[MaxShots];
    private readonly int[] _goalsBySlot = new int[MaxRoster + 2];
    private RigidBody? _body;
    private PuckWatchdog? _watchdog;
    private int _lastFriendScore;
    private int _lastEnemyScore;
    private bool _measureShot;
    private GameState _stateBefore = GameState.Play;

    /// <summary>The middle of the own goal line, and half the mouth's width, world units.</summary>
    public Vector2 ownGoal;

    public float mouthHalfWidth = 0.8f;

    /// <summary>The middle of the opponent's goal line, world units.</summary>
    public Vector2 opponentGoal;

    /// <summary>The rink's centre spot and half length (board to board), world units.</summary>
    public Vector2 rinkCentre;

    public float rinkHalfLength = 5f;

    public SideBoards boards = new(0f, 2.8f, 0f, 4f);

    /// <summary>The roster the opponent's strikers are looked up in, and the role names of its field players in that order.</summary>
    public TeamsContainer? teams;

    public string[] opponentRoles = [];

    // the opponent's take-over in progress: opened by its first impulse, closed when the puck leaves reach
    private bool _strikeOpen;
    private int _lastStrikeSlot = -1;
    private Vector2 _lastStrikePosition;
    private bool _measureOwnStrike;
    private bool _ownTouchedSinceKickOff;
    private bool _opponentTouchedSinceKickOff;
    private bool _ownStickSinceKickOff;
    private bool _opponentStickSinceKickOff;
    private float _secondsSinceKickOff;
    private int _half;
    private bool _crossing;
    private float _crossingStart;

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

    /// <summary>Opponent take-overs begun in play: a tactic's run of impulses while the puck was in its player's reach.</summary>
    public int OpponentStrikes { get; private set; }

    /// <summary>Opponent strikes whose puck left at <see cref="HardStrikeSpeed"/> or more in the frame it left the striker's reach.</summary>
    public int OpponentHardStrikes { get; private set; }

    /// <summary>Opponent strikes whose outgoing line meets the own goal's mouth, straight or off one side board.</summary>
    public int OpponentStrikesOnTarget { get; private set; }

    /// <summary>Own stick or circle contacts in play (each new contact, measured after its physics step).</summary>
    public int OwnStrikes { get; private set; }

    /// <summary>Own strikes whose outgoing line meets the opponent goal's mouth, straight or off one side board.</summary>
    public int OwnStrikesOnTarget { get; private set; }

    /// <summary>Goals against whose last opponent strike was within <see cref="PokeDistance"/> of the own goal line's middle.</summary>
    public int Pokes { get; private set; }

    /// <summary>Own goals scored before any opponent touch (stick, body, strike) since the kick-off.</summary>
    public int GoalsForBeforeOpponentTouch { get; private set; }

    /// <summary>Goals against scored before any own touch (stick, body, circle) since the kick-off.</summary>
    public int GoalsAgainstBeforeOwnTouch { get; private set; }

    /// <summary>Own goals scored before any opponent stick touch or strike since the kick-off (bodies and pads do not count).</summary>
    public int GoalsForBeforeOpponentStick { get; private set; }

    /// <summary>Goals against scored before any own stick or circle touch since the kick-off (bodies do not count).</summary>
    public int GoalsAgainstBeforeOwnStick { get; private set; }

    /// <summary>Goals against within <see cref="EarlyGoalSeconds"/> of play after a kick-off.</summary>
    public int GoalsAgainstSoonAfterKickOff { get; private set; }

    /// <summary>Times the puck centre passed the centre line by more than <see cref="HalfHysteresis"/> into the other half.</summary>
    public int HalfChanges { get; private set; }

    /// <summary>Play with the puck in the opponent's (top) corner boxes, seconds.</summary>
    public float OpponentCornerSeconds { get; private set; }

    /// <summary>Play with the puck in the own (bottom) corner boxes, seconds.</summary>
    public float OwnCornerSeconds { get; private set; }

    /// <summary>Opponent strikes from its own half whose puck reached the own third untouched.</summary>
    public int Crossings { get; private set; }

    /// <summary>Median puck speed in the frame an opponent strike left its striker's reach; 0 without strikes.</summary>
    public float MedianOpponentStrikeSpeed() => Median(_opponentStrikeSpeeds, OpponentStrikes);

    /// <summary>Median play seconds from an opponent strike in its own half until the puck entered the own third; 0 without any.</summary>
    public float MedianCrossingSeconds() => Median(_crossingSeconds, Crossings);

    /// <summary>The speeds of the opponent strikes, in order (at most the first few thousand).</summary>
    public ReadOnlySpan<float> OpponentStrikeSpeeds => _opponentStrikeSpeeds.AsSpan(0, Math.Min(OpponentStrikes, MaxShots));

    /// <summary>The crossing times, in order (at most the first few thousand).</summary>
    public ReadOnlySpan<float> CrossingSeconds => _crossingSeconds.AsSpan(0, Math.Min(Crossings, MaxShots));

    /// <summary>Goals against booked to each opponent role (the field players' roles, <see cref="KeeperRole"/>, <see cref="NoStrikeRole"/>).</summary>
    public IReadOnlyList<KeyValuePair<string, int>> GoalsAgainstByRole()
    {
        var rows = new List<KeyValuePair<string, int>>();
        for (int i = 0; i < Math.Min(opponentRoles.Length, MaxRoster); i++)
        {
            rows.Add(new(opponentRoles[i], _goalsBySlot[i]));
        }

        rows.Add(new(KeeperRole, _goalsBySlot[MaxRoster]));
        rows.Add(new(NoStrikeRole, _goalsBySlot[MaxRoster + 1]));
        return rows;
    }

    /// <summary>The median puck speed one frame after a stick or the circle first touched it; 0 without shots.</summary>
    public float MedianShotSpeed() => Median(_shotSpeeds, ShotCount);

    private static float Median(float[] values, int count)
    {
        int n = Math.Min(count, values.Length);
        if (n == 0)
        {
            return 0f;
        }

        float[] sorted = values[..n];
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

        Vector2 position = _body.Position;
        if (_measureOwnStrike)
        {
            _measureOwnStrike = false;
            OwnStrikes++;
            if (boards.OnTarget(position, _body.Velocity, opponentGoal, mouthHalfWidth))
            {
                OwnStrikesOnTarget++;
            }
        }

        _positionBefore = position;
        _velocityBefore = _body.Velocity;
        if (gm.state == GameState.Play)
        {
            float dt = Time.DeltaTime;
            PlaySeconds += dt;
            _secondsSinceKickOff += dt;
            if (speed < DeadSpeed)
            {
                DeadSeconds += dt;
            }

            TrackZones(position, dt);
        }
    }

    /// <summary>Halves, corners and the crossing of an opponent shot, from the puck's place this frame.</summary>
    private void TrackZones(Vector2 position, float dt)
    {
        float along = position.Y - rinkCentre.Y;
        int half = along > HalfHysteresis ? 1 : along < -HalfHysteresis ? -1 : 0;
        if (half != 0 && half != _half)
        {
            // leaving the centre spot after a kick-off is no change of half
            if (_half != 0)
            {
                HalfChanges++;
            }

            _half = half;
        }

        if (MathF.Abs(position.X - rinkCentre.X) > CornerMinAcross && MathF.Abs(along) > rinkHalfLength - CornerDepth)
        {
            if (along > 0f)
            {
                OpponentCornerSeconds += dt;
            }
            else
            {
                OwnCornerSeconds += dt;
            }
        }

        if (_crossing && along < -rinkHalfLength / 3f)
        {
            _crossing = false;
            if (Crossings < MaxShots)
            {
                _crossingSeconds[Crossings] = PlaySeconds - _crossingStart;
            }

            Crossings++;
        }
    }

    /// <summary>
    /// A player struck the puck by impulse (the opponents' way of hitting): it is the last touch now.
    /// An opponent's first impulse opens its take-over, booked to <paramref name="striker"/>'s roster slot.
    /// </summary>
    public void NoteStrike(PuckToucher toucher, TeamPlayer? striker = null)
    {
        if (LastToucher != toucher)
        {
            _measureShot = true;
        }

        LastToucher = toucher;
        _lastTouchRedirected = false;
        if (!InPlay())
        {
            return;
        }

        NoteSideTouch(toucher, stick: true);
        if (toucher == PuckToucher.OpponentPlayer && _body is not null)
        {
            _strikeOpen = true;
            _lastStrikeSlot = SlotOf(striker);
            _lastStrikePosition = _body.Position;
        }
    }

    /// <summary>
    /// The opponent's take-over has ended: the puck left its striker's reach this frame. The strike is
    /// measured now, with the puck's speed and line of this frame.
    /// </summary>
    public void NoteOpponentRelease(TeamPlayer striker)
    {
        if (!_strikeOpen || _body is null)
        {
            return;
        }

        _lastStrikeSlot = SlotOf(striker);
        CloseStrike(_body.Position, _body.Velocity);
    }

    private void CloseStrike(Vector2 position, Vector2 velocity)
    {
        _strikeOpen = false;
        float speed = velocity.Length();
        if (OpponentStrikes < MaxShots)
        {
            _opponentStrikeSpeeds[OpponentStrikes] = speed;
        }

        OpponentStrikes++;
        if (speed >= HardStrikeSpeed)
        {
            OpponentHardStrikes++;
        }

        if (boards.OnTarget(position, velocity, ownGoal, mouthHalfWidth))
        {
            OpponentStrikesOnTarget++;
        }

        // a shot from its own half starts the clock; a relay from further on does not
        _crossing = position.Y > rinkCentre.Y;
        _crossingStart = PlaySeconds;
    }

    private int SlotOf(TeamPlayer? player)
    {
        if (player is null || teams is null)
        {
            return -1;
        }

        if (ReferenceEquals(player, teams.EnemyKeeper))
        {
            return MaxRoster;
        }

        IReadOnlyList<EnemyPlayer> enemies = teams.Enemies;
        for (int i = 0; i < enemies.Count && i < MaxRoster; i++)
        {
            if (ReferenceEquals(enemies[i], player))
            {
                return i;
            }
        }

        return -1;
    }

    private void NoteSideTouch(PuckToucher toucher, bool stick)
    {
        if (toucher == PuckToucher.OpponentPlayer)
        {
            _opponentTouchedSinceKickOff = true;
            _opponentStickSinceKickOff |= stick;
        }
        else if (toucher != PuckToucher.Nobody)
        {
            _ownTouchedSinceKickOff = true;
            _ownStickSinceKickOff |= stick;
            _crossing = false;
        }
    }

    private static bool InPlay() => GameManager.IsInited && GameManager.Instance!.state == GameState.Play;

    void IContactReceiver.OnCollisionEnter(Collision collision)
    {
        PuckToucher toucher = Classify(collision.Collider.SceneObject);
        if (toucher != PuckToucher.Nobody)
        {
            // any own touch that turned the puck counts until an opponent plays it again
            _lastTouchRedirected = toucher != PuckToucher.OpponentPlayer
                && ((LastToucher != PuckToucher.OpponentPlayer && _lastTouchRedirected) || !HeadingIntoOwnGoal(_positionBefore, _velocityBefore));

            LastToucher = toucher;
            // a puck bumping into a body is no shot
            bool shot = collision.Collider.SceneObject.Tag is PuckController.StickTag or CircleTag;
            _measureShot |= shot;
            if (InPlay())
            {
                NoteSideTouch(toucher, shot);
                _measureOwnStrike |= shot && toucher != PuckToucher.OpponentPlayer;
            }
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

        // a goal in the middle of a take-over closes it with the puck as it was before the goal
        if (_strikeOpen)
        {
            CloseStrike(_positionBefore, _velocityBefore);
        }

        if (against > 0)
        {
            _goalsBySlot[_lastStrikeSlot < 0 ? MaxRoster + 1 : _lastStrikeSlot] += against;
            if (_lastStrikeSlot >= 0 && Vector2.Distance(_lastStrikePosition, ownGoal) <= PokeDistance)
            {
                Pokes += against;
            }

            if (!_ownTouchedSinceKickOff)
            {
                GoalsAgainstBeforeOwnTouch += against;
            }

            if (!_ownStickSinceKickOff)
            {
                GoalsAgainstBeforeOwnStick += against;
            }

            if (_secondsSinceKickOff <= EarlyGoalSeconds)
            {
                GoalsAgainstSoonAfterKickOff += against;
            }
        }

        if (friend > _lastFriendScore && !_opponentTouchedSinceKickOff)
        {
            GoalsForBeforeOpponentTouch += friend - _lastFriendScore;
        }

        if (friend > _lastFriendScore && !_opponentStickSinceKickOff)
        {
            GoalsForBeforeOpponentStick += friend - _lastFriendScore;
        }

        _lastFriendScore = friend;
        _lastEnemyScore = enemy;
        LastToucher = PuckToucher.Nobody;
        // play resumes from the centre spot: a fresh kick-off for every figure that counts from one
        _strikeOpen = false;
        _lastStrikeSlot = -1;
        _ownTouchedSinceKickOff = false;
        _opponentTouchedSinceKickOff = false;
        _ownStickSinceKickOff = false;
        _opponentStickSinceKickOff = false;
        _secondsSinceKickOff = 0f;
        _half = 0;
        _crossing = false;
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
