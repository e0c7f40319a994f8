namespace Rinkside.Engine.Services;

/// <summary>Test double of <see cref="ILocalNotifications"/> that records every call.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
}
