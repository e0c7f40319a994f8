using System.ComponentModel;
using System.Diagnostics;
using Rinkside.Desktop.Platform;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;

namespace Rinkside.Desktop.Platform;

/// <summary>
/// Opens the game's store page in the desktop's browser. Only absolute http(s) addresses are
/// accepted, and the opener gets the address as a single argument (no shell, no command string),
/// so a configured value cannot become a command. Without an opener the address is only logged.
/// </summary>
public sealed class DesktopStorePage : IStorePage
{
    private readonly ILog _log;
    private readonly string? _opener;
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopStorePage(string? url, ILog log)
        : this(url, log, FindOpener(), StartProcess)
    {
    }

    internal DesktopStorePage(string? url, ILog log, string? opener, Func<ProcessStartInfo, bool> start)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(start);
        _log = log;
        _opener = opener;
        _start = start;
        if (TryNormalize(url, out string? normalized))
        {
            Url = normalized;
        }
        else if (string.IsNullOrWhiteSpace(url))
        {
            IsUnconfigured = true;
        }
        else
        {
            _log.Warning($"store page: {LogText.Quote(url, 100)} is not an http(s) address; the store page will not open");
        }
    }

    /// <summary>The accepted address, normalised; null when the configured one was refused.</summary>
    public string? Url { get; }

    /// <summary>No address was given at all: opening only logs, as a build without a store page does.</summary>
    public bool IsUnconfigured { get; }

    /// <summary>Times the opener was started.</summary>
    public int OpenCount { get; private set; }

    /// <summary>True for an absolute http or https address with a host; gives it in escaped form.</summary>
    public static bool TryNormalize(string? text, out string? url)
    {
        url = null;
        if (string.IsNullOrWhiteSpace(text)
            || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            || string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }

        url = uri.AbsoluteUri;
        return true;
    }

    public void Open()
    {
        if (IsUnconfigured)
        {
            _log.Info("store page: no store address configured; nothing opened");
            return;
        }

        if (Url is null)
        {
            _log.Warning("store page: no valid address configured; nothing opened");
            return;
        }

        if (_opener is null)
        {
            _log.Info($"store page: no browser opener found; the page is {Url}");
            return;
        }

        var info = new ProcessStartInfo(_opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(Url);
        try
        {
            if (_start(info))
            {
                OpenCount++;
                _log.Info($"store page: opened {Url}");
                return;
            }
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            _log.Warning($"store page: starting {_opener} failed ({LogText.Clean(ex.Message, 200)}); the page is {Url}");
            return;
        }

        _log.Warning($"store page: {_opener} did not start; the page is {Url}");
    }

    /// <summary>The platform's program that opens an address in the default browser, or null.</summary>
    internal static string? FindOpener()
    {
        if (OperatingSystem.IsWindows())
        {
            string windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
            string explorer = Path.Combine(windows, "explorer.exe");
            return File.Exists(explorer) ? explorer : null;
        }

        if (OperatingSystem.IsMacOS())
        {
            return File.Exists("/usr/bin/open") ? "/usr/bin/open" : null;
        }

        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // a relative entry would resolve against the working folder
            if (!Path.IsPathRooted(dir))
            {
                continue;
            }

            string candidate = Path.Combine(dir, "xdg-open");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using Process? process = Process.Start(info);
        return process is not null;
    }
}
