using Rinkside.Engine.Hosting;
using Rinkside.Engine.Storage;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Services;

/// <summary>
/// The real game booted headless in a scene of its build list; configuring it forgets every app-wide
/// singleton first, as a fresh process would start. The tutorial counts as passed unless told.
/// </summary>
internal sealed class GameBoot
{
    public GameBoot(string scene = MenuScene.Name, Action<IPreferenceStore>? savedData = null, IPreferenceStore? store = null,
        TimeProvider? clock = null, bool tutorialPassed = true, int seed = 1)
    {
        Host = new HeadlessHost(seed, store: store, clock: clock);
        if (tutorialPassed)
        {
            Host.Store.SetInt(PrefKeys.Tutorial, 1);
        }

        savedData?.Invoke(Host.Store);
        RinksideGame.Configure(Host.Runtime);
        Host.LoadScene(scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AdManager Ads => AdManager.Instance!;

    /// <summary>Loads a scene the way a button does: at the end of the next frame.</summary>
    public void Load(string scene)
    {
        Host.Runtime.Scenes.Load(scene);
        Host.Step(2);
    }
}
