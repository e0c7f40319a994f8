using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Scenes;

namespace Rinkside.Game;

/// <summary>Entry point the hosts call: registers the build list and fills the run report.</summary>
public static class RinksideGame
{
    public const string FirstScene = SandboxScene.Name;

    public static void Configure(Runtime runtime)
    {
        runtime.Scenes.Add(new SceneDefinition(SandboxScene.Name, SandboxScene.Build));
    }

    /// <summary>The game's part of the run report.</summary>
    public static void FillReport(Runtime runtime, IDictionary<string, object?> game)
    {
        game["scene"] = runtime.Scenes.Active.Name;
    }
}
