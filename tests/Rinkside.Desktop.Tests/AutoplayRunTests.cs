using System.Globalization;
using System.Text.Json;

namespace Rinkside.Desktop.Tests;

/// <summary>An autoplayed headless match is a measurement: the run ends at its final whistle.</summary>
public sealed class AutoplayRunTests
{
    private const int FrameGuard = 20_000;

    [Fact]
    public void An_autoplayed_match_ends_the_run_at_the_final_whistle_not_at_the_frame_limit()
    {
        using var temp = new TempFolder();

        var (code, _, errors) = GameProcess.Run("--headless", "--scene", "GameControll", "--autoplay", "casual", "--seed", "11",
            "--frames", FrameGuard.ToString(CultureInfo.InvariantCulture), "--report", temp.File("r.json"), "--data-dir", temp.File("data"));

        Assert.True(code == 0, errors);
        JsonElement report = GameProcess.Report(temp.File("r.json"));
        JsonElement game = report.GetProperty("game");
        Assert.Equal("End", game.GetProperty("state").GetString());
        Assert.True(game.GetProperty("secondsLeft").GetDouble() <= 0d);
        // two minutes of play, the goal breaks on top, and not a frame more than the whistle needs
        Assert.InRange(report.GetProperty("frames").GetInt32(), 120 * 60, FrameGuard - 1);
    }
}
