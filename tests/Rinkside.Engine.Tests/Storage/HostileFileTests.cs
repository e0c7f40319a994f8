/*
 * Lays damaged, re-encoded, cut or misplaced files in a data folder and checks what
 * FilePreferenceStore makes of them. Two known sets, Current and Previous, are serialised as the
 * save and its backup, and since they differ in every key, a loaded value shows which file it came
 * from. The table-driven test runs a case's Arrange step and builds the expected set from its
 * other two fields, while the cut test works that set out from byte positions. Both end in
 * AssertLoadsAndStaysRepaired, which opens the store twice to prove that the first open left a
 * clean file behind. The link test instead saves through a running store and watches a file
 * outside the folder.
 */
using System.Diagnostics;
using System.Text;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Testing.Services;

namespace Rinkside.Engine.Tests.Storage;

/// <summary>
/// Files a crash, an editor or a prank can leave in the data folder: every value that is still
/// whole in the file must come back, and what is not comes from the backup, never a wrong value.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// Static fields are set in textual order, so this must stay above CurrentSave, All and Cases,
    /// which read it while they are being set. Give a new key here a different value in Previous,
    /// or the tests can't tell the two files apart.
    /// </summary>
    private static readonly Dictionary<string, object> Current = new()
    {
        ["Chests"] = 0, ["Coins"] = 321, ["CurrentLeague"] = 2, ["Keys"] = 4, ["Wins"] = -5,
        ["CurrentPuck"] = "Gold", ["Difficulty"] = "Hard", ["Emoji"] = "😀", ["LeagueProgress"] = "{\"States\":[{\"Stars\":3}]}", ["Name"] = "Zoë \"Ace\"\tx",
    };

    private static readonly Dictionary<string, object> Previous = new()
    {
        ["Chests"] = 7, ["Coins"] = 100, ["CurrentLeague"] = 1, ["Keys"] = 1, ["Wins"] = -1,
        ["CurrentPuck"] = "Basic", ["Difficulty"] = "Easy", ["Emoji"] = "old", ["LeagueProgress"] = "{\"States\":[]}", ["Name"] = "old",
    };

    // a text that alone makes the file larger than the store reads
    private const int OverLimit = (int)FilePreferenceStore.MaxFileBytes + 1024 * 1024;

    /// <summary>
    /// Expected from the backup when an oversized text comes first among the strings; the numbers
    /// of the current file must still load in that case.
    /// </summary>
    private static readonly string[] StringKeys = ["CurrentPuck", "Difficulty", "Emoji", "LeagueProgress", "Name"];

    /// <summary>
    /// The undamaged bytes that Edit, the encoding cases and the cut test start from. Work on
    /// copies: the array is shared by all the cases.
    /// </summary>
    private static readonly byte[] CurrentSave = Save(Current);

    private static readonly byte[] PreviousSave = Save(Previous);

    // the desktop log's file beside the save (the log's own handling of these is tested with it)
    private const string LogFileName = "rinkside.log";

    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit builds a new instance for each theory row, so a case gets an empty data folder of its
    /// own and can't see what another one left.
    /// </summary>
    public HostileFileTests() => Directory.CreateDirectory(Data);

    public void Dispose() => _folder.Dispose();

    // the data folder sits inside the temp folder, so that a link can lead out of it
    private string Data => _folder.File("data");

    private string Prefs => DataFile(FilePreferenceStore.FileName);

    private string Backup => Prefs + ".bak";

    /// <summary>
    /// Arrange gets the test instance because the table is static while the folder is not.
    /// FromBackup names the keys that must hold Previous's value. Changed is applied after it and
    /// wins; a null there means that the key must be missing altogether.
    /// </summary>
    private sealed record Case(Action<HostileFileTests> Arrange, string[] FromBackup, Dictionary<string, object?>? Changed = null);

    private static readonly string[] All = [.. Current.Keys];

    private static readonly string[] None = [];

    private string DataFile(string name) => Path.Combine(Data, name);

    /// <summary>
    /// The lambdas run only when their case does, but All, None, StringKeys and the Changed values
    /// are read while the table is built, so those fields must be declared above it. For example,
    /// "bare NaN" turns Keys from 4 into NaN and lists Keys in FromBackup: Keys must load as
    /// Previous's 1 and the other nine keys as in Current.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["utf-8 mark"] = new(t => t.Lay([0xEF, 0xBB, 0xBF, .. CurrentSave]), None),
        ["utf-16 le"] = new(t => t.Lay(Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Text(CurrentSave))).ToArray()), None),
        ["utf-16 be"] = new(t => t.Lay(Encoding.BigEndianUnicode.GetPreamble().Concat(Encoding.BigEndianUnicode.GetBytes(Text(CurrentSave))).ToArray()), None),
        ["utf-16 le without a mark"] = new(t => t.Lay(Encoding.Unicode.GetBytes(Text(CurrentSave))), None),
        ["utf-16 be without a mark"] = new(t => t.Lay(Encoding.BigEndianUnicode.GetBytes(Text(CurrentSave))), None),
        ["utf-32 le without a mark"] = new(t => t.Lay(Encoding.UTF32.GetBytes(Text(CurrentSave))), None),
        ["utf-32 be without a mark"] = new(t => t.Lay(new UTF32Encoding(true, false).GetBytes(Text(CurrentSave))), None),
        ["utf-32 le"] = new(t => t.Lay(Encoding.UTF32.GetPreamble().Concat(Encoding.UTF32.GetBytes(Text(CurrentSave))).ToArray()), None),
        ["utf-32 be"] = new(t => t.Lay(new UTF32Encoding(true, true).GetPreamble().Concat(new UTF32Encoding(true, true).GetBytes(Text(CurrentSave))).ToArray()), None),
        ["bare NaN"] = new(t => t.Lay(Edit("\"Keys\": 4", "\"Keys\": NaN")), ["Keys"]),
        ["bare Infinity"] = new(t => t.Lay(Edit("\"Coins\": 321", "\"Coins\": Infinity")), ["Coins"]),
        ["bare -Infinity"] = new(t => t.Lay(Edit("\"Wins\": -5", "\"Wins\": -Infinity")), ["Wins"]),
        ["trailing comma"] = new(t => t.Lay(Edit("\"Wins\": -5\n", "\"Wins\": -5,\n")), None),
        ["unquoted key"] = new(t => t.Lay(Edit("\"Coins\": 321", "Coins: 321")), None),
        ["missing comma"] = new(t => t.Lay(Edit("\"Coins\": 321,", "\"Coins\": 321")), None),
        ["missing colon"] = new(t => t.Lay(Edit("\"Keys\": 4", "\"Keys\" 4")), ["Keys"]),
        ["raw tab in a text"] = new(t => t.Lay(Edit("\\\"Ace\\\"\\tx", "\\\"Ace\\\"\tx")), None),
        ["raw line feed in a text"] = new(t => t.Lay(Edit("\\\"Ace\\\"\\tx", "\\\"Ace\\\"\nx")), None, new() { ["Name"] = "Zoë \"Ace\"\nx" }),
        ["raw carriage return and line feed in a text"] = new(t => t.Lay(Edit("\\\"Ace\\\"\\tx", "\\\"Ace\\\"\r\nx")), None, new() { ["Name"] = "Zoë \"Ace\"\r\nx" }),
        ["raw NUL in a text"] = new(t => t.Lay(Edit("\\\"Ace\\\"\\tx", "\\\"Ace\\\"\0x")), None, new() { ["Name"] = "Zoë \"Ace\"\0x" }),
        ["raw control character between entries"] = new(t => t.Lay(Edit("\"Keys\"", "\u0001\"Keys\"")), None),
        ["int out of range"] = new(t => t.Lay(Edit("\"Coins\": 321", "\"Coins\": 2147483648")), ["Coins"]),
        ["fraction"] = new(t => t.Lay(Edit("\"Coins\": 321", "\"Coins\": 3.5")), ["Coins"]),
        ["array nested 200 deep"] = new(t => t.Lay(Edit("\"Chests\"", "\"Deep\": " + new string('[', 200) + new string(']', 200) + ",\n    \"Chests\"")), None),
        ["object nested 100 deep at the root"] = new(t => t.Lay(Edit("\"ints\"", "\"x\": " + string.Concat(Enumerable.Repeat("{\"a\":", 100)) + "1" + new string('}', 100) + ",\n  \"ints\"")), None),
        ["huge text within the limit"] = new(t => t.Lay(Save(With(Current, "Huge", new string('h', 3 * 1024 * 1024)))), None, new() { ["Huge"] = new string('h', 3 * 1024 * 1024) }),
        ["huge text past 4 MB, last"] = new(t => t.Lay(Save(With(Current, "Zzz", new string('z', 5 * 1024 * 1024)))), None, new() { ["Zzz"] = new string('z', 5 * 1024 * 1024) }),
        ["huge text past 4 MB, first"] = new(t => t.Lay(Save(With(Current, "Big", new string('b', 5 * 1024 * 1024)))), None, new() { ["Big"] = new string('b', 5 * 1024 * 1024) }),
        ["huge text over the limit, last"] = new(t => t.Lay(Save(With(Current, "Zzz", new string('z', OverLimit)))), None, new() { ["Zzz"] = null }),
        ["huge text over the limit, first"] = new(t => t.Lay(Save(With(Current, "Big", new string('b', OverLimit)))), StringKeys, new() { ["Big"] = null }),
        ["duplicate key"] = new(t => t.Lay(Edit("\"Coins\": 321", "\"Coins\": 5,\n    \"Coins\": 321")), None),
        ["bad escape"] = new(t => t.Lay(Edit("\"Hard\"", "\"Ha\\qrd\"")), ["Difficulty"]),
        ["bad utf-8"] = new(t => t.Lay(Edit("Zo", "Z\u00ff", latin1: true)), ["Name"]),
        ["lost closing quote"] = new(t => t.Lay(Edit("\"Gold\"", "\"Gold")), ["CurrentPuck"]),
        ["junk line"] = new(t => t.Lay(Edit("\"Keys\"", "garbage ] here\n    \"Keys\"")), None),
        ["junk after the data"] = new(t => t.Lay([.. CurrentSave, .. "}}junk"u8]), None),
        ["a folder in place of the file"] = new(t => t.LayBackupAnd(() => Directory.CreateDirectory(t.Prefs + "/inside")), All),
        ["a named pipe in place of the file"] = new(t => t.LayBackupAnd(() => MakePipe(t.Prefs)), All),
        ["a link out of the folder in place of the file"] = new(t => t.LinkOut(t.Prefs), All),
        ["a link inside the folder"] = new(t => t.LinkInside(t.Prefs, CurrentSave), None),
        ["a folder in place of the backup"] = new(t => t.Lay(Edit("\"Keys\": 4", "\"Keys\": NaN"), backup: false, arrangeBackup: () => Directory.CreateDirectory(t.Backup)), None, new() { ["Keys"] = null }),
        ["a named pipe in place of the backup"] = new(t => t.Lay(Edit("\"Keys\": 4", "\"Keys\": NaN"), backup: false, arrangeBackup: () => MakePipe(t.Backup)), None, new() { ["Keys"] = null }),
        ["a link out of the folder in place of the backup"] = new(t => t.LinkOut(t.Backup), None, new() { ["Keys"] = null }),
        ["a folder in place of the log"] = new(t => { t.Lay(CurrentSave); Directory.CreateDirectory(t.DataFile(LogFileName)); }, None),
        ["a named pipe in place of the log"] = new(t => { t.Lay(CurrentSave); MakePipe(t.DataFile(LogFileName)); }, None),
        ["a link out of the folder in place of the log"] = new(t => { t.Lay(CurrentSave); t.LinkOut(t.DataFile(LogFileName)); }, None),
    };

    /// <summary>
    /// Passes names and not the cases themselves, since the private Case type can't be a parameter
    /// of a public test method.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    /// <summary>
    /// Runs from 0, an empty file, to one byte short of the full save; the uncut save is not among
    /// them.
    /// </summary>
    public static TheoryData<int> CutLengths() => [.. Enumerable.Range(0, CurrentSave.Length)];

    /// <summary>
    /// Looks the case up by name, lays its files and derives the expected set in three layers:
    /// Current, then FromBackup, then Changed.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Every_good_value_survives_a_hostile_file(string name)
    {
        Case c = Cases[name];
        c.Arrange(this);
        // Copied with nullable values, so that the layers below can put in a null and leave the
        // shared Current as it is.
        var expected = new Dictionary<string, object?>(Current.Select(p => KeyValuePair.Create(p.Key, (object?)p.Value)));
        // A name that Previous lacks throws here, so a mistyped key in a case can't pass
        // unnoticed.
        foreach (string key in c.FromBackup)
        {
            expected[key] = Previous[key];
        }

        // Comes last so that a case can override both sets or add a key that neither has, such as
        // Huge.
        foreach (KeyValuePair<string, object?> change in c.Changed ?? [])
        {
            expected[change.Key] = change.Value;
        }

        AssertLoadsAndStaysRepaired(expected);
    }

    /// <summary>
    /// Works out for each key at which byte its entry is complete. A cut at or past that byte must
    /// give Current's value, an earlier one Previous's.
    /// </summary>
    [Theory]
    [MemberData(nameof(CutLengths))]
    public void A_save_cut_at_any_byte_keeps_every_whole_value_and_takes_the_rest_from_the_backup(int length)
    {
        Lay(CurrentSave[..length]);
        string text = Text(CurrentSave);
        var expected = new Dictionary<string, object?>();
        foreach ((string key, object value) in Current)
        {
            // a number is whole only once the character after it is there: a cut 321 must not read as 32
            string entry = $"{Quoted(key)}: {(value is int n ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : Quoted((string)value))}";
            // Counted in bytes, because the cut is in bytes and a character outside ASCII takes
            // more than one. "Coins": 321 is 12 bytes, so if it starts at byte s, it counts as
            // whole from length s + 13, with the comma; a text needs nothing after its closing
            // quote. The search relies on the save writing a colon and one space between key and
            // value.
            int end = Encoding.UTF8.GetByteCount(text[..(text.IndexOf(entry, StringComparison.Ordinal) + entry.Length)]) + (value is int ? 1 : 0);
            expected[key] = length >= end ? value : Previous[key];
        }

        AssertLoadsAndStaysRepaired(expected);
    }

    /// <summary>
    /// Puts the link in turn at the save itself, at its temp file and at the backup's temp file,
    /// then saves and checks that the link's target kept its bytes.
    /// </summary>
    [Theory]
    [InlineData(FilePreferenceStore.FileName)]
    [InlineData(FilePreferenceStore.FileName + ".tmp")]
    [InlineData(FilePreferenceStore.FileName + ".bak.tmp")]
    public void A_link_out_of_the_folder_is_never_written_through(string name)
    {
        // Called for all three names, because it also creates the outside file that is compared
        // later.
        string outside = LinkOut(Prefs);
        if (name != FilePreferenceStore.FileName)
        {
            // Deleting removes the link and not its target. Without this step the next line would
            // write through the link into the outside file.
            File.Delete(Prefs);
            File.WriteAllBytes(Prefs, CurrentSave);
        }

        // Taken after the set-up and before the store opens, so that a change made by opening is
        // caught as well as one made by saving.
        byte[] before = File.ReadAllBytes(outside);

        using (var store = new FilePreferenceStore(Data, new RecordingLog()))
        {
            // planted while the game runs, after the start-up clean-up
            if (name != FilePreferenceStore.FileName)
            {
                File.CreateSymbolicLink(DataFile(name), Path.Combine("..", "outside.json"));
            }

            store.SetInt("Coins", 5);
            Assert.True(store.TrySave());
        }

        Assert.Equal(before, File.ReadAllBytes(outside));
        // A store that merely refused to write would also leave the target alone; reading 5 back
        // from a fresh store shows that the save did reach the data folder.
        Assert.Equal(5, new FilePreferenceStore(Data, new RecordingLog()).GetInt("Coins"));
    }

    /// <summary>
    /// Opens the folder twice with no save in between, so the second store can only see what the
    /// first one wrote while opening.
    /// </summary>
    private void AssertLoadsAndStaysRepaired(Dictionary<string, object?> expected)
    {
        var log = new RecordingLog();
        FilePreferenceStore store = OpenWithin(TimeSpan.FromSeconds(20), log);
        AssertHolds(store, expected, "loaded");
        // The repair must be finished by the time the constructor returns, not left waiting for
        // the next save.
        Assert.False(store.HasUnsavedChanges);

        // the repair is on the disk already, as a file that reads back clean
        var again = new RecordingLog();
        AssertHolds(OpenWithin(TimeSpan.FromSeconds(20), again), expected, "reopened");
        // Any warning or error on the second open means that the first left something damaged; the
        // log lines go into the failure message.
        Assert.True(again.WarningCount + again.ErrorCount == 0, string.Join('\n', again.Lines));
        Assert.Empty(Directory.EnumerateFiles(Data, "*.tmp"));
        Assert.False(File.Exists(DataFile(".rinkside-write-probe")));
    }

    /// <summary>
    /// Checks only the keys in the expected set; further keys in the store don't fail it. The word
    /// passed as the last argument tells in the message which of the two opens went wrong.
    /// </summary>
    private static void AssertHolds(FilePreferenceStore store, Dictionary<string, object?> expected, string when)
    {
        foreach ((string key, object? value) in expected)
        {
            switch (value)
            {
                case null:
                    Assert.False(store.HasKey(key), $"{when}: {key} should be missing");
                    break;
                case int n:
                    // The unlikely default keeps a missing key from passing as a real value:
                    // Chests is 0 in Current, which a default of 0 would hide.
                    Assert.True(n == store.GetInt(key, 123456789) && store.HasKey(key), $"{when}: {key} is {store.GetInt(key, 123456789)}, expected {n}");
                    break;
                default:
                    // The message shows at most 40 characters, since a value here can be 5 MB
                    // long.
                    Assert.True((string)value == store.GetString(key, "(missing)"), $"{when}: {key} is {store.GetString(key, "(missing)")[..Math.Min(40, store.GetString(key, "(missing)").Length)]}");
                    break;
            }
        }
    }

    /// <summary>Opens the store on another thread: a file that hangs the read fails the test instead of the run.</summary>
    private FilePreferenceStore OpenWithin(TimeSpan limit, ILog log)
    {
        FilePreferenceStore? store = null;
        Exception? error = null;
        // A background thread, so that one stuck in a read can't keep the test process alive after
        // the time limit.
        var thread = new Thread(() =>
        {
            try
            {
                store = new FilePreferenceStore(Data, log);
            }
            catch (Exception ex)
            {
                // Carried over to the test's thread, because an exception that leaves a plain
                // thread ends the whole process.
                error = ex;
            }
        })
        { IsBackground = true };
        thread.Start();
        // Must come before the two variables are read: only after a successful Join has the thread
        // finished writing them.
        Assert.True(thread.Join(limit), "opening the store hung");
        Assert.Null(error);
        return store!;
    }

    /// <summary>
    /// Pass backup: false when arrangeBackup puts a folder or a pipe at the backup's path; with the
    /// usual backup file already there, creating either would fail.
    /// </summary>
    private void Lay(byte[] prefs, bool backup = true, Action? arrangeBackup = null)
    {
        File.WriteAllBytes(Prefs, prefs);
        if (backup)
        {
            File.WriteAllBytes(Backup, PreviousSave);
        }

        arrangeBackup?.Invoke();
    }

    /// <summary>
    /// Leaves the save's own path free for the arrange step, which puts something other than a file
    /// there.
    /// </summary>
    private void LayBackupAnd(Action arrange)
    {
        File.WriteAllBytes(Backup, PreviousSave);
        arrange();
    }

    /// <summary>A link to a save outside the data folder, the rest laid as usual; returns the target.</summary>
    private string LinkOut(string path)
    {
        string outside = _folder.File("outside.json");
        // Holds Current's values and an extra key. If the store followed the link, those would
        // load in place of the values the cases expect.
        File.WriteAllBytes(outside, Save(With(Current, "Outside", "yes")));
        // The other file depends on what the link replaces. For the save it is a good backup. For
        // the backup it is a save with a broken Keys, which must then be missing: a 4 would have
        // come through the link. Other paths, such as the log, get the link alone.
        if (path == Prefs)
        {
            File.WriteAllBytes(Backup, PreviousSave);
        }
        else if (path == Backup)
        {
            File.WriteAllBytes(Prefs, Edit("\"Keys\": 4", "\"Keys\": NaN"));
        }

        // A relative target is resolved from the link's own folder, so this leads from the data
        // folder to the file beside it.
        File.CreateSymbolicLink(path, Path.Combine("..", "outside.json"));
        return outside;
    }

    /// <summary>
    /// Here the target stays within the data folder, and the case expects its values and none from
    /// the backup: such a link is followed.
    /// </summary>
    private void LinkInside(string path, byte[] content)
    {
        File.WriteAllBytes(DataFile("real.json"), content);
        File.WriteAllBytes(Backup, PreviousSave);
        File.CreateSymbolicLink(path, "real.json");
    }

    /// <summary>
    /// Needs the mkfifo command, so a Unix-like system. A plain open of a pipe for reading waits
    /// until a writer comes, which is the hang that OpenWithin guards against.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Returns a copy, so the shared sets stay as they are; an existing key is replaced.
    /// </summary>
    private static Dictionary<string, object> With(Dictionary<string, object> set, string key, object value) => new(set) { [key] = value };

    /// <summary>
    /// Sorts the values by their runtime type; one that is neither int nor string would be dropped
    /// without an error.
    /// </summary>
    private static byte[] Save(Dictionary<string, object> set) => PreferenceFile.Serialize(
        set.Where(p => p.Value is int).ToDictionary(p => p.Key, p => (int)p.Value),
        set.Where(p => p.Value is string).ToDictionary(p => p.Key, p => (string)p.Value));

    /// <summary>
    /// Replaces every occurrence of the text in the current save, so pick one that occurs only
    /// where the damage should go.
    /// </summary>
    private static byte[] Edit(string from, string to, bool latin1 = false)
    {
        string text = Text(CurrentSave);
        // Without this check a change in the save's layout would turn the edit into a no-op, and
        // the case would test an undamaged file.
        Assert.Contains(from, text, StringComparison.Ordinal);
        string edited = text.Replace(from, to, StringComparison.Ordinal);
        if (!latin1)
        {
            return Encoding.UTF8.GetBytes(edited);
        }

        // the edit's own characters go in as single bytes: invalid UTF-8
        int at = edited.IndexOf(to, StringComparison.Ordinal);
        // In the "bad utf-8" case the two edited characters become the bytes 5A FF, and FF can't
        // occur in valid UTF-8.
        return [.. Encoding.UTF8.GetBytes(edited[..at]), .. Encoding.Latin1.GetBytes(to), .. Encoding.UTF8.GetBytes(edited[(at + to.Length)..])];
    }

    private static string Text(byte[] utf8) => Encoding.UTF8.GetString(utf8);

    /// <summary>
    /// Escapes the value as JSON, so that a text like Name, with its quotes and tab, can be found
    /// in the serialised save.
    /// </summary>
    private static string Quoted(string value)
    {
        var sb = new StringBuilder();
        JsonText.AppendQuoted(sb, value);
        return sb.ToString();
    }
}
