/*
 * Holds three recipes, each a SceneTemplate around a private method that fills the root object it
 * is given. A page lays out its slots and passes the item button recipe to its PageController; the
 * reel cell goes to the opponent search through MenuPieces. The recipes build the objects and set
 * their starting state, then hand the changing parts to components such as SelectScript. FilledBar
 * is shared with the next-unlock view in MenuPieces.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;

namespace Rinkside.Game.Scenes;

/// <summary>The menu's object recipes: an item page with nine slots, an item button and a reel cell.</summary>
public sealed class MenuTemplates
{
    /// <summary>Side of one slot and the distance between slot centres, canvas units.</summary>
    public const float SlotSize = 250f;
    /// <summary>
    /// 30 more than a slot's side, which is the gap between neighbours; three columns take 2 * 280
    /// + 250 = 810 units.
    /// </summary>
    public const float SlotPitch = 280f;
    /// <summary>
    /// Also the size of the search reel's mask, so that one cell fills it exactly.
    /// </summary>
    public const float ReelCellSize = 240f;

    private readonly AssetCatalog _assets;

    public MenuTemplates(AssetCatalog assets)
    {
        // The recipes read this field through Ui, and BuildPage reads ItemButton, so both must be
        // set before a page is built.
        _assets = assets;
        ItemButton = new SceneTemplate("ItemButton", BuildItemButton);
        Page = new SceneTemplate("Page", BuildPage);
        ReelCell = new SceneTemplate("ReelCell", BuildReelCell);
    }

    public SceneTemplate Page { get; }

    public SceneTemplate ItemButton { get; }

    public SceneTemplate ReelCell { get; }

    public Sprite Ui(string name) => _assets.Sprite(name, 100f);

    private void BuildPage(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        for (int i = 0; i < PageSpawner.SlotsPerPage; i++)
        {
            // Slots run left to right, then down, around the page's centre: 0 lands at (-280,
            // 280), 4 at (0, 0) and 8 at (280, -280). The layout is fixed at three columns and
            // centred for three rows; a tenth slot would fall below the grid at y -560.
            int column = i % 3, row = i / 3;
            Vector2 at = new((column - 1) * SlotPitch, (1 - row) * SlotPitch);
            RectTransform slot = UiBuild.Rect(root, "Slot" + i, new Vector2(0.5f, 0.5f), at, new Vector2(SlotSize, SlotSize));
            slot.Pivot = new Vector2(0.5f, 0.5f);
            slot.SceneObject.AddComponent<Image>().Sprite = Ui("menu_frame_closed");
        }

        // edge markers after the nine slots: the next page starts where this one ends
        RectTransform start = UiBuild.Rect(root, "StartPoint", new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Both markers have no size and sit halfway up the page's left and right edges, so they
        // follow its width.
        RectTransform end = UiBuild.Rect(root, "EndPoint", new Vector2(1f, 0.5f), Vector2.Zero, Vector2.Zero);
        ContentSettings edges = root.AddComponent<ContentSettings>();
        edges.StartPoint = start.SceneObject;
        edges.EndPoint = end.SceneObject;
        root.AddComponent<PageController>().buttonTemplate = ItemButton;
    }

    private void BuildItemButton(SceneObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        // Insets the button by 34 on all sides, so in a 250 slot it is 182 square and the slot's
        // frame shows around it.
        rect.OffsetMin = new Vector2(34f, 34f);
        rect.OffsetMax = new Vector2(-34f, -34f);
        Image picture = root.AddComponent<Image>();
        picture.PreserveAspect = true;
        root.AddComponent<Button>();
        SelectScript select = root.AddComponent<SelectScript>();
        select.openItemSprite = Ui("menu_frame_open");
        select.closedItemSprite = Ui("menu_frame_closed");
        Image check = UiBuild.Image(root, "Current", Ui("menu_check"), new Vector2(1f, 1f), new Vector2(30f, 30f), new Vector2(72f, 72f));
        check.RaycastTarget = false;
        // The check mark starts hidden and the padlock below stays visible, so a new button looks
        // locked until SelectScript's marks are changed. They share the top right corner.
        check.SceneObject.SetActive(false);
        select.currentMark = check.SceneObject;

        Image padlock = UiBuild.Image(root, "Lock", Ui("icon_lock"), new Vector2(1f, 1f), new Vector2(26f, 26f), new Vector2(64f, 64f));
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;
        select.lockMark = padlock.SceneObject;

        // the next unlock's progress along the slot's foot
        RectTransform progress = UiBuild.Rect(root, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(SlotSize - 40f, 64f));
        Image fill = FilledBar(progress.SceneObject, "Track", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(SlotSize - 60f, 20f));
        Text percent = UiBuild.Label(progress.SceneObject, "Percent", "0 %", 34f, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(SlotSize - 40f, 44f), new Color(1f, 0.9f, 0.55f));
        percent.RaycastTarget = false;
        // Bar and figure share this parent, so one switch shows or hides both.
        progress.SceneObject.SetActive(false);
        select.progressRoot = progress.SceneObject;
        select.progressFill = fill;
        select.progressLabel = percent;
    }

    /// <summary>A rounded track with a green fill from the left (a progress bar, nothing to drag); returns the fill.</summary>
    public static Image FilledBar(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        Image track = UiBuild.Image(parent, name, null, anchor, at, size, new Color(0.2f, 0.24f, 0.33f));
        // Half the height makes the ends round: a bar 20 high gets a radius of 10.
        track.CornerRadius = size.Y / 2f;
        track.RaycastTarget = false;
        // The fill spans the whole track, and its Filled type shows a share of it, so progress
        // needs no resizing. Callers keep this image, not the track.
        Image fill = UiBuild.Image(track.SceneObject, "Fill", null, Vector2.Zero, Vector2.One, MenuScene.Green);
        fill.CornerRadius = size.Y / 2f;
        fill.Type = ImageType.Filled;
        fill.RaycastTarget = false;
        return fill;
    }

    private void BuildReelCell(SceneObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        // Unlike the page and the item button, which stretch to their parent, a cell has a fixed
        // size.
        UiBuild.Place(rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ReelCellSize, ReelCellSize));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // the first image under the cell shows the shirt
        Image shirt = UiBuild.Image(root, "Shirt", null, new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f));
        // The anchors leave a tenth free on each side, 24 of 240 units, so the shirt fits in a
        // square of 192 without being distorted.
        shirt.PreserveAspect = true;
        shirt.RaycastTarget = false;
    }
}
