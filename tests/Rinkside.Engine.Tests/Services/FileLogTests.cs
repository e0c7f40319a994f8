/*
 * Checks where log entries go when the file can be opened and when it cannot. A manual clock makes
 * the timestamps exact, and a string writer stands for stderr.
 */
using Rinkside.Engine.Services;
using Rinkside.Engine.Tests.Storage;

namespace Rinkside.Engine.Tests.Services;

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
        // The log is disposed before the file is read, so the path has to be kept outside the
        // block.
        using (var log = new FileLog(_folder.Path, _errors, _clock))
        {
            path = log.FilePath;
            log.Info("started");
            log.Warning("two\nlines");
            log.Error("broken");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(["2025-01-02T03:04:05.678Z [info] started", "2025-01-02T03:04:05.678Z [warn] two\\nlines", "2025-01-02T03:04:05.678Z [error] broken"], lines);
        // Only the warning and the error reach stderr, hence the slice that skips the info line.
        Assert.Equal(lines[1..], _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Info lines, which otherwise stay in the file, go to stderr when no file is open.
    /// </summary>
    [Fact]
    public void Without_a_file_everything_still_reaches_stderr()
    {
        using var log = new FileLog(_folder.UnderAFile(), _errors, _clock);

        log.Info("hello");

        Assert.False(log.IsWritingFile);
        string errors = _errors.ToString();
        Assert.Contains("cannot open", errors, StringComparison.Ordinal);
        Assert.Contains("[info] hello", errors, StringComparison.Ordinal);
    }
}
