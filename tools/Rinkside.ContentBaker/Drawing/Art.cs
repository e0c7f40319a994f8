/*
 * Builds the SkiaSharp paints, gradients, colours and paths that the sprite painters combine.
 * Paints, shaders and paths are created anew on each call and belong to the caller, who disposes
 * of the paints and paths. Shadowed and Faded instead take a drawing callback and run it inside a
 * canvas layer, so an effect applies to the finished group and not to each shape. Darken and
 * Lighten rest on Mix, and RoundStar on Star; the class holds no state.
 */
using SkiaSharp;

namespace Rinkside.ContentBaker.Drawing;

/// <summary>Small drawing helpers shared by all sprite families.</summary>
internal static class Art
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Fill(SKShader shader) => new() { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Without stops the colours are spread evenly, so three sit at 0, 0.5 and 1. Clamp extends the
    /// end colours beyond the two points.
    /// </summary>
    public static SKShader Linear(float x0, float y0, float x1, float y1, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, SKShaderTileMode.Clamp);

    /// <summary>
    /// Stops need one entry per colour, rising from 0 to 1.
    /// </summary>
    public static SKShader Linear(float x0, float y0, float x1, float y1, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, stops, SKShaderTileMode.Clamp);

    /// <summary>
    /// The first colour is at the centre and the last at the radius, and it continues outwards from
    /// there.
    /// </summary>
    public static SKShader Radial(float cx, float cy, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float radius, SKColor[] colors, float[] stops) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, stops, SKShaderTileMode.Clamp);

    /// <summary>Everything drawn inside gets one soft drop shadow, so composite shapes cast a single shadow.</summary>
    public static void Shadowed(SKCanvas canvas, float dx, float dy, float sigma, byte alpha, Action draw)
    {
        // The alpha given replaces the one in Palette.Shadow, and sigma blurs both axes equally.
        using var filter = SKImageFilter.CreateDropShadow(dx, dy, sigma, sigma, Palette.Shadow.WithAlpha(alpha));
        using var paint = new SKPaint { ImageFilter = filter };
        // The filter acts when Restore composites the layer. The callback must therefore balance
        // its own Save and Restore calls, or this Restore would close the wrong level.
        canvas.SaveLayer(paint);
        draw();
        canvas.Restore();
    }

    /// <summary>Draws into a layer and composites it back with the given opacity.</summary>
    public static void Faded(SKCanvas canvas, byte alpha, Action draw)
    {
        // Only the alpha of this paint affects the compositing, so 128 gives about half opacity.
        // Overlapping shapes inside do not show through one another, as they would if each were
        // drawn translucent.
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        canvas.SaveLayer(paint);
        draw();
        canvas.Restore();
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // A t outside 0 to 1 is clamped, so the result never passes either colour: 0 gives a, 1
        // gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Lerp(a.Red, b.Red, t),
            Lerp(a.Green, b.Green, t),
            Lerp(a.Blue, b.Blue, t),
            Lerp(a.Alpha, b.Alpha, t));
    }

    /// <summary>
    /// The black target takes the colour's own alpha, so only red, green and blue move: an amount
    /// of 0.25 turns 200 into 150.
    /// </summary>
    public static SKColor Darken(SKColor color, float amount) => Mix(color, new SKColor(0, 0, 0, color.Alpha), amount);

    /// <summary>
    /// Alpha is kept here too; an amount of 0.2 turns a channel of 100 into 131.
    /// </summary>
    public static SKColor Lighten(SKColor color, float amount) => Mix(color, new SKColor(255, 255, 255, color.Alpha), amount);

    /// <summary>
    /// Tips and notches alternate, so 5 points make 10 vertices, 36 degrees apart. Canvas y grows
    /// downwards, so the default of -90 puts the first tip at the top.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90f)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (rotationDegrees + (i * 180f / points)) * MathF.PI / 180f;
            var p = new SKPoint(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>A star with softened corners, friendlier at icon sizes.</summary>
    public static SKPath RoundStar(float cx, float cy, float outer, float inner, float cornerRadius)
    {
        using var sharp = Star(cx, cy, outer, inner, 5);
        using var corner = SKPathEffect.CreateCorner(cornerRadius);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        // GetFillPath bakes the corner effect into the geometry, so the returned path can be
        // filled, stroked or clipped without it and outlives the objects disposed here.
        paint.GetFillPath(sharp, rounded);
        return rounded;
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, radius);
        return path;
    }

    /// <summary>A polygon whose corners are rounded by the given radius.</summary>
    public static SKPath Rounded(float cornerRadius, params SKPoint[] points)
    {
        using var sharp = new SKPath();
        // The true closes the outline, so the corner between the last and first points is rounded
        // as well.
        sharp.AddPoly(points, true);
        using var corner = SKPathEffect.CreateCorner(cornerRadius);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        paint.GetFillPath(sharp, rounded);
        return rounded;
    }

    /// <summary>
    /// Bytes widen to int before the subtraction, so b may be below a: from 200 to 100 at 0.25
    /// gives 175.
    /// </summary>
    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + ((b - a) * t)), 0f, 255f);
}
