/*
 * Boots the menu on saved values, has one rewarded ad watched to its end, and checks the entries
 * that ProgressReport.Fill writes into an empty dictionary.
 */
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Services;

[Collection("Singletons")]
public sealed class ProgressReportTests
{
    [Fact]
    public void The_report_carries_the_wallet_the_league_the_three_counters_and_the_ads_seen()
    {
        var boot = new GameBoot(MenuScene.Name, savedData: s =>
        {
            s.SetInt(PrefKeys.Coins, 75);
            s.SetInt(PrefKeys.Keys, 2);
            // One stage won and one lost: the report's 2 counts the stages listed, not the wins.
            s.SetString(PrefKeys.LeagueProgress, "{\"stageStates\":[{\"isWin\":true},{\"isWin\":false}]}");
            s.SetInt(PrefKeys.LeaugeIndex, 3);
            s.SetInt(PrefKeys.FinishedMiddle, 6);
            // Text where a number belongs is reported as 0, the same as the Easy counter, which is
            // not saved at all.
            s.SetString(PrefKeys.FinishedHard, "lots");
        });
        RecordingAds net = boot.Host.Ads;
        // The load has to be complete before the show, or there would be no ad to count.
        net.CompleteLoad(boot.Ads.rewardedAdUnitId);
        Assert.True(boot.Ads.ShowRewardedVideo());
        net.FinishShow(boot.Ads.rewardedAdUnitId, rewarded: true);

        var game = new Dictionary<string, object?>();
        ProgressReport.Fill(boot.Host.Runtime, game);

        Assert.Equal(75, game["coins"]);
        Assert.Equal(2, game["keys"]);
        Assert.Equal(3, game["leagueIndex"]);
        Assert.Equal(2, game["leagueStages"]);
        Assert.Equal(new Dictionary<string, int> { ["Easy"] = 0, ["Middle"] = 6, ["Hard"] = 0 }, game["finishedMatches"]);
        Assert.Equal(new Dictionary<string, int> { ["interstitial"] = 0, ["rewarded"] = 1 }, game["adsShown"]);
    }
}
