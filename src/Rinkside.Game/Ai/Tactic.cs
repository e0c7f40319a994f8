using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Services;
using Rinkside.Game.Core;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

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
    // the shot's aim as an offset from the gate, so a gate that moves is aimed at where it is now
    private Vector3 _shotOffset;
    private readonly PushTargetGetter _receiverGetter;
    private readonly PushTargetGetter _clearGetter;
    private Vector3 _clearAim;
    private float _windUp;
    private readonly List<EnemyPlayer> _others = new();
    private readonly List<EnemyPlayer> _candidates = new();
    private EnemyPlayer? _receiver;
    private int[] _open = new int[8];

    public Tactic(EnemyPlayer tactician, FieldInfo fieldInfo, Vector3 friendBoxSize, Action onPuckReleased)
    {
        _gateGetter = () => GatesPosition + _shotOffset;
        _receiverGetter = () => _receiver!.GetPosition();
        _clearGetter = () => _clearAim;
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
        _shotOffset = Vector3.Zero;
        _windUp = 0f;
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

    public OpponentChoices Choices => fieldInfo.choices;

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

    public bool IsStillChasing() => tactician.IsActiveAndEnabled && tactician.CouldHit(PuckRb);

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

        if (_windUp > 0f)
        {
            // the shot is coming: the tactician settles on the puck a moment before it strikes
            _windUp -= tactician.Time.DeltaTime;
            return;
        }

        // an opponent easing off while it leads strikes softer
        tactician.ApplyHit(PuckRb, getTarget(), Choices.strikeSpeed * MathF.Min(1f, fieldInfo.effort));
    }

    /// <summary>
    /// Shoot, else pass, else push at the gate. Two moments are played apart: deep in its own end the
    /// tactic clears the puck out along the boards, and a kick-off is never a shot, so the user is not
    /// beaten before reaching the puck.
    /// </summary>
    public void Decide()
    {
        Vector2 puck = PuckRb.Position;
        if (IsInOwnEnd(puck))
        {
            ClearAlongBoards(puck);
            return;
        }

        if (fieldInfo.kickOff)
        {
            EnemyPlayer? mate = GetGoodPassTarget();
            if (mate is not null)
            {
                PassPuckTo(mate);
            }
            else
            {
                PushWide(puck);
            }

            return;
        }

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

        bool free = FindShot(out Vector3 aim);
        _shotOffset = aim - GatesPosition;
        return free;
    }

    /// <summary>Pushes at the chosen aim; a push chosen without a shot line goes at the gate's centre.</summary>
    public void AttackGates()
    {
        statistic.gateAttacks++;
        // ... and takes longer over its shots; pressing never shortens the wind-up below its set time
        _windUp = Choices.windUpSeconds / MathF.Min(1f, MathF.Max(fieldInfo.effort, 0.1f));
        StartPushingTo(_gateGetter);
    }

    /// <summary>
    /// Whether <paramref name="puck"/> lies in the opponents' own corners or on the slopes beside or
    /// behind their net: within the own end's depth of the own gate and outside the front of its mouth.
    /// </summary>
    public bool IsInOwnEnd(Vector2 puck)
    {
        if (fieldInfo.ownGate is not { } own)
        {
            return false;
        }

        Vector3 gate = own.Transform.Position;
        float outwards = MathF.Sign(GatesPosition.Y - gate.Y);
        float depth = (puck.Y - gate.Y) * outwards;
        if (depth > fieldInfo.ownEndDepth)
        {
            return false;
        }

        // behind the gate's centre every puck is in the corner; in front of it only the ones beside the mouth
        return depth < 0f || MathF.Abs(puck.X - gate.X) > fieldInfo.mouthHalfWidth + MouthMargin;
    }

    /// <summary>Out of the own end along the near side boards, up the rink: never across the own mouth.</summary>
    public void ClearAlongBoards(Vector2 puck)
    {
        Vector3 gate = fieldInfo.ownGate!.Transform.Position;
        float outwards = MathF.Sign(GatesPosition.Y - gate.Y);
        float side = puck.X < gate.X ? -1f : 1f;
        float x = gate.X + (side * MathF.Max(fieldInfo.boardsHalfWidth - BoardsMargin, fieldInfo.mouthHalfWidth + 1f));
        // from behind the net or beside it the way out is first along the end boards, into the corner
        bool behind = (puck.Y - gate.Y) * outwards < 0f || MathF.Abs(puck.X - gate.X) <= fieldInfo.mouthHalfWidth + MouthMargin;
        _clearAim = behind ? new Vector3(x, puck.Y, 0f) : new Vector3(x, gate.Y + (outwards * ClearReach), 0f);
        if (!behind && fieldInfo.boardsHalfWidth > 0f)
        {
            // better still: off the near side board straight on at the far mouth, a long bank shot
            Vector3 far = GatesPosition;
            float boardX = far.X + (side * fieldInfo.boardsHalfWidth);
            var mirror = new Vector3((2f * boardX) - far.X, far.Y, 0f);
            float t = (boardX - puck.X) / (mirror.X - puck.X);
            float bounceY = puck.Y + (t * (mirror.Y - puck.Y));
            if (t > 0f && t < 1f && MathF.Abs(bounceY - far.Y) >= fieldInfo.straightBoardsFromGate
                && MathF.Abs(bounceY - gate.Y) >= fieldInfo.straightBoardsFromGate)
            {
                _clearAim = mirror;
            }
            else if (Choices.clearsAtGate && IsGoodPush(far) && !CrossesOwnMouth(puck, new Vector2(far.X, far.Y)))
            {
                // no bank from here: a long dump straight at the far mouth, clear of the own one
                _clearAim = far;
            }
        }

        statistic.clears++;
        StartPushingTo(_clearGetter);
    }

    /// <summary>A kick-off with nobody to pass to: a push out to the side boards in the user's half, not at the gate.</summary>
    public void PushWide(Vector2 puck)
    {
        Vector3 gate = GatesPosition;
        float side = tactician.GetPosition().X < puck.X ? -1f : 1f;
        float half = fieldInfo.boardsHalfWidth > 0f ? fieldInfo.boardsHalfWidth : 2f;
        _clearAim = new Vector3(puck.X + (side * half), puck.Y + ((gate.Y - puck.Y) * 0.15f), 0f);
        statistic.clears++;
        StartPushingTo(_clearGetter);
    }

    // how far a clearance reaches up the rink from the own gate, and how far inside the side boards it aims
    private const float ClearReach = 3.5f;
    private const float BoardsMargin = 0.3f;

    // the front of the own mouth reaches this far past the posts' aim points
    private const float MouthMargin = 0.35f;

    /// <summary>
    /// The first free shot: straight at the gate's centre, then at points across the mouth, then off
    /// either side board (aimed at the gate's mirror image behind the board, so the strike is as hard
    /// as the whole path asks). A keeper in the middle of the mouth no longer blocks every chance.
    /// </summary>
    public bool FindShot(out Vector3 aim)
    {
        Vector3 gate = GatesPosition;
        aim = gate;
        if (Choices.readsKeeper && fieldInfo.mouthHalfWidth > 0f && FindOpenSide(gate, out aim))
        {
            return true;
        }

        if (IsGoodPush(gate))
        {
            aim = gate;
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

        if (fieldInfo.boardsHalfWidth <= 0f || !Choices.bankShots)
        {
            aim = gate;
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

    /// <summary>
    /// The free point of the mouth farthest from the user's player nearest the gate (its keeper): the
    /// side the keeper leaves open. False when no point of the mouth has a free line.
    /// </summary>
    private bool FindOpenSide(Vector3 gate, out Vector3 aim)
    {
        aim = gate;
        FriendPlayer? keeper = NearestFriend(gate);
        float keeperX = keeper?.GetPosition().X ?? gate.X;
        float best = -1f;
        for (int i = -MouthSteps; i <= MouthSteps; i++)
        {
            Vector3 point = MouthPoint(gate, i);
            float gap = MathF.Abs(point.X - keeperX);
            if (gap > best && IsGoodPush(point))
            {
                best = gap;
                aim = point;
            }
        }

        return best >= 0f;
    }

    private FriendPlayer? NearestFriend(Vector3 point)
    {
        IReadOnlyList<FriendPlayer> friends = Teams.Friends;
        FriendPlayer? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < friends.Count; i++)
        {
            float d = Vector3.DistanceSquared(friends[i].GetPosition(), point);
            if (d < best)
            {
                best = d;
                nearest = friends[i];
            }
        }

        return nearest;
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
        if (!Choices.passes)
        {
            return null;
        }

        FillOtherEnemies(tactician, _others);
        _candidates.Clear();
        for (int i = 0; i < _others.Count; i++)
        {
            if (IsPassGood(_others[i]))
            {
                _candidates.Add(_others[i]);
            }
        }

        if (_candidates.Count == 0)
        {
            return null;
        }

        if (Choices.passToShoot)
        {
            EnemyPlayer? shooter = BestShooter();
            if (shooter is not null || Choices.passesSetUpShots)
            {
                return shooter;
            }
        }

        return _candidates[_random.Range(0, _candidates.Count)];
    }

    /// <summary>
    /// Of the pass candidates nearer the gate than the puck, the one with the widest free shot at the
    /// mouth from where it stands: its next touch is a shot. Null when none has one.
    /// </summary>
    private EnemyPlayer? BestShooter()
    {
        Vector3 gate = GatesPosition;
        Vector2 puck = PuckRb.Position;
        float puckDistance = MathF.Abs(gate.Y - puck.Y);
        // a pass that only sets up a shot as open as the passer's own is no better than shooting
        int floor = Choices.passesSetUpShots ? OpenMouthPoints(new Vector3(puck, 0f)) : 0;
        if (_open.Length < _candidates.Count)
        {
            _open = new int[_candidates.Count];
        }

        int bestOpen = floor;
        for (int c = 0; c < _candidates.Count; c++)
        {
            Vector3 from = _candidates[c].GetPosition();
            _open[c] = MathF.Abs(gate.Y - from.Y) >= puckDistance ? 0 : OpenMouthPoints(from);
            bestOpen = Math.Max(bestOpen, _open[c]);
        }

        if (bestOpen <= floor)
        {
            return null;
        }

        // an even draw among the mates whose shot is about as open as the best: the same forward is not always the finisher
        int least = Math.Max(floor + 1, bestOpen - Choices.finisherSlack);
        EnemyPlayer? best = null;
        int drawn = 0;
        for (int c = 0; c < _candidates.Count; c++)
        {
            if (_open[c] >= least && _random.Range(0, ++drawn) == 0)
            {
                best = _candidates[c];
            }
        }

        return best;
    }

    /// <summary>How many of the mouth's aim points have a line from <paramref name="from"/> that no user's player blocks.</summary>
    private int OpenMouthPoints(Vector3 from)
    {
        Vector3 gate = GatesPosition;
        int open = 0;
        for (int i = -MouthSteps; i <= MouthSteps; i++)
        {
            if (!HitsAnyFriend(PhysicsHelper.MakeRayBetween(from, MouthPoint(gate, i))))
            {
                open++;
            }
        }

        return open;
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

    /// <summary>A free line to the team-mate that does not run across the front of the own mouth.</summary>
    public bool IsPassGood(EnemyPlayer target)
    {
        Vector3 to = target.GetPosition();
        return IsGoodPush(to) && !CrossesOwnMouth(PuckRb.Position, new Vector2(to.X, to.Y));
    }

    /// <summary>Whether the line from <paramref name="from"/> to <paramref name="to"/> passes through the front of the own mouth.</summary>
    public bool CrossesOwnMouth(Vector2 from, Vector2 to)
    {
        if (fieldInfo.ownGate is not { } own)
        {
            return false;
        }

        Vector3 gate = own.Transform.Position;
        float outwards = MathF.Sign(GatesPosition.Y - gate.Y);
        float half = fieldInfo.mouthHalfWidth + MouthMargin;
        var centre = new Vector3(gate.X, gate.Y + (outwards * fieldInfo.ownEndDepth / 2f), 0f);
        var box = new Bounds(centre, new Vector3(2f * half, fieldInfo.ownEndDepth, 1f));
        Vector2 d = to - from;
        float length = d.Length();
        if (length <= 0f)
        {
            return box.Contains(new Vector3(from, 0f));
        }

        var ray = new Ray(new Vector3(from, 0f), new Vector3(d, 0f));
        return box.IntersectRay(ray, out float distance) && distance <= length;
    }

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
