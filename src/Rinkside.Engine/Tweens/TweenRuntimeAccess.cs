using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Tweens;

/// <summary>The tweens part of the runtime, as components see it.</summary>
public static class TweenRuntimeAccess
{
    extension(SceneRuntime runtime)
    {
        /// <summary>The tweens of the running game.</summary>
        public TweenRunner Tweens => ((ITweenRuntime)runtime).Tweens;
    }
}
