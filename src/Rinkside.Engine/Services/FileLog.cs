/*
 * Formats each message into a single timestamped line and appends it to a log file, with standard
 * error as second target and fallback. The three level methods feed one private writer, which
 * cleans the text first and then takes a lock around the file, the size count and the error
 * output. A null file writer is the signal for "no file": it is set when opening or writing fails
 * and on disposal, and later lines then go to the error writer.
 */
using System.Globalization;
using System.Text;

namespace Rinkside.Engine.Services;

/// <summary>
/// The desktop log: timestamped lines (UTC) in <c>rinkside.log</c> in the data folder, flushed at
/// once; warnings and errors also go to standard error. Without a usable file every line goes to
/// standard error. The file rolls over to <c>rinkside.log.1</c> past <see cref="MaxFileBytes"/>.
/// Control characters in messages are escaped so that every entry stays one line.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string DefaultFileName = "rinkside.log";

    public const long MaxFileBytes = 2L * 1024 * 1024;

    private readonly TextWriter _errors;
    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();
    private StreamWriter? _file;
    /// <summary>
    /// Size count that decides when to roll; it starts from the length of the file already there,
    /// so several runs share one limit.
    /// </summary>
    private long _written;

    public FileLog(string folder, TextWriter? errors = null, TimeProvider? clock = null, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _errors = errors ?? Console.Error;
        _clock = clock ?? TimeProvider.System;
        FilePath = Path.Combine(folder, fileName);
        // An unusable folder or file does not fail construction; a null folder still throws, as it
        // is checked before this block.
        try
        {
            Directory.CreateDirectory(folder);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                // Only one older file is kept, as the move replaces the previous ".1". A file of
                // exactly 2,097,152 bytes is not moved yet.
                File.Move(FilePath, FilePath + ".1", overwrite: true);
            }

            _written = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            _file = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _file = null;
            WriteError($"log: cannot open {LogText.Quote(FilePath, 200)} ({LogText.Clean(ex.Message, 200)}); logging to standard error only");
        }
    }

    public string FilePath { get; }

    public bool IsWritingFile => _file is not null;

    public void Info(string message) => Write("info", message, toErrors: false);

    public void Warning(string message) => Write("warn", message, toErrors: true);

    public void Error(string message) => Write("error", message, toErrors: true);

    /// <summary>
    /// May be called twice. Logging afterwards still works, through the error writer.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(string level, string message, bool toErrors)
    {
        string line = $"{_clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)} [{level}] {OneLine(message)}";
        lock (_gate)
        {
            if (_file is not null)
            {
                try
                {
                    _file.WriteLine(line);
                    _file.Flush();
                    _written += line.Length + 1;
                    // Checked after the write, so the line that crosses the limit stays in the old
                    // file and the next one opens the new.
                    if (_written > MaxFileBytes)
                    {
                        Roll();
                    }
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    _file.Dispose();
                    _file = null;
                    WriteError($"log: writing {LogText.Quote(FilePath, 200)} failed ({LogText.Clean(ex.Message, 200)}); logging to standard error only");
                }
            }

            // Tested after the attempt above, so an info line whose write just failed is still
            // printed here.
            if (toErrors || _file is null)
            {
                WriteError(line);
            }
        }
    }

    /// <summary>
    /// Call with the gate held. The writer is closed before the move because its share mode does
    /// not allow a rename on Windows while it is open.
    /// </summary>
    private void Roll()
    {
        _file?.Dispose();
        _file = null;
        File.Move(FilePath, FilePath + ".1", overwrite: true);
        _file = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
        _written = 0;
    }

    private void WriteError(string line)
    {
        try
        {
            _errors.WriteLine(line);
            _errors.Flush();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // nowhere left to report to
        }
    }

    private static string OneLine(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return "";
        }

        if (message.AsSpan().IndexOfAny('\n', '\r') < 0 && !HasOtherControl(message))
        {
            return message;
        }

        // Turns escaped quotes back into plain ones, so they look the same as in messages returned
        // unchanged above.
        return LogText.Clean(message).Replace("\\\"", "\"", StringComparison.Ordinal);
    }

    private static bool HasOtherControl(string message)
    {
        foreach (char c in message)
        {
            // Tabs pass, since they do not break a line: "a\tb" is logged as it is, while an
            // escape character sends the message through cleaning.
            if (char.IsControl(c) && c != '\t')
            {
                return true;
            }
        }

        return false;
    }
}
