using System.Globalization;
using Rinkside.Engine.Diagnostics;

namespace Rinkside.Engine.Storage;

/// <summary>
/// Copies of damaged preference files beside the file, <c>NAME.corrupt-N</c>, numbered from 1, the
/// oldest first. A copy is made before the repair overwrites the file, and the oldest go only
/// after the repair is saved, so a damaged file is never lost before what it held is safe.
/// </summary>
internal sealed class DamagedCopies(string path, int keep, ILog log)
{
    // numbers past this are not ours: the next copy's number never overflows
    private const int MaxNumber = 1_000_000;

    private readonly string _path = path;
    private readonly string _folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
    private readonly int _keep = keep;
    private readonly ILog _log = log;

    /// <summary>Copies the damaged file beside it before the repair overwrites it, and says where it went.</summary>
    public string KeepCopy(out bool copied)
    {
        copied = false;
        var info = new FileInfo(_path);
        if (!info.Exists || info.Length == 0)
        {
            return "it was empty, so no copy is kept";
        }

        string copy = NextCopyPath();
        string? problem = AtomicFile.TryCopy(_path, copy);
        copied = problem is null;
        return copied ? $"a copy is kept as {Path.GetFileName(copy)}" : $"no copy could be kept: {LogText.Clean(problem, 200)}";
    }

    /// <summary>Moves what stands in the file's place aside (a rename: it is never opened) and says where it went.</summary>
    public string MoveAside()
    {
        string copy = NextCopyPath();
        try
        {
            if (Directory.Exists(_path) && new FileInfo(_path).LinkTarget is null)
            {
                Directory.Move(_path, copy);
            }
            else
            {
                File.Move(_path, copy);
            }

            return $"moved it to {Path.GetFileName(copy)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside: {LogText.Clean(ex.Message, 200)}";
        }
    }

    private string CopyPath(int n) => $"{_path}.corrupt-{n.ToString(CultureInfo.InvariantCulture)}";

    private string NextCopyPath() => CopyPath(Existing().Select(c => c.Number).DefaultIfEmpty(0).Max() + 1);

    /// <summary>The copies by number, oldest first.</summary>
    private List<(int Number, string Path)> Existing()
    {
        string prefix = Path.GetFileName(_path) + ".corrupt-";
        var copies = new List<(int, string)>();
        try
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(_folder, prefix + "*"))
            {
                string suffix = Path.GetFileName(entry)[prefix.Length..];
                if (int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is > 0 and < MaxNumber && suffix == n.ToString(CultureInfo.InvariantCulture))
                {
                    copies.Add((n, entry));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // no copies seen: numbering starts again at 1 and never overwrites
        }

        copies.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return copies;
    }

    /// <summary>Keeps the newest <see cref="_keep"/> copied files, numbered 1 up, oldest first.</summary>
    public void Rotate()
    {
        List<(int Number, string Path)> copies = Existing();
        int files = copies.Count(c => !Directory.Exists(c.Path));
        for (int i = 0; i < copies.Count && files > _keep; i++)
        {
            // folders moved aside are the player's; they are renumbered but never deleted
            if (!Directory.Exists(copies[i].Path) && AtomicFile.TryDelete(copies[i].Path))
            {
                _log.Info($"preferences: removed the oldest damaged copy {Path.GetFileName(copies[i].Path)} ({_keep} are kept)");
                copies.RemoveAt(i--);
                files--;
            }
        }

        for (int i = 0; i < copies.Count; i++)
        {
            string target = CopyPath(i + 1);
            if (copies[i].Number == i + 1)
            {
                continue;
            }

            try
            {
                if (Directory.Exists(copies[i].Path))
                {
                    Directory.Move(copies[i].Path, target);
                }
                else
                {
                    File.Move(copies[i].Path, target, overwrite: false);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // a gap in the numbers loses nothing
                break;
            }
        }
    }
}
