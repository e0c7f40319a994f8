using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Core;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Ai;

/// <summary>
/// Plays the opponent team. In a goal break and after the match everyone walks back; in play the
/// keeper follows the puck, every field player whose box concerns the puck chases it, and the first
/// of them that can hit it takes it over with a tactic. One tactic at a time, until the puck leaves
/// its player's reach.
/// </summary>
public sealed class EnemyManager : Component
{
    /// <summary>True exactly while <see cref="currentTactic"/> is set.</summary>
    public bool tacticIsApplied;

    [Required]
    public FieldInfo fieldInfo = new();

    public DebugInfo debugInfo = new();

    /// <summary>Edge of the box around each own player that blocks a push, world units.</summary>
    public float friendBoxSize;

    public Tactic? currentTactic;

    // handed to every tactic; made once
    private readonly Action _onPuckReleased;

    public EnemyManager() => _onPuckReleased = OnPuckReleased;

    public TeamsContainer Team => fieldInfo.Teams;

    /// <summary>The field players in roster order; the keeper is not among them.</summary>
    public IReadOnlyList<EnemyPlayer> Enemies => Team.Enemies;

    public bool HasKeeper => Team.EnemyKeeper is not null;

    public bool IsTacticApplied => currentTactic is not null;

    public Vector3 FriendBoxSize => new(friendBoxSize, friendBoxSize, friendBoxSize);

    public RigidBody PuckRb => GameManager.Puck.PuckRb;

    // below this speed, units per second, a puck on the spot has not yet been played since the kick-off
    private const float KickOffSpeed = 1f;

    // the puck as the AI sees it: late, re-planned now and then, carried along its forecast path
    private readonly PuckSight _sight = new();
    private float _clock;

    /// <summary>How hard the opponent presses this frame: 1 at an even score (see <see cref="OpponentChoices.effortPerGoal"/>).</summary>
    public float Effort { get; private set; } = 1f;

    /// <summary>1 + the per-goal share × the user's lead, within the choices' bounds.</summary>
    public static float EffortFor(OpponentChoices choices, int userLead)
        => Math.Clamp(1f + (choices.effortPerGoal * userLead), choices.effortMin, choices.effortMax);

    private static float EffortFor(OpponentChoices choices)
    {
        GameManager gm = GameManager.Instance!;
        return EffortFor(choices, gm.friendScore.Score - gm.enemyScore.Score);
    }

    // the match's own copy of the tuning, moved toward the level above while the user runs away with it
    private readonly OpponentClimb _climb = new();

    public OpponentClimb Climb => _climb;

    private void UpdateClimb()
    {
        GameManager gm = GameManager.Instance!;
        OpponentChoices choices = fieldInfo.choices;
        float share = OpponentClimb.ShareFor(choices, _climb.LeadFor(choices, gm.friendScore.Score - gm.enemyScore.Score));
        if (!_climb.Begun)
        {
            if (share <= 0f || fieldInfo.above is null || Enemies.Count == 0)
            {
                return;
            }

            BeginClimb(fieldInfo.above);
        }

        _climb.Set(share);
    }

    /// <summary>Points every opponent and the AI at the climb's copies, which start as the level's own tuning.</summary>
    private void BeginClimb(OpponentLevel above)
    {
        IReadOnlyList<EnemyPlayer> enemies = Enemies;
        EnemyPlayer? keeper = Team.EnemyKeeper;
        PlayerConfig mainMen = enemies[0].player.config;
        _climb.Begin(new OpponentLevel(mainMen, keeper?.player.config ?? mainMen, fieldInfo.choices), above);
        for (int i = 0; i < enemies.Count; i++)
        {
            enemies[i].SetConfig(_climb.MainMen);
        }

        keeper?.SetConfig(_climb.Keeper);
        fieldInfo.choices = _climb.Choices;
    }

    /// <summary>The AI's view of the puck.</summary>
    public PuckSight Sight => _sight;

    protected override void Awake() => fieldInfo.SetPuckRb();

    protected override void Update()
    {
        GameState state = GameManager.State;
        RigidBody puckRb = PuckRb;
        _sight.forecast = fieldInfo.forecast;
        UpdateClimb();
        Effort = EffortFor(fieldInfo.choices);
        fieldInfo.effort = Effort;
        // the AI's own clock: it stands still while the match is paused, as the AI does
        _clock += Time.DeltaTime;
        _sight.Record(puckRb.Position, puckRb.Velocity, _clock, fieldInfo.choices, Runtime.Services.Random, Effort);
        if (state == GameState.Goal)
        {
            fieldInfo.kickOff = true;
        }
        else if (fieldInfo.kickOff && currentTactic is null && puckRb.Velocity.LengthSquared() > KickOffSpeed * KickOffSpeed)
        {
            // the user played the kick-off first: what the AI does with the puck now is ordinary play
            fieldInfo.kickOff = false;
        }

        UpdateEnemies();

        if (currentTactic is null)
        {
            return;
        }

        // nothing strikes the puck while it waits on its spot in a goal break, or after the whistle
        if (state is GameState.Goal or GameState.End)
        {
            currentTactic.ReleaseTarget();
        }
        else
        {
            currentTactic.UpdateState();
        }
    }

    public void UpdateEnemies()
    {
        if (IsShouldReturnBack())
        {
            ReturnPlayerBack();
        }
        else if (IsSimulating())
        {
            if (HasKeeper)
            {
                UpdateKeeper();
            }

            MakeAttackMove();
        }
    }

    public bool IsShouldReturnBack()
    {
        GameState state = GameManager.State;
        return state == GameState.Goal || state == GameState.End || debugInfo.IsForcedToReturn;
    }

    public bool IsSimulating() => GameManager.State == GameState.Play && debugInfo.IsSimulating;

    public void ReturnPlayerBack()
    {
        IReadOnlyList<EnemyPlayer> enemies = Enemies;
        EnemyPlayer? faceOff = GameManager.State == GameState.Goal ? KickOffPlayer() : null;
        for (int i = 0; i < enemies.Count; i++)
        {
            if (ReferenceEquals(enemies[i], faceOff))
            {
                StepToKickOff(faceOff);
            }
            else
            {
                MakeEnemyReturnBack(enemies[i]);
            }
        }

        EnemyPlayer? keeper = Team.EnemyKeeper;
        if (keeper is not null)
        {
            MakeEnemyReturnBack(keeper);
        }
    }

    public void MakeEnemyReturnBack(EnemyPlayer enemy) => enemy.StepResettingState();

    /// <summary>The field player whose track passes nearest the kick-off spot; null without a spot or players.</summary>
    public EnemyPlayer? KickOffPlayer()
    {
        SceneObject? spot = fieldInfo.puckControl.puckStart;
        if (spot is null)
        {
            return null;
        }

        Vector3 at = spot.Transform.Position;
        EnemyPlayer? best = null;
        float bestDistance = float.MaxValue;
        IReadOnlyList<EnemyPlayer> enemies = Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            float d = Vector3.Distance(enemies[i].player.track.GetLimitMovePos(at), at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemies[i];
            }
        }

        return best;
    }

    /// <summary>
    /// One step of the kick-off player's walk to its stance: on its own side of the spot, just beyond
    /// its reach of it, facing it. At the resume it needs a moment to get the puck, as the user does.
    /// </summary>
    public void StepToKickOff(EnemyPlayer enemy)
    {
        Vector3 spot = fieldInfo.puckControl.puckStart.Transform.Position;
        enemy.MoveTo(KickOffStance(enemy.player, spot, fieldInfo.choices.kickOffGap));
        enemy.LookAt(spot);
    }

    /// <summary>The point of the player's track at its reach plus <paramref name="gap"/> from the spot, on its start's side.</summary>
    public static Vector3 KickOffStance(HockeyPlayer player, Vector3 spot, float gap)
    {
        PlayerTrack track = player.track;
        Vector3 nearest = track.GetLimitMovePos(spot);
        float want = player.config.stickLength + gap;
        float off = Vector3.Distance(nearest, spot);
        if (off >= want)
        {
            return nearest;
        }

        Vector3 axis = track.GetDirVector();
        if (axis.LengthSquared() == 0f)
        {
            return nearest;
        }

        axis = Vector3.Normalize(axis);
        if (Vector3.Dot(player.startPosition - nearest, axis) < 0f)
        {
            axis = -axis;
        }

        return track.GetLimitMovePos(nearest + (axis * MathF.Sqrt((want * want) - (off * off))));
    }

    /// <summary>
    /// The keeper turns to the puck and is pulled along its track: to where the puck's path crosses
    /// its track when the puck is coming, else onto the line from the puck to its goal's centre when
    /// it cuts the angle, else level with the puck. It never takes a tactic.
    /// </summary>
    public void UpdateKeeper()
    {
        EnemyPlayer? keeper = Team.EnemyKeeper;
        if (keeper is null || !keeper.IsActiveAndEnabled)
        {
            return;
        }

        OpponentChoices choices = fieldInfo.choices;
        Vector2 seen = _sight.Believed();
        Vector3 puck = new(seen, 0f);
        Vector3 target = puck;
        Vector3 at = keeper.GetPosition();
        Vector2 velocity = _sight.BelievedVelocity();
        float towardsKeeper = velocity.Y * (at.Y - seen.Y);
        float t = choices.lookAheadSeconds > 0f && towardsKeeper > 0f
            ? fieldInfo.forecast.TimeTo(seen, velocity, at.Y, alongX: false, choices.lookAheadSeconds, KeeperGlides(choices.lookAheadSeconds))
            : -1f;
        if (t >= 0f)
        {
            target = new Vector3(_sight.Believed(t), 0f);
        }
        else if (choices.keeperCutsAngle && fieldInfo.ownGate is { } own)
        {
            Vector3 gate = own.Transform.Position;
            float span = seen.Y - gate.Y;
            if (MathF.Abs(span) > 1e-3f)
            {
                float k = (at.Y - gate.Y) / span;
                target = new Vector3(gate.X + ((seen.X - gate.X) * k), at.Y, 0f);
            }
        }

        keeper.LookAt(puck, Effort);
        keeper.InertialMoveTo(target, Effort);
    }

    /// <summary>
    /// Every responsible field player chases the puck; the first of them in roster order that can hit
    /// it gets the tactic when none exists. A player that is not responsible does nothing, even in reach.
    /// </summary>
    public void MakeAttackMove()
    {
        RigidBody puckRb = PuckRb;
        Vector3 puck = new(_sight.Believed(), 0f);
        Vector3 puckAt = puckRb.Transform.Position;
        Ray puckMove = PhysicsHelper.GetRigidBodyMoveRay(puckRb);
        List<EnemyPlayer> enemies = Team.enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            EnemyPlayer enemy = enemies[i];
            // a player taken off the ice plays no more
            if (!enemy.IsActiveAndEnabled || !enemy.IsResponsible(puckAt, puckMove))
            {
                continue;
            }

            enemy.LookAt(puck, Effort);
            enemy.InertialMoveTo(Intercept(enemy.player, puck), Effort);
            if (!IsTacticApplied && enemy.CouldHit(puckRb))
            {
                ApplyTactic(enemy);
                // its first decision may have struck the puck: the players after it judge the new move
                puckAt = puckRb.Transform.Position;
                puckMove = PhysicsHelper.GetRigidBodyMoveRay(puckRb);
            }
        }
    }

    /// <summary>
    /// Where a chaser heads: the first point of the puck's forecast path that its stick can reach from
    /// its track, so it moves into the puck's way instead of after it; the puck itself when the
    /// path never comes near, the puck is slow, or the AI does not look ahead.
    /// </summary>
    public Vector3 Intercept(HockeyPlayer player, Vector3 puck)
    {
        float horizon = fieldInfo.choices.lookAheadSeconds;
        if (horizon <= 0f)
        {
            return puck;
        }

        // every chaser of a frame looks along the same forecast path: work it out once
        if (_pathVersion != _sight.Version || _pathHorizon != horizon || _pathForecast != _sight.forecast)
        {
            _pathVersion = _sight.Version;
            _pathHorizon = horizon;
            _pathForecast = _sight.forecast;
            _pathMoving = _sight.BelievedVelocity().LengthSquared() >= KickOffSpeed * KickOffSpeed;
            for (int i = 1; i <= InterceptSteps; i++)
            {
                _path[i - 1] = new Vector3(_sight.Believed(horizon * i / InterceptSteps), 0f);
            }
        }

        if (!_pathMoving)
        {
            return puck;
        }

        float reach = player.config.stickLength * 0.7f;
        for (int i = 1; i <= InterceptSteps; i++)
        {
            Vector3 ahead = _path[i - 1];
            Vector3 onTrack = player.track.GetLimitMovePos(ahead);
            if (Vector3.DistanceSquared(onTrack, ahead) <= reach * reach)
            {
                return onTrack;
            }
        }

        return puck;
    }

    private const int InterceptSteps = 8;

    // as many tries as the forecast's own default
    private const int KeeperSteps = 12;

    // the keeper's look-ahead tries the same times every frame: their glides, kept until the horizon or the ice changes
    private readonly float[] _keeperGlides = new float[KeeperSteps];
    private float _keeperGlideHorizon;
    private float _keeperGlideDamping;
    private bool _keeperGlidesMade;

    private ReadOnlySpan<float> KeeperGlides(float horizon)
    {
        PuckForecast forecast = fieldInfo.forecast;
        if (!_keeperGlidesMade || !FloatBits.Same(horizon, _keeperGlideHorizon) || !FloatBits.Same(forecast.Damping, _keeperGlideDamping))
        {
            forecast.Glides(horizon, _keeperGlides);
            _keeperGlideHorizon = horizon;
            _keeperGlideDamping = forecast.Damping;
            _keeperGlidesMade = true;
        }

        return _keeperGlides;
    }

    private readonly Vector3[] _path = new Vector3[InterceptSteps];
    private int _pathVersion = -1;
    private float _pathHorizon = float.NaN;
    private PuckForecast _pathForecast;
    private bool _pathMoving;

    // one tactic object serves every take-over: at most one exists at a time
    private Tactic? _spareTactic;

    /// <summary>The player takes the puck over; the tactic decides at once (shoot, pass or push).</summary>
    public void ApplyTactic(EnemyPlayer tactician)
    {
        if (_spareTactic is null)
        {
            _spareTactic = new Tactic(tactician, fieldInfo, FriendBoxSize, _onPuckReleased);
        }
        else
        {
            _spareTactic.Begin(tactician, fieldInfo, FriendBoxSize, _onPuckReleased);
        }

        currentTactic = _spareTactic;
        tacticIsApplied = true;
        // the tactic has made its kick-off decision
        fieldInfo.kickOff = false;
    }

    public void OnPuckReleased()
    {
        currentTactic = null;
        tacticIsApplied = false;
    }

    public void UpdateTactic() => currentTactic?.UpdateState();

    public void SetTactic(Tactic tactic)
    {
        currentTactic = tactic;
        tacticIsApplied = true;
    }

    public void RemoveTactic() => OnPuckReleased();

    public bool IsGoalState() => GameManager.State == GameState.Goal;

    /// <summary>Debug drawing into a line sink (from, to, colour); only with <c>debug</c> on and a puck body.</summary>
    public void DrawGizmos(Action<Vector3, Vector3, Color>? line)
    {
        RigidBody? puckRb = fieldInfo.puckRb;
        if (debugInfo.debug && puckRb is not null)
        {
            debugInfo.DrawGizmos(puckRb, Team, FriendBoxSize, line);
        }
    }
}
