namespace Rinkside.Engine.Services;

/// <summary>Local reminder notifications scheduled on a channel. Fire-and-forget; what the platform does with a past fire time is its own business.</summary>
public interface ILocalNotifications
{
    /// <summary>Registers (or updates) a channel; do it before sending on it.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules one notification; nothing earlier is cancelled or replaced.</summary>
    void Schedule(LocalNotification notification);
}
