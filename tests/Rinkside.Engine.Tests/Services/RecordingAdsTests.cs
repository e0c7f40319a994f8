/*
 * Walks the recording ad service by hand through load, show and reward, with event handlers
 * writing a journal whose order is then compared.
 */
using Rinkside.Testing.Services;

namespace Rinkside.Engine.Tests.Services;

public sealed class RecordingAdsTests
{
    [Fact]
    public void The_test_drives_a_rewarded_ad_through_load_show_and_its_events()
    {
        var ads = new RecordingAds();
        var journal = new List<string>();
        ads.Rewarded.Loaded += i => journal.Add("loaded");
        ads.Rewarded.Displayed += i => journal.Add("displayed");
        ads.Rewarded.RewardReceived += (i, r) => journal.Add($"reward {r.Amount}");
        ads.Rewarded.Hidden += i => journal.Add("hidden");

        // Showing before loading raises no event and leaves no load to complete, yet it is
        // recorded: the count of two below includes it.
        ads.ShowRewardedAd("rv");
        Assert.Throws<InvalidOperationException>(() => ads.CompleteLoad("rv"));

        ads.LoadRewardedAd("rv");
        ads.CompleteLoad("rv");
        Assert.True(ads.IsRewardedAdReady("rv"));
        Assert.False(ads.IsInterstitialReady("rv"));
        ads.ShowRewardedAd("rv");
        Assert.False(ads.IsRewardedAdReady("rv"));
        ads.FinishShow("rv", rewarded: true);

        Assert.Equal(["loaded", "displayed", "reward 1", "hidden"], journal);
        Assert.Equal(2, ads.CountCalls(AdOperation.ShowRewardedAd, "rv"));
        // The show has already ended, so finishing it again throws.
        Assert.Throws<InvalidOperationException>(() => ads.FinishShow("rv", rewarded: true));
    }
}
