/*
 * Checks the opponent search that Play opens: a reel of shirts spins, stops on the opponent's
 * shirt and leads into the match. The choice is already in ItemsBase.SelectedEnemyShirt when the
 * click returns, so the tests read it there and later compare it with the cell the reel rests on.
 * Shirts replaces the list of shirts to set the reel's length, and has to run before Play is
 * clicked.
 */
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Menus;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which matters here because the tests
/// change the shared ItemsBase.Instance.
/// </summary>
[Collection("Singletons")]
public sealed class SearchPanelTests
{
    public static TheoryData<int> ReelLengths => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(ReelLengths))]
    public void The_reel_stops_on_the_shirt_chosen_before_the_spin(int reelLength)
    {
        var boot = new MenuBoot();
        ItemsBase items = ItemsBase.Instance!;
        // One more than the reel's length, because the player's own shirt is left off the reel.
        Shirts(items, reelLength + 1);
        boot.Click("Play", settleFrames: 1);
        SearchPanel search = boot.Get<SearchPanel>();
        ItemDesc chosen = items.SelectedEnemyShirt!;

        Assert.Equal(reelLength, search.opponents.Count);
        Assert.NotSame(items.CurrentShirt, chosen);
        // The target is whole turns of the reel plus the cells up to the chosen one. With 4 cells,
        // index 2 and a multiplier of 3 it would be 2 + 3 * 4 = 14 cell heights.
        Assert.Equal(search.imageHeight * (search.SelectedIndex + search.multiplier * reelLength), search.TargetY);
        Assert.True(boot.Host.StepUntil(() => search.searchText!.Value == SearchPanel.FoundText, 60 * 7));

        // the travel itself brings the chosen cell to the window (one cell turns in place: one cell above it)
        Assert.Equal(reelLength == 1 ? search.imageHeight : 0f, search.RestDrift, 0.5f);
        RectTransform rest = search.opponents[search.SelectedIndex];
        Assert.Equal(0f, rest.AnchoredPosition.Y, 0.01f);
        Assert.Same(chosen.Sprite, rest.SceneObject.GetComponentInChildren<Image>()!.Sprite);
        Assert.Same(chosen, items.SelectedEnemyShirt);
    }

    [Theory]
    // pink meets only two shirts, blue five of its nine
    [InlineData("PinkShirt", 1)]
    [InlineData("PinkShirt", 2)]
    [InlineData("DefaultShirt", 3)]
    [InlineData("DefaultShirt", 4)]
    [InlineData("RedShirt", 5)]
    public void The_search_dresses_the_opponent_in_a_shirt_that_stands_apart_and_the_reel_still_shows_them_all(string ownKey, int seed)
    {
        var boot = new MenuBoot(store =>
        {
            // The shirt is unlocked as well as made current, both in the store before the game
            // starts.
            store.SetInt(ownKey, 1);
            store.SetString(PrefKeys.CurrentShirt, ownKey);
        }, seed: seed);
        ItemsBase items = ItemsBase.Instance!;
        boot.Click("Play", settleFrames: 1);
        SearchPanel search = boot.Get<SearchPanel>();
        ItemDesc chosen = items.SelectedEnemyShirt!;

        Assert.Equal(ownKey, items.CurrentShirt!.Key);
        // Shirts too close in colour are only barred from being chosen; the reel still holds every
        // shirt but the player's own.
        Assert.Equal(items.ListOfShirts.Count - 1, search.opponents.Count);
        float least = KitCheck.Distance(items.CurrentShirt.PrimaryColor, chosen.PrimaryColor);
        Assert.True(least >= items.Kits!.MinDistance, $"{chosen.Key} against {ownKey}: {least:0.0}");
    }

    [Fact]
    public void The_spin_takes_five_seconds_then_the_match_loads_a_second_after_opponent_found()
    {
        var boot = new MenuBoot();
        boot.Click("Play", settleFrames: 1);
        SearchPanel search = boot.Get<SearchPanel>();
        int start = boot.Host.Runtime.Time.FrameCount;

        // IsAlive is asked first, so the text of a panel that is gone is not read.
        Assert.True(boot.Host.StepUntil(() => search.IsAlive && search.searchText!.Value == SearchPanel.FoundText, 60 * 7));
        float spun = (boot.Host.Runtime.Time.FrameCount - start) / 60f;
        // The upper bound leaves 0.1 s, or six frames, for starting the spin and noticing its end.
        Assert.InRange(spun, 5f, 5.1f);
        Assert.Contains("computer", boot.Object("SearchNote").GetComponent<Text>()!.Value, StringComparison.Ordinal);

        // The two steps bracket the one-second wait: still in the menu after 0.9 s, in the match
        // after 1.1 s.
        boot.Host.StepSeconds(0.9f);
        Assert.Equal(MenuScene.Name, boot.Scene.Name);
        boot.Host.StepSeconds(0.2f);
        Assert.Equal(MatchScene.Name, boot.Scene.Name);
    }

    [Fact]
    public void With_no_other_shirt_the_search_still_reaches_the_match_in_the_users_own_shirt()
    {
        var boot = new MenuBoot();
        ItemsBase items = ItemsBase.Instance!;
        Shirts(items, 1);

        boot.Click("Play", settleFrames: 1);
        Assert.True(boot.Host.StepUntil(() => boot.Scene.Name == MatchScene.Name, 60 * 8));

        // With nothing else to pick, the opponent wears the player's own shirt and the log says
        // so.
        Assert.Same(items.CurrentShirt, items.SelectedEnemyShirt);
        Assert.True(boot.Host.Log.Contains("no shirt besides"));
    }

    /// <summary>The current shirt first, then others (real ones, then made-up ones past the catalogue).</summary>
    private static void Shirts(ItemsBase items, int count)
    {
        List<ItemDesc> real = items.ListOfShirts.ToList();
        var list = new List<ItemDesc> { items.CurrentShirt! };
        foreach (ItemDesc shirt in real)
        {
            if (list.Count < count && shirt != items.CurrentShirt)
            {
                list.Add(shirt);
            }
        }

        // Runs only when the real shirts don't suffice. The remainder wraps the sprite index, so
        // with ten real shirts and a count of 11 the single extra one borrows the first sprite.
        for (int i = 0; list.Count < count; i++)
        {
            list.Add(new ItemDesc(items.Runtime.Services.Store, "ExtraShirt" + i, isShirt: true) { Sprite = real[i % real.Count].Sprite });
        }

        items.ListOfShirts = list;
    }
}
