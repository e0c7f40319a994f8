using System.Globalization;
using System.Text;

namespace Rinkside.Engine.Storage;

/// <summary>
/// The preference file format, version 1:
/// <c>{"version":1,"ints":{"key":123,...},"strings":{"key":"text",...}}</c>, keys sorted, indented for
/// people who open it. Reading treats the file as untrusted: it keeps every well-formed value and
/// names everything it drops (see PreferenceFileReader).
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    /// <summary>Deeper values are skipped whole and named in the log.</summary>
    public const int MaxDepth = 64;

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
        PreferenceFileReader.Read(ToUtf8(bytes, content), content);
        return content;
    }

    /// <summary>
    /// The text as UTF-8 without a byte-order mark; UTF-16 and UTF-32 are converted, with a mark or,
    /// without one, when the zero bytes around the first two characters show it.
    /// </summary>
    private static byte[] ToUtf8(ReadOnlySpan<byte> bytes, PreferenceFileContent content)
    {
        // the four-byte marks first: UTF-32 LE begins like UTF-16 LE
        (byte[] Mark, Encoding? Encoding)[] marks =
        [
            ([0x00, 0x00, 0xFE, 0xFF], new UTF32Encoding(bigEndian: true, byteOrderMark: false)),
            ([0xFF, 0xFE, 0x00, 0x00], new UTF32Encoding(bigEndian: false, byteOrderMark: false)),
            ([0xEF, 0xBB, 0xBF], null),
            ([0xFE, 0xFF], new UnicodeEncoding(bigEndian: true, byteOrderMark: false)),
            ([0xFF, 0xFE], new UnicodeEncoding(bigEndian: false, byteOrderMark: false)),
        ];
        foreach ((byte[] mark, Encoding? encoding) in marks)
        {
            if (!bytes.StartsWith(mark))
            {
                continue;
            }

            ReadOnlySpan<byte> body = bytes[mark.Length..];
            if (encoding is null)
            {
                return body.ToArray();
            }

            content.Problems.Add($"the file is {encoding.WebName}; rewriting it as UTF-8");
            return Encoding.UTF8.GetBytes(encoding.GetString(body));
        }

        Encoding? unmarked = UnmarkedEncoding(bytes);
        if (unmarked is not null)
        {
            content.Problems.Add($"the file is {unmarked.WebName} without a byte-order mark; rewriting it as UTF-8");
            return Encoding.UTF8.GetBytes(unmarked.GetString(bytes));
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// The file starts with an ASCII character (a brace, a space) whatever its encoding, so the zero
    /// bytes of the first four tell a UTF-16 or UTF-32 text from UTF-8, where a zero byte never starts a file.
    /// </summary>
    private static Encoding? UnmarkedEncoding(ReadOnlySpan<byte> b)
    {
        if (b.Length < 4)
        {
            return b.Length >= 2 && b[0] != 0 && b[1] == 0 ? new UnicodeEncoding(bigEndian: false, byteOrderMark: false)
                : b.Length >= 2 && b[0] == 0 && b[1] != 0 ? new UnicodeEncoding(bigEndian: true, byteOrderMark: false)
                : null;
        }

        return (b[0] == 0, b[1] == 0, b[2] == 0, b[3] == 0) switch
        {
            (true, true, true, false) => new UTF32Encoding(bigEndian: true, byteOrderMark: false),
            (false, true, true, true) => new UTF32Encoding(bigEndian: false, byteOrderMark: false),
            (true, false, true, false) => new UnicodeEncoding(bigEndian: true, byteOrderMark: false),
            (false, true, false, true) => new UnicodeEncoding(bigEndian: false, byteOrderMark: false),
            _ => null,
        };
    }

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        string[] array = [.. keys];
        Array.Sort(array, StringComparer.Ordinal);
        return array;
    }
}
