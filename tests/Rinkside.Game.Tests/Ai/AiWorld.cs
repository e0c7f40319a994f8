using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Ai;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Players;
using Rinkside.Testing.Hosting;
using MatchBuilder = Rinkside.Game.Scenes.MatchScene;

namespace Rinkside.Game.Tests.Ai;

/// <summary>
/// A match scene for the opponent AI: camera, the game's own HUD and managers with the puck, the gate
/// the opponents attack, the roster and the enemy manager. Players are declared before <see cref="Load"/>; each
/// sits on a horizontal track, reaches the puck from any angle, and remembers its start.
/// </summary>
internal sealed class AiWorld
{
    public const string MatchScene = "GameControll";

    private readonly List<(Vector2 At, Vector2 BoxCenter, Vector2 BoxSize, Action<PlayerConfig>? Tune)> _enemyPlans = new();
    private readonly List<PlayerRig> _enemies = new();
    private (Vector2 At, Action<PlayerConfig>? Tune)? _keeperPlan;

    public AiWorld()
    {
        Host = new HeadlessHost();
        Host.AddScene(MatchScene, Build);
    }

    public HeadlessHost Host { get; }

    public Vector2 PuckAt { get; set; }

    public Vector2 GateAt { get; set; } = new(0f, -4f);

    public EnemyManager Manager { get; private set; } = null!;

    public IReadOnlyList<PlayerRig> Enemies => _enemies;

    public PlayerRig? Keeper { get; private set; }

    public RigidBody PuckBody { get; private set; } = null!;

    public EnemyStatistic Statistic => Manager.fieldInfo.statistic;

    /// <summary>An opponent field player with its responsibility box (zero box: responsible for nothing at rest).</summary>
    public AiWorld Enemy(Vector2 at, Vector2 boxCenter = default, Vector2 boxSize = default, Action<PlayerConfig>? tune = null)
    {
        _enemyPlans.Add((at, boxCenter, boxSize, tune));
        return this;
    }

    public AiWorld WithKeeper(Vector2 at, Action<PlayerConfig>? tune = null)
    {
        _keeperPlan = (at, tune);
        return this;
    }

    public AiWorld Load()
    {
        Host.LoadScene(MatchScene);
        return this;
    }

    /// <summary>Every opponent, keeper included, placed <paramref name="offset"/> along its track from its start.</summary>
    public void DisplaceAll(float offset)
    {
        foreach (PlayerRig rig in AllRigs())
        {
            Vector3 start = rig.Player.startPosition;
            rig.Body.Position = new Vector2(start.X + offset, start.Y);
        }
    }

    public IEnumerable<PlayerRig> AllRigs()
    {
        foreach (PlayerRig rig in _enemies)
        {
            yield return rig;
        }

        if (Keeper is not null)
        {
            yield return Keeper;
        }
    }

    public static float DistanceToStart(PlayerRig rig) => Vector3.Distance(rig.Player.GetPosition(), rig.Player.startPosition);

    private void Build(Scene scene)
    {
        Camera camera = scene.CreateObject("Main Camera").AddComponent<Camera>();

        SceneObject puckObject = scene.CreateObject("Puck");
        puckObject.Transform.Position = new Vector3(PuckAt, 0f);
        PuckBody = puckObject.AddComponent<RigidBody>();
        puckObject.AddComponent<CircleCollider>().Radius = 0.1f;
        PuckController puck = puckObject.AddComponent<PuckController>();
        puck.puckStart = scene.CreateObject("PuckStart");

        SceneObject gate = scene.CreateObject("Gate");
        gate.Transform.Position = new Vector3(GateAt, 0f);

        TeamsContainer teams = scene.CreateObject("Teams").AddComponent<TeamsContainer>();
        for (int i = 0; i < _enemyPlans.Count; i++)
        {
            var plan = _enemyPlans[i];
            PlayerRig rig = Rig(scene, plan.At, "Enemy " + i, plan.Tune);
            rig.Enemy.SetBoxArea(new BoxArea(new Vector3(plan.BoxCenter, 0f), new Vector3(plan.BoxSize, 1f)));
            teams.AddEnemy(rig.Enemy);
            _enemies.Add(rig);
        }

        if (_keeperPlan is { } keeper)
        {
            Keeper = Rig(scene, keeper.At, "Keeper", keeper.Tune);
            teams.SetEnemyKeeper(Keeper.Enemy);
        }

        MatchBuilder.Hud hud = MatchBuilder.BuildHud(scene, scene.Runtime.Assets);
        FieldBounds field = MatchBuilder.BuildField(scene, "Field", 0f);
        FieldBounds inner = MatchBuilder.BuildField(scene, "InnerField", 0.5f);
        MatchBuilder.BuildManagers(scene, new GameCatalog(scene.Runtime), hud, puck, camera, field, inner);

        Manager = scene.CreateObject("EnemyManager").AddComponent<EnemyManager>();
        Manager.fieldInfo.puckControl = puck;
        Manager.fieldInfo.gates = gate;
        Manager.fieldInfo.teams = teams;
        Manager.friendBoxSize = 0.5f;
    }

    private static PlayerRig Rig(Scene scene, Vector2 at, string name, Action<PlayerConfig>? tune)
    {
        PlayerRig rig = PlayerRig.Create(scene, new Vector3(at, 0f), enemy: true, name: name);
        rig.Player.config.allowedHitAngle = 180f;
        tune?.Invoke(rig.Player.config);
        rig.Enemy.RememberStart();
        return rig;
    }
}
