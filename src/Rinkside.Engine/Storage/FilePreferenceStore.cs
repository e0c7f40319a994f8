using System.Globalization;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Timing;

namespace Rinkside.Engine.Storage;

/// <summary>
/// The preference store kept in <c>prefs.json</c> in the data folder (format: see PreferenceFile:
/// <c>{"version":1,"ints":{...},"strings":{...}}</c>). Writes are visible at once; the file is written
/// by <see cref="Save"/>, at quit, and about a second after the first unsaved change through
/// <see cref="Tick"/>. Saves are atomic and keep the previous file as <c>prefs.json.bak</c>. A damaged
/// file is read value by value, what it lost is filled in from the backup, a copy of it is kept as
/// <c>prefs.json.corrupt-N</c> (the newest <see cref="MaxCorruptCopies"/>), and the repaired set is
/// written at once. No change is taken that would make the file larger than it can be read back.
/// When the folder cannot be written the store keeps working in memory, and so it does when the file
/// cannot be read (no read permission, another owner) or no copy of a damaged one can be kept: a file
/// is never saved over before what it holds is safe. A backup that cannot be read is left as it is.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IFrameHook, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// Only this much of a file is read, and the store never writes more. Nothing the game keeps comes
    /// near it; it is the bound that keeps a runaway or hostile file from taking the memory.
    /// </summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Damaged files kept for inspection; the oldest goes when a newer one comes.</summary>
    public const int MaxCorruptCopies = 5;

    /// <summary>Seconds from the first unsaved change to the automatic save.</summary>
    public const double SaveDelaySeconds = 1.0;

    /// <summary>Seconds between attempts while saving keeps failing.</summary>
    public const double RetrySeconds = 10.0;

    private const int MaxProblemsLogged = 20;

    // the file's frame without entries, and the separators around one entry (see PreferenceFile)
    private const long FileOverheadBytes = 64;
    private const long EntryOverheadBytes = 8;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly Func<string, Stream> _openRead;
    private readonly string? _folderProblem;
    private readonly DamagedCopies _copies;
    private bool _dirty;
    private double _dueAt = double.NaN;
    private bool _reportedNotSaved;
    private bool _failing;
    private bool _backupFailing;

    // while the file on disk is a damaged one, it must not become the backup
    private bool _fileIsDamaged;

    // why the file on disk is never saved over this run (it could not be read, or no copy of its damage kept), else null
    private string? _keptUnread;

    // a backup that could not be read is never replaced by a refresh
    private bool _backupUnread;

    // an upper bound of the file's size, kept as values change
    private long _sizeBound = FileOverheadBytes;

    public FilePreferenceStore(string dataFolder, ILog log)
        : this(dataFolder, log, OpenRead)
    {
    }

    /// <summary>With <paramref name="openRead"/> opening a file for reading (tests give one the game may not read).</summary>
    internal FilePreferenceStore(string dataFolder, ILog log, Func<string, Stream> openRead)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _openRead = openRead;
        FolderPath = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        BackupPath = FilePath + ".bak";
        _copies = new DamagedCopies(FilePath, MaxCorruptCopies, log);
        IsPersistent = DataFolder.TryPrepare(dataFolder, out _folderProblem);
        if (!IsPersistent)
        {
            _log.Error($"preferences: {_folderProblem}; preferences are kept in memory only and will not survive a restart");
            SavingOff = SavingOff.FolderNotWritable;
        }
        else
        {
            RemoveLeftoverTempFiles();
        }

        Load();
        _sizeBound = FileOverheadBytes;
        foreach (KeyValuePair<string, int> pair in _ints)
        {
            _sizeBound += EntrySize(pair.Key, pair.Value);
        }

        foreach (KeyValuePair<string, string> pair in _strings)
        {
            _sizeBound += EntrySize(pair.Key, pair.Value);
        }
    }

    public string FolderPath { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>The data folder could be written when the store was opened; false means memory only.</summary>
    public bool IsPersistent { get; }

    public bool HasUnsavedChanges => _dirty;

    /// <summary>Set when the store opens: why this run's changes stay in memory, for the game to tell the player.</summary>
    public SavingOff SavingOff { get; private set; }

    /// <summary>Files written since the store was opened.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool hadInt = _ints.TryGetValue(key, out int old);
        if (hadInt && old == value)
        {
            return;
        }

        if (!TryResize(key, EntrySize(key, value)))
        {
            return;
        }

        _strings.Remove(key);
        _ints[key] = value;
        MarkDirty();
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }

        if (!TryResize(key, EntrySize(key, value)))
        {
            return;
        }

        _ints.Remove(key);
        _strings[key] = value;
        MarkDirty();
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        long size = CurrentEntrySize(key);
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            _sizeBound -= size;
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        if (_ints.Count + _strings.Count > 0)
        {
            _ints.Clear();
            _strings.Clear();
            _sizeBound = FileOverheadBytes;
            MarkDirty();
        }
    }

    public void Save() => TrySave();

    /// <summary>Writes pending changes; false (logged, never thrown) when they could not be written.</summary>
    public bool TrySave()
    {
        if (!_dirty)
        {
            return true;
        }

        if (!IsPersistent || _keptUnread is not null)
        {
            if (!_reportedNotSaved)
            {
                _reportedNotSaved = true;
                _log.Warning(_keptUnread is null
                    ? "preferences: not saved, the data folder is not writable (memory only)"
                    : $"preferences: not saved, {FileName} is never saved over this run: {_keptUnread} (memory only)");
            }

            return false;
        }

        byte[] bytes = PreferenceFile.Serialize(_ints, _strings);
        string? backupProblem;
        try
        {
            if (bytes.Length > MaxFileBytes)
            {
                throw new IOException($"the values make {bytes.Length} bytes, over the {MaxFileBytes}-byte limit the file is read back with");
            }

            AtomicFile.Write(FilePath, bytes, _fileIsDamaged || _backupUnread ? null : BackupPath, out backupProblem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!_failing)
            {
                // once per run of failures: a full disk would otherwise log every retry
                _failing = true;
                _log.Error($"preferences: saving {FilePath} failed, the previous file is untouched: {LogText.Clean(ex.Message, 200)}");
            }

            return false;
        }

        _fileIsDamaged = false;
        if (backupProblem is not null != _backupFailing)
        {
            _backupFailing = backupProblem is not null;
            if (_backupFailing)
            {
                _log.Warning($"preferences: {FileName}.bak could not be refreshed, the save itself went through: {LogText.Clean(backupProblem, 200)}");
            }
        }

        if (_failing)
        {
            _failing = false;
            _log.Info("preferences: saving works again");
        }

        _dirty = false;
        _dueAt = double.NaN;
        SaveCount++;
        return true;
    }

    /// <summary>Saves once the first unsaved change is <see cref="SaveDelaySeconds"/> old.</summary>
    public void Tick(double realTime)
    {
        if (!_dirty || !IsPersistent || _keptUnread is not null)
        {
            return;
        }

        if (double.IsNaN(_dueAt))
        {
            _dueAt = realTime + SaveDelaySeconds;
        }
        else if (realTime >= _dueAt && !TrySave())
        {
            _dueAt = realTime + RetrySeconds;
        }
    }

    public void Dispose() => TrySave();

    private void MarkDirty() => _dirty = true;

    private void Load()
    {
        FileEntryKind kind = FileEntry.Inspect(FilePath);
        if (kind is FileEntryKind.Folder or FileEntryKind.Special or FileEntryKind.LinkOutside)
        {
            // never opened: a pipe would wait for ever, a link could lead anywhere
            _log.Warning($"preferences: {FileName} is {Describe(kind)}, not read; {(IsPersistent ? _copies.MoveAside() : "the folder is read-only, so it stays")}");
        }

        PreferenceFileContent? primary = kind == FileEntryKind.File ? ReadFile(FilePath) : null;
        if (primary is { IsClean: true })
        {
            Adopt(primary);
            NoteUnreadableBackup();
            return;
        }

        PreferenceFileContent? backup = ReadBackup();
        if (primary is { ReadFailure: string failure })
        {
            // no copy can be made of what cannot be read, so the file stays as it is and the run goes on in memory
            _keptUnread = "it could not be read at the start";
            KeepSavingOff(SavingOff.FileUnreadable);
            if (backup is not null)
            {
                Adopt(backup);
            }

            string values = backup is { ValueCount: > 0 } ? $"the {backup.ValueCount} values of {FileName}.bak" : "the defaults";
            _log.Error($"preferences: {FileName} cannot be read ({LogText.Clean(failure, 200)}); it is never saved over, so nothing is saved this run and the game runs on {values}; give the game read access to it to get its values back");
            if (backup is not null)
            {
                LogProblems(FileName + ".bak", backup);
            }

            return;
        }
        if (primary is null)
        {
            if (backup is not null && backup.ValueCount > 0)
            {
                Adopt(backup);
                _log.Warning($"preferences: {FileName} is missing; restored {backup.ValueCount} values from {FileName}.bak");
                LogProblems(FileName + ".bak", backup);
                _dirty = true;
                SaveRepairNow();
            }
            else if (backup is not null)
            {
                _log.Warning($"preferences: {FileName} is missing and its backup holds nothing readable; starting empty");
            }

            return;
        }

        // the file is damaged: keep every good value, and fill what it lost from the backup
        Adopt(primary);
        List<string> filled = backup is null ? [] : FillFrom(backup);
        string used = filled.Count > 0 ? $", filled in {filled.Count} from {FileName}.bak" : "";
        bool copied = false;
        string copy = IsPersistent ? _copies.KeepCopy(out copied) : "the folder is read-only, so the file stays as it is";
        _log.Warning($"preferences: {FileName} is damaged; kept {primary.ValueCount} readable values{used}; {copy}");
        LogProblems(FileName, primary);
        LogLines($"{FileName}: filled in from {FileName}.bak: ", filled);
        if (IsPersistent && !copied && HasBytes(FilePath))
        {
            // what the damage hides may still be mended by hand: without a copy, the file stays
            _keptUnread = "no copy of the damaged file could be kept";
            KeepSavingOff(SavingOff.DamagedWithoutCopy);
            _log.Error($"preferences: {FileName} is damaged and no copy of it could be kept, so it is never saved over: nothing is saved this run and the game runs on the values read from it");
            return;
        }
        _fileIsDamaged = true;
        _dirty = true;

        // the repaired set goes to the disk before anything else can happen; only then may an old copy go
        if (SaveRepairNow() && copied)
        {
            _copies.Rotate();
        }
    }

    // a folder that cannot be written is the first thing to mend, so its reason stays
    private void KeepSavingOff(SavingOff reason)
    {
        if (SavingOff == SavingOff.None)
        {
            SavingOff = reason;
        }
    }

    private bool SaveRepairNow() => IsPersistent && TrySave();

    private static bool HasBytes(string path)
    {
        try
        {
            return new FileInfo(path).Length > 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Null when the backup is missing or not a file the store reads (the reason is then logged).</summary>
    private PreferenceFileContent? ReadBackup()
    {
        FileEntryKind kind = FileEntry.Inspect(BackupPath);
        if (kind == FileEntryKind.File)
        {
            PreferenceFileContent backup = ReadFile(BackupPath);
            if (backup.ReadFailure is not null)
            {
                KeepBackupUnread(backup.ReadFailure);
                return null;
            }

            return backup;
        }

        if (kind != FileEntryKind.Missing)
        {
            _log.Warning($"preferences: {FileName}.bak is {Describe(kind)}; not read");
        }

        return null;
    }

    /// <summary>A clean file is not checked against its backup, but a refresh must not replace a backup it could not read.</summary>
    private void NoteUnreadableBackup()
    {
        if (FileEntry.Inspect(BackupPath) != FileEntryKind.File)
        {
            return;
        }

        try
        {
            _openRead(BackupPath).Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KeepBackupUnread(ex.Message);
        }
    }

    private void KeepBackupUnread(string reason)
    {
        _backupUnread = true;
        _log.Warning($"preferences: {FileName}.bak cannot be read ({LogText.Clean(reason, 200)}); it is left as it is and no longer refreshed");
    }

    /// <summary>Reads a regular file, at most <see cref="MaxFileBytes"/> of it; what it could not read is in the problems.</summary>
    private PreferenceFileContent ReadFile(string path)
    {
        try
        {
            using Stream stream = _openRead(path);
            long length = stream.Length;
            byte[] bytes = new byte[(int)Math.Min(length, MaxFileBytes)];
            stream.ReadExactly(bytes);
            PreferenceFileContent content = PreferenceFile.Parse(bytes);
            if (length > MaxFileBytes)
            {
                content.Problems.Insert(0, $"the file is {length} bytes, over the {MaxFileBytes}-byte limit; only its beginning was read");
            }

            return content;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var unreadable = new PreferenceFileContent { ReadFailure = ex.Message };
            unreadable.Problems.Add($"reading failed: {LogText.Clean(ex.Message, 200)}");
            return unreadable;
        }
    }

    private static Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);

    private void Adopt(PreferenceFileContent content)
    {
        foreach (KeyValuePair<string, int> pair in content.Ints)
        {
            _strings.Remove(pair.Key);
            _ints[pair.Key] = pair.Value;
        }

        foreach (KeyValuePair<string, string> pair in content.Strings)
        {
            _ints.Remove(pair.Key);
            _strings[pair.Key] = pair.Value;
        }
    }

    /// <summary>Takes every backup value whose key the damaged file lost; one line for the log each.</summary>
    private List<string> FillFrom(PreferenceFileContent backup)
    {
        var filled = new List<string>();
        foreach (KeyValuePair<string, int> pair in backup.Ints)
        {
            if (!HasKey(pair.Key))
            {
                _ints[pair.Key] = pair.Value;
                filled.Add($"ints.{LogText.Quote(pair.Key)} = {pair.Value.ToString(CultureInfo.InvariantCulture)}");
            }
        }

        foreach (KeyValuePair<string, string> pair in backup.Strings)
        {
            if (!HasKey(pair.Key))
            {
                _strings[pair.Key] = pair.Value;
                filled.Add($"strings.{LogText.Quote(pair.Key)} = {LogText.Quote(pair.Value)}");
            }
        }

        return filled;
    }

    private void RemoveLeftoverTempFiles()
    {
        try
        {
            foreach (string temp in Directory.EnumerateFiles(FolderPath, FileName + "*.tmp"))
            {
                if (AtomicFile.TryDelete(temp))
                {
                    _log.Info($"preferences: removed {Path.GetFileName(temp)}, left by an interrupted save");
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // left for the next start
        }
    }

    /// <summary>Whether the store may take a new entry for <paramref name="key"/>; a change past the size limit is refused and logged.</summary>
    private bool TryResize(string key, long newSize)
    {
        long bound = _sizeBound - CurrentEntrySize(key) + newSize;
        if (bound > MaxFileBytes && bound > _sizeBound)
        {
            _log.Error($"preferences: refused to store {LogText.Quote(key)} ({newSize} bytes): {FileName} would pass the {MaxFileBytes}-byte limit it is read back with; the previous value is kept");
            return false;
        }

        _sizeBound = bound;
        return true;
    }

    private long CurrentEntrySize(string key) =>
        _ints.TryGetValue(key, out int number) ? EntrySize(key, number)
        : _strings.TryGetValue(key, out string? text) ? EntrySize(key, text)
        : 0;

    private static long EntrySize(string key, int value) => EntryOverheadBytes + JsonText.QuotedLength(key) + (value < 0 ? 11 : 10);

    private static long EntrySize(string key, string value) => EntryOverheadBytes + JsonText.QuotedLength(key) + JsonText.QuotedLength(value);

    private static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Folder => "a folder",
        FileEntryKind.Special => "a pipe or device",
        FileEntryKind.LinkOutside => "a link that leads out of the data folder",
        _ => "not a regular file",
    };

    private void LogProblems(string file, PreferenceFileContent content) => LogLines(file + ": ", content.Problems);

    private void LogLines(string prefix, List<string> lines)
    {
        int shown = Math.Min(lines.Count, MaxProblemsLogged);
        for (int i = 0; i < shown; i++)
        {
            _log.Warning($"preferences: {prefix}{lines[i]}");
        }

        if (lines.Count > shown)
        {
            _log.Warning($"preferences: {prefix}{lines.Count - shown} more not listed");
        }
    }
}
