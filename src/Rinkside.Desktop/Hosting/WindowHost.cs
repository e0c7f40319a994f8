using System.Diagnostics;
using Rinkside.Desktop.Input;
using Rinkside.Desktop.Options;
using Rinkside.Desktop.Rendering;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Menus;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// The game in a Raylib window: portrait, resizable, anti-aliased. The mouse is the finger,
/// Escape belongs to the game, F11 toggles fullscreen, minimising pauses, closing quits cleanly.
/// </summary>
internal sealed class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Rinkside";

    /// <summary>The smallest side the window can be resized to.</summary>
    public const int MinSide = CommandLine.MinWindowSide;
    private const double MinimisedPollSeconds = 0.05;

    /// <summary>Frames after a fullscreen switch before the window's size counts as the player's again: the switch resizes it over a few frames.</summary>
    private const int FullscreenSettleFrames = 30;

    private readonly GameSession _session;
    private readonly FrameStats _stats;
    private readonly QuitSignal _signal;
    private readonly AtlasPictures? _atlas;

    public WindowHost(GameSession session, FrameStats stats, QuitSignal signal, AtlasPictures? atlas = null)
    {
        _session = session;
        _stats = stats;
        _signal = signal;
        _atlas = atlas;
    }

    /// <summary>True when --screenshot was asked for and the file was written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>
    /// Runs the opened window until it closes, the game quits, a signal arrives or --frames is
    /// reached, then closes it; false when no window could open.
    /// </summary>
    public bool Run(WindowStart start)
    {
        using (start)
        {
            if (start.Problem is { } problem)
            {
                _session.Log.Error(problem);
                return false;
            }

            start.Attach(error => _session.Log.Error($"{error}; quitting"), lost => SaveAndLeave(lost));
            return RunWindow(start.Display, start.MouseHookEntryPoints);
        }
    }

    private bool RunWindow(X11Display? display, Task<GlfwEntryPoints> mouseHook)
    {
        Runtime runtime = _session.Runtime;

        RaylibRenderer? renderer = null;
        try
        {
            // Escape is the game's key, not the window's
            SetExitKey(KeyboardKey.Null);
            SetWindowMinSize(MinSide, MinSide);
            FitToMonitor();
            GlfwMouseHook? hook = GlfwMouseHook.TryInstall(mouseHook.GetAwaiter().GetResult(), out string? hookProblem);
            if (hook is null)
            {
                _session.Log.Info($"mouse buttons are read once a frame ({hookProblem}); a click shorter than a frame may be missed");
            }

            _stats.Startup.Mark("window set-up");
            renderer = new RaylibRenderer(_session.FontPath, _session.Log, runtime.Assets.Atlas, _atlas);
            _stats.Startup.Mark("atlas and font");
            UpdateScreen(runtime);
            _session.LoadFirstScene();
            _stats.Startup.Mark("first scene");
            Loop(runtime, renderer, hook, display);
            // counted as the renderer sent it: culled, with the textures it set up
            _stats.LastFrameDraws = (runtime.DrawList.Count,
                BatchCounter.Count(runtime.DrawList.Items, renderer.Textures, new DrawCuller(), GetScreenWidth(), GetScreenHeight()));
            runtime.NotifyQuit();
            if (_session.Options.Screenshot is not null && !ScreenshotWritten)
            {
                // quit before the frame limit: capture the last frame as it stands
                BeginDrawing();
                renderer.Render(runtime.DrawList);
                Capture(_session.Options.Screenshot);
                EndDrawing();
            }
        }
        finally
        {
            // the window itself closes with its start, right after
            renderer?.Dispose();
            _session.Audio.Close();
        }

        return true;
    }

    /// <summary>The display is gone and the process must end: what a normal quit saves is saved now.</summary>
    private void SaveAndLeave(string why)
    {
        _session.Log.Error($"{why}; saving and quitting");
        _session.Runtime.NotifyQuit();
        _session.Dispose();
        Console.Error.WriteLine($"Rinkside: {why}; progress saved");
    }

    private void Loop(Runtime runtime, RaylibRenderer renderer, GlfwMouseHook? hook, X11Display? display)
    {
        int targetFps = ApplyFrameRate(_session.Application.TargetFrameRate);
        int? frameLimit = _session.Options.Frames;
        string? screenshot = _session.Options.Screenshot;
        bool paused = false;
        bool everFocused = false;
        bool windowFullscreen = false;
        // the first frames settle the fitted size too: that is not a size the player chose
        int settling = FullscreenSettleFrames;
        (int Width, int Height) windowed = (GetScreenWidth(), GetScreenHeight());
        long last = Stopwatch.GetTimestamp();
        while (!WindowShouldClose() && !_session.Application.QuitRequested && !_signal.Requested && display?.ErrorSeen != true)
        {
            // a script drives the game until its last event; then the window's own input takes over
            InputScriptPlayer? script = _session.Script is { Finished: false } playing ? playing : null;
            // the frame the mouse takes over from a script, the button's state is read as it is
            bool takingOver = hook is not null && script is null && hook.Target is null;
            if (hook is not null)
            {
                hook.Target = script is null ? _session.Input : null;
            }

            if (RaylibInput.Feed(_session.Input, _stats.Frames, script is null, hook is not null && !takingOver))
            {
                _session.Application.Fullscreen = !_session.Application.Fullscreen;
            }

            if (_session.Application.Fullscreen != windowFullscreen)
            {
                // F11 and the game's settings both ask through the application; the window follows here
                windowFullscreen = _session.Application.Fullscreen;
                ToggleBorderlessWindowed();
                settling = FullscreenSettleFrames;
            }

            UpdateScreen(runtime);
            script?.Feed(_session.Input, _stats.Frames, GetScreenWidth(), GetScreenHeight());
            if (targetFps != _session.Application.TargetFrameRate)
            {
                targetFps = ApplyFrameRate(_session.Application.TargetFrameRate);
            }

            bool minimised = IsWindowMinimized();
            if (settling > 0)
            {
                settling--;
                windowed = (GetScreenWidth(), GetScreenHeight());
            }
            else if (!windowFullscreen && !minimised)
            {
                windowed = RememberWindowedSize(windowed);
            }

            bool focused = IsWindowFocused();
            // without a window manager the window may never get focus; only a focus that was had can be lost
            everFocused |= focused;
            bool shouldPause = minimised || (everFocused && !focused);
            if (shouldPause != paused)
            {
                paused = shouldPause;
                runtime.NotifyPause(paused);
            }

            if (minimised)
            {
                // nothing to show and the game stands still: poll slowly without drawing. The clock
                // catches up on restore (real time runs on, game time is clamped).
                PollInputEvents();
                WaitTime(MinimisedPollSeconds);
                continue;
            }

            _session.Input.Flush(_stats.Frames, GetScreenWidth(), GetScreenHeight());
            long now = Stopwatch.GetTimestamp();
            double seconds = (now - last) / (double)Stopwatch.Frequency;
            last = now;
            double frameSeconds = _session.Options.FixedStep ? HeadlessRunner.FrameSeconds : seconds;
            // with --autoplay the scripted player's hand replaces the mouse; keys stay the user's
            _session.AutoPlayer?.Drive(runtime, (float)frameSeconds);
            _stats.RunFrame(runtime, frameSeconds);
            runtime.BuildDrawList();

            BeginDrawing();
            renderer.Render(runtime.DrawList);
            bool lastFrame = frameLimit is int limit && _stats.Frames >= limit;
            if (lastFrame && screenshot is not null)
            {
                Capture(screenshot);
            }

            EndDrawing();
            if (!_stats.Startup.Finished)
            {
                _stats.FinishStartup(_session.Log);
                // nothing on the first frame needs them: the icon and the sound come right after it
                SetIcon();
                _session.Audio.Open();
            }

            if (lastFrame)
            {
                break;
            }
        }
    }

    /// <summary>
    /// A size the player chose by resizing is stored, to open at it next time. A size asked for on
    /// the command line is that run's alone and never stored.
    /// </summary>
    private (int Width, int Height) RememberWindowedSize((int Width, int Height) last)
    {
        (int Width, int Height) now = (GetScreenWidth(), GetScreenHeight());
        if (now == last || _session.Options.Window is not null)
        {
            return now;
        }

        _session.Runtime.Services.Store.SetString(SettingsPanel.WindowSizeKey, WindowFit.StoredText(now.Width, now.Height));
        return now;
    }

    /// <summary>Writes what has been drawn so far this frame; call between drawing and EndDrawing.</summary>
    private void Capture(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _session.Log.Error($"cannot create the folder for the screenshot {full}: {ex.Message}");
            return;
        }

        // the draw batch is still pending; the pixels must reach the framebuffer before reading it
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        if (ok)
        {
            ScreenshotWritten = true;
            _session.Log.Info($"screenshot written to {full}");
        }
        else
        {
            _session.Log.Error($"cannot write the screenshot {full}");
        }
    }

    private static void UpdateScreen(Runtime runtime)
    {
        // window pixels: Raylib maps them onto a larger high-DPI framebuffer itself
        float dpiScale = GetWindowScaleDPI().X;
        runtime.Screen.SetSize(GetScreenWidth(), GetScreenHeight(), null, 96f * (dpiScale > 0f ? dpiScale : 1f));
    }

    private static int ApplyFrameRate(int fps)
    {
        // zero or less means "as the display goes" (vsync)
        SetTargetFPS(Math.Max(0, fps));
        return fps;
    }

    /// <summary>The first window fits the monitor it opened on, centred on it.</summary>
    private void FitToMonitor()
    {
        int monitor = GetCurrentMonitor();
        int monitorWidth = GetMonitorWidth(monitor);
        int monitorHeight = GetMonitorHeight(monitor);
        string stored = _session.Runtime.Services.Store.GetString(SettingsPanel.WindowSizeKey, string.Empty);
        (int width, int height) = WindowFit.FirstSize(monitorWidth, monitorHeight, _session.Options.Window, stored);
        if (width == GetScreenWidth() && height == GetScreenHeight())
        {
            return;
        }

        SetWindowSize(width, height);
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            System.Numerics.Vector2 origin = GetMonitorPosition(monitor);
            SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
        }

        _session.Log.Info($"window {width}x{height} on a {monitorWidth}x{monitorHeight} monitor");
    }

    /// <summary>The app icon in the title bar and task switcher; a missing file leaves the default.</summary>
    private void SetIcon()
    {
        string? path = _session.Runtime.Assets.Resolve("sprites/app_icon.png");
        if (path is null || !File.Exists(path))
        {
            return;
        }

        Image icon = LoadImage(path);
        if (icon.Width > 0)
        {
            SetWindowIcon(icon);
        }

        UnloadImage(icon);
    }
}
