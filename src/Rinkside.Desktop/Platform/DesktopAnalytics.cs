/*
 * Records app activations and named events by appending one line of JSON each to a local file.
 * Initialize only stores a request; the next Tick marks the object ready and runs the waiting
 * callbacks. Until then RefuseBeforeInit turns away ActivateApp and LogEvent, and afterwards both
 * go through Append, which builds the line in memory, rotates the file if needed and writes.
 */
using System.Globalization;
using System.Text.Json;
using Rinkside.Desktop.Platform;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Engine.Timing;

namespace Rinkside.Desktop.Platform;

/// <summary>
/// The desktop's analytics: one JSON line per activation or event in <c>analytics.jsonl</c> in the
/// data folder (rotated to <c>analytics.jsonl.1</c> past <see cref="MaxFileBytes"/>). Initialisation
/// finishes on the next <see cref="Tick"/>. Like a real SDK it drops what arrives before that, with
/// a warning. File errors are logged, never thrown.
/// </summary>
public sealed class DesktopAnalytics : IAnalytics, IFrameHook
{
    public const string FileName = "analytics.jsonl";

    public const long MaxFileBytes = 1024 * 1024;

    public const string ActivationEventName = "app_activated";

    private readonly ILog _log;
    private readonly TimeProvider _clock;
    /// <summary>
    /// One entry per Initialize call since the last Tick that ran them; null stands for a call
    /// without a callback.
    /// </summary>
    private readonly List<Action?> _pendingCallbacks = new();
    private bool _initRequested;
    /// <summary>
    /// True from the first failed write until one succeeds, so a lasting disk problem is logged
    /// once and not for each event.
    /// </summary>
    private bool _writeFailing;

    public DesktopAnalytics(string dataFolder, ILog log, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _clock = clock ?? TimeProvider.System;
        FolderPath = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
    }

    public string FolderPath { get; }

    public string FilePath { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Lines written since start.</summary>
    public int WrittenCount { get; private set; }

    public void Initialize(Action? onInitialized = null)
    {
        // Calling this again once ready is allowed: the new callback still runs on the next Tick,
        // but the ready message is not repeated.
        _initRequested = true;
        _pendingCallbacks.Add(onInitialized);
    }

    public void ActivateApp()
    {
        if (RefuseBeforeInit("app activation"))
        {
            return;
        }

        Append(ActivationEventName, null, null);
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null, double? valueToSum = null)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            _log.Warning("analytics: an event without a name was dropped");
            return;
        }

        if (RefuseBeforeInit($"event {LogText.Quote(name, 60)}"))
        {
            return;
        }

        Append(name, parameters, valueToSum);
    }

    public void Tick(double realTime)
    {
        if (!_initRequested)
        {
            return;
        }

        // Cleared before the callbacks run, so a callback that calls Initialize gets its own turn
        // on the next Tick.
        _initRequested = false;
        if (!IsInitialized)
        {
            IsInitialized = true;
            _log.Info($"analytics: desktop analytics ready, writing {FilePath}");
        }

        // The callbacks run from a copy because one of them may call Initialize, and adding to the
        // list while it is being enumerated would throw.
        Action?[] callbacks = [.. _pendingCallbacks];
        _pendingCallbacks.Clear();
        foreach (Action? callback in callbacks)
        {
            try
            {
                callback?.Invoke();
            }
            catch (Exception ex)
            {
                _log.Error($"analytics: an initialisation callback failed: {ex}");
            }
        }
    }

    /// <summary>
    /// True tells the caller to stop. Refused events are not queued, so they do not appear in the
    /// file later.
    /// </summary>
    private bool RefuseBeforeInit(string what)
    {
        if (IsInitialized)
        {
            return false;
        }

        _log.Warning($"analytics: {what} before initialisation finished was dropped");
        return true;
    }

    private void Append(string name, IReadOnlyDictionary<string, object>? parameters, double? valueToSum)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, so this block must close before the
        // newline is added. The default output has no line breaks, which keeps each record on one
        // line.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            // JSON has no form for NaN or infinity and the writer throws on them, so such a sum is
            // left out.
            if (valueToSum is double sum && double.IsFinite(sum))
            {
                writer.WriteNumber("valueToSum", sum);
            }

            if (parameters is not null)
            {
                writer.WriteStartObject("parameters");
                foreach (KeyValuePair<string, object> pair in parameters)
                {
                    writer.WritePropertyName(pair.Key ?? "");
                    WriteValue(writer, pair.Value);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(FolderPath);
            var info = new FileInfo(FilePath);
            // Checked before the write, so a file of exactly 1,048,576 bytes still takes one more
            // line and moves on the call after that. An older backup is overwritten, leaving one
            // at most.
            if (info.Exists && info.Length > MaxFileBytes)
            {
                File.Move(FilePath, FilePath + ".1", overwrite: true);
            }

            // Opened and closed for each line, so no handle of our own is left open when a later
            // call moves the file. Other programs may read it meanwhile.
            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                buffer.Position = 0;
                buffer.CopyTo(stream);
            }

            // Counted after the stream has closed, so lines that failed to write are not included.
            WrittenCount++;
            _writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log.Error($"analytics: could not write {FilePath}: {LogText.Clean(ex.Message, 200)}");
            }
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            // The finite checks let NaN and infinities fall through to the IFormattable case,
            // where they become strings such as "NaN" instead of making the writer throw.
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case decimal m: writer.WriteNumberValue(m); break;
            // Also catches number types without a case of their own, so a short 5 is written as
            // the string "5". The invariant culture keeps the text the same on every machine.
            case IFormattable f: writer.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: writer.WriteStringValue(value.ToString()); break;
        }
    }
}
