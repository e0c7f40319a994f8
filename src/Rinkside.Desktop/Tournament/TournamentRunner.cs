/*
 * Runs a batch of matches as child processes of this executable and collects their JSON reports.
 * Run hands match numbers to a parallel loop; each worker calls PlayOne, which prepares a data
 * folder with SeedLeague, starts the child on it and has Read turn the report into a MatchOutcome.
 * A null outcome means a failed match that Warn has already reported, so the other matches go on.
 * Workers share the outcome list, the started counter and the error writer, each guarded against
 * concurrent use. At the end the temp root is deleted and TournamentTable.From sums up the
 * outcomes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Rinkside.Engine.Storage;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;
using Rinkside.Testing.Services;

namespace Rinkside.Desktop.Tournament;

/// <summary>
/// Plays seeded headless matches with a scripted player, each in a process of its own (the physics
/// library keeps scratch state in statics, so one process steps one world), as many at a time as
/// the machine has cores, and sums them up.
/// </summary>
internal sealed class TournamentRunner
{
    /// <summary>
    /// Applies to each match process separately, in wall-clock time, not to the whole tournament.
    /// </summary>
    private static readonly TimeSpan MatchTimeLimit = TimeSpan.FromMinutes(2);

    private readonly string _skill;
    private readonly string _against;
    private readonly int _leagueIndex;
    private readonly TextWriter _errors;

    /// <param name="against">What the table names as the opponent: a difficulty, or a league's difficulties.</param>
    public TournamentRunner(string skill, string against, int leagueIndex, TextWriter errors)
    {
        _skill = skill;
        _against = against;
        _leagueIndex = leagueIndex;
        _errors = errors;
    }

    /// <summary>
    /// One less than the processor count, but at least 1: 8 processors give 7 matches at a time, 1
    /// gives 1. The lower bound matters because ParallelOptions rejects a limit of 0.
    /// </summary>
    public int Parallel { get; init; } = Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Asked before each match: once true, no further match starts and the table sums up those begun.</summary>
    public Func<bool>? StopRequested { get; init; }

    /// <summary>Matches begun by the last <see cref="Run"/> (fewer than asked when it was stopped).</summary>
    public int Started => _started;

    private int _started;

    public TournamentTable Run(int matches, int firstSeed)
    {
        string root = Directory.CreateTempSubdirectory("rinkside-tournament-").FullName;
        // outcomes are kept as matches finish: nothing is held for matches not yet started
        var outcomes = new List<MatchOutcome>();
        // Reset here so that a second Run on the same runner counts from zero.
        _started = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            System.Threading.Tasks.Parallel.For(0, matches, new ParallelOptions { MaxDegreeOfParallelism = Parallel }, (i, loop) =>
            {
                if (StopRequested?.Invoke() == true)
                {
                    // Stop keeps further iterations from starting but does not interrupt those
                    // already running; the loop returns once they have finished.
                    loop.Stop();
                    return;
                }

                // Counted before the match is played, so that started minus outcomes gives the
                // failed ones: 10 begun with 8 outcomes means 2 failed. Workers run on several
                // threads, hence the interlocked increment.
                Interlocked.Increment(ref _started);
                // Folder and seed both come from the match number, not from the order of
                // scheduling, so parallel matches never share a folder. With firstSeed 100, match
                // 2 plays seed 102 in folder "2".
                if (PlayOne(Path.Combine(root, i.ToString(CultureInfo.InvariantCulture)), firstSeed + i) is { } outcome)
                {
                    // List is not safe for concurrent adds, and matches finish on different
                    // threads.
                    lock (outcomes)
                    {
                        outcomes.Add(outcome);
                    }
                }
            });
        }
        finally
        {
            try
            {
                // In a finally block, so the folders also go when the loop throws.
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // a leftover temp folder is harmless
            }
        }

        // in seed order, as a table read in order expects
        outcomes.Sort(static (a, b) => a.Seed.CompareTo(b.Seed));
        return TournamentTable.From(_skill, _against, outcomes, _started - outcomes.Count, watch.Elapsed.TotalSeconds);
    }

    private MatchOutcome? PlayOne(string folder, int seed)
    {
        Directory.CreateDirectory(folder);
        // Must come before the process starts, since the child reads its league from this folder
        // through --data-dir.
        SeedLeague(folder);
        string report = Path.Combine(folder, "report.json");
        var start = new ProcessStartInfo
        {
            FileName = SelfCommand.FileName,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // When the host is dotnet, the assembly path has to precede the match options, or dotnet
        // would take them as its own.
        foreach (string arg in SelfCommand.LeadingArguments)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (string arg in new[]
        {
            "--headless", "--scene", SceneNames.Match, "--autoplay", _skill,
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", folder, "--report", report,
        })
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("could not start a match process");
        // Both pipes are drained while the child runs. If one were left unread, a child that
        // filled it would block on its next write and run into the time limit.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(MatchTimeLimit))
        {
            // The whole tree is killed so that processes started by the child do not outlive it.
            process.Kill(entireProcessTree: true);
            Warn($"seed {seed}: the match took longer than {MatchTimeLimit.TotalSeconds} s and was stopped");
            return null;
        }

        // The process can exit before its last output has been read; waiting here makes the error
        // text below complete.
        Task.WaitAll(stdout, stderr);
        // An exit code of 0 is not enough: without a report there is nothing to sum up.
        if (process.ExitCode != 0 || !File.Exists(report))
        {
            Warn($"seed {seed}: the match process ended with exit code {process.ExitCode}: {stderr.Result.Trim()}");
            return null;
        }

        return Read(report, seed);
    }

    /// <summary>A fresh data folder that starts in the tournament's league, at its first stage.</summary>
    private void SeedLeague(string folder)
    {
        using var store = new FilePreferenceStore(folder, new RecordingLog());
        store.SetInt(PrefKeys.LeaugeIndex, _leagueIndex);
        store.SetString(PrefKeys.LeagueProgress, new StageStates().ToJson());
        store.SetInt(PrefKeys.Tutorial, 1);
        // Written out before the method returns, because another process reads these values next.
        store.Save();
    }

    /// <summary>
    /// Gives null, after a warning, for a match without a final result and for a report that is
    /// malformed, lacks a property or holds the wrong kind of value. The exception stops here;
    /// otherwise it would break off the parallel loop and lose the other matches' outcomes.
    /// </summary>
    private MatchOutcome? Read(string reportFile, int seed)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(reportFile));
            JsonElement game = doc.RootElement.GetProperty("game");
            JsonElement match = game.GetProperty("match");
            string result = game.GetProperty("result").GetString() ?? "none";
            if (result == "none")
            {
                // stopped before the final whistle (Ctrl+C reaches every match): half a match is no outcome
                Warn($"seed {seed}: the match stopped before its end");
                return null;
            }

            return new MatchOutcome(
                seed,
                result,
                match.GetProperty("goalsFor").GetInt32(),
                match.GetProperty("goalsAgainst").GetInt32(),
                match.GetProperty("goalsAgainstAfterOwnTouch").GetInt32(),
                match.GetProperty("goalsAgainstAfterCircle").GetInt32(),
                match.GetProperty("goalsAgainstCausedByOwnTouch").GetInt32(),
                match.GetProperty("goalsOutsidePlay").GetInt32(),
                match.GetProperty("rescues").GetInt32(),
                match.GetProperty("playSeconds").GetDouble(),
                match.GetProperty("deadSeconds").GetDouble(),
                match.GetProperty("medianShotSpeed").GetDouble(),
                ReadBalance(match));
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            Warn($"seed {seed}: unreadable report ({ex.Message})");
            return null;
        }
    }

    /// <summary>
    /// GetProperty throws on a missing name, and Read catches that. A report lacking one of these
    /// figures is therefore counted as a failed match rather than entering the table with a zero.
    /// </summary>
    private static MatchBalance ReadBalance(JsonElement match)
    {
        int Int(string name) => match.GetProperty(name).GetInt32();
        double Double(string name) => match.GetProperty(name).GetDouble();
        double[] List(string name) => match.GetProperty(name).EnumerateArray().Select(e => e.GetDouble()).ToArray();
        return new MatchBalance
        {
            Difficulty = match.GetProperty("difficulty").GetString() ?? "",
            OpponentStrikes = Int("opponentStrikes"),
            OpponentHardStrikes = Int("opponentHardStrikes"),
            OpponentStrikesOnTarget = Int("opponentStrikesOnTarget"),
            OpponentStrikeSpeeds = List("opponentStrikeSpeeds"),
            OwnStrikes = Int("ownStrikes"),
            OwnStrikesOnTarget = Int("ownStrikesOnTarget"),
            GoalsAgainstByOpponent = match.GetProperty("goalsAgainstByOpponent").EnumerateObject()
                .ToDictionary(p => p.Name, p => p.Value.GetInt32(), StringComparer.Ordinal),
            Pokes = Int("pokes"),
            GoalsForBeforeOpponentTouch = Int("goalsForBeforeOpponentTouch"),
            GoalsAgainstBeforeOwnTouch = Int("goalsAgainstBeforeOwnTouch"),
            GoalsForBeforeOpponentStick = Int("goalsForBeforeOpponentStick"),
            GoalsAgainstBeforeOwnStick = Int("goalsAgainstBeforeOwnStick"),
            GoalsAgainstSoonAfterKickOff = Int("goalsAgainstSoonAfterKickOff"),
            HalfChanges = Int("halfChanges"),
            OpponentCornerSeconds = Double("opponentCornerSeconds"),
            OwnCornerSeconds = Double("ownCornerSeconds"),
            CrossingSeconds = List("crossingSeconds"),
        };
    }

    private void Warn(string message)
    {
        // Called from several workers at once; the lock keeps each message on a line of its own.
        lock (_errors)
        {
            _errors.WriteLine($"Rinkside tournament: {message}");
        }
    }
}
