/*
 * Keeps notification channels and scheduled notifications in two lists that mirror a JSON file;
 * nothing here displays them. The constructor fills the lists through Load, and each accepted
 * RegisterChannel or Schedule call changes a list first and then has Write replace the whole file.
 * Insert is the one way into the scheduled list, from both Load and Schedule, and it maintains the
 * time order and the size limit. Read and write failures are logged, and the lists in memory stay
 * usable.
 */
using System.Globalization;
using System.Text.Json;
using Rinkside.Desktop.Platform;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;

namespace Rinkside.Desktop.Platform;

/// <summary>
/// The desktop has no notification service of its own: channels and scheduled notifications are kept
/// in <c>notifications.json</c> in the data folder, written atomically on every change, at most
/// <see cref="MaxScheduled"/> of them (the earliest go first). A fire time that has already passed is
/// logged and not kept, as a phone would never show it. A damaged file is logged and replaced.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    public const int MaxScheduled = 64;

    /// <summary>
    /// Load compares the file's length with this before reading, so a huge file is not pulled into
    /// memory.
    /// </summary>
    private const long MaxFileBytes = 1024 * 1024;

    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly List<NotificationChannel> _channels = new();
    private readonly List<LocalNotification> _scheduled = new();
    /// <summary>
    /// Limits logging to the first of a run of failed writes; a successful write resets it.
    /// </summary>
    private bool _writeFailing;

    public DesktopNotifications(string dataFolder, ILog log, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _clock = clock ?? TimeProvider.System;
        FolderPath = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        // Must come last, since Load uses the log and the file path set above.
        Load();
    }

    public string FolderPath { get; }

    public string FilePath { get; }

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    /// <summary>Scheduled notifications, earliest fire time first.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        // Ids are unique among registered channels: a known id is replaced in place and keeps its
        // position, and a new one goes to the end.
        int at = _channels.FindIndex(c => c.Id == channel.Id);
        if (at >= 0)
        {
            _channels[at] = channel;
        }
        else
        {
            _channels.Add(channel);
        }

        Write();
    }

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // An unknown channel brings a warning but does not stop the scheduling.
        if (!_channels.Exists(c => c.Id == notification.ChannelId))
        {
            _log.Warning($"notifications: channel {LogText.Quote(notification.ChannelId, 40)} is not registered; a phone would drop this notification");
        }

        // Compares instants, so differing UTC offsets do not matter. A time equal to now counts as
        // past, and the early return leaves both the list and the file as they were.
        if (notification.FireTime <= _clock.GetUtcNow())
        {
            _log.Info($"notifications: {LogText.Quote(notification.Title, 60)} was due {FormatTime(notification.FireTime)}, already past; skipped");
            return;
        }

        Insert(notification);
        _log.Info($"notifications: scheduled {LogText.Quote(notification.Title, 60)} on {LogText.Quote(notification.ChannelId, 40)} for {FormatTime(notification.FireTime)}");
        Write();
    }

    private void Insert(LocalNotification notification)
    {
        // Walks back from the end past later times. With 10:00, 12:00 and 12:00 in the list, 11:00
        // goes to index 1, while another 12:00 goes to the end, because equal times keep their
        // order of arrival.
        int at = _scheduled.Count;
        while (at > 0 && _scheduled[at - 1].FireTime > notification.FireTime)
        {
            at--;
        }

        _scheduled.Insert(at, notification);
        // One entry is added per call, so removing one is enough to return from 65 to 64. Index 0
        // holds the earliest time.
        if (_scheduled.Count > MaxScheduled)
        {
            _scheduled.RemoveAt(0);
        }
    }

    /// <summary>
    /// Reads what Write saved, entry by entry: a damaged entry is counted and skipped while the
    /// rest are kept. Fire times are not compared with the clock here, so entries that came due
    /// since the last run are loaded too.
    /// </summary>
    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        int dropped = 0;
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Length > MaxFileBytes)
            {
                _log.Warning($"notifications: {FileName} is {info.Length} bytes, too large to be ours; starting empty");
                return;
            }

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            JsonElement root = doc.RootElement;
            // TryGetProperty throws on anything but an object, so a root such as an array is
            // turned away first.
            if (root.ValueKind != JsonValueKind.Object)
            {
                _log.Warning($"notifications: {FileName} holds no object; starting empty");
                return;
            }

            if (root.TryGetProperty("channels", out JsonElement channels) && channels.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement c in channels.EnumerateArray())
                {
                    // The id must have at least one character because channels are looked up by
                    // it; name and description may be empty but must be present as strings.
                    if (Text(c, "id") is { Length: > 0 } id && Text(c, "name") is { } name && Text(c, "description") is { } description)
                    {
                        _channels.Add(new NotificationChannel(id, name, description));
                    }
                    else
                    {
                        dropped++;
                    }
                }
            }

            if (root.TryGetProperty("scheduled", out JsonElement scheduled) && scheduled.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement n in scheduled.EnumerateArray())
                {
                    // These four fields are required, and the time must match the exact round-trip
                    // format that Write uses. The icons are optional and become empty strings when
                    // missing.
                    if (Text(n, "channel") is { } channel && Text(n, "title") is { } title && Text(n, "text") is { } text
                        && Text(n, "fireTime") is { } fire
                        && DateTimeOffset.TryParseExact(fire, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset at))
                    {
                        // Going through Insert restores the time order and the limit even if the
                        // file was edited by hand.
                        Insert(new LocalNotification(channel, title, text, at, Text(n, "smallIcon") ?? "", Text(n, "largeIcon") ?? ""));
                    }
                    else
                    {
                        dropped++;
                    }
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            // Entries read before the failure stay in the lists. The document is parsed as a whole
            // first, so a syntax error leaves none.
            _log.Warning($"notifications: {FileName} is unreadable ({LogText.Clean(ex.Message, 200)}); kept {_scheduled.Count} entries, the file is rewritten on the next change");
            return;
        }

        if (dropped > 0)
        {
            _log.Warning($"notifications: dropped {dropped} damaged entries of {FileName}");
        }
    }

    private void Write()
    {
        using var buffer = new MemoryStream();
        // The writer has to be disposed before the buffer is used, because that is what flushes
        // the last of the JSON into it.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            writer.WriteStartArray("channels");
            foreach (NotificationChannel c in _channels)
            {
                writer.WriteStartObject();
                writer.WriteString("id", c.Id);
                writer.WriteString("name", c.Name);
                writer.WriteString("description", c.Description);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteStartArray("scheduled");
            foreach (LocalNotification n in _scheduled)
            {
                writer.WriteStartObject();
                writer.WriteString("channel", n.ChannelId);
                writer.WriteString("title", n.Title);
                writer.WriteString("text", n.Text);
                // The round-trip format keeps the full precision and the UTC offset, so Load gets
                // back the same value.
                writer.WriteString("fireTime", n.FireTime.ToString("O", CultureInfo.InvariantCulture));
                writer.WriteString("smallIcon", n.SmallIcon);
                writer.WriteString("largeIcon", n.LargeIcon);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        try
        {
            Directory.CreateDirectory(FolderPath);
            // GetBuffer returns the stream's whole internal array, which can be longer than the
            // data, so the span is cut to Length to keep stray bytes out of the file.
            AtomicFile.Write(FilePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
            _writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The change stays in memory after a failed write, and the next successful one saves
            // it, since each write covers both lists in full.
            if (!_writeFailing)
            {
                _writeFailing = true;
                _log.Error($"notifications: could not write {FilePath}: {LogText.Clean(ex.Message, 200)}");
            }
        }
    }

    private static string FormatTime(DateTimeOffset at) => at.ToString("yyyy-MM-dd HH:mm zzz", CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives null when the element is not an object, the property is missing or its value is not a
    /// string, so Load can test each field with one pattern and no exceptions.
    /// </summary>
    private static string? Text(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
