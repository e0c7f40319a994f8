/*
 * Leaves the post-match screens by button or Escape at awkward moments and checks that rewards are
 * neither lost nor paid twice. AtResultChests, or ChestTests.AtTheChests for the chain, brings a
 * world to the open chests, and Leave then performs the chosen way out on the card in front. Time
 * is counted in frames here, because the result depends on how far an opening has run when the
 * player goes. The last test presses Escape earlier, during the whistle and on the result card,
 * where it must do nothing.
 */
using Rinkside.Engine.Input;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.PostMatch;

/// <summary>
/// Worlds share static instances such as LeagueManager.Instance, and xUnit does not run tests of
/// one collection in parallel with each other.
/// </summary>
[Collection("Singletons")]
public sealed class LeaveTests
{
    public enum Way
    {
        Button,
        Escape,
    }

    /// <summary>A won match on the result screen with two keys stored, played through to the open chest card.</summary>
    private static PostMatchWorld AtResultChests()
    {
        // Two stored keys and the claim's one make three, which brings the result screen's trophy
        // card and with it the way to the chests.
        var world = new PostMatchWorld(PostMatchScreen.Result, s => s.SetInt(PrefKeys.Keys, 2)).End(1, 0);
        // The steps are called directly and without waits between them, so the cards' timing plays
        // no part until the trophy card.
        world.Result.ClaimCoins();
        world.Result.ToItemProgress();
        world.Result.PointReward();
        world.Wait(1f);
        world.Press("TrophyPanel", "ToChests");
        world.Wait(0.4f);
        Assert.True(world.IsOnShow(world.Result.chestPanel));
        return world;
    }

    [Theory]
    // frames between the last chest opened and leaving: at once, during the fade, as it ends, later
    [InlineData(PostMatchScreen.Chain, Way.Button, 0)]
    [InlineData(PostMatchScreen.Chain, Way.Button, 2)]
    [InlineData(PostMatchScreen.Chain, Way.Button, 15)]
    [InlineData(PostMatchScreen.Chain, Way.Button, 29)]
    [InlineData(PostMatchScreen.Chain, Way.Button, 31)]
    [InlineData(PostMatchScreen.Chain, Way.Button, 90)]
    [InlineData(PostMatchScreen.Chain, Way.Escape, 0)]
    [InlineData(PostMatchScreen.Chain, Way.Escape, 15)]
    [InlineData(PostMatchScreen.Chain, Way.Escape, 70)]
    [InlineData(PostMatchScreen.Result, Way.Button, 0)]
    [InlineData(PostMatchScreen.Result, Way.Button, 2)]
    [InlineData(PostMatchScreen.Result, Way.Button, 29)]
    [InlineData(PostMatchScreen.Result, Way.Button, 70)]
    [InlineData(PostMatchScreen.Result, Way.Escape, 0)]
    [InlineData(PostMatchScreen.Result, Way.Escape, 15)]
    public void Leaving_at_any_moment_of_a_chest_opening_pays_every_spent_key_exactly_once(PostMatchScreen screen, Way way, int frames)
    {
        // Coins are counted only once the chests are open, so the match claim is already in the
        // balance and the difference at the end comes from the chests alone.
        PostMatchWorld world = screen == PostMatchScreen.Chain ? ChestTests.AtTheChests(lockedLeft: 3) : AtResultChests();
        int before = world.Coins;
        List<ChestSettingsV2> chests = world.AllChests();
        ChestSettingsV2 item = chests.Single(c => c.ThisChestForSkin);
        // The prize has to be found before its chest is opened, since an unlocked item no longer
        // appears among the locked ones. It is matched by the picture the chest shows.
        ItemDesc prize = world.Items.GetLockedItems().First(i => i.PreviewSprite == item.WinImage);
        // One item chest and two coin chests use up the three keys, so leaving becomes possible.
        // Single also fails the test if there is not exactly one item chest.
        ChestSettingsV2[] opened = [item, .. chests.Where(c => !c.ThisChestForSkin).Take(2)];
        foreach (ChestSettingsV2 chest in opened)
        {
            chest.button.Press();
            // This frame comes on top of the frames argument, so a row with 0 leaves one frame
            // after the last press.
            world.Host.Step();
        }

        world.Host.Step(frames);
        Leave(world, screen, way, "ChestCard", "ChestPanel");
        // The press and the Escape both need a frame to take effect before the new league card can
        // be left in turn.
        world.Host.Step();
        Leave(world, screen, way, "NewLeagueCard", "NewLeagueCard");
        world.Host.Step(3);

        Assert.Equal(MenuScene.Name, world.SceneName);
        // The sum is taken from the chests' own Reward values, so the check does not depend on
        // which amounts the seed dealt.
        int paid = opened.Sum(c => c.Reward);
        Assert.Equal(before + paid, world.Coins);
        Assert.True(prize.Unlocked);

        // nothing is paid a second time later on
        world.Host.Step(90);
        Assert.Equal(before + paid, world.Coins);
    }

    [Theory]
    [InlineData(PostMatchScreen.Chain)]
    [InlineData(PostMatchScreen.Result)]
    public void Escape_on_the_chests_with_keys_left_keeps_them_open_for_the_player(PostMatchScreen screen)
    {
        // No chest is opened here, so all three keys are unspent and Escape must neither close the
        // panel nor pay anything.
        PostMatchWorld world = screen == PostMatchScreen.Chain ? ChestTests.AtTheChests() : AtResultChests();
        int coins = world.Coins;
        world.Host.PressKey(Key.Escape);
        world.Host.Step(40);

        Assert.Equal(MatchScene.Name, world.SceneName);
        Assert.True(world.IsOnShow(screen == PostMatchScreen.Chain ? world.Chain.chestPanel : world.Result.chestPanel));
        Assert.Equal(3, world.Chests.keys);
        Assert.Equal(coins, world.Coins);
    }

    [Theory]
    // the user's score, the opponent's
    [InlineData(PostMatchScreen.Chain, 2, 0)]
    [InlineData(PostMatchScreen.Chain, 1, 1)]
    [InlineData(PostMatchScreen.Chain, 0, 3)]
    [InlineData(PostMatchScreen.Result, 2, 0)]
    [InlineData(PostMatchScreen.Result, 1, 1)]
    [InlineData(PostMatchScreen.Result, 0, 3)]
    public void Escape_on_the_result_card_and_during_the_whistle_starts_nothing_and_keeps_the_reward(PostMatchScreen screen, int own, int opponent)
    {
        var world = new PostMatchWorld(screen);
        // The scores and the timer are set by hand because End would wait right past the whistle,
        // where the first Escape has to fall.
        world.Gm.friendScore.Score = own;
        world.Gm.friendScore.SetScoreText();
        world.Gm.enemyScore.Score = opponent;
        world.Gm.enemyScore.SetScoreText();
        world.Gm.gameTimer.SetTime(0.01f);
        world.Host.Step(2);

        // the whistle moment, before the screen is up
        world.Host.PressKey(Key.Escape);
        world.Host.Step(2);
        // This is the same wait that End uses, so the second Escape meets the card once it is up.
        world.Wait(world.Gm.uiContainer.gameover.postMatchDelay + 0.6f);
        world.Host.PressKey(Key.Escape);
        world.Host.Step(30);

        Assert.Equal(MatchScene.Name, world.SceneName);
        Assert.Same(world.Gm, Rinkside.Game.Match.GameManager.Instance);
        Assert.Equal(0, world.Keys);
        Assert.Equal(0, world.Leagues.CurrentMatch);
        // The chain lets a draw be claimed as well, the result screen only a win. At 1:1 the
        // chain's path is ResultCard/Draw, while the result screen has nothing to claim and the
        // check ends here.
        if (own > opponent || (own == opponent && screen == PostMatchScreen.Chain))
        {
            // the claim is still there to be pressed, and pays in full
            string card = screen == PostMatchScreen.Chain ? "ResultCard/" + (own > opponent ? "Win" : "Draw") : "GameOverPanel";
            world.Press(card, "Claim");
            Assert.Equal(1, world.Keys);
            Assert.Equal(25, world.Coins);
        }
    }

    private static void Leave(PostMatchWorld world, PostMatchScreen screen, Way way, string chainCard, string resultCard)
    {
        if (way == Way.Escape)
        {
            world.Host.PressKey(Key.Escape);
            world.Host.Step();
            return;
        }

        string card = screen == PostMatchScreen.Chain ? chainCard : resultCard;
        // The card's name decides the button: NewLeagueCard is left by Continue, ChestCard and
        // ChestPanel by NextLeague. Unlike the Escape branch, this one runs no frame itself.
        world.Press(card, card.StartsWith("NewLeague", StringComparison.Ordinal) ? "Continue" : "NextLeague");
    }
}
