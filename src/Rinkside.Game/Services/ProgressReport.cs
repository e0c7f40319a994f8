/*
 * Fills a caller's dictionary with the player's standing, reading the live managers where they
 * exist and the preference store otherwise. Match counters come through UserProgress, which writes
 * 0 over a damaged counter, so filling the report can change the store.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Storage;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Services;

/// <summary>The player's standing for the run report: wallet, league, finished matches and the ads seen.</summary>
public static class ProgressReport
{
    public static void Fill(Runtime runtime, IDictionary<string, object?> game)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(game);
        IPreferenceStore store = runtime.Services.Store;
        game["coins"] = store.GetInt(PrefKeys.Coins);
        game["keys"] = store.GetInt(PrefKeys.Keys);
        LeagueManager? leagues = LeagueManager.Instance is { IsAlive: true } live ? live : null;
        // Without a live manager or a current league the stored index is used. Array.IndexOf gives
        // -1 for a league that is not in the array.
        game["leagueIndex"] = leagues?.CurrentLeague is { } league ? Array.IndexOf(leagues.Leagues, league) : store.GetInt(PrefKeys.LeaugeIndex);
        // Stays null, not 0, when no live manager exists.
        game["leagueStages"] = leagues?.CurrentMatch;
        var finished = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (KeyValuePair<Difficulty, string> entry in UserProgress.legend)
        {
            finished[PrefKeys.Name(entry.Key)] = UserProgress.GetProgress(runtime.Services, entry.Key);
        }

        game["finishedMatches"] = finished;
        // Until the ad manager is inited, both counts below are 0.
        AdManager? ads = AdManager.IsInited ? AdManager.Instance : null;
        game["adsShown"] = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            ["interstitial"] = ads?.InterstitialsShown ?? 0,
            ["rewarded"] = ads?.RewardedShown ?? 0,
        };
    }
}
