/*
 * Boots the game with chosen progress, coins or trophies in the store, opens panels by clicking,
 * and compares what the header, league panel, collection, shop and sound toast show. Views are
 * reached through MenuBoot.Get or the static Instance members. Two tests use GameBoot directly and
 * count their own frames, one because the very first menu frame matters. Captions and prices are
 * compared word for word, so a change to them in the game has to be made here too.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Audio;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Game.Tests.Services;

namespace Rinkside.Game.Tests.Menus;

/// <summary>The menu shows where the next rewards come from: the next unlock, locked items, the shop's answers, the trophies.</summary>
[Collection("Singletons")]
public sealed class ShowTheWayTests
{
    [Fact]
    public void The_menu_after_the_tutorial_shows_its_icons_and_league_name_in_its_very_first_frame()
    {
        var boot = new GameBoot(TutorialScene.Name, tutorialPassed: false);
        boot.Host.Step(5);
        // Set by hand, because the menu sends a player who hasn't passed the tutorial back to it.
        boot.Host.Store.SetInt(PrefKeys.Tutorial, 1);

        // the frame that loads the menu is the first one drawn with it
        boot.Host.Runtime.Scenes.Load(MenuScene.Name);
        // Exactly one frame: a second would let a view that fills itself a frame late pass.
        boot.Host.Step();

        Assert.Equal(MenuScene.Name, boot.Host.Scene.Name);
        MenuUpdaterV2 header = MenuUpdaterV2.Instance!;
        Assert.NotNull(header.currentForm!.GetComponent<Image>()!.Sprite);
        Assert.NotNull(header.currentPuck!.GetComponent<Image>()!.Sprite);
        Assert.NotNull(header.currentLeagueCase!.Sprite);
        Assert.Equal("Bronze League", header.currentLegaueText!.Value);
        Assert.Equal(ItemsBase.Instance!.currentUnlockableItem, header.nextUnlock!.Item);
    }

    /// <summary>
    /// Values outside 0 to 100 become 0 and are not cut to the nearest bound, so 5000 doesn't turn
    /// into a finished item. A stored 100 is shown as it is, and the puck still stays locked.
    /// </summary>
    [Theory]
    // stored progress of the next unlock, what the menu shows
    [InlineData(45, 45)]
    [InlineData(100, 100)]
    [InlineData(5000, 0)]
    [InlineData(-3, 0)]
    public void The_next_unlock_shows_its_progress_in_the_header_the_league_panel_and_on_its_slot(int stored, int shown)
    {
        var boot = new MenuBoot(s => s.SetInt(PrefKeys.UnlockProgress("GoldPuck"), stored));
        ItemDesc gold = ItemsBase.Instance!.ListOfPucks.First(p => p.Key == "GoldPuck");
        // The rest of the test relies on the gold puck being the next unlock, so this is checked
        // first.
        Assert.Same(gold, ItemsBase.Instance.currentUnlockableItem);

        NextUnlockView header = MenuUpdaterV2.Instance!.nextUnlock!;
        Assert.Same(gold, header.Item);
        Assert.Equal(shown + " %", header.percent!.Value);
        // The bar takes a share where the label takes percent: 45 gives 0.45.
        Assert.Equal(shown / 100f, header.fill!.FillAmount);
        Assert.Equal(NextUnlockView.Silhouette, header.icon!.Color);
        Assert.Equal("Next: Gold Puck", header.caption!.Value);

        boot.Click("LeagueBadge");
        NextUnlockView panel = boot.Get<MenuUpdater>().nextUnlock!;
        Assert.Equal(shown + " %", panel.percent!.Value);
        Assert.Equal("Next: Gold Puck", panel.caption!.Value);

        boot.Click("Collection");
        boot.Click("PucksTab");
        SelectScript slot = Slot(boot, "GoldPuck");
        Assert.True(slot.progressRoot!.ActiveSelf);
        Assert.Equal(shown + " %", slot.progressLabel!.Value);
        // The neon puck is not the next unlock, so its slot has no progress to show.
        Assert.False(Slot(boot, "NeonPuck").progressRoot!.ActiveSelf);

        // a damaged value is mended, never a free item
        Assert.False(gold.Unlocked);
        // The default of -1 tells a missing key from a stored 0: after 5000 or -3 the store itself
        // must hold 0.
        Assert.Equal(shown, boot.Host.Store.GetInt(PrefKeys.UnlockProgress("GoldPuck"), -1));
    }

    /// <summary>
    /// The next unlock answers with its progress, while other locked items list the ways to get
    /// them, with the price for their kind.
    /// </summary>
    [Theory]
    [InlineData("GoldPuck", "Gold Puck: 30 % unlocked")]
    [InlineData("NeonPuck", "Neon Puck is locked. Finish matches to unlock items,\nwin league chests, or buy a random puck (150 coins).")]
    [InlineData("RedShirt", "Red Shirt is locked. Finish matches to unlock items,\nwin league chests, or buy a random shirt (250 coins).")]
    public void A_press_on_a_locked_item_says_how_to_get_it_and_changes_nothing(string key, string says)
    {
        var boot = new MenuBoot(s => s.SetInt(PrefKeys.UnlockProgress("GoldPuck"), 30));
        ItemDesc shirt = ItemsBase.Instance!.CurrentShirt!, puck = ItemsBase.Instance.CurrentPuck!;
        boot.Click("Collection");
        // The collection opens on the shirts, so a puck's slot needs its tab opened first.
        if (key.EndsWith("Puck", StringComparison.Ordinal))
        {
            boot.Click("PucksTab");
        }

        CollectionHint hint = boot.Get<CollectionHint>();
        // The idle text before the press shows that what follows was caused by it.
        Assert.Equal(CollectionHint.Idle, hint.Shown);
        boot.Click(Slot(boot, key).GetComponent<Button>()!);

        Assert.StartsWith(says, hint.Shown, StringComparison.Ordinal);
        Assert.Same(shirt, ItemsBase.Instance.CurrentShirt);
        Assert.Same(puck, ItemsBase.Instance.CurrentPuck);
        Assert.Equal(NextUnlockView.Silhouette, Slot(boot, key).GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// The missing amount is the puck's price less the coins held: 150 - 149 = 1.
    /// </summary>
    [Theory]
    // coins, the missing amount the shop names
    [InlineData(0, 150)]
    [InlineData(149, 1)]
    public void An_unaffordable_price_shakes_and_names_the_coins_missing(int coins, int missing)
    {
        var boot = new MenuBoot(s => s.SetInt(PrefKeys.Coins, coins));
        boot.Click("Shop");
        ShopScript shop = boot.Get<ShopScript>();
        RectTransform price = shop.puckCoinsButton!.GetComponent<RectTransform>()!;
        float home = price.AnchoredPosition.X;
        int locked = ItemsBase.Instance!.GetLockedPucks().Count;

        // Three frames are short enough to catch the button away from its place.
        boot.Click(shop.puckCoinsButton, settleFrames: 3);
        Assert.NotEqual(home, price.AnchoredPosition.X);
        Assert.Equal(missing + " more coins needed", shop.statusText!.Value);

        // pressed again mid-shake, it still comes home
        boot.Click(shop.puckCoinsButton, settleFrames: 40);
        // Compared without tolerance: a second shake that took the shaken position for home would
        // end beside it.
        Assert.Equal(home, price.AnchoredPosition.X);
        Assert.Equal(locked, ItemsBase.Instance.GetLockedPucks().Count);
        Assert.Equal(coins, boot.Coins);
    }

    [Fact]
    public void A_bought_item_pops_up_with_its_name_and_use_now_makes_it_current()
    {
        // Enough for one shirt at 250 coins.
        var boot = new MenuBoot(s => s.SetInt(PrefKeys.Coins, 300));
        boot.Click("Shop");
        ShopScript shop = boot.Get<ShopScript>();
        List<ItemDesc> locked = ItemsBase.Instance!.GetLockedShirts();
        ItemDesc before = ItemsBase.Instance.CurrentShirt!;
        Assert.False(shop.shirtUseButton!.SceneObject.ActiveSelf);

        // Only two frames, so that the picture is still growing when its scale is read.
        boot.Click(shop.shirtsCoinsButton!, settleFrames: 2);
        ItemDesc bought = locked.Single(i => i.Unlocked);
        Assert.True(shop.formBuyImage!.Transform.LocalScale.X < 1f, "the picture pops in");
        Assert.Equal("New: " + ItemNames.Display(bought.Key) + "!", shop.shirtCaption!.Value);
        Assert.True(shop.shirtUseButton.SceneObject.ActiveSelf);
        // Buying alone doesn't change what the player wears; that takes the press on the use
        // button below.
        Assert.Same(before, ItemsBase.Instance.CurrentShirt);

        boot.Click(shop.shirtUseButton);
        // The last argument is the number of decimals compared, so a tiny remainder of the pop is
        // allowed.
        Assert.Equal(1f, shop.formBuyImage.Transform.LocalScale.X, 3);
        Assert.Same(bought, ItemsBase.Instance.CurrentShirt);
        Assert.Same(bought.PreviewSprite, MenuUpdaterV2.Instance!.currentForm!.GetComponent<Image>()!.Sprite);
        // The shirt is now current, so there is nothing more for the button to do.
        Assert.False(shop.shirtUseButton.Interactable);
    }

    [Fact]
    public void The_league_panel_keeps_the_trophies_won_lit()
    {
        // Each bit stands for one league, the lowest for the first: 0b101 lights the first and
        // third badges and leaves the second dim.
        var boot = new MenuBoot(s => s.SetInt(PrefKeys.LeagueTrophies, 0b101));
        boot.Click("LeagueBadge");
        MenuUpdater panel = boot.Get<MenuUpdater>();

        Assert.Equal(5, panel.trophyBadges.Count);
        Assert.Equal([true, false, true, false, false], panel.trophyMarks.Select(m => m.SceneObject.ActiveSelf).ToArray());
        Assert.Equal([Color.White, MenuUpdater.DimBadge, Color.White], panel.trophyBadges.Take(3).Select(b => b.Color).ToArray());
        Assert.Same(LeagueManager.Instance!.Leagues[1].BackGround, panel.trophyBadges[1].Sprite);
    }

    [Theory]
    // the scene, where the sound toast sits (a share of the window's height from the bottom)
    [InlineData(MenuScene.Name, SoundControl.BannerClearY)]
    [InlineData(MatchScene.Name, SoundControl.LowY)]
    public void The_sound_toast_sits_clear_of_the_menu_banner(string scene, float y)
    {
        var boot = new GameBoot(scene);
        boot.Host.Step(10);
        // The banner is on in the menu only, which is why the toast's height differs between the
        // two scenes.
        Assert.Equal(scene == MenuScene.Name, AdManager.Instance!.IsBannerEnabled);

        boot.Host.PressKey(Rinkside.Engine.Input.Key.M);
        boot.Host.Step();

        // The toast lives among the persistent objects and not in the loaded scene, so it is
        // looked up there.
        SceneObject toast = boot.Host.Runtime.Scenes.Persistent.Find("SoundToast")!;
        Assert.True(toast.ActiveSelf);
        RectTransform rect = toast.GetComponent<RectTransform>()!;
        Assert.Equal(y, rect.AnchorMin.Y);
        Assert.Equal(y, rect.Pivot.Y);
    }

    private static SelectScript Slot(MenuBoot boot, string key) => ItemPagesTests.Select(boot, key);
}
