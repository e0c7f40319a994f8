namespace Rinkside.Testing.Services;

/// <summary>One logged analytics event; the parameters are a copy taken when it was logged.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters, double? ValueToSum);
