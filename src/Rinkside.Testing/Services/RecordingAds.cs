/*
 * Simulates an ad network as a small state machine per ad unit, with every request logged in call
 * order. A full-screen ad moves from loading to ready to showing: the game's Load and Show calls
 * start the first and last stage, and the test's CompleteLoad and FinishShow end them and raise
 * the matching events. Banners share the loading stage but never become ready; their visibility,
 * position and colour are tracked separately. State is updated before an event is raised, so a
 * handler already sees the new state and may request the next ad from inside the event.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Testing.Services;

namespace Rinkside.Testing.Services;

/// <summary>
/// Test double of <see cref="IAdNetwork"/>: records every call and raises nothing by itself. The
/// test plays the network: <see cref="CompleteInitialization"/>, <see cref="CompleteLoad"/>,
/// <see cref="FailLoad"/>, <see cref="FinishShow"/>, <see cref="FailShow"/>, <see cref="Click"/>.
/// Show without a loaded ad records the call and changes nothing.
/// </summary>
public sealed class RecordingAds : IAdNetwork
{
    private readonly List<AdCall> _calls = new();
    /// <summary>
    /// Keyed by unit id alone, with the ad kind as the value, so one id holds at most one pending
    /// load whatever its kind.
    /// </summary>
    private readonly Dictionary<string, AdKind> _loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdKind> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdKind> _showing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerPosition> _bannerPositions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _bannerColors = new(StringComparer.Ordinal);
    private readonly HashSet<string> _visibleBanners = new(StringComparer.Ordinal);
    private string _sdkKey = "";

    public event Action<AdSdkConfiguration>? SdkInitialized;

    public string SdkKey
    {
        get => _sdkKey;
        set => _sdkKey = value ?? "";
    }

    public bool IsInitialized { get; private set; }

    public AdEvents Interstitial { get; } = new(AdKind.Interstitial);

    public AdEvents Rewarded { get; } = new(AdKind.Rewarded);

    public AdEvents Banner { get; } = new(AdKind.Banner);

    public IReadOnlyList<AdCall> Calls => _calls;

    /// <summary>Granted by <see cref="FinishShow"/> for a watched rewarded ad.</summary>
    public AdReward Reward { get; set; } = new("Reward", 1);

    /// <summary>
    /// Only records the request; IsInitialized changes when the test calls CompleteInitialization,
    /// which lets a test look at the game while it is still waiting.
    /// </summary>
    public void Initialize() => _calls.Add(new AdCall(AdOperation.Initialize, ""));

    public void LoadInterstitial(string adUnitId) => Load(AdOperation.LoadInterstitial, AdKind.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdKind.Interstitial);

    public void ShowInterstitial(string adUnitId) => Show(AdOperation.ShowInterstitial, AdKind.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdOperation.LoadRewardedAd, AdKind.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdKind.Rewarded);

    public void ShowRewardedAd(string adUnitId) => Show(AdOperation.ShowRewardedAd, AdKind.Rewarded, adUnitId);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        _calls.Add(new AdCall(AdOperation.CreateBanner, adUnitId));
        _bannerPositions[adUnitId] = position;
        // Creating a banner also starts its load, so CompleteLoad or FailLoad can answer it
        // without a separate load call. Creating it again replaces the position.
        _loading[adUnitId] = AdKind.Banner;
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        _calls.Add(new AdCall(AdOperation.SetBannerBackgroundColor, adUnitId));
        _bannerColors[adUnitId] = color;
    }

    public void ShowBanner(string adUnitId)
    {
        _calls.Add(new AdCall(AdOperation.ShowBanner, adUnitId));
        // Visibility follows the show and hide calls alone; a banner counts as visible even while
        // its load is pending or after it failed.
        _visibleBanners.Add(adUnitId);
    }

    public void HideBanner(string adUnitId)
    {
        _calls.Add(new AdCall(AdOperation.HideBanner, adUnitId));
        _visibleBanners.Remove(adUnitId);
    }

    /// <summary>
    /// A null unit counts the operation over all units: after loading interstitial "a" twice and
    /// "b" once, LoadInterstitial gives 3, and 2 when asked for "a".
    /// </summary>
    public int CountCalls(AdOperation operation, string? adUnitId = null)
    {
        int n = 0;
        foreach (AdCall call in _calls)
        {
            if (call.Operation == operation && (adUnitId is null || call.AdUnitId == adUnitId))
            {
                n++;
            }
        }

        return n;
    }

    public bool IsLoading(string adUnitId) => _loading.ContainsKey(adUnitId);

    public bool IsShowing(string adUnitId) => _showing.ContainsKey(adUnitId);

    public bool IsBannerVisible(string adUnitId) => _visibleBanners.Contains(adUnitId);

    public BannerPosition? BannerPositionOf(string adUnitId) => _bannerPositions.TryGetValue(adUnitId, out BannerPosition p) ? p : null;

    public Color? BannerColorOf(string adUnitId) => _bannerColors.TryGetValue(adUnitId, out Color c) ? c : null;

    // the test's side of the network

    public void CompleteInitialization(bool succeeded = true)
    {
        // Set before the event, so a handler that reads IsInitialized gets the outcome being
        // reported. The event is raised for a failure too.
        IsInitialized = succeeded;
        SdkInitialized?.Invoke(new AdSdkConfiguration(succeeded));
    }

    /// <summary>The pending load of the unit succeeds: it becomes ready and loaded is raised.</summary>
    public void CompleteLoad(string adUnitId)
    {
        AdKind kind = TakeLoading(adUnitId);
        // Banners are shown without a ready check, so only full-screen kinds are entered as ready.
        if (kind != AdKind.Banner)
        {
            _ready[adUnitId] = kind;
        }

        EventsOf(kind).RaiseLoaded(new AdInfo(adUnitId, kind));
    }

    /// <summary>The pending load of the unit fails with the given error.</summary>
    public void FailLoad(string adUnitId, int code = AdError.NoFill, string message = "no fill")
    {
        AdKind kind = TakeLoading(adUnitId);
        EventsOf(kind).RaiseLoadFailed(new AdInfo(adUnitId, kind), new AdError(code, message));
    }

    /// <summary>
    /// The ad on screen runs to its end: displayed, then for a rewarded ad the reward when
    /// <paramref name="rewarded"/> (watched to the end) is true, then hidden.
    /// </summary>
    public void FinishShow(string adUnitId, bool rewarded)
    {
        // Removed before the events go out, so a handler of hidden finds the unit no longer
        // showing. Displayed is raised here too, not at the Show call, so between the two the game
        // has had no event.
        if (!_showing.Remove(adUnitId, out AdKind kind))
        {
            throw new InvalidOperationException($"no ad of unit '{adUnitId}' is showing");
        }

        var info = new AdInfo(adUnitId, kind);
        AdEvents events = EventsOf(kind);
        events.RaiseDisplayed(info);
        // An interstitial never grants a reward, even when rewarded is true.
        if (rewarded && kind == AdKind.Rewarded)
        {
            events.RaiseRewardReceived(info, Reward);
        }

        events.RaiseHidden(info);
    }

    /// <summary>The show of the unit fails; the ad, if one was on screen, is gone.</summary>
    public void FailShow(string adUnitId, AdKind kind, int code = AdError.NotReady, string message = "display failed")
    {
        // A missing entry is no error here, because a show requested without a ready ad never
        // reached the showing stage. That is also why the caller has to name the kind.
        _showing.Remove(adUnitId);
        EventsOf(kind).RaiseDisplayFailed(new AdInfo(adUnitId, kind), new AdError(code, message));
    }

    public void Click(string adUnitId, AdKind kind) => EventsOf(kind).RaiseClicked(new AdInfo(adUnitId, kind));

    private void Load(AdOperation operation, AdKind kind, string adUnitId)
    {
        _calls.Add(new AdCall(operation, adUnitId));
        // A second load before the first is answered is recorded as a call but leaves one pending
        // entry, so a single CompleteLoad settles both and another one throws.
        _loading[adUnitId] = kind;
    }

    private void Show(AdOperation operation, AdKind kind, string adUnitId)
    {
        _calls.Add(new AdCall(operation, adUnitId));
        // Showing uses up the ready ad, so the unit needs a new load before its next show. An ad
        // of the other kind under the same id does not match and stays ready.
        if (IsReady(adUnitId, kind))
        {
            _ready.Remove(adUnitId);
            _showing[adUnitId] = kind;
        }
    }

    private bool IsReady(string adUnitId, AdKind kind) => _ready.TryGetValue(adUnitId, out AdKind k) && k == kind;

    private AdKind TakeLoading(string adUnitId)
    {
        // Throwing makes a test fail at once when it answers a load the game never requested or
        // one already answered.
        if (!_loading.Remove(adUnitId, out AdKind kind))
        {
            throw new InvalidOperationException($"no load of unit '{adUnitId}' is pending");
        }

        return kind;
    }

    private AdEvents EventsOf(AdKind kind) => kind switch
    {
        AdKind.Interstitial => Interstitial,
        AdKind.Rewarded => Rewarded,
        _ => Banner,
    };
}
