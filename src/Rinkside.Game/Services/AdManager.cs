using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Core;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Services;

/// <summary>
/// The one owner of the ad network for the whole run: keeps one interstitial and one rewarded ad
/// loaded (reloading after every show, retrying failed loads after 2^min(6, n) real seconds, a counter
/// per kind), shows the banner exactly while the menu is the loaded scene, and shows full-screen ads
/// on request, never over a match in play.
/// A screen that wants the reward of a video asks with <see cref="ShowRewardedVideo(Component, Action, Action{bool}?)"/>:
/// its handlers hear only the video that call started, at most once, and not at all once the owner is gone.
/// </summary>
public sealed class AdManager : SingletonBase<AdManager>
{
    /// <summary>Longest wait between two loads of one kind, as a power of two.</summary>
    public const int MaxBackOffExponent = 6;

    /// <summary>
    /// The app's key with the mediation service. Empty means the key the host configured for its
    /// network is kept (the desktop reads it from its settings), so no key has to live in the code.
    /// </summary>
    public string sdkKey = "";

    public string rewardedAdUnitId = "8c2f6a1e94b07d35";

    public string interstitialAdUnitId = "3e71b9d0c5a2f846";

    public string bannerAdUnitId = "a40d5e83f1c96b27";

    /// <summary>Consecutive failed interstitial loads since the last successful one.</summary>
    public int intRetryAttempt;

    /// <summary>Consecutive failed rewarded loads since the last successful one.</summary>
    public int rvRetryAttempt;

    private readonly Action _loadInterstitial;
    private readonly Action _loadRewarded;
    private readonly Action<Scene> _onSceneLoaded;
    private readonly Action<AdSdkConfiguration> _onSdkInitialized;
    private readonly Action<AdInfo> _onInterstitialLoaded;
    private readonly Action<AdInfo, AdError> _onInterstitialFailed;
    private readonly Action<AdInfo, AdError> _onInterstitialFailedToDisplay;
    private readonly Action<AdInfo> _onInterstitialDismissed;
    private readonly Action<AdInfo> _onInterstitialDisplayed;
    private readonly Action<AdInfo> _onRewardedLoaded;
    private readonly Action<AdInfo, AdError> _onRewardedFailed;
    private readonly Action<AdInfo, AdError> _onRewardedFailedToDisplay;
    private readonly Action<AdInfo> _onRewardedDisplayed;
    private readonly Action<AdInfo> _onRewardedClicked;
    private readonly Action<AdInfo> _onRewardedDismissed;
    private readonly Action<AdInfo, AdReward> _onRewardedReceivedReward;
    private IAdNetwork? _network;
    private bool _started;
    private bool _rewardedOnShow;
    private bool _interstitialOnShow;
    private RewardedRequest? _request;

    public AdManager()
    {
        _loadInterstitial = LoadInterstitial;
        _loadRewarded = LoadRewardedAd;
        _onSceneLoaded = OnSceneLoaded;
        _onSdkInitialized = OnSdkInitialized;
        _onInterstitialLoaded = OnInterstitialLoadedEvent;
        _onInterstitialFailed = OnInterstitialFailedEvent;
        _onInterstitialFailedToDisplay = InterstitialFailedToDisplayEvent;
        _onInterstitialDismissed = OnInterstitialDismissedEvent;
        _onInterstitialDisplayed = OnInterstitialDisplayedEvent;
        _onRewardedLoaded = OnRewardedAdLoadedEvent;
        _onRewardedFailed = OnRewardedAdFailedEvent;
        _onRewardedFailedToDisplay = OnRewardedAdFailedToDisplayEvent;
        _onRewardedDisplayed = OnRewardedAdDisplayedEvent;
        _onRewardedClicked = OnRewardedAdClickedEvent;
        _onRewardedDismissed = OnRewardedAdDismissedEvent;
        _onRewardedReceivedReward = OnRewardedAdReceivedRewardEvent;
    }

    /// <summary>Interstitials shown this run (each one that reached the screen).</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>Rewarded videos shown this run (each one that reached the screen).</summary>
    public int RewardedShown { get; private set; }

    /// <summary>Whether the banner is asked to show.</summary>
    public bool IsBannerEnabled { get; private set; }

    /// <summary>A rewarded video is ready to show now (a screen may grey out its video button otherwise).</summary>
    public bool IsRewardedVideoReady
        => _network is not null && !_rewardedOnShow && !_interstitialOnShow && !IsMatchInPlay && _network.IsRewardedAdReady(rewardedAdUnitId);

    /// <summary>Whether a match is being played (in play or in a goal break); the game that builds the manager tells it how to ask.</summary>
    public Func<bool> MatchInPlay { get; set; } = static () => false;

    private bool IsMatchInPlay => MatchInPlay();

    /// <summary>Seconds before the next load after the n-th consecutive failure: 2^min(6, n).</summary>
    public static float RetryDelaySeconds(int failures) => (float)Math.Pow(2.0, Math.Min(MaxBackOffExponent, failures));

    /// <summary>Shows the loaded interstitial; without one (or during a match in play) nothing happens.</summary>
    public void ShowInterstitials()
    {
        if (_network is null || !CanShowFullScreen("an interstitial"))
        {
            return;
        }

        if (!_network.IsInterstitialReady(interstitialAdUnitId))
        {
            Runtime.Log.Info("ads: no interstitial ready; none shown");
            return;
        }

        _interstitialOnShow = true;
        _network.ShowInterstitial(interstitialAdUnitId);
    }

    /// <summary>
    /// Shows the loaded rewarded video with nobody waiting for its reward; false when none started
    /// (none ready, another ad on screen, or a match in play).
    /// </summary>
    public bool ShowRewardedVideo()
    {
        if (_network is null || !CanShowFullScreen("a rewarded video"))
        {
            return false;
        }

        if (!_network.IsRewardedAdReady(rewardedAdUnitId))
        {
            Runtime.Log.Info("ads: no rewarded video ready; none shown");
            return false;
        }

        _rewardedOnShow = true;
        _network.ShowRewardedAd(rewardedAdUnitId);
        return true;
    }

    /// <summary>
    /// Shows the loaded rewarded video for <paramref name="owner"/>. True when a video started: then
    /// <paramref name="onRewarded"/> runs once if it is watched to the end, and <paramref name="onClosed"/>
    /// once when it is over (with whether it paid), both only while the owner is alive; a display that
    /// fails after the start ends it with <c>onClosed(false)</c>. False when none started; then neither
    /// handler ever runs, whatever later video plays.
    /// </summary>
    public bool ShowRewardedVideo(Component owner, Action onRewarded, Action<bool>? onClosed = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(onRewarded);
        if (!ShowRewardedVideo())
        {
            return false;
        }

        _request = new RewardedRequest(owner, onRewarded, onClosed);
        return true;
    }

    /// <summary>Shows (true) or hides (false) the banner.</summary>
    public void EnableBanner(bool enable)
    {
        if (_network is null)
        {
            return;
        }

        IsBannerEnabled = enable;
        if (enable)
        {
            _network.ShowBanner(bannerAdUnitId);
        }
        else
        {
            _network.HideBanner(bannerAdUnitId);
        }
    }

    protected override void Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _network = Runtime.Services.Ads;
        _network.SdkInitialized += _onSdkInitialized;
        if (sdkKey.Length > 0)
        {
            _network.SdkKey = sdkKey;
        }

        _network.Initialize();
        InitializeInterstitialAds();
        InitializeBannerAds();
        // only the menu carries a banner: a run that starts in the match shows none over the rink
        EnableBanner(Runtime.Scenes.Active.Name == SceneNames.Menu);
        Runtime.Scenes.SceneLoaded += _onSceneLoaded;
        InitializeRewardedAds();
        SceneObject.MarkSurviveSceneLoad();
    }

    protected override void OnDestroy()
    {
        if (_network is null)
        {
            return;
        }

        Runtime.Scenes.SceneLoaded -= _onSceneLoaded;
        _network.SdkInitialized -= _onSdkInitialized;
        AdEvents i = _network.Interstitial;
        i.Loaded -= _onInterstitialLoaded;
        i.LoadFailed -= _onInterstitialFailed;
        i.DisplayFailed -= _onInterstitialFailedToDisplay;
        i.Hidden -= _onInterstitialDismissed;
        i.Displayed -= _onInterstitialDisplayed;
        AdEvents r = _network.Rewarded;
        r.Loaded -= _onRewardedLoaded;
        r.LoadFailed -= _onRewardedFailed;
        r.DisplayFailed -= _onRewardedFailedToDisplay;
        r.Displayed -= _onRewardedDisplayed;
        r.Clicked -= _onRewardedClicked;
        r.Hidden -= _onRewardedDismissed;
        r.RewardReceived -= _onRewardedReceivedReward;
        _request = null;
        _network = null;
    }

    private void InitializeInterstitialAds()
    {
        AdEvents i = _network!.Interstitial;
        i.Loaded += _onInterstitialLoaded;
        i.LoadFailed += _onInterstitialFailed;
        i.DisplayFailed += _onInterstitialFailedToDisplay;
        i.Hidden += _onInterstitialDismissed;
        i.Displayed += _onInterstitialDisplayed;
        LoadInterstitial();
    }

    private void InitializeBannerAds()
    {
        _network!.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        _network.SetBannerBackgroundColor(bannerAdUnitId, Engine.Rendering.Color.Black);
    }

    private void InitializeRewardedAds()
    {
        AdEvents r = _network!.Rewarded;
        r.Loaded += _onRewardedLoaded;
        r.LoadFailed += _onRewardedFailed;
        r.DisplayFailed += _onRewardedFailedToDisplay;
        r.Displayed += _onRewardedDisplayed;
        r.Clicked += _onRewardedClicked;
        r.Hidden += _onRewardedDismissed;
        r.RewardReceived += _onRewardedReceivedReward;
        LoadRewardedAd();
    }

    private void LoadInterstitial() => _network?.LoadInterstitial(interstitialAdUnitId);

    private void LoadRewardedAd() => _network?.LoadRewardedAd(rewardedAdUnitId);

    private void OnSceneLoaded(Scene scene) => EnableBanner(scene.Name == SceneNames.Menu);

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
    }

    private bool CanShowFullScreen(string what)
    {
        if (_rewardedOnShow || _interstitialOnShow)
        {
            Runtime.Log.Info($"ads: {what} was not shown: another ad is on screen");
            return false;
        }

        if (IsMatchInPlay)
        {
            // an ad never covers a match that is being played
            Runtime.Log.Info($"ads: {what} was not shown: a match is in play");
            return false;
        }

        return true;
    }

    private void ScheduleRetry(ref int attempt, Action load, string kind, AdError error)
    {
        attempt++;
        float delay = RetryDelaySeconds(attempt);
        Runtime.Log.Info($"ads: {kind} load failed ({error.Code} {error.Message}); retry {attempt} in {delay:0} s");
        InvokeRealtime(load, delay);
    }

    private void OnInterstitialLoadedEvent(AdInfo info)
    {
        if (info.AdUnitId == interstitialAdUnitId)
        {
            intRetryAttempt = 0;
        }
    }

    private void OnInterstitialFailedEvent(AdInfo info, AdError error)
    {
        if (info.AdUnitId == interstitialAdUnitId)
        {
            ScheduleRetry(ref intRetryAttempt, _loadInterstitial, "interstitial", error);
        }
    }

    private void InterstitialFailedToDisplayEvent(AdInfo info, AdError error)
    {
        if (info.AdUnitId != interstitialAdUnitId)
        {
            return;
        }

        Runtime.Log.Info($"ads: interstitial display failed ({error.Code} {error.Message}); loading another");
        _interstitialOnShow = false;
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent(AdInfo info)
    {
        if (info.AdUnitId != interstitialAdUnitId)
        {
            return;
        }

        _interstitialOnShow = false;
        LoadInterstitial();
    }

    private void OnInterstitialDisplayedEvent(AdInfo info)
    {
        if (info.AdUnitId == interstitialAdUnitId)
        {
            InterstitialsShown++;
        }
    }

    private void OnRewardedAdLoadedEvent(AdInfo info)
    {
        if (info.AdUnitId == rewardedAdUnitId)
        {
            rvRetryAttempt = 0;
        }
    }

    private void OnRewardedAdFailedEvent(AdInfo info, AdError error)
    {
        if (info.AdUnitId == rewardedAdUnitId)
        {
            ScheduleRetry(ref rvRetryAttempt, _loadRewarded, "rewarded", error);
        }
    }

    private void OnRewardedAdFailedToDisplayEvent(AdInfo info, AdError error)
    {
        if (info.AdUnitId != rewardedAdUnitId)
        {
            return;
        }

        Runtime.Log.Info($"ads: rewarded video display failed ({error.Code} {error.Message}); loading another");
        EndRewardedShow();
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(AdInfo info)
    {
        if (info.AdUnitId == rewardedAdUnitId)
        {
            RewardedShown++;
        }
    }

    private void OnRewardedAdClickedEvent(AdInfo info)
    {
    }

    private void OnRewardedAdDismissedEvent(AdInfo info)
    {
        if (info.AdUnitId != rewardedAdUnitId)
        {
            return;
        }

        EndRewardedShow();
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(AdInfo info, AdReward reward)
    {
        if (info.AdUnitId == rewardedAdUnitId && _request is { } request)
        {
            request.Reward();
        }
    }

    private void EndRewardedShow()
    {
        _rewardedOnShow = false;
        RewardedRequest? request = _request;
        _request = null;
        request?.Close();
    }

    /// <summary>The handlers of one asked-for video; each runs at most once, and only while its owner lives.</summary>
    private sealed class RewardedRequest(Component owner, Action onRewarded, Action<bool>? onClosed)
    {
        private bool _rewarded;

        public void Reward()
        {
            if (_rewarded || !owner.IsAlive)
            {
                return;
            }

            _rewarded = true;
            onRewarded();
        }

        public void Close()
        {
            if (owner.IsAlive)
            {
                onClosed?.Invoke(_rewarded);
            }
        }
    }
}
