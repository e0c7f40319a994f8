namespace Rinkside.Engine.Services;

/// <summary>Test double of <see cref="IAdNetwork"/> that records every call.</summary>
public sealed class RecordingAds : IAdNetwork
{
}
