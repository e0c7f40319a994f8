using Rinkside.Engine.Services;

namespace Rinkside.Testing.Services;

/// <summary>Test double of <see cref="ILocalNotifications"/> that records every channel and notification.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<LocalNotification> _scheduled = new();

    /// <summary>Every registration, in call order (a channel registered twice appears twice).</summary>
    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels.Add(channel);
    }

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _scheduled.Add(notification);
    }

    public bool HasChannel(string id) => _channels.Exists(c => c.Id == id);
}
