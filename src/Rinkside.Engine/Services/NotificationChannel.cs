namespace Rinkside.Engine.Services;

/// <summary>A channel that notifications are sent on, as the user sees it in the system settings.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
