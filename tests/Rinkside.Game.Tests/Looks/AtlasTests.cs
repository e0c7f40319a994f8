/*
 * Compares the packed atlas image and its smaller first page with the separate sprite PNGs, pixel
 * by pixel. Load opens the atlas through the engine and takes the border width from the table
 * JSON. AssertHolds then decodes a page with PngPixels and checks each named sprite, the copied
 * edge around it and the white block. The first-page test runs the same check through the Lookup
 * delegate, then compares the glyphs of the two images. The font test looks at the glyph list and
 * the pixels of one letter.
 */
using System.Text.Json;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Looks;

/// <summary>The committed atlas holds exactly the committed sprites, each ringed by copies of its edge.</summary>
public sealed class AtlasTests
{
    private static readonly string Sprites = Path.Combine(HeadlessHost.DefaultAssetsRoot(), "sprites");

    /// <summary>
    /// Matches TryGetSprite on both the atlas and its first page, so AssertHolds can check either;
    /// a Func has no way to carry the out parameter.
    /// </summary>
    private delegate bool Lookup(string name, out Rect source);

    [Fact]
    public void Every_sprite_lies_in_the_atlas_pixel_for_pixel_with_its_edges_copied_around_it()
    {
        SpriteAtlas atlas = Load(out int border);
        // The two page images and the app icon lie in the same folder but are not expected as
        // sprites, so they are dropped before counting.
        var names = Directory.EnumerateFiles(Sprites, "*.png").Select(Path.GetFileNameWithoutExtension).Where(n => n is not ("atlas" or "atlas-first" or "app_icon")).ToList();
        // Equal counts, together with the lookup of each file name in AssertHolds, rule out a
        // leftover sprite in the atlas that has no PNG.
        Assert.Equal(names.Count, atlas.SpriteCount);
        AssertHolds(atlas.ImagePath, atlas.Width, atlas.Height, names.Select(n => n!), atlas.TryGetSprite, atlas.White, border);
    }

    [Fact]
    public void The_first_page_holds_its_sprites_the_white_block_and_every_glyph_as_the_atlas_does()
    {
        SpriteAtlas atlas = Load(out int border);
        AtlasFirstPage first = Assert.IsType<AtlasFirstPage>(atlas.First);
        var names = new List<string>();
        foreach (string name in Directory.EnumerateFiles(Sprites, "*.png").Select(p => Path.GetFileNameWithoutExtension(p)!))
        {
            // The first page may hold only some of the sprites, so a name it lacks is skipped here
            // and is no failure.
            if (first.TryGetSprite(name, out _))
            {
                names.Add(name);
            }
        }

        // The loop starts from the files, so an entry on the page without a PNG would go unseen;
        // it shows here as a higher SpriteCount.
        Assert.Equal(first.SpriteCount, names.Count);
        AssertHolds(first.ImagePath, first.Width, first.Height, names, first.TryGetSprite, first.White, border);

        // every corner on a multiple of the border, as in the atlas: the mipmap levels a frame samples are the same
        foreach (string name in names)
        {
            Assert.True(first.TryGetSprite(name, out Rect at));
            Assert.True(at.X % border == 0 && at.Y % border == 0, $"{name} at {at}");
        }

        Assert.True(first.FontShift.X % border == 0 && first.FontShift.Y % border == 0, $"the glyphs moved by {first.FontShift}");
        (int width, _, byte[] whole) = PngPixels.Read(atlas.ImagePath);
        (int firstWidth, _, byte[] small) = PngPixels.Read(first.ImagePath);
        AtlasFont font = Assert.IsType<AtlasFont>(atlas.Font);
        int padding = font.Padding;
        foreach (AtlasGlyph g in font.Glyphs)
        {
            // the glyph with the gap around it, which filtering reaches into
            for (int y = (int)g.Source.Y - padding; y < g.Source.YMax + padding; y++)
            {
                for (int x = (int)g.Source.X - padding; x < g.Source.XMax + padding; x++)
                {
                    int a = (y * width + x) * 4;
                    // The glyphs share one shift and keep their layout: with a shift of (-64, 8),
                    // atlas pixel (100, 40) is looked up at (36, 48), using the first page's own
                    // row width.
                    int f = ((y + first.FontShift.Y) * firstWidth + x + first.FontShift.X) * 4;
                    Assert.True(whole.AsSpan(a, 4).SequenceEqual(small.AsSpan(f, 4)), $"glyph {g.Value} at ({x}, {y})");
                }
            }
        }
    }

    [Fact]
    public void The_font_in_the_atlas_covers_the_texts_glyphs_and_draws_them_white()
    {
        SpriteAtlas atlas = SpriteAtlas.TryLoad(Sprites, out string? problem) ?? throw new InvalidOperationException(problem);
        AtlasFont font = Assert.IsType<AtlasFont>(atlas.Font);
        (int width, _, byte[] pixels) = PngPixels.Read(atlas.ImagePath);
        var values = font.Glyphs.Select(g => g.Value).ToHashSet();
        foreach (int needed in "Aa0é€✓→…".EnumerateRunes().Select(r => r.Value))
        {
            Assert.Contains(needed, values);
        }

        AtlasGlyph a = font.Glyphs.Single(g => g.Value == 'A');
        int covered = 0;
        for (int y = (int)a.Source.Y; y < a.Source.YMax; y++)
        {
            for (int x = (int)a.Source.X; x < a.Source.XMax; x++)
            {
                int p = (y * width + x) * 4;
                // Holds for fully clear pixels too: the letter's shape lives in the alpha alone,
                // and a dark colour under a clear pixel could bleed in when the texture is
                // filtered.
                Assert.Equal((255, 255, 255), (pixels[p], pixels[p + 1], pixels[p + 2]));
                covered += pixels[p + 3] > 128 ? 1 : 0;
            }
        }

        // A rect over clear white would pass the colour check, so over a fifth of it must be more
        // than half opaque; a 20 by 30 rect needs at least 121 such pixels.
        Assert.True(covered > a.Source.Width * a.Source.Height / 5, $"'A' covers {covered} pixels of its {a.Source}");
    }

    private static SpriteAtlas Load(out int border)
    {
        SpriteAtlas atlas = SpriteAtlas.TryLoad(Sprites, out string? problem) ?? throw new InvalidOperationException(problem);
        using JsonDocument table = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Sprites, SpriteAtlas.TableName)));
        border = table.RootElement.GetProperty("border").GetInt32();
        return atlas;
    }

    /// <summary>Each named sprite's own pixels at its rect, its edge copied <paramref name="border"/> deep around it, and the white block white.</summary>
    private static void AssertHolds(string image, int tableWidth, int tableHeight, IEnumerable<string> names, Lookup lookup, Rect white, int border)
    {
        (int width, int height, byte[] pixels) = PngPixels.Read(image);
        Assert.Equal((tableWidth, tableHeight), (width, height));
        var wrong = new List<string>();
        foreach (string name in names)
        {
            Assert.True(lookup(name, out Rect at), $"{name} is not in {image}");
            (int w, int h, byte[] own) = PngPixels.Read(Path.Combine(Sprites, name + ".png"));
            Assert.Equal((w, h), ((int)at.Width, (int)at.Height));
            for (int y = -border; y < h + border; y++)
            {
                for (int x = -border; x < w + border; x++)
                {
                    // Clamping maps the ring onto the nearest edge pixel. For a sprite 16 wide
                    // with a border of 2, x = -2 reads column 0 and x = 17 reads column 15;
                    // corners repeat the corner pixel.
                    int s = (Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)) * 4;
                    int a = (((int)at.Y + y) * width + (int)at.X + x) * 4;
                    if (!own.AsSpan(s, 4).SequenceEqual(pixels.AsSpan(a, 4)))
                    {
                        wrong.Add($"{name} at ({x}, {y})");
                        // Pushing both counters to their limits leaves the two loops, so a bad
                        // sprite is reported once, by its first wrong pixel, and the next sprite
                        // is still checked.
                        x = w + border;
                        y = h + border;
                    }
                }
            }
        }

        Assert.Empty(wrong);
        for (int y = (int)white.Y; y < white.YMax; y++)
        {
            for (int x = (int)white.X; x < white.XMax; x++)
            {
                Assert.True(pixels.AsSpan((y * width + x) * 4, 4).SequenceEqual(new byte[] { 255, 255, 255, 255 }), $"the white block at ({x}, {y}) of {image}");
            }
        }
    }
}
