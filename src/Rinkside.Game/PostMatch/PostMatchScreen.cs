namespace Rinkside.Game.PostMatch;

/// <summary>Which of the two post-match screens the match scene holds.</summary>
public enum PostMatchScreen
{
    /// <summary>The chain of panels: result, reward, unlocked item, trophy, chests.</summary>
    Chain = 0,

    /// <summary>The single result card with its reward and trophy panels.</summary>
    Result = 1,
}
