namespace Rinkside.Testing.Services;

/// <summary>One recorded ad-network call; <paramref name="AdUnitId"/> is empty for <see cref="AdOperation.Initialize"/>.</summary>
public sealed record AdCall(AdOperation Operation, string AdUnitId);
