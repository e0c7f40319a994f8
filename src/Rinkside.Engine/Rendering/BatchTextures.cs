namespace Rinkside.Engine.Rendering;

/// <summary>
/// Which GPU texture each kind of command draws from, as the renderer sets it up: a sprite's own
/// texture (or its atlas), the font's, the one shapes are drawn with, and whether lines are drawn as
/// turned quads (else Raylib draws them as triangles on its default texture, a batch of their own).
/// </summary>
public sealed record BatchTextures(Func<TextureAsset, int> SpriteTexture, int Font, int Shapes, bool LinesAsQuads)
{
    /// <summary>Raylib's own white texel, which shapes and lines use unless told otherwise.</summary>
    public const int DefaultTexture = -1;

    /// <summary>The atlas's texture; pictures have ids from 1.</summary>
    public const int AtlasTexture = 0;

    private const int OwnFontTexture = -2;

    /// <summary>Every picture its own texture, text from the font's, shapes and lines on Raylib's default.</summary>
    public static BatchTextures OneTexturePerPicture { get; } = new(asset => asset.Id, OwnFontTexture, DefaultTexture, false);

    /// <summary>
    /// Sprites, glyphs and shapes all drawn from the atlas (lines as turned quads); only a picture
    /// missing from it has a texture of its own.
    /// </summary>
    public static BatchTextures FromAtlas(SpriteAtlas? atlas) => atlas is null
        ? OneTexturePerPicture
        : new(asset => asset.AtlasSource is null ? asset.Id : AtlasTexture, atlas.Font is null ? OwnFontTexture : AtlasTexture, AtlasTexture, true);
}
