/*
 * Shows one shirt or puck as a menu button and turns a press on it into the current choice held by
 * ItemsBase. ItemDesc must be set before Start, which wires the button, listens to the item's
 * unlock event and draws once. After that the lock state arrives by event through UpdateView,
 * while the current-item mark is polled in Update because a press on another button can move it.
 * OnDestroy detaches from the item.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Menus;

/// <summary>
/// One item on a page: an open frame with its picture when unlocked, a closed frame only when
/// locked; a press on an unlocked item makes it current. Redraws whenever the item's unlocked flag
/// is written, so a purchase shows at once.
/// </summary>
public sealed class SelectScript : Component
{
    public ItemDesc ItemDesc = null!;

    public bool isShirt;

    public Sprite? openItemSprite;

    public Sprite? closedItemSprite;

    /// <summary>The mark on the current item; optional.</summary>
    public SceneObject? currentMark;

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
        // The frame is the parent's image, the picture this object's own. A locked item loses only
        // the picture, so SelectEquip and SelectPuck must turn its presses away.
        Image? frame = SceneObject.Parent?.GetComponent<Image>();
        if (frame is not null)
        {
            frame.Sprite = unlocked ? openItemSprite : closedItemSprite;
        }

        Image? picture = GetComponent<Image>();
        if (picture is not null)
        {
            picture.Enabled = unlocked;
        }
    }

    public void Select()
    {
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
