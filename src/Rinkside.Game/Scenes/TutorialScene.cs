/*
 * Lays out the tutorial: a rink with two gates, a puck, a touch circle, an instruction bar and two
 * result cards, all handed to one TutorialScript. Build creates the parts first and wires them
 * last, because the script, the collision checker and the retry button need references to finished
 * objects. PuckCollisionCheker on the puck holds the script, and the retry button calls its
 * Restart. The text and camera fitting are linked too, so the wording can follow the window's
 * orientation.
 */
using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Field;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Scenes;

/// <summary>
/// One task on an empty rink: drag the touch circle through the puck and put it into the top goal
/// (the right one when a landscape window turns the rink across it, as in a match) within six
/// seconds of the first hit. A win leads to the menu; a loss offers a retry.
/// </summary>
public sealed class TutorialScene
{
    public const string Name = SceneNames.Tutorial;

    /// <summary>
    /// With CenterY added this is (0, -2.05) in world space, 6 units below the top goal line at
    /// local y = 4.4.
    /// </summary>
    public static readonly Vector3 PuckStart = RinkBuilder.At(0f, -1.6f);

    private readonly GameCatalog _catalog;
    private readonly AppObjects _app;

    public TutorialScene(GameCatalog catalog, AppObjects app)
    {
        _catalog = catalog;
        _app = app;
    }

    /// <summary>
    /// Expects a scene without these objects, since each call creates a full set. The order counts:
    /// the camera comes before the touch circle, and the cards before the script that receives
    /// them.
    /// </summary>
    public void Build(Scene scene)
    {
        AssetCatalog assets = scene.Runtime.Assets;
        _app.PlaceProgress(scene);

        // RinkPieces.Camera also attaches the ResponsiveScreen that is fetched further down with a
        // null-forgiving operator, so a camera built another way would fail there.
        Camera camera = RinkPieces.Camera(scene);

        RinkBuilder.Build(scene, assets);
        var (upperGate, topTrigger, _) = RinkBuilder.BuildGate(scene, assets, top: true, "GateTop");
        // Only the top trigger gets the checker's tag. The bottom gate's trigger is left untagged,
        // though its posts and net still stop the puck.
        topTrigger.Tag = PuckCollisionCheker.GateTag;
        RinkBuilder.BuildGate(scene, assets, top: false, "GateBottom");

        SceneObject hint = scene.CreateObject("Hint");
        // the finger of the hint sits below the puck and its arrow runs up through it
        hint.Transform.Position = RinkBuilder.At(0f, -1.25f);
        SpriteRenderer hintArt = hint.AddComponent<SpriteRenderer>();
        hintArt.Sprite = assets.Sprite("tutorial_hint", GameCatalog.PixelsPerUnit);
        hintArt.Size = new Vector2(2.6f, 2.6f);
        hintArt.Color = new Color(1f, 1f, 1f, 0.85f);
        hintArt.SortingOrder = -30;

        SceneObject puck = BuildPuck(scene, assets);
        // The rim and outline become children of the puck, so they move with it whichever sprite
        // it wears.
        RinkPieces.PuckEdge(puck, _catalog.Marks);
        BuildTouchCircle(scene, assets, camera);

        SceneObject canvas = UiBuild.Canvas(scene, "TutorialCanvas");
        canvas.GetComponent<Canvas>()!.Expand = true;
        Vector2 top = new(0.5f, 1f);
        SceneObject bar = UiBuild.Panel(canvas, "Instructions", top, new Vector2(0f, -20f), new Vector2(1040f, 250f), new Color(0.05f, 0.08f, 0.15f, 0.9f), 40f);
        UiBuild.Label(bar, "Title", "Tutorial", 60f, TextAlign.Left, new Vector2(0f, 1f), new Vector2(40f, -20f), new Vector2(600f, 80f), Color.White);
        Text task = UiBuild.Label(bar, "Task", TutorialTexts.TaskUpright, 38f, TextAlign.Left, new Vector2(0f, 1f), new Vector2(40f, -105f), new Vector2(780f, 120f), MenuScene.Muted);
        UiBuild.Image(bar, "ClockBack", Ui(assets, "ui_button_round"), new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(150f, 150f), new Color(0.2f, 0.3f, 0.5f));
        Text timer = UiBuild.Label(bar, "Timer", "6", 80f, TextAlign.Center, new Vector2(1f, 0.5f), new Vector2(-30f, 8f), new Vector2(150f, 120f), Color.White);

        SceneObject win = ResultCard(canvas, "WinPanel", "Goal!", "Tutorial complete.\nOff to the menu…", MenuScene.Green);
        SceneObject lose = ResultCard(canvas, "LosePanel", "Time's up!", TutorialTexts.RetryUpright, MenuScene.Danger);

        // a landscape window lies the rink across it below the instructions, and the texts follow
        ResponsiveScreen fitting = camera.GetComponent<ResponsiveScreen>()!;
        // The fit is centred on (0, -0.45) with half extents 3.3 by 5.3, the ice plus its boards,
        // and takes the instruction bar as its top edge.
        fitting.landscape = RinkPieces.Landscape(bar.GetComponent<RectTransform>());
        TutorialTexts texts = canvas.AddComponent<TutorialTexts>();
        texts.fitting = fitting;
        texts.task = task;
        // "Detail" is the name ResultCard gives its second label. If that name changes, the lookup
        // yields null without an error and the retry text is no longer linked.
        texts.retry = lose.FindChild("Detail")?.GetComponent<Text>();

        SceneObject tutorialObject = scene.CreateObject("Tutorial");
        TutorialScript tutorial = tutorialObject.AddComponent<TutorialScript>();
        tutorial.puck = puck;
        tutorial.gateUpper = upperGate;
        tutorial.winPanel = win;
        tutorial.losePanel = lose;
        tutorial.timerText = timer;
        tutorial.hint = hint;
        // The checker sits on the puck, the body that enters the goal trigger, and needs the
        // script created just above.
        puck.AddComponent<PuckCollisionCheker>().ts = tutorial;
        Button retry = UiBuild.Button(lose, "Retry", Ui(assets, "ui_button"), "Try again", top, new Vector2(0f, -380f), new Vector2(480f, 130f), 52f, MenuScene.Green);
        retry.AddListener(tutorial.Restart);
        // ResultCard returns its cards visible, so both are hidden here once their labels and the
        // button have been attached.
        win.SetActive(false);
        lose.SetActive(false);
    }

    private static Sprite Ui(AssetCatalog assets, string name) => assets.Sprite(name, 100f);

    /// <summary>
    /// Uses the sprite of the player's current puck and falls back to the default art when there is
    /// no ItemsBase instance, no current puck or no sprite on it.
    /// </summary>
    private static SceneObject BuildPuck(Scene scene, AssetCatalog assets)
        => RinkPieces.Puck(scene, PuckStart, ItemsBase.Instance?.CurrentPuck?.Sprite ?? assets.Sprite("puck_default", GameCatalog.PixelsPerUnit));

    /// <summary>
    /// Creates the circle and, on a separate object, the striker that is given it together with the
    /// camera and the limits of its travel.
    /// </summary>
    private static void BuildTouchCircle(Scene scene, AssetCatalog assets, Camera camera)
    {
        SceneObject circle = RinkPieces.TouchCircle(scene, assets);
        SceneObject driver = scene.CreateObject("TouchStriker");
        TouchStriker striker = driver.AddComponent<TouchStriker>();
        striker.camera = camera;
        striker.circle = circle;
        // The 0.3 margin equals RinkPieces.TouchCircleRadius, so a centre at the limit puts the
        // circle's edge on the straight boards. With CenterY added the range is x from -2.7 to 2.7
        // and y from -5.15 to 4.25; a new radius needs a new margin here.
        Vector3 low = RinkBuilder.At(-RinkBuilder.HalfWidth + 0.3f, -RinkBuilder.HalfLength + 0.3f);
        Vector3 high = RinkBuilder.At(RinkBuilder.HalfWidth - 0.3f, RinkBuilder.HalfLength - 0.3f);
        striker.min = new Vector2(low.X, low.Y);
        striker.max = new Vector2(high.X, high.Y);
    }

    /// <summary>
    /// Both outcomes share this layout and differ in texts and accent. Build relies on the child
    /// name "Detail" and adds the retry button to the losing card itself.
    /// </summary>
    private static SceneObject ResultCard(SceneObject canvas, string name, string title, string detail, Color accent)
    {
        Vector2 top = new(0.5f, 1f);
        SceneObject card = UiBuild.Panel(canvas, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 560f), UiBuild.PanelColor, 44f);
        Image band = UiBuild.Image(card, "Accent", null, top, new Vector2(0f, -24f), new Vector2(760f, 16f), accent);
        band.CornerRadius = 8f;
        band.RaycastTarget = false;
        // The title takes the accent colour moved 35% of the way to white, so it is lighter than
        // the band above it.
        UiBuild.Label(card, "Title", title, 96f, TextAlign.Center, top, new Vector2(0f, -50f), new Vector2(860f, 130f), Color.Lerp(accent, Color.White, 0.35f));
        UiBuild.Label(card, "Detail", detail, 42f, TextAlign.Center, top, new Vector2(0f, -200f), new Vector2(860f, 140f), MenuScene.Muted);
        return card;
    }
}
