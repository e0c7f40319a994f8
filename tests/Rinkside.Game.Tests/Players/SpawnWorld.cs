using Rinkside.Engine.Scenes;
using Rinkside.Game.Field;
using Rinkside.Game.Match;
using Rinkside.Game.Players.Spawning;
using Rinkside.Game.Players;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Players;

/// <summary>
/// The two field-player spawners as the game's match builder sets them up, with the given rosters
/// instead of the game's, no goalkeepers, no boards and an opponent AI that only lends its roster.
/// The scene's name is the test's to choose.
/// </summary>
internal sealed class SpawnWorld
{
    private readonly string _sceneName;

    public SpawnWorld(string sceneName, LineIndexes[] friendLines, EnemyPlayerConfig[]? enemyConfigs = null)
    {
        Host = new HeadlessHost();
        var parts = new MatchParts { Rink = false, PostMatch = false, Keepers = false, Opponent = false, OwnLines = friendLines, OpponentRoster = enemyConfigs ?? [] };
        SceneDefinition match = RinksideGame.Prepare(Host.Runtime, matchParts: parts).Single(d => d.Name == MatchScene.Name);
        _sceneName = sceneName;
        Host.AddScene(sceneName, match.Build);
    }

    public HeadlessHost Host { get; }

    public FieldBounds Field => Object("Field").GetComponent<FieldBounds>()!;

    public TeamsContainer Teams => Host.Find<TeamsContainer>()!;

    public SettingsManager Settings => GameManager.Instance!.gameConfig.settingsManager;

    public SceneObject FriendParent => Object("FriendTeam");

    public SceneObject EnemyParent => Object("EnemyTeam");

    /// <summary>
    /// The track template stays null here because templates belong to a world; Build fills it in
    /// before the spawner sees the line. Calling this without slots gives an empty array, meaning a
    /// line that lists no player.
    /// </summary>
    public static LineIndexes Line(int lineIndex, params int[] slots)
        => new() { lineIndex = lineIndex, indexesAtLine = slots, trackTemplate = null! };

    /// <summary>
    /// Width and height are shares of the field, not world units. The player and track templates
    /// are missing until Build sets them, but the position and box can be worked out from a fresh
    /// config without them, which tests use for expected values.
    /// </summary>
    public static EnemyPlayerConfig Enemy(int lineIndex, int indexAtLine)
        => new() { lineIndex = lineIndex, indexAtLine = indexAtLine, boxConfig = new BoxAreaConfig { width = 0.5f, height = 0.25f } };

    /// <summary>Loads the scene and runs the frame in which the spawners start.</summary>
    public SpawnWorld Load()
    {
        Host.LoadScene(_sceneName);
        Host.Step();
        return this;
    }

    private SceneObject Object(string name) => Host.Scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");
}
