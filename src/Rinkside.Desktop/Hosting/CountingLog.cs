using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;

namespace Rinkside.Desktop.Hosting;

/// <summary>Passes lines on to the real log and counts warnings and errors for the run report.</summary>
internal sealed class CountingLog : ILog
{
    private readonly ILog _inner;

    public CountingLog(ILog inner) => _inner = inner;

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    public void Info(string message) => _inner.Info(message);

    public void Warning(string message)
    {
        Warnings++;
        _inner.Warning(message);
    }

    public void Error(string message)
    {
        Errors++;
        _inner.Error(message);
    }
}
