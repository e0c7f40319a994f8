using System.Text.Json;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Looks;

/// <summary>The committed atlas holds exactly the committed sprites, each ringed by copies of its edge.</summary>
public sealed class AtlasTests
{
    private static readonly string Sprites = Path.Combine(HeadlessHost.DefaultAssetsRoot(), "sprites");

    [Fact]
    public void Every_sprite_lies_in_the_atlas_pixel_for_pixel_with_its_edges_copied_around_it()
    {
        SpriteAtlas atlas = SpriteAtlas.TryLoad(Sprites, out string? problem) ?? throw new InvalidOperationException(problem);
        (int width, int height, byte[] pixels) = PngPixels.Read(atlas.ImagePath);
        Assert.Equal((atlas.Width, atlas.Height), (width, height));
        using JsonDocument table = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Sprites, SpriteAtlas.TableName)));
        int border = table.RootElement.GetProperty("border").GetInt32();

        var names = Directory.EnumerateFiles(Sprites, "*.png").Select(Path.GetFileNameWithoutExtension).Where(n => n is not ("atlas" or "app_icon")).ToList();
        Assert.Equal(names.Count, atlas.SpriteCount);
        var wrong = new List<string>();
        foreach (string name in names.Select(n => n!))
        {
            Assert.True(atlas.TryGetSprite(name, out Rect at), $"{name} is not in the atlas");
            (int w, int h, byte[] own) = PngPixels.Read(Path.Combine(Sprites, name + ".png"));
            Assert.Equal((w, h), ((int)at.Width, (int)at.Height));
            for (int y = -border; y < h + border; y++)
            {
                for (int x = -border; x < w + border; x++)
                {
                    int s = (Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)) * 4;
                    int a = (((int)at.Y + y) * width + (int)at.X + x) * 4;
                    if (!own.AsSpan(s, 4).SequenceEqual(pixels.AsSpan(a, 4)))
                    {
                        wrong.Add($"{name} at ({x}, {y})");
                        x = w + border;
                        y = h + border;
                    }
                }
            }
        }

        Assert.Empty(wrong);
        Rect white = atlas.White;
        for (int y = (int)white.Y; y < white.YMax; y++)
        {
            for (int x = (int)white.X; x < white.XMax; x++)
            {
                Assert.True(pixels.AsSpan((y * width + x) * 4, 4).SequenceEqual(new byte[] { 255, 255, 255, 255 }), $"the white block at ({x}, {y})");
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
                Assert.Equal((255, 255, 255), (pixels[p], pixels[p + 1], pixels[p + 2]));
                covered += pixels[p + 3] > 128 ? 1 : 0;
            }
        }

        Assert.True(covered > a.Source.Width * a.Source.Height / 5, $"'A' covers {covered} pixels of its {a.Source}");
    }
}
