using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Services;
using Rinkside.Game.Core;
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

    public readonly FieldInfo fieldInfo;

    public readonly EnemyPlayer tactician;

    /// <summary>Full extents of the box around each own player that blocks a line.</summary>
    public readonly Vector3 friendBoxSize;

    public readonly EnemyStatistic statistic;

    /// <summary>A push target has been chosen.</summary>
    public bool pushing;

    public PushTargetGetter? getTarget;

    private readonly IRandom _random;

    public Tactic(EnemyPlayer tactician, FieldInfo fieldInfo, Vector3 friendBoxSize, Action onPuckReleased)
    {
        ArgumentNullException.ThrowIfNull(tactician);
        ArgumentNullException.ThrowIfNull(fieldInfo);
        this.fieldInfo = fieldInfo;
        this.tactician = tactician;
        this.friendBoxSize = friendBoxSize;
        statistic = fieldInfo.statistic;
        _random = tactician.Runtime.Services.Random;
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

    /// <summary>A draw from [0, 1]; above the chance no shot, otherwise a shot when the line to the gate is free.</summary>
    public bool WouldAttackGates()
    {
        float draw = _random.Range(0f, 1f);
        if (draw > GateAttackChance)
        {
            return false;
        }

        return IsGoodPush(GatesPosition);
    }

    public void AttackGates()
    {
        statistic.gateAttacks++;
        StartPushingTo(() => GatesPosition);
    }

    /// <summary>
    /// A random team-mate with a free line. The pick never takes the last of two or more candidates
    /// in roster order; the passing game is tuned to that.
    /// </summary>
    public EnemyPlayer? GetGoodPassTarget()
    {
        EnemyPlayer[] others = GetOtherEnemies(tactician);
        IReadOnlyList<EnemyPlayer> candidates = WhomCanPassPuck(others);
        return candidates.Pick(_random);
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
        StartPushingTo(target.GetPosition);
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
        IReadOnlyList<EnemyPlayer> enemies = Teams.Enemies;
        var others = new List<EnemyPlayer>(enemies.Count);
        for (int i = 0; i < enemies.Count; i++)
        {
            if (!ReferenceEquals(enemies[i], excluded))
            {
                others.Add(enemies[i]);
            }
        }

        return others.ToArray();
    }

    public void DrawGizmos()
    {
    }
}
