namespace Rinkside.Game.Progression;

/// <summary>
/// How much of the play the opponent sees and which moves it considers, at one difficulty. The
/// defaults are the plain rules (no delay, no look-ahead, every option, no wind-up, no speed limit);
/// the game's values live in assets/config/opponent.json.
/// </summary>
public sealed class OpponentChoices
{
    /// <summary>How old the puck the AI plans on is, seconds: it reacts this late.</summary>
    public float reactionSeconds;

    /// <summary>The AI looks at the puck afresh this often, seconds, and whenever it sees the puck turn.</summary>
    public float replanSeconds;

    /// <summary>How far ahead it follows the puck's path, seconds; 0 chases the puck where it is.</summary>
    public float lookAheadSeconds;

    /// <summary>Its forecast lands up to this far off, world units per second of look-ahead.</summary>
    public float predictionError;

    /// <summary>The keeper stands on the line from the puck to its goal's centre rather than level with the puck.</summary>
    public bool keeperCutsAngle;

    public bool passes = true;

    /// <summary>A pass goes to the team-mate whose next touch is the best shot.</summary>
    public bool passToShoot;

    /// <summary>
    /// With <see cref="passToShoot"/>: mates whose shot has up to this many open aim points fewer than the
    /// most open one's are drawn among evenly, so the same player does not always finish.
    /// </summary>
    public int finisherSlack;

    /// <summary>With <see cref="passToShoot"/>: no pass unless it sets up a free shot; without one the tactic pushes at the gate.</summary>
    public bool passesSetUpShots;

    public bool bankShots = true;

    /// <summary>A clearance that has no bank off the near board goes straight at the far mouth when that line is free and clear of the own mouth.</summary>
    public bool clearsAtGate;

    /// <summary>A shot aims at the part of the mouth farthest from the keeper.</summary>
    public bool readsKeeper;

    /// <summary>The pause before the first strike of a shot, seconds: the user can read it coming.</summary>
    public float windUpSeconds;

    /// <summary>No strike sends the puck faster than this along its aim, units per second; 0 for no limit.</summary>
    public float strikeSpeed;

    /// <summary>
    /// How much harder the opponent presses for each goal it trails by (and eases off for each it
    /// leads by): a share of its players' pull, and its reaction time shrinks by the same factor.
    /// The factor stays within <see cref="effortMin"/> and <see cref="effortMax"/>.
    /// </summary>
    public float effortPerGoal;

    public float effortMin = 1f;

    public float effortMax = 1f;

    /// <summary>At a kick-off the nearest forward waits this far beyond its reach from the spot, world units.</summary>
    public float kickOffGap = 0.1f;
}
