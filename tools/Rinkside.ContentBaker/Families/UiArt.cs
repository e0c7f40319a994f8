/*
 * Describes the interface sprites as jobs and paints them with SkiaSharp. Jobs pairs each file
 * stem and pixel size with a painter; SpriteJob.Render later clears a canvas of that size and runs
 * the painter on it. The jobs are built without SpriteJob.World, so no scale applies and the
 * painters work in image pixels that must agree with the sizes in Jobs. Painters layer from back
 * to front and keep no state between calls. The goal banner also needs the typeface from
 * Fonts.Bold, which throws when no font file is found.
 */
using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>Panels, buttons, the top bar, stage marks, the goal banner and the app icon, in canvas pixels.</summary>
internal static class UiArt
{
    /// <summary>
    /// Gap left and right of the panel's body, which spans x 16 to 496 of 512. PaintPanel lifts the
    /// body by 4 px, so vertically it spans 12 to 492 and leaves more room below than above.
    /// </summary>
    public const float PanelInset = 16f;
    /// <summary>
    /// Added to the inset, this puts the end of the corner curves 64 px (16 + 48) in from the left
    /// and right of the image.
    /// </summary>
    public const float PanelRadius = 48f;

    /// <summary>
    /// Lazy iterator: each enumeration builds new jobs, and nothing is painted until a job's Render
    /// runs. PaintButton takes its size as arguments, while the other painters have it written into
    /// their coordinates, so a size changed here must be changed there too.
    /// </summary>
    public static IEnumerable<SpriteJob> Jobs()
    {
        yield return new SpriteJob("ui_panel", 512, 512, PaintPanel);
        yield return new SpriteJob("ui_button", 480, 140, c => PaintButton(c, 480, 140, round: false));
        yield return new SpriteJob("ui_button_round", 140, 140, c => PaintButton(c, 140, 140, round: true));
        yield return new SpriteJob("ui_bar", 1080, 200, PaintBar);
        yield return new SpriteJob("goal_banner", 900, 280, PaintGoalBanner);
        yield return new SpriteJob("goal_ribbon", 900, 280, PaintGoalRibbon);
        yield return new SpriteJob("stage_mark_won", 64, 64, c => PaintStageMark(c, StageMark.Won));
        yield return new SpriteJob("stage_mark_lost", 64, 64, c => PaintStageMark(c, StageMark.Lost));
        yield return new SpriteJob("stage_mark_draw", 64, 64, c => PaintStageMark(c, StageMark.Draw));
        yield return new SpriteJob("stage_mark_empty", 64, 64, c => PaintStageMark(c, StageMark.Empty));
        yield return new SpriteJob("app_icon", 256, 256, PaintAppIcon);
    }

    /// <summary>
    /// Selects colour, outline and glyph in PaintStageMark. Empty is served by the default arms
    /// there, so a value added here would look like Empty until it gets arms of its own.
    /// </summary>
    private enum StageMark
    {
        Won,
        Lost,
        Draw,
        Empty,
    }

    private static void PaintPanel(SKCanvas canvas)
    {
        var rect = new SKRoundRect(new SKRect(PanelInset, PanelInset - 4, 512 - PanelInset, 512 - PanelInset - 4), PanelRadius);
        Art.Shadowed(canvas, 0, 5, 6, 80, () =>
        {
            using var fill = Art.Fill(Art.Linear(0, rect.Rect.Top, 0, rect.Rect.Bottom, Palette.White, new SKColor(0xF1, 0xF4, 0xF8)));
            canvas.DrawRoundRect(rect, fill);
        });
        // Stroked outside the Shadowed callback, so the outline stays out of the shadowed drawing
        // and lies crisp over the fill's edge.
        using var edge = Art.Stroke(new SKColor(0xDD, 0xE3, 0xEA), 2);
        canvas.DrawRoundRect(rect, edge);
    }

    /// <summary>White face over a darker lip at the bottom; the game tints the whole image.</summary>
    private static void PaintButton(SKCanvas canvas, float width, float height, bool round)
    {
        // The face stops this far above the image's bottom edge, and the lip shape painted beneath
        // it shows through there: for a height of 140 the face ends at 128.
        const float lip = 12f;
        var radius = round ? width / 2 : 40f;
        var lipColor = new SKColor(0xAE, 0xB9, 0xC6);
        using var lipPaint = Art.Fill(lipColor);
        using var face = Art.Fill(Art.Linear(0, 0, 0, height - lip, Palette.White, new SKColor(0xE4, 0xEA, 0xF1)));
        using var gloss = Art.Stroke(Palette.White.WithAlpha(220), 3);
        if (round)
        {
            // The circle takes its radius and centre from the width alone, so a round button has
            // to be square.
            var r = width / 2;
            canvas.DrawCircle(r, r, r, lipPaint);
            canvas.DrawOval(new SKRect(2, 0, width - 2, height - lip), face);
            // Skia measures angles clockwise from the right, so 200 plus a sweep of 140 runs to
            // 340 degrees, centred on the top at 270.
            canvas.DrawArc(new SKRect(10, 6, width - 10, height - lip - 10), 200, 140, false, gloss);
        }
        else
        {
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, width, height), radius), lipPaint);
            var faceRect = new SKRoundRect(new SKRect(0, 0, width, height - lip), radius);
            canvas.DrawRoundRect(faceRect, face);
            canvas.DrawLine(radius, 5, width - radius, 5, gloss);
        }
    }

    private static void PaintBar(SKCanvas canvas)
    {
        using var fill = Art.Fill(Art.Linear(0, 0, 0, 200, new SKColor(0x0C, 0x14, 0x22, 0xF0), new SKColor(0x12, 0x1E, 0x33, 0xC8), new SKColor(0x16, 0x24, 0x3C, 0x98)));
        canvas.DrawRect(0, 0, 1080, 196, fill);
        using var line = Art.Fill(Palette.Cyan.WithAlpha(110));
        // Covers y 194 to 197, overlapping the last two rows of the fill, which ends at 196, so no
        // gap opens between them. The fade then takes the last 3 px of the image.
        canvas.DrawRect(0, 194, 1080, 3, line);
        using var fade = Art.Fill(Art.Linear(0, 197, 0, 200, Palette.Shadow.WithAlpha(70), Palette.Shadow.WithAlpha(0)));
        canvas.DrawRect(0, 197, 1080, 3, fade);
    }

    private static void PaintGoalBanner(SKCanvas canvas)
    {
        var red = Palette.RinkRed;
        var dark = Art.Darken(red, 0.45f);
        PaintRibbon(canvas, red, Palette.GoldLight);

        using var typeface = Fonts.Bold();
        using var font = new SKFont(typeface, 150) { Subpixel = true };
        const string text = "GOAL!";
        font.MeasureText(text, out var bounds);
        // MeasureText gives the ink box relative to the baseline origin, so subtracting its middle
        // centres the visible glyphs rather than their advance. The target is (450, 131), the
        // middle of the band that PaintRibbon draws from y 40 to 222. A box from -110 to 2 has
        // MidY -54, which would put the baseline at 185.
        var x = 450 - bounds.MidX;
        var y = 131 - bounds.MidY;
        Art.Shadowed(canvas, 0, 6, 3, 120, () =>
        {
            // The outline goes first: the fill then covers the inner half of the 14 px stroke,
            // leaving about 7 px showing around the letters.
            using var outline = Art.Stroke(dark, 14);
            canvas.DrawText(text, x, y, SKTextAlign.Left, font, outline);
            using var fill = Art.Fill(Art.Linear(0, y + bounds.Top, 0, y + bounds.Bottom, Palette.White, Palette.White, Palette.GoldLight));
            canvas.DrawText(text, x, y, SKTextAlign.Left, font, fill);
        });
    }

    /// <summary>The goal banner's ribbon without its words, light grey so the game tints it in a team's colour.</summary>
    private static void PaintGoalRibbon(SKCanvas canvas) => PaintRibbon(canvas, new SKColor(0xE4, 0xE8, 0xEE), Palette.White);

    /// <summary>
    /// Shared by the banner and the untexted ribbon, so both have the same geometry on 900 x 280.
    /// The red parameter is whatever base colour the caller wants; the tail, fold and band shades
    /// are derived from it.
    /// </summary>
    private static void PaintRibbon(SKCanvas canvas, SKColor red, SKColor trimColor)
    {
        var dark = Art.Darken(red, 0.45f);
        Art.Shadowed(canvas, 0, 8, 8, 110, () =>
        {
            // ribbon tails folded behind the band
            foreach (var side in new[] { -1f, 1f })
            {
                // Mirrors a distance from the centre line x = 450: X(330) is 120 on the left and
                // 780 on the right, so one set of points draws both tails.
                float X(float x) => 450 + (side * x);
                using var tail = new SKPath();
                tail.MoveTo(X(330), 80);
                tail.LineTo(X(445), 80);
                tail.LineTo(X(395), 160);
                tail.LineTo(X(445), 240);
                tail.LineTo(X(330), 240);
                tail.Close();
                using var tailFill = Art.Fill(Art.Darken(red, 0.2f));
                canvas.DrawPath(tail, tailFill);
                // This triangle starts at the band's bottom edge, y 222, and its tip at X(380)
                // meets the band's side at x 70 or 830, so it reads as the cloth turning behind.
                using var fold = new SKPath();
                fold.MoveTo(X(330), 222);
                fold.LineTo(X(380), 240);
                fold.LineTo(X(330), 240);
                fold.Close();
                using var foldFill = Art.Fill(dark);
                canvas.DrawPath(fold, foldFill);
            }

            // Painted after the tails because it has to cover their inner ends, which reach in to
            // x 120 and 780 while the band spans 70 to 830.
            using var band = Art.Fill(Art.Linear(0, 40, 0, 222, Art.Lighten(red, 0.2f), red, Art.Darken(red, 0.15f)));
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(70, 40, 830, 222), 18), band);
            using var trim = Art.Stroke(trimColor, 6);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(86, 54, 814, 208), 10), trim);
        });
    }

    private static void PaintStageMark(SKCanvas canvas, StageMark mark)
    {
        var color = mark switch
        {
            StageMark.Won => Palette.Green,
            StageMark.Lost => Palette.Red,
            StageMark.Draw => new SKColor(0xE8, 0xA3, 0x1E),
            _ => new SKColor(0xB8, 0xC1, 0xCC),
        };

        // a draw is a rounded square, so it reads apart from the round win and loss without colour
        var square = new SKRoundRect(new SKRect(6, 5, 58, 57), 12);
        Art.Shadowed(canvas, 0, 2, 2, 90, () =>
        {
            using var fill = Art.Fill(Art.Linear(0, 4, 0, 60, Art.Lighten(color, 0.2f), Art.Darken(color, 0.1f)));
            if (mark == StageMark.Draw)
            {
                canvas.DrawRoundRect(square, fill);
            }
            else
            {
                // Shares its centre (32, 31) with the draw's square, which keeps the marks aligned
                // when shown in a row.
                canvas.DrawCircle(32, 31, 27, fill);
            }
        });
        using var rim = Art.Stroke(Palette.White.WithAlpha(230), 3);
        if (mark == StageMark.Draw)
        {
            // Inset 1 px from the filled square, with the radius reduced by 1 to match, so the 3
            // px stroke reaches half a pixel past the fill and hides its edge. The circle's rim
            // does the same with radius 26 against 27.
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(7, 6, 57, 56), 11), rim);
        }
        else
        {
            canvas.DrawCircle(32, 31, 26, rim);
        }
        using var glyph = Art.Stroke(Palette.White, 7);
        switch (mark)
        {
            case StageMark.Won:
                using (var check = new SKPath())
                {
                    check.MoveTo(19, 32);
                    check.LineTo(28, 41);
                    check.LineTo(45, 22);
                    canvas.DrawPath(check, glyph);
                }

                break;
            case StageMark.Lost:
                canvas.DrawLine(22, 21, 42, 41, glyph);
                canvas.DrawLine(42, 21, 22, 41, glyph);
                break;
            case StageMark.Draw:
                canvas.DrawLine(20, 25, 44, 25, glyph);
                canvas.DrawLine(20, 38, 44, 38, glyph);
                break;
            default:
                using (var hollow = Art.Fill(new SKColor(0x8E, 0x99, 0xA6, 120)))
                {
                    canvas.DrawCircle(32, 31, 11, hollow);
                }

                break;
        }
    }

    private static void PaintAppIcon(SKCanvas canvas)
    {
        var tile = new SKRoundRect(new SKRect(8, 8, 248, 248), 54);
        Art.Shadowed(canvas, 0, 3, 3, 90, () =>
        {
            using var bg = Art.Fill(Art.Linear(0, 8, 0, 248, new SKColor(0x2F, 0x8C, 0xFF), Palette.RinkBlue, new SKColor(0x14, 0x3C, 0x8C)));
            canvas.DrawRoundRect(tile, bg);
        });

        canvas.Save();
        // The clip holds until Restore; the stick, speed lines and puck are drawn after it and are
        // not cut at the tile's outline.
        canvas.ClipRoundRect(tile, antialias: true);
        using var ice = Art.Fill(Art.Radial(128, 128, 100, Palette.IceCentre, Palette.IceEdge));
        canvas.DrawCircle(128, 132, 84, ice);
        using var ring = Art.Stroke(Palette.RinkRed, 8);
        canvas.DrawCircle(128, 132, 84, ring);
        using var line = Art.Stroke(Palette.RinkRed.WithAlpha(200), 8, SKStrokeCap.Butt);
        canvas.DrawLine(48, 132, 208, 132, line);
        canvas.Restore();

        // one stick sweeping in from the upper right, the puck flying off its blade
        canvas.Save();
        // Moves the origin onto the shaft, so the stick is drawn upright in local coordinates.
        // Turning it 35 degrees clockwise sends the handle to the upper right and the blade to the
        // lower left.
        canvas.Translate(172, 92);
        canvas.RotateDegrees(35);
        Art.Shadowed(canvas, 3, 5, 3, 110, () =>
        {
            using var shaft = Art.Stroke(new SKColor(0x2C, 0x31, 0x3A), 16, SKStrokeCap.Round);
            canvas.DrawLine(0, -86, 0, 50, shaft);
            using var blade = Art.RoundRect(-52, 44, 8, 70, 12);
            using var bladeFill = Art.Fill(new SKColor(0x15, 0x17, 0x1C));
            canvas.DrawPath(blade, bladeFill);
            using var tape = Art.Stroke(Palette.White.WithAlpha(70), 3, SKStrokeCap.Butt);
            // Six slanted strips, starting at x -44, -36 and so on to -4, each ending 4 px further
            // right; their y range of 46 to 68 stays inside the blade's 44 to 70.
            for (var x = -44f; x < 4; x += 8)
            {
                canvas.DrawLine(x, 46, x + 4, 68, tape);
            }

            using var knob = Art.Stroke(Palette.Snow, 18, SKStrokeCap.Butt);
            canvas.DrawLine(0, -86, 0, -68, knob);
        });
        canvas.Restore();

        // Back in icon pixels after Restore. Drawn before the puck, so the puck lies on top
        // wherever they meet.
        using var speed = Art.Stroke(Palette.White.WithAlpha(230), 7);
        canvas.DrawLine(104, 150, 136, 134, speed);
        canvas.DrawLine(112, 166, 150, 147, speed);
        canvas.DrawLine(114, 184, 140, 171, speed);
        Art.Shadowed(canvas, 0, 4, 4, 120, () =>
        {
            // The puck is a short cylinder: a lower oval, a 12 px high rectangle joining the
            // widest points of both ovals, and the lighter top oval centred at y 174. Moving one
            // of them means moving all three.
            using var side = Art.Fill(new SKColor(0x15, 0x17, 0x1C));
            canvas.DrawOval(74, 186, 30, 18, side);
            canvas.DrawRect(44, 174, 60, 12, side);
            using var top = Art.Fill(Art.Radial(66, 168, 36, new SKColor(0x55, 0x5D, 0x6A), new SKColor(0x22, 0x26, 0x2D)));
            canvas.DrawOval(74, 174, 30, 18, top);
            using var shine = Art.Stroke(Palette.White.WithAlpha(130), 3);
            canvas.DrawArc(new SKRect(52, 160, 96, 188), 200, 70, false, shine);
        });
    }
}
