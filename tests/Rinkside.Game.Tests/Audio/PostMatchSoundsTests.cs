/*
 * Checks that coins and chests after a match make their sounds the expected number of times, by
 * clearing the recording audio, pressing or claiming, and counting the plays.
 */
using Rinkside.Game.Audio;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Tests.PostMatch;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Audio;

[Collection("Singletons")]
public sealed class PostMatchSoundsTests
{
    [Fact]
    public void Claiming_the_reward_jingles_the_coins_once()
    {
        var world = new PostMatchWorld().End(1, 0);
        RecordingAudio audio = world.Host.Audio;
        // Sounds made on the way to the reward are dropped here, so the count covers the claim
        // alone.
        audio.Clear();

        world.Chain.ClaimCoins();
        world.Wait(1.6f);

        Assert.Equal(1, audio.CountOf((int)Sfx.Coin));
    }

    [Fact]
    public void Each_opened_chest_creaks_and_only_a_chest_of_coins_jingles()
    {
        PostMatchWorld world = ChestTests.AtTheChests(lockedLeft: 1);
        RecordingAudio audio = world.Host.Audio;
        List<ChestSettingsV2> chests = world.AllChests();
        audio.Clear();

        // One chest with coins and one with a skin are opened together, so two creaks but a single
        // jingle tell the two kinds apart.
        chests.First(c => c.Reward > 0).button.Press();
        chests.Single(c => c.ThisChestForSkin).button.Press();
        Assert.Equal(2, audio.CountOf((int)Sfx.Chest));
        Assert.Equal(2, audio.CountOf((int)Sfx.Click));

        // the coins jingle as their amount lands on the counter
        world.Wait(1.5f);
        Assert.Equal(1, audio.CountOf((int)Sfx.Coin));
        Assert.Equal(2, audio.CountOf((int)Sfx.Chest));
    }
}
