using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Menus;

/// <summary>Sends a player who has not passed the tutorial to it, once, whichever menu updater asks first.</summary>
public static class TutorialGate
{
    /// <summary>True when the tutorial scene was asked for (now or already by another updater this frame).</summary>
    public static bool RedirectIfNotPassed(Component asker)
    {
        ArgumentNullException.ThrowIfNull(asker);
        SceneRuntime runtime = asker.Runtime;
        if (runtime.Services.Store.GetInt(PrefKeys.Tutorial, 0) == 1)
        {
            return false;
        }

        if (!runtime.Scenes.IsLoadPending)
        {
            runtime.Log.Info("tutorial not passed yet: opening it");
            runtime.Scenes.Load(SceneNames.Tutorial);
        }

        return true;
    }
}
