using System.Runtime.InteropServices;

namespace Rinkside.Engine.Storage;

/// <summary>
/// Looks at a path before it is opened: only regular files are read or appended to, and links are
/// followed only while they stay inside the folder that holds them. Also flushes a folder's entries
/// to the disk, which the runtime has no call for.
/// </summary>
public static class FileEntry
{
    public static FileEntryKind Inspect(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                FileSystemInfo? target = info.ResolveLinkTarget(returnFinalTarget: true);
                string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? "";
                if (target is null || !IsInside(folder, target.FullName))
                {
                    return FileEntryKind.LinkOutside;
                }

                return Inspect(target.FullName);
            }

            if (Directory.Exists(path))
            {
                return FileEntryKind.Folder;
            }

            if (!info.Exists)
            {
                return FileEntryKind.Missing;
            }

            // pipes and devices report no length; a regular empty file opens for both ways at once
            // without waiting, where a named pipe opened one way would wait for the other end
            return info.Length > 0 || IsSeekable(path) ? FileEntryKind.File : FileEntryKind.Special;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileEntryKind.LinkOutside;
        }
    }

    /// <summary>Whether <paramref name="path"/> lies inside <paramref name="folder"/> by name, after normalising both.</summary>
    public static bool IsInside(string folder, string path)
    {
        string relative = System.IO.Path.GetRelativePath(System.IO.Path.GetFullPath(folder), System.IO.Path.GetFullPath(path));
        return relative != "." && relative != ".." && !System.IO.Path.IsPathRooted(relative)
            && !relative.StartsWith(".." + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>Flushes a folder's entries (a rename in it) to the disk where the system allows it; best effort.</summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            // Windows commits the rename with the file's own flush
            return;
        }

        try
        {
            int fd = NativeMethods.open(folder, 0);
            if (fd >= 0)
            {
                _ = NativeMethods.fsync(fd);
                _ = NativeMethods.close(fd);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // no libc to ask: the rename is still atomic, only not yet durable
        }
    }

    /// <summary>Whether the folder can take new files, asked without creating one; null where the system cannot tell.</summary>
    public static bool? CanWriteFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            // write and search rights, and a file system that is not mounted read-only
            return NativeMethods.access(folder, 2 | 1) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool IsSeekable(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return stream.CanSeek;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // an empty file we may not write: nothing in it to read either
            return true;
        }
    }

    private static class NativeMethods
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
    }
}
