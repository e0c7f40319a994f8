/*
 * Runs the real game executable as a child process and judges it by its exit code, its error text
 * and the JSON report it leaves behind. A generated drag script is played and recorded, the
 * recording is played back, and both runs must agree. Other cases drive the game from the menu
 * with a script from the repository, or hand it unusable files and expect a refusal before the
 * data folder appears. The tests keep their scripts, reports and data folders inside a temporary
 * folder of their own.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rinkside.Desktop.Tests;

/// <summary>Input scripts through the real executable: replays, the sample script and bad files.</summary>
public sealed class ReplayTests
{
    /// <summary>
    /// Both the number of frames a match runs and the length that the drag script is written for,
    /// so the two have to change together. At 60 frames a second it is 25 s of play.
    /// </summary>
    private const int MatchFrames = 1500;

    [Fact]
    public void A_recorded_match_replays_frame_for_frame()
    {
        using var temp = new TempFolder();
        string drag = temp.Write("drag.txt", DragScript(seed: 5, frames: MatchFrames));

        // The order of the runs matters: the first writes a.txt, which the second takes as its
        // input while recording b.txt. The third gets no input at all. Seed and frame count are
        // the same for all three, so a difference in outcome can come only from the input.
        var (first, _, firstErrors) = GameProcess.Run(MatchArgs(temp, "a", "--input", drag, "--record-input", temp.File("a.txt")));
        var (replay, _, replayErrors) = GameProcess.Run(MatchArgs(temp, "b", "--input", temp.File("a.txt"), "--record-input", temp.File("b.txt")));
        var (idle, _, _) = GameProcess.Run(MatchArgs(temp, "c"));

        Assert.True(first == 0, firstErrors);
        Assert.True(replay == 0, replayErrors);
        Assert.Equal(0, idle);
        Assert.Equal(File.ReadAllLines(temp.File("a.txt")), File.ReadAllLines(temp.File("b.txt")));
        Assert.Equal(Outcome(temp.File("a.json")), Outcome(temp.File("b.json")));
        // the drags steered the game: without them the match ends elsewhere
        Assert.NotEqual(Outcome(temp.File("a.json")), Outcome(temp.File("c.json")));
    }

    [Fact]
    public void The_sample_script_starts_a_match_from_the_menu()
    {
        using var temp = new TempFolder();
        string script = Path.Combine(RepositoryRoot(), "tools", "inputs", "menu-play.txt");
        // a player who has passed the tutorial; Play runs the opponent search (6 s) before the match
        Directory.CreateDirectory(temp.File("data"));
        // The folder is created beforehand because TempFolder.Write does not create folders.
        temp.Write(Path.Combine("data", "prefs.json"), "{\"version\":1,\"ints\":{\"Tutorial\":1}}");

        // At 60 frames a second, 480 frames are 8 s, which covers the 6 s search and leaves time
        // for the match scene to load.
        var (code, _, errors) = GameProcess.Run("--headless", "--scene", "MenuScene", "--frames", "480", "--input", script,
            "--report", temp.File("r.json"), "--data-dir", temp.File("data"));

        Assert.True(code == 0, errors);
        Assert.Equal("GameControll", GameProcess.Report(temp.File("r.json")).GetProperty("scene").GetString());
    }

    [Theory]
    [InlineData("line 2: 'down' needs two numbers", "--input", "bad.txt")]
    [InlineData("cannot read the input script", "--input", "missing.txt")]
    [InlineData("cannot write the input recording", "--record-input", "no-such-folder/rec.txt")]
    [InlineData("--data-dir names the file", "--data-dir", "bad.txt")]
    [InlineData("would overwrite the --input script", "--input", "bad.txt", "--record-input", "bad.txt")]
    public void A_bad_file_is_a_bad_option(string expected, params string[] args)
    {
        using var temp = new TempFolder();
        // The first line is valid, so the reported line number has to be 2: its 'down' carries one
        // number instead of two.
        temp.Write("bad.txt", "0 move 1 2\n3 down 4\n");
        var full = new List<string> { "--headless", "--frames", "5" };
        foreach (string arg in args)
        {
            // Arguments ending in .txt become paths inside the temporary folder; option names pass
            // unchanged. Thus missing.txt stays absent, and no-such-folder/rec.txt points into a
            // folder that nobody creates.
            full.Add(arg.EndsWith(".txt", StringComparison.Ordinal) ? temp.File(arg) : arg);
        }

        if (!full.Contains("--data-dir"))
        {
            full.AddRange(["--data-dir", temp.File("data")]);
        }

        var (code, _, errors) = GameProcess.Run([.. full]);

        // Exit code 2 stands for a bad option, whereas a missing display ends with 1 in
        // StartupTests.
        Assert.Equal(2, code);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(temp.File("data")), "nothing may be written before the options are found good");
    }

    private static string[] MatchArgs(TempFolder temp, string name, params string[] more) =>
        ["--headless", "--scene", "GameControll", "--seed", "11", "--frames", MatchFrames.ToString(CultureInfo.InvariantCulture),
            "--report", temp.File(name + ".json"), "--data-dir", temp.File("data-" + name), .. more];

    /// <summary>What the match came to: the game's state and scores and where the puck ended.</summary>
    private static string Outcome(string report)
    {
        JsonElement r = GameProcess.Report(report);
        // Raw JSON text is compared, so the runs must match to the last printed digit, with no
        // tolerance.
        return r.GetProperty("frames").GetRawText() + r.GetProperty("game").GetRawText() + r.GetProperty("puck").GetRawText();
    }

    /// <summary>
    /// A stroke up through the centre spot, where the puck waits at kick-off, then smooth drags over the
    /// rink, with pauses, from a seeded random walk.
    /// </summary>
    private static string DragScript(int seed, int frames)
    {
        var random = new Random(seed);
        var text = new StringBuilder();
        float x = 270f;
        float y = 700f;
        int frame = 10;
        text.Append(CultureInfo.InvariantCulture, $"{frame} down {x} {y}\n");
        while (y > 380f)
        {
            // From 700 to 380 in steps of 8 makes 40 moves, on frames 11 to 50; the release falls
            // on frame 51 and the next stroke starts at 71.
            y -= 8f;
            text.Append(CultureInfo.InvariantCulture, $"{++frame} move {x} {y}\n");
        }

        text.Append(CultureInfo.InvariantCulture, $"{++frame} up\n");
        frame += 20;
        // No stroke starts in the last 60 frames, but one begun just before may run past the end
        // of the match, as it has up to 119 moves.
        while (frame < frames - 60)
        {
            text.Append(CultureInfo.InvariantCulture, $"{frame} down {x} {y}\n");
            int length = random.Next(30, 120);
            for (int i = 0; i < length; i++)
            {
                // The upper bound of Next is exclusive, so a move shifts by -12 to 12. The clamp
                // keeps the pointer within the area.
                x = Math.Clamp(x + random.Next(-12, 13), 20f, 520f);
                y = Math.Clamp(y + random.Next(-12, 13), 150f, 940f);
                text.Append(CultureInfo.InvariantCulture, $"{++frame} move {x} {y}\n");
            }

            text.Append(CultureInfo.InvariantCulture, $"{++frame} up\n");
            frame += random.Next(5, 40);
        }

        return text.ToString();
    }

    internal static string RepositoryRoot()
    {
        // Climbs from the test's build folder until a parent holds the solution file, so it does
        // not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rinkside.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (Rinkside.slnx) is not above the test's folder");
    }
}
