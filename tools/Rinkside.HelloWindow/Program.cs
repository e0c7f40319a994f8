// the floor of a start is a window and nothing else; Raylib is the point of this tool
#pragma warning disable RS0030
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.HelloWindow;

/// <summary>
/// Opens a window the way the game does (same size and flags), draws one frame with a line of text
/// and prints the moment that frame was shown as "first-frame-unix-ms N", then quits.
/// usage: Rinkside.HelloWindow [WIDTH HEIGHT]   (default 540 960, the game's first window)
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        int width = args.Length == 2 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 540;
        int height = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 960;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow);
        InitWindow(width, height, "Hello");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }

        BeginDrawing();
        ClearBackground(new Color(20, 26, 41, 255));
        DrawText("Hello", 40, 40, 40, Color.White);
        EndDrawing();
        Console.WriteLine($"first-frame-unix-ms {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
        CloseWindow();
        return 0;
    }
}
