/*
 * Checks that a rewarded video pays exactly the screen that asked for it, and only when watched to
 * the end. A test readies a video with VideoReady, starts it through a button or a direct call,
 * and closes it with FinishVideo, which also steps two frames so that a requested scene load can
 * happen. Two rewards are covered, replaying a match that was not won and three extra chest keys.
 * Scene changes are measured by the load count as well as by name.
 */
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;

namespace Rinkside.Game.Tests.PostMatch;

[Collection("Singletons")]
public sealed class RewardedVideoTests
{
    [Theory]
    [InlineData(PostMatchScreen.Chain, true, MatchScene.Name)]
    [InlineData(PostMatchScreen.Chain, false, MenuScene.Name)]
    [InlineData(PostMatchScreen.Result, true, MatchScene.Name)]
    [InlineData(PostMatchScreen.Result, false, MenuScene.Name)]
    public void A_replay_video_watched_to_the_end_starts_a_new_match_and_one_closed_early_goes_to_the_menu(PostMatchScreen screen, bool watched, string scene)
    {
        var world = new PostMatchWorld(screen).End(0, 2);
        // The count is needed because a replay loads the match scene again, and the name alone
        // would look the same before and after.
        int loads = world.Host.Runtime.Scenes.LoadCount;
        world.VideoReady();

        Replay(world, screen);
        // Starting the video must not load anything; the scene changes only once the video has
        // finished.
        Assert.Equal(loads, world.Host.Runtime.Scenes.LoadCount);
        world.FinishVideo(watched);

        Assert.Equal(scene, world.SceneName);
        Assert.Equal(loads + 1, world.Host.Runtime.Scenes.LoadCount);

        // a lost match replayed records nothing
        Assert.Equal(0, LeagueManager.Instance!.CurrentMatch);
    }

    [Theory]
    [InlineData(PostMatchScreen.Chain)]
    [InlineData(PostMatchScreen.Result)]
    public void Replay_with_no_video_ready_says_so_and_a_later_video_elsewhere_never_starts_a_match(PostMatchScreen screen)
    {
        var world = new PostMatchWorld(screen).End(0, 2);
        int loads = world.Host.Runtime.Scenes.LoadCount;

        // No VideoReady before this, so the request fails and only the toast may result.
        Replay(world, screen);
        Toast toast = world.Host.Find<Toast>()!;
        Assert.True(toast.IsShowing);
        Assert.Equal(Toast.NoVideo, toast.label.Value);
        world.Wait(2.5f);
        Assert.False(toast.IsShowing);

        // another caller's video plays and pays: this screen hears none of it
        world.VideoReady();
        // Shows a video without going through the screen. The earlier failed replay must leave no
        // pending request behind, or this video's reward would start a match.
        Assert.True(AdManager.Instance!.ShowRewardedVideo());
        world.FinishVideo(watched: true);
        Assert.Equal(loads, world.Host.Runtime.Scenes.LoadCount);
        Assert.Equal(MatchScene.Name, world.SceneName);
    }

    [Fact]
    public void A_video_still_on_show_when_the_screen_goes_away_rewards_nobody()
    {
        var world = new PostMatchWorld().End(0, 2);
        world.VideoReady();
        // Starts the replay video directly, without the button.
        world.Chain.LoadGameScene();

        // the screen goes away (here: the match reloads) while the video is on
        world.Host.Runtime.Scenes.Load(MenuScene.Name);
        world.Host.Step(2);
        // Taken after the menu has loaded, so a further rise could only come from the finished
        // video.
        int loads = world.Host.Runtime.Scenes.LoadCount;
        world.FinishVideo(watched: true);

        Assert.Equal(MenuScene.Name, world.SceneName);
        Assert.Equal(loads, world.Host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void The_extra_keys_video_pays_three_chest_keys_once()
    {
        var world = ChestTests.AtTheChests();
        world.VideoReady();
        world.Press("ChestCard", "ExtraKeys");
        world.FinishVideo(watched: true);

        // Three stored keys plus three from the video.
        Assert.Equal(6, world.Chests.keys);
        Assert.True(world.Chests.rewarded);
        Assert.False(world.CanPress("ChestCard", "ExtraKeys"));

        // A second video is ready, so it is the reward already taken, not a missing video, that
        // keeps GetExtraKeys from showing one.
        world.VideoReady();
        world.Chain.GetExtraKeys();
        Assert.False(world.Ads.IsShowing(PostMatchWorld.RewardedUnit));
        Assert.Equal(6, world.Chests.keys);
    }

    [Fact]
    public void An_extra_keys_video_closed_early_pays_nothing_and_can_be_tried_again()
    {
        var world = ChestTests.AtTheChests();
        world.VideoReady();
        world.Chain.GetExtraKeys();
        world.FinishVideo(watched: false);
        Assert.Equal(3, world.Chests.keys);
        // The offer must stay open after an early close; the second, fully watched video then
        // takes the keys from 3 to 6.
        Assert.True(world.CanPress("ChestCard", "ExtraKeys"));

        world.VideoReady();
        world.Chain.GetExtraKeys();
        world.FinishVideo(watched: true);
        Assert.Equal(6, world.Chests.keys);
    }

    private static void Replay(PostMatchWorld world, PostMatchScreen screen)
    {
        // The two screens keep their replay button in different places, and the Chain one sits
        // under the card's Lose group.
        if (screen == PostMatchScreen.Chain)
        {
            world.Press("ResultCard/Lose", "Replay");
        }
        else
        {
            world.Press("GameOverPanel", "Replay");
        }
    }
}
