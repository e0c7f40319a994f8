using System.Globalization;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Menus;

/// <summary>
/// The item the next matches unlock: its silhouette, a bar of its progress and the percentage (and,
/// where there is room, its name). Hides itself when nothing is left to unlock.
/// </summary>
public sealed class NextUnlockView : Component
{
    /// <summary>A locked item's picture is drawn in this: its art darkened to a shadow of itself.</summary>
    public static readonly Color Silhouette = new(0.2f, 0.23f, 0.31f, 1f);

    public Image? icon;

    public Image? fill;

    public Text? percent;

    /// <summary>"Next: Gold puck"; optional.</summary>
    public Text? caption;

    /// <summary>What is shown and hidden; this object unless set.</summary>
    public SceneObject? root;

    /// <summary>The item shown at the last refresh (null when everything is unlocked).</summary>
    public ItemDesc? Item { get; private set; }

    public int Progress { get; private set; }

    protected override void Awake() => Refresh();

    public void Refresh()
    {
        ItemDesc? item = ItemsBase.Instance?.currentUnlockableItem;
        (root ?? SceneObject).SetActive(item is not null);
        if (item is null)
        {
            Item = null;
            return;
        }

        int progress = item.ReadSafeProgress(Runtime.Log);
        if (item == Item && progress == Progress)
        {
            return;
        }

        Item = item;
        Progress = progress;
        if (icon is not null)
        {
            icon.Sprite = item.PreviewSprite ?? item.Sprite;
            icon.Color = Silhouette;
        }

        if (fill is not null)
        {
            fill.FillAmount = progress / 100f;
        }

        if (percent is not null)
        {
            percent.Value = progress.ToString(CultureInfo.InvariantCulture) + " %";
        }

        if (caption is not null)
        {
            caption.Value = "Next: " + ItemNames.Display(item.Key);
        }
    }
}
