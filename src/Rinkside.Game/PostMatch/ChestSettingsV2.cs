/*
 * Turns a press on a chest into a payout in two steps: SelectChest spends a key and starts a fade,
 * and ShowReward runs when that fade completes, showing the content and storing the coins or
 * unlocking the item. ChestControllerV2 deals Reward, WinImage and ThisChestForSkin, which must be
 * set before the payout. Both steps look the controller up through its static Instance, and it
 * hears of the finished payout through OnChestOpened.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Tweens;
using Rinkside.Engine.Ui;
using Rinkside.Game.Audio;
using Rinkside.Game.Progression;

namespace Rinkside.Game.PostMatch;

/// <summary>One chest of the chest screen: coins or the item, opened once for one chest key.</summary>
public sealed class ChestSettingsV2 : Component
{
    public const float OpenSeconds = 0.5f;

    /// <summary>Coins in this chest; 0 for the item chest.</summary>
    public int Reward;

    /// <summary>The content picture: a coin pile or the item's preview.</summary>
    public Sprite? WinImage;

    public bool ThisChestForSkin;

    public bool isUnlocked;

    public Button button = null!;

    public Image buttonImage = null!;

    private readonly Action _selectChest;
    private readonly Action _showReward;

    public ChestSettingsV2()
    {
        _selectChest = SelectChest;
        _showReward = ShowReward;
    }

    /// <summary>The content shown once the chest is open (null before).</summary>
    public SceneObject? Content { get; private set; }

    public void SelectChest()
    {
        ChestControllerV2? controller = ChestControllerV2.Instance;
        if (controller is null || controller.keys <= 0)
        {
            // The listener stays attached, so this chest can still be opened once extra keys
            // arrive.
            return;
        }

        buttonImage.TweenFade(0f, OpenSeconds).SetUpdate(true).OnComplete(_showReward);
        // Detached as the fade starts, so a second press during it can't spend another key or pay
        // twice.
        button.RemoveListener(_selectChest);
        controller.UseKey();
        SoundBoard.Play(this, Sfx.Chest);
        // Set now, not after the fade: if the last bonus key was just spent, the controller's next
        // update fades out every chest still false here.
        isUnlocked = true;
    }

    internal void HideUnopened(float seconds)
    {
        button.Enabled = false;
        buttonImage.TweenFade(0f, seconds).SetUpdate(true);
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
            // Coins are paid even when no controller or template exists to show them.
            StoredCounter.Add(Runtime.Services.Store, Runtime.Log, PrefKeys.Coins, Reward, StoredCounter.MaxCoins);
        }
        else if (ThisChestForSkin)
        {
            Content = ShowContent(controller?.UnlockChestItem);
            UnlockPrize();
        }
        else
        {
            // more chests than the pool and the item fill: this one was empty from the start
            Runtime.Log.Warning($"chest '{SceneObject.Name}' held neither coins nor an item");
        }

        controller?.OnChestOpened(this);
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

    private void UnlockPrize()
    {
        ItemsBase? items = ItemsBase.Instance;
        if (items is null || WinImage is null)
        {
            return;
        }

        List<ItemDesc> locked = items.GetLockedItems();
        for (int i = 0; i < locked.Count; i++)
        {
            // The chest keeps only the picture, so the prize is found by its preview: the first
            // locked match is unlocked, and without a match nothing changes.
            if (locked[i].PreviewSprite == WinImage)
            {
                locked[i].Unlocked = true;
                return;
            }
        }
    }
}
