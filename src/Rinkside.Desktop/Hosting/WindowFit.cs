using System.Globalization;
using Rinkside.Desktop.Options;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// The first window's size: the last windowed size if one was stored, else portrait 540x960,
/// either made smaller (same shape) to stay within 90 % of the monitor.
/// </summary>
internal static class WindowFit
{
    /// <summary>Share of the monitor's width and height the default window may take, leaving room for panels and title bars.</summary>
    public const double MonitorShare = 0.9;

    /// <param name="monitorWidth">The monitor's width in pixels; zero or less when it is not known.</param>
    /// <param name="monitorHeight">The monitor's height in pixels; zero or less when it is not known.</param>
    /// <param name="asked">A size given on the command line: kept as asked, but never larger than the monitor.</param>
    /// <param name="stored">The last windowed size as stored ("WIDTHxHEIGHT"); anything else is ignored.</param>
    public static (int Width, int Height) FirstSize(int monitorWidth, int monitorHeight, (int Width, int Height)? asked, string? stored = null)
    {
        bool known = monitorWidth > 0 && monitorHeight > 0;
        if (asked is { } size)
        {
            return known ? (Math.Min(size.Width, monitorWidth), Math.Min(size.Height, monitorHeight)) : size;
        }

        (int width, int height) = ParseStored(stored) ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        if (!known)
        {
            return (width, height);
        }

        // the same shape, smaller, so a small screen still shows the whole window
        double scale = Math.Min(1.0, Math.Min((double)MonitorShare * monitorWidth / width, (double)MonitorShare * monitorHeight / height));
        return (Scaled(width, scale), Scaled(height, scale));
    }

    // a share that lands on a whole pixel keeps it, whatever the rounding of the product
    private static int Scaled(int side, double scale) => Math.Max(WindowHost.MinSide, (int)Math.Floor(side * scale + 1e-6));

    /// <summary>How a windowed size is stored.</summary>
    public static string StoredText(int width, int height) => string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");

    private static (int, int)? ParseStored(string? stored)
        => CommandLine.TryParsePair(stored, 'x', WindowHost.MinSide, CommandLine.MaxWindowSide);
}
