using System.Diagnostics;
using System.Text.Json;

namespace Rinkside.Desktop.Tests;

/// <summary>The real executable in a child process, as a player or a script starts it.</summary>
internal static class GameProcess
{
    private const string SignalResetter = "/usr/bin/env";

    public static (int Code, string Output, string Errors) Run(params string[] args) => RunWith(null, args);

    /// <summary>Runs with DISPLAY set to <paramref name="display"/> (null: no DISPLAY at all).</summary>
    public static (int Code, string Output, string Errors) RunWith(string? display, params string[] args)
    {
        using Process process = Start(display, args);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Rinkside {string.Join(' ', args)} did not end");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and leaves it running; its output streams are redirected.</summary>
    public static Process Start(string? display, params string[] args) => Start(display, [], args);

    /// <summary>As <see cref="Start(string?, string[])"/>, with more environment variables set for the game.</summary>
    public static Process Start(string? display, (string Name, string Value)[] environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (File.Exists(SignalResetter))
        {
            // a test run started in the background (or under nohup) hands its ignored SIGINT, SIGQUIT and
            // SIGHUP down to the game; a player's terminal does not, so the game starts with the defaults
            start.FileName = SignalResetter;
            start.ArgumentList.Add("--default-signal=HUP,INT,QUIT,TERM");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Rinkside.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // no window unless asked for, and never the user's own data folder
        start.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "rinkside-tests-data");
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }

        return Process.Start(start)!;
    }

    public static JsonElement Report(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;
}
