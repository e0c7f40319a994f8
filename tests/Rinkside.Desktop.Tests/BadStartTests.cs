/*
 * Starts the game as a child process to check how it ends on unusable options and on an interrupt.
 * The theory writes script files into a temp folder, runs one command line and inspects the exit
 * code and both output streams. The tournament test keeps its process running instead: it waits
 * until match folders appear, sends a signal, then reads the final table and looks for leftovers.
 * It calls libc directly, so it needs a Unix system.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Rinkside.Desktop.Tests;

/// <summary>Bad command lines through the real executable: one short, clean line and exit code 2, never a crash.</summary>
public sealed class BadStartTests
{
    /// <summary>
    /// Terminal escape sequences: the first sets the window title, the second clears the screen. If
    /// the game echoed them raw, the control character check would fail.
    /// </summary>
    private const string Hostile = "\u001b]0;owned\u0007\u001b[2J";

    /// <summary>
    /// The first value is a part of the expected error line, the second the arguments that should
    /// cause it.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "--frames needs a whole number", ["--help", "--frames", "abc"] },
        { "--frames needs a whole number", ["--frames", "abc", "--help"] },
        { "unknown option", ["--help", "stray" + Hostile] },
        { "--autoplay needs a level", ["--autoplay", Hostile + new string('x', 100_000)] },
        { "runs past the last seed", ["--tournament", "2147483647", "--autoplay", "casual", "--seed", "2"] },
        { "is longer than 200 characters", ["--input", "long.txt"] },
        { "'key' needs one key name", ["--input", "hostile.txt"] },
        { "cannot read the input script", ["--input", "missing" + Hostile + ".txt"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ends_with_one_clean_short_line(string expected, string[] args)
    {
        using var temp = new TempFolder();
        // Five million characters on one line check that the script reader's message stays short
        // whatever the input's size.
        temp.Write("long.txt", "0 key " + new string('A', 5_000_000) + "\n");
        temp.Write("hostile.txt", "0 move 10 10\n5 key Esc" + Hostile + "\n");
        var full = new List<string> { "--headless", "--frames", "5", "--data-dir", temp.File("data") };
        foreach (string arg in args)
        {
            // Names ending in .txt become paths in the temp folder, including the one that is
            // never written, so the missing file case cannot hit a real file.
            full.Add(arg.EndsWith(".txt", StringComparison.Ordinal) ? temp.File(arg) : arg);
        }

        var (code, output, errors) = GameProcess.Run([.. full]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Empty pieces are dropped, so the newline that ends the message does not count as a
        // second line.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.True(line.Length < 400, $"{line.Length} characters");
        Assert.DoesNotContain(line, c => char.IsControl(c));
        Assert.False(Directory.Exists(temp.File("data")), "nothing may be written before the options are found good");
    }

    [Fact]
    public async Task A_huge_tournament_starts_and_a_signal_ends_it_with_the_table_and_no_temp_folder()
    {
        // TMPDIR points the runner at this test's own folder, so the folder searches below see no
        // other run's matches.
        using var temp = new TempFolder();
        using Process runner = GameProcess.Start(null, [("TMPDIR", temp.Path)],
            "--tournament", "2147483647", "--autoplay", "casual", "--difficulty", "Easy");
        // Both reads start before any waiting; a full pipe would otherwise block the runner.
        Task<string> output = runner.StandardOutput.ReadToEndAsync();
        Task<string> errors = runner.StandardError.ReadToEndAsync();
        try
        {
            // the first matches are under way in the runner's temp folder
            var clock = Stopwatch.StartNew();
            // Ends on the first match folder, after a minute, or when the runner dies early, which
            // the next assertion reports.
            while (!MatchFolders(temp.Path).Any() && clock.Elapsed < TimeSpan.FromSeconds(60) && !runner.HasExited)
            {
                Thread.Sleep(50);
            }

            // The error text is awaited only once the runner has exited, because the stream stays
            // open until then and the await would hang.
            Assert.False(runner.HasExited, "the runner ended by itself: " + (runner.HasExited ? await errors : ""));
            // Signal 2 is SIGINT, what Ctrl+C sends; kill returns 0 when the signal was delivered.
            Assert.Equal(0, kill(runner.Id, 2));
            Assert.True(runner.WaitForExit(TimeSpan.FromSeconds(90)), "the runner did not stop on the signal");
        }
        finally
        {
            // Reached with a live process when an assertion above failed; the whole tree goes, so
            // child processes do not outlive the test.
            if (!runner.HasExited)
            {
                runner.Kill(entireProcessTree: true);
            }
        }

        string said = await errors;
        Assert.True(runner.ExitCode is 0 or 1, said);
        Assert.Contains("stopped after", said, StringComparison.Ordinal);
        string table = await output;
        Assert.Contains("won", table, StringComparison.Ordinal);
        Assert.Empty(Directory.GetDirectories(temp.Path, "rinkside-tournament-*"));
        // only matches played to their end are counted: won, drawn and lost add up to the matches
        int matches = int.Parse(table.Split(' ')[0], CultureInfo.InvariantCulture);
        // Sums the numbers beside won, drawn and lost, to compare with the match count that opens
        // the table.
        int rows = 0;
        foreach (string line in table.Split('\n'))
        {
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 1 && words[0] is "won" or "drawn" or "lost")
            {
                rows += int.Parse(words[1], CultureInfo.InvariantCulture);
            }
        }

        Assert.Equal(matches, rows);
    }

    /// <summary>
    /// Looks one level below the tournament folder, so a tournament folder that is still empty does
    /// not count as started.
    /// </summary>
    private static IEnumerable<string> MatchFolders(string tmp) =>
        Directory.GetDirectories(tmp, "rinkside-tournament-*").SelectMany(Directory.GetDirectories);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int kill(int pid, int signal);
}
