using Rinkside.Engine.Hosting;
using Rinkside.Engine.Input;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Audio;
using Rinkside.Game.Match;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Game.Tests.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Menus;

/// <summary>Every screen's buttons in reach of Tab, and a whole round from the menu and back by keys alone.</summary>
[Collection("Singletons")]
public sealed class KeyboardMenuTests
{
    private const string Header = "CurrentShirt, CurrentPuck, LeagueBadge";

    private static List<string> Reachable(HeadlessHost host)
    {
        var names = new List<string>();
        foreach (Component c in host.Runtime.Ui.KeyboardReachableControls())
        {
            names.Add(c.SceneObject.Name);
        }

        return names;
    }

    private static string? Focused(HeadlessHost host) => host.Runtime.Ui.FocusedControl?.SceneObject.Name;

    private static void Press(HeadlessHost host, Key key, int settle = 2)
    {
        host.PressKey(key);
        host.Step(settle);
    }

    /// <summary>Tab around once: every reachable button once, in order, and back at the start.</summary>
    private static void AssertTabCycle(HeadlessHost host, string expected)
    {
        List<string> order = Reachable(host);
        Assert.Equal(expected, string.Join(", ", order));
        host.Runtime.Ui.Focus(host.Runtime.Ui.KeyboardReachable()[0]);
        var seen = new List<string>();
        for (int i = 0; i < order.Count; i++)
        {
            Press(host, Key.Tab, settle: 1);
            seen.Add(Focused(host)!);
        }

        Assert.Equal([.. order.Skip(1), order[0]], seen);
    }

    [Theory]
    [InlineData("", Header + ", Play, Shop, Collection, Settings, Quit")]
    [InlineData("Shop", Header + ", Back, PuckCoins, ShirtCoins, PuckVideo, ShirtVideo")]
    // the first page's nine items, locked ones too (a press says how to get them)
    [InlineData("Collection", Header + ", Back, ShirtsTab, PucksTab, ItemButton, ItemButton, ItemButton, ItemButton, ItemButton, ItemButton, ItemButton, ItemButton, ItemButton, Right")]
    [InlineData("LeagueBadge", Header + ", Back")]
    [InlineData("Settings", Header + ", Back, Easy, Middle, Hard, Chain, Result, Mute, Volume, Fullscreen, Reset")]
    [InlineData("Settings/Reset", Header + ", Yes, No")]
    public void Every_button_of_a_menu_screen_is_in_reach_of_Tab(string path, string buttons)
    {
        var boot = new MenuBoot();
        foreach (string step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            boot.Click(step);
        }

        AssertTabCycle(boot.Host, buttons);
    }

    [Fact]
    public void The_pause_and_its_question_are_in_reach_of_the_keys()
    {
        var boot = new MatchBoot(seed: 2);
        Press(boot.Host, Key.Escape);
        AssertTabCycle(boot.Host, "Resume, Mute, Volume, Fullscreen, EndMatch");

        boot.Host.Runtime.Ui.Focus(boot.Host.Runtime.Ui.KeyboardReachable()[^1]);
        Press(boot.Host, Key.Enter);

        // the question opens with the harmless answer in focus
        Assert.Equal("KeepPlaying", Focused(boot.Host));
        AssertTabCycle(boot.Host, "ConfirmEnd, KeepPlaying");
    }

    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.Left, -1)]
    public void The_volume_moves_by_the_keys_on_the_pause_and_in_the_settings(Key key, int way)
    {
        // one game at a time: the match's singletons go with the next boot
        Func<HeadlessHost>[] screens =
        [
            () =>
            {
                var match = new MatchBoot(seed: 2);
                Press(match.Host, Key.Escape);
                return match.Host;
            },
            () =>
            {
                var menu = new MenuBoot();
                menu.Click("Settings");
                return menu.Host;
            },
        ];

        foreach (Func<HeadlessHost> open in screens)
        {
            HeadlessHost host = open();
            int before = host.Runtime.Services.Store.GetInt(SoundSettings.VolumeKey, SoundSettings.DefaultVolume);
            host.Runtime.Ui.Focus(host.Runtime.Ui.KeyboardReachable().First(b => b.SceneObject.Name == "Mute"));
            Press(host, Key.Right);
            Assert.Equal("Volume", Focused(host));

            Press(host, key);
            Press(host, key);

            Assert.Equal("Volume", Focused(host));
            Assert.Equal(Math.Clamp(before + 2 * way * SoundSettings.VolumeStep, 0, SoundSettings.MaxVolume), host.Runtime.Services.Store.GetInt(SoundSettings.VolumeKey, -1));
            Press(host, Key.Down);
            Assert.Equal("Fullscreen", Focused(host));
        }
    }

    [Fact]
    public void The_tutorial_s_retry_is_in_reach_of_the_keys()
    {
        var boot = new MenuBoot(tutorialPassed: false, scene: TutorialScene.Name);
        TutorialScript tutorial = boot.Get<TutorialScript>();
        tutorial.stopTimer = false;
        boot.Host.StepSeconds(TutorialScript.CountdownSeconds + 1f);

        Press(boot.Host, Key.Tab);
        Assert.Equal("Retry", Focused(boot.Host));
        int loads = boot.Host.Runtime.Scenes.LoadCount;
        Press(boot.Host, Key.Enter);

        Assert.Equal(loads + 1, boot.Host.Runtime.Scenes.LoadCount);
    }

    [Theory]
    [InlineData("Chain", new[] { "Claim", "Collect" })]
    [InlineData("Result", new[] { "Claim", "Next", "Collect" })]
    public void A_whole_round_from_the_menu_through_a_match_and_back_needs_only_the_keys(string screen, string[] cards)
    {
        var boot = new MenuBoot(savedData: s => s.SetString("PostMatchScreen", screen));
        HeadlessHost host = boot.Host;
        int finished = UserProgress.GetTotalProgressCount(host.Runtime.Services);
        int coins = boot.Coins;

        // the first key shows the ring on Play; Enter starts the opponent search and the match
        Press(host, Key.Tab);
        Assert.Equal("Play", Focused(host));
        Press(host, Key.Enter);
        Assert.True(host.StepUntil(() => host.Scene.Name == MatchScene.Name && GameManager.IsInited, maxFrames: 60 * 20));
        host.Step(60);
        // a won match, so the claim pays coins
        GameManager.Instance!.friendScore.Score = 1;
        // the result screen reads the score off the labels
        GameManager.Instance.friendScore.SetScoreText();

        // the match is the mouse's; it is left by keys: Escape, down to End match, up to the question's End match
        Press(host, Key.Escape);
        Assert.Equal("Resume", Focused(host));
        var path = new List<string?>();
        Press(host, Key.Down);
        path.Add(Focused(host));
        Press(host, Key.Down);
        path.Add(Focused(host));
        Assert.Equal(new string?[] { "Fullscreen", "EndMatch" }, path);
        Press(host, Key.Enter);
        Press(host, Key.Up);
        Assert.Equal("ConfirmEnd", Focused(host));
        Press(host, Key.Enter);
        Assert.True(host.StepUntil(() => GameManager.State == GameState.End, maxFrames: 600));

        // the post-match cards: Enter on what has the focus, each in turn, until the menu is back
        var pressed = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            host.Step(60);
            if (host.Scene.Name == MenuScene.Name)
            {
                break;
            }

            // between cards (one slides out, the next in) nothing may have the focus yet
            if (Focused(host) is { } name)
            {
                pressed.Add(name);
            }

            Press(host, Key.Enter);
        }

        host.Step(30);
        Assert.Equal(MenuScene.Name, host.Scene.Name);
        Assert.Equal(finished + 1, UserProgress.GetTotalProgressCount(host.Runtime.Services));
        Assert.True(boot.Coins > coins, $"coins {coins} -> {boot.Coins}: the claim was paid");
        Assert.Equal(cards, pressed);
        Assert.Equal("Play", Focused(host));
        Assert.True(host.Runtime.Ui.FocusVisible);
    }

    [Fact]
    public void The_whole_reward_chain_to_the_trophy_the_chests_and_the_next_league_goes_by_Enter_and_Tab()
    {
        var boot = new MatchBoot(seed: 3, savedData: s =>
        {
            s.SetInt(PrefKeys.Tutorial, 1);
            s.SetInt(PrefKeys.Keys, 3);
            s.SetInt("GoldPuck" + PrefKeys.UnlockProgressSuffix, 90);
            s.SetString("PostMatchScreen", "Chain");
            s.SetString(PrefKeys.LeagueProgress, "{\"stageStates\":[{\"isWin\":true},{\"isWin\":true},{\"isWin\":false}]}");
        });
        HeadlessHost host = boot.Host;
        boot.Gm.friendScore.Score = 1;
        boot.Gm.friendScore.SetScoreText();
        int league = host.Store.GetInt(PrefKeys.LeaugeIndex, 0);
        int coins = host.Store.GetInt(PrefKeys.Coins, 0);
        Press(host, Key.Tab);
        GameManager.ForceGameOver();

        // Enter on whatever the focus lands on; where Enter alone does not move on (a row of chests), Tab
        var pressed = new List<string>();
        for (int i = 0; i < 80 && host.Scene.Name != MenuScene.Name; i++)
        {
            host.Step(45);
            string? before = Focused(host);
            if (before is not null)
            {
                pressed.Add(before);
            }

            Press(host, Key.Enter, settle: 20);
            if (before is not null && Focused(host) == before)
            {
                Press(host, Key.Tab);
            }
        }

        Assert.Equal(MenuScene.Name, host.Scene.Name);
        Assert.Equal(league + 1, host.Store.GetInt(PrefKeys.LeaugeIndex, 0));
        Assert.True(host.Store.GetInt(PrefKeys.Coins, 0) > coins + 25, string.Join(", ", pressed));
        Assert.Contains("ToChests", pressed);
        // the chests are opened before the next league is offered the focus
        int firstChest = pressed.FindIndex(p => p.StartsWith("Chest", StringComparison.Ordinal));
        Assert.InRange(firstChest, 0, pressed.IndexOf("NextLeague") - 1);
    }
}
