/*
 * Runs a real Runtime with the desktop ad network plugged in, and checks that input which closes
 * an ad does not leak into the game underneath. The constructor builds a one-object scene whose
 * InputWatch component writes what it sees to the shared _seen list. The test opens an ad, closes
 * it by pointer or key and expects the list to stay empty, then repeats the input with no ad up.
 * Time moves only through Step, one fixed frame per call.
 */
using System.Numerics;
using Rinkside.Desktop.Platform;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Input;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Testing.Hosting;
using Rinkside.Testing.Services;

namespace Rinkside.Desktop.Tests.Platform;

/// <summary>The stand-in ad as the runtime's overlay: while it holds the screen, the game gets no input.</summary>
public sealed class AdOverlayInputTests
{
    private const float Frame = Engine.Timing.Time.FrameSeconds;
    private readonly DesktopAdNetwork _ads;
    private readonly Runtime _runtime;
    private readonly List<string> _seen = new();

    public AdOverlayInputTests()
    {
        var log = new RecordingLog();
        // One instance serves as both the ad service and a frame hook, so the runtime drives the
        // same ad that the test shows.
        _ads = new DesktopAdNetwork("key", log);
        var services = new PlatformServices
        {
            Log = log,
            Random = new SeededRandom(1),
            Store = new MemoryPreferenceStore(),
            Application = new RecordingApplication(),
            StorePage = new RecordingStorePage(),
            Ads = _ads,
            Analytics = new RecordingAnalytics(),
            Notifications = new RecordingNotifications(),
            FrameHooks = [_ads],
        };
        _runtime = new Runtime(services, new AssetCatalog(HeadlessHost.DefaultAssetsRoot(), log)) { RethrowErrors = true };
        _runtime.Scenes.Add(new SceneDefinition("t", scene => scene.CreateObject("game").AddComponent(new InputWatch(_seen))));
        _runtime.LoadSceneNow("t");
    }

    [Fact]
    public void The_press_and_the_key_that_close_the_ad_never_reach_the_game_and_the_next_ones_do()
    {
        Rect close = DesktopAdNetwork.Layout(_runtime.Screen.Width, _runtime.Screen.Height).Close;
        // The layout measures y down from the top, the pointer up from the bottom. A button at Y
        // 20 with height 40 on a 960 high screen has its centre at 960 - 40 = 920.
        var onClose = new Vector2(close.X + close.Width / 2, _runtime.Screen.Height - (close.Y + close.Height / 2));

        ShowInterstitial();
        Press(onClose);
        Assert.False(_ads.IsShowing);
        Assert.Empty(_seen);

        ShowInterstitial();
        _runtime.Input.PressKey(Key.Escape);
        Step();
        Assert.False(_ads.IsShowing);
        Assert.Empty(_seen);

        // With no ad up the same input must get through, which proves that the empty lists above
        // come from the ad and not from a deaf watcher.
        Press(onClose);
        _runtime.Input.PressKey(Key.Escape);
        Step();
        Assert.Equal(["down", "up", "escape"], _seen);
    }

    private void ShowInterstitial()
    {
        _ads.LoadInterstitial("i");
        // Loading finishes in a later frame, so frames run until the ad is ready. The limit of 60
        // ends the loop if it never is, and the IsShowing check then fails.
        for (int i = 0; i < 60 && !_ads.IsInterstitialReady("i"); i++)
        {
            Step();
        }

        _ads.ShowInterstitial("i");
        Step();
        Assert.True(_ads.IsShowing);
    }

    private void Press(Vector2 at)
    {
        // Press and release get a frame each, so the game would see them as two separate events.
        _runtime.Input.SetPointer(at, held: true);
        Step();
        _runtime.Input.SetPointer(at, held: false);
        Step();
    }

    private void Step() => _runtime.RunFrame(Frame);

    /// <summary>Notes every press, release and Escape that reaches the game.</summary>
    private sealed class InputWatch(List<string> seen) : Component
    {
        protected internal override void Update()
        {
            InputState input = Runtime.Input;
            if (input.PointerDown || input.PointerUp || input.GetKeyDown(Key.Escape))
            {
                // Trim drops the space left after "down " or "up ". A press and a release in one
                // frame would give the single entry "down up".
                seen.Add($"{(input.PointerDown ? "down " : "")}{(input.PointerUp ? "up " : "")}{(input.GetKeyDown(Key.Escape) ? "escape" : "")}".Trim());
            }
        }
    }
}
