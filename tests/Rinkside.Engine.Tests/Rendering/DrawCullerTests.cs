/*
 * Checks which commands of a draw list the culler lets through for a 540 x 960 window. Sent drives
 * the culler over a list and collects the indices it returns, so expected values are positions in
 * the order the commands were added. The Single rows each build a one-command list through Add,
 * keyed by a description, to probe edges and alpha. The two clip tests build longer lists by hand
 * to cover nested, empty and unmatched clip regions.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;

namespace Rinkside.Engine.Tests.Rendering;

public sealed class DrawCullerTests
{
    private const float Width = 540f;
    private const float Height = 960f;
    private static readonly TextureAsset Art = new(1, "art", "", 100, 100, missing: true);

    public static TheoryData<string, bool> Single => new()
    {
        { "sprite inside", true },
        { "sprite wholly left of the window", false },
        { "sprite wholly right of the window", false },
        { "sprite wholly below the window", false },
        { "sprite overlapping the right edge by a pixel", true },
        { "sprite turned so only a corner reaches in", true },
        { "sprite fully transparent", false },
        { "sprite at alpha below half a byte step", false },
        { "sprite at alpha of one byte step", true },
        { "circle whose centre is outside but its edge inside", true },
        { "circle wholly above the window", false },
        { "line crossing the window from outside to outside", true },
        { "line wholly right of the window", false },
        { "text with its rect off-screen (its lines may reach in)", true },
        { "transparent text", false },
    };

    [Theory]
    [MemberData(nameof(Single))]
    public void A_command_is_sent_only_when_some_of_it_can_show(string what, bool sent)
    {
        var list = new DrawList();
        Add(list, what);

        // The list holds one command, so the result is either index 0 or nothing.
        Assert.Equal(sent ? [0] : [], Sent(list));
    }

    [Fact]
    public void A_clip_region_with_nothing_visible_inside_is_skipped_with_its_begin_and_end()
    {
        var list = new DrawList();
        Sprite(list, new Rect(10, 10, 50, 50), Color.White);
        // Starts at x = 600, beyond the window's right edge at 540, so its visible part is empty
        // from the outset.
        list.ClipBegin(new Rect(600, 0, 200, 200));
        // inside the window but outside its clip: it cannot show
        Sprite(list, new Rect(100, 100, 50, 50), Color.White);
        // Covers the whole window, yet must not reopen what the outer clip has closed: a nested
        // clip narrows the region it sits in.
        list.ClipBegin(new Rect(0, 0, 540, 960));
        // Spans x from 640 to 660, inside the outer clip but outside both the inner clip and the
        // window.
        Sprite(list, new Rect(650, 50, 20, 20), Color.White);
        list.ClipEnd();
        list.ClipEnd();
        Sprite(list, new Rect(200, 200, 50, 50), Color.White);

        // Indices 1 to 6 are the two begins, the two hidden sprites and the two ends. They vanish
        // together, and drawing resumes unclipped at 7.
        Assert.Equal([0, 7], Sent(list));
    }

    [Fact]
    public void A_clip_region_with_something_visible_is_sent_balanced_and_culls_against_its_rect()
    {
        var list = new DrawList();
        list.ClipBegin(new Rect(0, 0, 200, 200));
        Sprite(list, new Rect(50, 50, 20, 20), Color.White);
        // in the window, outside the clip
        Sprite(list, new Rect(300, 300, 20, 20), Color.White);
        list.ClipEnd();
        // Same place as the sprite culled at index 2; it is sent now because the clip has ended,
        // which shows that the culler restores the window as its bounds.
        Sprite(list, new Rect(300, 300, 20, 20), Color.White);
        // an unmatched end is not sent
        list.ClipEnd();

        // Index 2 is the sprite outside the clip and 5 the unmatched end. The begin at 0 and the
        // end at 3 stay paired around the visible sprite.
        Assert.Equal([0, 1, 3, 4], Sent(list));
    }

    private static List<int> Sent(DrawList list)
    {
        var culler = new DrawCuller();
        // Gives the culler its window size before the first Next, since the bounds tests depend on
        // it.
        culler.Reset(Width, Height);
        var sent = new List<int>();
        int cursor = 0;
        // Next returns the index of the next command to send, or a negative number when none is
        // left; the cursor carries the position in the list between calls.
        for (int i = culler.Next(list.Items, ref cursor); i >= 0; i = culler.Next(list.Items, ref cursor))
        {
            sent.Add(i);
        }

        return sent;
    }

    /// <summary>
    /// The pivot is the middle of the destination, so the X and Y of the rect given here are the
    /// sprite's centre and not its top left corner.
    /// </summary>
    private static void Sprite(DrawList list, Rect dest, Color color, float rotation = 0f) =>
        list.Sprite(Art, new Rect(0, 0, 100, 100), dest, new Vector2(dest.Width / 2f, dest.Height / 2f), rotation, color);

    private static void Add(DrawList list, string what)
    {
        switch (what)
        {
            case "sprite inside": Sprite(list, new Rect(270, 480, 100, 100), Color.White); break;
            // Centred at -51 with a half width of 50, the right edge ends at -1.
            case "sprite wholly left of the window": Sprite(list, new Rect(-51, 480, 100, 100), Color.White); break;
            case "sprite wholly right of the window": Sprite(list, new Rect(Width + 51, 480, 100, 100), Color.White); break;
            case "sprite wholly below the window": Sprite(list, new Rect(270, Height + 60, 100, 100), Color.White); break;
            // The left edge falls at 540 + 49 - 50 = 539, one pixel inside.
            case "sprite overlapping the right edge by a pixel": Sprite(list, new Rect(Width + 49, 480, 100, 100), Color.White); break;
            // a 100x10 bar centred 40 px left of the window, turned by 30 degrees: its far end still reaches in
            case "sprite turned so only a corner reaches in":
                // The furthest corner lies 50 * cos 30 + 5 * sin 30 = 43.3 + 2.5 = 45.8 px right
                // of the centre, at about x = 5.8.
                list.Sprite(Art, new Rect(0, 0, 100, 100), new Rect(-40, 480, 100, 10), new Vector2(50, 5), 30f, Color.White);
                break;
            case "sprite fully transparent": Sprite(list, new Rect(270, 480, 100, 100), Color.Clear); break;
            // 0.4 of a byte step rounds to zero, so the sprite counts as invisible; the next case,
            // a full step, is the smallest alpha that must be sent.
            case "sprite at alpha below half a byte step": Sprite(list, new Rect(270, 480, 100, 100), Color.White.WithAlpha(0.4f / 255f)); break;
            case "sprite at alpha of one byte step": Sprite(list, new Rect(270, 480, 100, 100), Color.White.WithAlpha(1f / 255f)); break;
            // The right edge reaches -20 + 30 = 10.
            case "circle whose centre is outside but its edge inside": list.Circle(new Vector2(-20, 480), 30, Color.White); break;
            // The lowest point is at -31 + 30 = -1, just above the window.
            case "circle wholly above the window": list.Circle(new Vector2(270, -31), 30, Color.White); break;
            // Both end points are outside, so testing the ends alone would drop a line that runs
            // through the window.
            case "line crossing the window from outside to outside": list.Line(new Vector2(-100, -100), new Vector2(Width + 100, Height + 100), 2, Color.White); break;
            case "line wholly right of the window": list.Line(new Vector2(Width + 10, 0), new Vector2(Width + 10, Height), 2, Color.White); break;
            case "text with its rect off-screen (its lines may reach in)":
                // The rect spans x from -60 to -10. It is still sent because the rect does not
                // bound the width of the text.
                list.Text([new TextRun("a long line", Color.White, false)], 1, new Rect(-60, 100, 50, 20), 18, TextAlign.Center, Color.White);
                break;
            case "transparent text":
                // The run itself is white; the clear colour of the whole command is what hides it.
                list.Text([new TextRun("hidden", Color.White, false)], 1, new Rect(100, 100, 200, 20), 18, TextAlign.Center, Color.Clear);
                break;
            default: throw new ArgumentException(what);
        }
    }
}
