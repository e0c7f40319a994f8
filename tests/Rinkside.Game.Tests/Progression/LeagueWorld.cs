/*
 * Builds test leagues and a headless host running one league manager over them. The store is
 * filled before the scene loads, because the manager reads it as it starts.
 */
using Rinkside.Engine.Storage;
using Rinkside.Game.Progression;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Progression;

/// <summary>A scene holding only a league manager over a few leagues; preload the store to simulate a save.</summary>
internal static class LeagueWorld
{
    public const string Scene = "leagues";

    public static LeagueDescription[] Leagues(int count, params Difficulty[][] pools)
    {
        // Leagues without a pool of their own get Easy only, so Leagues(2, [Hard]) gives Hard,
        // then Easy.
        var leagues = new LeagueDescription[count];
        for (int i = 0; i < count; i++)
        {
            leagues[i] = new LeagueDescription
            {
                Name = "League" + i,
                Difficulty = i < pools.Length ? pools[i] : [Difficulty.Easy],
            };
        }

        return leagues;
    }

    public static HeadlessHost Start(LeagueDescription[] leagues, IPreferenceStore? store = null, Action<IPreferenceStore>? preload = null)
    {
        var host = new HeadlessHost(seed: 1, store: store);
        preload?.Invoke(host.Store);
        host.AddScene(Scene, scene =>
        {
            LeagueManager manager = scene.CreateObject("lm").AddComponent<LeagueManager>();
            manager.Leagues = leagues;
        });
        host.LoadScene(Scene);
        // One frame lets the manager start, so LeagueManager.Instance is ready when this returns.
        host.Step();
        return host;
    }
}
