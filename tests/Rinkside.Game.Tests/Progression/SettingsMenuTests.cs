/*
 * Checks the difficulty screen: which box is lit, what a tap stores, and when the highlight moves.
 * Start builds a scene with a league manager and a menu with its boxes, and the menu lights the
 * box of the difficulty drawn from the league's pool. Each test uses a pool of only Hard, so the
 * opening state is known.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Storage;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Progression;

[Collection("Singletons")]
public sealed class SettingsMenuTests
{
    [Fact]
    public void The_screen_starts_with_the_drawn_difficulty_lit_and_the_rest_red()
    {
        (_, SettingsMenu menu) = Start([Difficulty.Hard]);

        // The colours come in the order easy, middle, hard; white marks the lit box and red the
        // others.
        Assert.Equal([Color.Red, Color.Red, Color.White], Colors(menu));
        Assert.Equal(Color.Red, menu.elementsToPaintDefault[0].Color);
        Assert.Same(menu.hardBox, menu.highlighted);
    }

    [Fact]
    public void A_tap_stores_the_pick_saves_and_moves_the_highlight()
    {
        (MemoryPreferenceStore store, SettingsMenu menu) = Start([Difficulty.Hard]);
        int saves = store.SaveCount;

        menu.SetMiddle();

        Assert.Equal("Middle", store.GetString(PrefKeys.Difficulty));
        Assert.Equal(saves + 1, store.SaveCount);
        Assert.Equal([Color.Red, Color.White, Color.Red], Colors(menu));
    }

    [Fact]
    public void Tapping_the_same_button_twice_keeps_only_it_lit()
    {
        (_, SettingsMenu menu) = Start([Difficulty.Hard]);

        menu.SetEasy();
        // On the second tap the old and the new highlight are the same box. It must be turned red
        // before it is lit, or it would end up red.
        menu.SetEasy();

        Assert.Equal([Color.White, Color.Red, Color.Red], Colors(menu));
        Assert.Same(menu.easyBox, menu.highlighted);
    }

    [Fact]
    public void Writing_the_current_difficulty_stores_it_without_moving_the_highlight()
    {
        (MemoryPreferenceStore store, SettingsMenu menu) = Start([Difficulty.Hard]);

        // The setter only writes to the store, while the getter draws from the league's pool. That
        // is why it still gives Hard below, and why the highlight moves only through the Set
        // methods.
        menu.CurrentDifficulty = Difficulty.Easy;

        Assert.Equal("Easy", store.GetString(PrefKeys.Difficulty));
        Assert.Same(menu.hardBox, menu.highlighted);
        Assert.Equal(Difficulty.Hard, menu.CurrentDifficulty);
    }

    private static Color[] Colors(SettingsMenu menu) => [menu.easyBox!.Color, menu.middleBox!.Color, menu.hardBox!.Color];

    private static (MemoryPreferenceStore Store, SettingsMenu Menu) Start(Difficulty[] pool)
    {
        var store = new MemoryPreferenceStore();
        var host = new HeadlessHost(seed: 1, store: store);
        host.AddScene("menu", scene =>
        {
            // The menu needs a live manager to draw its first difficulty, so both are put in the
            // same scene.
            scene.CreateObject("lm").AddComponent<LeagueManager>().Leagues = LeagueWorld.Leagues(1, pool);
            SettingsMenu menu = scene.CreateObject("settings").AddComponent<SettingsMenu>();
            menu.easyBox = scene.CreateObject("easy").AddComponent<Image>();
            menu.middleBox = scene.CreateObject("middle").AddComponent<Image>();
            menu.hardBox = scene.CreateObject("hard").AddComponent<Image>();
            menu.elementsToPaintDefault.Add(scene.CreateObject("title").AddComponent<Image>());
        });
        host.LoadScene("menu");
        // The boxes were assigned while the scene was built, so they are in place when this frame
        // starts the menu and paints them.
        host.Step();
        return (store, host.Find<SettingsMenu>()!);
    }
}
