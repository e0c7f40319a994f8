/*
 * Plays input scripts from tools/inputs through the real executable in headless mode and checks
 * the JSON report each run writes. Play prepares a data folder from the script's saved
 * preferences, starts the game and returns the parsed report, from which the tests pick the fields
 * they compare. Every run starts afresh, so state carries over only through the seed and the
 * copied preferences.
 */
using System.Globalization;
using System.Text.Json;

namespace Rinkside.Desktop.Tests;

/// <summary>The committed pause and keyboard scripts, played headless through the real executable.</summary>
public sealed class KeyboardScriptTests
{
    private static JsonElement Play(TempFolder temp, string script, string scene, int seed, int frames, string name)
    {
        string inputs = Path.Combine(ReplayTests.RepositoryRoot(), "tools", "inputs");
        // The name keeps runs that share a temp folder apart: File.Copy throws if prefs.json is
        // already there.
        string data = temp.File("data-" + name);
        Directory.CreateDirectory(data);
        File.Copy(Path.Combine(inputs, script + ".prefs.json"), Path.Combine(data, "prefs.json"));
        var (code, _, errors) = GameProcess.Run("--headless", "--scene", scene, "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", Path.Combine(inputs, script + ".txt"),
            "--report", temp.File(name + ".json"), "--data-dir", data);
        Assert.True(code == 0, errors);
        return GameProcess.Report(temp.File(name + ".json"));
    }

    [Fact]
    public void The_keyboard_round_goes_from_the_menu_through_a_match_and_its_claim_back_to_the_menu()
    {
        using var temp = new TempFolder();

        JsonElement game = Play(temp, "keyboard-round", "MenuScene", 9, 1100, "round").GetProperty("game");

        Assert.Equal("MenuScene", game.GetProperty("scene").GetString());
        Assert.Equal(25, game.GetProperty("coins").GetInt32());
        Assert.Equal(1, game.GetProperty("keys").GetInt32());
        Assert.Equal(1, game.GetProperty("leagueStages").GetInt32());
    }

    [Fact]
    public void The_pause_script_holds_the_match_still_until_it_resumes()
    {
        using var temp = new TempFolder();

        // paused from frame 151 to 300
        string Puck(int frames) => Play(temp, "pause-resume", "GameControll", 5, frames, "f" + frames).GetProperty("puck").GetRawText();

        // Frames 160 and 290 both fall inside the pause, so the puck's raw JSON must match to the
        // last digit; 420 is well after it. These are three separate runs with seed 5, so the
        // comparison also needs the simulation to be repeatable.
        string atPause = Puck(160);
        string late = Puck(290);
        string resumed = Puck(420);

        Assert.Equal(atPause, late);
        Assert.NotEqual(late, resumed);
    }
}
