/*
 * Drives the developer panel and the settings panel of a booted menu with clicks and keys, then
 * checks the preference store, the live singletons and what is on screen. Where a saved state
 * matters, the MenuBoot callback seeds the store before the menu reads it. The header, items and
 * leagues are reached through static instances, so the class belongs to the Singletons collection,
 * whose classes xUnit does not run in parallel with each other.
 */
using Rinkside.Engine.Input;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Menus;

[Collection("Singletons")]
public sealed class DebugAndSettingsTests
{
    [Fact]
    public void The_developer_panel_hides_behind_its_key_and_adds_500_coins_a_press()
    {
        var boot = new MenuBoot();
        Assert.False(boot.OnScreen("DebugCard"));

        boot.Host.PressKey(MenuKeys.DebugKey);
        boot.Host.Step(30);
        Assert.True(boot.OnScreen("DebugCard"));

        // The header text is read after each press, so the label must follow the coins without a
        // menu reload.
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            boot.Click("Debug0");
            shown.Add(MenuUpdaterV2.Instance!.coinsText!.Value);
        }

        Assert.Equal(["500", "1000", "1500"], shown);
        boot.Click("Debug1");
        Assert.Equal(0, boot.Coins);

        boot.Host.PressKey(Key.Escape);
        boot.Host.Step(30);
        Assert.False(boot.OnScreen("DebugCard"));
        Assert.True(boot.OnScreen("Play"));
    }

    /// <summary>
    /// The store starts with the opposite value, 1 - flag, so the press has to change it; the
    /// fallback -1 makes a missing key fail.
    /// </summary>
    [Theory]
    [InlineData("Debug4", 1)]
    [InlineData("Debug5", 0)]
    public void The_fast_game_switch_is_stored_for_the_next_match(string button, int flag)
    {
        var boot = new MenuBoot(s => s.SetInt(PrefKeys.FastGame, 1 - flag));
        boot.Host.PressKey(MenuKeys.DebugKey);
        boot.Host.Step(30);

        boot.Click(button);

        Assert.Equal(flag, boot.Host.Store.GetInt(PrefKeys.FastGame, -1));
    }

    [Fact]
    public void The_gear_turns_counter_clockwise_45_degrees_a_second()
    {
        var boot = new MenuBoot();
        var gear = boot.Object("Gear").Transform;
        float before = gear.LocalEulerZ;

        // Sixty steps are one second of game time. A positive Z angle turns counter-clockwise, so
        // the difference is +45 and not -45.
        boot.Host.Step(60);

        Assert.Equal(45f, gear.LocalEulerZ - before, 0.1f);
    }

    public enum Reset
    {
        DeveloperPanel,
        Settings,
    }

    /// <summary>
    /// Both ways start from the same save and must end in the tutorial with the default puck and
    /// first league. The settings way also has to pass a confirmation, before which the 900 coins
    /// are untouched.
    /// </summary>
    [Theory]
    [InlineData(Reset.DeveloperPanel)]
    [InlineData(Reset.Settings)]
    public void A_reset_makes_the_live_collection_and_league_read_the_store_again(Reset how)
    {
        var boot = new MenuBoot(s =>
        {
            s.SetInt(PrefKeys.Coins, 900);
            s.SetInt("GoldPuck", 1);
            s.SetString(PrefKeys.CurrentPuck, "GoldPuck");
            s.SetInt(PrefKeys.LeaugeIndex, 2);
            s.SetString(PrefKeys.LeagueProgress, MainMenuTests.Progress([true, true]));
            s.SetString(SettingsPanel.PostMatchScreenKey, SettingsPanel.Result);
        });
        // These references are taken before the reset and checked after it, so the same objects
        // have to drop the values they hold; a fresh instance would not satisfy the checks.
        LeagueManager leagues = LeagueManager.Instance!;
        ItemsBase items = ItemsBase.Instance!;
        // Proves that the seeded save was really loaded; otherwise the defaults expected after the
        // reset would prove nothing.
        Assert.Equal("GoldPuck", items.CurrentPuck!.Key);
        Assert.Same(leagues.Leagues[2], leagues.CurrentLeague);

        if (how == Reset.DeveloperPanel)
        {
            boot.Host.PressKey(MenuKeys.DebugKey);
            boot.Host.Step(30);
            boot.Click("Debug3", settleFrames: 3);
        }
        else
        {
            boot.Click("Settings");
            boot.Click("Reset");
            Assert.Equal(900, boot.Coins);
            Assert.True(boot.OnScreen("ResetConfirm"));
            boot.Click("Yes", settleFrames: 3);
        }

        Assert.Equal(TutorialScene.Name, boot.Scene.Name);
        Assert.Equal(PrefKeys.DefaultPuck, items.CurrentPuck!.Key);
        Assert.Same(leagues.Leagues[0], leagues.CurrentLeague);
        Assert.Empty(leagues.LeagueProgress.stageStates);
        // the quit-time save writes no stale league or item back
        leagues.Save();
        Assert.Equal(0, boot.Host.Store.GetInt(PrefKeys.LeaugeIndex, 0));
        Assert.False(boot.Host.Store.HasKey(PrefKeys.CurrentPuck));
        Assert.Equal(0, boot.Coins);
        Assert.False(items.ListOfPucks.First(p => p.Key == "GoldPuck").Unlocked);
        // the settings' reset keeps the player's settings; the developer's wipes everything
        Assert.Equal(how == Reset.Settings, boot.Host.Store.HasKey(SettingsPanel.PostMatchScreenKey));
    }

    [Fact]
    public void Cancelling_the_reset_question_keeps_everything()
    {
        var boot = new MenuBoot(s => s.SetInt(PrefKeys.Coins, 300));
        boot.Click("Settings");
        boot.Click("Reset");

        // Escape counts as a no: it closes only the question and leaves the settings card open.
        boot.Host.PressKey(Key.Escape);
        boot.Host.Step(2);

        Assert.False(boot.OnScreen("ResetConfirm"));
        Assert.True(boot.OnScreen("SettingsCard"));
        Assert.Equal(300, boot.Coins);
    }

    [Fact]
    public void Settings_are_stored_at_once_and_shown_again_on_the_next_visit()
    {
        var boot = new MenuBoot();
        boot.Click("Settings");
        boot.Click("Result");
        boot.Click("Middle");
        boot.Click("Fullscreen");

        Assert.Equal(SettingsPanel.Result, boot.Host.Store.GetString(SettingsPanel.PostMatchScreenKey, ""));
        Assert.Equal("Middle", boot.Host.Store.GetString(PrefKeys.Difficulty, ""));
        Assert.True(boot.Host.Application.Fullscreen);
        Assert.Equal(1, boot.Host.Store.GetInt(SettingsPanel.FullscreenKey, 0));

        // Loading the menu again in the same host keeps the store but builds the panels anew, so
        // they can show the choices only by reading them back. The panels are looked up after the
        // load for that reason.
        boot.Boot.Load(MenuScene.Name);
        boot.Host.Step(5);
        boot.Click("Settings");
        SettingsPanel settings = boot.Get<SettingsPanel>();
        SettingsMenu difficulty = boot.Get<SettingsMenu>();

        Assert.Equal(settings.highlightColor, settings.resultBox!.Color);
        Assert.Equal(settings.defaultColor, settings.chainBox!.Color);
        Assert.Same(difficulty.middleBox, difficulty.highlighted);
        Assert.Equal("Fullscreen: On", settings.fullscreenLabel!.Value);
    }

    [Fact]
    public void The_window_going_fullscreen_by_its_own_key_is_remembered_too()
    {
        var boot = new MenuBoot();
        // Set on the application directly, past the settings button, so the running menu has to
        // notice the change by itself and store it within two frames.
        boot.Host.Application.Fullscreen = true;
        boot.Host.Step(2);

        Assert.Equal(1, boot.Host.Store.GetInt(SettingsPanel.FullscreenKey, 0));
    }
}
