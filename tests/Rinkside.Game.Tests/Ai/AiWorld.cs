using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Ai;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Players;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Ai;

/// <summary>
/// The game's match, built by its own builder with no boards, no control, no keepers spawned, no
/// post-match screen, empty rosters and no opening kick-off: its puck, goals, managers and opponent AI.
/// The opponents the test declares before <see cref="Load"/> join the AI's roster as the match is built;
/// each sits on a free horizontal track (the game's tracks are the spawners'), reaches the puck from any
/// angle, and remembers its start.
/// </summary>
internal sealed class AiWorld
{
    public const string MatchScene = "GameControll";

    /// <summary>
    /// Plans in the order of declaration. Build creates the rigs in the same order, so an index
    /// here, in Enemies and in the roster names the same player.
    /// </summary>
    private readonly List<(Vector2 At, Vector2 BoxCenter, Vector2 BoxSize, Action<PlayerConfig>? Tune)> _enemyPlans = new();
    private readonly List<PlayerRig> _enemies = new();
    private (Vector2 At, Action<PlayerConfig>? Tune)? _keeperPlan;

    public HeadlessHost Host { get; } = new();

    /// <summary>
    /// Read once while the scene is built: set it before Load. To move the puck later, use
    /// PuckBody.
    /// </summary>
    public Vector2 PuckAt { get; set; }

    /// <summary>
    /// Null until Load has built the scene, despite the non-null type.
    /// </summary>
    public EnemyManager Manager { get; private set; } = null!;

    public IReadOnlyList<PlayerRig> Enemies => _enemies;

    public PlayerRig? Keeper { get; private set; }

    public RigidBody PuckBody => Manager.fieldInfo.puckControl.SceneObject.GetComponent<RigidBody>()!;

    public EnemyStatistic Statistic => Manager.fieldInfo.statistic;

    /// <summary>An opponent field player with its responsibility box (zero box: responsible for nothing at rest).</summary>
    public AiWorld Enemy(Vector2 at, Vector2 boxCenter = default, Vector2 boxSize = default, Action<PlayerConfig>? tune = null)
    {
        _enemyPlans.Add((at, boxCenter, boxSize, tune));
        return this;
    }

    /// <summary>
    /// Holds a single plan, so a second call replaces the first.
    /// </summary>
    public AiWorld WithKeeper(Vector2 at, Action<PlayerConfig>? tune = null)
    {
        _keeperPlan = (at, tune);
        return this;
    }

    public AiWorld Load()
    {
        var parts = new MatchParts
        {
            Rink = false, Control = false, Keepers = false, PostMatch = false, OpeningKickOff = false,
            OwnLines = [], OpponentRoster = [], PuckSpot = PuckAt,
        };
        SceneDefinition match = RinksideGame.Prepare(Host.Runtime, matchParts: parts).Single(d => d.Name == MatchScene);
        Host.AddScene(MatchScene, scene =>
        {
            match.Build(scene);
            AddOpponents(scene);
        });
        Host.LoadScene(MatchScene);
        return this;
    }

    /// <summary>Every opponent, keeper included, placed <paramref name="offset"/> along its track from its start.</summary>
    public void DisplaceAll(float offset)
    {
        // Each position is worked out from the remembered start and not from the current place, so
        // repeated calls do not add up.
        foreach (PlayerRig rig in AllRigs())
        {
            Vector3 start = rig.Player.startPosition;
            rig.Body.Position = new Vector2(start.X + offset, start.Y);
        }
    }

    /// <summary>
    /// Field players in roster order, then the keeper if there is one; tests compare arrays taken
    /// from two passes, which needs this fixed order.
    /// </summary>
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

    private void AddOpponents(Scene scene)
    {
        Manager = scene.Find("EnemyManager")!.GetComponent<EnemyManager>()!;
        TeamsContainer teams = Manager.fieldInfo.teams;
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
    }

    private static PlayerRig Rig(Scene scene, Vector2 at, string name, Action<PlayerConfig>? tune)
    {
        PlayerRig rig = PlayerRig.Create(scene, new Vector3(at, 0f), enemy: true, name: name);
        // Set before tune runs, so a test can still narrow the angle through its own callback.
        rig.Player.config.allowedHitAngle = 180f;
        tune?.Invoke(rig.Player.config);
        // Stores the spot the rig was created at as its start; walking back and DisplaceAll both
        // measure from it.
        rig.Enemy.RememberStart();
        return rig;
    }
}
