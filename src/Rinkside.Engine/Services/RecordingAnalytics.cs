namespace Rinkside.Engine.Services;

/// <summary>Test double of <see cref="IAnalytics"/> that records every call.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
}
