/*
 * Carries one match's raw counts and samples from TournamentRunner.ReadBalance to
 * TournamentTable.From, which pools them over the matches before it takes a share or a median.
 */
namespace Rinkside.Desktop.Tournament;

/// <summary>The balance figures of one match's run report (see the match figures in the game for each definition).</summary>
internal sealed record MatchBalance
{
    public string Difficulty { get; init; } = "";

    public int OpponentStrikes { get; init; }

    public int OpponentHardStrikes { get; init; }

    public int OpponentStrikesOnTarget { get; init; }

    /// <summary>
    /// One value per sample, not a per-match median: the table joins these lists first, so a match
    /// with more strikes weighs more in the pooled median.
    /// </summary>
    public IReadOnlyList<double> OpponentStrikeSpeeds { get; init; } = [];

    public int OwnStrikes { get; init; }

    public int OwnStrikesOnTarget { get; init; }

    /// <summary>
    /// Keyed by role name, compared ordinally.
    /// </summary>
    public IReadOnlyDictionary<string, int> GoalsAgainstByOpponent { get; init; } = new Dictionary<string, int>();

    public int Pokes { get; init; }

    public int GoalsForBeforeOpponentTouch { get; init; }

    public int GoalsAgainstBeforeOwnTouch { get; init; }

    public int GoalsForBeforeOpponentStick { get; init; }

    public int GoalsAgainstBeforeOwnStick { get; init; }

    public int GoalsAgainstSoonAfterKickOff { get; init; }

    public int HalfChanges { get; init; }

    public double OpponentCornerSeconds { get; init; }

    public double OwnCornerSeconds { get; init; }

    public IReadOnlyList<double> CrossingSeconds { get; init; } = [];
}
