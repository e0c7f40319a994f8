using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Services;
using Rinkside.Game.Core;
using Rinkside.Game.Match;
using Rinkside.Game.Players;

namespace Rinkside.Game.Ai;

/// <summary>
/// The plan of the one opponent field player that has the puck within reach. It decides once, at
/// creation: shoot at the gate (if the draw allows it and the line is free), else pass to a team-mate
/// with a free line, else push towards the gate anyway. Then it strikes the puck every frame while the
/// puck stays in reach, and reports its end the first frame the puck is out of reach.
/// </summary>
public sealed class Tactic
{
    /// <summary>A draw up to this value (included) lets the tactic consider a shot at the gate.</summary>
    public const float GateAttackChance = 0.65f;

    /// <summary>Aim points on each side of the gate's centre that a shot tries.</summary>
    public const int MouthSteps = 3;

    public FieldInfo fieldInfo;

    public EnemyPlayer tactician;

    /// <summary>Full extents of the box around each own player that blocks a line.</summary>
    public Vector3 friendBoxSize;

    public EnemyStatistic statistic;

    /// <summary>A push target has been chosen.</summary>
    public bool pushing;

    public PushTargetGetter? getTarget;

    private IRandom _random;

    // made once per object, so a take-over in play allocates nothing
    private readonly PushTargetGetter _gateGetter;
    private Vector3 _shotAim;
    private readonly PushTargetGetter _receiverGetter;
    private readonly List<EnemyPlayer> _others = new();
    private readonly List<EnemyPlayer> _candidates = new();
    private EnemyPlayer? _receiver;

    public Tactic(EnemyPlayer tactician, FieldInfo fieldInfo, Vector3 friendBoxSize, Action onPuckReleased)
    {
        _gateGetter = () => _shotAim;
        _receiverGetter = () => _receiver!.GetPosition();
        this.fieldInfo = null!;
        this.tactician = null!;
        statistic = null!;
        _random = null!;
        Begin(tactician, fieldInfo, friendBoxSize, onPuckReleased);
    }

    /// <summary>
    /// The construction steps, on this object: the enemy manager reuses one tactic object for every
    /// take-over instead of making a new one each time. A tactic that has ended is never used again
    /// until it begins anew here.
    /// </summary>
    internal void Begin(EnemyPlayer tactician, FieldInfo fieldInfo, Vector3 friendBoxSize, Action onPuckReleased)
    {
        ArgumentNullException.ThrowIfNull(tactician);
        ArgumentNullException.ThrowIfNull(fieldInfo);
        this.fieldInfo = fieldInfo;
        this.tactician = tactician;
        this.friendBoxSize = friendBoxSize;
        statistic = fieldInfo.statistic;
        _random = tactician.Runtime.Services.Random;
        pushing = false;
        getTarget = null;
        _receiver = null;
        _shotAim = fieldInfo.GatePosition;
        OnPuckReleased = null;
        OnPuckReleased += onPuckReleased;
        statistic.taked++;
        Decide();
    }

    /// <summary>Raised once, when the puck has left the tactician's reach.</summary>
    public event Action? OnPuckReleased;

    public Vector3 GatesPosition => fieldInfo.GatePosition;

    public TeamsContainer Teams => fieldInfo.Teams;

    public RigidBody PuckRb => fieldInfo.PuckRb;

    /// <summary>One frame: end when the puck is out of reach, else one strike towards the chosen target.</summary>
    public void UpdateState()
    {
        if (!IsStillChasing())
        {
            ReleaseTarget();
            return;
        }

        if (pushing)
        {
            UpdatePush();
        }
        else
        {
            Decide();
        }
    }

    public bool IsStillChasing() => tactician.CouldHit(PuckRb);

    public void ReleaseTarget()
    {
        statistic.released++;
        PuckRb.GetComponent<MatchStats>()?.NoteOpponentRelease(tactician);
        OnPuckReleased?.Invoke();
    }

    /// <summary>Aimed at the target's position of this frame, so a moving receiver is followed.</summary>
    public void UpdatePush()
    {
        if (getTarget is null)
        {
            return;
        }

        tactician.ApplyHit(PuckRb, getTarget());
    }

    public void Decide()
    {
        if (WouldAttackGates())
        {
            AttackGates();
            return;
        }

        EnemyPlayer? receiver = GetGoodPassTarget();
        if (receiver is not null)
        {
            PassPuckTo(receiver);
            return;
        }

        MakeRandomPush();
    }

    /// <summary>
    /// A draw from [0, 1]; above the chance no shot, otherwise a shot when a free line to the gate
    /// exists: to its centre, to another part of the mouth, or off a side board.
    /// </summary>
    public bool WouldAttackGates()
    {
        float draw = _random.Range(0f, 1f);
        if (draw > GateAttackChance)
        {
            return false;
        }

        return FindShot(out _shotAim);
    }

    /// <summary>Pushes at the chosen aim; a push chosen without a shot line goes at the gate's centre.</summary>
    public void AttackGates()
    {
        statistic.gateAttacks++;
        StartPushingTo(_gateGetter);
    }

    /// <summary>
    /// The first free shot: straight at the gate's centre, then at points across the mouth, then off
    /// either side board (aimed at the gate's mirror image behind the board, so the strike is as hard
    /// as the whole path asks). A keeper in the middle of the mouth no longer blocks every chance.
    /// </summary>
    public bool FindShot(out Vector3 aim)
    {
        Vector3 gate = GatesPosition;
        aim = gate;
        if (IsGoodPush(gate))
        {
            return true;
        }

        for (int i = 1; i <= MouthSteps && fieldInfo.mouthHalfWidth > 0f; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                Vector3 point = MouthPoint(gate, side * i);
                if (IsGoodPush(point))
                {
                    aim = point;
                    return true;
                }
            }
        }

        if (fieldInfo.boardsHalfWidth <= 0f)
        {
            return false;
        }

        for (int i = 0; i <= MouthSteps; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                for (int board = -1; board <= 1; board += 2)
                {
                    if (IsGoodBankShot(MouthPoint(gate, side * i), board, out aim))
                    {
                        return true;
                    }
                }
            }
        }

        aim = gate;
        return false;
    }

    /// <summary>A point of the mouth, <paramref name="step"/> steps of <see cref="MouthSteps"/> from the centre.</summary>
    private Vector3 MouthPoint(Vector3 gate, int step)
        => new(gate.X + (fieldInfo.mouthHalfWidth * step / MouthSteps), gate.Y, gate.Z);

    /// <summary>Off the board on <paramref name="board"/>'s side (−1 left, 1 right) into <paramref name="point"/>: both legs free.</summary>
    private bool IsGoodBankShot(Vector3 point, int board, out Vector3 aim)
    {
        Vector3 gate = GatesPosition;
        aim = gate;
        Vector2 puck = PuckRb.Position;
        float boardX = gate.X + (board * fieldInfo.boardsHalfWidth);
        var mirror = new Vector3((2f * boardX) - point.X, point.Y, point.Z);
        float t = (boardX - puck.X) / (mirror.X - puck.X);
        if (!(t > 0f && t < 1f))
        {
            return false;
        }

        var bounce = new Vector3(puck.X + (t * (mirror.X - puck.X)), puck.Y + (t * (mirror.Y - puck.Y)), 0f);
        // the bounce must land on the straight boards, not in a rounded corner
        if (MathF.Abs(bounce.Y - gate.Y) < fieldInfo.straightBoardsFromGate
            || !IsGoodPush(mirror)
            || HitsAnyFriend(PhysicsHelper.MakeRayBetween(bounce, point)))
        {
            return false;
        }

        aim = mirror;
        return true;
    }

    /// <summary>A random team-mate with a free line, each as likely as the others.</summary>
    public EnemyPlayer? GetGoodPassTarget()
    {
        FillOtherEnemies(tactician, _others);
        _candidates.Clear();
        for (int i = 0; i < _others.Count; i++)
        {
            if (IsPassGood(_others[i]))
            {
                _candidates.Add(_others[i]);
            }
        }

        return _candidates.Count == 0 ? null : _candidates[_random.Range(0, _candidates.Count)];
    }

    public IReadOnlyList<EnemyPlayer> WhomCanPassPuck(IReadOnlyList<EnemyPlayer> options)
    {
        var good = new List<EnemyPlayer>(options.Count);
        for (int i = 0; i < options.Count; i++)
        {
            if (IsPassGood(options[i]))
            {
                good.Add(options[i]);
            }
        }

        return good;
    }

    public bool IsPassGood(EnemyPlayer target) => IsGoodPush(target.GetPosition());

    public void PassPuckTo(EnemyPlayer target)
    {
        statistic.passes++;
        _receiver = target;
        StartPushingTo(_receiverGetter);
    }

    /// <summary>Counts a random push, then pushes at the gate without testing the line.</summary>
    public void MakeRandomPush()
    {
        statistic.randomPushes++;
        AttackGates();
    }

    public void StartPushingTo(PushTargetGetter targetGetter)
    {
        pushing = true;
        getTarget = targetGetter;
    }

    public bool IsGoodPush(Vector3 position)
    {
        Vector2 puck = PuckRb.Position;
        Ray ray = PhysicsHelper.MakeRayBetween(new Vector3(puck.X, puck.Y, 0f), position);
        return !HitsAnyFriend(ray);
    }

    /// <summary>
    /// The ray is a half-line from the puck: an own player beyond the target blocks it as well as one
    /// in between; a box holding the puck blocks every line.
    /// </summary>
    public bool HitsAnyFriend(Ray ray)
    {
        IReadOnlyList<FriendPlayer> friends = Teams.Friends;
        for (int i = 0; i < friends.Count; i++)
        {
            if (MakeFriendBox(friends[i]).IntersectRay(ray))
            {
                return true;
            }
        }

        return false;
    }

    public Bounds MakeFriendBox(FriendPlayer friend) => new(friend.GetPosition(), friendBoxSize);

    /// <summary>The opponent field players but <paramref name="excluded"/>, in roster order; the keeper is never among them.</summary>
    public EnemyPlayer[] GetOtherEnemies(EnemyPlayer excluded)
    {
        var others = new List<EnemyPlayer>();
        FillOtherEnemies(excluded, others);
        return others.ToArray();
    }

    private void FillOtherEnemies(EnemyPlayer excluded, List<EnemyPlayer> into)
    {
        into.Clear();
        IReadOnlyList<EnemyPlayer> enemies = Teams.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            if (!ReferenceEquals(enemies[i], excluded))
            {
                into.Add(enemies[i]);
            }
        }
    }

    public void DrawGizmos()
    {
    }
}
