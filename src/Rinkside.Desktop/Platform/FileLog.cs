using System.Globalization;
using System.Text;
using Rinkside.Desktop.Platform;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;

namespace Rinkside.Desktop.Platform;

/// <summary>
/// The desktop log: timestamped lines (UTC) in <c>rinkside.log</c> in the data folder, flushed at
/// once; warnings and errors also go to standard error. Without a usable file every line goes to
/// standard error. The file rolls over to <c>rinkside.log.1</c> past <see cref="MaxFileBytes"/>.
/// Control characters in messages are escaped so that every entry stays one line. Only a regular
/// file is appended to (never a pipe, nor a link out of the data folder), and a failing disk costs
/// the file, never the game: the log then carries on on standard error.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string DefaultFileName = "rinkside.log";

    public const long MaxFileBytes = 2L * 1024 * 1024;

    private readonly TextWriter _errors;
    private readonly TimeProvider _clock;
    private readonly Lock _gate = new();
    private readonly Func<string, Stream> _open;
    private StreamWriter? _file;
    private long _written;

    public FileLog(string folder, TextWriter? errors = null, TimeProvider? clock = null, string fileName = DefaultFileName)
        : this(folder, errors, clock, fileName, OpenAppend)
    {
    }

    /// <summary>With <paramref name="open"/> opening the file for appending (tests give a failing disk).</summary>
    internal FileLog(string folder, TextWriter? errors, TimeProvider? clock, string fileName, Func<string, Stream> open)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _errors = errors ?? Console.Error;
        _clock = clock ?? TimeProvider.System;
        _open = open;
        FilePath = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            FileEntryKind kind = FileEntry.Inspect(FilePath);
            if (kind is not (FileEntryKind.File or FileEntryKind.Missing))
            {
                throw new IOException(kind switch
                {
                    FileEntryKind.Folder => "a folder stands in its place",
                    FileEntryKind.LinkOutside => "it is a link that leads out of the data folder, which the log does not follow",
                    _ => "it is a pipe or device, not a regular file",
                });
            }

            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                TryRollOver();
            }

            _written = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            _file = OpenWriter();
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

    public void Dispose()
    {
        lock (_gate)
        {
            CloseQuietly();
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
                    if (_written > MaxFileBytes)
                    {
                        Roll();
                    }
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
                {
                    CloseQuietly();
                    WriteError($"log: writing {LogText.Quote(FilePath, 200)} failed ({LogText.Clean(ex.Message, 200)}); logging to standard error only");
                }
            }

            if (toErrors || _file is null)
            {
                WriteError(line);
            }
        }
    }

    private void Roll()
    {
        CloseQuietly();
        TryRollOver();
        _file = OpenWriter();
        _written = 0;
    }

    /// <summary>The full file becomes <c>.1</c>; when that fails the log goes on growing rather than stop.</summary>
    private void TryRollOver()
    {
        try
        {
            File.Move(FilePath, FilePath + ".1", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            WriteError($"log: cannot roll {LogText.Quote(FilePath, 200)} over ({LogText.Clean(ex.Message, 200)}); it keeps growing");
        }
    }

    private StreamWriter OpenWriter() => new(_open(FilePath), new UTF8Encoding(false));

    private static FileStream OpenAppend(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    /// <summary>Closes the file; a flush that fails again (a full disk) is not thrown a second time.</summary>
    private void CloseQuietly()
    {
        StreamWriter? file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // the handle is closed either way
        }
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

        return LogText.Clean(message).Replace("\\\"", "\"", StringComparison.Ordinal);
    }

    private static bool HasOtherControl(string message)
    {
        foreach (char c in message)
        {
            if (char.IsControl(c) && c != '\t')
            {
                return true;
            }
        }

        return false;
    }
}
