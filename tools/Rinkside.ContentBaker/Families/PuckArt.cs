/*
 * Describes the item puck pictures as sprite jobs and paints them on demand. Jobs walks the Looks
 * table and yields two jobs per entry, each holding a callback that paints only when it is
 * invoked. Both callbacks end in PaintUnitFace, which clips to a circle of radius 1 at the origin,
 * runs the painter for the chosen face and then adds the rim and highlights common to all faces.
 * The face painters therefore work in unit coordinates, and their callers set position and size
 * through the canvas matrix. The only state carried between calls is the canvas matrix and clip,
 * so each Save needs its Restore.
 */
using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>The ten item pucks: the on-ice disc and the menu preview tile.</summary>
internal static class PuckArt
{
    /// <summary>
    /// Must stay under half of MainSize: 0.2 - 0.18 leaves 0.02 on each side of the disc for its
    /// shadow to fall into.
    /// </summary>
    public const float Radius = 0.18f;
    public const float MainSize = 0.4f;
    public const float PreviewSize = 1.2f;

    /// <summary>
    /// Table order is job order. A stem is the full name of the main job and the prefix of the
    /// preview job, so two entries must not share one.
    /// </summary>
    public static readonly IReadOnlyList<PuckLook> Looks =
    [
        new("puck_default", PuckFace.Default, new SKColor(0xCF, 0xE3, 0xF5)),
        new("puck_gold", PuckFace.Gold, new SKColor(0xFF, 0xE9, 0xA8)),
        new("puck_neon", PuckFace.Neon, new SKColor(0xC9, 0xF7, 0xE0)),
        new("puck_striped", PuckFace.Striped, new SKColor(0xE2, 0xE6, 0xEC)),
        new("puck_fire", PuckFace.Fire, new SKColor(0xFF, 0xD2, 0xB0)),
        new("puck_ice", PuckFace.Ice, new SKColor(0xCC, 0xF1, 0xFF)),
        new("puck_galaxy", PuckFace.Galaxy, new SKColor(0xDD, 0xCF, 0xF7)),
        new("puck_camo", PuckFace.Camo, new SKColor(0xDC, 0xE3, 0xC4)),
        new("puck_candy", PuckFace.Candy, new SKColor(0xFF, 0xD6, 0xE8)),
        new("puck_carbon", PuckFace.Carbon, new SKColor(0xD3, 0xD7, 0xDD)),
    ];

    public static IEnumerable<SpriteJob> Jobs()
    {
        foreach (var look in Looks)
        {
            // The lambda runs later, but each loop pass has its own look variable, so every job
            // keeps the entry it was made for.
            yield return SpriteJob.World(look.Stem, MainSize, MainSize, c => PaintMain(c, look));
            yield return SpriteJob.World(look.Stem + "_preview", PreviewSize, PreviewSize, c => PaintPreview(c, look));
        }
    }

    /// <summary>Paints the disc seen straight from above, centred on (cx, cy).</summary>
    public static void PaintDisc(SKCanvas canvas, PuckLook look, float cx, float cy, float radius)
    {
        canvas.Save();
        // Translate comes before Scale so that cx and cy stay in the caller's units; the other way
        // round they would be multiplied by the radius.
        canvas.Translate(cx, cy);
        // Scaling also shrinks stroke widths: at radius 0.18 a 0.12 rim comes out about 0.022
        // wide.
        canvas.Scale(radius);
        PaintUnitFace(canvas, look.Face);
        canvas.Restore();
    }

    private static void PaintMain(SKCanvas canvas, PuckLook look)
    {
        const float c = MainSize / 2;
        Art.Shadowed(canvas, 0.005f, 0.008f, 0.006f, 120, () => PaintDisc(canvas, look, c, c, Radius));
    }

    private static void PaintPreview(SKCanvas canvas, PuckLook look)
    {
        const float c = PreviewSize / 2;
        ItemTile.Paint(canvas, PreviewSize, look.Tile);

        // the preview shows the puck tilted a little toward the viewer so it reads as a thick disc
        const float radius = 0.41f;
        const float squash = 0.8f;
        const float thickness = 0.11f;
        // The face centre is raised to make room for the side wall below it. The puck then spans
        // 0.55 - 0.328 = 0.222 to 0.66 + 0.328 = 0.988, nearly centred on 0.6.
        var top = c - 0.05f;
        Art.Shadowed(canvas, 0, 0.03f, 0.035f, 100, () =>
        {
            var side = FaceColors.Side(look.Face);
            // The gradient runs only along x and in canvas coordinates, so the oval and the
            // rectangle below share the same shading at every x and join without a seam.
            using var sidePaint = Art.Fill(Art.Linear(c - radius, 0, c + radius, 0, Art.Darken(side, 0.25f), Art.Lighten(side, 0.15f), Art.Darken(side, 0.35f)));
            var rx = radius;
            var ry = radius * squash;
            // The side wall is this lower oval plus a rectangle up to the face's centre line. The
            // face is painted last and hides the upper part of both.
            canvas.DrawOval(c, top + thickness, rx, ry, sidePaint);
            canvas.DrawRect(c - rx, top, 2 * rx, thickness, sidePaint);

            canvas.Save();
            canvas.Translate(c, top);
            // Unequal scales turn the unit circle into a 0.41 by 0.328 ellipse, the same radii as
            // the lower oval, so the wall meets the face at its widest points.
            canvas.Scale(radius, radius * squash);
            PaintUnitFace(canvas, look.Face);
            canvas.Restore();
        });
    }

    /// <summary>The face in a unit circle at the origin.</summary>
    private static void PaintUnitFace(SKCanvas canvas, PuckFace face)
    {
        using var clip = Art.Circle(0, 0, 1);
        canvas.Save();
        // Several designs draw past the circle (stripes, weave, candy arms) and rely on this clip
        // for their round edge.
        canvas.ClipPath(clip, antialias: true);
        switch (face)
        {
            case PuckFace.Default: PaintDefault(canvas); break;
            case PuckFace.Gold: PaintGold(canvas); break;
            case PuckFace.Neon: PaintNeon(canvas); break;
            case PuckFace.Striped: PaintStriped(canvas); break;
            case PuckFace.Fire: PaintFire(canvas); break;
            case PuckFace.Ice: PaintIce(canvas); break;
            case PuckFace.Galaxy: PaintGalaxy(canvas); break;
            case PuckFace.Camo: PaintCamo(canvas); break;
            case PuckFace.Candy: PaintCandy(canvas); break;
            case PuckFace.Carbon: PaintCarbon(canvas); break;
            // A new enum member needs a case above, otherwise its first paint throws here.
            default: throw new ArgumentOutOfRangeException(nameof(face), face, "unknown puck face");
        }

        // Drops the clip before the rim is drawn. This pops a single level, so a face painter that
        // left a Save open would keep the clip in force.
        canvas.Restore();

        // every puck: a rim ring and a soft highlight from the upper left
        using var rim = Art.Stroke(Art.Darken(FaceColors.Side(face), 0.35f).WithAlpha(230), 0.12f);
        canvas.DrawCircle(0, 0, 0.94f, rim);
        using var highlight = Art.Fill(Art.Radial(-0.35f, -0.4f, 0.9f, Palette.White.WithAlpha(130), Palette.White.WithAlpha(0)));
        // Radius 0.88 is the rim's inner edge, which keeps the highlight off the rim.
        canvas.DrawCircle(0, 0, 0.88f, highlight);
        using var glint = Art.Stroke(Palette.White.WithAlpha(170), 0.07f);
        // Angles run clockwise from the right because y points down, so 200 to 250 degrees lies in
        // the upper left, on the same side as the highlight.
        canvas.DrawArc(new SKRect(-0.72f, -0.72f, 0.72f, 0.72f), 200, 50, false, glint);
    }

    private static void PaintDefault(SKCanvas canvas)
    {
        using var face = Art.Fill(Art.Radial(-0.2f, -0.25f, 1.3f, new SKColor(0x4A, 0x52, 0x5E), new SKColor(0x24, 0x29, 0x31), new SKColor(0x16, 0x19, 0x1E)));
        canvas.DrawCircle(0, 0, 1, face);
        using var ring = Art.Stroke(Palette.White.WithAlpha(28), 0.05f);
        canvas.DrawCircle(0, 0, 0.55f, ring);
    }

    private static void PaintGold(SKCanvas canvas)
    {
        using var face = Art.Fill(Art.Radial(-0.3f, -0.35f, 1.4f, Palette.GoldLight, Palette.Gold, Palette.GoldDark));
        canvas.DrawCircle(0, 0, 1, face);
        using var star = Art.RoundStar(0, 0.02f, 0.52f, 0.22f, 0.05f);
        using var starPaint = Art.Fill(Art.Linear(0, -0.5f, 0, 0.5f, Palette.GoldLight, Art.Lighten(Palette.Gold, 0.2f)));
        canvas.DrawPath(star, starPaint);
        using var starEdge = Art.Stroke(Palette.GoldDark.WithAlpha(170), 0.05f);
        canvas.DrawPath(star, starEdge);
        using var band = Art.Fill(Palette.White.WithAlpha(70));
        canvas.Save();
        // Turning by -35 degrees moves the band's middle from (0, -0.53) to about (-0.30, -0.43),
        // so it crosses the upper left as a sheen rising to the right.
        canvas.RotateDegrees(-35);
        canvas.DrawRect(-1, -0.62f, 2, 0.18f, band);
        canvas.Restore();
    }

    private static void PaintNeon(SKCanvas canvas)
    {
        using var face = Art.Fill(Art.Radial(0, 0, 1, new SKColor(0x1E, 0x1A, 0x33), new SKColor(0x0C, 0x0A, 0x16)));
        canvas.DrawCircle(0, 0, 1, face);
        var green = new SKColor(0x39, 0xFF, 0x9C);
        var pink = new SKColor(0xFF, 0x3C, 0xD2);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.09f);
        // Each neon ring is two strokes on one radius: a wide blurred one first, then a thin pale
        // one on top. Reversing the order would bury the bright line under the glow.
        using var glow = Art.Stroke(green.WithAlpha(220), 0.26f);
        glow.MaskFilter = blur;
        canvas.DrawCircle(0, 0, 0.66f, glow);
        using var ring = Art.Stroke(Art.Lighten(green, 0.5f), 0.09f);
        canvas.DrawCircle(0, 0, 0.66f, ring);
        using var innerGlow = Art.Stroke(pink.WithAlpha(220), 0.2f);
        innerGlow.MaskFilter = blur;
        canvas.DrawCircle(0, 0, 0.28f, innerGlow);
        using var inner = Art.Stroke(Art.Lighten(pink, 0.45f), 0.07f);
        canvas.DrawCircle(0, 0, 0.28f, inner);
    }

    private static void PaintStriped(SKCanvas canvas)
    {
        using var face = Art.Fill(Palette.Snow);
        canvas.DrawCircle(0, 0, 1, face);
        using var stripe = Art.Fill(new SKColor(0x1A, 0x1D, 0x22));
        // Steps of 2 give centres at -0.44, 0 and 0.44; with 0.22 wide bars the gaps between them
        // are 0.22 too.
        for (var i = -2; i <= 2; i += 2)
        {
            canvas.DrawRect((i * 0.22f) - 0.11f, -1, 0.22f, 2, stripe);
        }

        using var red = Art.Fill(Palette.RinkRed);
        canvas.DrawRect(-1, -0.08f, 2, 0.16f, red);
    }

    private static void PaintFire(SKCanvas canvas)
    {
        // The four colours pair by position with the four stops, so the two lists must keep equal
        // lengths.
        using var face = Art.Fill(Art.Radial(0, 0, 1, [new SKColor(0xFF, 0xF4, 0xA6), new SKColor(0xFF, 0xA1, 0x1F), new SKColor(0xE2, 0x33, 0x1B), new SKColor(0x8E, 0x16, 0x12)], [0f, 0.35f, 0.75f, 1f]));
        canvas.DrawCircle(0, 0, 1, face);

        // flame tongues swirling out of the centre
        using var flame = Art.Fill(new SKColor(0xFF, 0xD5, 0x3D, 210));
        using var core = Art.Fill(new SKColor(0xFF, 0xF8, 0xD0, 230));
        for (var i = 0; i < 7; i++)
        {
            canvas.Save();
            // The angle is absolute, i times about 51.4 degrees, so the Save and Restore around
            // each tongue are needed to stop the turns adding up.
            canvas.RotateDegrees(i * 360f / 7);
            using var tongue = new SKPath();
            tongue.MoveTo(0.12f, 0);
            tongue.CubicTo(0.45f, -0.05f, 0.6f, 0.2f, 0.92f, 0.08f);
            tongue.CubicTo(0.62f, 0.32f, 0.38f, 0.3f, 0.12f, 0.16f);
            tongue.Close();
            canvas.DrawPath(tongue, flame);
            canvas.Restore();
        }

        // Drawn after the tongues to cover their blunt roots, whose farthest corner (0.12, 0.16)
        // is 0.2 from the centre, inside this 0.22 disc.
        canvas.DrawCircle(0, 0, 0.22f, core);
    }

    private static void PaintIce(SKCanvas canvas)
    {
        using var face = Art.Fill(Art.Radial(-0.2f, -0.2f, 1.3f, new SKColor(0xF2, 0xFD, 0xFF), new SKColor(0xA6, 0xE2, 0xF7), new SKColor(0x5A, 0xAE, 0xDA)));
        canvas.DrawCircle(0, 0, 1, face);

        // crystal facets: a six-pointed flake
        using var facet = Art.Stroke(Palette.White.WithAlpha(230), 0.07f);
        using var twig = Art.Stroke(Palette.White.WithAlpha(200), 0.05f);
        for (var i = 0; i < 6; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 60);
            canvas.DrawLine(0, 0, 0, -0.7f, facet);
            // Both twigs leave the spoke at 0.42 and go out 0.16 sideways and 0.16 along it, a 45
            // degree fork.
            canvas.DrawLine(0, -0.42f, 0.16f, -0.58f, twig);
            canvas.DrawLine(0, -0.42f, -0.16f, -0.58f, twig);
            canvas.Restore();
        }

        using var shard = Art.Fill(Palette.White.WithAlpha(70));
        using var shardPath = new SKPath();
        shardPath.AddPoly([new SKPoint(-0.9f, -0.1f), new SKPoint(-0.2f, -0.95f), new SKPoint(0.1f, -0.9f), new SKPoint(-0.75f, 0.2f)], true);
        // Laid over the flake rather than under it, so the translucent shard looks like a
        // reflection on the surface.
        canvas.DrawPath(shardPath, shard);
    }

    private static void PaintGalaxy(SKCanvas canvas)
    {
        using var face = Art.Fill(Art.Radial(0, 0, 1, new SKColor(0x3C, 0x1F, 0x7A), new SKColor(0x1B, 0x10, 0x3F), new SKColor(0x0B, 0x07, 0x1C)));
        canvas.DrawCircle(0, 0, 1, face);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.18f);
        using var nebulaA = Art.Fill(new SKColor(0xE0, 0x4C, 0xD8, 150));
        nebulaA.MaskFilter = blur;
        canvas.DrawOval(-0.25f, 0.15f, 0.55f, 0.22f, nebulaA);
        using var nebulaB = Art.Fill(new SKColor(0x4C, 0xA8, 0xFF, 140));
        nebulaB.MaskFilter = blur;
        canvas.DrawOval(0.3f, -0.25f, 0.45f, 0.2f, nebulaB);

        // Angle, distance and size are drawn in turn from one fixed-seed generator, so an extra
        // draw or a changed order moves the stars that follow.
        var noise = new SeededNoise(0x6A1A);
        using var star = Art.Fill(Palette.White);
        for (var i = 0; i < 26; i++)
        {
            var a = noise.Range(0, MathF.Tau);
            // The square root spreads stars evenly by area: a draw of 0.25 gives half the full
            // distance, 0.45, and a circle of half the radius holds a quarter of the area.
            var r = MathF.Sqrt(noise.Next()) * 0.9f;
            canvas.DrawCircle(r * MathF.Cos(a), r * MathF.Sin(a), noise.Range(0.015f, 0.045f), star);
        }

        using var bright = Art.RoundStar(0.32f, 0.38f, 0.16f, 0.06f, 0.01f);
        canvas.DrawPath(bright, star);
    }

    private static void PaintCamo(SKCanvas canvas)
    {
        using var face = Art.Fill(new SKColor(0x6B, 0x7A, 0x42));
        canvas.DrawCircle(0, 0, 1, face);
        SKColor[] blobs = [new SKColor(0x3F, 0x4B, 0x27), new SKColor(0x9A, 0x9A, 0x5E), new SKColor(0x2A, 0x2C, 0x1D)];
        var noise = new SeededNoise(0xCA40);
        for (var i = 0; i < 15; i++)
        {
            using var blob = Art.Fill(blobs[i % blobs.Length]);
            var x = noise.Range(-1f, 1f);
            var y = noise.Range(-1f, 1f);
            using var path = new SKPath();
            // Colour and lobe count both follow i % 3, so the first colour has 3 lobes, the second
            // 4 and the third 5, with five blobs of each.
            var lobes = 3 + (i % 3);
            for (var k = 0; k < lobes; k++)
            {
                path.AddCircle(x + noise.Range(-0.18f, 0.18f), y + noise.Range(-0.12f, 0.12f), noise.Range(0.1f, 0.2f));
            }

            // Winding fill merges overlapping lobes into one patch, where even-odd would punch
            // holes in the overlaps.
            path.FillType = SKPathFillType.Winding;
            canvas.DrawPath(path, blob);
        }
    }

    private static void PaintCandy(SKCanvas canvas)
    {
        using var face = Art.Fill(Palette.Snow);
        canvas.DrawCircle(0, 0, 1, face);
        using var swirl = Art.Fill(new SKColor(0xFF, 0x4F, 0x9A));
        const int arms = 6;
        for (var i = 0; i < arms; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 360f / arms);
            using var arm = new SKPath();
            arm.MoveTo(0, 0);
            arm.CubicTo(0.35f, -0.05f, 0.75f, 0.15f, 1.05f, 0.55f);
            // The outer side lies at x = 1.05, beyond the unit circle, so the clip cuts the arm
            // and no gap shows at the edge.
            arm.LineTo(1.05f, 1.05f);
            arm.CubicTo(0.6f, 0.45f, 0.3f, 0.2f, 0, 0);
            arm.Close();
            canvas.DrawPath(arm, swirl);
            canvas.Restore();
        }

        // Covers the point at the origin where the six arms meet.
        using var centre = Art.Fill(new SKColor(0xFF, 0xB3, 0xD4));
        canvas.DrawCircle(0, 0, 0.16f, centre);
    }

    private static void PaintCarbon(SKCanvas canvas)
    {
        using var face = Art.Fill(new SKColor(0x2A, 0x2D, 0x33));
        canvas.DrawCircle(0, 0, 1, face);

        // a twill weave: short tiles alternating light and dark
        using var light = Art.Fill(new SKColor(0x4A, 0x4F, 0x58));
        using var dark = Art.Fill(new SKColor(0x1A, 0x1C, 0x20));
        const float cell = 0.2f;
        // Indices -6 to 5 times 0.2 cover -1.2 to 1.2 on both axes, enough to fill the whole disc.
        for (var row = -6; row < 6; row++)
        {
            for (var col = -6; col < 6; col++)
            {
                var x = col * cell;
                var y = row * cell;
                // The low bit gives the right parity for negative sums as well: -12 is even and
                // lies flat, -11 is odd and stands upright.
                var horizontal = ((row + col) & 1) == 0;
                var paint = horizontal ? light : dark;
                if (horizontal)
                {
                    // Flat tiles are 0.18 by 0.12 and upright ones 0.12 by 0.18; the base colour
                    // shows through the gaps.
                    canvas.DrawRoundRect(x + 0.01f, y + 0.04f, cell - 0.02f, cell - 0.08f, 0.03f, 0.03f, paint);
                }
                else
                {
                    canvas.DrawRoundRect(x + 0.04f, y + 0.01f, cell - 0.08f, cell - 0.02f, 0.03f, 0.03f, paint);
                }
            }
        }

        using var accent = Art.Stroke(Palette.RinkRed, 0.08f);
        canvas.DrawCircle(0, 0, 0.74f, accent);
        using var gloss = Art.Fill(Art.Linear(-1, -1, 0.4f, 0.4f, Palette.White.WithAlpha(60), Palette.White.WithAlpha(0)));
        canvas.DrawCircle(0, 0, 1, gloss);
    }
}
