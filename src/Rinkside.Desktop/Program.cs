using Rinkside.Desktop.Hosting;
using Rinkside.Desktop.Input;

namespace Rinkside.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options = CommandLine.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine($"Rinkside: {options.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (StartupInput.Open(options, out string? problem) is not { } input)
        {
            Console.Error.WriteLine($"Rinkside: {problem}");
            return 2;
        }

        GameSession? session = null;
        try
        {
            session = GameSession.Create(options, Console.Error, input);
            return Run(session);
        }
        catch (Exception ex)
        {
            // the last line of defence: say what broke, leave a trace in the log, and fail loudly
            Console.Error.WriteLine($"Rinkside stopped on an unexpected error: {ex}");
            session?.Log.Error($"stopped on an unexpected error: {ex}");
            return 1;
        }
        finally
        {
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

    private static int Run(GameSession session)
    {
        CommandLine options = session.Options;
        using var signal = new QuitSignal();
        var stats = new FrameStats(options.Frames);
        bool ok = true;
        if (options.Headless)
        {
            new HeadlessRunner(session, stats, signal).Run();
        }
        else
        {
            var window = new WindowHost(session, stats, signal);
            if (!window.Run())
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
