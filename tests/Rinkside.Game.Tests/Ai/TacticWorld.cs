using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Ai;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Players;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Ai;

/// <summary>
/// The game's match for one tactic, built by its own builder with no boards, no control, no keepers,
/// empty rosters and no opening kick-off, and never stepped: the puck at rest at the origin, the
/// attacked goal below it, and a tactician right beside the puck on a free track that reaches it from
/// any angle and aims without error. No frame runs, so only the tactic moves the puck's velocity.
/// </summary>
internal sealed class TacticWorld
{
    public const float BoxSize = 0.5f;

    public static readonly Vector2 GateAt = Flat(RinkBuilder.At(0f, -(RinkBuilder.HalfLength - RinkBuilder.GateInset)));

    /// <summary>On the line from the puck to the gate.</summary>
    public static readonly Vector2 GateBlockerAt = GateAt / 2f;

    private readonly Scene _scene;

    /// <summary>With a scripted generator in place of the seeded one.</summary>
    public TacticWorld(IRandom? random = null, int seed = 1)
    {
        var host = new HeadlessHost(seed, random: random);
        Runtime = host.Runtime;
        var parts = new MatchParts
        {
            Rink = false, Control = false, Keepers = false, PostMatch = false, OpeningKickOff = false,
            OwnLines = [], OpponentRoster = [], PuckSpot = Vector2.Zero,
        };
        SceneDefinition match = RinksideGame.Prepare(Runtime, matchParts: parts).Single(d => d.Name == MatchScene.Name);
        host.AddScene(MatchScene.Name, match.Build);
        host.LoadScene(MatchScene.Name);
        _scene = host.Scene;

        // the game's puck, goal and teams, seen without the rink's mouth, boards and own end: each test sets what it reads
        FieldInfo game = _scene.Find("EnemyManager")!.GetComponent<EnemyManager>()!.fieldInfo;
        FieldInfo = new FieldInfo { puckControl = game.puckControl, gates = game.gates, teams = game.teams };
        FieldInfo.SetPuckRb();
        PuckBody = FieldInfo.puckControl.SceneObject.GetComponent<RigidBody>()!;
        Teams = FieldInfo.teams;

        TacticianRig = AddEnemy(new Vector2(0f, 0.5f), "Tactician");
        TacticianRig.Player.config.stickLength = 2f;
        TacticianRig.Player.config.allowedHitAngle = 180f;
        TacticianRig.Player.config.maxMissDegree = 0f;
    }

    public Runtime Runtime { get; }

    public RigidBody PuckBody { get; }

    public TeamsContainer Teams { get; }

    public FieldInfo FieldInfo { get; }

    public EnemyStatistic Statistic => FieldInfo.statistic;

    public PlayerRig TacticianRig { get; }

    public EnemyPlayer Tactician => TacticianRig.Enemy;

    public int ReleasedEvents { get; private set; }

    public Vector3 GatePosition => new(GateAt, 0f);

    public PlayerRig AddEnemy(Vector2 at, string name = "Mate")
    {
        PlayerRig rig = PlayerRig.Create(_scene, new Vector3(at, 0f), enemy: true, name: name);
        Teams.AddEnemy(rig.Enemy);
        return rig;
    }

    /// <summary>An opponent field player that the test lists in the roster itself.</summary>
    public EnemyPlayer AddEnemyOffRoster(Vector2 at)
        => PlayerRig.Create(_scene, new Vector3(at, 0f), enemy: true, name: "Mate").Enemy;

    public PlayerRig SetKeeper(Vector2 at)
    {
        PlayerRig rig = PlayerRig.Create(_scene, new Vector3(at, 0f), enemy: true, name: "Keeper");
        Teams.SetEnemyKeeper(rig.Enemy);
        return rig;
    }

    public FriendPlayer AddFriend(Vector2 at)
    {
        PlayerRig rig = PlayerRig.Create(_scene, new Vector3(at, 0f), name: "Friend");
        Teams.AddFriend(rig.Friend);
        return rig.Friend;
    }

    public Tactic NewTactic() => new(Tactician, FieldInfo, new Vector3(BoxSize), () => ReleasedEvents++);

    public Vector3 TargetOf(Tactic tactic)
    {
        Assert.True(tactic.pushing);
        Assert.NotNull(tactic.getTarget);
        return tactic.getTarget();
    }

    private static Vector2 Flat(Vector3 at) => new(at.X, at.Y);
}
