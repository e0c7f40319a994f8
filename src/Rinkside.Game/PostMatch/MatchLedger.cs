using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game.Progression;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// What a finished match pays and records on its post-match screen, for both screens: the claim
/// (league keys, coins, the stage), the unlock step, the trophy with the next league and the chest
/// keys, what each chest holds, and a lost match left without a claim. Each payment happens once
/// however often it is asked for, and is saved before the call returns, so a screen only shows
/// what is already in the save and closing the window at any moment loses nothing.
/// </summary>
public sealed class MatchLedger : Component
{
    /// <summary>Which screen's rules apply (the builder sets them).</summary>
    public LedgerRules rules = LedgerRules.Chain;

    private bool _claimed;
    private bool _stepped;
    private bool _trophySettled;
    private bool _trophyWon;
    private bool _leftLost;

    public bool HasClaimed => _claimed;

    /// <summary>True once the trophy was settled and won by this match.</summary>
    public bool TrophyWon => _trophyWon;

    public int Coins => StoredCounter.ReadSafe(Store, Runtime.Log, PrefKeys.Coins, StoredCounter.MaxCoins);

    /// <summary>League keys.</summary>
    public int Keys => StoredCounter.ReadSafe(Store, Runtime.Log, PrefKeys.Keys, StoredCounter.MaxKeys);

    /// <summary>Chest keys not yet spent: earned with a trophy or a video, kept until a chest is opened with them.</summary>
    public int ChestKeys => StoredCounter.ReadSafe(Store, Runtime.Log, PrefKeys.ChestKeys, StoredCounter.MaxKeys);

    private IPreferenceStore Store => Runtime.Services.Store;

    private static LeagueManager Leagues => LeagueManager.Instance ?? throw new InvalidOperationException("no league manager");

    /// <summary>The values the screen pays into start safe (logged when mended); everything else saved stays as it is.</summary>
    public void MendStoredValues()
    {
        _ = Coins;
        _ = Keys;
        _ = ChestKeys;
        ItemsBase.Instance?.currentUnlockableItem?.ReadSafeProgress(Runtime.Log);
    }

    /// <summary>The match's reward: league keys, coins and the stage. False (nothing paid) once it has been claimed.</summary>
    public bool Claim(StageResult result)
    {
        if (_claimed)
        {
            return false;
        }

        _claimed = true;
        int keys = StoredCounter.Add(Store, Runtime.Log, PrefKeys.Keys, rules.KeysPerMatch, StoredCounter.MaxKeys);
        Runtime.Log.Info($"league keys: {keys}");
        StoredCounter.Add(Store, Runtime.Log, PrefKeys.Coins, rules.CoinsPerMatch, StoredCounter.MaxCoins);
        Leagues.RecordStage(result);
        Store.Save();
        return true;
    }

    /// <summary>
    /// The unlock step of the current unlockable item; an item that unlocks is the user's (and, by the
    /// rules, put on) before this returns. False once the step was taken; with nothing left to unlock
    /// the step is <see cref="UnlockStep.Nothing"/>.
    /// </summary>
    public bool TryStepUnlock(out UnlockStep step)
    {
        step = UnlockStep.Nothing;
        if (_stepped)
        {
            return false;
        }

        _stepped = true;
        ItemsBase? items = ItemsBase.Instance;
        ItemDesc? item = items?.currentUnlockableItem;
        if (items is null || item is null)
        {
            return true;
        }

        int before = item.ReadSafeProgress(Runtime.Log);
        int after = before + rules.ProgressStep;
        item.UnlockProgress = after;
        bool unlocked = rules.Unlocks(after);
        if (unlocked)
        {
            item.Unlocked = true;
            if (rules.WearsUnlocked && item.IsShirt)
            {
                items.CurrentShirt = item;
            }
            else if (rules.WearsUnlocked)
            {
                items.CurrentPuck = item;
            }
        }

        Store.Save();
        step = new UnlockStep(item, before, after, unlocked);
        return true;
    }

    /// <summary>
    /// With enough league keys: the trophy, the next league, the league keys back to 0 and the chest
    /// keys that come with it, saved together, once. True when this match won the trophy.
    /// </summary>
    public bool SettleTrophy()
    {
        if (_trophySettled)
        {
            return _trophyWon;
        }

        _trophySettled = true;
        _trophyWon = Keys >= rules.TrophyKeys;
        if (_trophyWon)
        {
            LeagueManager leagues = Leagues;
            leagues.AwardTrophy();
            leagues.AdvanceToNextLeague();
            Store.SetInt(PrefKeys.Keys, 0);
            StoredCounter.Add(Store, Runtime.Log, PrefKeys.ChestKeys, rules.ChestKeysWithTrophy, StoredCounter.MaxKeys);
            Store.Save();
        }

        return _trophyWon;
    }

    /// <summary>A lost match left unclaimed: a lost stage, or the league starts over when it already holds enough stages. Once.</summary>
    public void RecordLeftLoss()
    {
        if (_leftLost || _claimed)
        {
            return;
        }

        _leftLost = true;
        LeagueManager leagues = Leagues;
        if (leagues.CurrentMatch == rules.RestartAtStages)
        {
            leagues.Clear();
        }
        else
        {
            leagues.RecordStage(StageResult.Lost);
        }

        Store.Save();
    }

    /// <summary>The video's chest keys, stored the moment the video has paid.</summary>
    public int AddExtraChestKeys()
    {
        int keys = StoredCounter.Add(Store, Runtime.Log, PrefKeys.ChestKeys, rules.ExtraChestKeys, StoredCounter.MaxKeys);
        Store.Save();
        return keys;
    }

    /// <summary>A chest key spent (none below 0), saved at once.</summary>
    public void SpendChestKey()
    {
        Store.SetInt(PrefKeys.ChestKeys, Math.Max(0, ChestKeys - 1));
        Store.Save();
    }

    /// <summary>What an opened chest held: its coins, or its item unlocked; saved at once.</summary>
    public void PayChest(int coins, ItemDesc? item)
    {
        if (coins != 0)
        {
            StoredCounter.Add(Store, Runtime.Log, PrefKeys.Coins, coins, StoredCounter.MaxCoins);
        }
        else if (item is not null)
        {
            item.Unlocked = true;
        }

        Store.Save();
    }
}
