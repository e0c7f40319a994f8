/*
 * Drives the collection screen through a booted menu: how items are split into pages, what a press
 * on an item does, and how the arrows and tabs move between pages. The item lists live in
 * ItemsBase.Instance, while the pages are built when the menu scene loads. Tests that need another
 * number of items therefore change the live list first and then call Reload. Select finds an
 * item's button by its key, and OnScreen tells whether a page has been moved into view.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Services;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Menus;

/// <summary>
/// The tests read static instances such as ItemsBase.Instance, and xUnit does not run classes of
/// one collection in parallel, so another boot in this collection cannot replace them midway.
/// </summary>
[Collection("Singletons")]
public sealed class ItemPagesTests
{
    /// <summary>
    /// Twenty items give 9 + 9 + 2. Exactly 18 must not leave an empty third page, yet an empty
    /// collection still has one page, with no buttons.
    /// </summary>
    [Theory]
    [InlineData(20, new[] { 9, 9, 2 })]
    [InlineData(18, new[] { 9, 9 })]
    [InlineData(9, new[] { 9 })]
    [InlineData(5, new[] { 5 })]
    [InlineData(0, new[] { 0 })]
    public void Items_fill_pages_of_nine_slots_side_by_side(int count, int[] perPage)
    {
        PageSpawner spawner = Container(count);

        Assert.Equal(perPage, spawner.pages.Select(p => p.GetComponent<PageController>()!.ButtonCount).ToArray());
        // each page starts where the one before it ends, at the same height
        for (int i = 1; i < spawner.pages.Count; i++)
        {
            Assert.Equal(PageSpawner.GetEndPointPos(spawner.pages[i - 1]).X, PageSpawner.GetStartPointPos(spawner.pages[i]).X, 0.01f);
            Assert.Equal(PanelAnchors.WorldPosition(PanelAnchors.Rect(spawner.pages[0])).Y, PanelAnchors.WorldPosition(PanelAnchors.Rect(spawner.pages[i])).Y, 0.01f);
        }

        // slot order is item order across the pages
        var shown = new List<string>();
        foreach (SceneObject page in spawner.pages)
        {
            var buttons = new List<SelectScript>();
            page.GetComponentsInChildren(buttons, includeInactive: true);
            shown.AddRange(buttons.Select(b => b.ItemDesc.Key));
        }

        // The items are named S0, S1 and so on in list order, so a swapped page, a lost item or a
        // repeated one would break the sequence.
        Assert.Equal(Enumerable.Range(0, count).Select(i => "S" + i), shown);
    }

    [Fact]
    public void A_press_on_an_open_item_makes_it_current_and_the_header_shows_it_while_a_locked_one_does_nothing()
    {
        // A stored 1 under the item's key unlocks it; RedShirt is left without one and stays
        // locked.
        var boot = new MenuBoot(s => s.SetInt("GreenShirt", 1));
        boot.Click("Collection");
        ItemsBase items = ItemsBase.Instance!;
        Image headerShirt = MenuUpdaterV2.Instance!.currentForm!.GetComponent<Image>()!;

        boot.Click(ButtonOf(boot, "RedShirt"));
        Assert.Equal(PrefKeys.DefaultShirt, items.CurrentShirt!.Key);

        boot.Click(ButtonOf(boot, "GreenShirt"));
        Assert.Equal("GreenShirt", items.CurrentShirt!.Key);
        Assert.Equal("GreenShirt", boot.Host.Store.GetString(PrefKeys.CurrentShirt, ""));
        // The header image was fetched before the presses, so this shows that the existing image
        // was updated.
        Assert.Same(items.CurrentShirt.PreviewSprite, headerShirt.Sprite);
        Assert.True(Select(boot, "GreenShirt").currentMark!.ActiveSelf);
        Assert.False(Select(boot, PrefKeys.DefaultShirt).currentMark!.ActiveSelf);
    }

    [Fact]
    public void An_item_unlocked_while_its_page_is_shown_opens_its_frame_at_once()
    {
        var boot = new MenuBoot();
        boot.Click("Collection");
        SelectScript red = Select(boot, "RedShirt");
        // Two images are involved: the frame is on the button's parent and swaps its sprite, while
        // the art is on the button itself and changes its colour.
        Image frame = red.SceneObject.Parent!.GetComponent<Image>()!;
        Assert.Same(red.closedItemSprite, frame.Sprite);
        // locked: a dark silhouette of the art, with the padlock
        Assert.Equal(NextUnlockView.Silhouette, red.GetComponent<Image>()!.Color);
        Assert.True(red.lockMark!.ActiveSelf);

        // No frame is stepped between this assignment and the checks, so the view has to react to
        // the property change itself and not to a later update.
        ItemsBase.Instance!.ListOfShirts.First(s => s.Key == "RedShirt").Unlocked = true;

        Assert.Same(red.openItemSprite, frame.Sprite);
        Assert.Equal(Color.White, red.GetComponent<Image>()!.Color);
        Assert.False(red.lockMark.ActiveSelf);
    }

    [Fact]
    public void The_arrows_walk_the_pages_and_hide_at_the_ends_and_each_collection_keeps_its_page()
    {
        var boot = new MenuBoot();
        // The order matters: the extra shirts must be in the list before the reload, since the
        // pages already built do not grow. They take the collection past nine, hence two pages.
        ExtraShirts(5);
        boot = Reload(boot);
        boot.Click("Collection");
        PageSwiper swiper = boot.Get<PageSwiper>();
        PageSpawner shirts = swiper.shirtContainer!.GetComponent<PageSpawner>()!;
        Assert.Equal(2, shirts.pages.Count);
        Assert.False(swiper.leftButton!.SceneObject.ActiveSelf);
        Assert.True(swiper.rightButton!.SceneObject.ActiveSelf);

        boot.Click(swiper.rightButton);
        Assert.Equal(1, shirts.PageIndex);
        Assert.False(swiper.rightButton.SceneObject.ActiveSelf);
        Assert.True(swiper.leftButton.SceneObject.ActiveSelf);
        Assert.True(OnScreen(boot, shirts.pages[1]));
        Assert.False(OnScreen(boot, shirts.pages[0]));
        Assert.Equal("2 / 2", swiper.pageLabel!.Value);

        // ten pucks: the puck collection opens on its first of two pages
        boot.Click("PucksTab");
        Assert.Equal(0, swiper.puckContainer!.GetComponent<PageSpawner>()!.PageIndex);
        Assert.False(swiper.leftButton.SceneObject.ActiveSelf);
        Assert.True(swiper.rightButton.SceneObject.ActiveSelf);
        Assert.False(swiper.shirtContainer.ActiveSelf);

        boot.Click("ShirtsTab");
        // The shirts come back on their second page although the pucks were on their first, so the
        // arrows must be set again from the page index of the collection shown.
        Assert.Equal(1, shirts.PageIndex);
        Assert.True(swiper.leftButton.SceneObject.ActiveSelf);
        Assert.False(swiper.rightButton.SceneObject.ActiveSelf);

        boot.Click(swiper.leftButton);
        Assert.Equal(0, shirts.PageIndex);
        Assert.False(swiper.leftButton.SceneObject.ActiveSelf);
        Assert.True(OnScreen(boot, shirts.pages[0]));
    }

    private static MenuBoot Reload(MenuBoot boot)
    {
        // Loads the scene again within the running game, because a new MenuBoot would start over
        // and drop the changes made to the live lists. The 30 frames let the new menu settle
        // before it is inspected.
        boot.Boot.Load(MenuScene.Name);
        boot.Host.Step(30);
        return boot;
    }

    /// <summary>Adds shirts to the live collection, so the next menu load shows more than a page.</summary>
    private static void ExtraShirts(int count)
    {
        ItemsBase items = ItemsBase.Instance!;
        IEnumerable<ItemDesc> extra = Enumerable.Range(0, count).Select(i => new ItemDesc(items.Runtime.Services.Store, "ExtraShirt" + i, isShirt: true));
        items.ListOfShirts.AddRange(extra.ToList());
    }

    private static bool OnScreen(MenuBoot boot, SceneObject page)
    {
        // The page must lie within the screen's width, give or take one pixel for rounding, so a
        // page that is still partly slid out counts as off screen. Height is not checked.
        var r = PanelAnchors.Rect(page).ScreenRect;
        return r.X > -1f && r.XMax < boot.Host.Runtime.Screen.Width + 1f;
    }

    internal static SelectScript Select(MenuBoot boot, string key)
    {
        var all = new List<SelectScript>();
        // Inactive objects are included so that items of a collection that is not open are found
        // too. An unknown key makes First throw, which fails the test at the lookup.
        boot.Scene.FindComponents(all, includeInactive: true);
        return all.First(s => s.ItemDesc.Key == key);
    }

    private static Button ButtonOf(MenuBoot boot, string key) => Select(boot, key).GetComponent<Button>()!;

    /// <summary>The menu's shirt collection, loaded again over a live collection of <paramref name="count"/> shirts.</summary>
    private static PageSpawner Container(int count)
    {
        var boot = new MenuBoot();
        ItemsBase items = ItemsBase.Instance!;
        // Replaces the whole list, so the page counts depend on the given count and not on the
        // game's own shirts.
        items.ListOfShirts = Enumerable.Range(0, count).Select(i => new ItemDesc(boot.Host.Store, "S" + i, isShirt: true)).ToList();
        boot = Reload(boot);
        return boot.Get<PageSwiper>().shirtContainer!.GetComponent<PageSpawner>()!;
    }
}
