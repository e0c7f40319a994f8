using System.Numerics;
using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Rendering;

/// <summary>
/// One thing to draw, already in window pixels (origin top-left, y down). Rotation is clockwise
/// degrees about <see cref="Origin"/>, the pixel offset of the pivot inside <see cref="Dest"/>.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public TextureAsset? Texture;
    public Rect Source;
    /// <summary>Where the pivot lands (X, Y) and the drawn size (Width, Height).</summary>
    public Rect Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;
    public bool FlipX;
    public bool FlipY;

    /// <summary>Line end, ring inner radius in X, or corner roundness (0..1) in X.</summary>
    public Vector2 Extra;
    public float Thickness;

    public TextRun[]? Runs;
    public int RunCount;
    public float FontSize;
    public TextAlign Align;
}
