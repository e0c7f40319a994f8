/*
 * Checks the analytics service that appends events to a local file as JSON, one object per line.
 * Each test creates the service on a temp folder, initialises it and calls Tick, since events are
 * accepted only once a Tick has completed the initialisation. The results are read from the
 * written file, the service's own counters and the recording log.
 */
using System.Text.Json;
using Rinkside.Desktop.Platform;
using Rinkside.Testing.Services;

namespace Rinkside.Desktop.Tests.Platform;

public sealed class DesktopAnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();
    /// <summary>
    /// A clock two hours ahead of UTC shows that times are converted: 15:09:26.535 here must be
    /// written as 13:09:26.535Z.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 3, 14, 15, 9, 26, 535, TimeSpan.FromHours(2)));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Initialisation_completes_on_a_later_tick_and_what_came_before_is_dropped()
    {
        var analytics = new DesktopAnalytics(_folder.Path, _log, _clock);
        int done = 0;

        analytics.Initialize(() => done++);
        // Comes before initialisation is complete, so it is dropped with one warning and not saved
        // for later.
        analytics.ActivateApp();
        Assert.Equal(0, done);
        Assert.False(analytics.IsInitialized);

        analytics.Tick(0.0);
        // The extra Tick checks that the callback runs once, not on every Tick.
        analytics.Tick(0.1);

        Assert.Equal(1, done);
        Assert.True(analytics.IsInitialized);
        Assert.Equal(0, analytics.WrittenCount);
        Assert.Equal(1, _log.WarningCount);
    }

    [Fact]
    public void Activations_and_events_are_appended_as_json_lines()
    {
        var analytics = new DesktopAnalytics(_folder.Path, _log, _clock);
        analytics.Initialize();
        analytics.Tick(0.0);

        analytics.ActivateApp();
        // The quote and line break in the last name must be escaped. A raw line break would split
        // the entry and the file would have more than three lines.
        analytics.LogEvent("fb_mobile_level_achieved", new Dictionary<string, object> { ["fb_level"] = "Middle", ["count"] = 3, ["odd\"name\n"] = 1.5 });
        analytics.LogEvent("plain", valueToSum: 2.0);

        string[] lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(3, lines.Length);
        using JsonDocument activation = JsonDocument.Parse(lines[0]);
        using JsonDocument level = JsonDocument.Parse(lines[1]);
        using JsonDocument plain = JsonDocument.Parse(lines[2]);
        Assert.Equal(DesktopAnalytics.ActivationEventName, activation.RootElement.GetProperty("event").GetString());
        Assert.Equal("2025-03-14T13:09:26.535Z", activation.RootElement.GetProperty("time").GetString());
        JsonElement parameters = level.RootElement.GetProperty("parameters");
        Assert.Equal("fb_mobile_level_achieved", level.RootElement.GetProperty("event").GetString());
        Assert.Equal("Middle", parameters.GetProperty("fb_level").GetString());
        Assert.Equal(3, parameters.GetProperty("count").GetInt32());
        Assert.Equal(1.5, parameters.GetProperty("odd\"name\n").GetDouble());
        // The sum sits at the top level of the entry, not among its parameters.
        Assert.Equal(2.0, plain.RootElement.GetProperty("valueToSum").GetDouble());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_never_throws()
    {
        var analytics = new DesktopAnalytics(_folder.UnderAFile(), _log, _clock);
        analytics.Initialize();
        analytics.Tick(0.0);

        analytics.ActivateApp();
        analytics.LogEvent("one");
        analytics.LogEvent("two");

        Assert.Equal(0, analytics.WrittenCount);
        // Three events fail to be written but only one error is logged, so a bad folder does not
        // flood the log.
        Assert.Equal(1, _log.ErrorCount);
    }
}
