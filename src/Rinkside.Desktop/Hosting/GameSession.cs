using Rinkside.Desktop.Audio;
using Rinkside.Desktop.Input;
using Rinkside.Desktop.Options;
using Rinkside.Desktop.Platform;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game;
using Rinkside.Game.Autoplay;
using Rinkside.Game.Match;
using Rinkside.Testing.Hosting;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// The composition root: builds the desktop services, the runtime and the game from the command
/// line, and loads the first scene. Both the window and the headless run start from here.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>The preference that picks the screen after a match: "Chain" (the default) or "Result".</summary>
    public const string PostMatchScreenKey = "PostMatchScreen";

    private readonly List<IDisposable> _owned = new();

    private GameSession(CommandLine options, TextWriter errors, StartupInput input)
    {
        Own(input);
        Options = options;
        Seed = options.Seed ?? Environment.TickCount;
        DataFolder folder = DataFolder.Resolve(options.DataDir);
        DataPath = folder.Path;

        // the log goes first: everything after it reports into the data folder (or stderr without one)
        Log = new CountingLog(Own(new FileLog(DataPath, errors)));
        Settings = DesktopSettings.FromEnvironment(Environment.GetEnvironmentVariable, Log);
        Application = new DesktopApplication();
        var store = Own(new FilePreferenceStore(DataPath, Log));
        var ads = new DesktopAdNetwork(Settings.AdsSdkKey, Log, Settings.AdsFailLoads, Settings.AdsFailDisplays);
        var analytics = new DesktopAnalytics(DataPath, Log);
        Audio = Own(new DesktopAudio(Log));
        var services = new PlatformServices
        {
            Log = Log,
            Random = new SeededRandom(Seed),
            Store = store,
            Application = Application,
            StorePage = new DesktopStorePage(Settings.StoreUrl, Log),
            Ads = ads,
            Analytics = analytics,
            Notifications = new DesktopNotifications(DataPath, Log),
            Audio = Audio,
            // the store saves shortly after a change; ads and analytics deliver their events on the main thread
            FrameHooks = [store, ads, analytics],
        };

        if (options.PostMatchScreen is { } screen)
        {
            // a preference like any other: kept in the store, read by the match scene
            store.SetString(PostMatchScreenKey, screen);
            Log.Info($"post-match screen set to {screen}");
        }

        Runtime = new Runtime(services, new AssetCatalog(HeadlessHost.DefaultAssetsRoot(), Log));
        // the start score is the scene's to apply: it is handed over with the first match's set-up
        MatchSetup firstMatch = options.StartScore is { } score ? new MatchSetup(new StartScore(score.Own, score.Opponent)) : MatchSetup.Plain;
        RinksideGame.Configure(Runtime, firstMatch, whistle: Whistle);
        Input = new HostInput(Runtime.Input, input.Recorder);
        Script = input.Script is null ? null : new InputScriptPlayer(input.Script);
        SceneName = PickScene(options.Scene);
        if (options.Autoplay is not null && AutoplaySkill.Find(options.Autoplay) is { } skill)
        {
            AutoPlayer = new AutoPlayer(skill, Seed);
        }

        Log.Info($"Rinkside starting: scene {SceneName}, seed {Seed}, data folder {DataPath}, {(options.Headless ? "headless" : "window")}");
    }

    public CommandLine Options { get; }

    /// <summary>Told when a match of this run ends: an autoplayed run stops at it.</summary>
    public FinalWhistle Whistle { get; } = new();

    /// <summary>The scripted player that drives the pointer with --autoplay; null when the user plays.</summary>
    public AutoPlayer? AutoPlayer { get; }

    public int Seed { get; }

    public string DataPath { get; }

    public DesktopSettings Settings { get; }

    public CountingLog Log { get; }

    public IApplication Application { get; }

    /// <summary>Silent until the window opens the audio device.</summary>
    public DesktopAudio Audio { get; }

    public Runtime Runtime { get; }

    /// <summary>Where pointer and keys enter the game (and are recorded with --record-input).</summary>
    public HostInput Input { get; }

    /// <summary>The --input script, when one plays.</summary>
    public InputScriptPlayer? Script { get; }

    /// <summary>The scene the run starts in (the asked-for one when it exists).</summary>
    public string SceneName { get; }

    /// <summary>The TTF the renderer loads, inside the assets folder.</summary>
    public string? FontPath => Runtime.Assets.Resolve("fonts/DejaVuSans-Bold.ttf");

    public static GameSession Create(CommandLine options, TextWriter errors, StartupInput input) => new(options, errors, input);

    /// <summary>Whether the first scene is loaded (it loads once, whoever asks first).</summary>
    public bool FirstSceneLoaded { get; private set; }

    /// <summary>Loads the first scene once; later calls do nothing.</summary>
    public void LoadFirstScene()
    {
        if (FirstSceneLoaded)
        {
            return;
        }

        if (!Runtime.LoadSceneNow(SceneName))
        {
            throw new InvalidOperationException($"the game's first scene '{SceneName}' is not in its build list");
        }

        FirstSceneLoaded = true;
    }

    /// <summary>
    /// Loads the first scene before the window is there, at the size the window will most likely
    /// open at (the asked-for or stored size; the monitor may still make it smaller, which the first
    /// frame then takes as a resize). Touches no window or GL state, so it may run beside the window's creation.
    /// </summary>
    public void LoadFirstSceneAhead()
    {
        string stored = Runtime.Services.Store.GetString(Game.Menus.SettingsPanel.WindowSizeKey, string.Empty);
        (int width, int height) = WindowFit.FirstSize(0, 0, Options.Window, stored);
        Runtime.Screen.SetSize(width, height);
        LoadFirstScene();
    }

    public void Dispose()
    {
        for (int i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        _owned.Clear();
    }

    private T Own<T>(T disposable) where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }

    private string PickScene(string? asked)
    {
        if (asked is null || Runtime.Scenes.Contains(asked))
        {
            return asked ?? RinksideGame.FirstScene;
        }

        var names = new List<string>();
        foreach (var definition in Runtime.Scenes.BuildList)
        {
            names.Add(definition.Name);
        }

        string message = $"unknown scene '{CommandLine.Shown(asked)}' (scenes: {string.Join(", ", names)}); starting {RinksideGame.FirstScene} instead";
        // the log repeats warnings on standard error: one line is enough
        Log.Warning(message);
        return RinksideGame.FirstScene;
    }
}
