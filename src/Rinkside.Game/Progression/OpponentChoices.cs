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

    /// <summary>
    /// Past this lead of the user's, goals, the opponent plays more and more like the level above
    /// (<see cref="climbPerGoal"/> of the way for each further goal, up to <see cref="climbMax"/>):
    /// a player running away with a match meets a stronger side, a close match stays at its level.
    /// </summary>
    public float climbFromLead = 1f;

    public float climbPerGoal;

    public float climbMax = 1f;

    /// <summary>The climb keeps to the match's biggest lead until the opponent goes ahead, instead of following the score down.</summary>
    public bool climbHolds;

    /// <summary>At a kick-off the nearest forward waits this far beyond its reach from the spot, world units.</summary>
    public float kickOffGap = 0.1f;

    /// <summary>
    /// Writes into <paramref name="into"/> the choices <paramref name="share"/> of the way from
    /// <paramref name="from"/> to <paramref name="to"/>: numbers in proportion, each yes-or-no, count and an
    /// unlimited strike speed once past halfway. The press and the climb stay <paramref name="from"/>'s.
    /// </summary>
    public static void Blend(OpponentChoices into, OpponentChoices from, OpponentChoices to, float share)
    {
        bool past = share >= 0.5f;
        into.reactionSeconds = Lerp(from.reactionSeconds, to.reactionSeconds, share);
        into.replanSeconds = Lerp(from.replanSeconds, to.replanSeconds, share);
        into.lookAheadSeconds = Lerp(from.lookAheadSeconds, to.lookAheadSeconds, share);
        into.predictionError = Lerp(from.predictionError, to.predictionError, share);
        into.windUpSeconds = Lerp(from.windUpSeconds, to.windUpSeconds, share);
        into.kickOffGap = Lerp(from.kickOffGap, to.kickOffGap, share);
        // 0 is no limit, which has no halfway
        into.strikeSpeed = from.strikeSpeed > 0f && to.strikeSpeed > 0f
            ? Lerp(from.strikeSpeed, to.strikeSpeed, share)
            : past ? to.strikeSpeed : from.strikeSpeed;
        into.keeperCutsAngle = past ? to.keeperCutsAngle : from.keeperCutsAngle;
        into.passes = past ? to.passes : from.passes;
        into.passToShoot = past ? to.passToShoot : from.passToShoot;
        into.passesSetUpShots = past ? to.passesSetUpShots : from.passesSetUpShots;
        into.finisherSlack = past ? to.finisherSlack : from.finisherSlack;
        into.clearsAtGate = past ? to.clearsAtGate : from.clearsAtGate;
        into.bankShots = past ? to.bankShots : from.bankShots;
        into.readsKeeper = past ? to.readsKeeper : from.readsKeeper;
        into.effortPerGoal = from.effortPerGoal;
        into.effortMin = from.effortMin;
        into.effortMax = from.effortMax;
        into.climbFromLead = from.climbFromLead;
        into.climbPerGoal = from.climbPerGoal;
        into.climbMax = from.climbMax;
        into.climbHolds = from.climbHolds;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
