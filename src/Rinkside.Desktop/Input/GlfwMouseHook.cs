using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rinkside.Desktop.Input;

/// <summary>
/// Hears every mouse-button event the window system delivers. Raylib keeps only the button's
/// state at the end of its event poll, so a press and a release that arrive between two frames
/// (a quick click, a touchpad tap, <c>xdotool click</c>) leave no trace there. GLFW's button
/// callback sees both; Raylib's GLFW is linked into its own library without exported symbols, so
/// the two functions needed are found in that library's symbol table. Where that fails (another
/// build of the library, another system) the host falls back to the button state.
/// </summary>
internal sealed unsafe class GlfwMouseHook
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    private GlfwMouseHook(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback) => _raylibCallback = raylibCallback;

    /// <summary>The installed hook; GLFW's callback reports to it.</summary>
    public static GlfwMouseHook? Instance { get; private set; }

    /// <summary>Where button events go; null drops them (an input script has the pointer).</summary>
    public HostInput? Target { get; set; }

    /// <summary>
    /// Finds GLFW's two functions in the loaded raylib library (reading its symbol table takes a few
    /// milliseconds, so this may run on a worker while the window opens); the problem when it cannot.
    /// </summary>
    public static GlfwEntryPoints Locate()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return GlfwEntryPoints.Missing("only on x64 Linux");
        }

        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library)
                || !NativeLibrary.TryGetExport(library, "PollInputEvents", out IntPtr known))
            {
                return GlfwEntryPoints.Missing("the raylib library is not loaded");
            }

            Dlinfo info;
            if (dladdr(known, &info) == 0 || info.FileName == IntPtr.Zero)
            {
                return GlfwEntryPoints.Missing("cannot tell where the raylib library was loaded from");
            }

            string path = Marshal.PtrToStringUTF8(info.FileName)!;
            Dictionary<string, ulong> symbols = ElfSymbols.Read(path, ["PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
            if (symbols.Count != 3)
            {
                return GlfwEntryPoints.Missing($"{path} has no GLFW symbol table");
            }

            // the exported function must sit where the table says, or the other two addresses mean nothing
            if ((nint)info.BaseAddress + (nint)symbols["PollInputEvents"] != known)
            {
                return GlfwEntryPoints.Missing($"{path}: the symbol table does not match the loaded library");
            }

            return new GlfwEntryPoints((nint)info.BaseAddress + (nint)symbols["glfwGetCurrentContext"], (nint)info.BaseAddress + (nint)symbols["glfwSetMouseButtonCallback"], null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            return GlfwEntryPoints.Missing(ex.Message);
        }
    }

    /// <summary>Installs the hook on the current window (on the main thread); null (with the reason) when it cannot be.</summary>
    public static GlfwMouseHook? TryInstall(GlfwEntryPoints found, out string? problem)
    {
        if (found.Problem is not null)
        {
            problem = found.Problem;
            return null;
        }

        var getContext = (delegate* unmanaged[Cdecl]<IntPtr>)found.GetContext;
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)found.SetCallback;
        IntPtr window = getContext();
        if (window == IntPtr.Zero)
        {
            problem = "no GLFW window is current";
            return null;
        }

        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous = setCallback(window, &OnButton);
        Instance = new GlfwMouseHook(previous);
        problem = null;
        return Instance;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        GlfwMouseHook? self = Instance;
        if (self is null)
        {
            return;
        }

        // Raylib's own handler first: its button state and gestures stay as they were
        if (self._raylibCallback is not null)
        {
            self._raylibCallback(window, button, action, mods);
        }

        if (button == LeftButton && action is Press or Release && self.Target is { } target)
        {
            Vector2 at = Raylib.GetMousePosition();
            target.Pointer(at, action == Press);
        }
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(IntPtr address, Dlinfo* info);

    [StructLayout(LayoutKind.Sequential)]
    private struct Dlinfo
    {
        public IntPtr FileName;
        public IntPtr BaseAddress;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }
}
