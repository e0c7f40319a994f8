/*
 * Builds the collection card and wires it so that one PageSwiper drives its tabs, arrows and
 * pages. Two containers share the masked page area, one for shirts and one for pucks; each gets
 * its first page here and a PageSpawner set to its own item kind. The tabs and arrows call the
 * swiper, which holds both containers, the page label and the tab images. Build returns the swiper
 * so that other parts of the menu can pick a container before they open the panel.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Scenes;

/// <summary>The collection panel: shirt and puck tabs over their pages, the pager and the hint a locked item gives.</summary>
internal sealed class MenuCollectionBuilder(MenuPieces pieces)
{
    public PageSwiper Build(SceneObject panel, SwitchPanels panels)
    {
        SceneObject card = MenuPieces.Card(panel, "CollectionCard");
        pieces.CardTitle(card, "Collection", panels.ToMainMenu);
        Vector2 top = new(0.5f, 1f);
        Button shirtsTab = pieces.Pill(card, "ShirtsTab", "Shirts", top, new Vector2(-170f, -150f), new Vector2(320f, 105f), MenuScene.Blue, 46f);
        Button pucksTab = pieces.Pill(card, "PucksTab", "Pucks", top, new Vector2(170f, -150f), new Vector2(320f, 105f), MenuScene.Grey, 46f);

        RectTransform pagesArea = UiBuild.Rect(card, "Pages");
        // The insets leave 230 units at the bottom for the pager and 280 at the top for the title
        // and tabs, so moving either of those means changing these numbers too.
        pagesArea.OffsetMin = new Vector2(0f, 230f);
        pagesArea.OffsetMax = new Vector2(0f, -280f);
        // pages beside the one shown stay out of sight on any window shape
        pagesArea.SceneObject.AddComponent<RectMask>();
        SceneObject shirts = Container(pagesArea.SceneObject, "ShirtContainer", ItemsBase.ItemsStuff.forms, first: true);
        SceneObject pucks = Container(pagesArea.SceneObject, "PuckContainer", ItemsBase.ItemsStuff.pucks, first: false);

        SceneObject pager = UiBuild.Rect(card, "Pager").SceneObject;
        PageSwiper swiper = pager.AddComponent<PageSwiper>();
        // Shirts are the starting kind, and three settings have to agree on it: this container,
        // the first flag passed to Container, and the tab colours, blue for shirts and grey for
        // pucks.
        swiper.CurrentContainer = shirts;
        swiper.shirtContainer = shirts;
        swiper.puckContainer = pucks;
        Vector2 bottom = new(0.5f, 0f);
        swiper.leftButton = UiBuild.Button(pager, "Left", pieces.Ui("menu_arrow_left"), "", bottom, new Vector2(-300f, 100f), new Vector2(120f, 120f));
        swiper.rightButton = UiBuild.Button(pager, "Right", pieces.Ui("menu_arrow_right"), "", bottom, new Vector2(300f, 100f), new Vector2(120f, 120f));
        swiper.leftButton.AddListener(swiper.SwipeLeft);
        swiper.rightButton.AddListener(swiper.SwipeRight);
        swiper.pageLabel = UiBuild.Label(pager, "PageLabel", "1 / 1", 44f, TextAlign.Center, bottom, new Vector2(0f, 128f), new Vector2(360f, 64f), MenuScene.Muted);
        CollectionHint hint = card.AddComponent<CollectionHint>();
        hint.label = UiBuild.Label(pager, "Hint", CollectionHint.Idle, 32f, TextAlign.Center, bottom, new Vector2(0f, 12f), new Vector2(980f, 84f), MenuScene.Muted);
        hint.idleColor = MenuScene.Muted;
        hint.noteColor = new Color(1f, 0.85f, 0.5f);

        // The swiper gets the tabs as images, so this relies on Pill putting an Image on the same
        // object as the button.
        Image shirtsLook = shirtsTab.GetComponent<Image>()!, pucksLook = pucksTab.GetComponent<Image>()!;
        shirtsTab.AddListener(() => swiper.SwitchToContainer(shirts));
        pucksTab.AddListener(() => swiper.SwitchToContainer(pucks));
        swiper.shirtTab = shirtsLook;
        swiper.puckTab = pucksLook;
        swiper.activeTabColor = MenuScene.Blue;
        swiper.idleTabColor = MenuScene.Grey;
        return swiper;
    }

    private SceneObject Container(SceneObject area, string name, ItemsBase.ItemsStuff kind, bool first)
    {
        SceneObject container = UiBuild.Panel(area, name);
        PageSpawner spawner = container.AddComponent<PageSpawner>();
        spawner.itemsEnum = kind;
        spawner.isFirstContainer = first;
        spawner.pageTemplate = pieces.Templates.Page;
        // the scene lists the first page; the spawner adds the rest
        SceneObject firstPage = container.Scene.Instantiate(pieces.Templates.Page, container.Transform);
        firstPage.Name = "Page0";
        // Page0 goes in before this method hands the container on, so index 0 of the list is the
        // page already in the scene.
        spawner.pages.Add(firstPage);
        return container;
    }
}
