/*
 * Boots the menu over chosen saved values and checks what its header, league panel and side panels
 * make of them. Most of the state goes in through the MenuBoot callback, which fills the store for
 * the menu to read as it opens. The tests then read the live MenuUpdaterV2.Instance,
 * ItemsBase.Instance and LeagueManager.Instance, or click and press keys and look at which panels
 * are on screen. Progress writes league results in their stored form, and Look turns a stage
 * mark's sprite back into a word for comparison.
 */
using Rinkside.Engine.Input;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Menus;

[Collection("Singletons")]
public sealed class MainMenuTests
{
    [Fact]
    public void A_first_start_goes_to_the_tutorial_once_though_both_updaters_ask()
    {
        var boot = new MenuBoot(tutorialPassed: false);

        Assert.Equal(TutorialScene.Name, boot.Scene.Name);
        // The scene name alone would not reveal a second redirect; the single log line does.
        Assert.Single(boot.Host.Log.Lines, l => l.Contains("tutorial not passed yet", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows bracket the prices: the puck's is above 149 and at most 200, the shirt's above 200
    /// and at most 250. Having 200 coins thus buys a puck but not a shirt.
    /// </summary>
    [Theory]
    [InlineData(200, false, true)]
    [InlineData(149, true, true)]
    [InlineData(250, false, false)]
    public void The_buy_buttons_look_poor_below_their_price(int coins, bool puckPoor, bool shirtPoor)
    {
        _ = new MenuBoot(s => s.SetInt(PrefKeys.Coins, coins));
        MenuUpdaterV2 header = MenuUpdaterV2.Instance!;

        Assert.Equal(puckPoor, header.BuyPuckButton!.GetComponent<Image>()!.Sprite == header.noMoneySprite);
        Assert.Equal(shirtPoor, header.BuyFormButton!.GetComponent<Image>()!.Sprite == header.noMoneySprite);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), header.coinsText!.Value);
    }

    [Fact]
    public void Coins_from_the_developer_panel_give_the_buy_buttons_their_own_look_back()
    {
        var boot = new MenuBoot(s => s.SetInt(PrefKeys.Coins, 10));
        MenuUpdaterV2 header = MenuUpdaterV2.Instance!;
        Image shirtBuy = header.BuyFormButton!.GetComponent<Image>()!;
        Assert.Same(header.noMoneySprite, shirtBuy.Sprite);

        // Despite its name this call adds 500 coins: the 10 saved ones become 510, enough for the
        // shirt button to lose its poor look.
        boot.Get<DebugMenuScript>().OneHundredCoins();

        Assert.NotSame(header.noMoneySprite, shirtBuy.Sprite);
        // A cleared sprite would pass the check above as well, so the button must also have one.
        Assert.NotNull(shirtBuy.Sprite);
        Assert.Equal("510", header.coinsText!.Value);
    }

    /// <summary>
    /// Draw bits count from the lowest, one per stage: 0b010 marks the second stage, so the third
    /// is still lost, and 0b1000 marks the fourth. In the last row six stages share four places;
    /// the fourth place shows the sixth stage's win, not the fourth stage's loss.
    /// </summary>
    public static TheoryData<bool[], int, string[]> StageRows => new()
    {
        // stored stages (won or not), the stored draw bits, the marks of the four places
        { [], 0, ["empty", "empty", "empty", "empty"] },
        { [true, false, true], 0, ["won", "lost", "won", "empty"] },
        { [true, false, false], 0b010, ["won", "drawn", "lost", "empty"] },
        { [true, true, true, false], 0b1000, ["won", "won", "won", "drawn"] },
        // a draw bit on a won stage does not change it: the stored win decides
        { [true, true], 0b01, ["won", "won", "empty", "empty"] },
        // a league longer than its places: the last place shows the latest stage
        { [true, true, true, false, true, true], 0, ["won", "won", "won", "won"] },
    };

    [Theory]
    [MemberData(nameof(StageRows))]
    public void The_stage_row_marks_each_played_stage_by_its_result(bool[] stages, int draws, string[] marks)
    {
        _ = new MenuBoot(s =>
        {
            s.SetString(PrefKeys.LeagueProgress, Progress(stages));
            s.SetInt(PrefKeys.LeagueDraws, draws);
            s.SetInt(PrefKeys.Keys, stages.Count(w => w));
        });
        MenuUpdaterV2 header = MenuUpdaterV2.Instance!;

        Assert.Equal(marks, header.States.Select(m => Look(m, header.marks!)).ToArray());
        for (int i = 0; i < MenuUpdaterV2.KeyedStages; i++)
        {
            bool played = i < stages.Length;
            // Keys light up from the left by the number of wins, not by which stage was won: after
            // win, loss, win the first two are lit. The progress bar instead follows the number of
            // stages played, whatever their result.
            Assert.Equal(i < stages.Count(w => w), header.Keys[i].Sprite == header.winKeySprite);
            Assert.Equal(played, header.ProgressBar[i].Sprite == header.winProgressBar);
        }

        Assert.Equal("Bronze League", header.currentLegaueText!.Value);
    }

    [Fact]
    public void The_league_panel_shows_the_played_stages_on_a_labelled_bar_and_its_rich_name()
    {
        var boot = new MenuBoot(s =>
        {
            // One win and one loss are two played stages of four, which gives both the label and
            // the half-filled bar below. The loss counts as played.
            s.SetString(PrefKeys.LeagueProgress, Progress([true, false]));
            s.SetInt("GreenShirt", 1);
        });
        // a pick made after the menu opened shows on the panel too
        ItemsBase.Instance!.CurrentShirt = ItemsBase.Instance.ListOfShirts.First(x => x.Key == "GreenShirt");
        boot.Click("LeagueBadge");
        MenuUpdater league = boot.Get<MenuUpdater>();
        Assert.Same(ItemsBase.Instance.CurrentShirt.Sprite, league.EquipmenuMenuIcon!.GetComponent<Image>()!.Sprite);

        Assert.True(boot.OnScreen("LeagueCard"));
        Assert.Equal("2 of 4 matches played", league.playedLabel!.Value);
        Assert.Equal(0.5f, league.playedFill!.FillAmount);
        Assert.Null(league.Slider);
        Assert.Equal("<color=white>Bronze League</color>", league.CurrentLeagueText!.Value);
        Assert.Equal(["won", "lost", "empty", "empty"], league.States.Select(m => Look(m, league.marks!)).ToArray());

        // the coins show once, in the header
        Assert.Null(league.coinsText);
    }

    [Fact]
    public void A_second_header_updater_removes_itself_and_redirects_nobody()
    {
        var boot = new MenuBoot();
        MenuUpdaterV2 first = MenuUpdaterV2.Instance!;
        // Without this key a starting updater would send the player to the tutorial. It is deleted
        // only after the first updater has opened the menu, so a redirect now could come from the
        // copy, and the scene name at the end rules that out.
        boot.Host.Store.DeleteKey(PrefKeys.Tutorial);

        MenuUpdaterV2 second = boot.Scene.CreateObject("Copy").AddComponent<MenuUpdaterV2>();
        boot.Host.Step(2);

        Assert.Same(first, MenuUpdaterV2.Instance);
        Assert.False(second.IsAlive);
        Assert.Equal(MenuScene.Name, boot.Scene.Name);
    }

    [Fact]
    public void Side_panels_slide_in_and_escape_goes_back_one_panel_without_quitting()
    {
        var boot = new MenuBoot();
        Assert.True(boot.OnScreen("MainPanel"));
        Assert.False(boot.OnScreen("ShopCard"));

        boot.Click("Shop");
        Assert.True(boot.OnScreen("ShopCard"));
        Assert.False(boot.OnScreen("Play"));

        boot.Host.PressKey(Key.Escape);
        // The side panel slides, so the positions are read after 30 frames, when the movement is
        // over.
        boot.Host.Step(30);
        Assert.True(boot.OnScreen("Play"));
        Assert.False(boot.OnScreen("ShopCard"));

        boot.Click("Settings");
        Assert.True(boot.OnScreen("SettingsCard"));
        boot.Host.PressKey(Key.Escape);
        boot.Host.Step(2);
        Assert.True(boot.OnScreen("Play"));

        // No side panel is open now, so there is nothing to go back from; Escape must leave the
        // menu as it is, and the Quit button further down is what requests the exit.
        boot.Host.PressKey(Key.Escape);
        boot.Host.Step(2);
        Assert.False(boot.Host.Application.QuitRequested);
        Assert.True(boot.OnScreen("Play"));

        boot.Click("Quit");
        Assert.True(boot.Host.Application.QuitRequested);
    }

    [Fact]
    public void Damaged_saved_values_open_the_menu_with_safe_ones_and_keep_the_rest()
    {
        // Broken and sound values are mixed on purpose. The chosen shirt exists but is locked, the
        // chosen puck matches no item, and the coins and league index are out of range; the gold
        // puck, the difficulty and the one stored stage are valid and must survive the repair.
        var boot = new MenuBoot(s =>
        {
            s.SetInt(PrefKeys.Coins, -40);
            s.SetString(PrefKeys.CurrentShirt, "RedShirt");
            s.SetInt("RedShirt", 0);
            s.SetString(PrefKeys.CurrentPuck, "NoSuchPuck");
            s.SetInt(PrefKeys.LeaugeIndex, 99);
            s.SetString(PrefKeys.LeagueProgress, Progress([true]));
            s.SetInt("GoldPuck", 1);
            s.SetString(PrefKeys.Difficulty, "Hard");
        });
        ItemsBase items = ItemsBase.Instance!;

        Assert.Equal(0, boot.Coins);
        Assert.Equal("0", MenuUpdaterV2.Instance!.coinsText!.Value);
        Assert.Equal(PrefKeys.DefaultShirt, items.CurrentShirt!.Key);
        Assert.Equal(PrefKeys.DefaultPuck, items.CurrentPuck!.Key);
        // An index outside the list falls back to the first league, while the stage progress
        // stored beside it is kept, as the last check shows.
        Assert.Same(LeagueManager.Instance!.Leagues[0], LeagueManager.Instance.CurrentLeague);
        Assert.True(boot.Host.Log.Contains("Coins -40 is negative"));
        Assert.True(boot.Host.Log.Contains("'RedShirt' is locked"));
        Assert.True(boot.Host.Log.Contains("names no item"));
        Assert.True(boot.Host.Log.Contains("league index 99"));
        // everything else stays as saved
        Assert.Equal(1, boot.Host.Store.GetInt("GoldPuck", 0));
        Assert.Equal("Hard", boot.Host.Store.GetString(PrefKeys.Difficulty, ""));
        Assert.Single(LeagueManager.Instance.LeagueProgress.stageStates);
    }

    /// <summary>
    /// Builds the stored JSON by hand, so the names stageStates and isWin must match what the game
    /// reads. For a win and a loss it gives {"stageStates":[{"isWin":true},{"isWin":false}]}, and
    /// no stages give an empty array. Draws are not part of it; they are stored separately as bits.
    /// </summary>
    internal static string Progress(bool[] stages)
        => "{\"stageStates\":[" + string.Join(",", stages.Select(w => w ? "{\"isWin\":true}" : "{\"isWin\":false}")) + "]}";

    /// <summary>
    /// Compares with the sprite set of the view under test, so the caller must pass the marks of
    /// the same header or panel. A sprite that matches none of the three reads as "empty".
    /// </summary>
    private static string Look(Image mark, ResultMarkSprites marks)
        => mark.Sprite == marks.Won ? "won" : mark.Sprite == marks.Drawn ? "drawn" : mark.Sprite == marks.Lost ? "lost" : "empty";
}
