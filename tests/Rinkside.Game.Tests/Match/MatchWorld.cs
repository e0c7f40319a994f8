using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Shared;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Match;

/// <summary>
/// A small match built by the game's own match builder: HUD, managers, field rectangles, the puck
/// and both goals, with no boards, no players, no control and no post-match screen. The user's score block has
/// a second label. The user attacks the top goal, the opponent the bottom one. The build list is
/// the game's, unless a test puts the match elsewhere in it.
/// </summary>
internal sealed class MatchWorld
{
    public const string MatchScene = "GameControll";
    public const float MatchSeconds = 90f;

    public static readonly Vector2 PuckStartAt = new(0.5f, -1f);
    public static readonly Color DrawColor = Palette.Draw;

    public static readonly MatchParts Parts = new() { Rink = false, Players = false, Control = false, PostMatch = false, PuckSpot = PuckStartAt, Seconds = MatchSeconds };

    private static readonly string[] GameBuildList = ["MenuScene", MatchScene, "TutorialScene"];

    public MatchWorld(int matchBuildIndex = 1, FinalWhistle? whistle = null)
    {
        Host = new HeadlessHost();
        SceneDefinition match = RinksideGame.Prepare(Host.Runtime, matchParts: Parts, whistle: whistle).Single(d => d.Name == MatchScene);
        var names = new List<string>(GameBuildList);
        names.Remove(MatchScene);
        names.Insert(matchBuildIndex, MatchScene);
        foreach (string name in names)
        {
            Host.Runtime.Scenes.Add(name == MatchScene ? match : new SceneDefinition(name, _ => { }));
        }
    }

    public HeadlessHost Host { get; }

    public GameManager Gm => GameManager.Instance!;

    public TimerGame Timer => Gm.gameTimer;

    public ScoreBlock Friend => Gm.friendScore;

    public ScoreBlock Enemy => Gm.enemyScore;

    /// <summary>The user's colour: the current shirt's.</summary>
    public Color FriendColor => ItemsBase.Instance!.CurrentShirt!.PrimaryColor;

    /// <summary>The opponent's colour, as its score badge shows it (its shirt is drawn when the match starts).</summary>
    public Color EnemyColor => Host.Scene.Find("EnemyScore")!.GetComponent<Image>()!.Color;

    public PuckController Puck => Gm.puck;

    public RigidBody PuckBody => Puck.PuckRb;

    public SceneObject GoalPanel => Gm.uiContainer.goalPanel;

    public GameOverUi Overlay => Gm.uiContainer.gameover;

    public GateManager TopGate => Gate("GateTop");

    public GateManager BottomGate => Gate("GateBottom");

    /// <summary>Loads the match and runs its first frame, so every component has started.</summary>
    public MatchWorld Load()
    {
        Host.LoadScene(MatchScene);
        ScoreBlock friend = Friend;
        friend.textFields.Add(UiBuild.Label(friend.SceneObject, "Label1", "0", 80f));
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

    private GateManager Gate(string name)
        => Host.Scene.Find(name)?.GetComponentInChildren<GateManager>() ?? throw new InvalidOperationException($"no goal {name}");
}
