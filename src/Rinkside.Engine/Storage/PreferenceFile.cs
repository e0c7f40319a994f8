using System.Globalization;
using System.Text;
using System.Text.Json;
using Rinkside.Engine.Services;

namespace Rinkside.Engine.Storage;

/// <summary>
/// The preference file format, version 1:
/// <c>{"version":1,"ints":{"key":123,...},"strings":{"key":"text",...}}</c>, keys sorted, indented for
/// people who open it. Reading treats the file as untrusted: it keeps every well-formed value and
/// names everything it drops.
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private const int MaxDepth = 64;

    public static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var sb = new StringBuilder(64 + 32 * (ints.Count + strings.Count));
        sb.Append("{\n  \"version\": ").Append(Version.ToString(CultureInfo.InvariantCulture)).Append(",\n  \"ints\": {");
        string[] keys = SortedKeys(ints.Keys);
        for (int i = 0; i < keys.Length; i++)
        {
            sb.Append(i == 0 ? "\n    " : ",\n    ");
            JsonText.AppendQuoted(sb, keys[i]);
            sb.Append(": ").Append(ints[keys[i]].ToString(CultureInfo.InvariantCulture));
        }

        sb.Append(keys.Length == 0 ? "},\n  \"strings\": {" : "\n  },\n  \"strings\": {");
        keys = SortedKeys(strings.Keys);
        for (int i = 0; i < keys.Length; i++)
        {
            sb.Append(i == 0 ? "\n    " : ",\n    ");
            JsonText.AppendQuoted(sb, keys[i]);
            sb.Append(": ");
            JsonText.AppendQuoted(sb, strings[keys[i]]);
        }

        sb.Append(keys.Length == 0 ? "}\n}\n" : "\n  }\n}\n");
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    public static PreferenceFileContent Parse(ReadOnlySpan<byte> bytes)
    {
        var content = new PreferenceFileContent();
        if (bytes.StartsWith("\xEF\xBB\xBF"u8))
        {
            bytes = bytes[3..];
        }

        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, MaxDepth = MaxDepth });
        bool rootClosed = false;
        try
        {
            if (!reader.Read())
            {
                content.Problems.Add("the file is empty");
                return content;
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                content.Problems.Add($"the file holds a JSON {Describe(reader.TokenType)}, not an object");
                return content;
            }

            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                bool named = JsonText.TryGetString(ref reader, out string name);
                reader.Read();
                switch (named ? name : null)
                {
                    case "version":
                        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int version) || version != Version)
                        {
                            content.Problems.Add($"version is {Describe(reader.TokenType)} (expected {Version}); reading the values anyway");
                        }

                        reader.Skip();
                        break;
                    case "ints":
                    case "strings":
                        bool ints = name == "ints";
                        if (reader.TokenType == JsonTokenType.StartObject)
                        {
                            ReadSection(ref reader, content, ints);
                        }
                        else
                        {
                            content.Problems.Add($"{name} is a {Describe(reader.TokenType)}, not an object");
                            reader.Skip();
                        }

                        break;
                    default:
                        content.Problems.Add($"unknown member {(named ? LogText.Quote(name) : "(not valid text)")}");
                        reader.Skip();
                        break;
                }
            }

            rootClosed = true;

            // throws on anything but whitespace after the root object
            reader.Read();
            content.IsReadable = true;
        }
        catch (JsonException ex)
        {
            // values read before the damage stay in the content; a complete root is still readable
            content.IsReadable = rootClosed;
            string where = $"line {ex.LineNumber + 1}, byte {ex.BytePositionInLine}";
            content.Problems.Add(rootClosed ? $"junk after the data ({where})" : $"unreadable JSON at {where}; values after it are lost");
        }

        return content;
    }

    private static void ReadSection(ref Utf8JsonReader reader, PreferenceFileContent content, bool ints)
    {
        string section = ints ? "ints" : "strings";
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            bool named = JsonText.TryGetString(ref reader, out string key);
            reader.Read();
            if (!named)
            {
                content.Problems.Add($"{section}: dropped a key that is not valid text");
                reader.Skip();
                continue;
            }

            int number = 0;
            string text = "";
            if (ints && !TryReadInt(ref reader, out number))
            {
                content.Problems.Add($"ints.{LogText.Quote(key)}: dropped a {Describe(reader.TokenType)} that is not a 32-bit integer");
                reader.Skip();
                continue;
            }

            if (!ints && reader.TokenType != JsonTokenType.String)
            {
                content.Problems.Add($"strings.{LogText.Quote(key)}: dropped a {Describe(reader.TokenType)}");
                reader.Skip();
                continue;
            }

            if (!ints && !JsonText.TryGetString(ref reader, out text))
            {
                content.Problems.Add($"strings.{LogText.Quote(key)}: dropped text that is not valid UTF-8");
                continue;
            }

            if (ints ? content.Ints.ContainsKey(key) : content.Strings.ContainsKey(key))
            {
                content.Problems.Add($"{section}.{LogText.Quote(key)}: appears twice; the later value wins");
            }

            // a key holds one type at a time: the later section wins
            if (ints ? content.Strings.Remove(key) : content.Ints.Remove(key))
            {
                content.Problems.Add($"{LogText.Quote(key)} is both an int and a string; keeping the {(ints ? "int" : "string")}");
            }

            if (ints)
            {
                content.Ints[key] = number;
            }
            else
            {
                content.Strings[key] = text;
            }
        }
    }

    private static bool TryReadInt(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        if (reader.TokenType != JsonTokenType.Number)
        {
            return false;
        }

        if (reader.TryGetInt32(out value))
        {
            return true;
        }

        // a hand-edited 5.0 or 1e3 is still a whole number
        if (reader.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }

        return false;
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "object",
        JsonTokenType.StartArray => "array",
        JsonTokenType.String => "string",
        JsonTokenType.Number => "number",
        JsonTokenType.True or JsonTokenType.False => "boolean",
        JsonTokenType.Null => "null",
        _ => "value",
    };

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        string[] array = [.. keys];
        Array.Sort(array, StringComparer.Ordinal);
        return array;
    }
}
