/*
 * Checks how a Text label splits its string into coloured runs and how those runs reach the
 * renderer. The parsing tests read Runs directly and compare them in the short notation that
 * Describe writes; the drawing tests step the host once and inspect the single text command. The
 * label's own runs and the ones in the command are compared separately, since fading changes only
 * the latter.
 */
using System.Numerics;
using System.Text;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Tests.Ui;

public sealed class TextTests
{
    /// <summary>Runs written as "text@RRGGBB" or "text@-" (the label's colour), joined by '|'.</summary>
    [Theory]
    [InlineData("plain", "plain@-")]
    [InlineData("", "")]
    [InlineData("a <color=#FF0000>red</color> b", "a @-|red@FF0000| b@-")]
    [InlineData("<color=red>r</color>", "r@FF0000")]
    [InlineData("<color=#00F>x</color>", "x@0000FF")]
    [InlineData("<color=\"#0000FF\">q</color>", "q@0000FF")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>", "a@FF0000|b@00FF00|c@FF0000")]
    [InlineData("<b>bold</b> text", "bold text@-")]
    [InlineData("<b><color=red>x</b></color>", "x@FF0000")]
    [InlineData("<color=red></color>", "")]
    [InlineData("<size=40>big</size>", "<size=40>big</size>@-")]
    [InlineData("<color=notacolor>x</color>", "<color=notacolor>x</color>@-")]
    [InlineData("<color=red>open", "<color=red>open@-")]
    [InlineData("a</color>b", "a</color>b@-")]
    [InlineData("1 < 2 <color=red", "1 < 2 <color=red@-")]
    [InlineData("a<<color=red>b</color>", "a<@-|b@FF0000")]
    public void Rich_text_parses_into_coloured_runs(string value, string expected)
    {
        var f = new UiFixture();
        Text text = UiBuild.Label(f.Canvas, "t", value, 36f);

        // The cases fix these rules: colour tags nest, and closing one brings back the colour
        // outside it; bold tags vanish without splitting a run; empty runs are dropped; a tag that
        // is unknown, unclosed, unopened or has a bad colour stays in the text as typed.
        Assert.Equal(expected, Describe(text.Runs));
    }

    [Fact]
    public void Without_rich_text_tags_are_shown_as_typed()
    {
        var f = new UiFixture();
        Text text = UiBuild.Label(f.Canvas, "t", "<color=red>x</color>", 36f);
        // Switched off after the text was set, so the runs must follow the flag and not keep an
        // earlier parse.
        text.RichText = false;

        Assert.Equal("<color=red>x</color>@-", Describe(text.Runs));
    }

    [Fact]
    public void Label_draws_its_runs_in_top_left_pixels_at_the_scaled_font_size()
    {
        var f = new UiFixture();
        Text text = UiBuild.Label(f.Canvas, "score", "<color=#FF0000>3</color> : 1", 60f, TextAlign.Left,
            new Vector2(0f, 1f), new Vector2(20f, -30f), new Vector2(200f, 80f), Color.White);

        f.Host.Step();

        DrawCommand c = Assert.Single(f.Drawn(DrawKind.Text));
        // 60 units at 0.5 pixels a unit.
        Assert.Equal(30f, c.FontSize, 4);
        Assert.Equal(TextAlign.Left, c.Align);
        // The label's lower edge is at 1920 - 30 - 80 = 1810 units, or 905 pixels from the bottom;
        // measured from the top, its upper edge is at 960 - 905 - 40 = 15.
        UiFixture.AssertRect(new Rect(10f, 15f, 100f, 40f), c.Dest);
        Assert.Equal(2, c.RunCount);
        Assert.Equal(text.Runs[0], c.Runs![0]);
    }

    [Fact]
    public void Fading_a_label_fades_its_tagged_runs_too()
    {
        var f = new UiFixture();
        Text text = UiBuild.Label(f.Canvas, "t", "<color=#FF0000>red</color> rest", 36f);
        text.Color = new Color(1f, 1f, 1f, 0.5f);

        f.Host.Step();

        DrawCommand c = Assert.Single(f.Drawn(DrawKind.Text));
        Assert.Equal(0.5f, c.Color.A, 5);
        // The tag gives an opaque red, and the label's alpha of 0.5 is multiplied in for drawing.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), c.Runs![0].Color);
        // The parsed run keeps its full alpha; if fading were written back here, it would build up
        // from frame to frame.
        Assert.Equal(new Color(1f, 0f, 0f), text.Runs[0].Color);
    }

    private static string Describe(ReadOnlySpan<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (TextRun run in runs)
        {
            // A run adds at least its '@', so an empty builder means that this is the first run
            // and needs no separator.
            if (sb.Length > 0)
            {
                sb.Append('|');
            }

            sb.Append(run.Text).Append('@');
            if (!run.HasColor)
            {
                sb.Append('-');
            }
            else
            {
                sb.Append(Hex(run.Color.R)).Append(Hex(run.Color.G)).Append(Hex(run.Color.B));
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// Rounds before the cast, which would otherwise cut a channel just below a whole step down to
    /// the next lower value.
    /// </summary>
    private static string Hex(float channel) => ((int)MathF.Round(channel * 255f)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
}
