/*
 * Runs the game as a separate headless process on a committed input script and judges it by what
 * it leaves behind: the exit code, the JSON report, and in some tests the saved prefs or the log.
 * Each test first puts the script's starting prefs into a scratch data folder, then starts the
 * process with a fixed seed and frame count. The exit code is checked before the report is read,
 * so a crash shows its error text instead of a missing file.
 */
using System.Text.Json;

namespace Rinkside.Desktop.Tests;

/// <summary>The committed post-match and menu reward scripts, played headless: each still reaches what it shows.</summary>
public sealed class PostMatchScriptTests
{
    [Theory]
    // the match starts at a given score and ends at frame 10, before any play draws from the seeded
    // generator, so the chests hold the same coins whatever the tuning of the match
    // script, the score the match starts at, frames, where it ends, coins, league keys, league index, stages, rewarded videos
    [InlineData("postmatch-won", "1:0", 1010, "MenuScene", 270, 0, 1, 0, 1)]
    [InlineData("postmatch-lost", "0:1", 250, "MenuScene", 0, 0, 0, 1, 0)]
    [InlineData("postmatch-drawn", "1:1", 420, "MenuScene", 25, 2, 0, 2, 0)]
    [InlineData("postmatch-result-won", "1:0", 650, "MenuScene", 145, 0, 1, 0, 0)]
    [InlineData("postmatch-result", "0:1", 490, "GameControll", 0, 0, 0, 0, 1)]
    public void A_post_match_script_plays_its_way_to_the_end(string script, string startScore, int frames, string scene, int coins, int keys, int league, int stages, int rewarded)
    {
        using var temp = new TempFolder();
        string inputs = Path.Combine(ReplayTests.RepositoryRoot(), "tools", "inputs");
        Directory.CreateDirectory(temp.File("data"));
        // The run gets a copy because the game writes its prefs back to the data folder; pointed
        // at the committed file, one run would change the start of the next.
        File.Copy(Path.Combine(inputs, script + ".prefs.json"), temp.File("data/prefs.json"));

        // The seed and the frame count are both fixed, so the script's inputs meet the same game
        // each time. A script that falls behind is seen as a wrong scene or count at the last
        // frame.
        var (code, _, errors) = GameProcess.Run("--headless", "--scene", "GameControll", "--seed", "3", "--start-score", startScore,
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input", Path.Combine(inputs, script + ".txt"),
            "--report", temp.File("r.json"), "--data-dir", temp.File("data"));

        Assert.True(code == 0, errors);
        JsonElement game = GameProcess.Report(temp.File("r.json")).GetProperty("game");
        Assert.Equal(scene, game.GetProperty("scene").GetString());
        Assert.Equal(coins, game.GetProperty("coins").GetInt32());
        Assert.Equal(keys, game.GetProperty("keys").GetInt32());
        Assert.Equal(league, game.GetProperty("leagueIndex").GetInt32());
        Assert.Equal(stages, game.GetProperty("leagueStages").GetInt32());
        Assert.Equal(rewarded, game.GetProperty("adsShown").GetProperty("rewarded").GetInt32());
    }

    [Fact]
    public async Task The_no_video_script_leaves_the_lost_card_up_with_nothing_recorded()
    {
        // Declared before the process so that it is disposed after it: using declarations are
        // released in reverse order.
        using var temp = new TempFolder();
        string inputs = Path.Combine(ReplayTests.RepositoryRoot(), "tools", "inputs");
        Directory.CreateDirectory(temp.File("data"));
        File.Copy(Path.Combine(inputs, "postmatch-no-video.prefs.json"), temp.File("data/prefs.json"));

        using System.Diagnostics.Process game = GameProcess.Start(null, [("RINKSIDE_ADS_FAIL", "all")], "--headless", "--scene", "GameControll",
            "--seed", "6", "--start-score", "0:1", "--frames", "300", "--input", Path.Combine(inputs, "postmatch-no-video.txt"),
            "--report", temp.File("r.json"), "--data-dir", temp.File("data"));
        // Both output streams are read while the game runs. A redirected pipe that nobody empties
        // fills up, and the game would then block on a write and never exit.
        Task<string> errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        // A game that hangs cancels the wait after two minutes, which throws and fails the test
        // instead of stalling the whole run.
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await game.WaitForExitAsync(limit.Token);
        Assert.True(game.ExitCode == 0, await errors);

        // Replay with no video: no match started, no menu, the loss still waiting for its answer
        JsonElement report = GameProcess.Report(temp.File("r.json")).GetProperty("game");
        Assert.Equal("GameControll", report.GetProperty("scene").GetString());
        Assert.Equal(0, report.GetProperty("leagueStages").GetInt32());
        // A zero here would also be reported if the script had never asked for a video. The log
        // line checked next is what shows that the request was made and turned down.
        Assert.Equal(0, report.GetProperty("adsShown").GetProperty("rewarded").GetInt32());
        Assert.Contains("no rewarded video ready", File.ReadAllText(temp.File("data/rinkside.log")), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_menu_rewards_script_refuses_the_short_price_buys_one_puck_and_puts_it_to_use()
    {
        using var temp = new TempFolder();
        string inputs = Path.Combine(ReplayTests.RepositoryRoot(), "tools", "inputs");
        Directory.CreateDirectory(temp.File("data"));
        File.Copy(Path.Combine(inputs, "menu-rewards.prefs.json"), temp.File("data/prefs.json"));

        // Starts straight in the menu, so no start score is given, and the report has to name the
        // same scene again after 600 frames.
        var (code, _, errors) = GameProcess.Run("--headless", "--scene", "MenuScene", "--seed", "5", "--frames", "600",
            "--input", Path.Combine(inputs, "menu-rewards.txt"), "--report", temp.File("r.json"), "--data-dir", temp.File("data"));

        Assert.True(code == 0, errors);
        JsonElement game = GameProcess.Report(temp.File("r.json")).GetProperty("game");
        Assert.Equal("MenuScene", game.GetProperty("scene").GetString());

        // 200 coins: the 250-coin shirt is refused, the 150-coin puck bought
        Assert.Equal(50, game.GetProperty("coins").GetInt32());
        Assert.Equal(1, game.GetProperty("leagueIndex").GetInt32());
        Assert.Equal(3, game.GetProperty("leagueStages").GetInt32());

        using JsonDocument saved = JsonDocument.Parse(File.ReadAllText(temp.File("data/prefs.json")));
        // The report covers the running game; the saved prefs show that the purchase also reached
        // the disk.
        JsonElement ints = saved.RootElement.GetProperty("ints");
        // Which puck was bought is not pinned down. The saved name is itself the key of an entry
        // among the ints, so it is read first and then used to look up that the puck is marked
        // with 1.
        string puck = saved.RootElement.GetProperty("strings").GetProperty("CurrentPuck").GetString()!;
        Assert.EndsWith("Puck", puck, StringComparison.Ordinal);
        Assert.Equal(1, ints.GetProperty(puck).GetInt32());

        // browsing the collection and the league panel changes nothing
        Assert.Equal(45, ints.GetProperty("GoldPuck_UnlockProgress").GetInt32());
        Assert.Equal(2, ints.GetProperty("Keys").GetInt32());
    }
}
