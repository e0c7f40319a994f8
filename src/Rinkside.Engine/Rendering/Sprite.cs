using System.Numerics;
using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Rendering;

/// <summary>A region of a texture with a pivot (0..1 from bottom-left) and a pixels-per-unit scale.</summary>
public sealed class Sprite
{
    public Sprite(TextureAsset texture, Rect source, Vector2 pivot, float pixelsPerUnit)
    {
        Texture = texture;
        Source = source;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
    }

    public Sprite(TextureAsset texture, float pixelsPerUnit = 100f)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit)
    {
    }

    public TextureAsset Texture { get; }

    /// <summary>Pixels of the texture, origin top-left as stored in the file.</summary>
    public Rect Source { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name => Texture.Name;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
