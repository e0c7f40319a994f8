using System.Text.Json;
using Rinkside.Desktop.Hosting;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Game.Autoplay;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes.Config;

namespace Rinkside.Desktop.Tournament;

/// <summary><c>--tournament N --autoplay LEVEL --difficulty D</c>: plays the matches, prints the table, writes it as JSON.</summary>
internal static class TournamentCommand
{
    public static int Run(int matches, string skillName, string difficultyName, int firstSeed, string? jsonFile, TextWriter output, TextWriter errors)
    {
        AutoplaySkill? skill = AutoplaySkill.Find(skillName);
        if (skill is null)
        {
            errors.WriteLine($"Rinkside: no autoplay level '{skillName}' (levels: {string.Join(", ", AutoplaySkill.All.Select(s => s.Name))})");
            return 2;
        }

        if (!LeaguesConfig.TryParseDifficulty(difficultyName, out Difficulty difficulty))
        {
            errors.WriteLine($"Rinkside: no difficulty '{difficultyName}' (Easy, Middle, Hard)");
            return 2;
        }

        int league = LeagueIndexPlaying(difficulty);
        if (league < 0)
        {
            errors.WriteLine($"Rinkside: no league plays only {difficulty}; a tournament needs one");
            return 2;
        }

        // Ctrl+C ends a long tournament with the table of the matches begun, and no temp folder left
        using var signal = new QuitSignal();
        var runner = new TournamentRunner(skill.Name, difficulty, league, errors) { StopRequested = () => signal.Requested };
        TournamentTable table = runner.Run(matches, firstSeed);
        if (runner.Started < matches)
        {
            errors.WriteLine($"Rinkside tournament: stopped after {runner.Started} of {matches} matches");
        }

        output.Write(table.Format());
        if (jsonFile is not null)
        {
            File.WriteAllText(jsonFile, JsonSerializer.Serialize(table, new JsonSerializerOptions { WriteIndented = true }));
        }

        return table.Failed == 0 ? 0 : 1;
    }

    /// <summary>The first league whose only difficulty is <paramref name="difficulty"/>; −1 when none.</summary>
    private static int LeagueIndexPlaying(Difficulty difficulty)
    {
        var log = new RecordingLog();
        var assets = new AssetCatalog(HeadlessHost.DefaultAssetsRoot(), log);
        IReadOnlyList<LeagueEntry> leagues = LeaguesConfig.Read(assets.ReadText(LeaguesConfig.File), log);
        for (int i = 0; i < leagues.Count; i++)
        {
            if (leagues[i].Difficulties.Count == 1 && leagues[i].Difficulties[0] == difficulty)
            {
                return i;
            }
        }

        return -1;
    }
}
