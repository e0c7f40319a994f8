using Rinkside.Engine.Services;
using Rinkside.Game.Core;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Services;

/// <summary>
/// Schedules the reminders once, on the very first start of the app: one per entry of
/// <see cref="timeIntervals"/>, that many hours of the local wall clock after the last local
/// midnight, on the channel "hockey". The stored "AskedForNotifications" keeps later starts quiet.
/// </summary>
public sealed class NotificationsManager : SingletonBase<NotificationsManager>
{
    public const string ChannelId = "hockey";
    public const string ChannelName = "Hockey Notification Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string Title = "BE THE BEST, BEAT THE REST";
    public const string Text = "Become the World Champion!";

    /// <summary>Hours after the last local midnight, one reminder each.</summary>
    public List<int> timeIntervals = [24, 72, 168];

    private bool _started;

    /// <summary>
    /// The fire time <paramref name="hours"/> after the local midnight that began the day of
    /// <paramref name="now"/>, counted on the wall clock, so 24 h is the next local midnight even on
    /// a day that is 23 or 25 hours long. A wall time the clock skips maps to just after the jump;
    /// one it passes twice, to the first pass.
    /// </summary>
    public static DateTimeOffset FireTime(DateTimeOffset now, TimeZoneInfo zone, int hours)
    {
        ArgumentNullException.ThrowIfNull(zone);
        DateTime today = TimeZoneInfo.ConvertTime(now, zone).Date;
        DateTime local = DateTime.SpecifyKind(today.AddHours(hours), DateTimeKind.Unspecified);
        TimeSpan offset;
        if (zone.IsInvalidTime(local))
        {
            // the offset before the jump puts the instant just past it
            offset = zone.GetUtcOffset(local.AddDays(-1));
        }
        else if (zone.IsAmbiguousTime(local))
        {
            TimeSpan[] both = zone.GetAmbiguousTimeOffsets(local);
            offset = both[0] > both[1] ? both[0] : both[1];
        }
        else
        {
            offset = zone.GetUtcOffset(local);
        }

        return TimeZoneInfo.ConvertTime(new DateTimeOffset(local.Ticks - offset.Ticks, TimeSpan.Zero), zone);
    }

    /// <summary>Schedules every reminder again, whatever is stored; each call adds a full set.</summary>
    public void EnableNotifications() => RequestNotificationsAndroid();

    /// <summary>Registers the channel, then schedules one reminder per interval, in list order.</summary>
    public void RequestNotificationsAndroid()
    {
        PlatformServices services = Runtime.Services;
        services.Notifications.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, ChannelDescription));
        DateTimeOffset now = services.Clock.GetLocalNow();
        TimeZoneInfo zone = services.Clock.LocalTimeZone;
        foreach (int hours in timeIntervals)
        {
            services.Notifications.Schedule(new LocalNotification(ChannelId, Title, Text, FireTime(now, zone, hours)));
        }
    }

    protected override void Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        SceneObject.MarkSurviveSceneLoad();
        if (Runtime.Services.Store.HasKey(PrefKeys.AskedForNotifications))
        {
            return;
        }

        RequestNotificationsAndroid();
        Runtime.Services.Store.SetInt(PrefKeys.AskedForNotifications, 1);
    }
}
