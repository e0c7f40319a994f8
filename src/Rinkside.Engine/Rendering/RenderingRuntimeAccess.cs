using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Rendering;

/// <summary>The rendering part of the runtime, as components see it.</summary>
public static class RenderingRuntimeAccess
{
    extension(SceneRuntime runtime)
    {
        /// <summary>The screen the game is drawn on.</summary>
        public ScreenInfo Screen => ((IRenderingRuntime)runtime).Screen;

        /// <summary>Sprites, textures and fonts by name.</summary>
        public AssetCatalog Assets => ((IRenderingRuntime)runtime).Assets;

        /// <summary>Enabled world renderers in draw order.</summary>
        public RendererRegistry Renderers => ((IRenderingRuntime)runtime).Renderers;

        /// <summary>The deepest enabled camera, the first enabled on a tie.</summary>
        public Camera? MainCamera => ((IRenderingRuntime)runtime).MainCamera;

        /// <summary>Enabled cameras, in the order they were enabled.</summary>
        internal List<Camera> Cameras => ((IRenderingRuntime)runtime).Cameras;
    }
}
