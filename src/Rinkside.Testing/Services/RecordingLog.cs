using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;

namespace Rinkside.Testing.Services;

/// <summary>Keeps every line in memory; the headless host's log.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    /// <summary>Also echo to standard error (handy when running the headless game from the command line).</summary>
    public bool EchoToStderr { get; set; }

    public void Info(string message) => Add("info", message);

    public void Warning(string message)
    {
        WarningCount++;
        Add("warn", message);
    }

    public void Error(string message)
    {
        ErrorCount++;
        Add("error", message);
    }

    public bool Contains(string fragment) => _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));

    private void Add(string level, string message)
    {
        string line = $"[{level}] {message}";
        _lines.Add(line);
        if (EchoToStderr && level != "info")
        {
            Console.Error.WriteLine(line);
        }
    }
}
