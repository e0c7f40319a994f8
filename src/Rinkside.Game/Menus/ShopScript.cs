using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;
using Rinkside.Game.Services;

namespace Rinkside.Game.Menus;

/// <summary>
/// The shop's four offers: a random locked puck or shirt, for coins or for a watched video. One
/// watched video grants exactly one item of the kind its button offered; a kind with nothing left
/// to unlock is shown sold out and grants nothing. A price the player cannot pay shakes and says
/// how many coins are missing; an item obtained pops up on its offer with a "Use now" button.
/// </summary>
public sealed class ShopScript : Component
{
    public const string SoldOutText = "Sold out";
    public const string UseNowText = "Use now";
    public const string InUseText = "In use";
    public const float ShakeSeconds = 0.4f;
    public const float RevealSeconds = 0.45f;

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

    /// <summary>Under an offer once it gave an item: makes that item the current one.</summary>
    public Button? puckUseButton;

    public Button? shirtUseButton;

    private ItemDesc? _puckObtained;
    private ItemDesc? _shirtObtained;
    private float _puckCoinsX;
    private float _shirtCoinsX;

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
        puckUseButton?.AddListener(UsePuck);
        shirtUseButton?.AddListener(UseShirt);
        puckUseButton?.SceneObject.SetActive(false);
        shirtUseButton?.SceneObject.SetActive(false);
        _puckCoinsX = puckCoinsButton?.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f;
        _shirtCoinsX = shirtsCoinsButton?.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f;
        ShowOffers();
    }

    /// <summary>Makes the puck the shop just gave the current puck.</summary>
    public void UsePuck() => Use(_puckObtained, puckUseButton);

    public void UseShirt() => Use(_shirtObtained, shirtUseButton);

    public void PurchasePuck()
    {
        List<ItemDesc> locked = Items.GetLockedPucks();
        if (!CanBuyItem(locked, puckPrice))
        {
            Refuse(locked.Count, puckPrice, puckCoinsButton, _puckCoinsX);
            return;
        }

        _puckObtained = UnblockRandomItem(locked);
        Show(puckBuyImage, puckCaption, _puckObtained, puckUseButton);
        AddCoins(-puckPrice);
        MenuUpdaterV2.Instance?.UpdatePuckButton(puckPrice);
        MenuUpdaterV2.Instance?.UpdateFormButton(shirtPrice);
        ShowOffers();
    }

    public void PurchaseShirt()
    {
        List<ItemDesc> locked = Items.GetLockedShirts();
        if (!CanBuyItem(locked, shirtPrice))
        {
            Refuse(locked.Count, shirtPrice, shirtsCoinsButton, _shirtCoinsX);
            return;
        }

        _shirtObtained = UnblockRandomItem(locked);
        Show(formBuyImage, shirtCaption, _shirtObtained, shirtUseButton);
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

    private void OnRewardReceivedEventPuck() => _puckObtained = GrantFromVideo(Items.GetLockedPucks(), puckBuyImage, puckCaption, puckUseButton) ?? _puckObtained;

    private void OnRewardReceivedEventShirt() => _shirtObtained = GrantFromVideo(Items.GetLockedShirts(), formBuyImage, shirtCaption, shirtUseButton) ?? _shirtObtained;

    private ItemDesc? GrantFromVideo(List<ItemDesc> locked, Image? image, Text? caption, Button? use)
    {
        if (locked.Count == 0)
        {
            // everything of the kind was unlocked while the video ran
            Runtime.Log.Info("shop: video watched with nothing of its kind left to unlock");
            ShowOffers();
            return null;
        }

        ItemDesc item = UnblockRandomItem(locked);
        Show(image, caption, item, use);
        ShowOffers();
        return item;
    }

    /// <summary>A press the shop cannot honour: with items left but too few coins, the price shakes and says what is missing.</summary>
    private void Refuse(int lockedOfKind, int price, Button? button, float homeX)
    {
        if (lockedOfKind == 0)
        {
            return;
        }

        int missing = price - MenuData.Coins(Runtime);
        SetStatus(MenuData.Number(missing) + " more coins needed");
        RectTransform? rect = button?.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        Runtime.Tweens.Kill(rect.SceneObject);
        rect.AnchoredPosition = new Vector2(homeX, rect.AnchoredPosition.Y);
        float step = ShakeSeconds / 4f;
        Runtime.Tweens.Sequence(rect.SceneObject)
            .Append(rect.TweenAnchorPosX(homeX + 24f, step))
            .Append(rect.TweenAnchorPosX(homeX - 24f, step))
            .Append(rect.TweenAnchorPosX(homeX + 12f, step))
            .Append(rect.TweenAnchorPosX(homeX, step))
            .SetUpdate(true);
    }

    private void Use(ItemDesc? item, Button? button)
    {
        ItemsBase? items = ItemsBase.Instance;
        if (items is null || item is null || !item.Unlocked)
        {
            return;
        }

        if (item.IsShirt)
        {
            items.CurrentShirt = item;
            MenuUpdaterV2.Instance?.UpdateCurrentFormImage();
        }
        else
        {
            items.CurrentPuck = item;
            MenuUpdaterV2.Instance?.UpdateCurrentPuckImage();
        }

        if (button is not null)
        {
            button.Interactable = false;
            SetLabel(button, InUseText);
        }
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

    private void Show(Image? image, Text? caption, ItemDesc item, Button? use)
    {
        SetStatus(string.Empty);
        if (image is not null)
        {
            // the preview reads best at this size (a shirt's main picture is the player seen from above)
            image.Sprite = item.PreviewSprite ?? item.Sprite;
            Runtime.Tweens.Kill(image.SceneObject);
            image.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            image.Transform.TweenScale(1f, RevealSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }

        if (caption is not null)
        {
            caption.Value = "New: " + ItemNames.Display(item.Key) + "!";
        }

        if (use is not null)
        {
            use.SceneObject.SetActive(true);
            use.Interactable = true;
            SetLabel(use, UseNowText);
        }
    }

    private static void SetLabel(Button button, string text)
    {
        if (button.SceneObject.FindChild("Label")?.GetComponent<Text>() is { } label)
        {
            label.Value = text;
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
