using Rinkside.Engine.Rendering;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Scenes.Hud;

namespace Rinkside.Game.Tests.PostMatch;

/// <summary>The HUD, the post-match cards and the menu tell one story: the user first, one mark per result.</summary>
[Collection("Singletons")]
public sealed class ScoreAgreementTests
{
    [Theory]
    // screen, the user's goals, the opponent's, the result
    [InlineData(PostMatchScreen.Chain, 2, 0, StageResult.Won)]
    [InlineData(PostMatchScreen.Chain, 1, 1, StageResult.Drawn)]
    [InlineData(PostMatchScreen.Chain, 0, 2, StageResult.Lost)]
    [InlineData(PostMatchScreen.Result, 2, 0, StageResult.Won)]
    [InlineData(PostMatchScreen.Result, 1, 1, StageResult.Drawn)]
    [InlineData(PostMatchScreen.Result, 0, 2, StageResult.Lost)]
    public void The_card_and_the_menu_agree_with_the_hud(PostMatchScreen screen, int own, int opponent, StageResult result)
    {
        var world = new PostMatchWorld(screen).End(own, opponent);
        GameOverTitle hud = world.Host.Scene.FindComponent<GameOverTitle>(includeInactive: true)!;
        Sprite mark = hud.marks!.For(result);
        Assert.Same(mark, hud.hudMark!.Sprite);
        Assert.Same(mark, hud.mark!.Sprite);
        Text hudOwn = world.Gm.friendScore.textFields[0];
        Text hudOpponent = world.Gm.enemyScore.textFields[0];

        ScoreLine card = screen == PostMatchScreen.Chain ? world.Chain.scoreLine! : world.Result.scoreLine!;
        Assert.Equal(hudOwn.Value, card.ownLabel.Value);
        Assert.Equal(hudOpponent.Value, card.opponentLabel.Value);
        Assert.Equal(world.Gm.gameConfig.friendTheme.mainColor.WithAlpha(1f), card.ownBadge.Color);
        Assert.Equal(world.Gm.gameConfig.enemyTheme.mainColor.WithAlpha(1f), card.opponentBadge.Color);
        Assert.True(card.ownBadge.RectTransform.AnchoredPosition.X < card.opponentBadge.RectTransform.AnchoredPosition.X, "the user's score comes first, on the left");
        Assert.Same(mark, card.mark!.Sprite);

        // the stage this match records, as the chain's row and then the menu's header show it
        bool recorded = RecordStage(world, screen, result);
        if (screen == PostMatchScreen.Chain && result != StageResult.Lost)
        {
            Assert.Same(mark, world.Chain.stageRow.States[0].Sprite);
        }

        world.Host.Runtime.Scenes.Load(MenuScene.Name);
        world.Host.Step(3);
        MenuUpdaterV2 header = MenuUpdaterV2.Instance!;
        if (recorded)
        {
            Assert.Same(header.marks!.For(result), header.States[0].Sprite);
        }
        else
        {
            Assert.Empty(LeagueManager.Instance!.LeagueProgress.stageStates);
        }
    }

    /// <summary>Claims a won or drawn match, or leaves a lost one; false when the screen records nothing that way.</summary>
    private static bool RecordStage(PostMatchWorld world, PostMatchScreen screen, StageResult result)
    {
        if (screen == PostMatchScreen.Chain)
        {
            if (result == StageResult.Lost)
            {
                world.Chain.ExitToMainMenu();
            }
            else
            {
                world.Chain.ClaimCoins();
                world.Wait(0.5f);
            }

            return true;
        }

        // the result screen claims wins only, and records nothing when a match is declined
        if (result != StageResult.Won)
        {
            return false;
        }

        world.Result.ClaimCoins();
        return true;
    }
}
