namespace Rinkside.Engine.Services;

/// <summary>Analytics: init with a completion callback, app activation, named events with parameters.</summary>
public interface IAnalytics
{
}
