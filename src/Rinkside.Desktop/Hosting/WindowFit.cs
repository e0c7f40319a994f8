namespace Rinkside.Desktop.Hosting;

/// <summary>The first window's size: portrait 540x960 where it fits, never more than 90 % of the monitor.</summary>
internal static class WindowFit
{
    /// <summary>Share of the monitor's width and height the default window may take, leaving room for panels and title bars.</summary>
    public const float MonitorShare = 0.9f;

    /// <param name="monitorWidth">The monitor's width in pixels; zero or less when it is not known.</param>
    /// <param name="monitorHeight">The monitor's height in pixels; zero or less when it is not known.</param>
    /// <param name="asked">A size given on the command line: kept as asked, but never larger than the monitor.</param>
    public static (int Width, int Height) FirstSize(int monitorWidth, int monitorHeight, (int Width, int Height)? asked)
    {
        bool known = monitorWidth > 0 && monitorHeight > 0;
        if (asked is { } size)
        {
            return known ? (Math.Min(size.Width, monitorWidth), Math.Min(size.Height, monitorHeight)) : size;
        }

        if (!known)
        {
            return (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        }

        // the same shape, smaller, so a small screen still shows the whole window
        float scale = MathF.Min(1f, MathF.Min(MonitorShare * monitorWidth / WindowHost.DefaultWidth, MonitorShare * monitorHeight / WindowHost.DefaultHeight));
        int width = Math.Max(WindowHost.MinSide, (int)MathF.Floor(WindowHost.DefaultWidth * scale));
        int height = Math.Max(WindowHost.MinSide, (int)MathF.Floor(WindowHost.DefaultHeight * scale));
        return (width, height);
    }
}
