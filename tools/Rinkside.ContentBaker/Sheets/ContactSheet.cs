using Rinkside.ContentBaker.Drawing;
using SkiaSharp;

namespace Rinkside.ContentBaker.Sheets;

/// <summary>All baked sprites side by side on a checkerboard, labelled, for a quick look.</summary>
internal static class ContactSheet
{
    private const int Label = 22;

    /// <summary>Composes the sprites whose names contain one of the comma-separated filters (all when empty), in cells of the given size.</summary>
    public static SKBitmap Compose(IReadOnlyList<(string Name, SKBitmap Image)> all, string filter, int cell)
    {
        var parts = filter.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var sprites = all.Where(s => parts.Length == 0 || parts.Any(p => s.Name.Contains(p, StringComparison.Ordinal))).ToList();
        if (sprites.Count == 0)
        {
            throw new ArgumentException($"no sprite name contains '{filter}'", nameof(filter));
        }

        var cellSize = Math.Clamp(cell, 64, 1024);
        var columns = Math.Clamp(1800 / cellSize, 1, sprites.Count);
        var rows = (sprites.Count + columns - 1) / columns;
        var sheet = new SKBitmap(columns * cellSize, rows * (cellSize + Label));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x30, 0x36, 0x40));
        using var typeface = Fonts.Bold();
        using var font = new SKFont(typeface, 11);
        using var text = Art.Fill(Palette.Snow);
        using var light = Art.Fill(new SKColor(0xB0, 0xB8, 0xC2));
        using var dark = Art.Fill(new SKColor(0x90, 0x98, 0xA2));
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);

        for (var i = 0; i < sprites.Count; i++)
        {
            var (name, image) = sprites[i];
            var x0 = (i % columns) * cellSize;
            var y0 = (i / columns) * (cellSize + Label);
            var area = new SKRect(x0 + 4, y0 + 4, x0 + cellSize - 4, y0 + cellSize - 4);

            // checkerboard shows where the sprite is transparent
            canvas.Save();
            canvas.ClipRect(area);
            for (var cy = 0; cy < cellSize; cy += 12)
            {
                for (var cx = 0; cx < cellSize; cx += 12)
                {
                    canvas.DrawRect(area.Left + cx, area.Top + cy, 12, 12, ((cx + cy) / 12 % 2) == 0 ? light : dark);
                }
            }

            canvas.Restore();

            // at the default cell size sprites keep their true relative sizes; larger cells zoom small ones up
            var maxScale = cellSize > 180 ? 2f : 1f;
            var scale = Math.Min(maxScale, Math.Min(area.Width / image.Width, area.Height / image.Height));
            var w = image.Width * scale;
            var h = image.Height * scale;
            var dest = SKRect.Create(area.MidX - (w / 2), area.MidY - (h / 2), w, h);
            using var img = SKImage.FromBitmap(image);
            canvas.DrawImage(img, dest, sampling);
            canvas.DrawText($"{name} {image.Width}x{image.Height}", x0 + 4, y0 + cellSize + 14, SKTextAlign.Left, font, text);
        }

        canvas.Flush();
        return sheet;
    }
}
