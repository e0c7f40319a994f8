/*
 * Plays won matches up to a league's trophy and checks what is stored afterwards. Carry takes the
 * league values out of one world's store and returns a delegate that the next PostMatchWorld runs
 * on its own store while it boots, so a chain of worlds behaves like one save used over several
 * sessions. ChainWin and ResultWin walk the cards of the two screens and report whether the trophy
 * card ended up on show. Leagues is read through a static instance, so a world's league is checked
 * before the next world is built.
 */
using Rinkside.Engine.Storage;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.PostMatch;

/// <summary>The end of a league over several matches: each world starts from what the one before saved.</summary>
[Collection("Singletons")]
public sealed class LeagueEndTests
{
    /// <summary>
    /// Chest keys and unlock progress are not in this list, so a following world starts without
    /// them. LeagueProgress holds JSON text and the rest whole numbers, which is why Carry sorts
    /// them into two dictionaries.
    /// </summary>
    private static readonly string[] LeagueKeys =
        [PrefKeys.Keys, PrefKeys.Coins, PrefKeys.LeagueProgress, PrefKeys.LeaugeIndex, PrefKeys.LeagueTrophies, PrefKeys.LeagueDraws];

    /// <summary>The league's saved values, to start the next match's world from.</summary>
    private static Action<IPreferenceStore> Carry(IPreferenceStore from, int keys = -1)
    {
        // The values are read here and not inside the returned delegate, so nothing the old world
        // writes later can reach the next one.
        var ints = new Dictionary<string, int>();
        var strings = new Dictionary<string, string>();
        foreach (string key in LeagueKeys)
        {
            // A key that was never stored stays absent, so the next world falls back on its own
            // default instead of finding a written zero.
            if (!from.HasKey(key))
            {
                continue;
            }

            if (key == PrefKeys.LeagueProgress)
            {
                strings[key] = from.GetString(key);
            }
            else
            {
                ints[key] = from.GetInt(key);
            }
        }

        return to =>
        {
            foreach ((string key, int value) in ints)
            {
                to.SetInt(key, value);
            }

            foreach ((string key, string value) in strings)
            {
                to.SetString(key, value);
            }

            // This comes after the carried values, so a count of zero or more replaces the stored
            // keys, while the default of -1 leaves them alone.
            if (keys >= 0)
            {
                to.SetInt(PrefKeys.Keys, keys);
            }
        };
    }

    /// <summary>A won match on the chain, claimed and collected: true when the trophy card came.</summary>
    private static bool ChainWin(PostMatchWorld world)
    {
        // Press asserts that its button can be used, so the waits must give each card time to come
        // up before the next press.
        world.End(1, 0);
        world.Press("ResultCard/Win", "Claim");
        world.Wait(1.6f);
        world.Press("RewardCard", "Collect");
        world.Wait(1.5f);
        // The scene is tested first because a win without a trophy may have left the match, and
        // the chain's panel should then not be looked up.
        return world.SceneName == MatchScene.Name && world.IsOnShow(world.Chain.trophyPanel);
    }

    /// <summary>A won match on the result screen, claimed and collected: true when the trophy card came.</summary>
    private static bool ResultWin(PostMatchWorld world)
    {
        world.End(1, 0);
        world.Press("GameOverPanel", "Claim");
        world.Wait(0.3f);
        world.Press("RewardPanel", "Next");
        world.Wait(0.3f);
        world.Press("UnlockPanel", "Collect");
        // IsOnShow wants the card exactly at the centre, so this wait has to outlast its slide.
        world.Wait(1.2f);
        return world.SceneName == MatchScene.Name && world.IsOnShow(world.Result.trophyPanel);
    }

    [Fact]
    public void Quitting_on_the_chain_trophy_card_keeps_the_trophy_and_the_next_match_never_brings_it_again()
    {
        // Three stored keys and the claim's one make four, enough for the chain's trophy; the
        // three saved stages put this match at the end of league 0.
        var world = new PostMatchWorld(savedData: s =>
        {
            s.SetInt(PrefKeys.Keys, 3);
            PostMatchWorld.SaveStages(s, 3);
            s.SetInt(PrefKeys.LeaugeIndex, 0);
        });
        Assert.True(ChainWin(world));

        // the window closes on the trophy card
        world.Host.Runtime.NotifyQuit();
        Assert.Equal(0, world.Keys);
        Assert.True(world.Leagues.HasTrophy(0));
        Assert.Equal(1, world.Store.GetInt(PrefKeys.LeaugeIndex));
        Assert.Equal(0, world.Leagues.CurrentMatch);

        var next = new PostMatchWorld(savedData: Carry(world.Store));
        // The carried key count is 0, so this win ends at one key with no trophy card.
        // LeagueTrophies stays at 1, which is the bit of league 0 alone.
        Assert.False(ChainWin(next));
        Assert.Equal(1, next.Keys);
        Assert.Equal(1, next.Leagues.CurrentMatch);
        Assert.Equal(1, next.Store.GetInt(PrefKeys.LeagueTrophies));
    }

    [Fact]
    public void On_the_result_screen_every_league_wins_its_own_trophy_after_three_claims()
    {
        // Null lets the first world boot with no league values at all; from then on each match
        // starts from the one before.
        Action<IPreferenceStore>? saved = null;
        var trophies = new List<int>();
        for (int match = 1; match <= 6; match++)
        {
            var world = new PostMatchWorld(PostMatchScreen.Result, saved);
            if (ResultWin(world))
            {
                trophies.Add(match);
                Assert.Equal(0, world.Keys);
            }

            saved = Carry(world.Store);
        }

        // The keys run 1, 2, 3 and back to 0, then the same again, so the trophies fall on matches
        // 3 and 6.
        Assert.Equal([3, 6], trophies);
        // No match is played in this world; it only shows that the values survive another boot.
        // Bits 0 and 1 are the trophies of the first two leagues.
        var last = new PostMatchWorld(PostMatchScreen.Result, saved);
        Assert.Equal(0b11, last.Store.GetInt(PrefKeys.LeagueTrophies));
        Assert.Equal(2, last.Store.GetInt(PrefKeys.LeaugeIndex));
    }

    [Theory]
    // keys stored before the claim (5: a save from before the keys were reset), trophy
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void Three_keys_or_more_win_the_result_screen_trophy_once_and_start_the_keys_again(int keys, bool trophy)
    {
        // The claim adds one key before the check: 1 becomes 2 and is kept, 2 becomes 3 and wins,
        // and 5 becomes 6 and also ends at 0, with no remainder carried over.
        var world = new PostMatchWorld(PostMatchScreen.Result, s => s.SetInt(PrefKeys.Keys, keys));
        Assert.Equal(trophy, ResultWin(world));
        Assert.Equal(trophy ? 0 : keys + 1, world.Keys);
        Assert.Equal(trophy, world.Leagues.HasTrophy(0));
    }

    [Fact]
    public void The_result_screen_trophy_card_leads_only_to_the_chests()
    {
        var world = new PostMatchWorld(PostMatchScreen.Result, s => s.SetInt(PrefKeys.Keys, 2));
        Assert.True(ResultWin(world));

        // CanPress is false for a button that is missing, hidden or disabled, so any of these
        // satisfies the check.
        Assert.False(world.CanPress("TrophyPanel", "Menu"));
        world.Press("TrophyPanel", "ToChests");
        world.Wait(0.3f);
        Assert.True(world.IsOnShow(world.Result.chestPanel));
        Assert.Equal(ChestControllerV2.StartKeys, world.Chests.keys);
    }
}
