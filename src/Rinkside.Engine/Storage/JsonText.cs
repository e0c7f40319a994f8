using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rinkside.Engine.Storage;

/// <summary>
/// JSON string escaping that keeps every .NET string intact, lone surrogates included (the stock
/// writer turns them into U+FFFD and the stock reader refuses their escapes).
/// </summary>
internal static class JsonText
{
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

    /// <summary>The current string or property-name token as text; false when its bytes are not valid UTF-8.</summary>
    public static bool TryGetString(ref Utf8JsonReader reader, out string value)
    {
        try
        {
            value = reader.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            // a lone surrogate escape or bad UTF-8: decode the raw token ourselves
        }

        byte[] raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray();
        return TryUnescape(raw, out value);
    }

    private static bool TryUnescape(ReadOnlySpan<byte> raw, out string value)
    {
        value = "";
        var sb = new StringBuilder(raw.Length);
        int i = 0;
        try
        {
            while (i < raw.Length)
            {
                int next = raw[i..].IndexOf((byte)'\\');
                int run = next < 0 ? raw.Length - i : next;
                if (run > 0)
                {
                    sb.Append(StrictUtf8.GetString(raw.Slice(i, run)));
                    i += run;
                    continue;
                }

                // the reader has validated the escape syntax already
                byte e = raw[i + 1];
                switch (e)
                {
                    case (byte)'u':
                        sb.Append((char)int.Parse(Encoding.ASCII.GetString(raw.Slice(i + 2, 4)), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                        i += 6;
                        continue;
                    case (byte)'n': sb.Append('\n'); break;
                    case (byte)'r': sb.Append('\r'); break;
                    case (byte)'t': sb.Append('\t'); break;
                    case (byte)'b': sb.Append('\b'); break;
                    case (byte)'f': sb.Append('\f'); break;
                    default: sb.Append((char)e); break;
                }

                i += 2;
            }
        }
        catch (Exception ex) when (ex is DecoderFallbackException or FormatException or ArgumentOutOfRangeException)
        {
            return false;
        }

        value = sb.ToString();
        return true;
    }
}
