using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Progression;

internal static class SceneReload
{
    /// <summary>Destroys a live manager's object, lets the frame end, then loads its scene again.</summary>
    public static void AfterDestroying(HeadlessHost host, Component live, string scene)
    {
        live.SceneObject.Destroy();
        host.Step();
        host.Runtime.Scenes.Load(scene);
        host.Step(2);
    }
}
