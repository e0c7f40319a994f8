/*
 * Lists the menu, tutorial and debug sprites and paints them at fixed coordinates that belong to
 * the canvas size in the matching job. Jobs pairs a name and size with a callback, and drawing
 * starts only when that callback gets a canvas. Variants such as open and closed or left and right
 * share one painter and differ by an argument. Most painters send the base shape through
 * Art.Shadowed and then draw edges and symbols straight on the canvas, so call order decides what
 * covers what. Nothing is remembered between sprites.
 */
using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>The menu hub's own pieces: item frames, page arrows, buy buttons, shop boxes, stage row, search, tutorial and debug art.</summary>
internal static class MenuArt
{
    public static IEnumerable<SpriteJob> Jobs()
    {
        yield return new SpriteJob("menu_frame_open", 240, 240, c => PaintFrame(c, open: true));
        yield return new SpriteJob("menu_frame_closed", 240, 240, c => PaintFrame(c, open: false));
        yield return new SpriteJob("menu_arrow_left", 120, 120, c => PaintArrow(c, left: true));
        yield return new SpriteJob("menu_arrow_right", 120, 120, c => PaintArrow(c, left: false));
        // Both buy buttons have the same shape and differ only in the base colour, from which the
        // painter derives lip and highlight.
        yield return new SpriteJob("menu_buy", 400, 120, c => PaintBuy(c, Palette.Green));
        yield return new SpriteJob("menu_buy_nomoney", 400, 120, c => PaintBuy(c, Palette.Steel));
        yield return new SpriteJob("menu_shop_box", 460, 560, PaintShopBox);
        yield return new SpriteJob("menu_mystery", 200, 200, PaintMystery);
        yield return new SpriteJob("menu_key_empty", 128, 128, PaintKeySlot);
        yield return new SpriteJob("menu_bar_empty", 96, 24, c => PaintBarSegment(c, new SKColor(0x5A, 0x66, 0x78)));
        yield return new SpriteJob("menu_bar_full", 96, 24, c => PaintBarSegment(c, Palette.Green));
        yield return new SpriteJob("menu_check", 72, 72, PaintCheck);
        yield return new SpriteJob("menu_search_panel", 960, 1300, PaintSearchPanel);
        yield return new SpriteJob("menu_reel_cell", 240, 240, PaintReelCell);
        yield return new SpriteJob("menu_cpu", 200, 200, PaintComputer);
        yield return new SpriteJob("tutorial_hint", 360, 360, PaintHint);
        yield return new SpriteJob("debug_panel", 512, 512, PaintDebugPanel);
        yield return new SpriteJob("debug_gear", 160, 160, PaintGear);
    }

    private static void PaintFrame(SKCanvas canvas, bool open)
    {
        // The frame leaves 8 px free above and 12 px below, which gives the shadow room on its
        // lower side.
        var rect = new SKRoundRect(new SKRect(10, 8, 230, 228), 36);
        Art.Shadowed(canvas, 0, 4, 4, 90, () =>
        {
            var top = open ? new SKColor(0xFF, 0xFF, 0xFF) : new SKColor(0x5B, 0x67, 0x7A);
            var bottom = open ? new SKColor(0xDC, 0xEA, 0xF6) : new SKColor(0x39, 0x43, 0x54);
            using var fill = Art.Fill(Art.Linear(0, 8, 0, 228, top, bottom));
            canvas.DrawRoundRect(rect, fill);
        });
        using var edge = Art.Stroke(open ? Palette.Cyan : new SKColor(0x2A, 0x32, 0x40), 6);
        canvas.DrawRoundRect(rect, edge);
        if (!open)
        {
            // a padlock in the middle: a locked slot shows no picture, only this
            using var shackle = Art.Stroke(Palette.Mist, 14);
            // The arc covers the upper half of its oval and ends at y 96, where the two straight
            // legs take over. The legs run to y 116, under the lock body that starts at 110, so
            // their ends stay hidden.
            canvas.DrawArc(new SKRect(88, 64, 152, 128), 180, 180, false, shackle);
            canvas.DrawLine(88, 96, 88, 116, shackle);
            canvas.DrawLine(152, 96, 152, 116, shackle);
            using var body = Art.Fill(Art.Linear(0, 110, 0, 178, Palette.Snow, Palette.Steel));
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(72, 110, 168, 178), 14), body);
            // The same colour as the bottom of the closed frame's gradient, so the keyhole looks
            // like an opening. Change the two together.
            using var hole = Art.Fill(new SKColor(0x39, 0x43, 0x54));
            canvas.DrawCircle(120, 138, 9, hole);
            canvas.DrawRect(116, 140, 8, 20, hole);
        }
    }

    private static void PaintArrow(SKCanvas canvas, bool left)
    {
        Art.Shadowed(canvas, 0, 3, 3, 100, () =>
        {
            using var fill = Art.Fill(Art.Linear(0, 6, 0, 114, Art.Lighten(Palette.RinkBlue, 0.25f), Palette.RinkBlue));
            canvas.DrawCircle(60, 58, 52, fill);
        });
        using var rim = Art.Stroke(Palette.White.WithAlpha(200), 4);
        canvas.DrawCircle(60, 58, 50, rim);
        // The sign mirrors the chevron about x 60. For the right arrow the tip is at 60 + 16 = 76
        // and the tails at 48; for the left one they are at 44 and 72.
        float s = left ? -1 : 1;
        using var chevron = Art.Stroke(Palette.White, 14);
        using var path = new SKPath();
        path.MoveTo(60 - (s * 12), 30);
        path.LineTo(60 + (s * 16), 58);
        path.LineTo(60 - (s * 12), 86);
        canvas.DrawPath(path, chevron);
    }

    private static void PaintBuy(SKCanvas canvas, SKColor color)
    {
        // The dark shape fills the canvas and the face stops 10 px short of the bottom, so the
        // strip left showing looks like the button's thickness. There is no margin and no shadow
        // here.
        const float lip = 10f;
        using var lipPaint = Art.Fill(Art.Darken(color, 0.35f));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, 400, 120), 36), lipPaint);
        using var face = Art.Fill(Art.Linear(0, 0, 0, 120 - lip, Art.Lighten(color, 0.25f), color));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, 400, 120 - lip), 36), face);
        using var gloss = Art.Stroke(Palette.White.WithAlpha(150), 3);
        // The line starts and ends 36 px in, the same as the corner radius, so it stays on the
        // straight part of the top edge.
        canvas.DrawLine(36, 5, 364, 5, gloss);
    }

    private static void PaintShopBox(SKCanvas canvas)
    {
        var rect = new SKRoundRect(new SKRect(10, 8, 450, 548), 44);
        Art.Shadowed(canvas, 0, 6, 6, 90, () =>
        {
            using var fill = Art.Fill(Art.Linear(0, 8, 0, 548, new SKColor(0x23, 0x33, 0x52), new SKColor(0x17, 0x22, 0x38)));
            canvas.DrawRoundRect(rect, fill);
        });
        using var edge = Art.Stroke(Palette.Gold.WithAlpha(210), 5);
        canvas.DrawRoundRect(rect, edge);
        // a lighter stage behind the prize picture
        using var glow = Art.Fill(Art.Radial(230, 230, 150, Palette.Cyan.WithAlpha(90), Palette.Cyan.WithAlpha(0)));
        canvas.DrawCircle(230, 230, 150, glow);
    }

    private static void PaintMystery(SKCanvas canvas)
    {
        Art.Shadowed(canvas, 0, 4, 4, 90, () =>
        {
            using var fill = Art.Fill(Art.Linear(0, 10, 0, 190, Art.Lighten(Palette.RinkBlue, 0.3f), Palette.RinkBlue));
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(14, 12, 186, 184), 34), fill);
        });
        using var typeface = Fonts.Bold();
        using var font = new SKFont(typeface, 130) { Subpixel = true };
        // The bounds are measured from the text origin on the baseline, not from a corner.
        // Subtracting their midpoints puts the middle of the visible mark on the tile's centre,
        // (100, 98). With a midpoint of (35, -46), for example, the origin would be (65, 144).
        // Left alignment is needed because the bounds assume it.
        font.MeasureText("?", out var bounds);
        using var text = Art.Fill(Palette.White);
        canvas.DrawText("?", 100 - bounds.MidX, 98 - bounds.MidY, SKTextAlign.Left, font, text);
    }

    private static void PaintKeySlot(SKCanvas canvas)
    {
        // the key's outline in grey: a key not yet earned
        using var stroke = Art.Stroke(new SKColor(0x8C, 0x98, 0xA8), 10);
        // The circle's right side is at 44 + 22 = 66, which is where the shaft starts, so the ring
        // stays open inside.
        canvas.DrawCircle(44, 64, 22, stroke);
        canvas.DrawLine(66, 64, 112, 64, stroke);
        canvas.DrawLine(98, 64, 98, 84, stroke);
        canvas.DrawLine(112, 64, 112, 80, stroke);
    }

    private static void PaintBarSegment(SKCanvas canvas, SKColor color)
    {
        using var fill = Art.Fill(Art.Linear(0, 0, 0, 24, Art.Lighten(color, 0.2f), Art.Darken(color, 0.1f)));
        // The radius of 9 is half the 18 px height, which makes round ends. The bar uses the full
        // width but leaves 3 px free above and below.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(0, 3, 96, 21), 9), fill);
    }

    private static void PaintCheck(SKCanvas canvas)
    {
        Art.Shadowed(canvas, 0, 2, 2, 100, () =>
        {
            using var fill = Art.Fill(Palette.Green);
            canvas.DrawCircle(36, 35, 30, fill);
        });
        using var rim = Art.Stroke(Palette.White, 4);
        // The rim is centred 1 px inside the disc's edge and is 4 px wide, so it covers that edge
        // completely.
        canvas.DrawCircle(36, 35, 29, rim);
        using var glyph = Art.Stroke(Palette.White, 8);
        using var path = new SKPath();
        // The tick is one path and not two lines, so its corner at (31, 46) is a proper join.
        path.MoveTo(21, 36);
        path.LineTo(31, 46);
        path.LineTo(51, 25);
        canvas.DrawPath(path, glyph);
    }

    private static void PaintSearchPanel(SKCanvas canvas)
    {
        // Only the background and border are painted; the panel's inside is left plain.
        var rect = new SKRoundRect(new SKRect(12, 10, 948, 1288), 56);
        Art.Shadowed(canvas, 0, 8, 8, 110, () =>
        {
            using var fill = Art.Fill(Art.Linear(0, 10, 0, 1288, new SKColor(0x1B, 0x2A, 0x46), new SKColor(0x0F, 0x18, 0x2A)));
            canvas.DrawRoundRect(rect, fill);
        });
        using var edge = Art.Stroke(Palette.Cyan.WithAlpha(160), 5);
        canvas.DrawRoundRect(rect, edge);
    }

    private static void PaintReelCell(SKCanvas canvas)
    {
        using var fill = Art.Fill(Art.Linear(0, 0, 0, 240, new SKColor(0x2A, 0x3C, 0x5E), new SKColor(0x1D, 0x2A, 0x44)));
        // The 8 px margin on all sides leaves 16 px between two cells placed edge to edge.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(8, 8, 232, 232), 26), fill);
    }

    private static void PaintComputer(SKCanvas canvas)
    {
        Art.Shadowed(canvas, 0, 4, 4, 100, () =>
        {
            using var head = Art.Fill(Art.Linear(0, 30, 0, 170, Palette.Snow, Palette.Steel));
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(30, 40, 170, 160), 30), head);
        });
        using var antenna = Art.Stroke(Palette.Steel, 8);
        // The antenna rises from the top of the head at y 40, and the red tip is painted after it
        // to cover its upper end.
        canvas.DrawLine(100, 40, 100, 16, antenna);
        using var tip = Art.Fill(Palette.Red);
        canvas.DrawCircle(100, 14, 10, tip);
        using var eye = Art.Fill(Palette.Cyan);
        canvas.DrawCircle(72, 92, 15, eye);
        canvas.DrawCircle(128, 92, 15, eye);
        using var mouth = Art.Stroke(Palette.Slate, 8);
        canvas.DrawLine(70, 130, 130, 130, mouth);
    }

    private static void PaintHint(SKCanvas canvas)
    {
        // a dashed path from the bottom up to the goal, with a finger at its start
        using var dash = Art.Stroke(Palette.White.WithAlpha(230), 12);
        // Dashes of 26 px and gaps of 20 px are counted from the start of the path, so the first
        // dash begins at the finger.
        dash.PathEffect = SKPathEffect.CreateDash([26, 20], 0);
        using var path = new SKPath();
        path.MoveTo(180, 300);
        // The control points pull left and then right by 30 px, which gives a gentle S that
        // crosses x 180 again halfway up.
        path.CubicTo(150, 220, 210, 140, 180, 60);
        canvas.DrawPath(path, dash);
        using var head = Art.Fill(Palette.White);
        using var arrow = new SKPath();
        // The arrow's base at y 70 lies below the path's end at y 60, so the head hides however
        // the last dash happens to be cut.
        arrow.MoveTo(180, 14);
        arrow.LineTo(214, 70);
        arrow.LineTo(146, 70);
        arrow.Close();
        canvas.DrawPath(arrow, head);
        Art.Shadowed(canvas, 0, 3, 3, 110, () =>
        {
            using var finger = Art.Fill(Palette.GoldLight);
            canvas.DrawCircle(180, 310, 36, finger);
        });
        using var ring = Art.Stroke(Palette.Gold, 6);
        canvas.DrawCircle(180, 310, 36, ring);
    }

    private static void PaintDebugPanel(SKCanvas canvas)
    {
        var rect = new SKRoundRect(new SKRect(16, 12, 496, 496), 40);
        Art.Shadowed(canvas, 0, 5, 6, 90, () =>
        {
            using var fill = Art.Fill(Art.Linear(0, 12, 0, 496, new SKColor(0x2B, 0x21, 0x12), new SKColor(0x1A, 0x14, 0x0B)));
            canvas.DrawRoundRect(rect, fill);
        });
        // caution stripes along the top: developer tools, not part of the game
        canvas.Save();
        // The stripes are laid out without regard to the panel's shape: the first one, at x -40,
        // lies wholly outside it. The clip removes that and trims the others at the rounded
        // corners.
        canvas.ClipRoundRect(rect, antialias: true);
        using var stripe = Art.Fill(Palette.Gold.WithAlpha(200));
        // Ten bands, from x -40 to 464. Each is 28 px wide in a step of 56, so stripe and gap are
        // equal, and its lower side is shifted 20 px left for the slant.
        for (var x = -40f; x < 520; x += 56)
        {
            using var band = new SKPath();
            band.MoveTo(x, 12);
            band.LineTo(x + 28, 12);
            band.LineTo(x + 8, 44);
            band.LineTo(x - 20, 44);
            band.Close();
            canvas.DrawPath(band, stripe);
        }

        canvas.Restore();
        // The border comes after Restore, since the clip would hide the half of the stroke that
        // lies outside the panel.
        using var edge = Art.Stroke(Palette.Gold, 4);
        canvas.DrawRoundRect(rect, edge);
    }

    private static void PaintGear(SKCanvas canvas)
    {
        using var gear = Art.Fill(Palette.Gold);
        for (var i = 0; i < 8; i++)
        {
            // Save and Restore around each tooth keep the turns from adding up; i * 45 is the full
            // angle from the top, not a step from the last tooth.
            canvas.Save();
            canvas.RotateDegrees(i * 45, 80, 80);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(68, 6, 92, 40), 5), gear);
            canvas.Restore();
        }

        canvas.DrawCircle(80, 80, 52, gear);
        // The hole is a painted disc in the colour at the bottom of the debug panel's gradient,
        // not a cut. On another background it shows as a dark spot, unlike the hole in
        // IconArt.PaintSettings.
        using var hole = Art.Fill(new SKColor(0x1A, 0x14, 0x0B));
        canvas.DrawCircle(80, 80, 20, hole);
    }
}
