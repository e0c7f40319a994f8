/*
 * Draws two sticks and two ring markers as sprites in world units. Jobs yields one job for each:
 * both sticks go through PaintStick, which varies only the blade width and the paddle, while each
 * ring has its own painter. All shapes use direct canvas coordinates, and later strokes cover the
 * joins and inner edges of earlier ones.
 */
using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>Sticks lying along +x with the pivot at the left edge, and the touch and grab rings.</summary>
internal static class StickArt
{
    /// <summary>
    /// Sprite width, and also the limit of the tape loop. The blade's points are fixed numbers
    /// ending near x = 0.68, so a new length does not stretch the stick.
    /// </summary>
    public const float Length = 0.7f;
    public const float Thickness = 0.16f;
    public const float RingSize = 1f;

    public static IEnumerable<SpriteJob> Jobs()
    {
        yield return SpriteJob.World("stick", Length, Thickness, c => PaintStick(c, bladeWidth: 0.065f, paddle: false));
        yield return SpriteJob.World("stick_keeper", Length, Thickness, c => PaintStick(c, bladeWidth: 0.095f, paddle: true));
        yield return SpriteJob.World("touch_circle", RingSize, RingSize, PaintTouchCircle);
        yield return SpriteJob.World("grab_circle", RingSize, RingSize, PaintGrabCircle);
    }

    private static void PaintStick(SKCanvas canvas, float bladeWidth, bool paddle)
    {
        const float cy = Thickness / 2;
        const float shaftWidth = 0.045f;
        const float heelX = 0.5f;
        var shaft = new SKColor(0x2C, 0x31, 0x3A);
        var tape = new SKColor(0x15, 0x17, 0x1C);

        Art.Shadowed(canvas, 0.004f, 0.008f, 0.005f, 110, () =>
        {
            // keepers' sticks widen into a paddle before the blade
            if (paddle)
            {
                // Reaches 0.02 past the heel, under the blade that starts 0.01 before it, so no
                // gap opens between them.
                using var paddlePath = Art.RoundRect(heelX - 0.17f, cy - 0.036f, heelX + 0.02f, cy + 0.036f, 0.02f);
                using var paddleFill = Art.Fill(shaft);
                canvas.DrawPath(paddlePath, paddleFill);
            }

            using var shaftPaint = Art.Stroke(shaft, shaftWidth, SKStrokeCap.Butt);
            canvas.DrawLine(0, cy, heelX + 0.01f, cy, shaftPaint);
            using var shine = Art.Stroke(Palette.White.WithAlpha(90), 0.008f, SKStrokeCap.Butt);
            canvas.DrawLine(0, cy - 0.008f, heelX - 0.02f, cy - 0.008f, shine);

            // the blade curves slightly to the forehand side, tape-wrapped
            using var blade = new SKPath();
            var half = bladeWidth / 2;
            blade.MoveTo(heelX - 0.01f, cy - half);
            // Both long edges drift toward +y on the way to the tip, the upper by 0.018 and the
            // lower by 0.012, and that drift forms the curve.
            blade.CubicTo(0.58f, cy - half - 0.004f, 0.63f, cy - half + 0.006f, 0.67f, cy - half + 0.018f);
            blade.QuadTo(0.684f, cy, 0.665f, cy + half + 0.012f);
            blade.CubicTo(0.62f, cy + half + 0.012f, 0.57f, cy + half + 0.004f, heelX - 0.01f, cy + half);
            blade.Close();
            using var bladeFill = Art.Fill(tape);
            canvas.DrawPath(blade, bladeFill);

            canvas.Save();
            canvas.ClipPath(blade, antialias: true);
            using var wrap = Art.Stroke(Palette.White.WithAlpha(60), 0.006f, SKStrokeCap.Butt);
            // Nine slanted lines, from x = 0.52 to 0.696. They are taller than the blade, and the
            // clip cuts them to its outline.
            for (var x = heelX + 0.02f; x < Length; x += 0.022f)
            {
                canvas.DrawLine(x, cy - 0.1f, x + 0.03f, cy + 0.1f, wrap);
            }

            canvas.Restore();
            using var bladeEdge = Art.Stroke(Palette.White.WithAlpha(150), 0.007f);
            canvas.DrawPath(blade, bladeEdge);

            // a white tape knob at the butt end under the player's hand
            using var knob = Art.Stroke(Palette.Snow, shaftWidth + 0.006f, SKStrokeCap.Butt);
            canvas.DrawLine(0, cy, 0.05f, cy, knob);
        });
    }

    private static void PaintTouchCircle(SKCanvas canvas)
    {
        const float c = RingSize / 2;
        const float radius = 0.4f;
        using var inner = Art.Fill(Palette.White.WithAlpha(40));
        canvas.DrawCircle(c, c, radius, inner);

        // a faint dark halo keeps the white ring visible on white ice
        using var halo = Art.Stroke(Palette.Shadow.WithAlpha(55), 0.08f);
        using var haloBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.02f);
        halo.MaskFilter = haloBlur;
        canvas.DrawCircle(c, c, radius, halo);

        using var ring = Art.Stroke(Palette.White.WithAlpha(200), 0.045f);
        // The Solid style keeps the ring itself crisp and softens only outside it, whereas the
        // halo's Normal style blurs both ways.
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 0.008f);
        ring.MaskFilter = soft;
        canvas.DrawCircle(c, c, radius, ring);
    }

    private static void PaintGrabCircle(SKCanvas canvas)
    {
        const float c = RingSize / 2;
        const float radius = 0.38f;
        using var glow = Art.Stroke(Palette.Cyan.WithAlpha(200), 0.11f);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.03f);
        glow.MaskFilter = blur;
        canvas.DrawCircle(c, c, radius, glow);

        // Two clear stops before the tinted one keep the middle open and gather the cyan near the
        // rim.
        using var fill = Art.Fill(Art.Radial(c, c, radius, Palette.Cyan.WithAlpha(0), Palette.Cyan.WithAlpha(0), Palette.Cyan.WithAlpha(70)));
        canvas.DrawCircle(c, c, radius, fill);

        using var ring = Art.Stroke(Art.Lighten(Palette.Cyan, 0.3f), 0.04f);
        canvas.DrawCircle(c, c, radius, ring);
        // Narrower than the ring on the same radius, so 0.0125 of light cyan remains on each side
        // of the white.
        using var core = Art.Stroke(Palette.White.WithAlpha(230), 0.015f);
        canvas.DrawCircle(c, c, radius, core);
    }
}
