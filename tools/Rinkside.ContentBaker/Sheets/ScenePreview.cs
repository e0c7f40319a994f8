using SkiaSharp;

namespace Rinkside.ContentBaker.Sheets;

/// <summary>
/// The baked sprites put together as the game would place them, at the base scale of 100 px per
/// unit, to check that sizes and pivots agree with each other.
/// </summary>
internal static class ScenePreview
{
    private const float Ppu = 100f;
    private const float Margin = 0.5f;

    public static SKBitmap Compose(IReadOnlyList<(string Name, SKBitmap Image)> sprites)
    {
        var byName = new Dictionary<string, SKBitmap>(StringComparer.Ordinal);
        foreach (var (name, image) in sprites)
        {
            byName[name] = image;
        }

        var widthUnits = 6.6f + (2 * Margin);
        var heightUnits = 10.6f + (2 * Margin);
        var bitmap = new SKBitmap((int)(widthUnits * Ppu), (int)(heightUnits * Ppu));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x0E, 0x16, 0x24));

        // world origin at the ice centre, y down as on screen
        canvas.Translate(widthUnits * Ppu / 2, heightUnits * Ppu / 2);
        canvas.Scale(Ppu);

        Draw(canvas, byName["rink_ice"], 0, 0, 0);
        Draw(canvas, byName["goal_light"], 0, -5.35f, 0);
        Draw(canvas, byName["gate"], 0, -4.65f, 0);
        Draw(canvas, byName["gate"], 0, 4.65f, 180);

        // bottom team faces up (-90 degrees), top team faces down
        (float X, float Y)[] home = [(0, 4.1f), (-1.2f, 2.6f), (1.2f, 2.6f), (-2f, 0.9f), (0, 1.1f), (2f, 0.9f)];
        (float X, float Y)[] away = [(0, -4.1f), (-0.6f, -2.6f), (1.8f, -2.6f), (-2.4f, -0.9f), (-0.6f, -1.1f), (1.4f, -0.9f)];
        PlaceTeam(canvas, byName, "shirt_default", home, -90);
        PlaceTeam(canvas, byName, "shirt_red", away, 90);

        Draw(canvas, byName["puck_default"], 0.3f, 0.2f, 0);
        Draw(canvas, byName["puck_fire"], -1.2f, -1.6f, 0);
        Draw(canvas, byName["grab_circle"], 0, 1.1f, 0);
        Draw(canvas, byName["touch_circle"], 0.6f, 0.2f, 0);

        Draw(canvas, byName["rink_boards"], 0, 0, 0);
        canvas.Flush();
        return bitmap;
    }

    private static void PlaceTeam(SKCanvas canvas, Dictionary<string, SKBitmap> byName, string shirt, (float X, float Y)[] spots, float angle)
    {
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            var keeper = i == 0;
            var turn = angle + (i % 2 == 0 ? 12 : -18);
            DrawPivoted(canvas, byName[keeper ? "stick_keeper" : "stick"], x, y, turn, 0, 0.5f);
            Draw(canvas, byName[shirt + (keeper ? "_keeper" : "_player")], x, y, turn);
        }
    }

    private static void Draw(SKCanvas canvas, SKBitmap image, float x, float y, float angle) =>
        DrawPivoted(canvas, image, x, y, angle, 0.5f, 0.5f);

    /// <summary>Draws a 200 px-per-unit sprite with its pivot (fractions of its size) at (x, y).</summary>
    private static void DrawPivoted(SKCanvas canvas, SKBitmap image, float x, float y, float angle, float pivotX, float pivotY)
    {
        const float spritePpu = 200f;
        var w = image.Width / spritePpu;
        var h = image.Height / spritePpu;
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(angle);
        using var img = SKImage.FromBitmap(image);
        canvas.DrawImage(img, SKRect.Create(-w * pivotX, -h * pivotY, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        canvas.Restore();
    }
}
