/*
 * Simulates an ad network with a queue and timers. Load queues a Pending entry, and so does Show
 * when it has to fail; Tick later takes due entries out and hands them to Fire, which updates the
 * ready sets or banner slots and reports through Raise. A show that succeeds sets _showing
 * directly, and Tick then starts its clock, ends it and raises its closing events. HandleInput
 * just records a wish to close, and Emit draws from the same state, so nothing loads, opens or
 * closes unless Tick keeps being called with a rising time.
 */
using System.Numerics;
using Rinkside.Desktop.Platform;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Input;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;

namespace Rinkside.Desktop.Platform;

/// <summary>
/// The desktop's stand-in ad network: loads succeed after <see cref="LoadSeconds"/> of real time
/// (or fail with no-fill while <see cref="FailLoads"/> is set); a shown ad is its own full-screen
/// panel, marked as an advertisement with a countdown, which takes the input for
/// <see cref="ShowSeconds"/> and then closes by itself. Its close button (or Escape; Enter and Space too for an interstitial) ends it early;
/// a rewarded ad grants <see cref="Reward"/> only when it ran to the end. While
/// <see cref="FailDisplays"/> is set, every show fails instead. Banners are a strip at the screen's
/// edge. All events are raised from <see cref="Tick"/>.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork, IOverlayHook
{
    public const string NetworkName = "Desktop";

    /// <summary>A banner whose load failed tries again after this many seconds, as mediation SDKs do.</summary>
    public const double BannerRetrySeconds = 10.0;

    private static readonly Color OverlayColor = new(0.03f, 0.04f, 0.07f, 0.97f);
    private static readonly Color PanelColor = new(0.12f, 0.14f, 0.22f);
    private static readonly Color MutedText = new(0.7f, 0.74f, 0.82f);
    private static readonly Color CloseColor = new(0.32f, 0.35f, 0.45f);
    private static readonly Color ClosePressedColor = new(0.45f, 0.48f, 0.6f);

    private readonly ILog _log;
    /// <summary>
    /// Work waiting for Tick: loads until their time is up, and failed shows that are due at once.
    /// The list is not in time order, so Tick checks all of it.
    /// </summary>
    private readonly List<Pending> _pending = new();
    /// <summary>
    /// Unit ids with an ad loaded but not yet shown. A set holds an id once, so loading a ready
    /// unit again still allows one show.
    /// </summary>
    private readonly HashSet<string> _readyInterstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> _readyRewarded = new(StringComparer.Ordinal);
    private readonly List<BannerSlot> _banners = new();
    /// <summary>
    /// These run arrays are built once and passed to the draw list again on each frame, so Emit
    /// need not allocate them. Of their contents, just the countdown's single entry is replaced.
    /// </summary>
    private readonly TextRun[] _titleRuns = [new("Advertisement", Color.White, false)];
    private readonly TextRun[] _interstitialRuns = [new("Interstitial", MutedText, false)];
    private readonly TextRun[] _rewardedRuns = [new("Rewarded video", MutedText, false)];
    private readonly TextRun[] _countdownRuns = [new("", MutedText, false)];
    private readonly TextRun[] _closeRuns = [new("Close", Color.White, false)];
    private readonly TextRun[] _skipRuns = [new("Skip (no reward)", Color.White, false)];
    private readonly TextRun[] _bannerRuns = [new("Ad banner", MutedText, false)];
    private string _sdkKey;
    /// <summary>
    /// The time given to the latest Tick, in seconds. Loads and failed shows requested between
    /// ticks are timed from it, not from the moment of the call.
    /// </summary>
    private double _now;
    private bool _initPending;
    private AdInfo? _showing;
    /// <summary>
    /// NaN means that the ad in _showing was accepted but Tick has not started its clock yet.
    /// HandleInput and CountdownRuns both test for this.
    /// </summary>
    private double _showStart = double.NaN;
    /// <summary>
    /// The seconds figure the countdown text was last built for. The calculation cannot give -1, so
    /// the first call formats the text.
    /// </summary>
    private int _countdownShown = -1;
    /// <summary>
    /// Set by HandleInput and acted on by Tick, so an ad ends and raises its events in one place.
    /// </summary>
    private bool _closeRequested;
    private bool _closePressed;

    public DesktopAdNetwork(string sdkKey, ILog log, bool failLoads = false, bool failDisplays = false)
    {
        ArgumentNullException.ThrowIfNull(log);
        _sdkKey = sdkKey ?? "";
        _log = log;
        FailLoads = failLoads;
        FailDisplays = failDisplays;
    }

    public event Action<AdSdkConfiguration>? SdkInitialized;

    public string SdkKey
    {
        get => _sdkKey;
        // Null becomes an empty string because Initialize and KeyHint read the length without a
        // null check.
        set => _sdkKey = value ?? "";
    }

    public bool IsInitialized { get; private set; }

    public AdEvents Interstitial { get; } = new(AdKind.Interstitial);

    public AdEvents Rewarded { get; } = new(AdKind.Rewarded);

    public AdEvents Banner { get; } = new(AdKind.Banner);

    /// <summary>While set, every load that finishes fails with <see cref="AdError.NoFill"/>.</summary>
    public bool FailLoads { get; set; }

    /// <summary>While set, every show of a loaded ad fails to display (the ad is used up, as on a phone).</summary>
    public bool FailDisplays { get; set; }

    public double LoadSeconds { get; init; } = 0.5;

    public double ShowSeconds { get; init; } = 3.0;

    public AdReward Reward { get; init; } = new("Reward", 1);

    /// <summary>A full-screen ad is on screen.</summary>
    public bool IsShowing => _showing is not null;

    /// <summary>
    /// True as soon as Show accepts an ad, before Displayed is raised, and false again before the
    /// reward and Hidden events go out.
    /// </summary>
    public bool BlocksInput => IsShowing;

    /// <summary>
    /// Only asks for the start: IsInitialized and SdkInitialized follow on the next Tick. Load and
    /// Show do not check IsInitialized, so they work before that too.
    /// </summary>
    public void Initialize()
    {
        if (_sdkKey.Length == 0)
        {
            _log.Warning("ads: no SDK key set; the desktop stand-in network runs anyway");
        }

        _log.Info($"ads: desktop stand-in network initialising (key {KeyHint(_sdkKey)})");
        if (FailLoads || FailDisplays)
        {
            _log.Info($"ads: set to fail {(FailLoads && FailDisplays ? "loads and displays" : FailLoads ? "loads" : "displays")} on purpose");
        }
        _initPending = true;
    }

    public void LoadInterstitial(string adUnitId) => Load(AdKind.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => adUnitId is not null && _readyInterstitials.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(AdKind.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdKind.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => adUnitId is not null && _readyRewarded.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(AdKind.Rewarded, adUnitId);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (!IsUsableId(adUnitId, "create a banner"))
        {
            return;
        }

        // One slot and one first load per unit id. Calling again with a known id just moves the
        // strip. A new slot stays hidden until ShowBanner is called.
        BannerSlot? slot = FindBanner(adUnitId);
        if (slot is null)
        {
            slot = new BannerSlot(adUnitId);
            _banners.Add(slot);
            Load(AdKind.Banner, adUnitId);
        }

        slot.Position = position;
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (BannerOrWarn(adUnitId) is { } slot)
        {
            slot.Background = color;
        }
    }

    public void ShowBanner(string adUnitId)
    {
        if (BannerOrWarn(adUnitId) is { } slot)
        {
            slot.Visible = true;
        }
    }

    public void HideBanner(string adUnitId)
    {
        if (BannerOrWarn(adUnitId) is { } slot)
        {
            slot.Visible = false;
        }
    }

    /// <summary>Whether the banner is asked to show; it is drawn once it has loaded.</summary>
    public bool IsBannerVisible(string adUnitId) => FindBanner(adUnitId) is { Visible: true };

    /// <summary>The close button (press and release on it) or Escape ends the ad on screen early.</summary>
    public void HandleInput(InputState input, ScreenInfo screen)
    {
        // Input is ignored until Tick has started the ad's clock, and a press made before then is
        // forgotten, so it cannot pair up with a later release on the button.
        if (_showing is null || double.IsNaN(_showStart))
        {
            _closePressed = false;
            return;
        }

        Rect close = Layout(screen.Width, screen.Height).Close;
        // input has its origin bottom-left, the draw list top-left
        var at = new Vector2(input.PointerPosition.X, screen.Height - input.PointerPosition.Y);
        // On a 1080 by 1920 screen the button spans 1392 to 1488 from the top, so a pointer 480
        // above the bottom edge becomes 1440 and can hit it.
        bool inside = close.Contains(at);
        // The press is handled before the release, so both arriving in one call still count as a
        // click. A release closes the ad when the press was on the button as well; sliding onto it
        // from elsewhere does nothing.
        if (input.PointerDown)
        {
            _closePressed = inside;
        }

        if (input.PointerUp)
        {
            // Or-ing keeps an earlier request alive until Tick handles it, even if later calls see
            // no input.
            _closeRequested |= _closePressed && inside;
            _closePressed = false;
        }

        _closeRequested |= input.GetKeyDown(Key.Escape);
        // Close is an interstitial's only control, and the keys that press a focused button press it;
        // a rewarded video's Skip costs the reward, so only a deliberate Escape skips it
        if (_showing.Kind != AdKind.Rewarded)
        {
            _closeRequested |= input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        }
    }

    /// <summary>
    /// The order is initialisation, due queue entries, then the ad on screen. If a Loaded handler
    /// calls Show during the queue step, the ad starts and raises Displayed within the same call.
    /// </summary>
    public void Tick(double realTime)
    {
        _now = realTime;
        if (_initPending)
        {
            // Both flags change before the handlers run: they see IsInitialized as true, and a
            // handler that calls Initialize again has its request kept for the next Tick.
            _initPending = false;
            IsInitialized = true;
            try
            {
                SdkInitialized?.Invoke(new AdSdkConfiguration(true));
            }
            catch (Exception ex)
            {
                LogHandlerError("initialised", ex);
            }
        }

        // The index advances just for entries that stay, since RemoveAt moves the next one into
        // the freed place. Entries that handlers append are reached in this same pass: a failed
        // show is due at once and fires now, while a load with the default 0.5 seconds waits.
        for (int i = 0; i < _pending.Count;)
        {
            if (_pending[i].DueAt > realTime)
            {
                i++;
                continue;
            }

            // removed first: a handler may queue more work for this list
            Pending due = _pending[i];
            _pending.RemoveAt(i);
            Fire(due);
        }

        if (_showing is null)
        {
            return;
        }

        if (double.IsNaN(_showStart))
        {
            // The clock starts here and not in Show, so the ad gets its full ShowSeconds counted
            // from the tick that raises Displayed.
            _showStart = realTime;
            Raise(EventKind.Displayed, _showing, null);
        }
        else if (realTime - _showStart >= ShowSeconds || _closeRequested)
        {
            // Time alone decides this, not the close request. With ShowSeconds at 3 and a start at
            // 10.0, a request handled at 11.5 gives false and no reward; at 13.0 the result is
            // true even if a request came in as well.
            bool watched = realTime - _showStart >= ShowSeconds;
            // closed before the events, so their handlers can load and show the next ad
            AdInfo closed = _showing;
            _showing = null;
            _closeRequested = false;
            _closePressed = false;
            _log.Info($"ads: {Describe(closed.Kind)} {closed.AdUnitId} {(watched ? "ran to its end" : "closed early")}");
            if (closed.Kind == AdKind.Rewarded && watched)
            {
                // The reward is raised before Hidden, so a Hidden handler can already tell whether
                // it was earned.
                Raise(EventKind.RewardReceived, closed, null);
            }

            Raise(EventKind.Hidden, closed, null);
        }
    }

    /// <summary>
    /// Banners are emitted first and the overlay after them, so a full-screen ad covers them. The
    /// overlay goes up as soon as _showing is set, even before the clock runs.
    /// </summary>
    public void Emit(DrawList list, ScreenInfo screen)
    {
        float width = screen.Width;
        float height = screen.Height;
        for (int i = 0; i < _banners.Count; i++)
        {
            BannerSlot slot = _banners[i];
            if (!slot.Visible || !slot.Loaded)
            {
                continue;
            }

            // The strip takes 6% of the height, held between 36 and 90: 64.8 on a screen 1080
            // high, but 90 on one 1920 high, where 6% would be 115.2.
            float strip = Math.Clamp(height * 0.06f, 36f, 90f);
            // The draw list counts from the top, so y = 0 is the top edge. Any position other than
            // TopCenter lands at the bottom.
            var rect = new Rect(0, slot.Position == BannerPosition.TopCenter ? 0 : height - strip, width, strip);
            list.Rect(rect, slot.Background);
            list.Text(_bannerRuns, 1, rect, strip * 0.4f, TextAlign.Center, MutedText);
        }

        if (_showing is null)
        {
            return;
        }

        list.Rect(new Rect(0, 0, width, height), OverlayColor);
        (Rect panel, Rect close) = Layout(width, height);
        float panelWidth = panel.Width;
        float panelHeight = panel.Height;
        list.RoundedRect(panel, 0.1f, PanelColor);
        float title = Math.Max(20f, panelWidth * 0.09f);
        float line = title * 1.6f;
        list.Text(_titleRuns, 1, new Rect(panel.X, panel.Y + panelHeight * 0.2f, panelWidth, line), title, TextAlign.Center, Color.White);
        list.Text(_showing.Kind == AdKind.Rewarded ? _rewardedRuns : _interstitialRuns, 1, new Rect(panel.X, panel.Y + panelHeight * 0.2f + line, panelWidth, line), title * 0.6f, TextAlign.Center, MutedText);
        list.Text(CountdownRuns(), 1, new Rect(panel.X, panel.YMax - panelHeight * 0.2f - line, panelWidth, line), title * 0.6f, TextAlign.Center, MutedText);
        list.RoundedRect(close, 0.5f, _closePressed ? ClosePressedColor : CloseColor);
        if (_showing.Kind != AdKind.Rewarded)
        {
            // the one control has the keyboard focus from the start
            float pad = Math.Clamp(close.Height * 0.1f, 3f, 8f);
            list.RoundedRectOutline(new Rect(close.X - pad, close.Y - pad, close.Width + 2f * pad, close.Height + 2f * pad), 0.6f, pad, UiSystem.FocusRingColor);
        }
        list.Text(_showing.Kind == AdKind.Rewarded ? _skipRuns : _closeRuns, 1, close, close.Height * 0.42f, TextAlign.Center, Color.White);
    }

    /// <summary>The panel in the middle of the screen and the close button under it, top-left origin.</summary>
    internal static (Rect Panel, Rect Close) Layout(float width, float height)
    {
        // HandleInput and Emit both take their rectangles from here, which keeps the clickable
        // area equal to the drawn one. For 1080 by 1920 the panel is 864 by 768 at (108, 576), and
        // the button is 480 by 96 at (300, 1392), half its own height below the panel.
        float panelWidth = width * 0.8f;
        // The second limit keeps the panel from being taller than it is wide on narrow screens.
        float panelHeight = Math.Min(height * 0.4f, panelWidth);
        var panel = new Rect((width - panelWidth) / 2f, (height - panelHeight) / 2f, panelWidth, panelHeight);
        float closeHeight = Math.Clamp(height * 0.06f, 36f, 96f);
        float closeWidth = Math.Min(panelWidth * 0.6f, closeHeight * 5f);
        var close = new Rect((width - closeWidth) / 2f, panel.YMax + closeHeight * 0.5f, closeWidth, closeHeight);
        return (panel, close);
    }

    /// <summary>A short, harmless hint of the key for the log: never the key itself.</summary>
    internal static string KeyHint(string key) => key.Length >= 16 ? $"{key[..4]}…, {key.Length} chars" : $"{key.Length} chars";

    private void Load(AdKind kind, string adUnitId)
    {
        if (!IsUsableId(adUnitId, "load an ad"))
        {
            return;
        }

        // The same id may load once per kind at the same time. A banner waiting for its retry also
        // counts as pending. Tick removes an entry before firing it, so an interstitial's or
        // rewarded ad's handler can load the unit again straight away.
        for (int i = 0; i < _pending.Count; i++)
        {
            Pending p = _pending[i];
            if (p.What == PendingKind.Load && p.Info.Kind == kind && p.Info.AdUnitId == adUnitId)
            {
                // one load per unit at a time, as mediation SDKs do
                return;
            }
        }

        _pending.Add(new Pending(PendingKind.Load, new AdInfo(adUnitId, kind, NetworkName), _now + LoadSeconds, null));
    }

    /// <summary>
    /// Raises no events itself: a failure goes into the queue and a success sets _showing, and Tick
    /// reports either one. Callers are therefore not called back from inside their own Show call.
    /// </summary>
    private void Show(AdKind kind, string adUnitId)
    {
        if (!IsUsableId(adUnitId, "show an ad"))
        {
            return;
        }

        var info = new AdInfo(adUnitId, kind, NetworkName);
        HashSet<string> ready = kind == AdKind.Rewarded ? _readyRewarded : _readyInterstitials;
        // Tested before ready.Remove, so an ad refused because another is on screen stays loaded
        // for later.
        if (_showing is not null)
        {
            _pending.Add(new Pending(PendingKind.DisplayFailed, info, _now, new AdError(AdError.AlreadyShowing, "another ad is on screen")));
        }
        else if (!ready.Remove(adUnitId))
        {
            // The Remove in the condition above both tests for a loaded ad and uses it up, so a
            // further show needs another load, even after a display that failed on purpose.
            _pending.Add(new Pending(PendingKind.DisplayFailed, info, _now, new AdError(AdError.NotReady, "no ad loaded for this unit")));
        }
        else if (FailDisplays)
        {
            _log.Info($"ads: {Describe(kind)} {adUnitId} failed to display (desktop ads are set to fail)");
            _pending.Add(new Pending(PendingKind.DisplayFailed, info, _now, new AdError(AdError.DisplayFailedOnPurpose, "display failed (desktop ads are set to fail)")));
        }
        else
        {
            _log.Info($"ads: showing {Describe(kind)} {adUnitId}");
            _showing = info;
            _showStart = double.NaN;
            _closeRequested = false;
        }
    }

    private void Fire(Pending due)
    {
        if (due.What == PendingKind.DisplayFailed)
        {
            Raise(EventKind.DisplayFailed, due.Info, due.Error);
            return;
        }

        AdKind kind = due.Info.Kind;
        // The switch is read when the load finishes, not when it was requested, so changing it
        // during the wait decides the outcome.
        if (FailLoads)
        {
            if (kind == AdKind.Banner && FindBanner(due.Info.AdUnitId) is not null)
            {
                // The retry keeps the same ad info and is due 10 seconds ahead, so the pass now
                // running in Tick skips it. Retries repeat until one finishes with FailLoads
                // cleared.
                _pending.Add(due with { DueAt = _now + BannerRetrySeconds });
            }

            Raise(EventKind.LoadFailed, due.Info, new AdError(AdError.NoFill, "no fill (desktop ads are set to fail)"));
            return;
        }

        if (kind == AdKind.Banner)
        {
            if (FindBanner(due.Info.AdUnitId) is { } slot)
            {
                // Stays set from here on; ShowBanner and HideBanner change visibility without
                // loading again.
                slot.Loaded = true;
            }
        }
        else
        {
            (kind == AdKind.Rewarded ? _readyRewarded : _readyInterstitials).Add(due.Info.AdUnitId);
        }

        Raise(EventKind.Loaded, due.Info, null);
    }

    /// <summary>
    /// Picks the event group by ad kind and keeps handler exceptions from reaching Tick. The two
    /// failure events need a non-null error, which Fire supplies: its own for a load, the queued
    /// one for a display.
    /// </summary>
    private void Raise(EventKind what, AdInfo info, AdError? error)
    {
        AdEvents events = info.Kind switch
        {
            AdKind.Interstitial => Interstitial,
            AdKind.Rewarded => Rewarded,
            _ => Banner,
        };
        try
        {
            switch (what)
            {
                case EventKind.Loaded: events.RaiseLoaded(info); break;
                case EventKind.LoadFailed: events.RaiseLoadFailed(info, error!); break;
                case EventKind.Displayed: events.RaiseDisplayed(info); break;
                case EventKind.DisplayFailed: events.RaiseDisplayFailed(info, error!); break;
                case EventKind.RewardReceived: events.RaiseRewardReceived(info, Reward); break;
                case EventKind.Hidden: events.RaiseHidden(info); break;
            }
        }
        catch (Exception ex)
        {
            // a failing handler must not wedge the overlay or the load queue
            LogHandlerError(what.ToString(), ex);
        }
    }

    private TextRun[] CountdownRuns()
    {
        double elapsed = double.IsNaN(_showStart) ? 0 : _now - _showStart;
        // Rounded up, so a 3 second ad shows 3 at 0.5 seconds, 1 at 2.1 seconds and 0 at the end.
        // The lower limit covers a frame drawn after the time has run out but before Tick closes
        // the ad.
        int left = Math.Max(0, (int)Math.Ceiling(ShowSeconds - elapsed));
        if (left != _countdownShown)
        {
            // formatted only when the shown second changes
            _countdownShown = left;
            string text = _showing?.Kind == AdKind.Rewarded ? $"Reward in {left} s" : $"Closes in {left} s";
            _countdownRuns[0] = new TextRun(text, MutedText, false);
        }

        return _countdownRuns;
    }

    /// <summary>
    /// The second argument completes the sentence in the warning, as in "asked to load an ad
    /// without an ad-unit id".
    /// </summary>
    private bool IsUsableId(string adUnitId, string what)
    {
        if (!string.IsNullOrEmpty(adUnitId))
        {
            return true;
        }

        _log.Warning($"ads: asked to {what} without an ad-unit id; ignored");
        return false;
    }

    private BannerSlot? FindBanner(string adUnitId)
    {
        for (int i = 0; i < _banners.Count; i++)
        {
            if (_banners[i].AdUnitId == adUnitId)
            {
                return _banners[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Returns null after warning about an unknown id, and the callers then do nothing.
    /// </summary>
    private BannerSlot? BannerOrWarn(string adUnitId)
    {
        BannerSlot? slot = FindBanner(adUnitId);
        if (slot is null)
        {
            _log.Warning($"ads: no banner {LogText.Quote(adUnitId, 40)} was created; ignored");
        }

        return slot;
    }

    private void LogHandlerError(string what, Exception ex) => _log.Error($"ads: a handler of the {what} event failed: {ex}");

    private static string Describe(AdKind kind) => kind == AdKind.Rewarded ? "rewarded ad" : kind == AdKind.Banner ? "banner" : "interstitial";

    private enum PendingKind
    {
        Load,
        DisplayFailed,
    }

    private enum EventKind
    {
        Loaded,
        LoadFailed,
        Displayed,
        DisplayFailed,
        RewardReceived,
        Hidden,
    }

    /// <summary>
    /// Error is set for DisplayFailed entries and null for loads, whose error is created in Fire.
    /// </summary>
    private readonly record struct Pending(PendingKind What, AdInfo Info, double DueAt, AdError? Error);

    /// <summary>
    /// Loaded and Visible are independent and Emit requires both, so ShowBanner may be called
    /// before the load has finished.
    /// </summary>
    private sealed class BannerSlot(string adUnitId)
    {
        public string AdUnitId { get; } = adUnitId;

        public BannerPosition Position { get; set; }

        public Color Background { get; set; } = Color.Black;

        public bool Loaded { get; set; }

        public bool Visible { get; set; }
    }
}
