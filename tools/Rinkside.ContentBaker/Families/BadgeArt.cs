/*
 * Describes the five league badges as 256 by 256 sprite jobs and paints them. Jobs pairs each name
 * with a metal triple, an emblem and a tier, and nothing is drawn until a job's Render calls its
 * painter. Paint works from back to front, with wings and crown behind the shield, then the inner
 * field, emblem, small stars and gloss. Rising tiers switch on more of these parts. Coordinates
 * are plain pixels centred on x = 128, since these jobs do not use the unit scaling of
 * SpriteJob.World.
 */
using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>League badges: metal shields, each league a step grander than the last.</summary>
internal static class BadgeArt
{
    /// <summary>
    /// Picks the centre piece: the lower three leagues carry the star, the upper two the gem.
    /// </summary>
    private enum Emblem
    {
        Star,
        Gem,
    }

    public static IEnumerable<SpriteJob> Jobs()
    {
        yield return new SpriteJob("badge_bronze", 256, 256, c => Paint(c, Palette.BronzeLight, Palette.Bronze, Palette.BronzeDark, Emblem.Star, tier: 0));
        yield return new SpriteJob("badge_silver", 256, 256, c => Paint(c, Palette.SilverLight, Palette.Silver, Palette.SilverDark, Emblem.Star, tier: 1));
        yield return new SpriteJob("badge_gold", 256, 256, c => Paint(c, Palette.GoldLight, Palette.Gold, Palette.GoldDark, Emblem.Star, tier: 2));
        yield return new SpriteJob("badge_platinum", 256, 256, c => Paint(c, Palette.PlatinumLight, Palette.Platinum, Palette.PlatinumDark, Emblem.Gem, tier: 3));
        yield return new SpriteJob("badge_diamond", 256, 256, c => Paint(c, Palette.DiamondLight, Palette.Diamond, Palette.DiamondDark, Emblem.Gem, tier: 4));
    }

    /// <summary>
    /// Traces the outline clockwise from the top centre: top right edge, right side down to the
    /// tip, then the same two curves mirrored back up. A change to one side needs its twin on the
    /// other to stay symmetric. For the outer shield (top 34, half width 86, height 200) the
    /// corners lie at x 42 and 214, y 38, and the tip at y 234.
    /// </summary>
    private static SKPath Shield(float cx, float top, float halfWidth, float height)
    {
        var path = new SKPath();
        var bottom = top + height;
        path.MoveTo(cx, top);
        path.CubicTo(cx + (halfWidth * 0.45f), top + (height * 0.08f), cx + (halfWidth * 0.8f), top + (height * 0.06f), cx + halfWidth, top + (height * 0.02f));
        path.CubicTo(cx + halfWidth, top + (height * 0.45f), cx + (halfWidth * 0.85f), top + (height * 0.75f), cx, bottom);
        path.CubicTo(cx - (halfWidth * 0.85f), top + (height * 0.75f), cx - halfWidth, top + (height * 0.45f), cx - halfWidth, top + (height * 0.02f));
        path.CubicTo(cx - (halfWidth * 0.8f), top + (height * 0.06f), cx - (halfWidth * 0.45f), top + (height * 0.08f), cx, top);
        path.Close();
        return path;
    }

    /// <summary>
    /// Tier thresholds add up: 1 brings the small stars, 2 the crown, 3 the wings, and 4 the larger
    /// diamond cut.
    /// </summary>
    private static void Paint(SKCanvas canvas, SKColor light, SKColor mid, SKColor dark, Emblem emblem, int tier)
    {
        Art.Shadowed(canvas, 0, 6, 5, 110, () =>
        {
            // wings behind the shield from platinum up
            if (tier >= 3)
            {
                PaintWings(canvas, light, mid, dark);
            }

            // crown points above the shield from gold up
            if (tier >= 2)
            {
                using var crown = new SKPath();
                // The base at y 46 tucks behind the shield, which starts at y 34 and is drawn
                // afterwards, so only the points stand out.
                crown.MoveTo(84, 46);
                crown.LineTo(92, 14);
                crown.LineTo(110, 34);
                crown.LineTo(128, 6);
                crown.LineTo(146, 34);
                crown.LineTo(164, 14);
                crown.LineTo(172, 46);
                crown.Close();
                using var crownFill = Art.Fill(Art.Linear(0, 6, 0, 46, light, mid));
                canvas.DrawPath(crown, crownFill);
                using var crownEdge = Art.Stroke(dark, 4);
                canvas.DrawPath(crown, crownEdge);
                using var jewel = Art.Fill(Palette.RinkRed);
                canvas.DrawCircle(128, 30, 6, jewel);
            }

            using var outer = Shield(128, 34, 86, 200);
            // The metal runs diagonally from the top left to the bottom right, with the middle
            // tone at 45 percent.
            using var outerFill = Art.Fill(Art.Linear(40, 34, 216, 234, [light, mid, dark], [0f, 0.45f, 1f]));
            canvas.DrawPath(outer, outerFill);
            using var outerEdge = Art.Stroke(Art.Darken(dark, 0.25f), 5);
            canvas.DrawPath(outer, outerEdge);

            // Smaller than the outer shield by 20 px on each side, 18 at the top and 20 at the
            // tip, which leaves the metal visible as a rim.
            using var inner = Shield(128, 52, 66, 162);
            // Mixing the dark metal 45 percent towards a near-black blue keeps a hint of the
            // league's colour while the bright emblem stands out.
            var field = Art.Mix(dark, new SKColor(0x14, 0x1B, 0x27), 0.45f);
            using var innerFill = Art.Fill(Art.Linear(0, 52, 0, 214, Art.Lighten(field, 0.12f), field));
            canvas.DrawPath(inner, innerFill);
            using var innerEdge = Art.Stroke(light.WithAlpha(200), 4);
            canvas.DrawPath(inner, innerEdge);

            if (emblem == Emblem.Star)
            {
                using var star = Art.RoundStar(128, 124, 50, 22, 5);
                // The gradient covers the star's full reach, 50 px above and below its centre at y
                // 124.
                using var starFill = Art.Fill(Art.Linear(0, 74, 0, 174, light, mid));
                canvas.DrawPath(star, starFill);
                using var starEdge = Art.Stroke(dark, 4);
                canvas.DrawPath(star, starEdge);
            }
            else
            {
                // The tier also selects the cut: the diamond is wider and takes the palette
                // colour, while platinum has a gem colour of its own.
                PaintGem(canvas, 128, 126, 50, tier == 4 ? Palette.Diamond : new SKColor(0x7F, 0xE8, 0xD6), tier == 4);
            }

            // the silver league and up wear small stars beside the emblem
            if (tier >= 1)
            {
                using var small = Art.Fill(light);
                // Both stars sit 44 px from the centre line.
                foreach (var x in new[] { 84f, 172f })
                {
                    using var s = Art.RoundStar(x, 92, 11, 5, 1);
                    canvas.DrawPath(s, small);
                }
            }

            using var gloss = Art.Fill(Art.Linear(0, 34, 0, 120, Palette.White.WithAlpha(90), Palette.White.WithAlpha(0)));
            canvas.Save();
            // The gloss is a plain rectangle over the left half, fading out at y 120. The clip
            // cuts it to the shield's outline, and Restore lifts the clip again.
            canvas.ClipPath(outer, antialias: true);
            canvas.DrawRect(0, 34, 128, 86, gloss);
            canvas.Restore();
        });
    }

    private static void PaintWings(SKCanvas canvas, SKColor light, SKColor mid, SKColor dark)
    {
        using var fill = Art.Fill(Art.Linear(0, 60, 0, 190, light, mid));
        using var edge = Art.Stroke(dark, 4);
        foreach (var side in new[] { -1f, 1f })
        {
            // Mirrors a distance from the centre line, so one set of numbers draws both wings:
            // X(70) is 58 on the left and 198 on the right.
            float X(float x) => 128 + (side * x);
            for (var f = 0; f < 3; f++)
            {
                using var feather = new SKPath();
                // Each feather is 34 px high at its root, the same as the step, so the three stack
                // without gaps from y 72 to 174.
                var y = 72 + (f * 34);
                // Lower feathers are shorter: 114, 106, then 98. The longest ends at 116 from the
                // centre, x 12 or 244, which leaves room for the edge stroke within 256.
                var reach = 114 - (f * 8);
                feather.MoveTo(X(70), y);
                feather.CubicTo(X(reach - 10), y - 14, X(reach), y - 4, X(reach + 2), y + 8);
                feather.CubicTo(X(reach - 20), y + 26, X(96), y + 34, X(70), y + 34);
                feather.Close();
                canvas.DrawPath(feather, fill);
                canvas.DrawPath(feather, edge);
            }
        }
    }

    private static void PaintGem(SKCanvas canvas, float cx, float cy, float size, SKColor color, bool brilliant)
    {
        // Heights are shares of size around cy. At cy 126 and size 50 the top is at 95, the girdle
        // at 116 and the bottom point at 166.
        var top = cy - (size * 0.62f);
        var girdle = cy - (size * 0.2f);
        var bottom = cy + (size * 0.8f);
        // With size 50 the half width is 50 for the brilliant cut and 42.5 otherwise; the flat top
        // is half as wide as the girdle.
        var half = size * (brilliant ? 1.0f : 0.85f);
        var table = half * 0.5f;

        using var crown = new SKPath();
        crown.AddPoly([new SKPoint(cx - table, top), new SKPoint(cx + table, top), new SKPoint(cx + half, girdle), new SKPoint(cx - half, girdle)], true);
        using var pavilion = new SKPath();
        pavilion.AddPoly([new SKPoint(cx - half, girdle), new SKPoint(cx + half, girdle), new SKPoint(cx, bottom)], true);

        // The upper part runs through lighter tones than the lower one, so the two polygons read
        // as separate faces along their shared girdle.
        using var crownFill = Art.Fill(Art.Linear(cx - half, top, cx + half, girdle, Art.Lighten(color, 0.6f), Art.Lighten(color, 0.2f)));
        canvas.DrawPath(crown, crownFill);
        using var pavFill = Art.Fill(Art.Linear(cx - half, girdle, cx + half, bottom, Art.Lighten(color, 0.1f), Art.Darken(color, 0.35f)));
        canvas.DrawPath(pavilion, pavFill);

        // facets
        using var facet = Art.Stroke(Palette.White.WithAlpha(170), 3);
        // The upper lines meet the girdle at 45 percent of the half width on either side, and the
        // last two run on from there to the bottom point.
        canvas.DrawLine(cx - table, top, cx - (half * 0.45f), girdle, facet);
        canvas.DrawLine(cx + table, top, cx + (half * 0.45f), girdle, facet);
        canvas.DrawLine(cx, top, cx - (half * 0.45f), girdle, facet);
        canvas.DrawLine(cx, top, cx + (half * 0.45f), girdle, facet);
        canvas.DrawLine(cx - (half * 0.45f), girdle, cx, bottom, facet);
        canvas.DrawLine(cx + (half * 0.45f), girdle, cx, bottom, facet);
        // Outlines come after the facet lines so that they cover the line ends.
        using var edge = Art.Stroke(Art.Darken(color, 0.5f), 4);
        canvas.DrawPath(crown, edge);
        canvas.DrawPath(pavilion, edge);

        using var sparkle = Art.Fill(Palette.White);
        // Four points with no rotation put the tips on the axes, and the small inner radius makes
        // a thin glint near the upper left edge.
        using var s = Art.Star(cx - (half * 0.45f), top + (size * 0.12f), 10, 2.5f, 4, 0);
        canvas.DrawPath(s, sparkle);
    }
}
