/*
 * Checks how the post-match screens start from damaged saved values, and which of the two screens
 * a stored setting selects. The counter and progress tests write one bad value through Put before
 * the match ends, then drive the claim on the chain or the result screen and look at what the
 * store holds. The value after the claim shows that play goes on from the mended number. The last
 * two tests cover the screen setting: first how its text is read, then which component the match
 * scene holds.
 */
using Rinkside.Engine.Storage;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.PostMatch;

[Collection("Singletons")]
public sealed class StoredValuesTests
{
    public enum Stored
    {
        Negative,
        Huge,
        AboveHundred,
        Text,
    }

    /// <summary>
    /// Coins stored as -40 read 0 after the match and 25 after the claim. A value of int.MaxValue
    /// is cut to the counter's maximum and stays there when the claim adds to it, so it neither
    /// overflows nor passes the limit. Chest keys stay at 0 because claiming coins does not pay
    /// any.
    /// </summary>
    [Theory]
    [InlineData(PostMatchScreen.Chain, PrefKeys.Coins, Stored.Negative, 0, 25)]
    [InlineData(PostMatchScreen.Chain, PrefKeys.Coins, Stored.Text, 0, 25)]
    [InlineData(PostMatchScreen.Chain, PrefKeys.Coins, Stored.Huge, StoredCounter.MaxCoins, StoredCounter.MaxCoins)]
    [InlineData(PostMatchScreen.Chain, PrefKeys.Keys, Stored.Negative, 0, 1)]
    [InlineData(PostMatchScreen.Chain, PrefKeys.Keys, Stored.Text, 0, 1)]
    [InlineData(PostMatchScreen.Chain, PrefKeys.Keys, Stored.Huge, StoredCounter.MaxKeys, StoredCounter.MaxKeys)]
    [InlineData(PostMatchScreen.Result, PrefKeys.Coins, Stored.Huge, StoredCounter.MaxCoins, StoredCounter.MaxCoins)]
    [InlineData(PostMatchScreen.Result, PrefKeys.Keys, Stored.Text, 0, 1)]
    [InlineData(PostMatchScreen.Chain, PrefKeys.ChestKeys, Stored.Negative, 0, 0)]
    [InlineData(PostMatchScreen.Result, PrefKeys.ChestKeys, Stored.Text, 0, 0)]
    [InlineData(PostMatchScreen.Chain, PrefKeys.ChestKeys, Stored.Huge, StoredCounter.MaxKeys, StoredCounter.MaxKeys)]
    public void Bad_stored_counters_start_safe_are_logged_and_the_other_saved_values_stay(PostMatchScreen screen, string key, Stored stored, int atStart, int afterClaim)
    {
        var world = new PostMatchWorld(screen, s =>
        {
            Put(s, key, stored);
            s.SetString(PrefKeys.CurrentShirt, "GreenShirt");
            s.SetInt("GreenShirt", 1);
            s.SetInt(PrefKeys.FinishedHard, 7);
        }).End(2, 1);

        // The -1 default tells a missing key apart from a counter that was mended to 0.
        Assert.Equal(atStart, world.Store.GetInt(key, -1));
        Assert.True(world.Host.Log.Contains("stored " + key), "the replaced value is logged");
        Assert.Equal("GreenShirt", world.Store.GetString(PrefKeys.CurrentShirt));
        Assert.Equal(7, world.Store.GetInt(PrefKeys.FinishedHard));

        if (screen == PostMatchScreen.Chain)
        {
            world.Chain.ClaimCoins();
        }
        else
        {
            world.Result.ClaimCoins();
        }

        Assert.Equal(afterClaim, world.Store.GetInt(key, -1));
    }

    /// <summary>
    /// Unlike a counter, which is cut to its maximum when too big, progress above 100 drops to 0:
    /// 5000 becomes 0 and then 15 after one step on the chain, or 25 on the result screen.
    /// </summary>
    [Theory]
    // a damaged progress starts over at 0: it never hands out the item
    [InlineData(PostMatchScreen.Chain, Stored.Negative, 15)]
    [InlineData(PostMatchScreen.Chain, Stored.Huge, 15)]
    [InlineData(PostMatchScreen.Chain, Stored.AboveHundred, 15)]
    [InlineData(PostMatchScreen.Chain, Stored.Text, 15)]
    [InlineData(PostMatchScreen.Result, Stored.Huge, 25)]
    [InlineData(PostMatchScreen.Result, Stored.AboveHundred, 25)]
    [InlineData(PostMatchScreen.Result, Stored.Negative, 25)]
    public void Bad_unlock_progress_of_the_item_in_progress_starts_at_0_and_unlocks_nothing(PostMatchScreen screen, Stored stored, int afterStep)
    {
        var world = new PostMatchWorld(screen, s =>
        {
            Put(s, PrefKeys.UnlockProgress("GoldPuck"), stored);
            s.SetInt(PrefKeys.UnlockProgress("FirePuck"), 40);
        }).End(1, 0);
        int lockedBefore = world.Items.GetLockedItems().Count;
        // Both branches carry the claim on to the item in progress, so that the step of 15 or 25
        // has been added before the store is read.
        if (screen == PostMatchScreen.Chain)
        {
            world.Chain.ClaimCoins();
            world.Wait(1.6f);
            world.Chain.FromRewardToUnlockedItemPanel();
        }
        else
        {
            world.Result.ClaimCoins();
            world.Result.ToItemProgress();
            world.Result.PointReward();
        }

        Assert.Equal(afterStep, world.Store.GetInt(PrefKeys.UnlockProgress("GoldPuck"), -1));
        Assert.False(world.Items.ListOfPucks.Find(p => p.Key == "GoldPuck")!.Unlocked);
        // Counting the locked items as well catches an unlock of some other item.
        Assert.Equal(lockedBefore, world.Items.GetLockedItems().Count);
        Assert.True(world.Host.Log.Contains("stored " + PrefKeys.UnlockProgress("GoldPuck")), "the mended value is logged");

        // the other items' progress stays
        Assert.Equal(40, world.Store.GetInt(PrefKeys.UnlockProgress("FirePuck"), -1));
    }

    /// <summary>
    /// The match is case-sensitive: "result" is not taken for Result, so it gives the chain and
    /// logs one warning. The null row leaves the key unset, which gives the chain without a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData(null, PostMatchScreen.Chain, false)]
    [InlineData("Chain", PostMatchScreen.Chain, false)]
    [InlineData("Result", PostMatchScreen.Result, false)]
    [InlineData("result", PostMatchScreen.Chain, true)]
    [InlineData("", PostMatchScreen.Chain, true)]
    public void The_stored_choice_of_screen_falls_back_to_the_chain(string? stored, PostMatchScreen expected, bool warned)
    {
        var store = new MemoryPreferenceStore();
        var log = new RecordingLog();
        if (stored is not null)
        {
            store.SetString(PostMatchScreenSetting.Key, stored);
        }

        Assert.Equal(expected, PostMatchScreenSetting.Read(store, log));
        Assert.Equal(warned ? 1 : 0, log.WarningCount);
    }

    [Fact]
    public void The_match_scene_holds_the_screen_the_setting_names()
    {
        var result = new PostMatchWorld(PostMatchScreen.Result).End(1, 0);
        // Presence and absence are both checked, so a scene that held the two screens at once
        // would fail.
        Assert.NotNull(result.Host.Find<WinnerOrLoser>());
        Assert.Null(result.Host.Find<GameOverPanelScript>());

        var chain = new PostMatchWorld(PostMatchScreen.Chain).End(1, 0);
        Assert.NotNull(chain.Host.Find<GameOverPanelScript>());
        Assert.Null(chain.Host.Find<WinnerOrLoser>());
    }

    /// <summary>
    /// Writes straight to the store, so the value arrives the way a damaged save would hold it.
    /// Text goes in under a key that the game reads as a number.
    /// </summary>
    private static void Put(IPreferenceStore store, string key, Stored stored)
    {
        switch (stored)
        {
            case Stored.Negative:
                store.SetInt(key, -40);
                break;
            case Stored.Huge:
                store.SetInt(key, int.MaxValue);
                break;
            case Stored.AboveHundred:
                store.SetInt(key, 5000);
                break;
            default:
                store.SetString(key, "lots");
                break;
        }
    }
}
