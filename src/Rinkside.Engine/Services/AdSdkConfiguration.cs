namespace Rinkside.Engine.Services;

/// <summary>Passed with the network's initialised event.</summary>
public sealed record AdSdkConfiguration(bool IsSuccessfullyInitialized);
