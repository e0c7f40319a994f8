using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rinkside.Desktop.Hosting;

/// <summary>
/// The window's native libraries loaded on a worker from the top of Main, while the options are
/// read and the workers start: opening the window then finds them in memory. The Mesa driver is
/// the biggest (it brings LLVM); every driver name in its folder is the same file, so one name loads
/// it whichever the window ends up using. A library that is not there is simply skipped.
/// </summary>
internal static class NativePreload
{
    private static readonly string[] MesaDrivers =
    [
        "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so",
        "/usr/lib64/dri/swrast_dri.so",
        "/usr/lib/dri/swrast_dri.so",
    ];

    /// <summary>Starts the loads; nothing waits for them (a run without a window leaves them to the end).</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        _ = Task.Run(Load);
    }

    private static void Load()
    {
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _);
        NativeLibrary.TryLoad("libGL.so.1", out _);
        foreach (string path in MesaDrivers)
        {
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out _))
            {
                return;
            }
        }
    }
}
