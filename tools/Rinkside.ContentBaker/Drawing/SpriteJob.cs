using SkiaSharp;

namespace Rinkside.ContentBaker.Drawing;

/// <summary>One PNG to bake: its file stem, pixel size and the code that paints it.</summary>
internal sealed record SpriteJob(string Name, int Width, int Height, Action<SKCanvas> Paint)
{
    /// <summary>World sprites bake at 2x the game's base scale of 100 px per unit.</summary>
    public const float PixelsPerUnit = 200f;

    /// <summary>A world sprite sized in world units; the painter draws in units.</summary>
    public static SpriteJob World(string name, float widthUnits, float heightUnits, Action<SKCanvas> paint) =>
        new(name, (int)MathF.Round(widthUnits * PixelsPerUnit), (int)MathF.Round(heightUnits * PixelsPerUnit), canvas =>
        {
            canvas.Scale(PixelsPerUnit);
            paint(canvas);
        });

    public SKBitmap Render()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Paint(canvas);
        canvas.Flush();
        return bitmap;
    }
}
