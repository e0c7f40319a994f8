using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Match;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Testing.Hosting;
using Rinkside.Testing.Services;

namespace Rinkside.Game.Tests.Services;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// AdManager.Instance and GameManager.State are static and shared by all tests in the process.
/// </summary>
[Collection("Singletons")]
public sealed class AdManagerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts from a
    /// fresh boot in the menu, with recorded call counts that begin with that boot.
    /// </summary>
    private readonly GameBoot _boot = new();

    private HeadlessHost Host => _boot.Host;

    private RecordingAds Net => _boot.Host.Ads;

    private AdManager Ads => _boot.Ads;

    /// <summary>
    /// The ways a rewarded video can end, turned into network events by Finish. It has to be public
    /// because a public theory method takes it as a parameter.
    /// </summary>
    public enum Ending
    {
        Watched,
        ClosedEarly,
        DisplayFailed,
    }

    [Fact]
    public void Start_initialises_the_network_loads_one_ad_of_each_kind_and_creates_a_black_bottom_banner()
    {
        // Nothing is triggered in this test: booting the game in the field initialiser has already
        // made the manager issue these calls.
        Assert.Equal(1, Net.CountCalls(AdOperation.Initialize));
        Assert.Equal(1, Net.CountCalls(AdOperation.LoadInterstitial, Ads.interstitialAdUnitId));
        Assert.Equal(1, Net.CountCalls(AdOperation.LoadRewardedAd, Ads.rewardedAdUnitId));
        Assert.Equal(BannerPosition.BottomCenter, Net.BannerPositionOf(Ads.bannerAdUnitId));
        Assert.Equal(Color.Black, Net.BannerColorOf(Ads.bannerAdUnitId));
        Assert.True(Ads.SceneObject.SurvivesSceneLoad);
    }

    [Fact]
    public void The_banner_shows_exactly_while_the_menu_is_loaded_and_one_manager_serves_every_load()
    {
        // Taken before any further load, so the checks below compare against the manager that
        // began the run and not a copy from a later scene.
        AdManager first = Ads;
        var seen = new List<(string, bool)> { (Host.Scene.Name, Net.IsBannerVisible(first.bannerAdUnitId)) };
        foreach (string scene in new[] { MatchScene.Name, MenuScene.Name, MatchScene.Name, MenuScene.Name })
        {
            _boot.Load(scene);
            seen.Add((Host.Scene.Name, Net.IsBannerVisible(first.bannerAdUnitId)));
        }

        // Five entries: the menu the boot starts in, then the four loads. The scene names are
        // written out, so changing a scene's name constant fails here too.
        Assert.Equal([("MenuScene", true), ("GameControll", false), ("MenuScene", true), ("GameControll", false), ("MenuScene", true)], seen);
        Assert.Same(first, AdManager.Instance);
        Assert.True(first.IsAlive);
        // the copies each scene brings remove themselves without touching the network
        Assert.Equal(1, Net.CountCalls(AdOperation.Initialize));
        Assert.Equal(1, Net.CountCalls(AdOperation.CreateBanner));
        Assert.Equal(1, Net.CountCalls(AdOperation.LoadInterstitial));
    }

    [Fact]
    public void A_run_that_starts_in_the_match_shows_no_banner_until_the_menu_loads()
    {
        // Needs a boot of its own, since the shared one has already been through the menu and
        // shown the banner there.
        var boot = new GameBoot(MatchScene.Name);
        string banner = boot.Ads.bannerAdUnitId;
        Assert.False(boot.Host.Ads.IsBannerVisible(banner));

        boot.Load(MenuScene.Name);

        Assert.True(boot.Host.Ads.IsBannerVisible(banner));
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void Failed_loads_back_off_2_4_8_16_32_64_64_seconds_on_the_real_clock(AdKind kind)
    {
        // The delay doubles with each failure in a row up to 64 s: the sixth failure waits 64, and
        // the seventh waits 64 again instead of 128.
        Assert.Equal([2.0, 4, 8, 16, 32, 64, 64], FailAndMeasure(kind, 7));
    }

    [Fact]
    public void A_successful_load_resets_the_back_off_and_the_two_kinds_count_apart()
    {
        Assert.Equal([2.0, 4, 8], FailAndMeasure(AdKind.Interstitial, 3));
        Assert.Equal([2.0], FailAndMeasure(AdKind.Rewarded, 1));
        // Completes the load that the third retry started, which sets the interstitial count back
        // to zero and leaves the rewarded count at one.
        Net.CompleteLoad(Ads.interstitialAdUnitId);
        Assert.Equal(0, Ads.intRetryAttempt);
        Assert.Equal(1, Ads.rvRetryAttempt);
        // shown and closed: the reload that follows fails afresh
        Ads.ShowInterstitials();
        Net.FinishShow(Ads.interstitialAdUnitId, rewarded: false);

        Assert.Equal([2.0], FailAndMeasure(AdKind.Interstitial, 1));
        // The second rewarded failure in a row, so it waits 4 s although the interstitial delay
        // has just started over at 2 s.
        Assert.Equal([4.0], FailAndMeasure(AdKind.Rewarded, 1));
        Assert.True(Host.Log.Contains("interstitial load failed (204 no fill); retry 1 in 2 s"));
    }

    [Theory]
    [InlineData(AdKind.Interstitial, false)]
    [InlineData(AdKind.Interstitial, true)]
    [InlineData(AdKind.Rewarded, false)]
    [InlineData(AdKind.Rewarded, true)]
    public void Every_show_reloads_at_once_whether_it_was_closed_or_failed_to_display(AdKind kind, bool displayFails)
    {
        string unit = kind == AdKind.Rewarded ? Ads.rewardedAdUnitId : Ads.interstitialAdUnitId;
        AdOperation load = kind == AdKind.Rewarded ? AdOperation.LoadRewardedAd : AdOperation.LoadInterstitial;
        Net.CompleteLoad(unit);
        if (kind == AdKind.Rewarded)
        {
            Assert.True(Ads.ShowRewardedVideo());
        }
        else
        {
            Ads.ShowInterstitials();
        }

        Assert.True(Net.IsShowing(unit));
        if (displayFails)
        {
            Net.FailShow(unit, kind);
        }
        else
        {
            Net.FinishShow(unit, rewarded: false);
        }

        // One load from the start and one from the end of the show. The host is not stepped in
        // between, so the reload must come straight from the network's event, without a back-off
        // delay.
        Assert.Equal(2, Net.CountCalls(load, unit));
        Assert.True(Net.IsLoading(unit));
    }

    [Fact]
    public void Show_requests_without_a_loaded_ad_do_nothing()
    {
        Ads.ShowInterstitials();
        bool started = Ads.ShowRewardedVideo();

        Assert.False(started);
        Assert.Equal(0, Net.CountCalls(AdOperation.ShowInterstitial));
        Assert.Equal(0, Net.CountCalls(AdOperation.ShowRewardedAd));
    }

    [Theory]
    [InlineData(Ending.Watched, new[] { "reward", "closed:True" })]
    [InlineData(Ending.ClosedEarly, new[] { "closed:False" })]
    [InlineData(Ending.DisplayFailed, new[] { "closed:False" })]
    public void The_asking_screen_hears_its_own_video_once(Ending ending, string[] expected)
    {
        var heard = new List<string>();
        Owner owner = NewOwner();
        Net.CompleteLoad(Ads.rewardedAdUnitId);

        Assert.True(Ads.ShowRewardedVideo(owner, () => heard.Add("reward"), paid => heard.Add($"closed:{paid}")));
        Finish(ending);
        // a later video, shown for nobody, pays nobody
        Net.CompleteLoad(Ads.rewardedAdUnitId);
        Assert.True(Ads.ShowRewardedVideo());
        Finish(Ending.Watched);

        // The exact list proves two things: the reward is heard before the close, and the
        // callbacks are dropped after the first video, as the second would otherwise add entries.
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void A_request_with_no_video_ready_is_refused_and_never_paid_by_a_later_video()
    {
        var heard = new List<string>();
        Owner owner = NewOwner();

        // The refusal must also discard both callbacks; if they were kept, the video shown next
        // would add "reward" or "closed" to the list.
        Assert.False(Ads.ShowRewardedVideo(owner, () => heard.Add("reward"), _ => heard.Add("closed")));
        Net.CompleteLoad(Ads.rewardedAdUnitId);
        Assert.True(Ads.ShowRewardedVideo(NewOwner(), () => heard.Add("other reward")));
        Finish(Ending.Watched);

        Assert.Equal(["other reward"], heard);
    }

    [Fact]
    public void A_second_request_while_a_video_is_on_show_is_refused_and_the_first_keeps_its_reward()
    {
        var heard = new List<string>();
        Net.CompleteLoad(Ads.rewardedAdUnitId);
        Assert.True(Ads.ShowRewardedVideo(NewOwner(), () => heard.Add("first")));

        Assert.False(Ads.ShowRewardedVideo(NewOwner(), () => heard.Add("second")));
        Finish(Ending.Watched);

        Assert.Equal(["first"], heard);
        Assert.Equal(1, Net.CountCalls(AdOperation.ShowRewardedAd));
    }

    [Fact]
    public void A_screen_that_goes_away_during_its_video_hears_nothing()
    {
        var heard = new List<string>();
        Owner owner = NewOwner();
        Net.CompleteLoad(Ads.rewardedAdUnitId);
        Assert.True(Ads.ShowRewardedVideo(owner, () => heard.Add("reward"), _ => heard.Add("closed")));

        // The load destroys the asking screen with its scene, while the manager survives and still
        // receives the end of the video.
        _boot.Load(MatchScene.Name);
        Assert.False(owner.IsAlive);
        Finish(Ending.Watched);

        Assert.Empty(heard);
        Assert.Equal(1, Ads.RewardedShown);
    }

    [Fact]
    public void No_full_screen_ad_covers_a_match_in_play()
    {
        _boot.Load(MatchScene.Name);
        Net.CompleteLoad(Ads.rewardedAdUnitId);
        Net.CompleteLoad(Ads.interstitialAdUnitId);
        // Both ads are loaded by now, so the refusals below can only come from the match being in
        // play.
        Assert.Equal(GameState.Play, GameManager.State);

        Ads.ShowInterstitials();
        Assert.False(Ads.ShowRewardedVideo());
        Assert.False(Ads.IsRewardedVideoReady);
        Assert.Equal(0, Net.CountCalls(AdOperation.ShowInterstitial) + Net.CountCalls(AdOperation.ShowRewardedAd));

        // Only the state changes here: the interstitial loaded earlier was not used up by the
        // refused request and can be shown now.
        GameManager.State = GameState.End;
        Ads.ShowInterstitials();
        Assert.True(Net.IsShowing(Ads.interstitialAdUnitId));
        Net.FinishShow(Ads.interstitialAdUnitId, rewarded: false);
        Assert.Equal(1, Ads.InterstitialsShown);
    }

    private Owner NewOwner() => Host.Scene.CreateObject("screen").AddComponent<Owner>();

    private void Finish(Ending ending)
    {
        string unit = Ads.rewardedAdUnitId;
        switch (ending)
        {
            case Ending.Watched: Net.FinishShow(unit, rewarded: true); break;
            case Ending.ClosedEarly: Net.FinishShow(unit, rewarded: false); break;
            default: Net.FailShow(unit, AdKind.Rewarded); break;
        }
    }

    /// <summary>Fails the pending load n times; returns the real seconds from each failure to the next load.</summary>
    private List<double> FailAndMeasure(AdKind kind, int times)
    {
        string unit = kind == AdKind.Rewarded ? Ads.rewardedAdUnitId : Ads.interstitialAdUnitId;
        AdOperation load = kind == AdKind.Rewarded ? AdOperation.LoadRewardedAd : AdOperation.LoadInterstitial;
        var waits = new List<double>();
        for (int i = 0; i < times; i++)
        {
            // Counted before the failure, so the wait below ends only on a load issued after it.
            int before = Net.CountCalls(load, unit);
            Net.FailLoad(unit);
            double failedAt = Host.Runtime.Time.RealTime;
            // At 60 steps a second the limit is 70 s, just above the longest delay of 64 s, so a
            // retry that never comes fails the test instead of hanging it.
            Assert.True(Host.StepUntil(() => Net.CountCalls(load, unit) > before, 70 * 60));
            // the wait ends in the first frame at or after it, so within a frame
            waits.Add(Math.Round(Host.Runtime.Time.RealTime - failedAt));
        }

        return waits;
    }

    /// <summary>
    /// An empty component that ties callbacks to the lifetime of an object in the current scene.
    /// </summary>
    private sealed class Owner : Component
    {
    }
}
