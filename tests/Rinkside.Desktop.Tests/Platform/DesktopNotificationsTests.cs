/*
 * Checks that notification channels and scheduled notifications are kept in a file and come back
 * when a new DesktopNotifications opens the same folder. The tests change one instance and then
 * read a fresh one, so the result can only have come from disk. A fixed clock decides which fire
 * times are already past.
 */
using Rinkside.Desktop.Platform;
using Rinkside.Engine.Services;
using Rinkside.Testing.Services;

namespace Rinkside.Desktop.Tests.Platform;

public sealed class DesktopNotificationsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 5, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Channels_and_notifications_survive_a_restart_in_fire_order()
    {
        var offset = TimeSpan.FromHours(-5);
        var later = new LocalNotification("hockey", "BE THE BEST", "Become the World Champion!", new DateTimeOffset(2025, 5, 8, 0, 0, 0, offset));
        // The quote and line break in the title test that the text survives being saved and read
        // back.
        var sooner = new LocalNotification("hockey", "Title \"2\"\n", "Text", new DateTimeOffset(2025, 5, 2, 0, 0, 0, offset), "small", "large");
        var first = new DesktopNotifications(_folder.Path, _log, _clock);
        first.RegisterChannel(new NotificationChannel("hockey", "Hockey Notification Channel", "Generic notifications"));
        first.Schedule(later);
        first.Schedule(sooner);
        // Scheduling the same notification twice keeps both. The expected list has them after the
        // sooner one, although that was added second, because the order follows the fire time.
        first.Schedule(later);

        var reopened = new DesktopNotifications(_folder.Path, _log, _clock);

        Assert.Equal([new NotificationChannel("hockey", "Hockey Notification Channel", "Generic notifications")], reopened.Channels);
        Assert.Equal([sooner, later, later], reopened.Scheduled);
        Assert.Equal(0, _log.WarningCount + _log.ErrorCount);
    }

    [Fact]
    public void A_damaged_file_is_logged_and_replaced_on_the_next_change()
    {
        // Content that cannot be read as saved state: opening must log one warning and start empty
        // instead of throwing.
        File.WriteAllBytes(_folder.File(DesktopNotifications.FileName), [0x7B, 0xFF, 0x00, 0x22]);

        var notifications = new DesktopNotifications(_folder.Path, _log);
        notifications.RegisterChannel(new NotificationChannel("hockey", "n", "d"));

        Assert.Empty(notifications.Scheduled);
        Assert.Equal(1, _log.WarningCount);
        // The reopened instance finds the channel, so the damaged file has been overwritten with a
        // readable one. It gets its own log to leave _log alone.
        Assert.Single(new DesktopNotifications(_folder.Path, new RecordingLog()).Channels);
    }

    [Fact]
    public void A_fire_time_already_past_is_logged_and_not_kept()
    {
        var notifications = new DesktopNotifications(_folder.Path, _log, _clock);
        notifications.RegisterChannel(new NotificationChannel("hockey", "n", "d"));
        DateTimeOffset now = _clock.Now;

        notifications.Schedule(new LocalNotification("hockey", "past", "t", now.AddMinutes(-1)));
        // The boundary case: a fire time equal to the current time counts as past, so of the three
        // only the one a minute ahead is kept.
        notifications.Schedule(new LocalNotification("hockey", "now", "t", now));
        notifications.Schedule(new LocalNotification("hockey", "soon", "t", now.AddMinutes(1)));

        Assert.Equal(["soon"], new DesktopNotifications(_folder.Path, _log, _clock).Scheduled.Select(n => n.Title));
        // The message gives the due time, 12:00 less one minute, with its offset.
        Assert.True(_log.Contains("\"past\" was due 2025-05-01 11:59 +00:00, already past; skipped"));
    }
}
