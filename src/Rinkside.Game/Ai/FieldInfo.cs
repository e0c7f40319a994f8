using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Ai;

/// <summary>What the opponent AI knows of the field: the puck, the gate it attacks, the roster and its counters.</summary>
public sealed class FieldInfo
{
    [Required]
    public PuckController puckControl = null!;

    /// <summary>The gate the opponents attack, the one the user defends.</summary>
    [Required]
    public SceneObject gates = null!;

    [Required]
    public TeamsContainer teams = null!;

    public EnemyStatistic statistic = new();

    /// <summary>The body of <see cref="puckControl"/>, set by <see cref="SetPuckRb"/>.</summary>
    public RigidBody? puckRb;

    /// <summary>
    /// Half the width of the goal mouth that a shot may aim into, world units. With 0 a shot only
    /// looks at the gate's centre.
    /// </summary>
    public float mouthHalfWidth;

    /// <summary>
    /// Where the side boards stand, as the x of the line the puck's centre bounces off (measured from
    /// the gate's x), and how far the straight boards reach from the gate along the rink. With 0 the
    /// tactic plays no bank shots.
    /// </summary>
    public float boardsHalfWidth;

    public float straightBoardsFromGate;

    /// <summary>The gate the opponents defend; without it they know no own end to clear out of.</summary>
    public SceneObject? ownGate;

    /// <summary>
    /// How deep into its own end, world units out from the own gate's centre, the puck counts as in
    /// the own corners or on the slopes beside the net, where it is cleared out along the boards.
    /// </summary>
    public float ownEndDepth = 1.3f;

    /// <summary>The rink for the puck's forecast; a zero size forecasts without boards.</summary>
    public PuckForecast forecast;

    /// <summary>What the AI sees and considers; set from the match's difficulty at spawn.</summary>
    public OpponentChoices choices = new();

    /// <summary>The level above the match's, which the opponent climbs toward when far behind; null at the top.</summary>
    public OpponentLevel? above;

    /// <summary>How hard the opponent presses this frame (1 at an even score); the enemy manager sets it.</summary>
    public float effort = 1f;

    /// <summary>True from a kick-off until an opponent next takes the puck: that first touch is no shot.</summary>
    public bool kickOff;

    public Vector3 GatePosition => gates.Transform.Position;

    public TeamsContainer Teams => teams;

    public RigidBody PuckRb => puckRb ?? throw new InvalidOperationException("the field view has no puck body; SetPuckRb was not run");

    /// <summary>
    /// The component's presence is enough: the body exists as a component from the scene's build on,
    /// before anyone's creation step.
    /// </summary>
    public void SetPuckRb() => puckRb = puckControl.GetComponent<RigidBody>();
}
