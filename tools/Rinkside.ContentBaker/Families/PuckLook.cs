using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>One item puck: its file stem, face style and the tint of its menu tile.</summary>
internal sealed record PuckLook(string Stem, PuckFace Face, SKColor Tile);
