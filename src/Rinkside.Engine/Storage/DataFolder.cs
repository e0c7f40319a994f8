using Rinkside.Engine.Diagnostics;

namespace Rinkside.Engine.Storage;

/// <summary>
/// The user's data folder: the host's <c>--data-dir</c> if given, else $XDG_DATA_HOME/rinkside or
/// ~/.local/share/rinkside on Linux, LocalApplicationData/Rinkside on Windows and macOS.
/// </summary>
public sealed class DataFolder
{
    private const string ProbeName = ".rinkside-write-probe";

    private DataFolder(string path, string? problem)
    {
        Path = path;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>The folder exists and files can be created in it.</summary>
    public bool IsWritable => Problem is null;

    /// <summary>Why the folder cannot be used for writing; null when it can.</summary>
    public string? Problem { get; }

    /// <summary>Resolves, creates and probes the folder; never throws.</summary>
    public static DataFolder Resolve(string? overridePath) => Open(ResolvePath(overridePath, Environment.GetEnvironmentVariable));

    /// <summary>Creates and probes <paramref name="path"/>; never throws.</summary>
    public static DataFolder Open(string path)
    {
        TryPrepare(path, out string? problem);
        return new DataFolder(path, problem);
    }

    /// <summary>Where the data folder is, without touching the disk.</summary>
    public static string ResolvePath(string? overridePath, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return System.IO.Path.GetFullPath(overridePath);
        }

        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Rinkside");
        }

        // the XDG rules ignore a relative XDG_DATA_HOME
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, "rinkside");
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !System.IO.Path.IsPathRooted(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        }

        return string.IsNullOrEmpty(home)
            ? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rinkside")
            : System.IO.Path.Combine(home, ".local", "share", "rinkside");
    }

    /// <summary>
    /// Creates the folder and checks that files can be made in it; false with the reason when either
    /// fails. Where the system can answer that without a file, no probe file is made, so none is ever
    /// left behind by a kill.
    /// </summary>
    internal static bool TryPrepare(string folder, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = System.IO.Path.Combine(folder, ProbeName);
            bool? writable = FileEntry.CanWriteFolder(folder);
            if (writable == false)
            {
                throw new UnauthorizedAccessException("no permission to create files in it, or it is on a read-only disk");
            }

            if (writable is null)
            {
                using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
                stream.WriteByte(1);
            }
            else if (File.Exists(probe))
            {
                // left by an older build that was killed while probing
                File.Delete(probe);
            }

            problem = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"data folder {LogText.Quote(folder, 200)} is not writable: {LogText.Clean(ex.Message, 200)}";
            return false;
        }
    }
}
