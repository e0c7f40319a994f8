using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Storage;

/// <summary>
/// The preference store kept in <c>prefs.json</c> in the data folder (format: see PreferenceFile:
/// <c>{"version":1,"ints":{...},"strings":{...}}</c>). Writes are visible at once; the file is written
/// by <see cref="Save"/>, at quit, and about a second after the first unsaved change through
/// <see cref="Tick"/>. Saves are atomic and keep the previous file as <c>prefs.json.bak</c>. A damaged
/// file is moved aside as <c>prefs.json.corrupt-N</c> and the store starts from what it could read.
/// When the folder cannot be written the store keeps working in memory.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IFrameHook, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>Larger files are not read: nothing the game writes comes near this.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>Damaged files kept for inspection; later ones are discarded.</summary>
    public const int MaxCorruptCopies = 5;

    /// <summary>Seconds from the first unsaved change to the automatic save.</summary>
    public const double SaveDelaySeconds = 1.0;

    /// <summary>Seconds between attempts while saving keeps failing.</summary>
    public const double RetrySeconds = 10.0;

    private const int MaxProblemsLogged = 20;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly string? _folderProblem;
    private bool _dirty;
    private double _dueAt = double.NaN;
    private bool _reportedNotSaved;
    private bool _failing;

    public FilePreferenceStore(string dataFolder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        FolderPath = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        BackupPath = FilePath + ".bak";
        IsPersistent = DataFolder.TryPrepare(dataFolder, out _folderProblem);
        if (!IsPersistent)
        {
            _log.Error($"preferences: {_folderProblem}; preferences are kept in memory only and will not survive a restart");
        }
        else if (File.Exists(AtomicFile.TempPathOf(FilePath)) && AtomicFile.TryDelete(AtomicFile.TempPathOf(FilePath)))
        {
            _log.Info("preferences: removed a temp file left by an interrupted save");
        }

        Load();
    }

    public string FolderPath { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>The data folder could be written when the store was opened; false means memory only.</summary>
    public bool IsPersistent { get; }

    public bool HasUnsavedChanges => _dirty;

    /// <summary>Files written since the store was opened.</summary>
    public int SaveCount { get; private set; }

    public bool BlocksInput => false;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removed = _strings.Remove(key);
        if (removed || !_ints.TryGetValue(key, out int old) || old != value)
        {
            _ints[key] = value;
            MarkDirty();
        }
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        bool removed = _ints.Remove(key);
        if (removed || !_strings.TryGetValue(key, out string? old) || !string.Equals(old, value, StringComparison.Ordinal))
        {
            _strings[key] = value;
            MarkDirty();
        }
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        if (_ints.Count + _strings.Count > 0)
        {
            _ints.Clear();
            _strings.Clear();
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

        if (!IsPersistent)
        {
            if (!_reportedNotSaved)
            {
                _reportedNotSaved = true;
                _log.Warning("preferences: not saved, the data folder is not writable (memory only)");
            }

            return false;
        }

        try
        {
            AtomicFile.Write(FilePath, PreferenceFile.Serialize(_ints, _strings), BackupPath);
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
        if (!_dirty || !IsPersistent)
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

    public void Emit(DrawList list, ScreenInfo screen)
    {
    }

    public void Dispose() => TrySave();

    private void MarkDirty() => _dirty = true;

    private void Load()
    {
        PreferenceFileContent? primary = ReadFile(FilePath, out bool primaryExists);
        if (primary is { IsClean: true })
        {
            Adopt(primary);
            return;
        }

        if (!primaryExists)
        {
            PreferenceFileContent? backup = ReadFile(BackupPath, out bool backupExists);
            if (backup is not null && backup.ValueCount > 0)
            {
                Adopt(backup);
                _log.Warning($"preferences: {FileName} is missing; restored {backup.ValueCount} values from {FileName}.bak");
                LogProblems(FileName + ".bak", backup);
                _dirty = true;
            }
            else if (backupExists)
            {
                _log.Warning($"preferences: {FileName} is missing and its backup holds nothing readable; starting empty");
            }

            return;
        }

        // the file exists but is damaged: keep every good value, newest first
        primary ??= new PreferenceFileContent();
        string used = "";
        if (!primary.IsReadable)
        {
            PreferenceFileContent? backup = ReadFile(BackupPath, out _);
            if (backup is not null && backup.ValueCount > 0)
            {
                Adopt(backup);
                used = $", filled in from {FileName}.bak ({backup.ValueCount} values)";
                LogProblems(FileName + ".bak", backup);
            }
        }

        Adopt(primary);
        string copy = Quarantine();
        _log.Warning($"preferences: {FileName} is damaged; kept {primary.ValueCount} readable values{used}; {copy}");
        LogProblems(FileName, primary);
        _dirty = true;
    }

    /// <summary>Null when the file is missing or cannot be read at all (the reason is then logged).</summary>
    private PreferenceFileContent? ReadFile(string path, out bool exists)
    {
        exists = File.Exists(path);
        if (!exists)
        {
            return null;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                var oversized = new PreferenceFileContent();
                oversized.Problems.Add($"the file is {stream.Length} bytes, over the {MaxFileBytes}-byte limit; not read");
                return oversized;
            }

            byte[] bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return PreferenceFile.Parse(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var unreadable = new PreferenceFileContent();
            unreadable.Problems.Add($"reading failed: {LogText.Clean(ex.Message, 200)}");
            return unreadable;
        }
    }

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

    /// <summary>
    /// Moves the damaged file aside, so the next save does not turn it into the backup, and says where it went.
    /// </summary>
    private string Quarantine()
    {
        if (!IsPersistent)
        {
            return "the folder is read-only, so the file stays as it is";
        }

        try
        {
            for (int n = 1; n <= MaxCorruptCopies; n++)
            {
                string copy = $"{FilePath}.corrupt-{n}";
                if (!File.Exists(copy))
                {
                    File.Move(FilePath, copy, overwrite: false);
                    return $"moved it to {Path.GetFileName(copy)}";
                }
            }

            File.Delete(FilePath);
            return $"discarded it ({MaxCorruptCopies} damaged copies are kept already)";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside: {LogText.Clean(ex.Message, 200)}";
        }
    }

    private void LogProblems(string file, PreferenceFileContent content)
    {
        int shown = Math.Min(content.Problems.Count, MaxProblemsLogged);
        for (int i = 0; i < shown; i++)
        {
            _log.Warning($"preferences: {file}: {content.Problems[i]}");
        }

        if (content.Problems.Count > shown)
        {
            _log.Warning($"preferences: {file}: {content.Problems.Count - shown} more problems not listed");
        }
    }
}
