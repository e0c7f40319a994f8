using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Ai;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Players.Spawning;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Shared;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Players;

/// <summary>
/// A bare scene for the two field-player spawners: leagues, items and difficulty from the game's
/// catalogue, the game's own HUD and managers with a camera and a puck, a 6 x 10 field with three lines of nine slots, the roster and the
/// game's own player and track templates. The scene's name is the test's to choose.
/// </summary>
internal sealed class SpawnWorld
{
    private readonly string _sceneName;
    private readonly GameCatalog _catalog;
    private readonly LineIndexes[] _friendLines;
    private readonly EnemyPlayerConfig[] _enemyConfigs;

    public SpawnWorld(string sceneName, LineIndexes[] friendLines, EnemyPlayerConfig[]? enemyConfigs = null)
    {
        Host = new HeadlessHost();
        GameLayers.Register(Host.Runtime.Physics.Layers);
        _catalog = new GameCatalog(Host.Runtime);
        Templates = new MatchTemplates(Host.Runtime.Assets);
        _sceneName = sceneName;
        _friendLines = friendLines;
        _enemyConfigs = enemyConfigs ?? [];
        Host.AddScene(sceneName, Build);
    }

    public HeadlessHost Host { get; }

    public MatchTemplates Templates { get; }

    public FieldBounds Field { get; private set; } = null!;

    public TeamsContainer Teams { get; private set; } = null!;

    public SettingsManager Settings { get; private set; } = null!;

    public SceneObject FriendParent { get; private set; } = null!;

    public SceneObject EnemyParent { get; private set; } = null!;

    public static LineIndexes Line(int lineIndex, params int[] slots)
        => new() { lineIndex = lineIndex, indexesAtLine = slots, trackTemplate = null! };

    public static EnemyPlayerConfig Enemy(int lineIndex, int indexAtLine)
        => new() { lineIndex = lineIndex, indexAtLine = indexAtLine, boxConfig = new BoxAreaConfig { width = 0.5f, height = 0.25f } };

    /// <summary>Loads the scene and runs the frame in which the spawners start.</summary>
    public SpawnWorld Load()
    {
        Host.LoadScene(_sceneName);
        Host.Step();
        return this;
    }

    private void Build(Scene scene)
    {
        _catalog.ApplyTo(scene.CreateObject("LeagueManager").AddComponent<LeagueManager>());
        _catalog.ApplyTo(scene.CreateObject("ItemsBase").AddComponent<ItemsBase>());

        SceneObject fieldObject = scene.CreateObject("Field");
        Field = fieldObject.AddComponent<FieldBounds>();
        Field.topLeft = fieldObject.CreateChild("TopLeft", new Vector3(-3f, 5f, 0f));
        Field.bottomRight = fieldObject.CreateChild("BottomRight", new Vector3(3f, -5f, 0f));
        Field.boundOffset = 0.1f;
        Field.lines =
        [
            new PlayerLine { fromTop = 0.2f, count = 9 },
            new PlayerLine { fromTop = 0.4f, count = 9 },
            new PlayerLine { fromTop = 0.7f, count = 9 },
        ];

        Camera camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        SceneObject puckObject = scene.CreateObject("Puck");
        puckObject.AddComponent<RigidBody>();
        puckObject.AddComponent<CircleCollider>().Radius = 0.18f;
        PuckController puck = puckObject.AddComponent<PuckController>();
        puck.puckStart = scene.CreateObject("PuckStart");
        MatchScene.Hud hud = MatchScene.BuildHud(scene, scene.Runtime.Assets);
        GameManager gm = MatchScene.BuildManagers(scene, _catalog, hud, puck, camera, Field, Field);
        Settings = gm.gameConfig.settingsManager;

        Teams = scene.CreateObject("Teams").AddComponent<TeamsContainer>();
        FriendParent = scene.CreateObject("FriendTeam");
        EnemyParent = scene.CreateObject("EnemyTeam");

        // the opponent AI only lends its roster here, so it never wakes
        SceneObject ai = scene.CreateObject("EnemyManager");
        ai.SetActive(false);
        EnemyManager enemyManager = ai.AddComponent<EnemyManager>();
        enemyManager.fieldInfo.teams = Teams;
        enemyManager.fieldInfo.puckControl = puck;
        enemyManager.fieldInfo.gates = scene.CreateObject("Gate");

        SceneObject spawners = scene.CreateObject("Spawners");
        FriendSpawner friends = spawners.AddComponent<FriendSpawner>();
        friends.fieldBounds = Field;
        friends.teams = Teams;
        friends.teamParent = FriendParent;
        friends.templateObject = Templates.FriendPlayer;
        foreach (LineIndexes line in _friendLines)
        {
            line.trackTemplate = Templates.ForwardTrack;
        }

        friends.lines = _friendLines;

        EnemySpawner enemies = spawners.AddComponent<EnemySpawner>();
        enemies.fieldBounds = Field;
        enemies.teamParent = EnemyParent;
        enemies.enemyManager = enemyManager;
        foreach (EnemyPlayerConfig config in _enemyConfigs)
        {
            config.templateObject = Templates.EnemyPlayer;
            config.trackTemplate = Templates.DefenderTrack;
            enemies.enemyConfigs.Add(config);
        }
    }
}
