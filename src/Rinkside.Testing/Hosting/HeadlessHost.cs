/*
 * Drives the game's Runtime from a test by wiring recording doubles into PlatformServices and
 * running frames on demand. A test registers scenes with AddScene, opens one with LoadScene, sets
 * pointer or keys, then advances with Step, on which the other stepping methods are built. Each
 * step passes one fixed frame through the runtime and hands its draw list to the recording
 * renderer. The doubles wired in are also exposed as properties, so a test reads there what the
 * game asked of the platform.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Input;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Engine.Timing;
using Rinkside.Testing.Hosting;
using Rinkside.Testing.Rendering;
using Rinkside.Testing.Services;

namespace Rinkside.Testing.Hosting;

/// <summary>
/// The runtime without a window: a virtual clock of fixed frames, scripted input, an in-memory store
/// (unless one is given), a fixed seed, a recording renderer and recording service doubles.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = Time.FrameSeconds;

    /// <summary>
    /// Frames advance by a fixed step, but Clock falls back to the system's real time, so a test
    /// that depends on the date must pass its own clock. The seed counts only when no random is
    /// given. Handing one store to two hosts in turn lets the second start from what the first
    /// saved.
    /// </summary>
    public HeadlessHost(int seed = 1, string? assetsRoot = null, IPreferenceStore? store = null, int width = 540, int height = 960,
        TimeProvider? clock = null, IRandom? random = null)
    {
        Log = new RecordingLog();
        Store = store ?? new MemoryPreferenceStore();
        Ads = new RecordingAds();
        Analytics = new RecordingAnalytics();
        Notifications = new RecordingNotifications();
        StorePage = new RecordingStorePage();
        Application = new RecordingApplication();
        Audio = new RecordingAudio();
        var services = new PlatformServices
        {
            Log = Log,
            Random = random ?? new SeededRandom(seed),
            Store = Store,
            Application = Application,
            StorePage = StorePage,
            Ads = Ads,
            Analytics = Analytics,
            Notifications = Notifications,
            Audio = Audio,
            Clock = clock ?? TimeProvider.System,
        };
        Runtime = new Runtime(services, new AssetCatalog(assetsRoot ?? DefaultAssetsRoot(), Log))
        {
            RethrowErrors = true,
        };
        Runtime.Screen.SetSize(width, height);
        Renderer = new RecordingRenderer();
    }

    public Runtime Runtime { get; }

    public RecordingLog Log { get; }

    public IPreferenceStore Store { get; }

    public RecordingAds Ads { get; }

    public RecordingAnalytics Analytics { get; }

    public RecordingNotifications Notifications { get; }

    public RecordingStorePage StorePage { get; }

    public RecordingApplication Application { get; }

    public RecordingAudio Audio { get; }

    public RecordingRenderer Renderer { get; }

    public InputState Input => Runtime.Input;

    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>The assets folder beside the running binaries, else the repository's.</summary>
    public static string DefaultAssetsRoot()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        // Walks up to the drive root. From /repo/tests/bin it tries /repo/tests/bin/assets,
        // /repo/tests/assets, then /repo/assets. Requiring a "sprites" folder inside keeps an
        // unrelated "assets" folder on the way from being taken.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "sprites")))
            {
                return candidate;
            }
        }

        return beside;
    }

    public void AddScene(string name, Action<Scene> build) => Runtime.Scenes.Add(new SceneDefinition(name, build));

    public void LoadScene(string name)
    {
        if (!Runtime.LoadSceneNow(name))
        {
            throw new ArgumentException($"no scene named '{name}'", nameof(name));
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.RunFrame(FrameSeconds);
            // Built after the frame has run, so the renderer records the state this frame left
            // behind; it keeps only the latest frame.
            Runtime.BuildDrawList();
            Renderer.Render(Runtime.DrawList);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of virtual time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        // Checks before each frame and once more after the last: with maxFrames 2 that is check,
        // step, check, step, check. A condition that already holds costs no frame, and a limit of
        // 0 only tests it.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void SetPointer(Vector2 screenPosition, bool held) => Input.SetPointer(screenPosition, held);

    /// <summary>Puts the pointer over a world point through the main camera.</summary>
    public void SetPointerWorld(Vector2 world, bool held)
    {
        Camera camera = Runtime.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        // Converted once, at this call: if the camera moves later, the pointer stays at the same
        // screen point, not over the same world point.
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(world, 0));
        Input.SetPointer(new Vector2(screen.X, screen.Y), held);
    }

    public void PressKey(Key key) => Input.PressKey(key);

    /// <summary>
    /// The active scene wins when both it and the persistent scene hold a T; null when neither
    /// does.
    /// </summary>
    public T? Find<T>() where T : class => Scene.FindComponent<T>() ?? Runtime.Scenes.Persistent.FindComponent<T>();
}
