using System.Globalization;
using Rinkside.Engine.Diagnostics;

namespace Rinkside.Engine.Storage;

/// <summary>
/// Reads a preference file value by value and gets past damage: a bad token costs the one value it
/// sits in, never the ones after it. Accepts what hand edits and cut-off writes leave behind
/// (comments, trailing or missing commas, unquoted keys, raw control characters, any nesting), and
/// drops a value whose end it cannot see, so a cut-off 321 is never read as 32.
/// </summary>
internal sealed class PreferenceFileReader
{
    private readonly byte[] _text;
    private readonly PreferenceFileContent _content;
    /// <summary>
    /// Index of the next unread byte. It equals the length at the end of the text, so AtEnd has to
    /// be checked before Current is read.
    /// </summary>
    private int _pos;

    private PreferenceFileReader(byte[] utf8, PreferenceFileContent content)
    {
        _text = utf8;
        _content = content;
    }

    /// <summary>Reads UTF-8 text (no byte-order mark) into <paramref name="content"/>.</summary>
    public static void Read(byte[] utf8, PreferenceFileContent content) => new PreferenceFileReader(utf8, content).ReadRoot();

    private bool AtEnd => _pos >= _text.Length;

    private byte Current => _text[_pos];

    private void ReadRoot()
    {
        SkipSpace();
        if (AtEnd)
        {
            Problem("the file is empty");
            return;
        }

        if (Current != '{')
        {
            Problem("the file does not hold a JSON object");
            return;
        }

        _pos++;
        if (!ReadMembers(section: null))
        {
            Problem("the file ends early; values after the cut are lost");
            return;
        }

        // Whitespace and comments may follow the closing brace. Anything else is noted, but the
        // values already read are kept.
        SkipSpace();
        if (!AtEnd)
        {
            Problem($"junk after the data at byte {_pos}");
        }
    }

    /// <summary>Reads members up to the closing brace; false when the text ends first.</summary>
    private bool ReadMembers(string? section)
    {
        string where = section is null ? "" : section + ".";
        while (true)
        {
            SkipSpace();
            if (AtEnd)
            {
                return false;
            }

            byte c = Current;
            if (c == '}')
            {
                _pos++;
                return true;
            }

            // The comma after a value is consumed further down, so one met here has no member
            // before it: in {"a":1,,"b":2} just the second comma is reported.
            if (c == ',')
            {
                Problem($"{where}stray comma at byte {_pos}");
                _pos++;
                continue;
            }

            int start = _pos;
            if (!TryReadKey(out string? key, out bool quoted))
            {
                if (AtEnd)
                {
                    return false;
                }

                Problem($"{where}unreadable entry at byte {start}; skipped to the next one");
                // Progress is certain: either a broken key has already moved the position, or the
                // byte here is not a closing brace, the one byte at which Resync would stop
                // without moving.
                Resync();
                continue;
            }

            if (!quoted)
            {
                Problem($"{where}{LogText.Quote(key)}: the key is not in quotes");
            }

            SkipSpace();
            if (AtEnd)
            {
                return false;
            }

            if (Current != ':')
            {
                Problem($"{where}{LogText.Quote(key)}: no colon after the key; dropped");
                Resync();
                continue;
            }

            _pos++;
            SkipSpace();
            if (AtEnd)
            {
                return false;
            }

            if (section is null)
            {
                ReadRootValue(key);
            }
            else
            {
                ReadSectionValue(section, key);
            }

            SkipSpace();
            // The value just read has been stored or reported by now, so returning false loses
            // only what would have come after it.
            if (AtEnd)
            {
                return false;
            }

            if (Current == ',')
            {
                _pos++;
                SkipSpace();
                // The brace is looked at but not consumed; the next pass of the loop closes the
                // object.
                if (!AtEnd && Current == '}')
                {
                    Problem($"{where}trailing comma at byte {_pos - 1}");
                }
            }
            else if (Current != '}')
            {
                // the next key without a comma in between: read on
                Problem($"{where}missing comma at byte {_pos}");
            }
        }
    }

    private void ReadRootValue(string? name)
    {
        switch (name)
        {
            case "version":
                int at = _pos;
                if (!TryReadNumberToken(out ReadOnlySpan<byte> token) || !int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int version) || version != PreferenceFile.Version)
                {
                    // The number scan has moved the position, so it must go back first. With
                    // "version":2, the scan ends on the comma, and SkipValue started there would
                    // swallow that comma.
                    _pos = at;
                    SkipValue();
                    Problem($"version is not {PreferenceFile.Version}; reading the values anyway");
                }

                break;
            case "ints":
            case "strings":
                // A section that appears twice is read twice into the same dictionaries, and Store
                // settles repeated keys.
                if (Current == '{')
                {
                    _pos++;
                    if (!ReadMembers(name))
                    {
                        // The text ran out inside the section. With the position at the end, the
                        // outer ReadMembers returns false as well, and ReadRoot reports the cut
                        // once.
                        _pos = _text.Length;
                    }
                }
                else
                {
                    Problem($"{name} is not an object");
                    SkipValue();
                }

                break;
            default:
                Problem($"unknown member {(name is null ? "(not valid text)" : LogText.Quote(name))}");
                SkipValue();
                break;
        }
    }

    private void ReadSectionValue(string section, string? key)
    {
        bool ints = section == "ints";
        string what = $"{section}.{(key is null ? "(a key that is not valid text)" : LogText.Quote(key))}";
        int start = _pos;
        if (ints)
        {
            if (!TryReadNumberToken(out ReadOnlySpan<byte> token) || !TryParseInt(token, out int number))
            {
                // The order matters: SkipValue needs the start of the value, and Describe takes
                // the position after the skip as the value's end. For "a":1.5, the position goes
                // back to the 1, SkipValue moves it to the comma, and Describe quotes 1.5.
                _pos = start;
                SkipValue();
                Problem($"{what}: dropped {Describe(start)}, not a complete 32-bit integer");
                return;
            }

            if (key is not null)
            {
                Store(key, number, null);
            }

            return;
        }

        if (Current != '"')
        {
            SkipValue();
            Problem($"{what}: dropped {Describe(start)}, not a text");
            return;
        }

        // On failure the position is past the closing quote, or at the line break when there is
        // none, so a missing quote costs this text and the next line is still read.
        if (!TryReadString(out string? text))
        {
            Problem($"{what}: dropped a text that is cut off, not valid UTF-8 or badly escaped");
            return;
        }

        if (key is not null)
        {
            Store(key, 0, text);
        }
    }

    /// <summary>
    /// A null text marks an int; with a text, number is ignored.
    /// </summary>
    private void Store(string key, int number, string? text)
    {
        bool ints = text is null;
        string section = ints ? "ints" : "strings";
        if (ints ? _content.Ints.ContainsKey(key) : _content.Strings.ContainsKey(key))
        {
            Problem($"{section}.{LogText.Quote(key)}: appears twice; the later value wins");
        }

        // a key holds one type at a time: the later section wins
        if (ints ? _content.Strings.Remove(key) : _content.Ints.Remove(key))
        {
            Problem($"{LogText.Quote(key)} is both an int and a string; keeping the {(ints ? "int" : "string")}");
        }

        if (text is null)
        {
            _content.Ints[key] = number;
        }
        else
        {
            _content.Strings[key] = text;
        }
    }

    /// <summary>A quoted key, or a bare word used as one; false (key null) when neither is there.</summary>
    private bool TryReadKey(out string? key, out bool quoted)
    {
        // True does not promise a key: a quoted key that closes but cannot be unescaped gives true
        // with a null key, so the code after it must accept null.
        quoted = Current == '"';
        if (quoted)
        {
            // a key that is not valid text still has a value to step over
            return TryReadString(out key, out bool closed) || closed;
        }

        int end = _pos;
        while (end < _text.Length && IsWordByte(_text[end]))
        {
            end++;
        }

        if (end == _pos)
        {
            key = null;
            return false;
        }

        // Unlike quoted keys, bare words are decoded leniently: invalid bytes become U+FFFD
        // instead of failing the key.
        key = System.Text.Encoding.UTF8.GetString(_text, _pos, end - _pos);
        _pos = end;
        return true;
    }

    /// <summary>
    /// A string from its opening quote; the position ends after the closing quote. Raw control
    /// characters are kept as written, line breaks too while the text closes cleanly after them
    /// (its closing quote followed by a comma, a brace or the end of the line); otherwise a line
    /// break or the end of the text before the closing quote means a cut-off text: false, the
    /// position at the break, so the entries on the next lines are still read.
    /// </summary>
    private bool TryReadString(out string? text) => TryReadString(out text, out _);

    private bool TryReadString(out string? text, out bool closed)
    {
        text = null;
        closed = false;
        int start = ++_pos;
        bool control = false;
        bool runsOn = false;
        while (_pos < _text.Length)
        {
            byte c = _text[_pos];
            if (c == '"')
            {
                ReadOnlySpan<byte> raw = _text.AsSpan(start, _pos - start);
                _pos++;
                closed = true;
                if (control)
                {
                    Problem($"a text holds a raw control character at byte {start}; kept as written");
                }

                if (!JsonText.TryUnescape(raw, out string value))
                {
                    return false;
                }

                text = value;
                return true;
            }

            if (c is (byte)'\n' or (byte)'\r' && !runsOn)
            {
                if (!ClosesCleanly(_pos))
                {
                    return false;
                }

                runsOn = true;
            }

            if (c < 0x20)
            {
                control = true;
            }

            _pos += c == '\\' && _pos + 1 < _text.Length && _text[_pos + 1] is not ((byte)'\n' or (byte)'\r') ? 2 : 1;
        }

        return false;
    }

    /// <summary>Whether the text that runs on from <paramref name="from"/> closes with a quote that ends a value.</summary>
    private bool ClosesCleanly(int from)
    {
        int i = from;
        while (i < _text.Length && _text[i] != '"')
        {
            i += _text[i] == '\\' ? 2 : 1;
        }

        if (i >= _text.Length)
        {
            return false;
        }

        for (i++; i < _text.Length && _text[i] is (byte)' ' or (byte)'\t'; i++)
        {
        }

        return i >= _text.Length || _text[i] is (byte)',' or (byte)'}' or (byte)']' or (byte)':' or (byte)'\n' or (byte)'\r';
    }

    /// <summary>A run of number characters followed by a delimiter; at the end of the text the number may be cut off.</summary>
    private bool TryReadNumberToken(out ReadOnlySpan<byte> token)
    {
        // Letters are taken along with digits, so 12abc is one token that fails to parse, not a 12
        // followed by junk. The position moves even when the result is false; callers that want to
        // skip the value must restore it.
        int start = _pos;
        while (_pos < _text.Length && IsWordByte(_text[_pos]))
        {
            _pos++;
        }

        token = _text.AsSpan(start, _pos - start);
        return token.Length > 0 && _pos < _text.Length && IsDelimiter(_text[_pos]);
    }

    private static bool TryParseInt(ReadOnlySpan<byte> token, out int value)
    {
        // JSON numbers only: no NaN, Infinity, hex or leading plus
        const NumberStyles Styles = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        value = 0;
        // The parsers below would accept a leading plus and a trailing point, as in +5 or 5., so
        // both are refused here.
        if (token.Length == 0 || token[0] == '+' || token[^1] == '.')
        {
            return false;
        }

        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        // a hand-edited 5.0 or 1e3 is still a whole number
        if (double.TryParse(token, Styles, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            // The range check above makes the cast exact, since a double holds every 32-bit
            // integer. 2147483648 fails the int parse, is whole as a double, and is then refused
            // as above int.MaxValue.
            value = (int)d;
            return true;
        }

        return false;
    }

    /// <summary>Steps over one value of any kind and depth, without recursion.</summary>
    private void SkipValue()
    {
        if (AtEnd)
        {
            return;
        }

        if (Current == '"')
        {
            TryReadString(out _);
            return;
        }

        if (Current is not ((byte)'{' or (byte)'['))
        {
            int start = _pos;
            while (_pos < _text.Length && IsWordByte(_text[_pos]))
            {
                _pos++;
            }

            if (_pos == start)
            {
                _pos++;
            }

            return;
        }

        // Both bracket kinds share one counter and are not matched by kind. [1,{"a":2}] takes
        // depth through 1, 2, 1, 0, with deepest at 2.
        int depth = 0;
        int deepest = 0;
        while (_pos < _text.Length)
        {
            byte c = _text[_pos];
            if (c == '"')
            {
                // Strings are stepped over as a unit, so brackets inside them do not change the
                // depth.
                TryReadString(out _);
                continue;
            }

            _pos++;
            if (c is (byte)'{' or (byte)'[')
            {
                deepest = Math.Max(deepest, ++depth);
            }
            else if (c is (byte)'}' or (byte)']' && --depth == 0)
            {
                break;
            }
        }

        // The limit affects only the report: the value has been skipped at any depth, and 64
        // levels pass silently while 65 are noted.
        if (deepest > PreferenceFile.MaxDepth)
        {
            Problem($"a value nests {deepest} levels deep; skipped it");
        }
    }

    /// <summary>After a damaged entry: on to the next comma, line or closing brace of this object.</summary>
    private void Resync()
    {
        while (_pos < _text.Length)
        {
            byte c = _text[_pos];
            if (c is (byte)',' or (byte)'\n')
            {
                // The separator is consumed, so ReadMembers resumes at the next entry and does not
                // report a stray comma.
                _pos++;
                return;
            }

            if (c == '}')
            {
                // The brace is left in place, because ReadMembers must see it to close the object.
                return;
            }

            if (c is (byte)'{' or (byte)'[' or (byte)'"')
            {
                // Nested values go as a whole, so their commas and braces do not stop the search:
                // after the missing colon in "a" [1,2], "b":3 reading resumes at "b".
                SkipValue();
                continue;
            }

            _pos++;
        }
    }

    /// <summary>Whitespace, comments and stray control characters.</summary>
    private void SkipSpace()
    {
        while (_pos < _text.Length)
        {
            byte c = _text[_pos];
            if (c is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
            {
                _pos++;
            }
            else if (c < 0x20 || c == 0x7F)
            {
                // Counts as damage, whereas ordinary whitespace and comments are passed over
                // without a note.
                Problem($"a raw control character at byte {_pos}; skipped");
                _pos++;
            }
            else if (c == '/' && _pos + 1 < _text.Length && _text[_pos + 1] == '/')
            {
                int end = _text.AsSpan(_pos).IndexOf((byte)'\n');
                _pos = end < 0 ? _text.Length : _pos + end + 1;
            }
            else if (c == '/' && _pos + 1 < _text.Length && _text[_pos + 1] == '*')
            {
                int end = _text.AsSpan(_pos + 2).IndexOf("*/"u8);
                _pos = end < 0 ? _text.Length : _pos + 2 + end + 2;
            }
            else
            {
                return;
            }
        }
    }

    private string Describe(int at)
    {
        if (at >= _text.Length)
        {
            return "a value cut off at the end";
        }

        // Containers, texts and words are named by their first byte; other values are quoted from
        // at most 24 of their bytes, up to the current position.
        return _text[at] switch
        {
            (byte)'{' => "an object",
            (byte)'[' => "an array",
            (byte)'"' => "a text",
            (byte)'t' or (byte)'f' => "a word or boolean",
            (byte)'n' => "a null or word",
            _ => $"{LogText.Quote(System.Text.Encoding.UTF8.GetString(_text, at, Math.Clamp(_pos - at, 1, 24)), 24)}",
        };
    }

    /// <summary>
    /// Any entry here makes IsClean false, even when no value was lost.
    /// </summary>
    private void Problem(string text) => _content.Problems.Add(text);

    /// <summary>
    /// Serves bare keys and numbers alike. Bytes from 0x80 up are included so that a non-ASCII
    /// character is never split.
    /// </summary>
    private static bool IsWordByte(byte c) => c is (>= (byte)'0' and <= (byte)'9') or (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (byte)'_' or (byte)'-' or (byte)'+' or (byte)'.' or >= 0x80;

    /// <summary>
    /// The slash is here because a comment may follow a number directly, as in 5// note.
    /// </summary>
    private static bool IsDelimiter(byte c) => c is (byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r' or (byte)'/';
}
