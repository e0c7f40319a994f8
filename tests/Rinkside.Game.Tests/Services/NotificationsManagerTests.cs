/*
 * Checks when reminders are scheduled and for which instants, with the clock fixed in one time
 * zone so that the days of a clock change can be tested. Most cases boot the game and read what
 * the recording notification service received; the last calls FireTime directly. The saved
 * AskedForNotifications key decides whether a start schedules at all, so tests set it or leave it
 * out on purpose.
 */
using System.Globalization;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Services;

[Collection("Singletons")]
public sealed class NotificationsManagerTests
{
    [Theory]
    // an ordinary week
    [InlineData(2026, 6, 10, new[] { "2026-06-11 00:00 +02:00", "2026-06-13 00:00 +02:00", "2026-06-17 00:00 +02:00" })]
    // summer time starts in the night after the first start: every reminder is still at local midnight
    [InlineData(2026, 3, 28, new[] { "2026-03-29 00:00 +01:00", "2026-03-31 00:00 +02:00", "2026-04-04 00:00 +02:00" })]
    // and when it ends
    [InlineData(2026, 10, 24, new[] { "2026-10-25 00:00 +02:00", "2026-10-27 00:00 +01:00", "2026-10-31 00:00 +01:00" })]
    public void A_fresh_install_schedules_one_reminder_per_interval_at_local_midnights(int year, int month, int day, string[] expected)
    {
        // The start is at 15:00, yet the reminders fall at midnight one, three and seven days
        // after the start's date: days count from local midnight, not from the hour of the start.
        var boot = new GameBoot(clock: FixedClock.AtCentral(year, month, day, 15));
        RecordingNotifications n = boot.Host.Notifications;

        Assert.Equal(expected, n.Scheduled.Select(s => Local(s.FireTime)));
        // The expected value borrows its fire time from the actual one, so this compares only the
        // other fields; the times are checked above.
        Assert.All(n.Scheduled, s => Assert.Equal(new LocalNotification("hockey", "BE THE BEST, BEAT THE REST", "Become the World Champion!", s.FireTime, "", ""), s));
        Assert.Equal([new NotificationChannel("hockey", "Hockey Notification Channel", "Generic notifications")], n.Channels);
        Assert.Equal(1, boot.Host.Store.GetInt(PrefKeys.AskedForNotifications));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)] // only the key's presence counts
    public void A_later_start_schedules_nothing_and_a_scene_load_does_not_ask_again(int stored)
    {
        var later = new GameBoot(savedData: s => s.SetInt(PrefKeys.AskedForNotifications, stored));
        later.Load(MatchScene.Name);
        later.Load(MenuScene.Name);
        Assert.Empty(later.Host.Notifications.Scheduled);

        var fresh = new GameBoot();
        fresh.Load(MatchScene.Name);
        fresh.Load(MenuScene.Name);
        // Still the one set from the start: two scene loads have added nothing to it.
        Assert.Equal(3, fresh.Host.Notifications.Scheduled.Count);
        Assert.True(NotificationsManager.Instance!.SceneObject.SurvivesSceneLoad);
    }

    [Fact]
    public void Each_request_adds_a_full_set_in_interval_order()
    {
        // With the key saved, the boot schedules nothing, so the list holds only what the two
        // calls below add.
        var boot = new GameBoot(clock: FixedClock.AtCentral(2026, 6, 10, 15), savedData: s => s.SetInt(PrefKeys.AskedForNotifications, 1));
        NotificationsManager manager = NotificationsManager.Instance!;
        // Out of time order on purpose: from midnight on June 10, 36 h gives noon on the 11th and
        // 12 h noon on the 10th, and the schedule keeps the array's order.
        manager.timeIntervals = [36, 12];

        manager.EnableNotifications();
        manager.EnableNotifications();

        // 12 h lies before 15:00: a fire time already past, which the service deals with
        Assert.Equal(["2026-06-11 12:00 +02:00", "2026-06-10 12:00 +02:00", "2026-06-11 12:00 +02:00", "2026-06-10 12:00 +02:00"],
            boot.Host.Notifications.Scheduled.Select(s => Local(s.FireTime)));
    }

    [Theory]
    [InlineData(2026, 3, 29, 2, "2026-03-29 03:00 +02:00")] // 02:00 is skipped: just after the jump
    [InlineData(2026, 3, 29, 3, "2026-03-29 03:00 +02:00")]
    [InlineData(2026, 10, 25, 2, "2026-10-25 02:00 +02:00")] // 02:00 comes twice: the first
    [InlineData(2026, 10, 25, 24, "2026-10-26 00:00 +01:00")] // a 25-hour day
    [InlineData(2026, 3, 29, 24, "2026-03-30 00:00 +02:00")] // a 23-hour day
    public void Wall_times_on_the_days_the_clock_changes(int year, int month, int day, int hours, string expected)
    {
        // Hours are read as wall time from the day's midnight. Adding 24 elapsed hours instead
        // would give 01:00 on March 30 and 23:00 on October 25.
        FixedClock clock = FixedClock.AtCentral(year, month, day, 1);

        Assert.Equal(expected, Local(NotificationsManager.FireTime(clock.GetLocalNow(), FixedClock.Central, hours)));
    }

    /// <summary>
    /// The offset in the text tells apart the two 02:00s of an autumn change.
    /// </summary>
    private static string Local(DateTimeOffset at)
        => TimeZoneInfo.ConvertTime(at, FixedClock.Central).ToString("yyyy-MM-dd HH:mm zzz", CultureInfo.InvariantCulture);
}
