using System.Globalization;
using Rinkside.Desktop.Options;
using Rinkside.Engine.Input;

namespace Rinkside.Desktop.Input;

/// <summary>
/// The text form of recorded or scripted input, one event a line: <c>FRAME down X Y</c>,
/// <c>FRAME move X Y</c>, <c>FRAME up</c>, <c>FRAME key NAME</c>. Blank lines and lines starting
/// with '#' are skipped; frames never go backwards.
/// </summary>
internal static class InputScript
{
    /// <summary>No event needs more; a longer line is refused without reading the rest of it.</summary>
    public const int MaxLineLength = 200;

    /// <summary>Reads a script; on a line that cannot be read, null and a message naming the line.</summary>
    public static IReadOnlyList<InputEvent>? Parse(IEnumerable<string> lines, out string? error)
    {
        var events = new List<InputEvent>();
        int number = 0;
        int lastFrame = 0;
        foreach (string raw in lines)
        {
            number++;
            if (raw.Length > MaxLineLength)
            {
                error = $"line {number} is longer than {MaxLineLength} characters: '{CommandLine.Shown(raw)}'";
                return null;
            }

            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            if (ParseLine(line, out InputEvent e) is { } problem)
            {
                error = $"line {number}: {problem}: '{CommandLine.Shown(line)}'";
                return null;
            }

            if (e.Frame < lastFrame)
            {
                error = $"line {number}: frame {e.Frame} comes after frame {lastFrame}; frames never go backwards: '{CommandLine.Shown(line)}'";
                return null;
            }

            lastFrame = e.Frame;
            events.Add(e);
        }

        error = null;
        return events;
    }

    /// <summary>Reads a script file; null and a message when it cannot be read.</summary>
    public static IReadOnlyList<InputEvent>? Load(string path, out string? error)
    {
        try
        {
            using var reader = new StreamReader(path);
            IReadOnlyList<InputEvent>? events = Parse(BoundedLines(reader), out string? problem);
            error = problem is null ? null : $"input script {CommandLine.Shown(path)}: {problem}";
            return events;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot read the input script {CommandLine.Shown(path)}: {CommandLine.Shown(ex.Message)}";
            return null;
        }
    }

    /// <summary>
    /// The lines of a text, each cut one character past <see cref="MaxLineLength"/>, so a file with
    /// one endless line (or a device) is refused at once instead of read into memory.
    /// </summary>
    private static IEnumerable<string> BoundedLines(TextReader reader)
    {
        var line = new System.Text.StringBuilder();
        bool skipping = false;
        for (int c = reader.Read(); c >= 0; c = reader.Read())
        {
            if (c == '\n')
            {
                if (!skipping)
                {
                    yield return TrimReturn(line);
                }

                line.Clear();
                skipping = false;
            }
            else if (!skipping)
            {
                line.Append((char)c);
                if (line.Length > MaxLineLength)
                {
                    yield return line.ToString();
                    skipping = true;
                }
            }
        }

        if (line.Length > 0 && !skipping)
        {
            yield return TrimReturn(line);
        }
    }

    private static string TrimReturn(System.Text.StringBuilder line) =>
        line.Length > 0 && line[^1] == '\r' ? line.ToString(0, line.Length - 1) : line.ToString();

    /// <summary>Writes <paramref name="e"/> as a line (no newline) without allocating; false when it does not fit.</summary>
    public static bool TryFormat(in InputEvent e, Span<char> destination, out int written)
    {
        // Counts the characters placed so far. After a false return the span may hold part of a
        // line, so the text is usable only on true.
        written = 0;
        if (!e.Frame.TryFormat(destination, out int n, default, CultureInfo.InvariantCulture))
        {
            return false;
        }

        written = n;
        // Each && stops at the first piece that does not fit. Frame 12, Down, 270, 480.5 becomes
        // "12 down 270 480.5", 17 characters. A kind other than Down, Move or Up is written as a
        // key line.
        bool ok = e.Kind switch
        {
            InputEventKind.Down => Append(destination, ref written, " down ") && AppendPosition(destination, ref written, e),
            InputEventKind.Move => Append(destination, ref written, " move ") && AppendPosition(destination, ref written, e),
            InputEventKind.Up => Append(destination, ref written, " up"),
            _ => Append(destination, ref written, " key ") && Append(destination, ref written, KeyName(e.Key)),
        };
        return ok;
    }

    /// <summary>
    /// Returns null with the event filled in, or a problem text with the event left at its default.
    /// The line must hold a non-space character, or parts[0] would not exist; Parse ensures that by
    /// trimming and skipping empty lines.
    /// </summary>
    private static string? ParseLine(string line, out InputEvent e)
    {
        e = default;
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // NumberStyles.None takes digits only, so "-1", "+1" and "1.5" are refused, as is a number
        // too large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
        {
            return $"'{parts[0]}' is not a frame number (a whole number from 0)";
        }

        string kind = parts.Length > 1 ? parts[1] : "";
        switch (kind)
        {
            case "down":
            case "move":
                // The count must match exactly, so extra words after Y are an error and not
                // silently ignored.
                if (parts.Length != 4 || !TryCoordinate(parts[2], out float x) || !TryCoordinate(parts[3], out float y))
                {
                    return $"'{kind}' needs two numbers, X and Y";
                }

                e = new InputEvent(frame, kind == "down" ? InputEventKind.Down : InputEventKind.Move, x, y);
                return null;
            case "up":
                if (parts.Length != 2)
                {
                    return "'up' takes nothing after it";
                }

                e = new InputEvent(frame, InputEventKind.Up);
                return null;
            case "key":
                if (parts.Length != 3 || !TryKey(parts[2], out Key key))
                {
                    return $"'key' needs one key name ({string.Join(", ", KeyNames())})";
                }

                e = new InputEvent(frame, InputEventKind.Key, Key: key);
                return null;
            default:
                return "expected 'FRAME down X Y', 'FRAME move X Y', 'FRAME up' or 'FRAME key NAME'";
        }
    }

    /// <summary>
    /// TryParse alone accepts "NaN" and "Infinity", and turns 1e40 into infinity; the finite check
    /// keeps those out of pointer positions.
    /// </summary>
    private static bool TryCoordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Compares names, ignoring case, so "escape" works. Enum.TryParse would also take bare
    /// numbers. None is refused, since it means no key.
    /// </summary>
    private static bool TryKey(string name, out Key key)
    {
        foreach (Key candidate in Enum.GetValues<Key>())
        {
            if (candidate != Key.None && string.Equals(KeyName(candidate), name, StringComparison.OrdinalIgnoreCase))
            {
                key = candidate;
                return true;
            }
        }

        key = Key.None;
        return false;
    }

    private static IEnumerable<string> KeyNames()
    {
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                yield return KeyName(key);
            }
        }
    }

    // the enum's names are the script's key names (Escape, Home, Menu, ...)
    private static string KeyName(Key key) => key.ToString();

    private static bool AppendPosition(Span<char> destination, ref int written, in InputEvent e) =>
        AppendNumber(destination, ref written, e.X) && Append(destination, ref written, " ") && AppendNumber(destination, ref written, e.Y);

    private static bool AppendNumber(Span<char> destination, ref int written, float value)
    {
        // the shortest text that reads back as the same float, so a replay feeds the very same positions
        if (!value.TryFormat(destination[written..], out int n, "R", CultureInfo.InvariantCulture))
        {
            return false;
        }

        written += n;
        return true;
    }

    /// <summary>
    /// TryCopyTo copies nothing when the rest of the span is too short, so the count moves only for
    /// text that is wholly there.
    /// </summary>
    private static bool Append(Span<char> destination, ref int written, string text)
    {
        if (!text.AsSpan().TryCopyTo(destination[written..]))
        {
            return false;
        }

        written += text.Length;
        return true;
    }
}
