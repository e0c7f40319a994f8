using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Scenes;
using Rinkside.Game.Shared;
using Rinkside.Testing.Hosting;
using MatchBuilder = Rinkside.Game.Scenes.MatchScene;

namespace Rinkside.Game.Tests.Match;

/// <summary>
/// A small match scene: the game's own HUD and managers around a camera, the game's field
/// rectangles, a puck and two bare gates, with no rink and no players. The user's score block has
/// a second label. The user attacks the top gate, the opponent the bottom one. The build list is
/// the game's, unless a test puts the match elsewhere in it.
/// </summary>
internal sealed class MatchWorld
{
    public const string MatchScene = "GameControll";
    public const float MatchSeconds = 90f;

    public static readonly Vector2 PuckStartAt = new(0.5f, -1f);
    public static readonly Vector2 TopGateAt = new(0f, 4f);
    public static readonly Vector2 BottomGateAt = new(0f, -4f);
    // no shirts are known here, so the game paints the teams in its own colours
    public static readonly Color FriendColor = Palette.Friend;
    public static readonly Color EnemyColor = Palette.Enemy;
    public static readonly Color DrawColor = Palette.Draw;

    private static readonly string[] GameBuildList = ["MenuScene", MatchScene, "TutorialScene"];

    public MatchWorld(int matchBuildIndex = 1)
    {
        // a world is a run of its own, and some tests build two
        AppObjects.ForgetStatics();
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

        MatchBuilder.Hud hud = MatchBuilder.BuildHud(scene, scene.Runtime.Assets);
        ScoreBlock friend = hud.FriendScore;
        ScoreBlock enemy = hud.EnemyScore;
        friend.textFields.Add(UiBuild.Label(friend.SceneObject, "Label1", "0", 80f));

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

        FieldBounds field = MatchBuilder.BuildField(scene, "Field", 0f);
        FieldBounds inner = MatchBuilder.BuildField(scene, "InnerField", 0.5f);
        GameManager gm = MatchBuilder.BuildManagers(scene, new GameCatalog(scene.Runtime), hud, puck, camera, field, inner);
        gm.gameTimer.seconds = MatchSeconds;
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
