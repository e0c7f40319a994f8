using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;
using Rinkside.Game.Players;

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

    protected override void Awake() => fieldInfo.SetPuckRb();

    protected override void Update()
    {
        UpdateEnemies();

        // in every state: a tactic started in play goes on striking through a goal break while it can
        currentTactic?.UpdateState();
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
        for (int i = 0; i < enemies.Count; i++)
        {
            MakeEnemyReturnBack(enemies[i]);
        }

        EnemyPlayer? keeper = Team.EnemyKeeper;
        if (keeper is not null)
        {
            MakeEnemyReturnBack(keeper);
        }
    }

    public void MakeEnemyReturnBack(EnemyPlayer enemy) => enemy.StepResettingState();

    /// <summary>The keeper turns to the puck and is pulled along its track towards it; it never takes a tactic.</summary>
    public void UpdateKeeper()
    {
        EnemyPlayer? keeper = Team.EnemyKeeper;
        if (keeper is null)
        {
            return;
        }

        Vector3 puck = PuckPoint(PuckRb);
        keeper.LookAt(puck);
        keeper.InertialMoveTo(puck);
    }

    /// <summary>
    /// Every responsible field player chases the puck; the first of them in roster order that can hit
    /// it gets the tactic when none exists. A player that is not responsible does nothing, even in reach.
    /// </summary>
    public void MakeAttackMove()
    {
        RigidBody puckRb = PuckRb;
        Vector3 puck = PuckPoint(puckRb);
        IReadOnlyList<EnemyPlayer> enemies = Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            EnemyPlayer enemy = enemies[i];
            if (!enemy.IsResponsible(puckRb))
            {
                continue;
            }

            enemy.LookAt(puck);
            enemy.InertialMoveTo(puck);
            if (!IsTacticApplied && enemy.CouldHit(puckRb))
            {
                ApplyTactic(enemy);
            }
        }
    }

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

    private static Vector3 PuckPoint(RigidBody puckRb)
    {
        Vector2 p = puckRb.Position;
        return new Vector3(p.X, p.Y, 0f);
    }
}
