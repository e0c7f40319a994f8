namespace Rinkside.Game.Match;

/// <summary>A score a match opens at: the user's goals and the opponent's.</summary>
public sealed record StartScore(int Own, int Opponent);
