using Rinkside.Desktop.Hosting;
using Rinkside.Desktop.Input;
using Rinkside.Desktop.Options;
using Rinkside.Desktop.Rendering;
using Rinkside.Desktop.Tournament;
using Rinkside.Testing.Hosting;

namespace Rinkside.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        var startup = new StartupTimes();
        NativePreload.Start();
        CommandLine options = CommandLine.Parse(args);
        startup.Mark("options");
        if (options.Error is not null)
        {
            // one line: the whole option list would bury what was wrong
            Console.Error.WriteLine($"Rinkside: {options.Error} (--help lists the options)");
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.List is { } list)
        {
            return TournamentCommand.List(list, Console.Out, Console.Error);
        }

        if (options.Tournament is { } matches)
        {
            return TournamentCommand.Run(matches, options.Autoplay!, options.Difficulty, options.League, options.Seed ?? 1,
                options.Report, Console.Out, Console.Error);
        }

        if (StartupInput.Open(options, out string? problem) is not { } input)
        {
            Console.Error.WriteLine($"Rinkside: {problem}");
            return 2;
        }

        // the atlas's pictures decode on workers while the session and the window come up
        using AtlasPictures? atlas = options.Headless ? null : AtlasPictures.Start(Path.Combine(HeadlessHost.DefaultAssetsRoot(), "sprites"));
        GameSession? session = null;
        WindowStart? window = null;
        try
        {
            if (options.Headless)
            {
                session = GameSession.Create(options, Console.Error, input);
            }
            else
            {
                // the session and its first scene are built on a worker while the window opens here: the
                // start waits for the longer of the two, not for both (neither touches window or GL state)
                Task<GameSession> building = Task.Run(() =>
                {
                    GameSession built = GameSession.Create(options, Console.Error, input);
                    built.LoadFirstSceneAhead();
                    JitWarmup.Start(built.Runtime);
                    return built;
                });
                window = WindowStart.Open(startup);
                session = building.GetAwaiter().GetResult();
            }

            startup.Mark("session");
            return Run(session, startup, atlas, window);
        }
        catch (Exception ex)
        {
            // the last line of defence: say what broke, leave a trace in the log, and fail loudly
            Console.Error.WriteLine($"Rinkside stopped on an unexpected error: {ex}");
            session?.Log.Error($"stopped on an unexpected error: {ex}");
            SaveAfterError(session);
            return 1;
        }
        finally
        {
            // the window goes before the session it showed (already closed after a normal run)
            window?.Dispose();
            if (session is not null)
            {
                session.Dispose();
            }
            else
            {
                input.Dispose();
            }
        }
    }

    /// <summary>What the game holds is what the automatic save would have written a moment later.</summary>
    private static void SaveAfterError(GameSession? session)
    {
        // A second failure is only printed; thrown from here it would escape Main in place of exit
        // code 1.
        try
        {
            session?.Runtime.NotifyQuit();
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"Rinkside: saving after the error failed too: {ex.Message}");
        }
    }

    private static int Run(GameSession session, StartupTimes startup, AtlasPictures? atlas, WindowStart? start)
    {
        CommandLine options = session.Options;
        using var signal = new QuitSignal();
        var stats = new FrameStats(options.Frames, startup);
        bool ok = true;
        if (options.Headless)
        {
            new HeadlessRunner(session, stats, signal).Run();
        }
        else
        {
            var window = new WindowHost(session, stats, signal, atlas);
            if (start is null || !window.Run(start))
            {
                return 1;
            }

            ok = options.Screenshot is null || window.ScreenshotWritten;
        }

        if (options.Report is not null)
        {
            ok &= RunReport.Write(options.Report, RunReport.Build(session, stats, options.Headless), session);
        }

        return ok ? 0 : 1;
    }
}
