/*
 * Turns one string into runs for Text to draw, using a token list that is gone over twice.
 * Tokenize cuts the string into text and recognised tags without checking that they pair up, and
 * FindUnmatched flags the tags that lack a partner. Parse then walks the tokens, gathers text and
 * flagged tags in a buffer, and calls Flush at each paired colour tag, so a run ends where the
 * colour may change. The pairing must be done before the walk, because the colour stack relies on
 * it.
 */
using System.Text;
using Rinkside.Engine.Rendering;

namespace Rinkside.Engine.Ui;

/// <summary>
/// Splits a label's text into coloured runs. Knows <c>&lt;color=#RGB|#RRGGBB|#RRGGBBAA|name&gt;</c>
/// (value optionally quoted) with <c>&lt;/color&gt;</c>, nested, and <c>&lt;b&gt;</c>/<c>&lt;i&gt;</c>, which
/// it drops. A tag it does not know, a broken one, and an opening or closing tag without its
/// partner stay in the text as typed.
/// </summary>
internal static class RichTextParser
{
    private enum Kind
    {
        Text,
        OpenColor,
        CloseColor,
        OpenBold,
        CloseBold,
        OpenItalic,
        CloseItalic,
    }

    /// <summary>Writes the runs into <paramref name="runs"/> (grown when too small); returns how many.</summary>
    public static int Parse(string value, bool rich, ref TextRun[] runs)
    {
        // Entries from an earlier parse stay in the array, so only the returned count tells which
        // runs are valid.
        if (value.Length == 0)
        {
            return 0;
        }

        if (!rich || !value.Contains('<', StringComparison.Ordinal))
        {
            EnsureCapacity(ref runs, 1);
            runs[0] = new TextRun(value, Color.White, false);
            return 1;
        }

        List<Token> tokens = Tokenize(value);
        bool[] literal = FindUnmatched(tokens);

        var colors = new Stack<Color>();
        var pending = new StringBuilder();
        int count = 0;
        for (int i = 0; i < tokens.Count; i++)
        {
            Token t = tokens[i];
            if (t.Kind == Kind.Text || literal[i])
            {
                pending.Append(value, t.Start, t.Length);
                continue;
            }

            // Paired bold and italic tags have no case here and cause no flush: a<b>b</b>c comes
            // out as the single run abc.
            switch (t.Kind)
            {
                case Kind.OpenColor:
                    // The buffered text belongs to the colour in force before this tag; pushing
                    // first would paint it in the new one.
                    Flush(pending, colors, ref runs, ref count);
                    colors.Push(t.Color);
                    break;
                case Kind.CloseColor:
                    Flush(pending, colors, ref runs, ref count);
                    // The stack holds an entry here, since FindUnmatched leaves a closing tag
                    // unflagged only if it took an earlier opening one.
                    colors.Pop();
                    break;
            }
        }

        Flush(pending, colors, ref runs, ref count);
        return count;
    }

    /// <summary>
    /// Tokens cover the string in order without gaps, tags with their brackets, so a flagged tag
    /// can be copied back by start and length.
    /// </summary>
    private static List<Token> Tokenize(string value)
    {
        var tokens = new List<Token>();
        int textStart = 0;
        int i = 0;
        while (i < value.Length)
        {
            if (value[i] == '<')
            {
                int close = value.IndexOf('>', i + 1);
                if (close > 0 && TryParseTag(value.AsSpan(i + 1, close - i - 1), out Kind kind, out Color color))
                {
                    if (i > textStart)
                    {
                        tokens.Add(new Token(Kind.Text, textStart, i - textStart, default));
                    }

                    tokens.Add(new Token(kind, i, close - i + 1, color));
                    i = close + 1;
                    textStart = i;
                    continue;
                }
            }

            // A failed tag skips one character only, so a later bracket gets its own try: in 1 < 2
            // <b> the first bracket yields " 2 <b" and fails, yet <b> is still found.
            i++;
        }

        if (textStart < value.Length)
        {
            tokens.Add(new Token(Kind.Text, textStart, value.Length - textStart, default));
        }

        return tokens;
    }

    /// <summary>Pairs opening and closing tags of each kind; what stays unpaired is drawn literally.</summary>
    private static bool[] FindUnmatched(List<Token> tokens)
    {
        var literal = new bool[tokens.Count];
        // Each family has its own stack of token indexes, so families may overlap:
        // <color=red><b>x</color></b> pairs both.
        var open = new Stack<int>[3] { new(), new(), new() };
        for (int i = 0; i < tokens.Count; i++)
        {
            Kind kind = tokens[i].Kind;
            if (kind == Kind.Text)
            {
                continue;
            }

            int family = kind switch
            {
                Kind.OpenColor or Kind.CloseColor => 0,
                Kind.OpenBold or Kind.CloseBold => 1,
                _ => 2,
            };
            bool opening = kind is Kind.OpenColor or Kind.OpenBold or Kind.OpenItalic;
            if (opening)
            {
                open[family].Push(i);
            }
            else if (open[family].Count > 0)
            {
                // The nearest opening tag is taken: in <b><b>x</b> the second is paired and the
                // first is left over, giving <b>x.
                open[family].Pop();
            }
            else
            {
                literal[i] = true;
            }
        }

        foreach (Stack<int> left in open)
        {
            foreach (int i in left)
            {
                literal[i] = true;
            }
        }

        return literal;
    }

    private static bool TryParseTag(ReadOnlySpan<char> tag, out Kind kind, out Color color)
    {
        color = default;
        kind = Kind.Text;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = Kind.OpenBold; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { kind = Kind.CloseBold; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { kind = Kind.OpenItalic; return true; }
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) { kind = Kind.CloseItalic; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = Kind.CloseColor; return true; }

        const string prefix = "color=";
        if (!tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        ReadOnlySpan<char> v = tag[prefix.Length..];
        // The length test stops a lone quote from matching itself, which would make the slice
        // throw.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0])
        {
            v = v[1..^1];
        }

        if (v.Length == 0 || v.ContainsAny(' ', '\t') || !Color.TryParse(v.ToString(), out color))
        {
            return false;
        }

        kind = Kind.OpenColor;
        return true;
    }

    private static void Flush(StringBuilder pending, Stack<Color> colors, ref TextRun[] runs, ref int count)
    {
        if (pending.Length == 0)
        {
            return;
        }

        EnsureCapacity(ref runs, count + 1);
        bool colored = colors.Count > 0;
        // The flag is kept apart from the colour, so text tagged white still differs from untagged
        // text.
        runs[count++] = new TextRun(pending.ToString(), colored ? colors.Peek() : Color.White, colored);
        pending.Clear();
    }

    private static void EnsureCapacity(ref TextRun[] runs, int needed)
    {
        if (runs.Length < needed)
        {
            // Doubling alone would leave an empty array empty, hence the maximum; resizing keeps
            // the runs already written.
            Array.Resize(ref runs, Math.Max(needed, runs.Length * 2));
        }
    }

    private readonly record struct Token(Kind Kind, int Start, int Length, Color Color);
}
