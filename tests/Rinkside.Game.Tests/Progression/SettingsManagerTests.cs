/*
 * Checks how the match difficulty is drawn and stored, and how a difficulty maps to its profile.
 * The draw takes its values from the current league's pool, so most tests start a league scene
 * first and use a pool with one entry where the result must be certain. A player's pick is written
 * to the store under its name but leaves the draw alone. The last test loads a whole match to see
 * the chosen puck item on the puck.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Storage;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Match;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Progression;

[Collection("Singletons")]
public sealed class SettingsManagerTests
{
    [Theory]
    [InlineData(new[] { Difficulty.Hard }, new[] { Difficulty.Hard })]
    [InlineData(new[] { Difficulty.Easy, Difficulty.Middle }, new[] { Difficulty.Easy, Difficulty.Middle })]
    [InlineData(new[] { Difficulty.Middle, Difficulty.Middle, Difficulty.Hard }, new[] { Difficulty.Middle, Difficulty.Hard })]
    public void Draws_come_only_from_the_current_league(Difficulty[] pool, Difficulty[] expectedSeen)
    {
        LeagueWorld.Start(LeagueWorld.Leagues(2, [Difficulty.Easy], pool), preload: s =>
        {
            s.SetString(PrefKeys.LeagueProgress, "{\"stageStates\":[]}");
            // Index 1 selects the league with the pool under test. League 0 holds only Easy, so
            // drawing from the wrong league would show up in the rows without Easy.
            s.SetInt(PrefKeys.LeaugeIndex, 1);
        });

        var seen = new HashSet<Difficulty>();
        for (int i = 0; i < 200; i++)
        {
            seen.Add(SettingsManager.GetDifficulty());
        }

        // The set drops repeats and Order sorts by enum value, so the expected arrays must be
        // listed in that order.
        Assert.Equal(expectedSeen, seen.Order().ToArray());
    }

    [Fact]
    public void The_profile_follows_the_draw()
    {
        LeagueWorld.Start(LeagueWorld.Leagues(1, [Difficulty.Hard]));
        var container = new DifficultyProfilesContainer();
        var settings = new SettingsManager { difficulties = container };

        Assert.Same(container.hardConfig, settings.GetProfile());
        Assert.Same(container.hardConfig, settings.Profile);
    }

    [Theory]
    [InlineData(Difficulty.Easy, 0)]
    [InlineData(Difficulty.Middle, 1)]
    [InlineData(Difficulty.Hard, 2)]
    public void Each_difficulty_has_its_own_profile(Difficulty difficulty, int slot)
    {
        var container = new DifficultyProfilesContainer();
        DifficultyProfile[] slots = [container.easyConfig, container.middleConfig, container.hardConfig];

        Assert.Same(slots[slot], container.GetProfile(difficulty));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void An_impossible_difficulty_names_the_parameter_and_value(int value)
    {
        var container = new DifficultyProfilesContainer();

        // The cast compiles for any number, so GetProfile can receive a value that no member has
        // and must reject it. The parameter name is part of the check, so renaming it breaks this
        // test.
        ArgumentOutOfRangeException ex = Assert.Throws<ArgumentOutOfRangeException>(() => container.GetProfile((Difficulty)value));

        Assert.Equal("strength", ex.ParamName);
        Assert.Equal((Difficulty)value, ex.ActualValue);
    }

    [Theory]
    [InlineData(Difficulty.Easy, "Easy")]
    [InlineData(Difficulty.Middle, "Middle")]
    [InlineData(Difficulty.Hard, "Hard")]
    public void Setting_the_difficulty_stores_its_name_and_saves_but_does_not_change_the_draw(Difficulty picked, string name)
    {
        var store = new MemoryPreferenceStore();
        LeagueWorld.Start(LeagueWorld.Leagues(1, [Difficulty.Middle]), store);
        // Read after the start, so only the save made by SetDifficulty is counted.
        int saves = store.SaveCount;

        SettingsManager.SetDifficulty(picked);

        Assert.Equal(name, store.GetString(SettingsManager.DifficultyKeyName));
        Assert.Equal(saves + 1, store.SaveCount);
        // The pool holds only Middle, so the draw stays Middle whatever was picked.
        Assert.Equal(Difficulty.Middle, SettingsManager.GetDifficulty());
    }

    [Fact]
    public void A_pick_is_stored_without_a_live_league_manager()
    {
        var store = new MemoryPreferenceStore();
        HeadlessHost host = LeagueWorld.Start(LeagueWorld.Leagues(1), store);
        LeagueManager.Instance!.SceneObject.Destroy();
        // The destroyed manager is gone only once the frame has run. SetDifficulty is then handed
        // the store directly, as there is no manager to get it from.
        host.Step();
        int saves = store.SaveCount;

        SettingsManager.SetDifficulty(Difficulty.Hard, store);

        Assert.Equal("Hard", store.GetString(SettingsManager.DifficultyKeyName));
        Assert.Equal(saves + 1, store.SaveCount);
    }

    [Fact]
    public void The_puck_wears_the_current_puck_item()
    {
        var world = new MatchWorld();
        // Assert.Same below relies on the asset cache returning the same sprite for the same name
        // and scale.
        Sprite gold = world.Host.Runtime.Assets.Sprite("puck_gold", GameCatalog.PixelsPerUnit);
        world.Host.Store.SetString(PrefKeys.CurrentPuck, "GoldPuck");

        // The puck item is stored before this call because the match picks its sprite while
        // loading.
        world.Load();

        Assert.Same(gold, world.Puck.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
