namespace Rinkside.Desktop.Tournament;

/// <summary>One finished match of a tournament, as its run report gave it.</summary>
internal sealed record MatchOutcome(
    int Seed,
    string Result,
    int GoalsFor,
    int GoalsAgainst,
    int GoalsAgainstAfterOwnTouch,
    int GoalsAgainstAfterCircle,
    int GoalsAgainstCausedByOwnTouch,
    int GoalsOutsidePlay,
    int Rescues,
    double PlaySeconds,
    double DeadSeconds,
    double MedianShotSpeed,
    MatchBalance? Balance = null);
