using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Scenes;

/// <summary>A small rink that exercises the whole stack: physics, input, UI and drawing.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
    }
}
