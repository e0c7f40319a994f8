/*
 * Holds the fixed, fully opaque colours that painters share. Painters take translucent versions
 * with WithAlpha and lighter or darker shades through Art, so the entries themselves never change.
 * The metals come in light, middle and dark triples, which BadgeArt passes together to shade one
 * badge.
 */
using SkiaSharp;

namespace Rinkside.ContentBaker.Drawing;

/// <summary>The one palette every sprite draws from, so the rink, items and UI read as one game.</summary>
internal static class Palette
{
    // ice and markings
    public static readonly SKColor IceCentre = new(0xF7, 0xFB, 0xFE);
    public static readonly SKColor IceEdge = new(0xDA, 0xEA, 0xF6);
    public static readonly SKColor IceScratch = new(0xB8, 0xD2, 0xE6);
    /// <summary>
    /// Also fills the jewel on the badge crowns, so a change here reaches the gold, platinum and
    /// diamond badges.
    /// </summary>
    public static readonly SKColor RinkRed = new(0xD9, 0x2B, 0x3A);
    public static readonly SKColor RinkBlue = new(0x1E, 0x5E, 0xC8);
    public static readonly SKColor Crease = new(0x8F, 0xCB, 0xF4);

    // boards
    public static readonly SKColor BoardDark = new(0x17, 0x21, 0x31);
    public static readonly SKColor BoardMid = new(0x26, 0x35, 0x4C);
    public static readonly SKColor BoardRail = new(0xE9, 0xEF, 0xF6);

    // neutrals
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Snow = new(0xF2, 0xF6, 0xFA);
    public static readonly SKColor Mist = new(0xD5, 0xDD, 0xE6);
    public static readonly SKColor Steel = new(0x8C, 0x98, 0xA8);
    public static readonly SKColor Slate = new(0x4A, 0x55, 0x66);
    /// <summary>
    /// The badge field in BadgeArt mixes towards these same channel values but writes them out as
    /// numbers, so a change here does not reach it.
    /// </summary>
    public static readonly SKColor Ink = new(0x14, 0x1B, 0x27);
    /// <summary>
    /// A very dark blue, not pure black. Art.Shadowed sets its alpha for each use.
    /// </summary>
    public static readonly SKColor Shadow = new(0x08, 0x12, 0x20);

    // accents
    public static readonly SKColor Cyan = new(0x3F, 0xD8, 0xFF);
    public static readonly SKColor Green = new(0x2E, 0xBD, 0x59);
    public static readonly SKColor Red = new(0xE5, 0x39, 0x35);
    public static readonly SKColor Orange = new(0xFF, 0x8A, 0x1F);

    // metals
    public static readonly SKColor GoldLight = new(0xFF, 0xE7, 0x8A);
    public static readonly SKColor Gold = new(0xF5, 0xB5, 0x1F);
    public static readonly SKColor GoldDark = new(0xB0, 0x6E, 0x12);
    public static readonly SKColor SilverLight = new(0xF4, 0xF7, 0xFA);
    public static readonly SKColor Silver = new(0xB9, 0xC4, 0xD0);
    /// <summary>
    /// The dark entries colour the badge outlines. The shield's rim darkens them by a further
    /// quarter, which takes this one from 110, 123, 139 to 82, 92, 104.
    /// </summary>
    public static readonly SKColor SilverDark = new(0x6E, 0x7B, 0x8B);
    public static readonly SKColor BronzeLight = new(0xF2, 0xB9, 0x84);
    public static readonly SKColor Bronze = new(0xC7, 0x7B, 0x3F);
    public static readonly SKColor BronzeDark = new(0x7E, 0x44, 0x1C);
    public static readonly SKColor PlatinumLight = new(0xF0, 0xFF, 0xFB);
    public static readonly SKColor Platinum = new(0xA6, 0xE3, 0xD8);
    public static readonly SKColor PlatinumDark = new(0x4E, 0x8F, 0x8A);
    public static readonly SKColor DiamondLight = new(0xE4, 0xF8, 0xFF);
    /// <summary>
    /// Serves twice in the diamond badge, as the shield's middle tone and as the base colour of the
    /// gem, so both shift together.
    /// </summary>
    public static readonly SKColor Diamond = new(0x6C, 0xC8, 0xFF);
    public static readonly SKColor DiamondDark = new(0x2A, 0x5F, 0xC4);

    // wood for chests
    public static readonly SKColor WoodLight = new(0xC9, 0x80, 0x42);
    public static readonly SKColor Wood = new(0x9B, 0x5A, 0x2B);
    public static readonly SKColor WoodDark = new(0x63, 0x35, 0x16);
}
