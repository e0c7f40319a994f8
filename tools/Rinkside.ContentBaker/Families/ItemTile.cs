/*
 * Paints a shadowed, rounded gradient tile with a light inner border, for a canvas whose units are
 * much larger than a pixel.
 */
using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>The rounded tile behind item previews in menus.</summary>
internal static class ItemTile
{
    public static void Paint(SKCanvas canvas, float size, SKColor tint)
    {
        const float inset = 0.05f;
        var radius = size * 0.16f;
        var rect = new SKRoundRect(new SKRect(inset, inset, size - inset, size - inset), radius);
        Art.Shadowed(canvas, 0, 0.02f, 0.025f, 80, () =>
        {
            using var fill = Art.Fill(Art.Linear(0, inset, 0, size - inset, Art.Lighten(tint, 0.55f), tint));
            canvas.DrawRoundRect(rect, fill);
        });
        using var edge = Art.Stroke(Palette.White.WithAlpha(200), 0.02f);
        var inner = new SKRoundRect(new SKRect(inset + 0.02f, inset + 0.02f, size - inset - 0.02f, size - inset - 0.02f), radius - 0.02f);
        canvas.DrawRoundRect(inner, edge);
    }
}
