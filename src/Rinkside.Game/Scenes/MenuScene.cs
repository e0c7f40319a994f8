using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Services;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes;

/// <summary>
/// The hub: a header with coins, the current puck and shirt and the league row; the main panel
/// with Play, Shop, Collection and Settings; side panels that slide in from the right; the opponent
/// search; and a developer panel behind a key. Each panel has its own builder; this one lays out
/// the groups they go into and wires them together.
/// </summary>
public sealed class MenuScene
{
    public const string Name = SceneNames.Menu;

    /// <summary>Height of the header strip, canvas units; panels start below it.</summary>
    public const float HeaderHeight = 380f;

    /// <summary>Room left free at the bottom for the menu's banner.</summary>
    public const float BottomMargin = 150f;

    /// <summary>
    /// Canvas units. Card centres this width on its parent, so content placed from the card's
    /// middle has 510 to either side.
    /// </summary>
    public const float CardWidth = 1020f;

    public static readonly Color Green = new(0.2f, 0.72f, 0.38f);
    public static readonly Color Blue = new(0.16f, 0.47f, 0.96f);
    /// <summary>
    /// Also the resting colour of tabs and option buttons; their scripts paint the chosen one Blue
    /// or Green and return the others to this.
    /// </summary>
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

        var pieces = new MenuPieces(_templates);
        SceneObject settingsGroup = UiBuild.Panel(canvas, "SettingsGroup");
        SettingsPanel settings = new MenuSettingsBuilder(pieces).Build(control, settingsGroup, main);
        settingsGroup.SetActive(false);

        var headerBuilder = new MenuHeaderBuilder(pieces);
        headerBuilder.Build(canvas, header, panels, leaguePanel);
        SceneObject searchPanel = new MenuSearchBuilder(pieces).Build(canvas);
        main.mainGroup = mainGroup;
        main.settingsGroup = settingsGroup;
        main.searchPanel = searchPanel;

        new MenuMainPanelBuilder(pieces).Build(mainPanel, main, panels, shopPanel, collectionPanel);
        new MenuShopBuilder(pieces).Build(control, shopPanel, panels, header);
        PageSwiper swiper = new MenuCollectionBuilder(pieces).Build(collectionPanel, panels);
        new MenuLeaguePanelBuilder(pieces).Build(leaguePanel, panels, _catalog.Leagues.Count);
        headerBuilder.ShortcutsToCollection(header, panels, collectionPanel, swiper);

        MenuKeys keys = control.AddComponent<MenuKeys>();
        keys.mainMenu = main;
        keys.panels = panels;
        keys.settings = settings;
        new MenuDebugBuilder(pieces).Build(control, canvas, mainGroup, keys);
    }

    /// <summary>A full-screen panel waiting off to the right, with a card below the header.</summary>
    private static SceneObject SidePanel(SceneObject parent, string name)
    {
        SceneObject panel = UiBuild.Panel(parent, name);
        // Makes just the empty panel and parks it; the Build method for that panel adds the card
        // later.
        PanelAnchors.SetX(PanelAnchors.Rect(panel), 1.5f);
        return panel;
    }

    /// <summary>
    /// Creates a bare rectangle whose position is all that matters: SwitchPanels uses the two
    /// points as targets for its slides.
    /// </summary>
    private static SceneObject Point(SceneObject parent, string name, float x)
    {
        RectTransform point = UiBuild.Rect(parent, name);
        PanelAnchors.SetX(point, x);
        return point.SceneObject;
    }
}
