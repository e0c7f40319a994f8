/*
 * Follows the result screen from its first card to the menu or the chests. Most tests store keys,
 * coins or unlock progress, end a match at a chosen score and then press through GameOverPanel,
 * RewardPanel and UnlockPanel in that order. A claim pays the coins and the key, and the later
 * Collect step adds unlock progress and turns three keys into a trophy. Some steps are called a
 * second time directly, to show that a repeat changes nothing.
 */
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.PostMatch;

/// <summary>
/// The league and item managers are static instances, so these tests must not run beside others of
/// the same collection.
/// </summary>
[Collection("Singletons")]
public sealed class ResultScreenTests
{
    [Theory]
    // user's score, opponent's, result art and faces (0 win, 1 loss, 2 draw), claim shown, replay and decline shown, score line
    [InlineData(3, 2, 0, true, false, "3:2")]
    [InlineData(0, 2, 1, false, true, "0:2")]
    [InlineData(1, 1, 2, false, true, "1:1")]
    public void The_card_shows_the_results_art_faces_buttons_and_score(int friend, int enemy, int art, bool claim, bool replay, string line)
    {
        // The art number indexes both resultSprite and smiles, so the two arrays must keep the
        // order win, loss, draw.
        var world = new PostMatchWorld(PostMatchScreen.Result, s => s.SetInt(PrefKeys.Coins, 70)).End(friend, enemy);
        WinnerOrLoser screen = world.Result;

        Assert.Same(screen.resultSprite[art], screen.resultsInGame.Sprite);
        Assert.True(screen.resultsInGame.Enabled);
        Assert.Same(screen.smiles[art], screen.ObjectSmileLeft.Sprite);
        Assert.Same(screen.smiles[art], screen.ObjectSmileRight.Sprite);
        // The buttons exclude each other: a win offers only the claim, while a loss or a draw
        // offers replay and decline. A draw therefore cannot be claimed on this screen.
        Assert.Equal(claim, screen.btnClimMoney.ActiveSelf);
        Assert.Equal(replay, screen.btnRestartGame.ActiveSelf);
        Assert.Equal(replay, screen.btnNoThanks.ActiveSelf);
        Assert.Equal(line, screen.scoreLine!.ownLabel.Value + ":" + screen.scoreLine.opponentLabel.Value);
        Assert.Equal(art == 2, screen.isDraw);
        Assert.Equal(art == 0, screen.isWin);
        Assert.Equal("70", screen.Coins!.Value);

        // the faces pop in after the card, one after the other
        Assert.Equal(0f, screen.ObjectSmileRight.Transform.LocalScale.X, 3);
        world.Wait(0.7f);
        Assert.Equal(1f, screen.ObjectSmileRight.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_claim_with_two_keys_and_40_coins_pays_once_and_slides_the_reward_card_in()
    {
        var world = new PostMatchWorld(PostMatchScreen.Result, s =>
        {
            s.SetInt(PrefKeys.Keys, 2);
            s.SetInt(PrefKeys.Coins, 40);
        }).End(3, 2);

        world.Press("GameOverPanel", "Claim");
        // This direct call skips the check in Press and comes before any frame has run, so it
        // tests the claim's own guard against a repeat.
        world.Result.ClaimCoins();
        world.Wait(0.25f);

        // The keys stand at 3 and are not yet reset, because the trophy is decided in the later
        // progress step.
        Assert.Equal(3, world.Keys);
        Assert.Equal(65, world.Coins);
        Assert.Single(world.Leagues.LeagueProgress.stageStates);
        Assert.True(world.Leagues.LeagueProgress.stageStates[0].isWin);
        Assert.True(world.IsOnShow(world.Result.revardPanel));
        // The label counts up over time, so it is read later than the stored balance.
        world.Wait(0.6f);
        Assert.Equal("65", world.Result.Coins!.Value);
    }

    [Theory]
    // stored keys before the claim, unlock progress, progress after, unlocked, trophy (and the league advanced)
    [InlineData(2, 50, 75, false, true)]
    [InlineData(2, 75, 100, true, true)]
    [InlineData(3, 75, 100, true, true)]
    [InlineData(0, 0, 25, false, false)]
    public void The_progress_step_adds_25_and_three_keys_bring_the_trophy(int keys, int progress, int after, bool unlocked, bool trophy)
    {
        // Two stages are stored and the claim adds the third. If a trophy comes, the league moves
        // on and CurrentMatch returns to 0.
        var world = new PostMatchWorld(PostMatchScreen.Result, s =>
        {
            s.SetInt(PrefKeys.Keys, keys);
            s.SetInt(PrefKeys.UnlockProgress("GoldPuck"), progress);
            PostMatchWorld.SaveStages(s, 2);
        }).End(2, 0);
        ItemDesc gold = world.Items.ListOfPucks.Find(p => p.Key == "GoldPuck")!;

        world.Press("GameOverPanel", "Claim");
        world.Wait(0.3f);
        world.Press("RewardPanel", "Next");
        world.Wait(0.3f);
        Assert.True(world.IsOnShow(world.Result.rewardPanelWinner));
        Assert.Same(gold.Sprite, world.Result.unlockImage!.Sprite);
        world.Press("UnlockPanel", "Collect");
        // The repeat follows the press at once and must not add a second 25: from 50 the progress
        // has to end at 75, not 100.
        world.Result.PointReward();
        world.Wait(1.2f);

        Assert.Equal(after, gold.UnlockProgress);
        Assert.Equal(unlocked, gold.Unlocked);
        // A trophy keeps the player in the match scene and takes the keys back to 0, also from
        // four, as in the row with three stored. With none stored, the claim leaves one key and
        // the step ends in the menu.
        if (trophy)
        {
            Assert.Equal(MatchScene.Name, world.SceneName);
            Assert.True(world.IsOnShow(world.Result.trophyPanel));
            Assert.False(world.Result.revardPanel.ActiveSelf);
            Assert.Equal(1, world.Store.GetInt(PrefKeys.LeaugeIndex));
            Assert.Equal(0, world.Leagues.CurrentMatch);
            Assert.Equal(0, world.Keys);

            world.Press("TrophyPanel", "ToChests");
            world.Wait(0.3f);
            Assert.True(world.IsOnShow(world.Result.chestPanel));
            // AllChests returns the inactive ones too, so only the active chests are counted.
            Assert.Equal(10, world.AllChests().Count(c => c.SceneObject.ActiveSelf));
        }
        else
        {
            Assert.Equal(MenuScene.Name, world.SceneName);
        }
    }

    [Fact]
    public void With_nothing_left_to_unlock_the_reward_card_goes_straight_on()
    {
        var world = new PostMatchWorld(PostMatchScreen.Result);
        // The items exist only once the world has booted, and they must be unlocked before the
        // cards look for the next one to offer.
        foreach (ItemDesc item in world.Items.ListOfPucks.Concat(world.Items.ListOfShirts))
        {
            item.Unlocked = true;
        }

        world.End(1, 0);
        world.Press("GameOverPanel", "Claim");
        world.Wait(0.3f);
        world.Press("RewardPanel", "Next");
        // No UnlockPanel comes in between, and one key is too few for a trophy, so two frames are
        // enough to reach the menu.
        world.Host.Step(2);

        Assert.Equal(MenuScene.Name, world.SceneName);
    }

    [Fact]
    public void No_thanks_leaves_for_the_menu_and_records_nothing()
    {
        // A declined loss leaves no stage behind, so CurrentMatch stays at 0 and the same league
        // match is still to be played.
        var world = new PostMatchWorld(PostMatchScreen.Result).End(0, 1);
        world.Press("GameOverPanel", "NoThanks");
        world.Host.Step(2);

        Assert.Equal(MenuScene.Name, world.SceneName);
        Assert.Equal(0, world.Leagues.CurrentMatch);
        Assert.Equal(0, world.Keys);
    }
}
