/*
 * Exercises the file-backed preference store against real files in a temporary folder: round
 * trips, saving, repair of damaged files, backups and failures of the disk. Loading happens when a
 * store is constructed, so a test prepares the files first, opens a store, and usually opens a
 * second one to see what really reached the disk. Second stores often get a log of their own,
 * which keeps their messages out of the counts made on the shared log. The main file has
 * companions ending in .tmp, .bak and .corrupt-N, and many tests work by placing or blocking one
 * of these.
 */
using System.Text;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Storage;
using Rinkside.Testing.Hosting;
using Rinkside.Testing.Services;

namespace Rinkside.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File(FilePreferenceStore.FileName);

    private FilePreferenceStore Open() => new(_folder.Path, _log);

    /// <summary>
    /// The keys cover what JSON must escape, a pair differing only in case, and lone surrogates,
    /// which have no valid UTF-8 form and would come back as another character if written raw.
    /// </summary>
    [Fact]
    public void Values_round_trip_through_the_file_with_any_key()
    {
        string[] keys = ["", "Coins", "coins", "quote\"d", "back\\slash", "new\nline\r\t", "\u0001\u001f", "é<>&'", "emoji 😀", "lone \uD800 high", "lone \uDC00 low", "reversed \uDC00\uD800", new string('k', 5000)];
        using (FilePreferenceStore store = Open())
        {
            for (int i = 0; i < keys.Length; i++)
            {
                store.SetInt(keys[i], i == 0 ? int.MinValue : i * 1000 - 3);
                store.SetString("s:" + keys[i], keys[i] + "|value");
            }

            // A key holds one value of one type: setting the other type replaces it. Coins
            // therefore ends as text, so GetInt gives its fallback, and Flip ends as the number 2
            // with no text left.
            store.SetString("Coins", "now a string");
            store.SetInt("Flip", 1);
            store.SetString("Flip", "text");
            store.SetInt("Flip", 2);
            Assert.True(store.TrySave());
        }

        var reopened = Open();
        // The loop starts at 1 because the empty key at index 0 holds int.MinValue instead of the
        // formula's number and is checked below.
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i] != "Coins")
            {
                Assert.Equal(i * 1000 - 3, reopened.GetInt(keys[i], -1));
            }

            Assert.Equal(keys[i] + "|value", reopened.GetString("s:" + keys[i], "missing"));
        }

        Assert.Equal(int.MinValue, reopened.GetInt(""));
        Assert.Equal("now a string", reopened.GetString("Coins"));
        Assert.Equal(-1, reopened.GetInt("Coins", -1));
        Assert.Equal(2, reopened.GetInt("Flip"));
        Assert.Equal("none", reopened.GetString("Flip", "none"));
        Assert.Equal(0, _log.WarningCount + _log.ErrorCount);
    }

    [Fact]
    public void Save_replaces_the_file_whole_and_keeps_the_previous_one_as_backup()
    {
        var store = Open();
        store.SetInt("Coins", 10);
        store.Save();
        store.SetInt("Coins", 20);
        store.SetString("CurrentPuck", "Gold");
        store.Save();

        Assert.False(File.Exists(PrefsPath + ".tmp"));
        var current = new FilePreferenceStore(_folder.Path, new RecordingLog());
        Assert.Equal(20, current.GetInt("Coins"));
        Assert.Equal("Gold", current.GetString("CurrentPuck"));

        // The backup is copied to another folder under the normal file name, so a store can load
        // it there as its main file and show the state of the first save.
        using var other = new TempFolder();
        File.Copy(PrefsPath + ".bak", other.File(FilePreferenceStore.FileName));
        var previous = new FilePreferenceStore(other.Path, new RecordingLog());
        Assert.Equal(10, previous.GetInt("Coins"));
        Assert.False(previous.HasKey("CurrentPuck"));
    }

    /// <summary>
    /// A failed save must leave the old bytes on disk, the new value in memory and the store marked
    /// unsaved, so that a later attempt can succeed. Two attempts fail here but one error is
    /// expected, so a repeated failure does not flood the log.
    /// </summary>
    [Fact]
    public void A_save_that_fails_midway_leaves_the_saved_file_as_it_was_and_is_logged()
    {
        var store = Open();
        store.SetInt("Coins", 10);
        store.Save();
        byte[] before = File.ReadAllBytes(PrefsPath);

        // the temp file cannot be created where a folder stands
        Directory.CreateDirectory(PrefsPath + ".tmp");
        store.SetInt("Coins", 99);
        Assert.False(store.TrySave());
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Equal(99, store.GetInt("Coins"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, _log.ErrorCount);
        Assert.True(_log.Contains("saving"));

        Directory.Delete(PrefsPath + ".tmp");
        Assert.True(store.TrySave());
        Assert.Equal(99, Open().GetInt("Coins"));
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    // the rows are named and built in the test: test discovery would otherwise serialise every byte of them
    private static readonly Dictionary<string, (Func<byte[]> Content, string[] Kept, string[] Dropped)> DamagedFiles = new()
    {
        ["truncated"] = (() => Utf8("{\"version\":1,\"ints\":{\"Coins\":5,\"Keys\":"), ["Coins=5"], ["Keys"]),
        ["wrong types"] = (
            () => Utf8("{\"version\":1,\"ints\":{\"Coins\":\"abc\",\"Keys\":3,\"Obj\":{\"a\":1},\"Arr\":[1,[2]],\"Null\":null,\"Bool\":true,\"Frac\":1.5},\"strings\":{\"Puck\":\"Gold\",\"Num\":5,\"Nil\":null}}"),
            ["Keys=3", "Puck:Gold"], ["Coins", "Obj", "Arr", "Null", "Bool", "Frac", "Num", "Nil"]),
        ["binary junk"] = (() => [0x00, 0xFF, 0x13, 0x7B, 0x22, 0xC3, 0x28, 0x01, 0x9F], [], ["Coins"]),
        ["empty"] = (() => [], [], ["Coins"]),
        ["whitespace only"] = (() => Utf8(" \n\t "), [], ["Coins"]),
        ["nested objects"] = (() => Utf8("{\"ints\":{\"a\":{\"b\":{\"c\":{}}},\"Keys\":4},\"strings\":{\"s\":{\"t\":[]},\"ok\":\"yes\"}}"), ["Keys=4", "ok:yes"], ["a", "s"]),
        ["out of range"] = (() => Utf8("{\"ints\":{\"Low\":-2147483649,\"High\":2147483648,\"Huge\":1e40,\"Min\":-2147483648}}"), ["Min=-2147483648"], ["Low", "High", "Huge"]),
        ["sections of the wrong kind"] = (() => Utf8("{\"ints\":[1,2],\"strings\":\"x\",\"extra\":1}"), [], []),
        ["root array"] = (() => Utf8("[{\"ints\":{\"Coins\":1}}]"), [], ["Coins"]),
        ["bad utf-8 in a value"] = (() => [.. Utf8("{\"strings\":{\"Bad\":\""), 0xC3, 0x28, .. Utf8("\",\"Good\":\"ok\"}}")], ["Good:ok"], ["Bad"]),
        ["junk after the data"] = (() => Utf8("{\"ints\":{\"Coins\":8}} trailing"), ["Coins=8"], []),
        ["over the size cap"] = (Oversized, ["Coins=1"], []),
    };

    /// <summary>
    /// Valid JSON padded with spaces to one byte over the cap, so size is the only thing wrong with
    /// it and the value at its start is still expected back.
    /// </summary>
    private static byte[] Oversized()
    {
        byte[] oversized = new byte[(int)FilePreferenceStore.MaxFileBytes + 1];
        Array.Fill(oversized, (byte)' ');
        Utf8("{\"ints\":{\"Coins\":1}}").CopyTo(oversized, 0);
        return oversized;
    }

    /// <summary>
    /// Only the names are handed to xUnit; the test looks up the content by name.
    /// </summary>
    public static TheoryData<string> DamagedFileNames() => [.. DamagedFiles.Keys];

    /// <summary>
    /// Damage is judged value by value: one bad entry is dropped while its neighbours survive. In
    /// the out of range row -2147483648 is kept because it is the lowest int, while -2147483649 and
    /// 2147483648 each lie one step outside and are dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFileNames))]
    public void A_damaged_file_loads_its_good_values_is_kept_aside_and_logged(string name)
    {
        (Func<byte[]> build, string[] kept, string[] dropped) = DamagedFiles[name];
        byte[] content = build();
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        AssertValues(store, kept);
        foreach (string key in dropped)
        {
            Assert.False(store.HasKey(key), $"{name}: {key} should be dropped");
        }

        // The damaged bytes are set aside unchanged. An empty file has no bytes worth keeping, so
        // it gets no copy, though it is still reported as damaged.
        Assert.Equal(content.Length > 0, File.Exists(PrefsPath + ".corrupt-1"));
        if (content.Length > 0)
        {
            Assert.Equal(content, File.ReadAllBytes(PrefsPath + ".corrupt-1"));
        }

        Assert.True(_log.Contains("damaged"), name);

        // the repaired set is on the disk at once, as a clean file
        Assert.False(store.HasUnsavedChanges);
        var log = new RecordingLog();
        // A second store that finds the same values and logs no warning shows that the file was
        // rewritten, not just corrected in memory.
        var reopened = new FilePreferenceStore(_folder.Path, log);
        AssertValues(reopened, kept);
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>
    /// Codes 0 to 31, the characters that JSON does not allow unescaped inside a string.
    /// </summary>
    public static TheoryData<int> ControlCharacters() => [.. Enumerable.Range(0, 0x20)];

    [Theory]
    [MemberData(nameof(ControlCharacters))]
    public void A_raw_control_character_in_a_text_keeps_the_value_and_is_escaped_on_the_next_save(int code)
    {
        char c = (char)code;
        // The character sits raw inside Name, with another text after it and a number before it,
        // so losing the reader's place would show in the neighbouring values too. The line breaks
        // between entries are ordinary layout, which is why the byte check below lets them
        // through.
        File.WriteAllText(PrefsPath, $"{{\"ints\":{{\"Coins\":3}},\"strings\":{{\n\"Name\":\"a{c}b\",\n\"After\":\"ok\"}}}}\n");

        var store = Open();

        Assert.Equal($"a{c}b", store.GetString("Name", "missing"));
        Assert.Equal("ok", store.GetString("After", "missing"));
        Assert.Equal(3, store.GetInt("Coins"));

        // the repair on the disk holds the character escaped: it reads back clean
        Assert.DoesNotContain(File.ReadAllBytes(PrefsPath), b => b < 0x20 && b != (byte)'\n');
        var log = new RecordingLog();
        Assert.Equal($"a{c}b", new FilePreferenceStore(_folder.Path, log).GetString("Name", "missing"));
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>
    /// In the first row the file breaks off inside CurrentPuck: Coins=9 is its own, while Keys and
    /// CurrentPuck come from the backup. In the second, Coins is one above the int range and falls
    /// back to 7, while its own Keys=4 wins over the backup's 2.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"Coins\":9},\"strings\":{\"CurrentPuck\":\"Ne", new[] { "Coins=9", "Keys=2", "CurrentPuck:Old" }, new[] { "ints.\"Keys\" = 2", "strings.\"CurrentPuck\" = \"Old\"" })]
    [InlineData("{\"ints\":{\"Coins\":2147483648,\"Keys\":4}}", new[] { "Coins=7", "Keys=4", "CurrentPuck:Old" }, new[] { "ints.\"Coins\" = 7", "strings.\"CurrentPuck\" = \"Old\"" })]
    public void What_a_damaged_file_lost_is_filled_in_from_the_backup_each_value_logged_and_its_own_good_values_win(string damaged, string[] expected, string[] filled)
    {
        File.WriteAllText(PrefsPath + ".bak", "{\"version\":1,\"ints\":{\"Coins\":7,\"Keys\":2},\"strings\":{\"CurrentPuck\":\"Old\"}}");
        File.WriteAllText(PrefsPath, damaged);

        var store = Open();

        AssertValues(store, expected);
        string[] logged = [.. _log.Lines.Where(l => l.Contains("filled in from prefs.json.bak: ", StringComparison.Ordinal))];
        // The six characters of ".bak: " are skipped to leave the key and value. Both sides are
        // sorted, so the order in which values are filled in does not matter.
        Assert.Equal(filled.Order(StringComparer.Ordinal), logged.Select(l => l[(l.IndexOf(".bak: ", StringComparison.Ordinal) + 6)..]).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The restored values must be written out during loading, since the store already reports
    /// nothing unsaved.
    /// </summary>
    [Fact]
    public void A_missing_file_is_restored_from_the_backup()
    {
        File.WriteAllText(PrefsPath + ".bak", "{\"version\":1,\"ints\":{\"Coins\":7},\"strings\":{}}");

        var store = Open();

        Assert.Equal(7, store.GetInt("Coins"));
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(7, new FilePreferenceStore(_folder.Path, new RecordingLog()).GetInt("Coins"));
    }

    /// <summary>
    /// Copies are numbered from the oldest up, and the rows with a full set end with five. With
    /// seven present, the oldest three go, the remaining four move down to 1 to 4 and the new one
    /// becomes 5.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "new" })]
    [InlineData(2, new[] { "earlier 1", "earlier 2", "new" })]
    [InlineData(FilePreferenceStore.MaxCorruptCopies, new[] { "earlier 2", "earlier 3", "earlier 4", "earlier 5", "new" })]
    [InlineData(FilePreferenceStore.MaxCorruptCopies + 2, new[] { "earlier 4", "earlier 5", "earlier 6", "earlier 7", "new" })]
    public void Copies_of_damaged_files_rotate_the_oldest_out_and_keep_the_newest(int existing, string[] expected)
    {
        for (int n = 1; n <= existing; n++)
        {
            File.WriteAllText($"{PrefsPath}.corrupt-{n}", $"earlier {n}");
        }

        File.WriteAllText(PrefsPath, "{\"ints\":{\"Coins\":3,new");

        Assert.Equal(3, Open().GetInt("Coins"));

        // The scan looks two numbers past the expected count, so surplus copies left behind would
        // appear in the comparison.
        string[] copies = [.. Enumerable.Range(1, expected.Length + 2).Where(n => File.Exists($"{PrefsPath}.corrupt-{n}")).Select(n => File.ReadAllText($"{PrefsPath}.corrupt-{n}"))];
        // The copy just made is recognised by its opening brace, as the earlier ones hold plain
        // words.
        Assert.Equal(expected, copies.Select(c => c.StartsWith('{') ? "new" : c));
        Assert.Equal(3, Open().GetInt("Coins"));
    }

    /// <summary>
    /// With no usable folder the store keeps its values in memory, and neither Save, Tick nor
    /// Dispose adds a second error. The values are still readable after Dispose.
    /// </summary>
    [Fact]
    public void A_folder_that_cannot_exist_keeps_the_store_working_in_memory()
    {
        string folder = _folder.UnderAFile();

        var store = new FilePreferenceStore(folder, _log);
        store.SetInt("Coins", 3);
        store.SetString("CurrentPuck", "Gold");
        store.Save();
        store.Tick(0);
        store.Tick(100);
        store.Dispose();

        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("Coins"));
        Assert.Equal("Gold", store.GetString("CurrentPuck"));
        Assert.Equal(1, _log.ErrorCount);
        Assert.True(_log.Contains("memory only"));
        Assert.Equal(0, store.SaveCount);
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// The delay runs from the first tick that sees a change: 10.1 here, so 10.9 is too early and
    /// 11.2 is late enough. The change to Keys at 10.9 does not restart it, or 11.2 would save
    /// nothing. The deletion is first seen at 31, so 31.5 waits and 32.1 saves.
    /// </summary>
    [Fact]
    public void A_change_is_saved_by_the_tick_about_a_second_later()
    {
        var store = Open();
        store.Tick(10.0);
        store.SetInt("Coins", 5);

        store.Tick(10.1);
        store.Tick(10.9);
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("Keys", 1);
        store.Tick(11.2);
        Assert.Equal(1, store.SaveCount);
        var saved = new FilePreferenceStore(_folder.Path, new RecordingLog());
        Assert.Equal(5, saved.GetInt("Coins"));
        Assert.Equal(1, saved.GetInt("Keys"));

        // writing the value it already holds is no change
        store.SetInt("Coins", 5);
        store.Tick(20);
        store.Tick(30);
        Assert.Equal(1, store.SaveCount);

        store.DeleteKey("Keys");
        store.Tick(31);
        store.Tick(31.5);
        Assert.Equal(1, store.SaveCount);
        store.Tick(32.1);
        Assert.Equal(2, store.SaveCount);
        Assert.False(new FilePreferenceStore(_folder.Path, new RecordingLog()).HasKey("Keys"));
    }

    /// <summary>
    /// Neither Save nor a frame step is called here, so the value can only have reached the disk
    /// through NotifyQuit.
    /// </summary>
    [Fact]
    public void The_runtime_ticks_the_store_and_saves_it_at_quit()
    {
        var store = Open();
        var host = new HeadlessHost(store: store);
        host.AddScene("empty", _ => { });
        host.LoadScene("empty");
        store.SetInt("Coins", 1);
        host.Runtime.NotifyQuit();

        Assert.Equal(1, new FilePreferenceStore(_folder.Path, new RecordingLog()).GetInt("Coins"));
        Assert.False(store.HasUnsavedChanges);
    }

    /// <summary>
    /// The second save leaves the old values in the backup. A valid but empty main file must not be
    /// filled in from there, or deleted keys would return.
    /// </summary>
    [Fact]
    public void Delete_all_is_saved_as_an_empty_store()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        store.SetString("Difficulty", "Hard");
        store.Save();
        store.DeleteAll();
        store.Save();

        var reopened = new FilePreferenceStore(_folder.Path, new RecordingLog());
        Assert.False(reopened.HasKey("Coins"));
        Assert.False(reopened.HasKey("Difficulty"));
    }

    /// <summary>
    /// The limit applies to the whole file, not to one value. A takes half of it, and B would need
    /// the other half with no room for keys and quotes, so B is refused and stays absent. A refused
    /// change to an existing key keeps its old value, and a small one such as C still goes in.
    /// </summary>
    [Fact]
    public void A_change_that_would_make_the_file_unreadable_is_refused_and_the_last_good_save_kept()
    {
        var store = Open();
        store.SetString("Note", "small");
        store.Save();
        int half = (int)(FilePreferenceStore.MaxFileBytes / 2);

        store.SetString("Note", new string('n', (int)FilePreferenceStore.MaxFileBytes));
        store.SetString("A", new string('a', half));
        store.SetString("B", new string('b', half));
        store.SetInt("C", 1);
        store.Save();

        Assert.Equal("small", store.GetString("Note"));
        Assert.Equal(half, store.GetString("A").Length);
        Assert.False(store.HasKey("B"));
        Assert.Equal(1, store.GetInt("C"));
        Assert.Equal(2, _log.Lines.Count(l => l.Contains("refused", StringComparison.Ordinal)));
        Assert.True(new FileInfo(PrefsPath).Length <= FilePreferenceStore.MaxFileBytes);

        // room made by a smaller value is room again
        store.SetString("A", "");
        store.SetString("B", new string('b', half));
        Assert.Equal(half, store.GetString("B").Length);
        store.Save();
        var log = new RecordingLog();
        Assert.Equal(half, new FilePreferenceStore(_folder.Path, log).GetString("B").Length);
        Assert.Equal(0, log.WarningCount + log.ErrorCount);
    }

    /// <summary>
    /// The backup is secondary: if it cannot be renewed, the main file must still be saved. Two
    /// saves meet the obstacle, and the problem is expected in the log once.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("its refresh blocked")]
    public void A_backup_that_cannot_be_replaced_never_stops_the_save(string blocker)
    {
        var store = Open();
        store.SetInt("Coins", 1);
        store.Save();
        if (blocker == "folder")
        {
            File.Delete(PrefsPath + ".bak");
            // A folder with something in it stands where the backup file belongs, so a plain file
            // cannot simply be moved over it.
            Directory.CreateDirectory(PrefsPath + ".bak/inside");
        }
        else
        {
            // the rename that refreshes the backup fails where the temp copy cannot be made
            Directory.CreateDirectory(PrefsPath + ".bak.tmp");
        }

        store.SetInt("Coins", 2);
        Assert.True(store.TrySave());
        store.SetInt("Coins", 3);
        Assert.True(store.TrySave());

        Assert.Equal(3, new FilePreferenceStore(_folder.Path, new RecordingLog()).GetInt("Coins"));
        Assert.Equal(1, _log.Lines.Count(l => l.Contains(".bak could not be refreshed", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The folder exists when the store is opened and vanishes later, so saving cannot rely on a
    /// check made at construction.
    /// </summary>
    [Fact]
    public void A_data_folder_removed_while_running_is_made_again_by_the_next_save()
    {
        string folder = _folder.File("data");
        var store = new FilePreferenceStore(folder, _log);
        store.SetInt("Coins", 4);
        store.Save();

        Directory.Delete(folder, recursive: true);
        store.SetInt("Coins", 5);

        Assert.True(store.TrySave());
        Assert.Equal(5, new FilePreferenceStore(folder, new RecordingLog()).GetInt("Coins"));
    }

    /// <summary>
    /// Each entry is "key=number" or "key:text", decided by whichever sign comes first, so a text
    /// may itself contain an equals sign. The fallbacks 12345 and "missing" differ from the
    /// expected values, so an absent key fails instead of matching a default.
    /// </summary>
    private static void AssertValues(FilePreferenceStore store, string[] expected)
    {
        foreach (string entry in expected)
        {
            int eq = entry.IndexOf('=', StringComparison.Ordinal);
            int colon = entry.IndexOf(':', StringComparison.Ordinal);
            if (eq > 0 && (colon < 0 || eq < colon))
            {
                Assert.Equal(int.Parse(entry[(eq + 1)..], System.Globalization.CultureInfo.InvariantCulture), store.GetInt(entry[..eq], 12345));
            }
            else
            {
                Assert.Equal(entry[(colon + 1)..], store.GetString(entry[..colon], "missing"));
            }
        }
    }
}
