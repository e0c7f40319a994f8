using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Rendering;

/// <summary>One glyph of the atlas font: its code point, its placement metrics and its pixels in the atlas.</summary>
public readonly record struct AtlasGlyph(int Value, int OffsetX, int OffsetY, int AdvanceX, Rect Source);
