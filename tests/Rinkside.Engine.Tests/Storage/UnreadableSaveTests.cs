/*
 * Checks that FilePreferenceStore leaves files alone when it cannot read them or cannot keep a
 * copy of them. Each test writes save texts straight into a fresh folder, opens a store over it,
 * changes values, and then compares the files on disk with the texts it wrote. A denied read comes
 * from the opener that OpenDenying passes in, while the assertions read through File and are not
 * denied. The two texts differ in Coins (4210 and 90), so the value a store returns tells which
 * file it loaded.
 */
using Rinkside.Engine.Storage;
using Rinkside.Testing.Services;

namespace Rinkside.Engine.Tests.Storage;

/// <summary>
/// A save the game may not read (no read permission, another owner) holds progress it cannot see:
/// it is never saved over, and neither is a backup it cannot read. Root reads any file whatever its
/// mode, so the refusal comes through the store's file opener.
/// </summary>
public sealed class UnreadableSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so folder and log start empty each
    /// time and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File(FilePreferenceStore.FileName);

    private string BackupPath => PrefsPath + ".bak";

    // a season of progress, and an older save beside it
    private static readonly string Progress = Save(new() { ["Coins"] = 4210, ["Keys"] = 3, ["CurrentLeague"] = 2, ["Wins"] = 17 },
        new() { ["CurrentPuck"] = "FirePuck", ["LeagueProgress"] = "{\"States\":[{\"Won\":true},{\"Won\":true},{\"Won\":false}]}" });

    private static readonly string Older = Save(new() { ["Coins"] = 90, ["Keys"] = 1 }, new() { ["CurrentPuck"] = "Basic" });

    /// <summary>
    /// The match is on the bare file name, so denying the save leaves its ".bak" readable and the
    /// other way round. Any other path is opened as a normal shared read.
    /// </summary>
    private FilePreferenceStore OpenDenying(string denied) => new(_folder.Path, _log, path =>
        Path.GetFileName(path) == denied
            ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));

    [Fact]
    public void A_save_that_cannot_be_read_is_never_replaced_and_the_game_runs_on_in_memory()
    {
        File.WriteAllText(PrefsPath, Progress);
        File.WriteAllText(BackupPath, Older);

        using (FilePreferenceStore store = OpenDenying(FilePreferenceStore.FileName))
        {
            // what the backup holds carries the run; changes work in memory
            Assert.Equal(90, store.GetInt("Coins"));
            store.SetInt("Coins", 115);
            Assert.Equal(115, store.GetInt("Coins"));
            // The refusal comes back as false, not as an exception. The calls below and the
            // dispose at the end of the block then give the store further chances to write, and
            // the files must still be unchanged after all of them.
            Assert.False(store.TrySave());
            store.Tick(0);
            store.Tick(100);
            store.DeleteAll();
            store.Save();
        }

        Assert.Equal(Progress, File.ReadAllText(PrefsPath));
        Assert.Equal(Older, File.ReadAllText(BackupPath));
        // An unreadable save is not treated as a damaged one, so no copy is set aside.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Contains(_log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("cannot be read", StringComparison.Ordinal) && l.Contains("never saved over", StringComparison.Ordinal));
        // Several attempts were refused, yet the log holds one line about it.
        Assert.Single(_log.Lines, l => l.Contains("not saved", StringComparison.Ordinal));

        // once it can be read again, every value is there
        var later = new FilePreferenceStore(_folder.Path, new RecordingLog());
        Assert.Equal(4210, later.GetInt("Coins"));
        Assert.Equal("FirePuck", later.GetString("CurrentPuck"));
    }

    [Fact]
    public void A_backup_that_cannot_be_read_stays_and_the_save_still_goes_through()
    {
        File.WriteAllText(PrefsPath, Progress);
        File.WriteAllText(BackupPath, Older);

        using (FilePreferenceStore store = OpenDenying(FilePreferenceStore.FileName + ".bak"))
        {
            Assert.Equal(4210, store.GetInt("Coins"));
            store.SetInt("Coins", 4235);
            Assert.True(store.TrySave());
            // The second save matters: the unreadable backup must not block a later save either,
            // and the warning checked below must still be logged once only.
            store.SetInt("Coins", 4260);
            Assert.True(store.TrySave());
        }

        Assert.Equal(Older, File.ReadAllText(BackupPath));
        Assert.Equal(4260, new FilePreferenceStore(_folder.Path, new RecordingLog()).GetInt("Coins"));
        Assert.Single(_log.Lines, l => l.Contains(".bak cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_save_whose_backup_cannot_be_read_is_still_repaired_with_a_copy_kept()
    {
        // The replacement relies on the serializer writing a space after the colon. If that format
        // changed, nothing would be replaced and the HasKey check below would fail.
        string damaged = Progress.Replace("\"Keys\": 3", "\"Keys\": NaN", StringComparison.Ordinal);
        File.WriteAllText(PrefsPath, damaged);
        File.WriteAllText(BackupPath, Older);

        FilePreferenceStore store = OpenDenying(FilePreferenceStore.FileName + ".bak");

        // Coins is salvaged from the damaged text itself, and only the bad Keys entry is lost.
        // Nothing here saves or disposes the store, so the kept copy is already on disk without
        // either call.
        Assert.Equal(4210, store.GetInt("Coins"));
        Assert.False(store.HasKey("Keys"));
        Assert.Equal(damaged, File.ReadAllText(PrefsPath + ".corrupt-1"));
        Assert.Equal(Older, File.ReadAllText(BackupPath));
        Assert.Equal(4210, new FilePreferenceStore(_folder.Path, new RecordingLog()).GetInt("Coins"));
    }

    [Fact]
    public void A_damaged_save_of_which_no_copy_can_be_kept_is_not_repaired_over()
    {
        string damaged = Progress.Replace("\"Keys\": 3", "\"Keys\": NaN", StringComparison.Ordinal);
        File.WriteAllText(PrefsPath, damaged);

        // where a folder stands in the copy's temp file, the copy cannot be made
        Directory.CreateDirectory(PrefsPath + ".corrupt-1.tmp/inside");

        using (FilePreferenceStore store = new(_folder.Path, _log))
        {
            Assert.Equal(4210, store.GetInt("Coins"));
            Assert.False(store.HasKey("Keys"));
            store.SetInt("Coins", 4235);
            // The change to 4235 lives in memory only, because saving would destroy the one
            // remaining version of the damaged text.
            Assert.False(store.TrySave());
        }

        Assert.Equal(damaged, File.ReadAllText(PrefsPath));
        Assert.Contains(_log.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal) && l.Contains("no copy", StringComparison.Ordinal) && l.Contains("never saved over", StringComparison.Ordinal));

        // with room for the copy, the next start repairs it and keeps the copy
        Directory.Delete(PrefsPath + ".corrupt-1.tmp", recursive: true);
        // 4210, not 4235: the refused change never reached the disk, so this store starts from the
        // damaged file again.
        Assert.Equal(4210, new FilePreferenceStore(_folder.Path, new RecordingLog()).GetInt("Coins"));
        Assert.Equal(damaged, File.ReadAllText(PrefsPath + ".corrupt-1"));
    }

    /// <summary>
    /// Uses the store's own serializer, so the texts have the exact format the store reads.
    /// File.WriteAllText writes UTF-8 without a byte order mark, which gives the same bytes back.
    /// </summary>
    private static string Save(Dictionary<string, int> ints, Dictionary<string, string> strings) =>
        System.Text.Encoding.UTF8.GetString(PreferenceFile.Serialize(ints, strings));
}
