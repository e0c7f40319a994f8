namespace Rinkside.Engine.Rendering;

/// <summary>The runtime as the rendering code finds its own part of it; the host's runtime implements it.</summary>
internal interface IRenderingRuntime
{
    ScreenInfo Screen { get; }

    AssetCatalog Assets { get; }

    RendererRegistry Renderers { get; }

    Camera? MainCamera { get; }

    List<Camera> Cameras { get; }
}
