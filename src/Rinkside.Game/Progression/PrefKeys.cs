namespace Rinkside.Game.Progression;

/// <summary>
/// Every key the game stores in the preference store. Item keys themselves (and item key +
/// <see cref="UnlockProgressSuffix"/>) form the two key families; <see cref="IsReserved"/> keeps
/// item assets from colliding with the fixed keys.
/// </summary>
public static class PrefKeys
{
    public const string Coins = "Coins";
    public const string Keys = "Keys";

    /// <summary>Chest keys not yet spent: three come with a league trophy, three more for a video; a chest opened spends one.</summary>
    public const string ChestKeys = "ChestKeys";
    public const string LeagueProgress = "LeagueProgress";

    /// <summary>
    /// A copy of a "LeagueProgress" text that could not be read, taken at load before the next save
    /// replaces it, so a damaged league can still be recovered by hand. Holds the latest damage only.
    /// </summary>
    public const string LeagueProgressDamaged = "LeagueProgress_Damaged";

    /// <summary>
    /// Which stages of the current league were draws, one bit per stage (bit 0 the first). The stage
    /// list itself stores a draw as not won; this only lets the screens show it as the draw it was.
    /// </summary>
    public const string LeagueDraws = "LeagueProgress_Draws";

    /// <summary>The leagues whose trophy was won, one bit per league index.</summary>
    public const string LeagueTrophies = "LeagueTrophies";

    // the misspelling is the stored key of every existing save: never "fix" it
    public const string LeaugeIndex = "LeaugeIndex";
    public const string CurrentPuck = "CurrentPuck";
    public const string CurrentShirt = "CurrentShirt";
    public const string CurrentUnlockableItemIndex = "currentUnlockableItemIndex";
    public const string UnlockProgressSuffix = "_UnlockProgress";
    public const string Tutorial = "Tutorial";
    public const string FastGame = "FG";
    public const string AskedForNotifications = "AskedForNotifications";
    public const string Difficulty = "Difficulty";
    public const string FinishedPrefix = "finished_";
    public const string FinishedEasy = "finished_Easy";
    public const string FinishedMiddle = "finished_Middle";
    public const string FinishedHard = "finished_Hard";

    /// <summary>Default of <see cref="CurrentPuck"/>: the puck every fresh install starts with.</summary>
    public const string DefaultPuck = "DefaultPuck";

    /// <summary>Default of <see cref="CurrentShirt"/>.</summary>
    public const string DefaultShirt = "DefaultShirt";

    /// <summary>The finished-matches counter of a difficulty ("finished_" + its name), without allocating.</summary>
    public static string Finished(Progression.Difficulty difficulty) => difficulty switch
    {
        Progression.Difficulty.Easy => FinishedEasy,
        Progression.Difficulty.Middle => FinishedMiddle,
        Progression.Difficulty.Hard => FinishedHard,
        _ => throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, "not a difficulty"),
    };

    /// <summary>The stored name of a difficulty ("Easy", "Middle", "Hard"), without allocating.</summary>
    public static string Name(Progression.Difficulty difficulty) => difficulty switch
    {
        Progression.Difficulty.Easy => "Easy",
        Progression.Difficulty.Middle => "Middle",
        Progression.Difficulty.Hard => "Hard",
        _ => throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, "not a difficulty"),
    };

    /// <summary>The unlock-progress key of an item.</summary>
    public static string UnlockProgress(string itemKey) => itemKey + UnlockProgressSuffix;

    /// <summary>
    /// True when an item key would share storage with a fixed key or with another item's progress
    /// counter; such keys are refused by the catalogue.
    /// </summary>
    public static bool IsReserved(string itemKey) => itemKey switch
    {
        Coins or Keys or ChestKeys or LeagueProgress or LeagueProgressDamaged or LeagueDraws or LeagueTrophies or LeaugeIndex or CurrentPuck or CurrentShirt or CurrentUnlockableItemIndex
            or Tutorial or FastGame or AskedForNotifications or Difficulty
            or FinishedEasy or FinishedMiddle or FinishedHard => true,
        _ => itemKey.EndsWith(UnlockProgressSuffix, StringComparison.Ordinal),
    };
}
