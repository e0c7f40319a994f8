using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game.Ai;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Tests.Players;
using Rinkside.Testing.Hosting;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Ai;

/// <summary>
/// A field for one tactic, built straight into the empty scene and never stepped: the puck at the
/// origin at rest, the attacked gate below it, and a tactician right beside the puck that reaches it
/// from any angle and aims without error. No frame runs, so only the tactic moves the puck's velocity.
/// </summary>
internal sealed class TacticWorld
{
    public const float BoxSize = 0.5f;

    public static readonly Vector2 GateAt = new(0f, -4f);

    /// <summary>On the line from the puck to the gate.</summary>
    public static readonly Vector2 GateBlockerAt = new(0f, -2f);

    private readonly Scene _scene;

    /// <summary>With a scripted generator the runtime is built by hand, the rest as the headless host does.</summary>
    public TacticWorld(IRandom? random = null, int seed = 1)
    {
        Runtime = random is null ? new HeadlessHost(seed).Runtime : ScriptedRuntime(random);
        _scene = Runtime.Scenes.Active;

        SceneObject puckObject = _scene.CreateObject("Puck");
        PuckBody = puckObject.AddComponent<RigidBody>();
        puckObject.AddComponent<CircleCollider>().Radius = 0.1f;
        PuckController puck = puckObject.AddComponent<PuckController>();

        SceneObject gate = _scene.CreateObject("Gate");
        gate.Transform.Position = new Vector3(GateAt, 0f);

        Teams = _scene.CreateObject("Teams").AddComponent<TeamsContainer>();
        FieldInfo = new FieldInfo { puckControl = puck, gates = gate, teams = Teams };
        FieldInfo.SetPuckRb();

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

    private static Runtime ScriptedRuntime(IRandom random)
    {
        var log = new RecordingLog();
        var services = new PlatformServices
        {
            Log = log,
            Random = random,
            Store = new MemoryPreferenceStore(),
            Application = new RecordingApplication(),
            StorePage = new RecordingStorePage(),
            Ads = new RecordingAds(),
            Analytics = new RecordingAnalytics(),
            Notifications = new RecordingNotifications(),
        };
        return new Runtime(services, new AssetCatalog(HeadlessHost.DefaultAssetsRoot(), log)) { RethrowErrors = true };
    }
}
