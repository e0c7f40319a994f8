/*
 * Checks what the shop gives for coins and for watched videos, and that it takes and grants
 * nothing when there is nothing to sell. Shop boots the menu with coins and unlocked pucks already
 * in the store; the tests then click the real buttons and compare coins, locked items and
 * captions. The video tests play the ad service's part by hand: CompleteLoad makes a video ready,
 * FinishShow ends it with a reward, and two more frames let the shop react.
 */
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Services;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Menus;

[Collection("Singletons")]
public sealed class ShopTests
{
    /// <summary>
    /// With these unlocked, CarbonPuck is the only puck left to get, so a test knows which one a
    /// purchase must yield.
    /// </summary>
    private static readonly string[] AllPucksButOne = ["GoldPuck", "NeonPuck", "StripedPuck", "FirePuck", "IcePuck", "GalaxyPuck", "CamoPuck", "CandyPuck"];

    /// <summary>
    /// The price is met exactly, missed by one coin, and exceeded: 400 - 150 = 250, as one press
    /// buys one puck even when two could be paid for.
    /// </summary>
    [Theory]
    [InlineData(150, true, 0)]
    [InlineData(149, false, 149)]
    [InlineData(400, true, 250)]
    public void A_puck_costs_150_coins(int coins, bool bought, int left)
    {
        var boot = Shop(coins, unlockPucks: AllPucksButOne);
        boot.Click("Shop");
        boot.Click("PuckCoins");

        Assert.Equal(bought, Puck(boot, "CarbonPuck").Unlocked);
        Assert.Equal(left, boot.Coins);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), MenuUpdaterV2.Instance!.coinsText!.Value);
        // Compares two truths: the carbon picture must show after a purchase and must not show
        // after a refused one.
        Assert.Equal(bought, boot.Get<ShopScript>().puckBuyImage!.Sprite == Puck(boot, "CarbonPuck").PreviewSprite);
    }

    /// <summary>
    /// Three presses follow in each row. From 600 coins the first two leave 350 and 100, and the
    /// third is refused.
    /// </summary>
    [Theory]
    [InlineData(249, 0, 249)]
    [InlineData(250, 1, 0)]
    [InlineData(600, 2, 100)]
    public void A_shirt_costs_250_coins_and_each_press_buys_one(int coins, int bought, int left)
    {
        var boot = Shop(coins);
        boot.Click("Shop");
        int lockedBefore = ItemsBase.Instance!.GetLockedShirts().Count;

        boot.Click("ShirtCoins");
        boot.Click("ShirtCoins");
        boot.Click("ShirtCoins");

        Assert.Equal(bought, lockedBefore - ItemsBase.Instance.GetLockedShirts().Count);
        Assert.Equal(left, boot.Coins);
    }

    [Fact]
    public void With_nothing_left_to_unlock_the_offer_is_sold_out_and_takes_no_coins()
    {
        // 1000 coins are plenty, so only the lack of locked pucks can stop the sale.
        var boot = Shop(1000, unlockPucks: [.. AllPucksButOne, "CarbonPuck"]);
        boot.Click("Shop");
        ShopScript shop = boot.Get<ShopScript>();

        boot.Click("PuckCoins");

        Assert.Equal(1000, boot.Coins);
        Assert.Equal(ShopScript.SoldOutText, shop.puckCaption!.Value);
        Assert.False(shop.puckCoinsButton!.Interactable);
        Assert.False(shop.puckVideoButton!.Interactable);
        Assert.True(shop.shirtsCoinsButton!.Interactable);
    }

    [Fact]
    public void One_watched_video_grants_one_item_of_the_kind_its_button_offered_however_often_pressed()
    {
        var boot = Shop(0);
        boot.Click("Shop");
        AdManager ads = AdManager.Instance!;
        boot.Host.Ads.CompleteLoad(ads.rewardedAdUnitId);
        int pucks = ItemsBase.Instance!.GetLockedPucks().Count, shirts = ItemsBase.Instance.GetLockedShirts().Count;
        // Taken before the reward. The same item objects change to unlocked, so Single later finds
        // the granted shirt and fails if there are none or two.
        List<ItemDesc> lockedShirts = ItemsBase.Instance.GetLockedShirts();

        boot.Click("ShirtVideo");
        // the video is on screen: further presses start nothing and subscribe nothing
        boot.Click("ShirtVideo");
        boot.Click("PuckVideo");
        // The video ends once after three presses, so a handler added by each press would show up
        // as extra items.
        boot.Host.Ads.FinishShow(ads.rewardedAdUnitId, rewarded: true);
        boot.Host.Step(2);

        Assert.Equal(shirts - 1, ItemsBase.Instance.GetLockedShirts().Count);
        Assert.Equal(pucks, ItemsBase.Instance.GetLockedPucks().Count);
        Assert.Equal(0, boot.Coins);
        ItemDesc granted = lockedShirts.Single(i => i.Unlocked);
        Assert.Equal("New: " + ItemNames.Display(granted.Key) + "!", boot.Get<ShopScript>().shirtCaption!.Value);
    }

    [Fact]
    public void A_press_with_no_video_ready_subscribes_nothing_and_says_so()
    {
        var boot = Shop(0);
        boot.Click("Shop");
        AdManager ads = AdManager.Instance!;
        int pucks = ItemsBase.Instance!.GetLockedPucks().Count;

        // No video has been loaded yet, so this press has to fail.
        boot.Click("PuckVideo");
        Assert.Contains("No video ready", boot.Get<ShopScript>().statusText!.Value, StringComparison.Ordinal);

        // a video that someone else shows later pays the shop nothing
        boot.Host.Ads.CompleteLoad(ads.rewardedAdUnitId);
        // Shown through the ad manager and not by a shop button. Had the failed press left a
        // handler behind, this reward would unlock a puck.
        Assert.True(ads.ShowRewardedVideo());
        boot.Host.Ads.FinishShow(ads.rewardedAdUnitId, rewarded: true);
        boot.Host.Step(2);

        Assert.Equal(pucks, ItemsBase.Instance.GetLockedPucks().Count);
    }

    [Fact]
    public void A_video_that_ends_with_nothing_of_its_kind_left_grants_nothing()
    {
        var boot = Shop(0, unlockPucks: AllPucksButOne);
        boot.Click("Shop");
        AdManager ads = AdManager.Instance!;
        boot.Host.Ads.CompleteLoad(ads.rewardedAdUnitId);
        boot.Click("PuckVideo");
        // The last puck is unlocked while the video is still running, so the reward arrives when
        // nothing is left to grant.
        Puck(boot, "CarbonPuck").Unlocked = true;

        boot.Host.Ads.FinishShow(ads.rewardedAdUnitId, rewarded: true);
        boot.Host.Step(2);

        Assert.Empty(ItemsBase.Instance!.GetLockedPucks());
        Assert.Equal(ShopScript.SoldOutText, boot.Get<ShopScript>().puckCaption!.Value);
        // Proves the video really was shown; without this the test would also pass if the press
        // had done nothing.
        Assert.Equal(1, RewardedShown(boot));
    }

    private static int RewardedShown(MenuBoot boot) => boot.Host.Ads.CountCalls(AdOperation.ShowRewardedAd);

    /// <summary>
    /// The values are written by the callback handed to the boot, so the menu starts with them. A
    /// null list unlocks no pucks.
    /// </summary>
    private static MenuBoot Shop(int coins, string[]? unlockPucks = null) => new(s =>
    {
        s.SetInt(PrefKeys.Coins, coins);
        foreach (string key in unlockPucks ?? [])
        {
            s.SetInt(key, 1);
        }
    });

    private static ItemDesc Puck(MenuBoot boot, string key) => ItemsBase.Instance!.ListOfPucks.First(p => p.Key == key);
}
