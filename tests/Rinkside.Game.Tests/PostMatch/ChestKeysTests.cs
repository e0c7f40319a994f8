using Rinkside.Engine.Input;
using Rinkside.Engine.Storage;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Tests.PostMatch;

/// <summary>Chest keys live in the save: stored when earned, stored when spent, never lost with the window.</summary>
[Collection("Singletons")]
public sealed class ChestKeysTests
{
    private const string ChestKeys = PrefKeys.ChestKeys;

    [Theory]
    // chests opened before the window closes, keys the save keeps
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(3, 0)]
    public void Keys_left_when_the_window_closes_on_the_chests_wait_for_the_next_chests(int opened, int kept)
    {
        PostMatchWorld world = ChestTests.AtTheChests();
        foreach (ChestSettingsV2 chest in world.AllChests().Take(opened))
        {
            chest.button.Press();
            world.Host.Step();
        }

        world.Host.Runtime.NotifyQuit();
        Assert.Equal(kept, world.Store.GetInt(ChestKeys, 0));

        // the next trophy's chests open with the keys kept and the three that come with it
        IPreferenceStore saved = world.Store;
        PostMatchWorld next = ChestTests.AtTheChests(savedData: s => s.SetInt(ChestKeys, saved.GetInt(ChestKeys, 0)));
        Assert.Equal(kept + 3, next.Chests.keys);
        Assert.Equal(kept + 3, next.Store.GetInt(ChestKeys, 0));
    }

    [Fact]
    public void The_trophy_saves_its_chest_keys_before_the_chests_show_and_a_watched_video_saves_three_more()
    {
        var world = new PostMatchWorld(savedData: s => s.SetInt(PrefKeys.Keys, 3)).End(1, 0);
        world.Chain.ClaimCoins();
        world.Wait(1.6f);
        world.Chain.FromRewardToUnlockedItemPanel();
        world.Wait(1.5f);
        Assert.True(world.IsOnShow(world.Chain.trophyPanel));
        Assert.Equal(3, world.Store.GetInt(ChestKeys, 0));

        world.Press("TrophyCard", "ToChests");
        world.Wait(0.7f);
        world.VideoReady();
        world.Chain.GetExtraKeys();
        world.FinishVideo(watched: true);
        Assert.Equal(6, world.Store.GetInt(ChestKeys, 0));
    }

    [Fact]
    public void More_keys_than_chests_open_every_chest_and_the_rest_wait_in_the_save()
    {
        PostMatchWorld world = ChestTests.AtTheChests(savedData: s => s.SetInt(ChestKeys, 9));
        List<ChestSettingsV2> chests = world.AllChests().Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(12, world.Chests.keys);
        Assert.False(world.Chests.NothingLeftToOpen);

        foreach (ChestSettingsV2 chest in chests)
        {
            chest.button.Press();
            world.Host.Step();
        }

        Assert.True(world.Chests.NothingLeftToOpen);
        Assert.Equal(12 - chests.Count, world.Store.GetInt(ChestKeys, 0));

        // nothing is left to open, so Escape goes on as with every key spent
        world.Host.PressKey(Key.Escape);
        world.Host.Step();
        world.Wait(0.7f);
        Assert.True(world.IsOnShow(world.Chain.newLeaguePanel!));
        Assert.Equal(12 - chests.Count, world.Store.GetInt(ChestKeys, 0));
    }
}
