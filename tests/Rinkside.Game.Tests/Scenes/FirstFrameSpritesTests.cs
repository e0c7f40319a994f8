/*
 * Boots the game from many different saves and checks that the sprites left after culling in the
 * menu's frame are all on the atlas's first page. Saves lists short text descriptions with window
 * sizes, and Apply turns each description into preference values when the game is booted. The test
 * then walks the frame with the same kind of culler the batch tests use and reports the names the
 * page lacks.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Storage;
using Rinkside.Game.Progression;
using Rinkside.Game.Tests.Services;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>
/// The menu's first frame, whatever the save holds, draws only sprites of the atlas's small first
/// page: one the page lacks would make the window put the whole atlas up before its first frame.
/// </summary>
[Collection("Singletons")]
public sealed class FirstFrameSpritesTests
{
    public static TheoryData<string, int, int> Saves()
    {
        var saves = new TheoryData<string, int, int>();
        string[] states =
        [
            "a fresh player", "shirt NavyShirt", "shirt PinkShirt", "puck FirePuck", "puck CarbonPuck", "league 1", "league 4",
            "next unlock 7", "next unlock 15", "stages won lost", "stages won drawn", "keys 3", "coins 99999",
        ];
        // Every state runs at the portrait size; the wide sizes added below are tried with a few
        // saves only.
        foreach (string state in states)
        {
            saves.Add(state, 540, 960);
        }

        saves.Add("a fresh player", 1280, 720);
        saves.Add("a fresh player", 1920, 1080);
        saves.Add("shirt TealShirt", 960, 540);
        return saves;
    }

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_menus_first_frame_draws_from_the_first_page_alone(string save, int width, int height)
    {
        var boot = new GameBoot(savedData: store => Apply(store, save));
        boot.Host.Runtime.Screen.SetSize(width, height);
        boot.Host.Step();
        // IsType also fails on null, so a missing atlas or an atlas without a first page stops the
        // test here.
        AtlasFirstPage first = Assert.IsType<AtlasFirstPage>(boot.Host.Runtime.Assets.Atlas?.First);

        DrawCommand[] items = [.. boot.Host.Renderer.LastFrame];
        var culler = new DrawCuller();
        culler.Reset(width, height);
        // The set names each sprite once and in a fixed order, which keeps the failure message
        // short and steady.
        var drawn = new SortedSet<string>(StringComparer.Ordinal);
        int cursor = 0;
        // Next gives the index of the next command that survives culling and a negative number
        // when none is left; the cursor carries the position between calls. Sprites that are
        // culled therefore never count as missing.
        for (int i = culler.Next(items, ref cursor); i >= 0; i = culler.Next(items, ref cursor))
        {
            if (items[i] is { Kind: DrawKind.Sprite, Texture: { } texture })
            {
                drawn.Add(texture.Name);
            }
        }

        // An empty frame would have no missing sprites and would pass the check below without
        // proving anything.
        Assert.NotEmpty(drawn);
        string[] missing = drawn.Where(name => !first.TryGetSprite(name, out _)).ToArray();
        Assert.True(missing.Length == 0, $"not on the first page: {string.Join(", ", missing)}");
    }

    private static void Apply(IPreferenceStore store, string save)
    {
        // The first word picks the case and the later ones are its arguments: "league 4" has its
        // number in words[1], "next unlock 7" in words[2]. "a fresh player" starts with "a",
        // matches no case and leaves the store as it was.
        string[] words = save.Split(' ');
        switch (words[0])
        {
            case "shirt":
                // The item's name is itself a key, set to 1 before the same name is stored as the
                // current choice.
                store.SetInt(words[1], 1);
                store.SetString(PrefKeys.CurrentShirt, words[1]);
                break;
            case "puck":
                store.SetInt(words[1], 1);
                store.SetString(PrefKeys.CurrentPuck, words[1]);
                break;
            case "league":
                store.SetInt(PrefKeys.LeaugeIndex, int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "next":
                store.SetInt(PrefKeys.CurrentUnlockableItemIndex, int.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "stages":
                store.SetString(PrefKeys.LeagueProgress, "{\"stageStates\":[{\"isWin\":true},{\"isWin\":false}]}");
                // the second stage's side note marks it a draw
                store.SetInt(PrefKeys.LeagueDraws, words[2] == "drawn" ? 2 : 0);
                break;
            case "keys":
                store.SetInt(PrefKeys.Keys, int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "coins":
                store.SetInt(PrefKeys.Coins, int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
