/*
 * Unlocks random items and keeps the offers in step with what is still locked. Each path starts
 * from the locked list of one kind, taken from ItemsBase: a coin purchase checks the balance,
 * unlocks and then charges, while a video request hands AdManager a callback that unlocks when it
 * is called. An unlock by either path ends in ShowOffers, which counts the locked items again and
 * may replace the caption just written. The coin balance lives in the preference store, not here.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;
using Rinkside.Game.Services;

namespace Rinkside.Game.Menus;

/// <summary>
/// The shop's four offers: a random locked puck or shirt, for coins or for a watched video. One
/// watched video grants exactly one item of the kind its button offered; a kind with nothing left
/// to unlock is shown sold out and grants nothing.
/// </summary>
public sealed class ShopScript : Component
{
    public const string SoldOutText = "Sold out";

    public Image? puckBuyImage;

    public Image? formBuyImage;

    public Button? puckCoinsButton;

    public Button? puckVideoButton;

    public Button? shirtsCoinsButton;

    public Button? shirtsVideoButton;

    /// <summary>What each offer says under its picture ("Random puck", "New: …", "Sold out").</summary>
    public Text? puckCaption;

    public Text? shirtCaption;

    /// <summary>A line for what went wrong, e.g. no video to show.</summary>
    public Text? statusText;

    /// <summary>The picture an offer shows before anything was obtained.</summary>
    public Sprite? randomSprite;

    public readonly int puckPrice = MenuUpdaterV2.PuckPrice;

    public readonly int shirtPrice = MenuUpdaterV2.ShirtPrice;

    /// <summary>
    /// Assigned in the constructor because a field initializer cannot refer to instance methods.
    /// </summary>
    private readonly Action _onPuckReward;
    private readonly Action _onShirtReward;

    public ShopScript()
    {
        _onPuckReward = OnRewardReceivedEventPuck;
        _onShirtReward = OnRewardReceivedEventShirt;
    }

    protected override void Start()
    {
        puckCoinsButton?.AddListener(PurchasePuck);
        puckVideoButton?.AddListener(ShowRewardedAdPuck);
        shirtsCoinsButton?.AddListener(PurchaseShirt);
        shirtsVideoButton?.AddListener(ShowRewardedAdShirt);
        ShowOffers();
    }

    public void PurchasePuck()
    {
        List<ItemDesc> locked = Items.GetLockedPucks();
        if (!CanBuyItem(locked, puckPrice))
        {
            return;
        }

        Show(puckBuyImage, puckCaption, UnblockRandomItem(locked));
        AddCoins(-puckPrice);
        // Both coin buttons are refreshed, since the lower balance counts against the other kind
        // too.
        MenuUpdaterV2.Instance?.UpdatePuckButton(puckPrice);
        MenuUpdaterV2.Instance?.UpdateFormButton(shirtPrice);
        // Must follow Show: when the last locked puck was just bought, the caption goes from "New
        // puck!" to "Sold out" while the picture keeps the new item.
        ShowOffers();
    }

    public void PurchaseShirt()
    {
        List<ItemDesc> locked = Items.GetLockedShirts();
        if (!CanBuyItem(locked, shirtPrice))
        {
            return;
        }

        Show(formBuyImage, shirtCaption, UnblockRandomItem(locked));
        AddCoins(-shirtPrice);
        MenuUpdaterV2.Instance?.UpdateFormButton(shirtPrice);
        MenuUpdaterV2.Instance?.UpdatePuckButton(puckPrice);
        ShowOffers();
    }

    public void ShowRewardedAdPuck() => ShowVideo(Items.GetLockedPucks().Count, _onPuckReward);

    public void ShowRewardedAdShirt() => ShowVideo(Items.GetLockedShirts().Count, _onShirtReward);

    /// <summary>Redraws the offers: a kind with nothing left to unlock is sold out.</summary>
    public void ShowOffers()
    {
        ItemsBase? items = ItemsBase.Instance;
        if (items is null)
        {
            // Without a collection the offers stay as they are, whereas a purchase or a video
            // request throws through Items.
            return;
        }

        ShowOffer(items.GetLockedPucks().Count, puckCoinsButton, puckVideoButton, puckCaption);
        ShowOffer(items.GetLockedShirts().Count, shirtsCoinsButton, shirtsVideoButton, shirtCaption);
    }

    private static ItemsBase Items => ItemsBase.Instance ?? throw new InvalidOperationException("the shop needs the item collection");

    private void ShowVideo(int lockedOfKind, Action grant)
    {
        if (lockedOfKind == 0)
        {
            return;
        }

        AdManager? ads = AdManager.Instance;
        // The grant is only handed over here; a missing manager and a refused request both end in
        // the message.
        if (ads is null || !ads.ShowRewardedVideo(this, grant))
        {
            SetStatus("No video ready yet. Try again in a moment.");
            return;
        }

        SetStatus(string.Empty);
    }

    private void OnRewardReceivedEventPuck() => GrantFromVideo(Items.GetLockedPucks(), puckBuyImage, puckCaption);

    private void OnRewardReceivedEventShirt() => GrantFromVideo(Items.GetLockedShirts(), formBuyImage, shirtCaption);

    /// <summary>
    /// The callbacks fetch the locked list when the reward arrives, not when the button was
    /// pressed, so an item bought in between is not drawn again.
    /// </summary>
    private void GrantFromVideo(List<ItemDesc> locked, Image? image, Text? caption)
    {
        if (locked.Count == 0)
        {
            // everything of the kind was unlocked while the video ran
            Runtime.Log.Info("shop: video watched with nothing of its kind left to unlock");
            ShowOffers();
            return;
        }

        Show(image, caption, UnblockRandomItem(locked));
        ShowOffers();
    }

    /// <summary>
    /// A balance equal to the price is enough and leaves 0.
    /// </summary>
    private bool CanBuyItem(List<ItemDesc> items, int price) => items.Count > 0 && MenuData.Coins(Runtime) >= price;

    /// <summary>
    /// Callers must pass a non-empty list. With 3 locked items the index has to be 0, 1 or 2, so
    /// this relies on Range leaving out its upper bound. Writing Unlocked also redraws the item's
    /// SelectScript button through OnUnlockChange.
    /// </summary>
    private ItemDesc UnblockRandomItem(List<ItemDesc> lockedItems)
    {
        ItemDesc item = lockedItems[Runtime.Services.Random.Range(0, lockedItems.Count)];
        item.Unlocked = true;
        return item;
    }

    /// <summary>
    /// Purchases pass a negative n: with 500 coins and a price of 200, 300 is stored. Nothing here
    /// stops at zero; the earlier check in CanBuyItem keeps the balance from falling below it.
    /// </summary>
    private void AddCoins(int n)
    {
        Runtime.Services.Store.SetInt(PrefKeys.Coins, MenuData.Coins(Runtime) + n);
        MenuUpdaterV2? updater = MenuUpdaterV2.Instance;
        updater?.UpdateCoinsText(updater.coinsText);
    }

    private static void Show(Image? image, Text? caption, ItemDesc item)
    {
        if (image is not null)
        {
            image.Sprite = item.Sprite;
        }

        if (caption is not null)
        {
            caption.Value = "New " + (item.IsShirt ? "shirt" : "puck") + "!";
        }
    }

    /// <summary>
    /// Looks at the locked count and not at coins, so a press without enough coins is left for
    /// CanBuyItem to refuse. While items remain the caption is untouched, which keeps "New puck!"
    /// on view.
    /// </summary>
    private static void ShowOffer(int locked, Button? coins, Button? video, Text? caption)
    {
        bool soldOut = locked == 0;
        if (coins is not null)
        {
            coins.Interactable = !soldOut;
        }

        if (video is not null)
        {
            video.Interactable = !soldOut;
        }

        if (soldOut && caption is not null)
        {
            caption.Value = SoldOutText;
        }
    }

    private void SetStatus(string text)
    {
        if (statusText is not null)
        {
            statusText.Value = text;
        }
    }
}
