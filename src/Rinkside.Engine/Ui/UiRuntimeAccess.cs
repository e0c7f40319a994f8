using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Ui;

/// <summary>The ui part of the runtime, as components see it.</summary>
public static class UiRuntimeAccess
{
    extension(SceneRuntime runtime)
    {
        /// <summary>The canvases, focus and clicks of the running game.</summary>
        public UiSystem Ui => ((IUiRuntime)runtime).Ui;
    }
}
