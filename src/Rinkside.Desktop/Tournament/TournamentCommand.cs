/*
 * Turns the tournament options into a league index, has TournamentRunner play the matches, and
 * writes the resulting table as text and, if asked, as JSON. Run checks its names first and
 * returns before any match starts when one is unknown. A league name and a difficulty both end as
 * a position in the list from ReadLeagues, because that index is what each match is set up with.
 * List prints the names Run can be given, using the same league lookup for difficulties.
 */
using System.Globalization;
using System.Text.Json;
using Rinkside.Desktop.Hosting;
using Rinkside.Desktop.Options;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Autoplay;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes.Config;
using Rinkside.Testing.Hosting;
using Rinkside.Testing.Services;

namespace Rinkside.Desktop.Tournament;

/// <summary>
/// <c>--tournament N --autoplay LEVEL --difficulty D | --league L</c>: plays the matches, prints the
/// table, writes it as JSON; <c>--list</c> names what a tournament can be asked for.
/// </summary>
internal static class TournamentCommand
{
    public const string ListAutoplay = "autoplay";
    public const string ListLeagues = "leagues";
    public const string ListDifficulties = "difficulties";

    /// <summary>
    /// Returns 2 for a name that cannot be resolved, 1 when at least one begun match gave no
    /// outcome, and 0 otherwise. When leagueName is given, difficultyName is not looked at.
    /// </summary>
    public static int Run(int matches, string skillName, string? difficultyName, string? leagueName, int firstSeed, string? jsonFile, TextWriter output, TextWriter errors)
    {
        AutoplaySkill? skill = AutoplaySkill.Find(skillName);
        if (skill is null)
        {
            errors.WriteLine($"Rinkside: no autoplay level '{skillName}' (levels: {string.Join(", ", AutoplaySkill.All.Select(s => s.Name))})");
            return 2;
        }

        IReadOnlyList<LeagueEntry> leagues = ReadLeagues();
        int league;
        string against;
        if (leagueName is not null)
        {
            league = FindLeague(leagues, leagueName);
            if (league < 0)
            {
                errors.WriteLine($"Rinkside: no league '{CommandLine.Shown(leagueName)}' (leagues: {string.Join(", ", leagues.Select((l, i) => $"{i} {l.Name}"))})");
                return 2;
            }

            against = $"{leagues[league].Name} ({string.Join(", ", leagues[league].Difficulties)})";
        }
        else
        {
            difficultyName ??= nameof(Difficulty.Middle);
            if (!LeaguesConfig.TryParseDifficulty(difficultyName, out Difficulty difficulty))
            {
                errors.WriteLine($"Rinkside: no difficulty '{CommandLine.Shown(difficultyName)}' ({string.Join(", ", Enum.GetNames<Difficulty>())})");
                return 2;
            }

            // A match is set up by league, not by difficulty, so a difficulty can be played only
            // through a league that has it as its single one.
            league = LeagueIndexPlaying(leagues, difficulty);
            if (league < 0)
            {
                errors.WriteLine($"Rinkside: no league plays only {difficulty}; a tournament needs one");
                return 2;
            }

            against = difficulty.ToString();
        }

        // Ctrl+C ends a long tournament with the table of the matches begun, and no temp folder left
        using var signal = new QuitSignal();
        var runner = new TournamentRunner(skill.Name, against, league, errors) { StopRequested = () => signal.Requested };
        // The runner knows the league only by index, so its name is added here. It stays null for
        // a difficulty run, which makes the table's heading show the difficulty instead of the
        // league with its counts.
        TournamentTable table = runner.Run(matches, firstSeed) with { League = leagueName is null ? null : leagues[league].Name };
        if (runner.Started < matches)
        {
            errors.WriteLine($"Rinkside tournament: stopped after {runner.Started} of {matches} matches");
        }

        // The table is printed before the JSON file is written, so a failing write does not lose
        // the results.
        output.Write(table.Format());
        if (jsonFile is not null)
        {
            File.WriteAllText(jsonFile, JsonSerializer.Serialize(table, new JsonSerializerOptions { WriteIndented = true }));
        }

        // Stopping early is not a failure in itself: 5 of 20 matches begun and all 5 finished
        // still gives 0.
        return table.Failed == 0 ? 0 : 1;
    }

    /// <summary>Prints the names a tournament takes, one a line: autoplay levels, leagues, or difficulties that a league plays alone.</summary>
    public static int List(string what, TextWriter output, TextWriter errors)
    {
        IEnumerable<string> names;
        switch (what)
        {
            case ListAutoplay:
                names = AutoplaySkill.All.Select(s => s.Name);
                break;
            case ListLeagues:
                names = ReadLeagues().Select(l => l.Name);
                break;
            case ListDifficulties:
                IReadOnlyList<LeagueEntry> leagues = ReadLeagues();
                // Keeps a difficulty only if Run would find a league for it, so one that occurs
                // only in mixed leagues is not listed.
                names = Enum.GetValues<Difficulty>().Where(d => LeagueIndexPlaying(leagues, d) >= 0).Select(d => d.ToString());
                break;
            default:
                errors.WriteLine($"Rinkside: --list takes {ListAutoplay}, {ListLeagues} or {ListDifficulties}, not '{what}'");
                return 2;
        }

        foreach (string name in names)
        {
            output.WriteLine(name);
        }

        return 0;
    }

    /// <summary>A league by its name (any case) or its index in the league list; −1 when neither.</summary>
    public static int FindLeague(IReadOnlyList<LeagueEntry> leagues, string nameOrIndex)
    {
        // Names are tried before indexes, so a league whose name is a number wins over the
        // position of that number.
        for (int i = 0; i < leagues.Count; i++)
        {
            if (string.Equals(leagues[i].Name, nameOrIndex, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        // NumberStyles.None accepts digits only, so a sign or a space makes the text no index and
        // the result cannot be negative. With 3 leagues "2" gives 2, while "3" and "-1" both give
        // −1.
        return int.TryParse(nameOrIndex, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && index < leagues.Count ? index : -1;
    }

    /// <summary>
    /// The order of this list matters: a position in it is stored as the league index of each
    /// match.
    /// </summary>
    private static IReadOnlyList<LeagueEntry> ReadLeagues()
    {
        var log = new RecordingLog();
        var assets = new AssetCatalog(HeadlessHost.DefaultAssetsRoot(), log);
        return LeaguesConfig.Read(assets.ReadText(LeaguesConfig.File), log);
    }

    /// <summary>The first league whose only difficulty is <paramref name="difficulty"/>; −1 when none.</summary>
    private static int LeagueIndexPlaying(IReadOnlyList<LeagueEntry> leagues, Difficulty difficulty)
    {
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
