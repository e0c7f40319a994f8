using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Menus;

/// <summary>
/// One item on a page: an open frame with its picture when unlocked, a closed frame with a dark
/// silhouette of it when locked (the next unlock also shows its progress); a press on an unlocked
/// item makes it current, a press on a locked one says how to get it. Redraws whenever the item's
/// unlocked flag is written, so a purchase shows at once.
/// </summary>
public sealed class SelectScript : Component
{
    public ItemDesc ItemDesc = null!;

    public bool isShirt;

    public Sprite? openItemSprite;

    public Sprite? closedItemSprite;

    /// <summary>The mark on the current item; optional.</summary>
    public SceneObject? currentMark;

    /// <summary>The padlock on a locked slot; optional.</summary>
    public SceneObject? lockMark;

    /// <summary>The bar and percentage the next unlock shows on its slot; optional.</summary>
    public SceneObject? progressRoot;

    public Image? progressFill;

    public Text? progressLabel;

    private Action? _updateView;
    private Action? _select;
    /// <summary>
    /// The item whose event holds _updateView. OnDestroy detaches from this one, so a later change
    /// of ItemDesc cannot leave the handler on the old item; null until Start has subscribed.
    /// </summary>
    private ItemDesc? _subscribed;
    private bool _markShown;

    protected override void Start()
    {
        if (ItemDesc is null)
        {
            Runtime.Log.Error($"item button '{SceneObject.Name}' has no item");
            return;
        }

        // The item decides the kind, replacing whatever the field held; Select and IsCurrent
        // branch on it.
        isShirt = ItemDesc.IsShirt;
        Image? image = GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = ItemDesc.PreviewSprite;
        }

        _select ??= Select;
        GetComponent<Button>()?.AddListener(_select);
        _updateView ??= UpdateView;
        ItemDesc.OnUnlockChange += _updateView;
        _subscribed = ItemDesc;
        // Takes the mark's real state, so a mark left on over an item that is not current differs
        // at the first Update and is switched off.
        _markShown = currentMark?.ActiveSelf ?? false;
        UpdateView();
    }

    protected override void Update()
    {
        if (currentMark is null || ItemDesc is null)
        {
            return;
        }

        bool current = IsCurrent;
        if (current != _markShown)
        {
            _markShown = current;
            currentMark.SetActive(current);
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null && _updateView is not null)
        {
            _subscribed.OnUnlockChange -= _updateView;
            _subscribed = null;
        }
    }

    /// <summary>The item is the current shirt or puck.</summary>
    public bool IsCurrent
    {
        get
        {
            ItemsBase? items = ItemsBase.Instance;
            return items is not null && (isShirt ? items.CurrentShirt : items.CurrentPuck) == ItemDesc;
        }
    }

    public void UpdateView()
    {
        bool unlocked = ItemDesc.Unlocked;
        Image? frame = SceneObject.Parent?.GetComponent<Image>();
        if (frame is not null)
        {
            frame.Sprite = unlocked ? openItemSprite : closedItemSprite;
        }

        Image? picture = GetComponent<Image>();
        if (picture is not null)
        {
            picture.Enabled = true;
            picture.Color = unlocked ? Color.White : NextUnlockView.Silhouette;
        }

        lockMark?.SetActive(!unlocked);
        ShowProgress(unlocked);
    }

    /// <summary>On the slot of the item the next matches unlock: how far it is.</summary>
    private void ShowProgress(bool unlocked)
    {
        if (progressRoot is null)
        {
            return;
        }

        bool next = !unlocked && ItemsBase.Instance?.currentUnlockableItem == ItemDesc;
        progressRoot.SetActive(next);
        if (!next)
        {
            return;
        }

        int progress = ItemDesc.ReadSafeProgress(Runtime.Log);
        if (progressFill is not null)
        {
            progressFill.FillAmount = progress / 100f;
        }

        if (progressLabel is not null)
        {
            progressLabel.Value = MenuData.Number(progress) + " %";
        }
    }

    /// <summary>What a press on a locked item says: the ways to get it.</summary>
    public string HowToGet()
    {
        string name = ItemNames.Display(ItemDesc.Key);
        int price = ItemDesc.IsShirt ? MenuUpdaterV2.ShirtPrice : MenuUpdaterV2.PuckPrice;
        string kind = ItemDesc.IsShirt ? "shirt" : "puck";
        if (ItemsBase.Instance?.currentUnlockableItem == ItemDesc)
        {
            return name + ": " + MenuData.Number(ItemDesc.ReadSafeProgress(Runtime.Log)) + " % unlocked.\nEvery match you finish brings it closer.";
        }

        return name + " is locked. Finish matches to unlock items,\nwin league chests, or buy a random " + kind + " (" + MenuData.Number(price) + " coins).";
    }

    public void Select()
    {
        if (!ItemDesc.Unlocked)
        {
            SceneObject.Scene.FindComponent<CollectionHint>()?.Show(HowToGet());
            return;
        }

        if (isShirt)
        {
            SelectEquip();
        }
        else
        {
            SelectPuck();
        }
    }

    public void SelectEquip()
    {
        ItemsBase? items = ItemsBase.Instance;
        if (items is null || !ItemDesc.Unlocked)
        {
            return;
        }

        items.CurrentShirt = ItemDesc;
        MenuUpdaterV2.Instance?.UpdateCurrentFormImage();
    }

    public void SelectPuck()
    {
        ItemsBase? items = ItemsBase.Instance;
        if (items is null || !ItemDesc.Unlocked)
        {
            return;
        }

        items.CurrentPuck = ItemDesc;
        MenuUpdaterV2.Instance?.UpdateCurrentPuckImage();
    }
}
