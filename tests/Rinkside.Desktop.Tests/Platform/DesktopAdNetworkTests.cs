/*
 * Drives the desktop ad network by hand, with no runtime: tests call its methods, move time with
 * Tick and read back events, input blocking and draw commands. Subscribe turns the events of all
 * three ad formats into lines in one shared _journal, so a single list comparison checks both
 * content and order. Requests only take effect in a later Tick, so most tests first assert that
 * nothing has happened yet. Times passed to Tick are absolute seconds and rise within a test. Load
 * and LoadAndShow bring an ad to the wanted state, while Feed and Emit stand for a frame's input
 * and drawing.
 */
using System.Numerics;
using Rinkside.Desktop.Platform;
using Rinkside.Engine.Input;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;
using Rinkside.Testing.Services;

namespace Rinkside.Desktop.Tests.Platform;

public sealed class DesktopAdNetworkTests
{
    private const string SdkKey = "Zq3xv9J2mW8bT1kPc4nR7yH0aE5sL6dF-gU_oI2eQ8wB3tY1uA9zX4cV7nM0lK5jH6gF2dS8aP1oI3uY7tR9eW";
    private readonly RecordingLog _log = new();
    private readonly DesktopAdNetwork _ads;
    private readonly List<string> _journal = new();
    private readonly ScreenInfo _screen = new();

    public DesktopAdNetworkTests()
    {
        _ads = new DesktopAdNetwork(SdkKey, _log);
        Subscribe(_ads.Interstitial, "interstitial");
        Subscribe(_ads.Rewarded, "rewarded");
        Subscribe(_ads.Banner, "banner");
        _ads.SdkInitialized += c => _journal.Add($"initialized {c.IsSuccessfullyInitialized}");
        _screen.SetSize(540, 960);
    }

    [Fact]
    public void Initialisation_finishes_on_the_next_tick_and_the_key_is_never_logged_whole()
    {
        _ads.Initialize();
        // Initialize only queues the work; the event comes from a Tick. The second Tick below
        // shows that it is not raised again.
        Assert.Empty(_journal);
        Assert.False(_ads.IsInitialized);

        _ads.Tick(0.0);
        _ads.Tick(0.1);

        Assert.Equal(["initialized True"], _journal);
        Assert.True(_ads.IsInitialized);
        // Searching for the first 12 characters also catches a log line that prints a shortened
        // key.
        Assert.DoesNotContain(_log.Lines, l => l.Contains(SdkKey[..12], StringComparison.Ordinal));
    }

    [Fact]
    public void A_load_succeeds_after_the_delay_and_never_inside_the_call()
    {
        // Sets the network's clock to 5.0, the moment from which the load delay is counted.
        _ads.Tick(5.0);
        _ads.LoadInterstitial("int-1");
        // Asking again while the load is pending must not lead to a second loaded event.
        _ads.LoadInterstitial("int-1");
        Assert.Empty(_journal);

        _ads.Tick(5.0 + _ads.LoadSeconds * 0.9);
        Assert.Empty(_journal);
        Assert.False(_ads.IsInterstitialReady("int-1"));

        _ads.Tick(5.0 + _ads.LoadSeconds);
        Assert.Equal(["interstitial loaded int-1"], _journal);
        Assert.True(_ads.IsInterstitialReady("int-1"));
        // Readiness is kept per format, so an interstitial does not count as a rewarded ad even
        // under the same unit id.
        Assert.False(_ads.IsRewardedAdReady("int-1"));
    }

    /// <summary>
    /// Both formats run through the same steps; only the rewarded one has a reward line, and it
    /// must come before the hidden line.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Rewarded, new[] { "rewarded displayed rv", "rewarded reward rv Reward x1", "rewarded hidden rv" })]
    [InlineData(AdKind.Interstitial, new[] { "interstitial displayed rv", "interstitial hidden rv" })]
    public void A_shown_ad_takes_the_screen_for_its_time_then_rewards_and_closes_in_order(AdKind kind, string[] expected)
    {
        bool rewarded = kind == AdKind.Rewarded;
        LoadAndShow(rewarded, "rv");

        // Input is blocked as soon as the show call returns, while the displayed event waits for
        // the next Tick.
        Assert.Empty(_journal);
        Assert.True(_ads.BlocksInput);
        // Showing uses the loaded ad up, so another show would need another load.
        Assert.False(rewarded ? _ads.IsRewardedAdReady("rv") : _ads.IsInterstitialReady("rv"));

        // The show time runs from this Tick, not from the show call, so the ad must end at 10.0 +
        // ShowSeconds.
        _ads.Tick(10.0);
        Assert.Equal(expected[..1], _journal);
        Assert.True(HasText(Emit(), "Advertisement"));

        // Just short of the end nothing more may be raised: the reward is paid for the full time
        // only.
        _ads.Tick(10.0 + _ads.ShowSeconds - 0.05);
        Assert.Single(_journal);
        Assert.True(_ads.BlocksInput);

        _ads.Tick(10.0 + _ads.ShowSeconds);
        Assert.Equal(expected, _journal);
        Assert.False(_ads.BlocksInput);
        Assert.Equal(0, Emit().Count);
    }

    [Fact]
    public void Loads_fail_with_no_fill_while_told_to()
    {
        var failing = new DesktopAdNetwork(SdkKey, _log, failLoads: true);
        Subscribe(failing.Rewarded, "rewarded");

        failing.LoadRewardedAd("rv");
        failing.Tick(1.0);

        Assert.Equal([$"rewarded load failed rv {AdError.NoFill}"], _journal);
        Assert.False(failing.IsRewardedAdReady("rv"));

        // The switch applies to later loads and the earlier failure does not stick, so the same
        // unit can load now.
        failing.FailLoads = false;
        failing.LoadRewardedAd("rv");
        failing.Tick(2.0);
        Assert.True(failing.IsRewardedAdReady("rv"));
    }

    [Fact]
    public void Showing_without_a_loaded_ad_fails_on_the_next_tick_and_shows_nothing()
    {
        _ads.ShowRewardedAd("rv");
        Assert.Empty(_journal);
        Assert.False(_ads.BlocksInput);

        _ads.Tick(1.0);
        // A much later Tick must neither repeat the failure nor bring up an ad after all.
        _ads.Tick(10.0);

        Assert.Equal([$"rewarded display failed rv {AdError.NotReady}"], _journal);
        Assert.Equal(0, Emit().Count);
    }

    [Fact]
    public void A_shown_banner_is_a_strip_at_the_bottom_in_its_colour_until_hidden()
    {
        var colour = new Color(0.2f, 0.3f, 0.4f);
        _ads.CreateBanner("banner-1", BannerPosition.BottomCenter);
        _ads.SetBannerBackgroundColor("banner-1", colour);
        _ads.ShowBanner("banner-1");
        // A banner asked for before it has loaded draws nothing; the load finishes in the Tick
        // below.
        Assert.Equal(0, Emit().Count);

        _ads.Tick(1.0);
        Assert.Equal(["banner loaded banner-1"], _journal);
        DrawList list = Emit();
        // The background strip has to be the first command, so that whatever else the banner draws
        // lies on top of it.
        DrawCommand strip = list.Items[0];
        Assert.Equal(DrawKind.Rect, strip.Kind);
        Assert.Equal(colour, strip.Color);
        Assert.Equal(_screen.Width, strip.Dest.Width);
        // Draw coordinates grow downwards, so a strip whose YMax equals the screen height touches
        // the bottom edge. The 3 is the number of decimals compared.
        Assert.Equal(_screen.Height, strip.Dest.YMax, 3);
        // Less than a tenth of the height, here 96 of 960.
        Assert.True(strip.Dest.Height < _screen.Height * 0.1f);
        Assert.False(_ads.BlocksInput);

        _ads.HideBanner("banner-1");
        Assert.Equal(0, Emit().Count);
    }

    [Fact]
    public void Idle_frames_with_a_banner_on_screen_allocate_nothing()
    {
        _ads.CreateBanner("banner-1", BannerPosition.BottomCenter);
        _ads.ShowBanner("banner-1");
        _ads.LoadInterstitial("int-1");
        var list = new DrawList();
        double t = 1.0;
        // Warm-up frames take the one-time costs: the loads finish, their events add strings to
        // the journal and the draw list grows to its working size. Without them these allocations
        // would be counted below.
        for (int i = 0; i < 10; i++)
        {
            Frame(list, t += Engine.Timing.Time.FrameSeconds);
        }

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            Frame(list, t += Engine.Timing.Time.FrameSeconds);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two commands in the last frame prove that the banner was really drawn while allocations
        // were counted.
        Assert.Equal(2, list.Count);
    }

    /// <summary>
    /// Ways a player may try to close an ad. The last two split the click: PressOffButton presses
    /// outside and releases on the button, ReleaseOffButton does the reverse, and neither may close
    /// the ad.
    /// </summary>
    public enum Closing
    {
        Button,
        Escape,
        Enter,
        Space,
        PressOffButton,
        ReleaseOffButton,
    }

    /// <summary>
    /// The expected list also tells whether closing works: two entries mean the ad was hidden, a
    /// single one means it is still running.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Rewarded, Closing.Button, new[] { "rewarded displayed rv", "rewarded hidden rv" })]
    [InlineData(AdKind.Rewarded, Closing.Escape, new[] { "rewarded displayed rv", "rewarded hidden rv" })]
    [InlineData(AdKind.Interstitial, Closing.Enter, new[] { "interstitial displayed rv", "interstitial hidden rv" })]
    [InlineData(AdKind.Interstitial, Closing.Space, new[] { "interstitial displayed rv", "interstitial hidden rv" })]
    // a rewarded video's Skip costs the reward: Enter and Space, which a keyboard player presses to go on, leave it running
    [InlineData(AdKind.Rewarded, Closing.Enter, new[] { "rewarded displayed rv" })]
    [InlineData(AdKind.Rewarded, Closing.Space, new[] { "rewarded displayed rv" })]
    [InlineData(AdKind.Interstitial, Closing.Button, new[] { "interstitial displayed rv", "interstitial hidden rv" })]
    [InlineData(AdKind.Rewarded, Closing.PressOffButton, new[] { "rewarded displayed rv" })]
    [InlineData(AdKind.Rewarded, Closing.ReleaseOffButton, new[] { "rewarded displayed rv" })]
    public void Closing_before_the_end_hides_the_ad_at_once_and_pays_no_reward(AdKind kind, Closing how, string[] expected)
    {
        bool rewarded = kind == AdKind.Rewarded;
        LoadAndShow(rewarded, "rv");

        _ads.Tick(10.0);
        Rect button = DesktopAdNetwork.Layout(_screen.Width, _screen.Height).Close;
        // Flips the button's centre from layout coordinates, which start at the top, to pointer
        // coordinates, which start at the bottom.
        var on = new Vector2(button.X + button.Width / 2, _screen.Height - (button.Y + button.Height / 2));
        // Two button heights above the centre is clear of the button, whose edge is only half a
        // height away.
        var off = new Vector2(on.X, on.Y + button.Height * 2);
        var input = new InputState();
        if (how is Closing.Escape or Closing.Enter or Closing.Space)
        {
            input.PressKey(how == Closing.Escape ? Key.Escape : how == Closing.Enter ? Key.Enter : Key.Space);
            Feed(input);
        }
        else
        {
            input.SetPointer(how == Closing.PressOffButton ? off : on, held: true);
            Feed(input);
            input.SetPointer(how == Closing.ReleaseOffButton ? off : on, held: false);
            Feed(input);
        }

        // Half a second in, the ad has not run its time, so a hidden entry can only come from the
        // input. It is this Tick that raises the event.
        _ads.Tick(10.5);

        Assert.Equal(expected, _journal);
        Assert.Equal(expected.Length == 1, _ads.BlocksInput);
    }

    [Fact]
    public void The_panel_is_marked_as_an_ad_counts_down_and_says_what_skipping_costs()
    {
        Load(rewarded: true, "rv");
        _ads.ShowRewardedAd("rv");
        _ads.Tick(10.0);
        // The ad was displayed at 10.0 and has now run for 1.2 seconds; the label shows what is
        // left in whole seconds.
        _ads.Tick(11.2);

        DrawList list = Emit();

        Assert.True(HasText(list, "Advertisement"));
        Assert.True(HasText(list, "Reward in 2 s"));
        Assert.True(HasText(list, "Skip (no reward)"));
    }

    [Fact]
    public void Displays_fail_while_told_to_and_use_the_loaded_ad_up()
    {
        _ads.FailDisplays = true;
        // The load must still succeed, as the switch affects showing only.
        Load(rewarded: true, "rv");
        _journal.Clear();

        _ads.ShowRewardedAd("rv");
        _ads.Tick(2.0);

        Assert.Equal([$"rewarded display failed rv {AdError.DisplayFailedOnPurpose}"], _journal);
        // A failed display costs the loaded ad, just as a successful one does.
        Assert.False(_ads.IsRewardedAdReady("rv"));
        Assert.False(_ads.BlocksInput);
    }

    private void Feed(InputState input)
    {
        // BeginFrame must come first: it makes the queued key or pointer change the current
        // frame's input, which HandleInput then reads.
        input.BeginFrame();
        _ads.HandleInput(input, _screen);
    }

    /// <summary>
    /// Reuses the caller's list, because a new one per frame would itself count as an allocation.
    /// </summary>
    private void Frame(DrawList list, double time)
    {
        _ads.Tick(time);
        list.Clear();
        _ads.Emit(list, _screen);
    }

    private void Load(bool rewarded, string unit)
    {
        if (rewarded)
        {
            _ads.LoadRewardedAd(unit);
        }
        else
        {
            _ads.LoadInterstitial(unit);
        }

        // Relies on one Tick at 1.0 being enough to finish a load, so a longer load delay would
        // make the tests that use this helper fail.
        _ads.Tick(1.0);
        Assert.True(rewarded ? _ads.IsRewardedAdReady(unit) : _ads.IsInterstitialReady(unit));
    }

    private void LoadAndShow(bool rewarded, string unit)
    {
        Load(rewarded, unit);
        // Drops the loaded entry, so that expected lists start with the display.
        _journal.Clear();
        if (rewarded)
        {
            _ads.ShowRewardedAd(unit);
        }
        else
        {
            _ads.ShowInterstitial(unit);
        }
    }

    private DrawList Emit()
    {
        var list = new DrawList();
        _ads.Emit(list, _screen);
        return list;
    }

    private static bool HasText(DrawList list, string text)
    {
        foreach (DrawCommand c in list.Items)
        {
            // Compares the whole text of the first run only; a label split over several runs would
            // not be found.
            if (c.Kind == DrawKind.Text && c.Runs is { } runs && runs[0].Text == text)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The entry formats here are what the expected strings are written against, so changing one
    /// means changing both. The name tells the formats apart, since they share one journal.
    /// </summary>
    private void Subscribe(AdEvents events, string name)
    {
        events.Loaded += i => _journal.Add($"{name} loaded {i.AdUnitId}");
        events.LoadFailed += (i, e) => _journal.Add($"{name} load failed {i.AdUnitId} {e.Code}");
        events.Displayed += i => _journal.Add($"{name} displayed {i.AdUnitId}");
        events.DisplayFailed += (i, e) => _journal.Add($"{name} display failed {i.AdUnitId} {e.Code}");
        events.RewardReceived += (i, r) => _journal.Add($"{name} reward {i.AdUnitId} {r.Label} x{r.Amount}");
        events.Hidden += i => _journal.Add($"{name} hidden {i.AdUnitId}");
    }
}
