/*
 * Checks how AssetCatalog chooses between a packed atlas, its optional first page and loose sprite
 * files. The constructor lays out a temporary asset folder, and a test then writes a JSON table
 * through Table or WithFirstPage before creating the catalog. Damage to the table must drop the
 * atlas, while damage to the first page must drop only that page. Both must leave a warning in the
 * shared RecordingLog.
 */
using Rinkside.Engine.Rendering;
using Rinkside.Testing.Services;

namespace Rinkside.Engine.Tests.Rendering;

public sealed class AtlasCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random suffix gives each one its own
    /// folder, which Dispose removes.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "rinkside-atlas-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();

    public AtlasCatalogTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "sprites"));
        // a 2x3 PNG header is all the catalog reads of a loose sprite
        File.WriteAllBytes(Path.Combine(_root, "sprites", "loose.png"), PngHeader(2, 3));
        // 5x5 on purpose: the tables give this sprite 10x12 in the atlas, so its reported size
        // shows which source was used.
        File.WriteAllBytes(Path.Combine(_root, "sprites", "packed.png"), PngHeader(5, 5));
        File.WriteAllBytes(Path.Combine(_root, "sprites", "atlas.png"), PngHeader(64, 64));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_sprite_in_the_table_draws_from_the_atlas_and_one_outside_it_from_its_own_file()
    {
        // The table must be on disk before the catalog is created. It leaves out "loose", which
        // therefore has to fall back to its own file.
        Table("""{"image":"atlas.png","width":64,"height":64,"sprites":{"packed":[8,16,10,12]},"white":[40,40,16,16]}""");
        var catalog = new AssetCatalog(_root, _log);

        TextureAsset packed = catalog.Texture("packed");
        TextureAsset loose = catalog.Texture("loose");

        Assert.Equal(new Mathematics.Rect(8, 16, 10, 12), packed.AtlasSource);
        Assert.Equal((10, 12), (packed.Width, packed.Height));
        Assert.Null(loose.AtlasSource);
        Assert.Equal((2, 3), (loose.Width, loose.Height));
        Assert.Equal(0, _log.WarningCount);
    }

    /// <summary>
    /// In the first row the sprite ends at 60 + 10 = 70, past the 64-wide atlas. The second is JSON
    /// cut off midway, and the third is well formed but names an image that was not written.
    /// </summary>
    [Theory]
    [InlineData("""{"image":"atlas.png","width":64,"height":64,"sprites":{"packed":[60,60,10,10]},"white":[0,0,4,4]}""", "outside")]
    [InlineData("""{"image":"atlas.png","width":64,"height":64,"sprites":{"packed":[0,0""", "cannot be read")]
    [InlineData("""{"image":"gone.png","width":64,"height":64,"sprites":{},"white":[0,0,4,4]}""", "missing")]
    public void A_damaged_table_leaves_every_sprite_to_its_own_file_and_says_why(string json, string said)
    {
        Table(json);
        var catalog = new AssetCatalog(_root, _log);

        Assert.Null(catalog.Atlas);
        Assert.Null(catalog.Texture("packed").AtlasSource);
        Assert.Equal((5, 5), (catalog.Texture("packed").Width, catalog.Texture("packed").Height));
        // The warning must contain the word for this kind of damage, so a warning about something
        // else does not pass.
        Assert.Contains(_log.Lines, l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_page_gives_its_own_rects_and_moves_the_glyphs_by_its_shift()
    {
        WithFirstPage("'sprites':{'packed':[16,8,10,12]},'white':[0,0,4,4],'fontShift':[-40,16]");
        var catalog = new AssetCatalog(_root, _log);

        AtlasFirstPage first = Assert.IsType<AtlasFirstPage>(catalog.Atlas?.First);
        Assert.True(first.TryGetSprite("packed", out Mathematics.Rect at));
        // The page places the sprite at (16, 8) and the atlas at (8, 16), so reading the wrong
        // table would be noticed. The size is the same in both, as a page entry must match its
        // atlas sprite.
        Assert.Equal(new Mathematics.Rect(16, 8, 10, 12), at);
        // The glyph at (48, 0) lands at (8, 16) after this shift and, being 8x8, ends at (16, 24),
        // inside the 32x32 page.
        Assert.Equal((-40, 16), first.FontShift);
        Assert.Equal(0, _log.WarningCount);
    }

    /// <summary>
    /// The rows cover a name the atlas does not have, a width of 12 where the atlas has 10, a
    /// sprite ending at 30 + 10 = 40 on a 32-wide page, a glyph shifted off the page, and an entry
    /// without fontShift.
    /// </summary>
    [Theory]
    // a sprite the atlas lacks, or of another size there, would draw another picture
    [InlineData("'sprites':{'other':[0,0,10,12]},'white':[0,0,4,4],'fontShift':[0,0]", "not the atlas's")]
    [InlineData("'sprites':{'packed':[0,0,12,12]},'white':[0,0,4,4],'fontShift':[0,0]", "not the atlas's")]
    [InlineData("'sprites':{'packed':[30,0,10,12]},'white':[0,0,4,4],'fontShift':[0,0]", "outside")]
    // the glyph at x 48, 8 wide, moved left by only 16 ends past the 32-wide page
    [InlineData("'sprites':{},'white':[0,0,4,4],'fontShift':[-16,0]", "outside")]
    [InlineData("'sprites':{},'white':[0,0,4,4]", "cannot be read")]
    public void A_damaged_first_page_leaves_the_whole_atlas_drawing_and_says_why(string page, string said)
    {
        WithFirstPage(page);
        var catalog = new AssetCatalog(_root, _log);

        Assert.NotNull(catalog.Atlas);
        Assert.Null(catalog.Atlas.First);
        // The sprite must still come from the atlas, not from its loose file, when only the page
        // is refused.
        Assert.NotNull(catalog.Texture("packed").AtlasSource);
        Assert.Contains(_log.Lines, l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_page_whose_picture_is_missing_is_left_out()
    {
        WithFirstPage("'sprites':{},'white':[0,0,4,4],'fontShift':[-40,16]");
        // WithFirstPage has just written this picture, so it is deleted afterwards and before the
        // catalog looks for it.
        File.Delete(Path.Combine(_root, "sprites", "first.png"));
        var catalog = new AssetCatalog(_root, _log);

        Assert.NotNull(catalog.Atlas);
        Assert.Null(catalog.Atlas.First);
        Assert.Contains(_log.Lines, l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains("missing", StringComparison.Ordinal));
    }

    /// <summary>A 64x64 atlas with one sprite and one glyph, and a 32x32 first page with the given entries.</summary>
    private void WithFirstPage(string page)
    {
        File.WriteAllBytes(Path.Combine(_root, "sprites", "first.png"), PngHeader(32, 32));
        // Single quotes keep the JSON readable in C#. The replacement runs over the whole joined
        // string, including the page text passed in, so that text must use single quotes too and
        // cannot contain an apostrophe.
        Table(("{'image':'atlas.png','width':64,'height':64,'sprites':{'packed':[8,16,10,12]},'white':[40,40,16,16]," +
               "'font':{'size':96,'padding':4,'glyphs':[[65,0,0,10,48,0,8,8]]}," +
               "'first':{'image':'first.png','width':32,'height':32," + page + "}}").Replace('\'', '"'));
    }

    private void Table(string json) => File.WriteAllText(Path.Combine(_root, "sprites", SpriteAtlas.TableName), json);

    /// <summary>
    /// Builds only the start of a PNG, with no picture data. Width and height go in as big-endian
    /// integers at bytes 16 and 20, right after the 16 bytes copied in, and the last nine bytes
    /// stay zero. That serves where only the size is read, not for decoding an image.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
