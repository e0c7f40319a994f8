namespace Rinkside.Game.Progression;

/// <summary>One profile per difficulty.</summary>
public sealed class DifficultyProfilesContainer
{
    public DifficultyProfile easyConfig = new();

    public DifficultyProfile middleConfig = new();

    public DifficultyProfile hardConfig = new();

    /// <summary>The profile of a difficulty; a value outside the enum is a programming error.</summary>
    public DifficultyProfile GetProfile(Difficulty strength) => strength switch
    {
        Difficulty.Easy => easyConfig,
        Difficulty.Middle => middleConfig,
        Difficulty.Hard => hardConfig,
        _ => throw new ArgumentOutOfRangeException(nameof(strength), strength, "not a difficulty"),
    };
}
