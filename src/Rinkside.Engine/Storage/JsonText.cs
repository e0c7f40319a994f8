/*
 * Turns strings into quoted JSON text for PreferenceFile.Serialize, and turns the bytes between
 * two quotes back into a string for PreferenceFileReader. TryUnescape reverses AppendQuoted once
 * that output is encoded as UTF-8, and QuotedLength walks the same cases as AppendQuoted to count
 * bytes. A new escape in AppendQuoted therefore needs the same count in QuotedLength and a
 * matching case in TryUnescape. The methods keep no state between calls.
 */
using System.Globalization;
using System.Text;

namespace Rinkside.Engine.Storage;

/// <summary>
/// JSON string escaping that keeps every .NET string intact, lone surrogates included (the stock
/// writer turns them into U+FFFD and the stock reader refuses their escapes).
/// </summary>
internal static class JsonText
{
    /// <summary>
    /// Throws on invalid bytes instead of putting in U+FFFD, so TryUnescape can refuse damaged text
    /// rather than return altered text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void AppendQuoted(StringBuilder sb, string value)
    {
        sb.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); continue;
                case '\\': sb.Append("\\\\"); continue;
                case '\n': sb.Append("\\n"); continue;
                case '\r': sb.Append("\\r"); continue;
                case '\t': sb.Append("\\t"); continue;
                case '\b': sb.Append("\\b"); continue;
                case '\f': sb.Append("\\f"); continue;
            }

            // A complete pair is written raw, and the extra step of i keeps its low half from
            // being taken for a lone surrogate on the next pass.
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                sb.Append(c).Append(value[i + 1]);
                i++;
            }
            else if (c < 0x20 || char.IsSurrogate(c))
            {
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                sb.Append(c);
            }
        }

        sb.Append('"');
    }

    /// <summary>The UTF-8 length of <see cref="AppendQuoted"/>'s output, counted without building it.</summary>
    public static long QuotedLength(string value)
    {
        long length = 2;
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (c is '"' or '\\' or '\n' or '\r' or '\t' or '\b' or '\f')
            {
                length += 2;
            }
            else if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                length += 4;
                i++;
            }
            else if (c < 0x20 || char.IsSurrogate(c))
            {
                length += 6;
            }
            else
            {
                // Bytes for one UTF-16 unit: 'A' takes 1, 'é' 2 and '€' 3. Four-byte characters
                // are surrogate pairs, already counted above.
                length += c < 0x80 ? 1 : c < 0x800 ? 2 : 3;
            }
        }

        return length;
    }

    /// <summary>The text between a string's quotes; false when its bytes are not valid UTF-8 or an escape is malformed.</summary>
    public static bool TryUnescape(ReadOnlySpan<byte> raw, out string value)
    {
        value = "";
        var sb = new StringBuilder(raw.Length);
        int i = 0;
        try
        {
            while (i < raw.Length)
            {
                // A backslash byte never occurs inside a multi-byte UTF-8 sequence, so cutting the
                // runs here splits no character.
                int next = raw[i..].IndexOf((byte)'\\');
                int run = next < 0 ? raw.Length - i : next;
                if (run > 0)
                {
                    sb.Append(StrictUtf8.GetString(raw.Slice(i, run)));
                    i += run;
                    continue;
                }

                if (i + 1 >= raw.Length)
                {
                    return false;
                }

                byte e = raw[i + 1];
                switch (e)
                {
                    case (byte)'u':
                        if (i + 6 > raw.Length || !int.TryParse(raw.Slice(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                        {
                            return false;
                        }

                        sb.Append((char)code);
                        i += 6;
                        continue;
                    case (byte)'n': sb.Append('\n'); break;
                    case (byte)'r': sb.Append('\r'); break;
                    case (byte)'t': sb.Append('\t'); break;
                    case (byte)'b': sb.Append('\b'); break;
                    case (byte)'f': sb.Append('\f'); break;
                    case (byte)'"' or (byte)'\\' or (byte)'/': sb.Append((char)e); break;
                    default: return false;
                }

                i += 2;
            }
        }
        catch (DecoderFallbackException)
        {
            return false;
        }

        value = sb.ToString();
        return true;
    }
}
