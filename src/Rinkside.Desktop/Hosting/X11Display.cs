using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// The game's own connection to the X display, opened before the window and held until the window
/// has closed. Trying the display first gives a clear message instead of a crash inside Raylib;
/// holding the connection matters as much: an X server that loses its last client resets, and a
/// window opened during that reset fails. The connection also installs the X error handlers, so a
/// window destroyed from outside or a display that goes away still ends in the game's quit save.
/// </summary>
internal sealed unsafe partial class X11Display : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int MaxLoggedErrors = 5;

    private IntPtr _connection;
    private Action<string>? _onError;
    private Action<string>? _onLost;
    private int _errors;

    private X11Display(IntPtr connection) => _connection = connection;

    /// <summary>The connection whose handlers are installed; the X library's callbacks report to it.</summary>
    public static X11Display? Instance { get; private set; }

    /// <summary>An X protocol error arrived (e.g. the window was destroyed from outside): the game should quit.</summary>
    public bool ErrorSeen => Volatile.Read(ref _errors) > 0;

    /// <summary>
    /// Null when a window can be tried (with <paramref name="display"/> set on X11 systems); otherwise why not.
    /// </summary>
    public static string? TryOpen(out X11Display? display)
    {
        display = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "no X display to open a window on (DISPLAY is not set); run under X/XWayland or Xvfb, or use --headless";
        }

        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"cannot connect to the X display '{name}'; check DISPLAY, or use --headless";
            }

            display = new X11Display(connection);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library (libX11.so.6) is missing: {ex.Message}";
        }
    }

    /// <summary>
    /// Installs the X error handlers for the rest of the run. <paramref name="onError"/> hears of a
    /// protocol error (the run goes on to quit normally); <paramref name="onLost"/> runs when the
    /// display is gone, and the process then ends with exit code 1.
    /// </summary>
    public void WatchErrors(Action<string> onError, Action<string> onLost)
    {
        _onError = onError;
        _onLost = onLost;
        Instance = this;
        _ = XSetErrorHandler(&OnError);
        _ = XSetIOErrorHandler(&OnDisplayLost);
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero)
        {
            return;
        }

        _ = XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        X11Display? self = Instance;
        if (self is null)
        {
            return 0;
        }

        int count = Interlocked.Increment(ref self._errors);
        if (count <= MaxLoggedErrors)
        {
            try
            {
                self._onError?.Invoke($"X error {error->ErrorCode} on request {error->RequestCode}.{error->MinorCode} (resource 0x{error->ResourceId:x})");
            }
            catch (Exception)
            {
                // nothing may leave a native callback
            }
        }

        // returning goes on as if nothing happened; the game loop sees ErrorSeen and quits
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnDisplayLost(IntPtr display)
    {
        // the X library ends the process when this returns: save first, then end it ourselves
        try
        {
            Instance?._onLost?.Invoke("the connection to the X display was lost");
        }
        catch (Exception)
        {
            // nothing may leave a native callback
        }

        Environment.Exit(1);
        return 0;
    }

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(LibX11)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport(LibX11)]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
