namespace Rinkside.Engine.Services;

/// <summary>The runtime as the services code finds its own part of it; the host's runtime implements it.</summary>
internal interface IServicesRuntime
{
    PlatformServices Services { get; }
}
