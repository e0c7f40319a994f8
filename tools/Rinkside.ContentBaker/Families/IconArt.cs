/*
 * Lists named icon sprites and paints them with Skia at fixed coordinates, so a painter only suits
 * the canvas size its job gives. Jobs hands out name, size and paint callback, and nothing is
 * drawn until a callback is run with a canvas. Coloured icons are layered back to front, while
 * plain glyphs go through Glyph, which lends them one white paint. No state is kept between calls.
 * PostMatchArt also calls the coin, key and trophy painters directly, so a change to those shows
 * there too.
 */
using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>Currency, reward and glyph icons in canvas pixels. Glyph icons are white so buttons can carry them in any tint.</summary>
internal static class IconArt
{
    /// <summary>
    /// An iterator: a job is built when the caller asks for the next one, and enumerating twice
    /// builds new jobs.
    /// </summary>
    public static IEnumerable<SpriteJob> Jobs()
    {
        yield return new SpriteJob("icon_coin", 128, 128, PaintCoin);
        yield return new SpriteJob("icon_key", 128, 128, PaintKey);
        // One painter serves both chests, so body, straps and lock plate keep their place when one
        // sprite is swapped for the other.
        yield return new SpriteJob("icon_chest_closed", 256, 256, c => PaintChest(c, open: false));
        yield return new SpriteJob("icon_chest_open", 256, 256, c => PaintChest(c, open: true));
        yield return new SpriteJob("icon_trophy", 256, 256, PaintTrophy);
        yield return new SpriteJob("icon_lock", 96, 96, PaintLock);
        yield return new SpriteJob("icon_star", 96, 96, PaintStar);
        // The glyph painters take the white paint as a second argument, so a lambda wraps them in
        // Glyph to fit the one-argument callback.
        yield return new SpriteJob("icon_play", 96, 96, c => Glyph(c, PaintPlay));
        yield return new SpriteJob("icon_pause", 96, 96, c => Glyph(c, PaintPause));
        yield return new SpriteJob("icon_home", 96, 96, c => Glyph(c, PaintHome));
        yield return new SpriteJob("icon_video", 96, 96, c => Glyph(c, PaintVideo));
        yield return new SpriteJob("icon_settings", 96, 96, c => Glyph(c, PaintSettings));
    }

    /// <summary>
    /// Both values are y positions in the space being drawn; x is 0 at either end, so the gradient
    /// runs straight down. Callers pass roughly the top and bottom of the shape, such as 118 and
    /// 164 for the chest's lock plate, and must dispose the paint.
    /// </summary>
    private static SKPaint GoldFill(float top, float bottom) =>
        Art.Fill(Art.Linear(0, top, 0, bottom, Palette.GoldLight, Palette.Gold, Art.Darken(Palette.Gold, 0.12f)));

    /// <summary>
    /// PostMatchArt.PaintPile draws this coin at half size and places it by these coordinates, so
    /// moving the coin on its canvas also shifts the piles.
    /// </summary>
    internal static void PaintCoin(SKCanvas canvas)
    {
        Art.Shadowed(canvas, 0, 4, 3, 100, () =>
        {
            using var edge = Art.Fill(Palette.GoldDark);
            // The dark disc has the same radius as the face but sits 4 px lower, so only a thin
            // crescent shows below, as the coin's thickness.
            canvas.DrawCircle(64, 65, 52, edge);
            using var face = GoldFill(10, 118);
            canvas.DrawCircle(64, 61, 52, face);
        });
        using var ring = Art.Stroke(Palette.GoldDark.WithAlpha(150), 4);
        canvas.DrawCircle(64, 62, 42, ring);
        using var star = Art.RoundStar(64, 64, 28, 12, 3);
        using var starFill = Art.Fill(Art.Lighten(Palette.Gold, 0.35f));
        canvas.DrawPath(star, starFill);
        using var starEdge = Art.Stroke(Palette.GoldDark.WithAlpha(160), 3);
        canvas.DrawPath(star, starEdge);
        using var shine = Art.Stroke(Palette.White.WithAlpha(170), 5);
        // Skia measures angles clockwise from the right, so 200 to 255 degrees lies on the upper
        // left.
        canvas.DrawArc(new SKRect(20, 18, 108, 106), 200, 55, false, shine);
    }

    internal static void PaintKey(SKCanvas canvas)
    {
        Art.Shadowed(canvas, 0, 4, 3, 100, () =>
        {
            // The key is laid out flat around the origin, then turned 45 degrees anticlockwise and
            // moved to the canvas centre. The bow's centre (-30, 0) lands near (43, 85), at the
            // lower left, and the bit points to the upper right. Save and Restore must stay
            // paired, because PostMatchArt.Greyed runs this painter inside a layer of its own.
            canvas.Save();
            canvas.Translate(64, 64);
            canvas.RotateDegrees(-45);
            // These y values are in the turned space, so the gold shades across the key's width
            // and not down the canvas.
            using var gold = GoldFill(-20, 20);
            using var edge = Art.Stroke(Palette.GoldDark, 3);

            // bow, shaft and bit drawn as one outline so the stroke joins cleanly
            using var key = new SKPath();
            key.AddCircle(-30, 0, 24);
            key.AddRoundRect(new SKRect(-10, -7, 50, 7), 3, 3);
            key.AddRect(new SKRect(30, 7, 38, 22));
            key.AddRect(new SKRect(42, 7, 50, 18));
            using var solid = new SKPath();
            key.Simplify(solid);
            using var hole = Art.Circle(-30, 0, 10);
            // Subtracting the circle leaves the bow truly empty, and because the edge is stroked
            // on the result, the hole gets a rim too.
            using var shape = solid.Op(hole, SKPathOp.Difference);
            canvas.DrawPath(shape, gold);
            canvas.DrawPath(shape, edge);
            using var shine = Art.Stroke(Palette.White.WithAlpha(170), 3);
            canvas.DrawArc(new SKRect(-48, -18, -12, 18), 200, 70, false, shine);
            canvas.DrawLine(-4, -3, 44, -3, shine);
            canvas.Restore();
        });
    }

    private static void PaintChest(SKCanvas canvas, bool open)
    {
        // The callback below uses these paints for both lid and body, so it has to run before this
        // method returns and disposes them.
        using var wood = Art.Fill(Art.Linear(0, 100, 0, 220, Palette.WoodLight, Palette.Wood, Palette.WoodDark));
        using var band = GoldFill(100, 220);
        using var outline = Art.Stroke(new SKColor(0x3E, 0x20, 0x0C), 5);
        using var plank = Art.Stroke(Palette.WoodDark.WithAlpha(150), 3, SKStrokeCap.Butt);

        if (open)
        {
            // light spilling out of the chest
            using var rays = Art.Fill(Art.Radial(128, 120, 112, [Palette.GoldLight.WithAlpha(230), Palette.GoldLight.WithAlpha(90), Palette.GoldLight.WithAlpha(0)], [0f, 0.45f, 1f]));
            canvas.DrawCircle(128, 120, 112, rays);
            using var beam = Art.Fill(Palette.White.WithAlpha(70));
            // Five thin triangles fan upwards, since -90 degrees points up on a canvas whose y
            // grows downwards. They start at -134, -112, -90, -68 and -46 degrees, and each is 9
            // degrees wide.
            for (var i = -2; i <= 2; i++)
            {
                using var ray = new SKPath();
                var a = (i * 22f - 90f) * MathF.PI / 180f;
                var b = ((i * 22f) - 90f + 9f) * MathF.PI / 180f;
                ray.MoveTo(128, 122);
                ray.LineTo(128 + (116 * MathF.Cos(a)), 122 + (116 * MathF.Sin(a)));
                ray.LineTo(128 + (116 * MathF.Cos(b)), 122 + (116 * MathF.Sin(b)));
                ray.Close();
                canvas.DrawPath(ray, beam);
            }
        }

        Art.Shadowed(canvas, 0, 6, 5, 110, () =>
        {
            // Either lid is drawn before the body, which then covers its lower edge and hides the
            // joint.
            if (open)
            {
                // the lid stands open behind the body, its inside facing us
                using var lidInside = Art.Fill(Art.Linear(0, 40, 0, 112, Palette.WoodDark, Art.Darken(Palette.WoodDark, 0.3f)));
                using var lid = Art.Rounded(10, new SKPoint(40, 112), new SKPoint(54, 44), new SKPoint(202, 44), new SKPoint(216, 112));
                canvas.DrawPath(lid, lidInside);
                canvas.DrawPath(lid, outline);
                using var lidBand = Art.Stroke(Palette.Gold, 10, SKStrokeCap.Butt);
                // At y 60 the slanted lid is about 155 px wide, from x 51 to 205, so these ends
                // have to follow if the lid's corners move.
                canvas.DrawLine(50, 60, 206, 60, lidBand);

                // treasure inside
                using var glowInside = Art.Fill(Palette.GoldLight);
                // The glow and the coins reach below y 120, where the body begins. The body is
                // painted later and cuts them off, so they seem to lie inside.
                canvas.DrawRoundRect(new SKRoundRect(new SKRect(44, 104, 212, 130), 8), glowInside);
                using var coin = GoldFill(92, 126);
                using var coinEdge = Art.Stroke(Palette.GoldDark, 3);
                foreach (var (x, y) in new[] { (86f, 110f), (118f, 102f), (152f, 108f), (178f, 114f) })
                {
                    canvas.DrawCircle(x, y, 15, coin);
                    canvas.DrawCircle(x, y, 15, coinEdge);
                }
            }
            else
            {
                using var lid = new SKPath();
                lid.MoveTo(32, 124);
                lid.LineTo(32, 96);
                // The control points at y 50 are not reached: the curve's crown is at (96 + 3 * 50
                // + 3 * 50 + 96) / 8 = 61.5.
                lid.CubicTo(32, 50, 224, 50, 224, 96);
                lid.LineTo(224, 124);
                lid.Close();
                canvas.DrawPath(lid, wood);
                canvas.Save();
                canvas.ClipPath(lid, antialias: true);
                canvas.DrawLine(20, 92, 236, 92, plank);
                canvas.Restore();
                using var lidBand = new SKPath();
                // The straps start at y 40, above the crown of the lid, and rely on the clip below
                // to trim them to its curve.
                lidBand.AddRect(new SKRect(58, 40, 82, 124));
                lidBand.AddRect(new SKRect(174, 40, 198, 124));
                canvas.Save();
                canvas.ClipPath(lid, antialias: true);
                canvas.DrawPath(lidBand, band);
                canvas.Restore();
                canvas.DrawPath(lid, outline);
            }

            // The body starts 4 px above the bottom of the closed lid, so no gap can show between
            // them.
            var body = new SKRoundRect(new SKRect(32, 120, 224, 218), 12);
            canvas.DrawRoundRect(body, wood);
            canvas.Save();
            canvas.ClipRoundRect(body, antialias: true);
            canvas.DrawLine(32, 152, 224, 152, plank);
            canvas.DrawLine(32, 186, 224, 186, plank);
            // DrawRect takes width and height, unlike SKRect with its right and bottom: 58 + 24 =
            // 82 matches the lid strap's right side, and 120 + 98 = 218 is the bottom of the body.
            canvas.DrawRect(58, 120, 24, 98, band);
            canvas.DrawRect(174, 120, 24, 98, band);
            canvas.DrawRect(32, 120, 192, 12, band);
            canvas.Restore();
            // Stroked after Restore, because the clip would cut away the outer half of the line.
            canvas.DrawRoundRect(body, outline);

            // lock plate with keyhole
            using var plate = Art.RoundRect(110, 118, 146, 164, 8);
            using var plateFill = GoldFill(118, 164);
            canvas.DrawPath(plate, plateFill);
            using var plateEdge = Art.Stroke(Palette.GoldDark, 3);
            canvas.DrawPath(plate, plateEdge);
            using var keyhole = Art.Fill(new SKColor(0x3E, 0x20, 0x0C));
            canvas.DrawCircle(128, 137, 6, keyhole);
            canvas.DrawRect(125, 137, 6, 14, keyhole);
        });
    }

    internal static void PaintTrophy(SKCanvas canvas)
    {
        Art.Shadowed(canvas, 0, 6, 5, 110, () =>
        {
            // The gradient runs sideways to make the metal look round: the brightest stop is at 50
            // + 0.3 * 156, about x 97, and the right side falls into shade.
            using var gold = Art.Fill(Art.Linear(50, 0, 206, 0, [Palette.Gold, Palette.GoldLight, Palette.Gold, Palette.GoldDark], [0f, 0.3f, 0.6f, 1f]));
            using var edge = Art.Stroke(Art.Darken(Palette.GoldDark, 0.2f), 4);

            // handles
            using var handle = Art.Stroke(Palette.Gold, 16);
            using var handleEdge = Art.Stroke(Art.Darken(Palette.GoldDark, 0.2f), 24);
            // Factors of -1 and 1 mirror one curve about x 128. The 24 px dark stroke goes under
            // the 16 px gold one and leaves a 4 px border on each side. The cup is painted later
            // and covers the upper ends.
            foreach (var side in new[] { -1f, 1f })
            {
                using var h = new SKPath();
                h.MoveTo(128 + (side * 66), 56);
                h.CubicTo(128 + (side * 118), 56, 128 + (side * 116), 126, 128 + (side * 50), 134);
                canvas.DrawPath(h, handleEdge);
                canvas.DrawPath(h, handle);
            }

            // cup
            using var cup = new SKPath();
            cup.MoveTo(56, 36);
            cup.LineTo(200, 36);
            cup.CubicTo(200, 110, 170, 150, 128, 152);
            cup.CubicTo(86, 150, 56, 110, 56, 36);
            cup.Close();
            canvas.DrawPath(cup, gold);
            canvas.DrawPath(cup, edge);
            using var rim = Art.Fill(Palette.GoldLight);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(50, 28, 206, 44), 8), rim);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(50, 28, 206, 44), 8), edge);

            // stem and base
            using var stem = Art.Rounded(4, new SKPoint(116, 150), new SKPoint(140, 150), new SKPoint(146, 190), new SKPoint(110, 190));
            canvas.DrawPath(stem, gold);
            canvas.DrawPath(stem, edge);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(90, 186, 166, 200), 6), gold);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(90, 186, 166, 200), 6), edge);
            using var plinth = Art.Fill(Art.Linear(0, 198, 0, 232, new SKColor(0x3A, 0x2A, 0x5A), new SKColor(0x22, 0x18, 0x3A)));
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(72, 198, 184, 232), 8), plinth);
            using var plate = Art.Fill(Palette.GoldLight);
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(104, 208, 152, 222), 4), plate);

            using var star = Art.RoundStar(128, 88, 30, 13, 3);
            using var starFill = Art.Fill(Palette.White.WithAlpha(235));
            canvas.DrawPath(star, starFill);
            using var shine = Art.Stroke(Palette.White.WithAlpha(150), 6);
            canvas.DrawLine(76, 56, 84, 104, shine);
        });
    }

    private static void PaintLock(SKCanvas canvas)
    {
        Art.Shadowed(canvas, 0, 3, 2.5f, 110, () =>
        {
            using var shackle = Art.Stroke(Palette.Silver, 10, SKStrokeCap.Butt);
            using var shackleEdge = Art.Stroke(Palette.SilverDark, 15, SKStrokeCap.Butt);
            using var arc = new SKPath();
            arc.MoveTo(30, 50);
            arc.LineTo(30, 34);
            // The arc begins at its oval's left end, (30, 34), just where the line stopped, and
            // sweeps over the top to (66, 34), so the shackle is one unbroken stroke.
            arc.ArcTo(new SKRect(30, 16, 66, 52), 180, 180, false);
            arc.LineTo(66, 50);
            canvas.DrawPath(arc, shackleEdge);
            canvas.DrawPath(arc, shackle);

            // The body starts at y 44 and covers the last 6 px of the shackle's legs, which have
            // flat ends.
            var body = new SKRoundRect(new SKRect(18, 44, 78, 86), 10);
            using var fill = GoldFill(44, 86);
            canvas.DrawRoundRect(body, fill);
            using var edge = Art.Stroke(Palette.GoldDark, 3);
            canvas.DrawRoundRect(body, edge);
            using var hole = Art.Fill(new SKColor(0x4A, 0x2C, 0x08));
            canvas.DrawCircle(48, 62, 6, hole);
            canvas.DrawRect(45.5f, 62, 5, 14, hole);
        });
    }

    private static void PaintStar(SKCanvas canvas)
    {
        Art.Shadowed(canvas, 0, 3, 2.5f, 110, () =>
        {
            using var star = Art.RoundStar(48, 50, 42, 19, 5);
            using var fill = GoldFill(8, 90);
            canvas.DrawPath(star, fill);
            using var edge = Art.Stroke(Palette.GoldDark, 3);
            canvas.DrawPath(star, edge);
            // A smaller, lighter star with the same centre gives the face a raised look without
            // another gradient.
            using var inner = Art.RoundStar(48, 50, 22, 10, 2);
            using var innerFill = Art.Fill(Palette.GoldLight.WithAlpha(200));
            canvas.DrawPath(inner, innerFill);
        });
    }

    /// <summary>
    /// Runs a glyph painter inside the shadowed drawing. The paint belongs to this method, so the
    /// painter may use it but must not dispose or keep it.
    /// </summary>
    private static void Glyph(SKCanvas canvas, Action<SKCanvas, SKPaint> paint)
    {
        Art.Shadowed(canvas, 0, 3, 2.5f, 90, () =>
        {
            using var white = Art.Fill(Palette.White);
            paint(canvas, white);
        });
    }

    private static void PaintPlay(SKCanvas canvas, SKPaint white)
    {
        // The corners average to x 46.7, close to the canvas centre of 48, so the triangle looks
        // centred although its box runs from 30 to 80.
        using var tri = Art.Rounded(8, new SKPoint(30, 16), new SKPoint(80, 48), new SKPoint(30, 80));
        canvas.DrawPath(tri, white);
    }

    private static void PaintPause(SKCanvas canvas, SKPaint white)
    {
        // The bars mirror each other about x 48, with a 12 px gap; move both together to stay
        // centred.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(24, 16, 42, 80), 6), white);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(54, 16, 72, 80), 6), white);
    }

    private static void PaintHome(SKCanvas canvas, SKPaint white)
    {
        using var roof = Art.Rounded(5, new SKPoint(48, 12), new SKPoint(88, 48), new SKPoint(8, 48));
        canvas.DrawPath(roof, white);
        using var house = Art.RoundRect(20, 42, 76, 84, 6);
        using var door = Art.RoundRect(40, 56, 56, 84, 4);
        // The door is cut out and not painted, as a glyph has only white and the button behind
        // must show through. The walls start at y 42, under the roof's base at 48, which hides the
        // seam.
        using var shape = house.Op(door, SKPathOp.Difference);
        canvas.DrawPath(shape, white);
        canvas.DrawRect(62, 18, 10, 22, white);
    }

    private static void PaintVideo(SKCanvas canvas, SKPaint white)
    {
        // a screen with a play triangle cut out: watch a video for a reward
        using var screen = Art.RoundRect(8, 18, 88, 72, 10);
        using var play = Art.Rounded(3, new SKPoint(40, 30), new SKPoint(62, 45), new SKPoint(40, 60));
        using var shape = screen.Op(play, SKPathOp.Difference);
        canvas.DrawPath(shape, white);
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(30, 78, 66, 84), 3), white);
    }

    private static void PaintSettings(SKCanvas canvas, SKPaint white)
    {
        // Shrinks what follows about (48, 46): the top tooth moves from y 6 to about 9 and the
        // bottom one from 90 to about 86.5. It has to come before the drawing to take effect.
        canvas.Scale(0.92f, 0.92f, 48, 46);
        using var gear = new SKPath();
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            using var tooth = Art.RoundRect(41, 6, 55, 24, 3);
            // Each copy of the top tooth is turned about the gear's centre in steps of 360 / 8 =
            // 45 degrees. The float literal keeps the division exact for tooth counts that do not
            // divide 360.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 360f / teeth, 48, 48));
            gear.AddPath(tooth);
        }

        gear.AddCircle(48, 48, 30);
        using var solid = new SKPath();
        // The teeth reach 6 px into the 30 px disc. Merging them into one outline first lets the
        // hole be subtracted from a plain solid.
        gear.Simplify(solid);
        using var hole = Art.Circle(48, 48, 12);
        using var shape = solid.Op(hole, SKPathOp.Difference);
        canvas.DrawPath(shape, white);
    }
}
