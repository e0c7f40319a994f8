using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Rendering;

/// <summary>
/// A small picture beside the atlas holding again the sprites of the menu's first frame, the glyphs
/// and the white block: cheap to put on the GPU before the first frame, drawn from until the whole
/// atlas is up. A glyph lies at its atlas rect moved by <see cref="FontShift"/>.
/// </summary>
public sealed class AtlasFirstPage
{
    private readonly Dictionary<string, Rect> _sprites;

    internal AtlasFirstPage(string imagePath, int width, int height, Dictionary<string, Rect> sprites, Rect white, (int X, int Y) fontShift)
    {
        ImagePath = imagePath;
        Width = width;
        Height = height;
        _sprites = sprites;
        White = white;
        FontShift = fontShift;
    }

    /// <summary>Full path of the picture.</summary>
    public string ImagePath { get; }

    public int Width { get; }

    public int Height { get; }

    public Rect White { get; }

    public (int X, int Y) FontShift { get; }

    public int SpriteCount => _sprites.Count;

    public bool TryGetSprite(string name, out Rect source) => _sprites.TryGetValue(name, out source);
}
