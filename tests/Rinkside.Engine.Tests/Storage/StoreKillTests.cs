/*
 * Kills a child process that uses the store at random moments, then opens its folder and judges
 * what is left. KillMany spreads the runs over a few threads; for each it prepares a folder, has
 * KillChild start and kill the child, and hands the folder to the test's check. Checks add to a
 * shared list of problems, which KillMany asserts to be empty, and count an outcome for each kill.
 * The tests then use these counts to prove that kills really landed in the critical moments.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Rinkside.Engine.Storage;
using Rinkside.StoreCrashChild;
using Rinkside.Testing.Services;
using Xunit.Abstractions;

namespace Rinkside.Engine.Tests.Storage;

/// <summary>
/// A child process saves in a loop and is killed at a random moment, hundreds of times
/// (RINKSIDE_KILL_RUNS sets how many); the store must then load one whole set, old or new.
/// </summary>
public sealed class StoreKillTests(ITestOutputHelper output)
{
    private const string RunsVariable = "RINKSIDE_KILL_RUNS";

    // kills land from the child's start of the store through many saves
    private const int MaxKillDelayMicroseconds = 8_000;

    /// <summary>
    /// Damaged in two ways: Keys is not a number, and the file ends inside the text of Name. Coins,
    /// Wins and CurrentPuck are still whole.
    /// </summary>
    private static readonly byte[] DamagedSave = Encoding.UTF8.GetBytes(
        "{\n  \"version\": 1,\n  \"ints\": {\n    \"Coins\": 321,\n    \"Keys\": NaN,\n    \"Wins\": 9\n  },\n  \"strings\": {\n    \"CurrentPuck\": \"Gold\",\n    \"Name\": \"cut of");

    /// <summary>
    /// Supplies Keys and Name, which the damaged save has lost, and Chests, which it doesn't
    /// mention. Its Coins and CurrentPuck differ from the damaged save's, so a repair that prefers
    /// the backup shows up.
    /// </summary>
    private static readonly byte[] OlderSave = Encoding.UTF8.GetBytes(
        "{\"version\":1,\"ints\":{\"Coins\":100,\"Keys\":1,\"Chests\":7},\"strings\":{\"CurrentPuck\":\"Basic\",\"Name\":\"old\"}}");

    // what the repair must keep: the damaged file's whole values, the rest from the backup
    private static readonly (string Key, object Value)[] Salvaged = [("Coins", 321), ("Wins", 9), ("Keys", 1), ("Chests", 7), ("CurrentPuck", "Gold"), ("Name", "old")];

    /// <summary>
    /// Falls back to 500 when the variable is unset, not a number, zero or negative.
    /// </summary>
    private static int Runs => int.TryParse(Environment.GetEnvironmentVariable(RunsVariable), out int n) && n > 0 ? n : 500;

    /// <summary>
    /// Starts from an empty folder, so whatever the check finds was written by the killed child.
    /// </summary>
    [Fact]
    public void A_store_killed_while_saving_always_loads_a_whole_old_or_new_set()
    {
        var outcomes = new ConcurrentDictionary<string, int>();
        KillMany(
            arrange: _ => { },
            check: (folder, problems) =>
            {
                // Must be looked at before the store is opened, because opening clears temp files
                // away, as CheckNoLeftovers demands.
                bool cutWrite = File.Exists(Path.Combine(folder, FilePreferenceStore.FileName + ".tmp"));
                var log = new RecordingLog();
                var store = new FilePreferenceStore(folder, log);
                if (!CrashSets.TryReadGeneration(store, out int generation))
                {
                    problems.Add($"{folder}: a mixed or partial generation");
                }

                // A kill may cost the latest save but must not leave a file that needs repair, so
                // even a warning counts as a problem.
                if (log.WarningCount + log.ErrorCount > 0)
                {
                    problems.Add($"{folder}: a kill left a damaged file: {string.Join(" | ", log.Lines)}");
                }

                CheckNoLeftovers(folder, problems);
                // Generation 0 is tested first, so a kill inside the very first write counts as
                // before the first save, even with a temp file there.
                outcomes.AddOrUpdate(generation == 0 ? "killed before the first save" : cutWrite ? "killed inside a write" : "killed between saves", 1, (_, n) => n + 1);
            });

        output.WriteLine(Describe(outcomes));
        // A run whose child failed to start is never counted, so the sum shows whether each run
        // was really checked.
        Assert.True(outcomes.Values.Sum() == Runs, Describe(outcomes));
        // Without such a kill the test would pass without having tried the dangerous moment.
        Assert.True(outcomes.GetValueOrDefault("killed inside a write") > 0, "no kill landed inside a write: " + Describe(outcomes));
    }

    /// <summary>
    /// The child's own opening of the folder starts the repair, so early kills can hit it halfway.
    /// The check's store must then finish or redo it with the same result.
    /// </summary>
    [Fact]
    public void A_store_killed_while_repairing_a_damaged_save_never_loses_the_salvaged_values()
    {
        var outcomes = new ConcurrentDictionary<string, int>();
        KillMany(
            arrange: folder =>
            {
                File.WriteAllBytes(Path.Combine(folder, FilePreferenceStore.FileName), DamagedSave);
                File.WriteAllBytes(Path.Combine(folder, FilePreferenceStore.FileName + ".bak"), OlderSave);
            },
            check: (folder, problems) =>
            {
                string prefs = Path.Combine(folder, FilePreferenceStore.FileName);
                // Read, like the next line, before the check opens its own store, whose repair
                // would hide how far the child had come. A save that is missing or has other bytes
                // counts as repaired.
                bool repaired = !File.Exists(prefs) || !File.ReadAllBytes(prefs).AsSpan().SequenceEqual(DamagedSave);
                bool started = Directory.EnumerateFileSystemEntries(folder).Any(e => e.Contains(".corrupt-", StringComparison.Ordinal) || e.EndsWith(".tmp", StringComparison.Ordinal));
                var store = new FilePreferenceStore(folder, new RecordingLog());
                foreach ((string key, object value) in Salvaged)
                {
                    // A missing key becomes null and so fails the comparison below, which compares
                    // the boxed values and not the references.
                    object? held = value is int ? (store.HasKey(key) ? store.GetInt(key, int.MinValue) : null) : store.HasKey(key) ? store.GetString(key) : null;
                    if (!Equals(held, value))
                    {
                        problems.Add($"{folder}: {key} is {held ?? "missing"}, salvaged {value}");
                    }
                }

                if (!CrashSets.TryReadGeneration(store, out int generation))
                {
                    problems.Add($"{folder}: a mixed or partial generation");
                }

                // Asked for after a kill at any moment, even before the child's repair: in that
                // case the store opened above has to make the copy. Only a copy with exactly the
                // damaged bytes counts.
                bool copyKept = Directory.EnumerateFiles(folder, FilePreferenceStore.FileName + ".corrupt-*")
                    .Any(copy => File.ReadAllBytes(copy).AsSpan().SequenceEqual(DamagedSave));
                if (!copyKept)
                {
                    problems.Add($"{folder}: no copy of the damaged file is kept");
                }

                CheckNoLeftovers(folder, problems);
                // With the save still untouched, a copy or a temp file tells a repair under way
                // from one not begun. Once it is replaced, the generation tells whether the child
                // had also saved.
                outcomes.AddOrUpdate(!repaired ? (started ? "killed inside the repair" : "killed before the repair began") : generation == 0 ? "killed after the repair" : "killed while saving after the repair", 1, (_, n) => n + 1);
            });

        output.WriteLine(Describe(outcomes));
        Assert.True(outcomes.Values.Sum() == Runs, Describe(outcomes));
        Assert.True(outcomes.GetValueOrDefault("killed inside the repair") > 0 && outcomes.GetValueOrDefault("killed after the repair") + outcomes.GetValueOrDefault("killed while saving after the repair") > 0, "the kills missed the repair: " + Describe(outcomes));
    }

    /// <summary>
    /// Call it only after a store has opened the folder: temp files right after a kill are normal,
    /// and it is the opening that must remove them.
    /// </summary>
    private static void CheckNoLeftovers(string folder, ConcurrentBag<string> problems)
    {
        string[] left = [.. Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Where(n => n!.EndsWith(".tmp", StringComparison.Ordinal) || n == ".rinkside-write-probe")!];
        if (left.Length > 0)
        {
            problems.Add($"{folder}: left behind after loading: {string.Join(", ", left)}");
        }
    }

    /// <summary>Starts the child <see cref="Runs"/> times, a few at once, each in its own folder, and kills it after a random delay.</summary>
    private void KillMany(Action<string> arrange, Action<string, ConcurrentBag<string>> check)
    {
        using var root = new TempFolder();
        var problems = new ConcurrentBag<string>();
        int runs = Runs;
        // Starts at -1 because Interlocked.Increment returns the new value: the first worker to
        // ask gets run 0, and no two get the same run.
        int next = -1;
        // Half the processors, held between 1 and 8: one processor gives 0, raised to 1, and 32
        // give 16, lowered to 8.
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            // One for each worker, as a Random must not be shared between threads unguarded. The
            // fixed seeds repeat each worker's sequence of delays, not the exact moment a kill
            // lands.
            var random = new Random(1000 + w);
            for (int i = Interlocked.Increment(ref next); i < runs; i = Interlocked.Increment(ref next))
            {
                string folder = Path.Combine(root.Path, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);
                arrange(folder);
                if (KillChild(folder, random.Next(MaxKillDelayMicroseconds), problems))
                {
                    check(folder, problems);
                }

                // Removed at once, so that hundreds of folders don't pile up until the end.
                Directory.Delete(folder, recursive: true);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // The problems and the callers' outcome counts are complete only after this.
        threads.ForEach(t => t.Join());

        output.WriteLine($"{runs} kills, {problems.Count} problems");
        Assert.True(problems.IsEmpty, $"{problems.Count} problems in {runs} kills:\n" + string.Join('\n', problems.Take(20)));
    }

    /// <summary>
    /// Returns true only if the child was still running when the delay ended; otherwise it records
    /// a problem and the folder is not checked.
    /// </summary>
    private static bool KillChild(string folder, int delayMicroseconds, ConcurrentBag<string> problems)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Rinkside.StoreCrashChild.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(folder);
        using Process process = Process.Start(start)!;
        // Blocks until the child reports, so the delay doesn't include the time the runtime takes
        // to start. A child that ends without a line gives null, which also fails the test below.
        string? ready = process.StandardOutput.ReadLine();
        if (ready != "ready")
        {
            process.WaitForExit();
            problems.Add($"the child did not start: {ready} {process.StandardError.ReadToEnd()}");
            return false;
        }

        // Spins instead of sleeping, since the delays run from 0 to 7,999 microseconds and a sleep
        // is too coarse for that.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMicroseconds < delayMicroseconds)
        {
            Thread.SpinWait(20);
        }

        // Has to be read before Kill, after which the process has exited in either case.
        bool exitedByItself = process.HasExited;
        process.Kill();
        process.WaitForExit();
        if (exitedByItself)
        {
            problems.Add($"the child stopped by itself ({process.ExitCode}): {process.StandardError.ReadToEnd()}");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Sorted by name, because a concurrent dictionary lists its entries in no set order.
    /// </summary>
    private static string Describe(ConcurrentDictionary<string, int> outcomes) =>
        string.Join(", ", outcomes.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}: {p.Value}"));
}
