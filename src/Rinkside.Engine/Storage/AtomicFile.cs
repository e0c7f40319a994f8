namespace Rinkside.Engine.Storage;

/// <summary>
/// Replaces a file so that at every moment it holds either the old or the new content: write a temp
/// file beside it, flush it to the disk, then rename it over the old one and flush the folder, so
/// the rename survives a power cut too.
/// </summary>
public static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>
    /// Throws the IO error when the file itself cannot be written; the old file is then untouched. A
    /// backup that cannot be refreshed never stops the write: <paramref name="backupProblem"/> says why.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath, out string? backupProblem)
    {
        backupProblem = null;
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";

        // a folder removed while the game runs comes back with the next save
        Directory.CreateDirectory(folder);
        string temp = TempPathOf(path);
        try
        {
            WriteDurably(temp, bytes);
            if (backupPath is not null && FileEntry.Inspect(path) == FileEntryKind.File)
            {
                backupProblem = TryCopy(path, backupPath);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        FileEntry.FlushFolder(folder);
    }

    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, null, out _);

    /// <summary>Copies a file atomically (through a temp file); the reason when it failed, else null.</summary>
    public static string? TryCopy(string source, string destination)
    {
        string temp = TempPathOf(destination);
        try
        {
            // a fresh name each time: a link left in its place is removed, never written through
            File.Delete(temp);
            File.Copy(source, temp, overwrite: false);
            using (var stream = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            {
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, destination, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            return ex.Message;
        }
    }

    /// <summary>Writes a new file and flushes it to the disk; whatever stood at the path (a link too) is replaced, never followed.</summary>
    public static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
