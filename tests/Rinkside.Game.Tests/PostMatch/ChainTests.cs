/*
 * Plays the cards that follow a match, from the result through reward, unlocked item, trophy,
 * chests and new league to the menu, and checks what each step stores. PostMatchWorld seeds the
 * save before the match, End finishes it with a score, and the tests then press buttons or call
 * the chain's methods. Waits between steps give a card time to slide in before it is checked.
 * Several tests repeat an action on purpose, because each step may take effect only once.
 */
using Rinkside.Game.Match;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.PostMatch;

[Collection("Singletons")]
public sealed class ChainTests
{
    [Theory]
    [InlineData(3, 1, "Win", true, false, "3:1")]
    [InlineData(1, 3, "Lose", false, false, "1:3")]
    [InlineData(2, 2, "Draw", false, true, "2:2")]
    public void The_result_card_shows_the_true_result_of_the_match(int friend, int enemy, string panel, bool isWin, bool isDraw, string scoreLine)
    {
        var world = new PostMatchWorld().End(friend, enemy);
        GameOverPanelScript chain = world.Chain;

        Assert.Equal(isWin, chain.isWin);
        Assert.Equal(isDraw, chain.isDraw);
        Assert.True(world.Panel("ResultCard/" + panel).ActiveSelf);
        // The loop also covers the two other panels, so exactly one result may be showing.
        foreach (string other in new[] { "Win", "Lose", "Draw" })
        {
            Assert.Equal(other == panel, world.Panel("ResultCard/" + other).ActiveSelf);
        }

        // the user first, as on the HUD
        Assert.Equal(scoreLine, chain.scoreLine!.ownLabel.Value + ":" + chain.scoreLine.opponentLabel.Value);
    }

    [Fact]
    public void The_screen_waits_for_the_whistle_and_then_comes_up_over_the_overlay()
    {
        var world = new PostMatchWorld();
        // Leaves the clock almost at zero, so the next step ends the match without End. The
        // overlay is up at once, while the post-match screen is still off until the wait below has
        // passed.
        world.Gm.gameTimer.SetTime(0.01f);
        world.Host.Step();
        Assert.True(world.Gm.uiContainer.gameover.holder.ActiveSelf);
        Assert.False(world.Gm.uiContainer.gameover.postMatchScreen!.ActiveSelf);
        Assert.False(world.Gm.uiContainer.gameover.restartButton!.SceneObject.ActiveSelf);

        world.Wait(1.3f);
        Assert.True(world.Gm.uiContainer.gameover.postMatchScreen!.ActiveSelf);
        Assert.NotNull(world.Host.Find<GameOverPanelScript>());
    }

    [Fact]
    public void A_won_claim_pays_one_key_and_25_coins_and_records_one_won_stage_however_often_it_is_pressed()
    {
        var world = new PostMatchWorld(savedData: s => s.SetInt(PrefKeys.Coins, 40)).End(2, 0);

        // Only the first call may count: 40 stored coins plus 25 make 65, and the saved progress
        // holds a single stage.
        world.Chain.ClaimCoins();
        world.Chain.ClaimCoins();
        world.Chain.ClaimCoins();

        Assert.Equal(1, world.Keys);
        Assert.Equal(65, world.Coins);
        Assert.Single(world.Leagues.LeagueProgress.stageStates);
        Assert.True(world.Leagues.LeagueProgress.stageStates[0].isWin);
        Assert.Equal("{\"stageStates\":[{\"isWin\":true}]}", world.Store.GetString(PrefKeys.LeagueProgress));
        Assert.False(world.CanPress("ResultCard/Win", "Claim"));

        // the coins tick up to the new balance and the next card slides in
        world.Wait(1.6f);
        Assert.Equal(65, world.Chain.cards.coins!.Shown);
        Assert.True(world.IsOnShow(world.Chain.rewardPanel));
    }

    /// <summary>
    /// The claim adds a key before the next card is chosen, so 3 stored keys become 4 and lead to
    /// the trophy, while 0 become 1 and lead to the menu. Progress must exceed 100: 85 + 15 = 100
    /// stays locked and 90 + 15 = 105 unlocks. An unlocked item is shown first, even when a trophy
    /// is due.
    /// </summary>
    [Theory]
    // stored keys, unlock progress before, expected progress, unlocked, where the chain ends up
    [InlineData(3, 0, 15, false, "trophy")]
    [InlineData(0, 0, 15, false, "menu")]
    [InlineData(0, 90, 105, true, "unlocked")]
    [InlineData(0, 85, 100, false, "menu")]
    [InlineData(3, 90, 105, true, "unlocked")]
    public void The_progress_step_adds_15_and_unlocks_only_above_100(int keys, int progress, int expected, bool unlocks, string next)
    {
        var world = new PostMatchWorld(savedData: s =>
        {
            s.SetInt(PrefKeys.Keys, keys);
            s.SetInt(PrefKeys.UnlockProgress("GoldPuck"), progress);
        }).End(1, 0);
        ItemDesc gold = world.Items.ListOfPucks.Find(p => p.Key == "GoldPuck")!;

        world.Chain.ClaimCoins();
        world.Wait(1.6f);
        Assert.True(world.IsOnShow(world.Chain.rewardPanel));
        // The reward card opens with the bar at the old progress, as the 15 points are added only
        // on collecting.
        Assert.Equal(progress / 100f, world.Chain.cards.progressBar!.fill.FillAmount, 3);
        world.Press("RewardCard", "Collect");
        // Repeats the step the button has just taken; progress must still be only 15 higher, so
        // the second call adds nothing.
        world.Chain.FromRewardToUnlockedItemPanel();
        world.Wait(1.5f);

        Assert.Equal(expected, gold.UnlockProgress);
        Assert.Equal(unlocks, gold.Unlocked);
        // A newly unlocked puck is also put to use as the current one.
        Assert.Equal(unlocks, world.Items.CurrentPuck == gold);
        switch (next)
        {
            case "trophy":
                Assert.Equal(MatchScene.Name, world.SceneName);
                Assert.True(world.IsOnShow(world.Chain.trophyPanel));
                break;
            case "unlocked":
                Assert.True(world.IsOnShow(world.Chain.rewardPanelWinner));
                Assert.Same(gold.Sprite, world.Chain.cards.ulockInProgressItem!.Sprite);
                Assert.Equal("New puck!", world.Chain.cards.unlockedTitle!.Value);
                world.Press("UnlockedCard", "Continue");
                world.Host.Step(2);
                // Continue goes on to whatever was due: with the fourth key the match scene stays
                // loaded, otherwise the menu loads.
                Assert.Equal(keys + 1 >= 4 ? MatchScene.Name : MenuScene.Name, world.SceneName);
                break;
            default:
                Assert.Equal(MenuScene.Name, world.SceneName);
                break;
        }
    }

    [Theory]
    [InlineData(2, "menu")]
    [InlineData(3, "trophy")]
    public void Without_locked_items_the_claim_goes_straight_to_the_menu_or_the_trophy(int keys, string next)
    {
        var world = new PostMatchWorld(savedData: s => s.SetInt(PrefKeys.Keys, keys));
        // Has to happen before End, so that the chain finds nothing left to unlock and leaves out
        // the reward card.
        foreach (ItemDesc item in world.Items.ListOfPucks.Concat(world.Items.ListOfShirts))
        {
            item.Unlocked = true;
        }

        world.End(1, 0);
        world.Chain.ClaimCoins();
        world.Wait(1.6f);

        Assert.Equal(next == "menu" ? MenuScene.Name : MatchScene.Name, world.SceneName);
        if (next == "trophy")
        {
            Assert.True(world.IsOnShow(world.Chain.trophyPanel));
        }
    }

    [Fact]
    public void The_trophy_leads_to_the_chests_with_the_keys_reset_and_then_to_the_next_league()
    {
        var world = new PostMatchWorld(savedData: s =>
        {
            // Three keys and three recorded stages, so this win brings the fourth key that the
            // trophy needs.
            s.SetInt(PrefKeys.Keys, 3);
            PostMatchWorld.SaveStages(s, 3);
            s.SetInt(PrefKeys.LeaugeIndex, 0);
        }).End(1, 0);
        world.Chain.ClaimCoins();
        world.Wait(1.6f);
        world.Press("RewardCard", "Collect");
        world.Wait(1.5f);
        Assert.True(world.IsOnShow(world.Chain.trophyPanel));

        world.Press("TrophyCard", "ToChests");
        // The keys are cleared on the press itself, before the chest card arrives, and the button
        // is dead from then on.
        Assert.Equal(0, world.Keys);
        Assert.False(world.CanPress("TrophyCard", "ToChests"));
        world.Wait(0.7f);
        Assert.True(world.IsOnShow(world.Chain.chestPanel));

        world.Press("ChestCard", "NextLeague");
        // A second advance right after the button must not skip a league, so the stored index is 1
        // and not 2.
        world.Chain.ResetLeagueProgress();
        Assert.Equal(1, world.Store.GetInt(PrefKeys.LeaugeIndex));
        Assert.Equal(0, world.Leagues.CurrentMatch);
        Assert.Equal(0, world.Keys);

        // the new league gets its own card before the menu
        world.Wait(0.7f);
        Assert.True(world.IsOnShow(world.Chain.newLeaguePanel!));
        Assert.Equal("Silver League", world.Chain.cards.newLeagueName!.Value);
        Assert.Equal("Opponents: Easy or Middle", world.Chain.cards.newLeagueNote!.Value);
        world.Press("NewLeagueCard", "Continue");
        world.Host.Step(2);
        Assert.Equal(MenuScene.Name, world.SceneName);
    }

    /// <summary>
    /// Two stages plus the loss give three entries. With three already recorded the loss would be
    /// the fourth, so the progress is removed and the league starts over. The draw leaves its
    /// single entry as it was.
    /// </summary>
    [Theory]
    // stages recorded, result, stored progress after leaving (null: key absent)
    [InlineData(2, 0, 1, "{\"stageStates\":[{\"isWin\":true},{\"isWin\":true},{\"isWin\":false}]}")]
    [InlineData(3, 0, 1, null)]
    [InlineData(1, 1, 1, "{\"stageStates\":[{\"isWin\":true}]}")]
    public void Leaving_a_lost_match_records_a_lost_stage_or_restarts_the_league_and_a_draw_records_nothing(int stages, int friend, int enemy, string? stored)
    {
        var world = new PostMatchWorld(savedData: s => PostMatchWorld.SaveStages(s, stages)).End(friend, enemy);
        string panel = friend == enemy ? "ResultCard/Draw" : "ResultCard/Lose";

        world.Press(panel, "NoThanks");
        // The button has already left the match; the repeat must not record a second lost stage.
        world.Chain.ExitToMainMenu();
        world.Host.Step(2);

        Assert.Equal(MenuScene.Name, world.SceneName);
        Assert.Equal(stored, world.Store.HasKey(PrefKeys.LeagueProgress) ? world.Store.GetString(PrefKeys.LeagueProgress) : null);
        Assert.Equal(0, world.Keys);
        Assert.Equal(0, world.Coins);
    }

    [Fact]
    public void The_leave_action_after_a_win_changes_nothing()
    {
        // The win has not been claimed, so leaving here would lose it; the scene stays and no
        // stage is recorded.
        var world = new PostMatchWorld().End(4, 1);
        world.Chain.ExitToMainMenu();
        world.Host.Step(2);

        Assert.Equal(MatchScene.Name, world.SceneName);
        Assert.Equal(0, world.Leagues.CurrentMatch);
    }
}
