namespace Rinkside.Game.PostMatch;

/// <summary>
/// What one kind of post-match screen pays. Both pay the same claim; they differ in the unlock step,
/// where an item unlocks, whether it is put on at once, and how many league keys win the trophy.
/// </summary>
public sealed record LedgerRules(int CoinsPerMatch, int KeysPerMatch, int ProgressStep, int TrophyKeys, bool UnlocksAtHundred, bool WearsUnlocked)
{
    /// <summary>The chain: +15 % a match, unlocked above 100 % and worn at once, the trophy at 4 keys.</summary>
    public static LedgerRules Chain { get; } = new(25, 1, 15, 4, UnlocksAtHundred: false, WearsUnlocked: true);

    /// <summary>The result screen: +25 % a match, unlocked at 100 %, the trophy at 3 keys.</summary>
    public static LedgerRules Result { get; } = new(25, 1, 25, 3, UnlocksAtHundred: true, WearsUnlocked: false);

    /// <summary>A lost match left through "No thanks" with this many stages recorded restarts the league instead.</summary>
    public int RestartAtStages { get; init; } = 3;

    /// <summary>Chest keys that come with the trophy.</summary>
    public int ChestKeysWithTrophy { get; init; } = 3;

    /// <summary>Chest keys a watched video adds, once per chest screen.</summary>
    public int ExtraChestKeys { get; init; } = 3;

    public bool Unlocks(int progress) => UnlocksAtHundred ? progress >= 100 : progress > 100;
}
