namespace Rinkside.Game.Match;

/// <summary>
/// What the host asks of the run's first match, handed to the match scene when it is built: a score
/// to start from (to show the post-match screens without playing for it). Null: a match from 0:0.
/// </summary>
public sealed record MatchSetup(StartScore? StartScore = null)
{
    public static MatchSetup Plain { get; } = new();
}
