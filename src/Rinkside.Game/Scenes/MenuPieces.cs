using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;

namespace Rinkside.Game.Scenes;

/// <summary>What the menu's panels are made of: the sprites, the pill buttons, the standard card with its title and back arrow, the next-unlock view and panel swaps.</summary>
internal sealed class MenuPieces
{
    public MenuPieces(MenuTemplates templates) => Templates = templates;

    public MenuTemplates Templates { get; }

    public Sprite Ui(string name) => Templates.Ui(name);

    public static Button AddListener(Button button, Action action)
    {
        button.AddListener(action);
        return button;
    }

    public Button Pill(SceneObject parent, string name, string label, Vector2 anchor, Vector2 at, Vector2 size, Color color, float font = 52f)
        => UiBuild.Button(parent, name, Ui("ui_button"), label, anchor, at, size, font, color);

    /// <summary>A rounded card of the standard width between the header and the banner room.</summary>
    public static SceneObject Card(SceneObject parent, string name, float top = MenuScene.HeaderHeight + 10f, float bottom = MenuScene.BottomMargin)
    {
        RectTransform rect = UiBuild.Rect(parent, name);
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        rect.OffsetMin = new Vector2(-MenuScene.CardWidth / 2f, bottom);
        rect.OffsetMax = new Vector2(MenuScene.CardWidth / 2f, -top);
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Color = UiBuild.PanelColor;
        image.CornerRadius = 44f;
        return rect.SceneObject;
    }

    /// <summary>A card's title and its back arrow (the same as Escape).</summary>
    public void CardTitle(SceneObject card, string title, Action back)
    {
        UiBuild.Label(card, "Title", title, 66f, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(700f, 100f), Color.White);
        Button backButton = UiBuild.Button(card, "Back", Ui("menu_arrow_left"), "", new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(100f, 100f));
        backButton.AddListener(back);
    }

    /// <summary>
    /// The next unlock's silhouette on the left of <paramref name="box"/>, its percentage over a bar
    /// on the right; with a caption above the bar when <paramref name="caption"/> is given.
    /// </summary>
    public NextUnlockView NextUnlock(SceneObject box, float iconSize, float barWidth, float font, string? caption)
    {
        NextUnlockView view = box.AddComponent<NextUnlockView>();
        Image frame = UiBuild.Image(box, "IconFrame", Ui("ui_button_round"), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(iconSize + 14f, iconSize + 14f), new Color(0.22f, 0.3f, 0.46f));
        frame.RaycastTarget = false;
        view.icon = UiBuild.Image(frame.SceneObject, "Icon", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(iconSize, iconSize));
        view.icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        view.icon.PreserveAspect = true;
        view.icon.RaycastTarget = false;
        view.fill = MenuTemplates.FilledBar(box, "Track", new Vector2(1f, 0f), new Vector2(0f, 8f), new Vector2(barWidth, 22f));
        view.percent = UiBuild.Label(box, "Percent", "0 %", font, TextAlign.Left, new Vector2(1f, 0f), new Vector2(0f, 34f), new Vector2(barWidth, font + 12f), new Color(1f, 0.9f, 0.55f));
        if (caption is not null)
        {
            view.caption = UiBuild.Label(box, "Caption", caption, font, TextAlign.Left, new Vector2(1f, 1f), Vector2.Zero, new Vector2(barWidth, font + 12f), Color.White);
        }

        return view;
    }

    /// <summary>Two panel swaps on <paramref name="control"/>: one from <paramref name="from"/> to <paramref name="to"/>, and one back.</summary>
    public static (ShowPanelScript There, ShowPanelScript Back) SwapPair(SceneObject control, SceneObject from, SceneObject to)
    {
        ShowPanelScript there = control.AddComponent<ShowPanelScript>();
        there.hideMenu = from;
        there.ShowMenu = to;
        ShowPanelScript back = control.AddComponent<ShowPanelScript>();
        back.hideMenu = to;
        back.ShowMenu = from;
        return (there, back);
    }
}
