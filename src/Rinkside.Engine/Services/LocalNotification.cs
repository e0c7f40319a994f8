namespace Rinkside.Engine.Services;

/// <summary>A reminder to show at <paramref name="FireTime"/> on the channel <paramref name="ChannelId"/>; empty icons mean the app's default.</summary>
public sealed record LocalNotification(string ChannelId, string Title, string Text, DateTimeOffset FireTime, string SmallIcon = "", string LargeIcon = "");
