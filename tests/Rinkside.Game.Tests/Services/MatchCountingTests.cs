/*
 * Boots the real game headless through GameBoot, ends matches by force and checks what an end
 * leaves behind: saved counters, the analytics event, the store page and the interstitial.
 * EndMatch brings the match to its end state, and the tests then step the host's time, because the
 * interstitial follows about a second later. They read static singletons such as
 * GameManager.Instance, so GameBoot has to run first, and the collection keeps them from running
 * side by side.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Testing.Hosting;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Services;

[Collection("Singletons")]
public sealed class MatchCountingTests
{
    [Fact]
    public void From_a_fresh_install_the_2nd_match_opens_the_store_page_and_every_3rd_brings_an_interstitial_a_second_later()
    {
        var boot = new GameBoot(MatchScene.Name);
        HeadlessHost host = boot.Host;
        var seen = new List<string>();
        for (int match = 1; match <= 7; match++)
        {
            // Completed only while a load is pending, so an interstitial that was asked for is
            // ready before the match ends.
            if (host.Ads.IsLoading(boot.Ads.interstitialAdUnitId))
            {
                host.Ads.CompleteLoad(boot.Ads.interstitialAdUnitId);
            }

            int opens = host.StorePage.OpenCount;
            int shows = host.Ads.CountCalls(AdOperation.ShowInterstitial);
            EndMatch(host);
            // Two looks bracket the one-second delay: no show by 0.9 s, one by 1.1 s when it is
            // due. Both compare with the count from before the end, so a show that came too soon
            // would read "earlyad".
            host.StepSeconds(0.9f);
            bool early = host.Ads.CountCalls(AdOperation.ShowInterstitial) > shows;
            host.StepSeconds(0.2f);
            bool shown = host.Ads.CountCalls(AdOperation.ShowInterstitial) > shows;
            if (shown)
            {
                host.Ads.FinishShow(boot.Ads.interstitialAdUnitId, rewarded: false);
            }

            seen.Add($"{match}:{(host.StorePage.OpenCount > opens ? "store" : "")}{(early ? "early" : "")}{(shown ? "ad" : "")}");
            boot.Load(MatchScene.Name);
        }

        Assert.Equal(["1:", "2:store", "3:ad", "4:", "5:", "6:ad", "7:"], seen);
        Assert.Equal(7, UserProgress.GetTotalProgressCount(host.Runtime.Services));
        Assert.Equal(2, boot.Ads.InterstitialsShown);
    }

    [Fact]
    public void Leaving_the_match_within_the_second_drops_the_interstitial()
    {
        // Two saved matches make the one ended here the third, which is due an interstitial. Its
        // load is completed too, so a missing ad cannot explain the zero shows.
        var boot = new GameBoot(MatchScene.Name, savedData: s => s.SetInt(PrefKeys.FinishedEasy, 2));
        boot.Host.Ads.CompleteLoad(boot.Ads.interstitialAdUnitId);

        EndMatch(boot.Host);
        boot.Host.StepSeconds(0.5f);
        boot.Load(MenuScene.Name);
        boot.Host.StepSeconds(2f);

        Assert.Equal(3, UserProgress.GetTotalProgressCount(boot.Host.Runtime.Services));
        Assert.Equal(0, boot.Host.Ads.CountCalls(AdOperation.ShowInterstitial));
    }

    [Theory]
    [InlineData(2, Difficulty.Middle)] // Gold plays Middle only
    [InlineData(4, Difficulty.Hard)] // Diamond plays Hard only
    public void A_match_is_counted_under_the_difficulty_drawn_from_the_league_and_reports_the_new_total(int league, Difficulty expected)
    {
        var boot = new GameBoot(MatchScene.Name, savedData: s =>
        {
            s.SetString(PrefKeys.LeagueProgress, "{\"stageStates\":[]}");
            s.SetInt(PrefKeys.LeaugeIndex, league);
            // Sets the total apart from the drawn difficulty's own counter: that one goes from 0
            // to 1, while the event reports 4 + 1 = 5.
            s.SetInt(PrefKeys.FinishedEasy, 4);
        });
        Assert.Equal(expected, GameManager.Instance!.difficulty);

        EndMatch(boot.Host);

        PlatformServices services = boot.Host.Runtime.Services;
        Assert.Equal(1, UserProgress.GetProgress(services, expected));
        AnalyticsEvent sent = Assert.Single(boot.Host.Analytics.Events);
        Assert.Equal(FacebookManager.LevelAchievedEvent, sent.Name);
        Assert.Equal(new Dictionary<string, object> { ["fb_level"] = "5" }, sent.Parameters);
        Assert.Null(sent.ValueToSum);
    }

    [Fact]
    public void Goals_after_the_end_do_not_count_the_match_again()
    {
        var boot = new GameBoot(MatchScene.Name);
        EndMatch(boot.Host);
        GameManager.Instance!.SetGoalState();
        GameManager.Instance.GameOver();
        boot.Host.StepSeconds(2f);

        Assert.Equal(1, UserProgress.GetTotalProgressCount(boot.Host.Runtime.Services));
        Assert.Single(boot.Host.Analytics.Events);
    }

    private static void EndMatch(HeadlessHost host)
    {
        // Waiting for End lets callers time their steps from there; the limit turns a match that
        // never ends into a failed assertion.
        GameManager.ForceGameOver();
        Assert.True(host.StepUntil(() => GameManager.State == GameState.End, 10));
    }
}
