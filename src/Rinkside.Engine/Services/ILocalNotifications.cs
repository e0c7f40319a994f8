namespace Rinkside.Engine.Services;

/// <summary>Local reminder notifications scheduled on a channel.</summary>
public interface ILocalNotifications
{
}
