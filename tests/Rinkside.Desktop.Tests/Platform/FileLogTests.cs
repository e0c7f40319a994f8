/*
 * Checks the log that writes timestamped lines to a file and repeats warnings and errors on
 * stderr, here a StringWriter. When the file cannot be opened or written, the log gives it up,
 * says so on stderr and sends every later entry there, and the caller sees no exception. The tests
 * bring this about with an unusable folder, a stream that fails on write and paths that are not
 * regular files. They read the file only after the log is disposed.
 */
using System.Diagnostics;
using Rinkside.Desktop.Platform;
using Rinkside.Engine.Storage;

namespace Rinkside.Desktop.Tests.Platform;

public sealed class FileLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _errors = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, 678, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_timestamped_one_per_entry_and_problems_also_go_to_stderr()
    {
        string path;
        // The block ends before the file is read, so that the log has been closed and its lines
        // are on disk.
        using (var log = new FileLog(_folder.Path, _errors, _clock))
        {
            path = log.FilePath;
            log.Info("started");
            // A line break inside a message is written as a backslash and an n, which keeps one
            // entry on one line.
            log.Warning("two\nlines");
            log.Error("broken");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(["2025-01-02T03:04:05.678Z [info] started", "2025-01-02T03:04:05.678Z [warn] two\\nlines", "2025-01-02T03:04:05.678Z [error] broken"], lines);
        // Skips the first line: info entries go to the file alone while there is one.
        Assert.Equal(lines[1..], _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Without_a_file_everything_still_reaches_stderr()
    {
        using var log = new FileLog(_folder.UnderAFile(), _errors, _clock);

        log.Info("hello");

        Assert.False(log.IsWritingFile);
        string errors = _errors.ToString();
        Assert.Contains("cannot open", errors, StringComparison.Ordinal);
        // Without a file even info goes to stderr, as it would otherwise be lost.
        Assert.Contains("[info] hello", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_costs_the_file_never_the_caller_and_a_failed_save_is_reported_as_the_save()
    {
        // The last argument replaces the opening of the file, so opening succeeds and the failure
        // comes with the first write.
        using var log = new FileLog(_folder.Path, _errors, _clock, FileLog.DefaultFileName, _ => new FullDiskStream());
        var store = new FilePreferenceStore(_folder.Path, log);
        // A folder where the store wants its temporary file makes the save fail, so the store has
        // an error to log while the log itself is already broken.
        Directory.CreateDirectory(_folder.File(FilePreferenceStore.FileName + ".tmp"));

        log.Info("first");
        log.Error("second");
        store.SetInt("Coins", 5);
        Assert.False(store.TrySave());

        Assert.False(log.IsWritingFile);
        string[] lines = _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The write failure is announced once, however many entries follow it.
        Assert.Single(lines, l => l.StartsWith("log: writing", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("[info] first", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("[error] second", StringComparison.Ordinal));
        // The store's error must still name the saving of preferences as the cause, not the log's
        // own trouble.
        Assert.Contains(lines, l => l.Contains("[error] preferences: saving", StringComparison.Ordinal));
    }

    public static TheoryData<string> NotRegularFiles() => ["folder", "named pipe", "link out of the folder"];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void Only_a_regular_file_is_appended_to_and_a_link_is_never_followed_out(string kind)
    {
        // The log gets a subfolder, so that outside.txt next to it lies outside the folder the log
        // may write to.
        string data = _folder.File("data");
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, FileLog.DefaultFileName);
        string outside = _folder.File("outside.txt");
        File.WriteAllText(outside, "not the log's");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // Opening a named pipe for writing normally blocks until someone reads from it, which
            // is why the log is opened on another thread below.
            case "named pipe": Process.Start("mkfifo", path).WaitForExit(); break;
            // A relative link target is resolved from the link's own folder, so this leads from
            // data up to outside.txt.
            default: File.CreateSymbolicLink(path, Path.Combine("..", "outside.txt")); break;
        }

        FileLog? log = null;
        // A background thread does not keep the test process alive if opening hangs; the timed
        // Join then fails the test with a clear message.
        var open = new Thread(() => log = new FileLog(data, _errors, _clock)) { IsBackground = true };
        open.Start();
        Assert.True(open.Join(TimeSpan.FromSeconds(20)), "opening the log hung");
        log!.Info("hello");
        log.Dispose();

        Assert.False(log.IsWritingFile);
        Assert.Contains("cannot open", _errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("[info] hello", _errors.ToString(), StringComparison.Ordinal);
        // The unchanged text proves that nothing was written through the link.
        Assert.Equal("not the log's", File.ReadAllText(outside));
    }

    [Fact]
    public void A_link_inside_the_folder_is_followed()
    {
        File.WriteAllText(_folder.File("real.log"), "");
        // The target is in the same folder as the link, so unlike the link in the test above it
        // may be followed.
        File.CreateSymbolicLink(_folder.File(FileLog.DefaultFileName), "real.log");

        using (var log = new FileLog(_folder.Path, _errors, _clock))
        {
            log.Info("kept");
            Assert.True(log.IsWritingFile);
        }

        // Only the end is compared, because a timestamp comes first.
        Assert.EndsWith("[info] kept\n", File.ReadAllText(_folder.File("real.log")), StringComparison.Ordinal);
    }

    /// <summary>Takes the file open, then fails every write as a full disk does.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        /// <summary>
        /// Both Write overloads fail, as a writer may use either and MemoryStream would accept the
        /// data.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        /// <summary>
        /// Flush fails too, so buffered text cannot appear to have reached the disk.
        /// </summary>
        public override void Flush() => throw new IOException("No space left on device");
    }
}
