using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Audio;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Services;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes;

/// <summary>
/// The hub: a header with coins, the current puck and shirt and the league row; the main panel
/// with Play, Shop, Collection and Settings; side panels that slide in from the right; the opponent
/// search; and a developer panel behind a key.
/// </summary>
public sealed class MenuScene
{
    public const string Name = SceneNames.Menu;

    /// <summary>Height of the header strip, canvas units; panels start below it.</summary>
    public const float HeaderHeight = 380f;

    /// <summary>Room left free at the bottom for the menu's banner.</summary>
    public const float BottomMargin = 150f;

    public const float CardWidth = 1020f;

    public static readonly Color Green = new(0.2f, 0.72f, 0.38f);
    public static readonly Color Blue = new(0.16f, 0.47f, 0.96f);
    public static readonly Color Grey = new(0.36f, 0.42f, 0.52f);
    public static readonly Color Danger = new(0.85f, 0.25f, 0.22f);
    public static readonly Color Muted = new(0.72f, 0.8f, 0.92f);

    private readonly GameCatalog _catalog;
    private readonly MenuTemplates _templates;
    private readonly AppObjects _app;

    public MenuScene(GameCatalog catalog, MenuTemplates templates, AppObjects app)
    {
        _catalog = catalog;
        _app = app;
        _templates = templates;
    }

    public void Build(Scene scene)
    {
        AssetCatalog assets = scene.Runtime.Assets;
        _app.PlaceWithServices(scene);

        SceneObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.5f;
        camera.Background = Palette.Backdrop;
        SceneObject rink = scene.CreateObject("Rink");
        SpriteRenderer ice = rink.AddComponent<SpriteRenderer>();
        ice.Sprite = assets.Sprite("rink_ice", GameCatalog.PixelsPerUnit);
        ice.Color = new Color(1f, 1f, 1f, 0.22f);
        ice.Size = new Vector2(6f, 10f);

        SceneObject canvas = UiBuild.Canvas(scene, "MenuCanvas");
        canvas.GetComponent<Canvas>()!.Expand = true;
        SceneObject control = scene.CreateObject("MenuControl");

        // the header's updater comes first: it decides at once whether the tutorial comes first
        MenuUpdaterV2 header = control.AddComponent<MenuUpdaterV2>();
        MainMenu main = control.AddComponent<MainMenu>();
        SwitchPanels panels = control.AddComponent<SwitchPanels>();

        SceneObject mainGroup = UiBuild.Panel(canvas, "MainGroup");
        SceneObject mainPanel = UiBuild.Panel(mainGroup, "MainPanel");
        SceneObject shopPanel = SidePanel(mainGroup, "ShopPanel");
        SceneObject collectionPanel = SidePanel(mainGroup, "CollectionPanel");
        SceneObject leaguePanel = SidePanel(mainGroup, "LeaguePanel");
        panels.mainMenu = mainPanel;
        panels.currentMenu = mainPanel;
        panels.leftPoint = Point(mainGroup, "LeftPoint", -0.5f);
        panels.rightPoint = Point(mainGroup, "RightPoint", 0.5f);

        SceneObject settingsGroup = UiBuild.Panel(canvas, "SettingsGroup");
        SettingsPanel settings = BuildSettings(control, settingsGroup, main);
        settingsGroup.SetActive(false);

        BuildHeader(canvas, header, panels, leaguePanel);
        SceneObject searchPanel = BuildSearch(canvas);
        main.mainGroup = mainGroup;
        main.settingsGroup = settingsGroup;
        main.searchPanel = searchPanel;

        BuildMainPanel(mainPanel, main, panels, shopPanel, collectionPanel);
        BuildShop(control, shopPanel, panels, header);
        PageSwiper swiper = BuildCollection(collectionPanel, panels);
        BuildLeaguePanel(leaguePanel, panels);
        ShortcutsToCollection(header, panels, collectionPanel, swiper);

        MenuKeys keys = control.AddComponent<MenuKeys>();
        keys.mainMenu = main;
        keys.panels = panels;
        keys.settings = settings;
        BuildDebug(control, canvas, mainGroup, keys);
    }

    private Sprite Ui(string name) => _templates.Ui(name);

    private static Button AddListener(Button button, Action action)
    {
        button.AddListener(action);
        return button;
    }

    private Button Pill(SceneObject parent, string name, string label, Vector2 anchor, Vector2 at, Vector2 size, Color color, float font = 52f)
        => UiBuild.Button(parent, name, Ui("ui_button"), label, anchor, at, size, font, color);

    /// <summary>A full-screen panel waiting off to the right, with a card below the header.</summary>
    private static SceneObject SidePanel(SceneObject parent, string name)
    {
        SceneObject panel = UiBuild.Panel(parent, name);
        PanelAnchors.SetX(PanelAnchors.Rect(panel), 1.5f);
        return panel;
    }

    private static SceneObject Point(SceneObject parent, string name, float x)
    {
        RectTransform point = UiBuild.Rect(parent, name);
        PanelAnchors.SetX(point, x);
        return point.SceneObject;
    }

    /// <summary>A rounded card of the standard width between the header and the banner room.</summary>
    public static SceneObject Card(SceneObject parent, string name, float top = HeaderHeight + 10f, float bottom = BottomMargin)
    {
        RectTransform rect = UiBuild.Rect(parent, name);
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        rect.OffsetMin = new Vector2(-CardWidth / 2f, bottom);
        rect.OffsetMax = new Vector2(CardWidth / 2f, -top);
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Color = UiBuild.PanelColor;
        image.CornerRadius = 44f;
        return rect.SceneObject;
    }

    /// <summary>A card's title and its back arrow (the same as Escape).</summary>
    private void CardTitle(SceneObject card, string title, Action back)
    {
        UiBuild.Label(card, "Title", title, 66f, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(700f, 100f), Color.White);
        Button backButton = UiBuild.Button(card, "Back", Ui("menu_arrow_left"), "", new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(100f, 100f));
        backButton.AddListener(back);
    }

    private void BuildHeader(SceneObject canvas, MenuUpdaterV2 header, SwitchPanels panels, SceneObject leaguePanel)
    {
        RectTransform bar = UiBuild.Rect(canvas, "Header");
        bar.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, HeaderHeight);
        Image back = bar.SceneObject.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.08f, 0.15f, 0.96f);
        SceneObject h = bar.SceneObject;

        SceneObject chip = UiBuild.Panel(h, "Coins", new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(330f, 110f), new Color(0.12f, 0.17f, 0.28f), 55f);
        UiBuild.Image(chip, "CoinIcon", Ui("icon_coin"), new Vector2(0f, 0.5f), new Vector2(15f, 0f), new Vector2(84f, 84f));
        header.coinsText = UiBuild.Label(chip, "CoinsText", "0", 58f, TextAlign.Left, new Vector2(0f, 0.5f), new Vector2(115f, 0f), new Vector2(200f, 90f), new Color(1f, 0.9f, 0.55f));

        header.currentForm = CurrentItemButton(h, "CurrentShirt", "Shirt", new Vector2(-230f, -22f));
        header.currentPuck = CurrentItemButton(h, "CurrentPuck", "Puck", new Vector2(-40f, -22f));

        Button badge = UiBuild.Button(h, "LeagueBadge", null, "", new Vector2(0f, 1f), new Vector2(30f, -160f), new Vector2(190f, 190f), 40f, Color.White);
        header.currentLeagueCase = badge.GetComponent<Image>();
        header.currentLeagueCase!.PreserveAspect = true;
        badge.AddListener(() =>
        {
            MenuUpdater? league = leaguePanel.GetComponentInChildren<MenuUpdater>();
            league?.UpdateLeaguePanel();
            league?.UpdateIcons();
            panels.ToMenuFromRight(leaguePanel);
        });
        header.currentLegaueText = UiBuild.Label(h, "LeagueName", "League", 50f, TextAlign.Left, new Vector2(0f, 1f), new Vector2(240f, -165f), new Vector2(480f, 70f), Color.White);

        // stage row: three stages joined by bar segments, then the trophy's place
        header.winStageSprite = Ui("stage_mark_won");
        header.winKeySprite = Ui("icon_key");
        header.winProgressBar = Ui("menu_bar_full");
        header.noMoneySprite = Ui("menu_buy_nomoney");
        header.marks = ResultMarkSprites.Load(Ui);
        const float rowY = -250f, markSize = 64f, pitch = 120f, rowX = 240f;
        for (int i = 0; i < LeagueManager.totalMatch; i++)
        {
            float x = rowX + i * pitch;
            header.States.Add(UiBuild.Image(h, "Stage" + i, Ui("stage_mark_empty"), new Vector2(0f, 1f), new Vector2(x, rowY), new Vector2(markSize, markSize)));
            if (i < MenuUpdaterV2.KeyedStages)
            {
                header.ProgressBar.Add(UiBuild.Image(h, "Bar" + i, Ui("menu_bar_empty"), new Vector2(0f, 1f), new Vector2(x + markSize + 4f, rowY - 22f), new Vector2(pitch - markSize - 8f, 20f)));
                header.Keys.Add(UiBuild.Image(h, "Key" + i, Ui("menu_key_empty"), new Vector2(0f, 1f), new Vector2(x + 1f, rowY - 66f), new Vector2(62f, 62f)));
            }
        }

        UiBuild.Image(h, "TrophyPlace", Ui("icon_trophy"), new Vector2(0f, 1f), new Vector2(rowX + 3 * pitch + 2f, rowY - 66f), new Vector2(60f, 60f));

        // what the next matches unlock, under the current gear
        RectTransform next = UiBuild.Rect(h, "NextUnlock", new Vector2(1f, 1f), new Vector2(-30f, -246f), new Vector2(330f, 96f));
        header.nextUnlock = NextUnlock(next.SceneObject, 84f, 190f, 40f, null);
        header.nextUnlock.percent!.Alignment = TextAlign.Right;

        // what the shade and the bar are: a line under them, clear of the stage row on its left
        header.nextUnlock.caption = UiBuild.Label(next.SceneObject, "Caption", "Next:", 30f, TextAlign.Right, new Vector2(1f, 0f), new Vector2(0f, -44f), new Vector2(370f, 42f), Muted);
    }

    /// <summary>
    /// The next unlock's silhouette on the left of <paramref name="box"/>, its percentage over a bar
    /// on the right; with a caption above the bar when <paramref name="caption"/> is given.
    /// </summary>
    private NextUnlockView NextUnlock(SceneObject box, float iconSize, float barWidth, float font, string? caption)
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

    private Button CurrentItemButton(SceneObject header, string name, string caption, Vector2 at)
    {
        Image ring = UiBuild.Image(header, name + "Ring", Ui("ui_button_round"), new Vector2(1f, 1f), at, new Vector2(170f, 170f), new Color(0.22f, 0.3f, 0.46f));
        RectTransform inner = UiBuild.Rect(ring.SceneObject, name);
        inner.OffsetMin = new Vector2(22f, 30f);
        inner.OffsetMax = new Vector2(-22f, -16f);
        Image picture = inner.SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        Button button = inner.SceneObject.AddComponent<Button>();
        UiBuild.Label(ring.SceneObject, "Caption", caption, 34f, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(0f, -46f), new Vector2(170f, 44f), Muted);
        return button;
    }

    private void ShortcutsToCollection(MenuUpdaterV2 header, SwitchPanels panels, SceneObject collectionPanel, PageSwiper swiper)
    {
        // the header's item buttons open the collection on their own kind
        header.currentForm?.AddListener(() =>
        {
            swiper.SwitchToContainer(swiper.shirtContainer!);
            panels.ToMenuFromRight(collectionPanel);
        });
        header.currentPuck?.AddListener(() =>
        {
            swiper.SwitchToContainer(swiper.puckContainer!);
            panels.ToMenuFromRight(collectionPanel);
        });
    }

    private void BuildMainPanel(SceneObject panel, MainMenu main, SwitchPanels panels, SceneObject shop, SceneObject collection)
    {
        Vector2 top = new(0.5f, 1f);
        UiBuild.Label(panel, "Title", "RINKSIDE", 140f, TextAlign.Center, top, new Vector2(0f, -440f), new Vector2(1000f, 190f), Color.White);
        UiBuild.Label(panel, "Subtitle", "table hockey", 54f, TextAlign.Center, top, new Vector2(0f, -610f), new Vector2(1000f, 80f), Muted);
        // the keyboard focus starts on Play, the menu's main action
        AddListener(Pill(panel, "Play", "Play", top, new Vector2(0f, -740f), new Vector2(640f, 180f), Green, 76f), main.PlayGame).DefaultFocus = true;
        AddListener(Pill(panel, "Shop", "Shop", top, new Vector2(0f, -960f), new Vector2(560f, 135f), Blue), () => panels.ToMenuFromRight(shop));
        AddListener(Pill(panel, "Collection", "Collection", top, new Vector2(0f, -1115f), new Vector2(560f, 135f), Blue), () => panels.ToMenuFromRight(collection));
        AddListener(Pill(panel, "Settings", "Settings", top, new Vector2(0f, -1270f), new Vector2(560f, 135f), Blue), main.OpenSettings);
        AddListener(Pill(panel, "Quit", "Quit", top, new Vector2(0f, -1450f), new Vector2(340f, 110f), Grey, 44f), main.QuitGame);
    }

    private void BuildShop(SceneObject control, SceneObject panel, SwitchPanels panels, MenuUpdaterV2 header)
    {
        SceneObject card = Card(panel, "ShopCard");
        CardTitle(card, "Shop", panels.ToMainMenu);
        ShopScript shop = control.AddComponent<ShopScript>();
        shop.randomSprite = Ui("menu_mystery");
        (shop.puckBuyImage, shop.puckCaption, shop.puckCoinsButton, shop.puckVideoButton, shop.puckUseButton) = Offer(card, "Puck", "Random puck", -245f, MenuUpdaterV2.PuckPrice, shop.randomSprite);
        (shop.formBuyImage, shop.shirtCaption, shop.shirtsCoinsButton, shop.shirtsVideoButton, shop.shirtUseButton) = Offer(card, "Shirt", "Random shirt", 245f, MenuUpdaterV2.ShirtPrice, shop.randomSprite);
        header.BuyPuckButton = shop.puckCoinsButton;
        header.BuyFormButton = shop.shirtsCoinsButton;
        shop.statusText = UiBuild.Label(card, "Status", "", 38f, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -1060f), new Vector2(960f, 60f), new Color(1f, 0.8f, 0.5f));
        UiBuild.Label(card, "Note", "Each offer unlocks one locked item at random.", 36f, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(0f, -1130f), new Vector2(960f, 60f), Muted);
    }

    private (Image Picture, Text Caption, Button Coins, Button Video, Button Use) Offer(SceneObject card, string kind, string title, float x, int price, Sprite mystery)
    {
        Vector2 top = new(0.5f, 1f);
        Image box = UiBuild.Image(card, kind + "Offer", Ui("menu_shop_box"), top, new Vector2(x, -150f), new Vector2(460f, 560f));
        box.RaycastTarget = false;
        UiBuild.Label(box.SceneObject, "Title", title, 46f, TextAlign.Center, top, new Vector2(0f, -30f), new Vector2(440f, 70f), Color.White);
        Image picture = UiBuild.Image(box.SceneObject, "Picture", mystery, top, new Vector2(0f, -120f), new Vector2(240f, 240f));
        picture.PreserveAspect = true;
        // it pops from its centre when an item is revealed
        picture.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        picture.RectTransform.AnchoredPosition = new Vector2(0f, -240f);
        Text caption = UiBuild.Label(box.SceneObject, "Caption", "Any locked " + kind.ToLowerInvariant(), 38f, TextAlign.Center, top, new Vector2(0f, -400f), new Vector2(440f, 60f), Muted);

        Button coins = UiBuild.Button(card, kind + "Coins", Ui("menu_buy"), "", top, new Vector2(x, -740f), new Vector2(400f, 120f));
        UiBuild.Image(coins.SceneObject, "Coin", Ui("icon_coin"), new Vector2(0.5f, 0.5f), new Vector2(-60f, 4f), new Vector2(76f, 76f)).RaycastTarget = false;
        UiBuild.Label(coins.SceneObject, "Price", MenuData.Number(price), 54f, TextAlign.Left, new Vector2(0.5f, 0.5f), new Vector2(45f, 4f), new Vector2(150f, 90f), Color.White);

        Button video = UiBuild.Button(card, kind + "Video", null, "", top, new Vector2(x, -885f), new Vector2(400f, 120f), 44f, new Color(0.55f, 0.3f, 0.85f));
        UiBuild.Image(video.SceneObject, "Icon", Ui("icon_video"), new Vector2(0.5f, 0.5f), new Vector2(-135f, 0f), new Vector2(66f, 66f)).RaycastTarget = false;
        UiBuild.Label(video.SceneObject, "Label", "Watch video", 44f, TextAlign.Left, new Vector2(0.5f, 0.5f), new Vector2(45f, 0f), new Vector2(260f, 80f), Color.White);
        Button use = Pill(box.SceneObject, kind + "Use", ShopScript.UseNowText, top, new Vector2(0f, -468f), new Vector2(300f, 76f), Green, 38f);
        return (picture, caption, coins, video, use);
    }

    private PageSwiper BuildCollection(SceneObject panel, SwitchPanels panels)
    {
        SceneObject card = Card(panel, "CollectionCard");
        CardTitle(card, "Collection", panels.ToMainMenu);
        Vector2 top = new(0.5f, 1f);
        Button shirtsTab = Pill(card, "ShirtsTab", "Shirts", top, new Vector2(-170f, -150f), new Vector2(320f, 105f), Blue, 46f);
        Button pucksTab = Pill(card, "PucksTab", "Pucks", top, new Vector2(170f, -150f), new Vector2(320f, 105f), Grey, 46f);

        RectTransform pagesArea = UiBuild.Rect(card, "Pages");
        pagesArea.OffsetMin = new Vector2(0f, 230f);
        pagesArea.OffsetMax = new Vector2(0f, -280f);
        // pages beside the one shown stay out of sight on any window shape
        pagesArea.SceneObject.AddComponent<RectMask>();
        SceneObject shirts = Container(pagesArea.SceneObject, "ShirtContainer", ItemsBase.ItemsStuff.forms, first: true);
        SceneObject pucks = Container(pagesArea.SceneObject, "PuckContainer", ItemsBase.ItemsStuff.pucks, first: false);

        SceneObject pager = UiBuild.Rect(card, "Pager").SceneObject;
        PageSwiper swiper = pager.AddComponent<PageSwiper>();
        swiper.CurrentContainer = shirts;
        swiper.shirtContainer = shirts;
        swiper.puckContainer = pucks;
        Vector2 bottom = new(0.5f, 0f);
        swiper.leftButton = UiBuild.Button(pager, "Left", Ui("menu_arrow_left"), "", bottom, new Vector2(-300f, 100f), new Vector2(120f, 120f));
        swiper.rightButton = UiBuild.Button(pager, "Right", Ui("menu_arrow_right"), "", bottom, new Vector2(300f, 100f), new Vector2(120f, 120f));
        swiper.leftButton.AddListener(swiper.SwipeLeft);
        swiper.rightButton.AddListener(swiper.SwipeRight);
        swiper.pageLabel = UiBuild.Label(pager, "PageLabel", "1 / 1", 44f, TextAlign.Center, bottom, new Vector2(0f, 128f), new Vector2(360f, 64f), Muted);
        CollectionHint hint = card.AddComponent<CollectionHint>();
        hint.label = UiBuild.Label(pager, "Hint", CollectionHint.Idle, 32f, TextAlign.Center, bottom, new Vector2(0f, 12f), new Vector2(980f, 84f), Muted);
        hint.idleColor = Muted;
        hint.noteColor = new Color(1f, 0.85f, 0.5f);

        Image shirtsLook = shirtsTab.GetComponent<Image>()!, pucksLook = pucksTab.GetComponent<Image>()!;
        shirtsTab.AddListener(() => swiper.SwitchToContainer(shirts));
        pucksTab.AddListener(() => swiper.SwitchToContainer(pucks));
        swiper.shirtTab = shirtsLook;
        swiper.puckTab = pucksLook;
        swiper.activeTabColor = Blue;
        swiper.idleTabColor = Grey;
        return swiper;
    }

    private SceneObject Container(SceneObject area, string name, ItemsBase.ItemsStuff kind, bool first)
    {
        SceneObject container = UiBuild.Panel(area, name);
        PageSpawner spawner = container.AddComponent<PageSpawner>();
        spawner.itemsEnum = kind;
        spawner.isFirstContainer = first;
        spawner.pageTemplate = _templates.Page;
        // the scene lists the first page; the spawner adds the rest
        SceneObject firstPage = container.Scene.Instantiate(_templates.Page, container.Transform);
        firstPage.Name = "Page0";
        spawner.pages.Add(firstPage);
        return container;
    }

    private void BuildLeaguePanel(SceneObject panel, SwitchPanels panels)
    {
        SceneObject card = Card(panel, "LeagueCard");
        CardTitle(card, "League", panels.ToMainMenu);
        Vector2 top = new(0.5f, 1f);
        MenuUpdater league = card.AddComponent<MenuUpdater>();
        league.CurrentLeagueText = UiBuild.Label(card, "LeagueName", "League", 66f, TextAlign.Center, top, new Vector2(0f, -140f), new Vector2(960f, 90f), Muted);
        league.completeSprite = Ui("stage_mark_won");
        const float pitch = 200f, y = -250f;
        for (int i = 0; i < LeagueManager.totalMatch; i++)
        {
            float x = (i - 1.5f) * pitch;
            league.States.Add(UiBuild.Image(card, "Stage" + i, Ui("stage_mark_empty"), top, new Vector2(x, y), new Vector2(110f, 110f)));
            Image key = i < MenuUpdaterV2.KeyedStages
                ? UiBuild.Image(card, "Key" + i, Ui("icon_key"), top, new Vector2(x, y - 120f), new Vector2(80f, 80f), MenuUpdater.DimKey)
                : UiBuild.Image(card, "Trophy", Ui("icon_trophy"), top, new Vector2(x, y - 115f), new Vector2(90f, 90f));
            if (i < MenuUpdaterV2.KeyedStages)
            {
                league.Keys.Add(key);
            }
        }

        league.marks = ResultMarkSprites.Load(Ui);

        // matches played: a labelled bar, nothing to drag
        league.playedLabel = UiBuild.Label(card, "PlayedLabel", "0 of 4 matches played", 42f, TextAlign.Center, top, new Vector2(0f, -470f), new Vector2(900f, 60f), Color.White);
        league.playedFill = MenuTemplates.FilledBar(card, "PlayedTrack", top, new Vector2(0f, -540f), new Vector2(760f, 34f));
        UiBuild.Label(card, "Rule", "Every match you finish earns a key.\nCollect them to win the trophy\nand open the chests.", 36f, TextAlign.Center, top, new Vector2(0f, -600f), new Vector2(940f, 140f), Muted);

        RectTransform next = UiBuild.Rect(card, "NextUnlock", top, new Vector2(0f, -770f), new Vector2(700f, 150f));
        league.nextUnlock = NextUnlock(next.SceneObject, 130f, 520f, 42f, "Next:");

        UiBuild.Label(card, "TrophiesCaption", "Trophies", 40f, TextAlign.Center, top, new Vector2(0f, -950f), new Vector2(600f, 56f), Muted);
        const float badgePitch = 170f;
        int leagues = _catalog.Leagues.Count;
        for (int i = 0; i < leagues; i++)
        {
            float x = (i - ((leagues - 1) / 2f)) * badgePitch;
            Image badge = UiBuild.Image(card, "TrophyBadge" + i, null, top, new Vector2(x, -1010f), new Vector2(120f, 120f));
            badge.PreserveAspect = true;
            badge.RaycastTarget = false;
            league.trophyBadges.Add(badge);
            Image cup = UiBuild.Image(badge.SceneObject, "Trophy", Ui("icon_trophy"), new Vector2(1f, 0f), new Vector2(18f, -10f), new Vector2(64f, 64f));
            cup.RaycastTarget = false;
            cup.SceneObject.SetActive(false);
            league.trophyMarks.Add(cup);
        }

        UiBuild.Label(card, "GearCaption", "Playing with", 36f, TextAlign.Center, top, new Vector2(0f, -1160f), new Vector2(600f, 50f), Muted);
        Image shirt = UiBuild.Image(card, "ShirtIcon", null, top, new Vector2(-90f, -1210f), new Vector2(130f, 130f));
        shirt.PreserveAspect = true;
        Image puck = UiBuild.Image(card, "PuckIcon", null, top, new Vector2(90f, -1225f), new Vector2(100f, 100f));
        puck.PreserveAspect = true;
        league.EquipmenuMenuIcon = shirt.SceneObject;
        league.PuckMenuIcon = puck.SceneObject;
    }

    private SettingsPanel BuildSettings(SceneObject control, SceneObject group, MainMenu main)
    {
        SceneObject content = Card(group, "SettingsCard");
        CardTitle(content, "Settings", main.CloseSettings);
        Vector2 top = new(0.5f, 1f);
        SettingsMenu difficulty = control.AddComponent<SettingsMenu>();
        difficulty.highlightColor = Green;
        difficulty.defaultColor = Grey;
        UiBuild.Label(content, "DifficultyCaption", "Preferred difficulty", 46f, TextAlign.Center, top, new Vector2(0f, -150f), new Vector2(900f, 64f), Color.White);
        Button easy = Pill(content, "Easy", "Easy", top, new Vector2(-310f, -230f), new Vector2(290f, 110f), Grey, 46f);
        Button middle = Pill(content, "Middle", "Middle", top, new Vector2(0f, -230f), new Vector2(290f, 110f), Grey, 46f);
        Button hard = Pill(content, "Hard", "Hard", top, new Vector2(310f, -230f), new Vector2(290f, 110f), Grey, 46f);
        easy.AddListener(difficulty.SetEasy);
        middle.AddListener(difficulty.SetMiddle);
        hard.AddListener(difficulty.SetHard);
        difficulty.easyBox = easy.GetComponent<Image>();
        difficulty.middleBox = middle.GetComponent<Image>();
        difficulty.hardBox = hard.GetComponent<Image>();
        UiBuild.Label(content, "DifficultyNote", "Each league picks its matches' difficulty.", 34f, TextAlign.Center, top, new Vector2(0f, -350f), new Vector2(940f, 50f), Muted);

        SettingsPanel settings = control.AddComponent<SettingsPanel>();
        settings.highlightColor = Green;
        settings.defaultColor = Grey;
        UiBuild.Label(content, "AfterCaption", "After a match", 46f, TextAlign.Center, top, new Vector2(0f, -450f), new Vector2(900f, 64f), Color.White);
        Button chain = Pill(content, "Chain", "Reward chain", top, new Vector2(-230f, -530f), new Vector2(440f, 110f), Grey, 44f);
        Button result = Pill(content, "Result", "Result screen", top, new Vector2(230f, -530f), new Vector2(440f, 110f), Grey, 44f);
        chain.AddListener(settings.ChooseChain);
        result.AddListener(settings.ChooseResult);
        settings.chainBox = chain.GetComponent<Image>();
        settings.resultBox = result.GetComponent<Image>();

        BuildSound(control, content, top);

        Button full = Pill(content, "Fullscreen", "", top, new Vector2(0f, -910f), new Vector2(600f, 120f), Blue, 48f);
        settings.fullscreenLabel = UiBuild.Label(full.SceneObject, "Label", "Fullscreen: Off", 48f, TextAlign.Center, Color.White);
        full.AddListener(settings.ToggleFullscreen);
        Button reset = Pill(content, "Reset", "Reset progress", top, new Vector2(0f, -1085f), new Vector2(600f, 120f), Danger, 48f);
        reset.AddListener(settings.AskReset);

        SceneObject confirm = Card(group, "ResetConfirm");
        UiBuild.Label(confirm, "Question", "Reset all progress?", 64f, TextAlign.Center, top, new Vector2(0f, -200f), new Vector2(960f, 100f), Color.White);
        UiBuild.Label(confirm, "Detail", "Coins, items, the league and the tutorial\nstart over. Your settings stay.", 42f, TextAlign.Center, top, new Vector2(0f, -330f), new Vector2(960f, 140f), Muted);
        AddListener(Pill(confirm, "Yes", "Reset", top, new Vector2(0f, -560f), new Vector2(520f, 130f), Danger), settings.ConfirmReset);
        AddListener(Pill(confirm, "No", "Cancel", top, new Vector2(0f, -730f), new Vector2(520f, 130f), Grey), settings.CancelReset);
        confirm.SetActive(false);

        (ShowPanelScript ask, ShowPanelScript cancel) = SwapPair(control, content, confirm);
        settings.askReset = ask;
        settings.cancelReset = cancel;
        return settings;
    }

    /// <summary>The sound row: mute toggle, volume slider and its figure.</summary>
    private void BuildSound(SceneObject control, SceneObject content, Vector2 top)
    {
        SoundSettingsPanel sound = control.AddComponent<SoundSettingsPanel>();
        sound.onColor = Green;
        sound.offColor = Grey;
        // everything hangs from its top edge: the row is centred on -810
        UiBuild.Label(content, "SoundCaption", "Sound", 46f, TextAlign.Center, top, new Vector2(0f, -675f), new Vector2(900f, 64f), Color.White);
        Button mute = Pill(content, "Mute", "", top, new Vector2(-300f, -755f), new Vector2(300f, 110f), Green, 44f);
        sound.muteLabel = UiBuild.Label(mute.SceneObject, "Label", "Sound: On", 44f, TextAlign.Center, Color.White);
        sound.muteBox = mute.GetComponent<Image>();
        mute.AddListener(sound.ToggleMute);
        sound.volumeSlider = UiBuild.Slider(content, "Volume", top, new Vector2(110f, -795f), new Vector2(400f, 30f), 0f, SoundSettings.MaxVolume, SoundSettings.DefaultVolume);
        sound.volumeSlider.WholeNumbers = true;
        sound.volumeLabel = UiBuild.Label(content, "VolumeValue", "", 44f, TextAlign.Left, top, new Vector2(410f, -778f), new Vector2(160f, 64f), Muted);
    }

    private SceneObject BuildSearch(SceneObject canvas)
    {
        SceneObject panel = UiBuild.Panel(canvas, "SearchPanel", new Color(0.02f, 0.04f, 0.08f, 0.82f));
        Vector2 centre = new(0.5f, 0.5f);
        Image card = UiBuild.Image(panel, "SearchCard", Ui("menu_search_panel"), centre, Vector2.Zero, new Vector2(960f, 1300f));
        SceneObject c = card.SceneObject;
        Vector2 top = new(0.5f, 1f);
        UiBuild.Label(c, "Title", "Finding an opponent", 62f, TextAlign.Center, top, new Vector2(0f, -70f), new Vector2(900f, 90f), Color.White);

        RectTransform user = UiBuild.Rect(c, "UserIcon", centre, new Vector2(-310f, 60f), new Vector2(300f, 420f));
        user.Pivot = centre;
        UiBuild.Label(user.SceneObject, "Name", "You", 52f, TextAlign.Center, top, new Vector2(0f, 0f), new Vector2(300f, 70f), Color.White);
        Image userImage = UiBuild.Image(user.SceneObject, "Shirt", null, centre, new Vector2(0f, -20f), new Vector2(240f, 240f));
        userImage.PreserveAspect = true;

        RectTransform opponent = UiBuild.Rect(c, "OpponentIcon", centre, new Vector2(310f, 60f), new Vector2(300f, 420f));
        opponent.Pivot = centre;
        UiBuild.Label(opponent.SceneObject, "Name", "Computer", 52f, TextAlign.Center, top, new Vector2(0f, 0f), new Vector2(300f, 70f), Color.White);
        UiBuild.Image(opponent.SceneObject, "Robot", Ui("menu_cpu"), centre, new Vector2(0f, -20f), new Vector2(200f, 200f));

        UiBuild.Label(c, "Versus", "VS", 56f, TextAlign.Center, centre, new Vector2(0f, 330f), new Vector2(200f, 80f), new Color(1f, 0.85f, 0.4f));
        Image window = UiBuild.Image(c, "ReelWindow", null, centre, new Vector2(0f, 60f), new Vector2(270f, 270f), new Color(0.03f, 0.06f, 0.12f));
        window.CornerRadius = 30f;
        RectTransform reel = UiBuild.Rect(c, "Reel", centre, new Vector2(0f, 60f), new Vector2(MenuTemplates.ReelCellSize, MenuTemplates.ReelCellSize));
        reel.Pivot = centre;
        reel.SceneObject.AddComponent<RectMask>();
        UiBuild.Label(c, "ShirtCaption", "Opponent's shirt", 36f, TextAlign.Center, centre, new Vector2(0f, -120f), new Vector2(400f, 50f), Muted);

        Text status = UiBuild.Label(c, "Status", "Searching…", 58f, TextAlign.Center, top, new Vector2(0f, -960f), new Vector2(900f, 90f), new Color(1f, 0.9f, 0.55f));
        UiBuild.Label(c, "SearchNote", "You play against the computer.", 40f, TextAlign.Center, top, new Vector2(0f, -1080f), new Vector2(900f, 60f), Muted);

        SearchPanel search = panel.AddComponent<SearchPanel>();
        search.userIcon = user;
        search.opponentIcon = opponent;
        search.container = reel;
        search.searchText = status;
        search.imageTemplate = _templates.ReelCell;
        search.userImage = userImage;
        panel.SetActive(false);
        return panel;
    }

    private void BuildDebug(SceneObject control, SceneObject canvas, SceneObject mainGroup, MenuKeys keys)
    {
        SceneObject panel = UiBuild.Panel(canvas, "DebugPanel", new Color(0f, 0f, 0f, 0.6f));
        PanelAnchors.SetY(PanelAnchors.Rect(panel), -0.5f);
        Vector2 centre = new(0.5f, 0.5f);
        Image card = UiBuild.Image(panel, "DebugCard", Ui("debug_panel"), centre, Vector2.Zero, new Vector2(960f, 960f));
        SceneObject c = card.SceneObject;
        Vector2 top = new(0.5f, 1f);
        UiBuild.Label(c, "Title", "Developer", 62f, TextAlign.Center, top, new Vector2(40f, -80f), new Vector2(600f, 90f), Color.White);
        Image gear = UiBuild.Image(c, "Gear", Ui("debug_gear"), top, new Vector2(-230f, -75f), new Vector2(100f, 100f));
        gear.RaycastTarget = false;
        gear.SceneObject.AddComponent<RotateObject>();

        DebugMenuScript debug = control.AddComponent<DebugMenuScript>();
        Color amber = new(0.78f, 0.55f, 0.12f);
        (string Label, Action Command)[] commands =
        [
            ("+500 coins", debug.OneHundredCoins), ("Coins to 0", debug.ZeroCoins),
            ("Open tutorial", debug.LoadTutorialScene), ("Reset everything", debug.ResetGame),
            ("Fast game on", debug.FastGameON), ("Fast game off", debug.FastGameOFF),
        ];
        for (int i = 0; i < commands.Length; i++)
        {
            float x = i % 2 == 0 ? -220f : 220f;
            float y = -220f - (i / 2) * 170f;
            AddListener(Pill(c, "Debug" + i, commands[i].Label, top, new Vector2(x, y), new Vector2(410f, 130f), amber, 44f), commands[i].Command);
        }

        debug.fastGameLabel = UiBuild.Label(c, "FastGame", "", 36f, TextAlign.Center, top, new Vector2(0f, -702f), new Vector2(900f, 56f), new Color(1f, 0.85f, 0.4f));
        UiBuild.Label(c, "Hint", "F2 or Escape closes this panel", 34f, TextAlign.Center, top, new Vector2(0f, -755f), new Vector2(900f, 50f), Muted);

        (ShowPanelScript open, ShowPanelScript close) = SwapPair(control, mainGroup, panel);
        keys.openDebug = open;
        keys.closeDebug = close;
        AddListener(Pill(c, "Close", "Close", top, new Vector2(0f, -815f), new Vector2(360f, 100f), Grey, 42f), close.ShowWithVerticalAnim);
    }

    /// <summary>Two panel swaps on <paramref name="control"/>: one from <paramref name="from"/> to <paramref name="to"/>, and one back.</summary>
    private static (ShowPanelScript There, ShowPanelScript Back) SwapPair(SceneObject control, SceneObject from, SceneObject to)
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
