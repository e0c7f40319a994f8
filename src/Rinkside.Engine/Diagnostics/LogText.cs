/*
 * Turns arbitrary text into a one-line log fragment by scanning the kept part first and rebuilding
 * it only if a character needs escaping or the text was cut; Quote wraps Clean's result in
 * quotation marks.
 */
using System.Text;

namespace Rinkside.Engine.Diagnostics;

/// <summary>Makes outside text safe for a one-line log entry: control characters escaped, length capped.</summary>
public static class LogText
{
    public const int DefaultMax = 80;

    /// <summary>The text in quotes, escaped and shortened.</summary>
    public static string Quote(string? text, int max = DefaultMax) => "\"" + Clean(text, max) + "\"";

    /// <summary>
    /// The cap counts source characters, so escapes and the length note can make the result longer:
    /// "abcdef" with max 3 gives abc…(6 chars). A negative max throws on non-empty text.
    /// </summary>
    public static string Clean(string? text, int max = int.MaxValue)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        bool shortened = text.Length > max;
        ReadOnlySpan<char> span = shortened ? text.AsSpan(0, max) : text;
        bool plain = true;
        foreach (char c in span)
        {
            if (NeedsEscape(c))
            {
                plain = false;
                break;
            }
        }

        // Cut text goes on even when plain, because the length note is still to be appended.
        if (plain && !shortened)
        {
            return text;
        }

        var sb = new StringBuilder(span.Length + 8);
        foreach (char c in span)
        {
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '"': sb.Append("\\\""); break;
                default:
                    if (NeedsEscape(c))
                    {
                        sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        if (shortened)
        {
            sb.Append("…(").Append(text.Length).Append(" chars)");
        }

        return sb.ToString();
    }

    /// <summary>
    /// Surrogates are escaped half by half, so a cut through a pair leaves no lone half in the
    /// output. IsControl misses the separators U+2028 and U+2029, hence the explicit tests.
    /// </summary>
    private static bool NeedsEscape(char c) => char.IsControl(c) || char.IsSurrogate(c) || c == '"' || c == '\u2028' || c == '\u2029';
}
