namespace Rinkside.Game.Match;

/// <summary>Result of a finished match, always from the user's side.</summary>
public enum GameResult
{
    Won = 0,
    Lost = 1,
    Draw = 2,
}
