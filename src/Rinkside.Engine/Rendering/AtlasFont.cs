namespace Rinkside.Engine.Rendering;

/// <summary>The game font rasterised into the atlas at <see cref="Size"/> pixels, each glyph <see cref="Padding"/> pixels clear of the next.</summary>
public sealed record AtlasFont(int Size, int Padding, AtlasGlyph[] Glyphs);
