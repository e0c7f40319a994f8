using Rinkside.Desktop.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// The window, opened on the main thread while the session is still being built on a worker: the
/// two take about as long, so the start waits for the longer, not for both. X errors that come
/// before the session is there are kept and handed to its log when it attaches.
/// </summary>
internal sealed class WindowStart : IDisposable
{
    private readonly List<string> _earlyErrors = new();
    private readonly object _gate = new();
    private X11Display? _display;
    private Action<string>? _onError;
    private Action<string>? _onLost;
    private bool _open;

    private WindowStart()
    {
    }

    /// <summary>Why no window could open, or null when it did.</summary>
    public string? Problem { get; private set; }

    /// <summary>GLFW's functions for the mouse hook, looked up on a worker while the window opens.</summary>
    public Task<GlfwEntryPoints> MouseHookEntryPoints { get; private set; } = Task.FromResult(GlfwEntryPoints.Missing("no window"));

    /// <summary>The game's own X connection (null off X11).</summary>
    public X11Display? Display => _display;

    /// <summary>Checks the display, then opens the window at its first size; never throws for a missing display.</summary>
    public static WindowStart Open(StartupTimes startup)
    {
        var start = new WindowStart();
        if (X11Display.TryOpen(out start._display) is { } problem)
        {
            start.Problem = problem;
            return start;
        }

        startup.Mark("display check");
        // held open until the window has closed: see X11Display
        start._display?.WatchErrors(start.Error, start.Lost);
        SetTraceLogLevel(TraceLogLevel.Warning);
        start.MouseHookEntryPoints = Task.Run(GlfwMouseHook.Locate);
        // AlwaysRun: left to itself Raylib blocks inside its event poll while minimised, and the game
        // would hear of the minimise only after the restore
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow);
        InitWindow(WindowHost.DefaultWidth, WindowHost.DefaultHeight, WindowHost.Title);
        if (!IsWindowReady())
        {
            start.Problem = "cannot open a window (is there a display?); --headless runs without one";
            return start;
        }

        start._open = true;
        startup.Mark("window");
        return start;
    }

    /// <summary>From now on X errors go to <paramref name="onError"/> (the ones so far at once) and a lost display to <paramref name="onLost"/>.</summary>
    public void Attach(Action<string> onError, Action<string> onLost)
    {
        string[] early;
        lock (_gate)
        {
            _onError = onError;
            _onLost = onLost;
            early = [.. _earlyErrors];
            _earlyErrors.Clear();
        }

        foreach (string error in early)
        {
            onError(error);
        }
    }

    /// <summary>Closes the window (once), then the X connection.</summary>
    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            CloseWindow();
        }

        _display?.Dispose();
        _display = null;
    }

    private void Error(string error)
    {
        Action<string>? target;
        lock (_gate)
        {
            target = _onError;
            if (target is null)
            {
                _earlyErrors.Add(error);
                return;
            }
        }

        target(error);
    }

    private void Lost(string why)
    {
        Action<string>? target;
        lock (_gate)
        {
            target = _onLost;
        }

        if (target is not null)
        {
            target(why);
        }
        else
        {
            // nothing is loaded yet, so nothing is lost with it
            Console.Error.WriteLine($"Rinkside: {why}");
        }
    }
}
