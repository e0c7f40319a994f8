/*
 * Checks the order of saving and showing by looking at the store straight after a press, before
 * the host has run another frame. Saves gives the number of saves so far, and each test compares
 * it across one press. Whatever has changed at that point was therefore written by the press
 * itself and not by an animation that ends later. The claim, the unlock step with its trophy, and
 * the opening of a chest are covered in turn.
 */
using Rinkside.Engine.Storage;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Tests.PostMatch;

/// <summary>The ledger behind both post-match screens: each payment once, the same claim on both, saved before anything shows it.</summary>
[Collection("Singletons")]
public sealed class LedgerTests
{
    /// <summary>
    /// The cast relies on the headless host using the in-memory store, which is what counts the
    /// saves.
    /// </summary>
    private static int Saves(PostMatchWorld world) => ((MemoryPreferenceStore)world.Store).SaveCount;

    [Theory]
    [InlineData(PostMatchScreen.Chain, "ResultCard/Win")]
    [InlineData(PostMatchScreen.Result, "GameOverPanel")]
    public void Both_screens_pay_the_same_claim_once_and_save_it_in_the_press(PostMatchScreen screen, string card)
    {
        var world = new PostMatchWorld(screen, s =>
        {
            s.SetInt(PrefKeys.Coins, 40);
            s.SetInt(PrefKeys.Keys, 1);
        }).End(2, 1);
        CoinTicker ticker = screen == PostMatchScreen.Chain ? world.Chain.cards.coins! : world.Result.coinTicker!;
        // Counted after the match has ended, so saves made while booting and playing do not enter
        // the comparison.
        int saves = Saves(world);

        world.Press(card, "Claim");

        // saved before a single frame has run, while the counter still shows the old balance
        Assert.Equal(saves + 1, Saves(world));
        // With 40 coins and one key stored, the claim leaves 65 and two keys in the store, while
        // the ticker still reads 40 because it needs frames to count up.
        Assert.Equal(40, ticker.Shown);
        Assert.Equal(65, world.Coins);
        Assert.Equal(2, world.Keys);
        Assert.Equal("{\"stageStates\":[{\"isWin\":true}]}", world.Store.GetString(PrefKeys.LeagueProgress));

        // The second claim calls the method directly, because Press would fail on a button that
        // can no longer be used. It must add no coins, key, stage or save.
        if (screen == PostMatchScreen.Chain)
        {
            world.Chain.ClaimCoins();
        }
        else
        {
            world.Result.ClaimCoins();
        }

        world.Wait(1f);
        Assert.Equal(saves + 1, Saves(world));
        Assert.Equal(65, world.Coins);
        Assert.Equal(2, world.Keys);
        Assert.Single(world.Leagues.LeagueProgress.stageStates);
        Assert.Equal(65, ticker.Shown);
    }

    [Theory]
    // screen, league keys before the claim, unlock progress before, progress after, trophy
    [InlineData(PostMatchScreen.Chain, 0, 90, 105, false)]
    [InlineData(PostMatchScreen.Chain, 3, 0, 15, true)]
    [InlineData(PostMatchScreen.Result, 0, 75, 100, false)]
    [InlineData(PostMatchScreen.Result, 2, 0, 25, true)]
    public void The_unlock_step_and_the_trophy_are_saved_in_the_press_before_the_bar_fills(PostMatchScreen screen, int keys, int progress, int after, bool trophy)
    {
        // The chain adds 15 to the unlock progress and the result screen 25, so 90 becomes 105 and
        // 75 becomes 100. For the trophy, three stored keys suffice on the chain and two on the
        // result screen, as the claim adds one.
        var world = new PostMatchWorld(screen, s =>
        {
            s.SetInt(PrefKeys.Keys, keys);
            s.SetInt(PrefKeys.UnlockProgress("GoldPuck"), progress);
        }).End(1, 0);
        ItemDesc gold = world.Items.ListOfPucks.Find(p => p.Key == "GoldPuck")!;
        UnlockProgressBar bar;
        if (screen == PostMatchScreen.Chain)
        {
            world.Chain.ClaimCoins();
            world.Wait(1.6f);
            bar = world.Chain.cards.progressBar!;
        }
        else
        {
            world.Result.ClaimCoins();
            world.Result.ToItemProgress();
            world.Wait(0.3f);
            bar = world.Result.progressBar!;
        }

        // Taken after the claim, so only saves made by the Collect press count from here.
        int saves = Saves(world);
        world.Press(screen == PostMatchScreen.Chain ? "RewardCard" : "UnlockPanel", "Collect");

        Assert.True(Saves(world) > saves);
        // No frame has run since the press, so the bar still stands at the old value, 0.9 for a
        // progress of 90, although the store already holds the new one.
        Assert.Equal(progress / 100f, bar.fill.FillAmount, 3);
        Assert.Equal(after, gold.UnlockProgress);
        // The result screen unlocks at exactly 100, the chain only above it; 105 on the chain and
        // 100 on the result screen both unlock the puck.
        Assert.Equal(after >= 100 && (screen == PostMatchScreen.Result || after > 100), gold.Unlocked);
        Assert.Equal(trophy, world.Leagues.HasTrophy(0));
        Assert.Equal(trophy ? 0 : keys + 1, world.Keys);
        // The chest keys are stored together with the trophy, before its card is on show, so
        // quitting in between does not lose them.
        Assert.Equal(trophy ? ChestControllerV2.StartKeys : 0, world.Store.GetInt(PrefKeys.ChestKeys, 0));
        Assert.False(world.IsOnShow(screen == PostMatchScreen.Chain ? world.Chain.trophyPanel : world.Result.trophyPanel));
    }

    [Fact]
    public void An_opened_chest_spends_its_key_and_pays_in_the_press_before_it_opens()
    {
        PostMatchWorld world = ChestTests.AtTheChests();
        ChestSettingsV2 coins = world.AllChests().First(c => !c.ThisChestForSkin);
        int before = world.Coins;
        // Reaching the chests has already saved several things, so the count starts just before
        // the press.
        int saves = Saves(world);

        coins.button.Press();

        Assert.True(Saves(world) > saves);
        Assert.Equal(before + coins.Reward, world.Coins);
        Assert.Equal(ChestControllerV2.StartKeys - 1, world.Store.GetInt(PrefKeys.ChestKeys, 0));
        // The chest has no content yet, which shows that the coins and the spent key were stored
        // ahead of the opening.
        Assert.Null(coins.Content);
    }
}
