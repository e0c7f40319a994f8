using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;

namespace Rinkside.Game.Tests.Match;

/// <summary>
/// A small match scene built in code: camera, game manager, two score blocks (two labels for the
/// user, one for the opponent), the clock, the goal panel and overlay, the puck and two gates. The
/// user attacks the top gate, the opponent the bottom one. The build list is the game's, unless a
/// test puts the match elsewhere in it.
/// </summary>
internal sealed class MatchWorld
{
    public const string MatchScene = "GameControll";
    public const float MatchSeconds = 90f;

    public static readonly Vector2 PuckStartAt = new(0.5f, -1f);
    public static readonly Vector2 TopGateAt = new(0f, 4f);
    public static readonly Vector2 BottomGateAt = new(0f, -4f);
    public static readonly Color FriendColor = new(0.1f, 0.2f, 0.9f, 1f);
    public static readonly Color EnemyColor = new(0.9f, 0.1f, 0.1f, 1f);
    public static readonly Color DrawColor = new(0.5f, 0.5f, 0.5f, 1f);

    private static readonly string[] GameBuildList = ["MenuScene", MatchScene, "TutorialScene"];

    public MatchWorld(int matchBuildIndex = 1)
    {
        GameManager.ResetForTests();
        Host = new HeadlessHost();
        var names = new List<string>(GameBuildList);
        names.Remove(MatchScene);
        names.Insert(matchBuildIndex, MatchScene);
        foreach (string name in names)
        {
            if (name == MatchScene)
            {
                Host.AddScene(name, Build);
            }
            else
            {
                Host.AddScene(name, _ => { });
            }
        }
    }

    public HeadlessHost Host { get; }

    public GameManager Gm => GameManager.Instance!;

    public TimerGame Timer => Gm.gameTimer;

    public ScoreBlock Friend => Gm.friendScore;

    public ScoreBlock Enemy => Gm.enemyScore;

    public PuckController Puck => Gm.puck;

    public RigidBody PuckBody => Puck.PuckRb;

    public SceneObject GoalPanel => Gm.uiContainer.goalPanel;

    public GameOverUi Overlay => Gm.uiContainer.gameover;

    public GateManager TopGate { get; private set; } = null!;

    public GateManager BottomGate { get; private set; } = null!;

    /// <summary>Loads the match and runs its first frame, so every component has started.</summary>
    public MatchWorld Load()
    {
        Host.LoadScene(MatchScene);
        Host.Step();
        return this;
    }

    /// <summary>Puts the puck, moving and spinning, into a gate and steps until the gate reacts.</summary>
    public void ShootInto(GateManager gate)
    {
        Vector3 at = gate.Transform.Position;
        PuckBody.Position = new Vector2(at.X, at.Y);
        PuckBody.Velocity = new Vector2(0f, 3f);
        PuckBody.AngularVelocity = 2f;
        bool reacted = Host.StepUntil(() => gate.processingGoal || GameManager.State == GameState.End, maxFrames: 5);
        Assert.True(reacted, "the gate never noticed the puck");
    }

    public void StepUntilPlay() => Assert.True(Host.StepUntil(() => GameManager.State == GameState.Play, maxFrames: 600));

    private void Build(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();

        SceneObject canvas = UiBuild.Canvas(scene, "Canvas");
        ScoreBlock friend = Score(canvas, "FriendScore", 2);
        ScoreBlock enemy = Score(canvas, "EnemyScore", 1);

        SceneObject clock = UiBuild.Rect(canvas, "Clock").SceneObject;
        TimerGame timer = clock.AddComponent<TimerGame>();
        timer.seconds = MatchSeconds;
        timer.textMin = UiBuild.Label(clock, "Time", "1 : 30", 60f);

        SceneObject goalPanel = UiBuild.Panel(canvas, "GoalPanel", new Color(0, 0, 0, 0.5f));
        goalPanel.SetActive(false);

        SceneObject ui = UiBuild.Rect(canvas, "Ui").SceneObject;
        SceneObject holder = UiBuild.Panel(ui, "GameOver");
        GameOverUi overlay = ui.AddComponent<GameOverUi>();
        overlay.holder = holder;
        overlay.winColorImage = UiBuild.Image(holder, "WinColor", null, Vector2.Zero, Vector2.One);
        overlay.restartButton = UiBuild.Button(holder, "Restart", null, "Restart", new Vector2(0.5f, 0.5f), new Vector2(-200, 0), new Vector2(300, 120));
        overlay.exitButton = UiBuild.Button(holder, "Exit", null, "Exit", new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(300, 120));
        holder.SetActive(false);
        UiContainer container = ui.AddComponent<UiContainer>();
        container.goalPanel = goalPanel;
        container.gameover = overlay;

        SceneObject puckStart = scene.CreateObject("PuckStart");
        puckStart.Transform.Position = new Vector3(PuckStartAt, 0f);
        SceneObject puckObject = scene.CreateObject("Puck");
        puckObject.Tag = GateManager.PuckTag;
        RigidBody body = puckObject.AddComponent<RigidBody>();
        body.Type = BodyType.Dynamic;
        body.IsBullet = true;
        puckObject.AddComponent<CircleCollider>().Radius = 0.25f;
        PuckController puck = puckObject.AddComponent<PuckController>();
        puck.puckStart = puckStart;

        TopGate = Gate(scene, "TopGate", TopGateAt, friend);
        BottomGate = Gate(scene, "BottomGate", BottomGateAt, enemy);

        SceneObject managerObject = scene.CreateObject("GameManager");
        GameManager gm = managerObject.AddComponent<GameManager>();
        gm.puck = puck;
        gm.mainCamera = camera;
        gm.gameTimer = timer;
        gm.uiContainer = container;
        gm.friendScore = friend;
        gm.enemyScore = enemy;
        gm.gameConfig.friendTheme.mainColor = FriendColor;
        gm.gameConfig.enemyTheme.mainColor = EnemyColor;
        gm.gameConfig.drawTheme.mainColor = DrawColor;
    }

    private static ScoreBlock Score(SceneObject canvas, string name, int labels)
    {
        SceneObject obj = UiBuild.Rect(canvas, name).SceneObject;
        ScoreBlock block = obj.AddComponent<ScoreBlock>();
        for (int i = 0; i < labels; i++)
        {
            block.textFields.Add(UiBuild.Label(obj, "Label" + i, "0", 80f));
        }

        return block;
    }

    private static GateManager Gate(Scene scene, string name, Vector2 at, ScoreBlock attacker)
    {
        SceneObject obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        BoxCollider area = obj.AddComponent<BoxCollider>();
        area.Size = new Vector2(2f, 0.6f);
        area.IsTrigger = true;
        GateManager gate = obj.AddComponent<GateManager>();
        gate.whoGonnaIncrease = attacker;
        SceneObject light = obj.CreateChild("GoalLight");
        gate.goalLightRenderer = light.AddComponent<SpriteRenderer>();
        light.SetActive(false);
        return gate;
    }
}
