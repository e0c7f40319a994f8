namespace Rinkside.Game.Match;

/// <summary>Phase of a match. A match begins in <see cref="Play"/>; nothing ever enters <see cref="Start"/>.</summary>
public enum GameState
{
    Start = 0,
    Play = 1,

    /// <summary>The break after a goal: the clock stands still and both teams walk back.</summary>
    Goal = 2,

    /// <summary>The finished match; it stays here until the scene is left.</summary>
    End = 3,
}
