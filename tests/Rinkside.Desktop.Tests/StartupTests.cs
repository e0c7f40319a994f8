/*
 * Checks start-up from the outside, through exit code, error text and saved files: an option must
 * reach the stored preferences without stopping the game, and a start without a usable display
 * must fail with a readable message.
 */
using System.Text.Json;

namespace Rinkside.Desktop.Tests;

/// <summary>What the executable does with its options at start, through a child process.</summary>
public sealed class StartupTests
{
    [Theory]
    [InlineData("chain", "Chain")]
    [InlineData("result", "Result")]
    public void Post_match_screen_is_stored_and_the_game_runs_on(string option, string stored)
    {
        using var temp = new TempFolder();

        var (code, _, errors) = GameProcess.Run("--headless", "--scene", "MenuScene", "--frames", "30", "--post-match-screen", option,
            "--data-dir", temp.File("data"), "--report", temp.File("r.json"));

        Assert.True(code == 0, errors);
        Assert.Equal(30, GameProcess.Report(temp.File("r.json")).GetProperty("frames").GetInt32());
        string prefs = File.ReadAllText(Path.Combine(temp.File("data"), "prefs.json"));
        // The option is given in lower case but stored capitalised, as in "chain" and "Chain".
        Assert.Equal(stored, JsonDocument.Parse(prefs).RootElement.GetProperty("strings").GetProperty("PostMatchScreen").GetString());
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":987", "cannot connect to the X display ':987'")]
    public void No_display_is_a_clear_message_not_a_crash(string? display, string expected)
    {
        using var temp = new TempFolder();

        // There is no --headless here, so the game needs a display. An absent and an empty value
        // must give the same message.
        var (code, _, errors) = GameProcess.RunWith(display, "--frames", "5", "--data-dir", temp.File("data"));

        Assert.Equal(1, code);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
    }
}
