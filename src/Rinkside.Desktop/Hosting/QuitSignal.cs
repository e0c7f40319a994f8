using System.Runtime.InteropServices;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C, SIGTERM, SIGQUIT and a closed terminal (SIGHUP) into a normal quit, so quit
/// callbacks run and preferences are saved.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public QuitSignal()
    {
        Register(PosixSignal.SIGINT);
        Register(PosixSignal.SIGTERM);
        Register(PosixSignal.SIGQUIT);
        Register(PosixSignal.SIGHUP);
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations)
        {
            r.Dispose();
        }

        _registrations.Clear();
    }

    private void Register(PosixSignal signal)
    {
        try
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
        catch (PlatformNotSupportedException)
        {
            // not every platform has every signal; the window's close button still works
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // a second signal while the first is being handled ends the process the usual way
        if (_requested)
        {
            return;
        }

        context.Cancel = true;
        _requested = true;
    }
}
