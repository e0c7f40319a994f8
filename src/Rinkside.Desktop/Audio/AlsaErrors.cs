using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rinkside.Desktop.Audio;

/// <summary>
/// On a Linux box without a sound card, opening the audio device makes ALSA print a few dozen lines
/// of "cannot find card" to stderr. The game already says in one log line that it runs silent, so
/// ALSA's printer is muted while the device opens, and put back right after.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Quietly(Action open)
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr export))
        {
            open();
            return;
        }

        var setHandler = (delegate* unmanaged[Cdecl]<IntPtr, int>)export;
        setHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        try
        {
            open();
        }
        finally
        {
            // null puts ALSA's own printer back
            setHandler(IntPtr.Zero);
            NativeLibrary.Free(library);
        }
    }

    // ALSA's handler is variadic; the fixed arguments come first, so a callee that reads none of the rest is safe
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
