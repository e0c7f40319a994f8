using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Control;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Players;
using Rinkside.Testing.Hosting;
using MatchBuilder = Rinkside.Game.Scenes.MatchScene;

namespace Rinkside.Game.Tests.Control;

/// <summary>
/// A match scene for the touch input: camera at the origin, the game's own HUD and managers, the puck, the own players (in the given roster order, each on a horizontal track, start
/// remembered), the input manager with one grab at a time and the touch circle (inactive at first).
/// The menu scene sits before the match in the build list unless a test moves the match.
/// </summary>
internal sealed class InputWorld
{
    public const string MatchScene = "GameControll";
    public const string MenuScene = "MenuScene";
    public const float ControlRadius = 1.5f;
    public const float MinimalProximity = 1f;
    public const float MatchSeconds = 90f;
    public const int PlayerLayer = 9;
    public const int CircleLayer = 11;

    private readonly Vector2[] _friendsAt;
    private readonly List<PlayerRig> _friends = new();
    private Vector2 _pointer;

    public InputWorld(params Vector2[] friendsAt)
        : this(1, friendsAt)
    {
    }

    public InputWorld(int matchBuildIndex, params Vector2[] friendsAt)
    {
        _friendsAt = friendsAt;
        Host = new HeadlessHost();
        var layers = Host.Runtime.Physics.Layers;
        layers.SetName(8, TeamsContainer.StickLayer);
        layers.SetName(PlayerLayer, TeamsContainer.PlayerLayer);
        layers.SetName(10, TeamsContainer.WallLayer);
        layers.SetName(CircleLayer, TeamsContainer.CircleLayer);
        if (matchBuildIndex == 0)
        {
            Host.AddScene(MatchScene, Build);
            Host.AddScene(MenuScene, _ => { });
        }
        else
        {
            Host.AddScene(MenuScene, _ => { });
            Host.AddScene(MatchScene, Build);
        }
    }

    public HeadlessHost Host { get; }

    public Vector2 PuckAt { get; set; } = new(2f, 3f);

    public InputManager Input { get; private set; } = null!;

    public VisualCursor Cursor { get; private set; } = null!;

    public SceneObject Circle => Cursor.circleTouch;

    public SceneObject GrabCircles { get; private set; } = null!;

    public IReadOnlyList<PlayerRig> Friends => _friends;

    public RigidBody PuckBody { get; private set; } = null!;

    public GameManager Gm => GameManager.Instance!;

    public GrabManager Grabs => Input.grabMan;

    /// <summary>Loads the match and runs its first frame (no touch), so every component has started.</summary>
    public InputWorld Load()
    {
        Host.LoadScene(MatchScene);
        Host.Step();
        return this;
    }

    /// <summary>Finger down (or kept down) over a world point.</summary>
    public void Touch(Vector2 world)
    {
        _pointer = world;
        Host.SetPointerWorld(world, held: true);
    }

    public void Lift() => Host.SetPointerWorld(_pointer, held: false);

    public FriendPlayer? Grabbed() => Grabs.GrabbedCount == 0 ? null : Grabs.GetGrabbed().Single();

    public int ActiveGrabCircles() => GrabCircles.Transform.Children.Count(c => c.SceneObject.ActiveSelf);

    public SceneObject GrabCircleOf(FriendPlayer friend) => Grabs.grabs[friend].Circle;

    public static float DistanceToStart(PlayerRig rig) => Vector3.Distance(rig.Player.GetPosition(), rig.Player.startPosition);

    private void Build(Scene scene)
    {
        Camera camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        MatchBuilder.Hud hud = MatchBuilder.BuildHud(scene, scene.Runtime.Assets);

        SceneObject puckStart = scene.CreateObject("PuckStart");
        puckStart.Transform.Position = new Vector3(PuckAt, 0f);
        SceneObject puckObject = scene.CreateObject("Puck");
        puckObject.Transform.Position = new Vector3(PuckAt, 0f);
        PuckBody = puckObject.AddComponent<RigidBody>();
        PuckBody.IsBullet = true;
        puckObject.AddComponent<CircleCollider>().Radius = 0.1f;
        PuckController puck = puckObject.AddComponent<PuckController>();
        puck.puckStart = puckStart;

        TeamsContainer teams = scene.CreateObject("Teams").AddComponent<TeamsContainer>();
        for (int i = 0; i < _friendsAt.Length; i++)
        {
            PlayerRig rig = PlayerRig.Create(scene, new Vector3(_friendsAt[i], 0f), name: "Friend " + i);
            rig.Movable.Layer = PlayerLayer;
            rig.Player.config.inertialSpeed = 60f;
            rig.Friend.RememberStart();
            teams.AddFriend(rig.Friend);
            _friends.Add(rig);
        }

        SceneObject circle = scene.CreateObject("CircleTouch");
        circle.Tag = "Circle";
        circle.Layer = CircleLayer;
        RigidBody circleBody = circle.AddComponent<RigidBody>();
        circleBody.Type = BodyType.Kinematic;
        circle.AddComponent<CircleCollider>().Radius = 0.2f;
        circle.SetActive(false);

        GrabCircles = scene.CreateObject("GrabCircles");

        FieldBounds field = MatchBuilder.BuildField(scene, "Field", 0f);
        FieldBounds inner = MatchBuilder.BuildField(scene, "InnerField", 0.5f);
        GameManager gm = MatchBuilder.BuildManagers(scene, new GameCatalog(scene.Runtime), hud, puck, camera, field, inner);
        gm.gameTimer.seconds = MatchSeconds;

        SceneObject inputObject = scene.CreateObject("Input");
        Cursor = inputObject.AddComponent<VisualCursor>();
        Cursor.circleTouch = circle;
        Input = inputObject.AddComponent<InputManager>();
        Input.teams = teams;
        Input.cursor = Cursor;
        Input.controlRadius = ControlRadius;
        Input.minimalProximity = MinimalProximity;
        Input.grabMan.grabPool.templateObject = new SceneTemplate("GrabCircle", _ => { });
        Input.grabMan.grabPool.parent = GrabCircles;
    }
}
