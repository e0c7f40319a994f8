using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Services;

/// <summary>The services part of the runtime, as components see it.</summary>
public static class ServicesRuntimeAccess
{
    extension(SceneRuntime runtime)
    {
        /// <summary>What the game reaches outside itself.</summary>
        public PlatformServices Services => ((IServicesRuntime)runtime).Services;
    }
}
