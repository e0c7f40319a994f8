using SkiaSharp;

namespace Rinkside.ContentBaker.Drawing;

/// <summary>The bold face every baked text uses (DejaVu Sans Bold, free licence).</summary>
internal static class Fonts
{
    // the system copy first (fonts-dejavu-core), then a copy committed with the game's fonts
    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        Path.Combine("assets", "fonts", "DejaVuSans-Bold.ttf"),
    ];

    public static SKTypeface Bold()
    {
        foreach (var path in BoldPaths)
        {
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } typeface)
            {
                return typeface;
            }
        }

        throw new FileNotFoundException("DejaVu Sans Bold not found; install fonts-dejavu-core", BoldPaths[0]);
    }
}
