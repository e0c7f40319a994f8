using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Field;

/// <summary>
/// A scene for the screen fitting: a camera at (0.5, 0.25) with <see cref="ResponsiveScreen"/>, a
/// 2 x 4 field centred in its view, and a canvas whose safe-area box holds one panel that a
/// <see cref="FieldUiScaler"/> lays over the field. The game's own managers (with this camera and
/// field, the game's HUD and a puck) are there from the start unless the test adds them later with
/// <see cref="AddManager"/>.
/// At 1000 x 1000 pixels the first frame sees the field exactly 200 x 400 pixels large.
/// </summary>
internal sealed class FittingWorld
{
    public const string SceneName = "Fitting";
    public const float DefaultWidth = 2f;
    public const float DefaultHeight = 2.5f;
    public static readonly Vector3 CameraStart = new(0.5f, 0.25f, -10f);

    private readonly bool _withManager;
    private readonly float _uiPart;
    private readonly Vector3 _panelScale;

    public FittingWorld(int width = 1000, int height = 1000, float uiPart = 0.1f, Rect? safeArea = null, bool withManager = true, float panelScale = 1f)
    {
        _withManager = withManager;
        _uiPart = uiPart;
        _panelScale = new Vector3(panelScale, panelScale, 1f);
        Host = new HeadlessHost(width: width, height: height);
        if (safeArea is not null)
        {
            Host.Runtime.Screen.SetSize(width, height, safeArea);
        }

        Host.AddScene(SceneName, Build);
        Host.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; private set; } = null!;

    public ResponsiveScreen Fitting { get; private set; } = null!;

    public FieldBounds Field { get; private set; } = null!;

    public RectTransform SafeBox { get; private set; } = null!;

    public RectTransform Panel { get; private set; } = null!;

    public FieldUiScaler Scaler { get; private set; } = null!;

    /// <summary>World width the camera shows, measured across the screen through the camera.</summary>
    public float VisibleWidth
        => Camera.ScreenToWorldPoint(new Vector2(Host.Runtime.Screen.Width, 0f)).X - Camera.ScreenToWorldPoint(Vector2.Zero).X;

    public float VisibleHeight
        => Camera.ScreenToWorldPoint(new Vector2(0f, Host.Runtime.Screen.Height)).Y - Camera.ScreenToWorldPoint(Vector2.Zero).Y;

    /// <summary>The game manager appears: registered in the creation step with the camera and the field.</summary>
    public GameManager AddManager()
    {
        SceneObject late = Host.Scene.CreateObject("Late");
        late.SetActive(false);
        GameManager gm = Managers(Host.Scene, late);
        late.SetActive(true);
        return gm;
    }

    private GameManager Managers(Scene scene, SceneObject? parent)
    {
        SceneObject puckObject = scene.CreateObject("Puck", parent);
        puckObject.AddComponent<RigidBody>();
        puckObject.AddComponent<CircleCollider>().Radius = 0.18f;
        PuckController puck = puckObject.AddComponent<PuckController>();
        puck.puckStart = scene.CreateObject("PuckStart", parent);
        MatchScene.Hud hud = MatchScene.BuildHud(scene, scene.Runtime.Assets);
        GameManager gm = MatchScene.BuildManagers(scene, new GameCatalog(scene.Runtime), hud, puck, Camera, Field, Field, parent);
        Scaler.match = gm;
        return gm;
    }

    private void Build(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = CameraStart;
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        Fitting = cameraObject.AddComponent<ResponsiveScreen>();
        Fitting.myCamera = Camera;
        Fitting.defaultWidth = DefaultWidth;
        Fitting.defaultHeight = DefaultHeight;
        Fitting.uiPart = _uiPart;

        SceneObject fieldObject = scene.CreateObject("Field");
        Field = fieldObject.AddComponent<FieldBounds>();
        Field.topLeft = fieldObject.CreateChild("TopLeft", new Vector3(CameraStart.X - 1f, CameraStart.Y + 2f, 0f));
        Field.bottomRight = fieldObject.CreateChild("BottomRight", new Vector3(CameraStart.X + 1f, CameraStart.Y - 2f, 0f));

        SceneObject canvas = UiBuild.Canvas(scene, "Hud");
        SafeBox = UiBuild.Rect(canvas, "SafeArea");
        canvas.AddComponent<CanvasSafeArea>().SafeAreaRect = SafeBox;
        Panel = UiBuild.Rect(SafeBox.SceneObject, "Panel", new Vector2(0.5f, 0.5f), new Vector2(10f, 20f), new Vector2(50f, 60f));
        Panel.Transform.LocalScale = _panelScale;
        Scaler = canvas.AddComponent<FieldUiScaler>();
        Scaler.targetPanels = [Panel];
        Scaler.debugBounds = Field;

        if (_withManager)
        {
            Managers(scene, parent: null);
        }
    }
}
