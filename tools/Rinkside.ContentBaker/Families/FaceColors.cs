/*
 * Maps a puck face to a fixed opaque colour through one switch, with no state and nothing to set
 * up.
 */
using SkiaSharp;

namespace Rinkside.ContentBaker.Families;

/// <summary>The colour of each puck's side band, also used for its rim.</summary>
internal static class FaceColors
{
    /// <summary>
    /// A value without an arm of its own gets the Default colour instead of an exception, so a new
    /// face forgotten here looks like Default.
    /// </summary>
    public static SKColor Side(PuckFace face) => face switch
    {
        PuckFace.Default => new SKColor(0x2A, 0x2F, 0x37),
        PuckFace.Gold => new SKColor(0xD8, 0x95, 0x18),
        PuckFace.Neon => new SKColor(0x24, 0x8A, 0x5E),
        PuckFace.Striped => new SKColor(0x3A, 0x3E, 0x46),
        PuckFace.Fire => new SKColor(0xC4, 0x2A, 0x16),
        PuckFace.Ice => new SKColor(0x5B, 0xAE, 0xDA),
        PuckFace.Galaxy => new SKColor(0x3A, 0x22, 0x78),
        PuckFace.Camo => new SKColor(0x4E, 0x5A, 0x30),
        PuckFace.Candy => new SKColor(0xE2, 0x3D, 0x82),
        PuckFace.Carbon => new SKColor(0x30, 0x33, 0x39),
        _ => new SKColor(0x2A, 0x2F, 0x37),
    };
}
