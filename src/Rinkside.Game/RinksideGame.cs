using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Audio;
using Rinkside.Game.Match;
using Rinkside.Game.Menus;
using Rinkside.Game.Scenes;
using Rinkside.Game.Shared;

namespace Rinkside.Game;

/// <summary>Entry point the hosts call: registers the layers, the build list and fills the run report.</summary>
public static class RinksideGame
{
    /// <summary>The build list order matters: the overlay's restart and exit step through it by index.</summary>
    public const string FirstScene = SceneNames.Menu;

    /// <summary>Sets the game up in a fresh runtime: <see cref="Prepare"/>, the build list, the sound keys.</summary>
    /// <param name="firstMatch">What the host asks of the run's first match; null for a plain one.</param>
    /// <param name="matchParts">The parts every match is built with; null for the whole match.</param>
    /// <param name="whistle">Told by every match of the run when it ends; null when the host does not ask.</param>
    public static void Configure(Runtime runtime, MatchSetup? firstMatch = null, MatchParts? matchParts = null, FinalWhistle? whistle = null)
    {
        foreach (SceneDefinition scene in Prepare(runtime, firstMatch, matchParts, whistle))
        {
            runtime.Scenes.Add(scene);
        }

        SoundControl.Install(runtime);
        SaveNotice.Install(runtime);
    }

    /// <summary>
    /// Forgets the statics of any earlier run in this process, registers the layers and builds the
    /// run-long objects once, handed to every scene builder; returns the game's scenes in build-list order.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> Prepare(Runtime runtime, MatchSetup? firstMatch = null, MatchParts? matchParts = null, FinalWhistle? whistle = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        AppObjects.ForgetStatics();
        GameLayers.Register(runtime.Physics.Layers);
        var catalog = new GameCatalog(runtime);
        var app = new AppObjects(catalog);
        var templates = new MatchTemplates(runtime.Assets);
        var menu = new MenuScene(catalog, new MenuTemplates(runtime.Assets), app);
        var tutorial = new TutorialScene(catalog, app);
        var match = new MatchScene(catalog, templates, app, firstMatch, matchParts, whistle);
        return
        [
            new SceneDefinition(SceneNames.Menu, menu.Build),
            new SceneDefinition(SceneNames.Match, match.Build),
            new SceneDefinition(SceneNames.Tutorial, tutorial.Build),
            new SceneDefinition(SceneNames.Sandbox, SandboxScene.Build),
        ];
    }

    private static double[] Rounded(ReadOnlySpan<float> values)
    {
        var rounded = new double[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            rounded[i] = Math.Round(values[i], 3);
        }

        return rounded;
    }

    /// <summary>The game's part of the run report.</summary>
    public static void FillReport(Runtime runtime, IDictionary<string, object?> game)
    {
        game["scene"] = runtime.Scenes.Active.Name;
        if (runtime.Scenes.Active.Name != SceneNames.Match || !GameManager.IsInited)
        {
            return;
        }

        GameManager gm = GameManager.Instance!;
        game["state"] = gm.state.ToString();
        game["friendScore"] = gm.friendScore.Score;
        game["enemyScore"] = gm.enemyScore.Score;
        game["result"] = gm.state == GameState.End ? gm.gameResult.ToString() : null;
        game["secondsLeft"] = Math.Round(gm.gameTimer.Seconds, 2);
        if (gm.puck.GetComponent<MatchStats>() is { } stats)
        {
            game["match"] = new Dictionary<string, object?>
            {
                ["goalsFor"] = stats.GoalsFor,
                ["goalsAgainst"] = stats.GoalsAgainst,
                ["goalsAgainstAfterOwnTouch"] = stats.GoalsAgainstAfterOwnTouch,
                ["goalsAgainstAfterCircle"] = stats.GoalsAgainstAfterCircle,
                ["goalsAgainstCausedByOwnTouch"] = stats.GoalsAgainstCausedByOwnTouch,
                ["goalsOutsidePlay"] = stats.GoalsOutsidePlay,
                ["rescues"] = stats.Rescues,
                ["playSeconds"] = Math.Round(stats.PlaySeconds, 2),
                ["deadSeconds"] = Math.Round(stats.DeadSeconds, 2),
                ["shots"] = stats.ShotCount,
                ["medianShotSpeed"] = Math.Round(stats.MedianShotSpeed(), 2),
                ["opponentStrikes"] = stats.OpponentStrikes,
                ["opponentHardStrikes"] = stats.OpponentHardStrikes,
                ["opponentStrikesOnTarget"] = stats.OpponentStrikesOnTarget,
                ["medianOpponentStrikeSpeed"] = Math.Round(stats.MedianOpponentStrikeSpeed(), 2),
                ["opponentStrikeSpeeds"] = Rounded(stats.OpponentStrikeSpeeds),
                ["ownStrikes"] = stats.OwnStrikes,
                ["ownStrikesOnTarget"] = stats.OwnStrikesOnTarget,
                ["goalsAgainstByOpponent"] = stats.GoalsAgainstByRole().ToDictionary(r => r.Key, r => r.Value, StringComparer.Ordinal),
                ["pokes"] = stats.Pokes,
                ["goalsForBeforeOpponentTouch"] = stats.GoalsForBeforeOpponentTouch,
                ["goalsAgainstBeforeOwnTouch"] = stats.GoalsAgainstBeforeOwnTouch,
                ["goalsForBeforeOpponentStick"] = stats.GoalsForBeforeOpponentStick,
                ["goalsAgainstBeforeOwnStick"] = stats.GoalsAgainstBeforeOwnStick,
                ["goalsAgainstSoonAfterKickOff"] = stats.GoalsAgainstSoonAfterKickOff,
                ["halfChanges"] = stats.HalfChanges,
                ["opponentCornerSeconds"] = Math.Round(stats.OpponentCornerSeconds, 2),
                ["ownCornerSeconds"] = Math.Round(stats.OwnCornerSeconds, 2),
                ["crossings"] = stats.Crossings,
                ["medianCrossingSeconds"] = Math.Round(stats.MedianCrossingSeconds(), 3),
                ["crossingSeconds"] = Rounded(stats.CrossingSeconds),
                ["difficulty"] = gm.difficulty.ToString(),
            };
        }
    }
}
