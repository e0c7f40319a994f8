using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// Where start-up goes: milliseconds of each phase from the process start to the first frame shown
/// (the runtime's own start before Main, the session, the window, the renderer's font, the first
/// scene, the first frame with its texture loads). Logged once and put into the run report.
/// </summary>
internal sealed class StartupTimes
{
    private readonly List<(string Phase, double Ms)> _phases = new();
    private readonly long _mainTicks = Stopwatch.GetTimestamp();
    private readonly DateTime _mainUtc = DateTime.UtcNow;
    private long _lastTicks;

    public StartupTimes()
    {
        _lastTicks = _mainTicks;
    }

    public IReadOnlyList<(string Phase, double Ms)> Phases => _phases;

    public bool Finished { get; private set; }

    public double TotalMs
    {
        get
        {
            double sum = 0;
            foreach ((_, double ms) in _phases)
            {
                sum += ms;
            }

            return sum;
        }
    }

    /// <summary>Closes the phase that ran since the previous mark (or Main).</summary>
    public void Mark(string phase)
    {
        if (Finished)
        {
            return;
        }

        long now = Stopwatch.GetTimestamp();
        _phases.Add((phase, (now - _lastTicks) * 1000.0 / Stopwatch.Frequency));
        _lastTicks = now;
    }

    /// <summary>When the last mark was made, as Unix milliseconds: a script that noted its launch can measure the start from outside.</summary>
    public long FinishedUnixMs { get; private set; }

    /// <summary>The last mark: no phase is added after it.</summary>
    public void Finish(string phase)
    {
        if (Finished)
        {
            return;
        }

        Mark(phase);
        FinishedUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // asked for only now: reading the process's start time costs several milliseconds on a cold runtime
        double beforeMain = MsBeforeMain(_mainUtc);
        if (beforeMain >= 0)
        {
            _phases.Insert(0, ("runtime", beforeMain));
        }

        Finished = true;
    }

    public override string ToString()
    {
        var text = new StringBuilder("start-up ");
        text.Append(TotalMs.ToString("F0", CultureInfo.InvariantCulture)).Append(" ms:");
        foreach ((string phase, double ms) in _phases)
        {
            text.Append(' ').Append(phase).Append(' ').Append(ms.ToString("F1", CultureInfo.InvariantCulture)).Append(',');
        }

        text.Length--;
        return text.ToString();
    }

    /// <summary>Time from the process start to Main (at <paramref name="mainUtc"/>), or -1 when the system does not say.</summary>
    private static double MsBeforeMain(DateTime mainUtc)
    {
        try
        {
            using Process self = Process.GetCurrentProcess();
            return Math.Max(0, (mainUtc - self.StartTime.ToUniversalTime()).TotalMilliseconds);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
