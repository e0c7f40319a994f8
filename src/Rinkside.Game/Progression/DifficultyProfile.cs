using Rinkside.Game.Players;

namespace Rinkside.Game.Progression;

/// <summary>The tuning of all four player roles at one difficulty.</summary>
public sealed class DifficultyProfile
{
    /// <summary>The opponent's field players.</summary>
    public PlayerConfig enemyMainMen = new();

    /// <summary>The opponent's keeper.</summary>
    public PlayerConfig enemyKeeper = new();

    /// <summary>The user's field players.</summary>
    public PlayerConfig friendMainMen = new();

    /// <summary>The user's keeper.</summary>
    public PlayerConfig friendKeeper = new();

    /// <summary>What the opponent AI sees and considers at this difficulty.</summary>
    public OpponentChoices opponent = new();
}
