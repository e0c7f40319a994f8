using System.Globalization;
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Audio;
using Rinkside.Game.Progression;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// One chest of the chest screen: coins or the item, opened once for one chest key. The chest pays
/// the moment its key is spent; the opening fade only shows what was paid, so leaving the card at
/// any moment of it loses nothing.
/// </summary>
public sealed class ChestSettingsV2 : Component
{
    public const float OpenSeconds = 0.5f;
    public const float FlySeconds = 0.7f;
    public const float RevealAlpha = 0.55f;

    /// <summary>Coins in this chest; 0 for the item chest.</summary>
    public int Reward;

    /// <summary>The content picture: a coin pile or the item's preview.</summary>
    public Sprite? WinImage;

    public bool ThisChestForSkin;

    public bool isUnlocked;

    public Button button = null!;

    public Image buttonImage = null!;

    /// <summary>Under the chest once it is open: the coins it gave or the item's name.</summary>
    public Text? caption;

    /// <summary>The coin amount that flies from the chest to the coin counter.</summary>
    public Text? flyer;

    private readonly Action _selectChest;
    private readonly Action _showReward;

    public ChestSettingsV2()
    {
        _selectChest = SelectChest;
        _showReward = ShowReward;
    }

    /// <summary>The content shown once the chest is open (null before).</summary>
    public SceneObject? Content { get; private set; }

    /// <summary>The item this chest held (null for coins), found when it paid.</summary>
    public ItemDesc? PrizeItem { get; private set; }

    /// <summary>True once the chest was shown unopened, after the keys ran out.</summary>
    public bool Revealed { get; private set; }

    public void SelectChest()
    {
        ChestControllerV2? controller = ChestControllerV2.Instance;
        if (controller is null || controller.keys <= 0 || isUnlocked)
        {
            return;
        }

        // the key is spent and the chest paid and saved, before the opening shows it
        button.RemoveListener(_selectChest);
        isUnlocked = true;
        controller.UseKey();
        PrizeItem = Reward == 0 && ThisChestForSkin ? FindPrize() : null;
        controller.ledger.PayChest(Reward, PrizeItem);
        if (Reward == 0 && !ThisChestForSkin)
        {
            // more chests than the pool and the item fill: this one was empty from the start
            Runtime.Log.Warning($"chest '{SceneObject.Name}' held neither coins nor an item");
        }

        controller.OnChestPaid(this);
        SoundBoard.Play(this, Sfx.Chest);
        buttonImage.TweenFade(0f, OpenSeconds).SetUpdate(true).OnComplete(_showReward);
    }

    /// <summary>What a chest that was never opened held, shown faintly, then the whole chest fades away.</summary>
    internal void HideUnopened(float seconds)
    {
        button.Enabled = false;
        Revealed = true;
        SceneObject? content = ShowContent(ThisChestForSkin ? ChestControllerV2.Instance?.UnlockChestItem : ChestControllerV2.Instance?.UnlockChestCoins);
        WriteCaption(ThisChestForSkin ? FindPrize()?.Key : null);
        if (caption is not null)
        {
            caption.Color = caption.Color.WithAlpha(RevealAlpha);
        }

        buttonImage.TweenFade(0f, seconds * 0.25f).SetUpdate(true);
        if (content is not null)
        {
            FadeTree(content, seconds);
        }

        if (caption is not null)
        {
            Runtime.Tweens.Sequence(SceneObject)
                .AppendInterval(seconds * 0.75f)
                .Append(caption.TweenFade(0f, seconds * 0.25f))
                .SetUpdate(true);
        }
    }

    protected override void Start()
    {
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"chest '{SceneObject.Name}' has no button");
        button.AddListener(_selectChest);
        buttonImage = GetComponent<Image>() ?? throw new InvalidOperationException($"chest '{SceneObject.Name}' has no image");
    }

    protected override void OnDestroy() => button?.RemoveListener(_selectChest);

    private void ShowReward()
    {
        ChestControllerV2? controller = ChestControllerV2.Instance;
        if (Reward != 0)
        {
            Content = ShowContent(controller?.UnlockChestCoins);
            WriteCaption(null);
            Fly(controller);
        }
        else if (ThisChestForSkin)
        {
            Content = ShowContent(controller?.UnlockChestItem);
            WriteCaption(PrizeItem?.Key);
        }

        controller?.OnChestOpened(this);
    }

    private void WriteCaption(string? itemKey)
    {
        if (caption is null)
        {
            return;
        }

        caption.Value = Reward != 0
            ? "+" + Reward.ToString(CultureInfo.InvariantCulture)
            : itemKey is null ? string.Empty : ItemNames.Display(itemKey);
        caption.SceneObject.SetActive(true);
    }

    private void Fly(ChestControllerV2? controller)
    {
        if (flyer is null || controller is null)
        {
            return;
        }

        flyer.Value = "+" + Reward.ToString(CultureInfo.InvariantCulture);
        flyer.SceneObject.SetActive(true);
        RectTransform rect = flyer.RectTransform;
        // from just above the chest, so the amount never sits on the coin pile it came from
        rect.AnchoredPosition = GetComponent<RectTransform>()!.AnchoredPosition + new System.Numerics.Vector2(0f, 60f);
        flyer.Color = flyer.Color.WithAlpha(1f);
        Runtime.Tweens.Sequence(flyer.SceneObject)
            .Append(rect.TweenAnchoredPosition(controller.coinTarget, FlySeconds).SetEase(Ease.InQuad))
            .Insert(FlySeconds * 0.6f, flyer.TweenFade(0f, FlySeconds * 0.4f))
            .SetUpdate(true);
    }

    private SceneObject? ShowContent(SceneTemplate? template)
    {
        if (template is null)
        {
            return null;
        }

        SceneObject copy = SceneObject.Scene.Instantiate(template, Transform);
        if (copy.Transform.ChildCount > 0 && copy.Transform.GetChild(0).SceneObject.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = WinImage;
        }

        return copy;
    }

    private void FadeTree(SceneObject root, float seconds)
    {
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            if (root.Transform.GetChild(i).SceneObject.GetComponent<Image>() is { } image)
            {
                // fainter than a chest that was opened: this was what the chest held, not what was won
                image.Color = image.Color.WithAlpha(RevealAlpha);
                Runtime.Tweens.Sequence(image.SceneObject)
                    .AppendInterval(seconds * 0.75f)
                    .Append(image.TweenFade(0f, seconds * 0.25f))
                    .SetUpdate(true);
            }
        }
    }

    private ItemDesc? FindPrize()
    {
        ItemsBase? items = ItemsBase.Instance;
        if (items is null || WinImage is null)
        {
            return null;
        }

        List<ItemDesc> locked = items.GetLockedItems();
        for (int i = 0; i < locked.Count; i++)
        {
            if (locked[i].PreviewSprite == WinImage)
            {
                return locked[i];
            }
        }

        return null;
    }
}
