// the baker rasterises the font with the window's own library, so baked glyphs are the ones it would make
#pragma warning disable RS0030
using System.Runtime.InteropServices;
using System.Text.Json;
using Raylib_cs;
using SkiaSharp;

namespace Rinkside.ContentBaker.Atlas;

/// <summary>
/// Packs the baked sprites, the game font's glyphs and a white block for shapes into one texture
/// (atlas.png) with a table of where each lies (atlas.json), so the window draws a frame from one
/// texture in a few batches and loads one picture at start. Every sprite is ringed by copies of its
/// own edge pixels, so smooth filtering and smaller mipmap levels never pull in a neighbour.
/// </summary>
internal static unsafe class AtlasBaker
{
    public const string ImageName = "atlas.png";
    public const string TableName = "atlas.json";

    /// <summary>Texture width: 4096 is within what every desktop GPU of the last decade takes.</summary>
    private const int Width = 4096;

    /// <summary>Edge copies around each piece; with corners on multiples of it, mipmap levels 0-3 of a piece match its own texture's.</summary>
    private const int Border = 8;

    /// <summary>The size glyphs are rasterised at; they are drawn smaller through mipmaps.</summary>
    private const int FontSize = 96;

    /// <summary>The gap Raylib leaves around each glyph in its font atlas.</summary>
    private const int GlyphPadding = 4;

    private const int WhiteSize = 16;

    /// <summary>The window icon is loaded on its own; it never appears in a frame.</summary>
    private static readonly HashSet<string> LeftOut = new(StringComparer.Ordinal) { "app_icon" };

    public static void Bake(string spritesFolder, IEnumerable<string> names, string fontPath, TextWriter log)
    {
        var pieces = new List<Piece>();
        foreach (string name in names)
        {
            if (LeftOut.Contains(name))
            {
                continue;
            }

            pieces.Add(Piece.FromPng(name, Path.Combine(spritesFolder, name + ".png")));
        }

        FontBlock font = FontBlock.Rasterise(fontPath, FontCodepoints());
        pieces.Add(font.Piece);
        pieces.Add(Piece.Solid("#white", WhiteSize, WhiteSize));

        (Dictionary<string, (int X, int Y)> placed, int height) = Pack(pieces, Width, tallFirst: true);
        WriteImage(Render(pieces, placed, Width, height), Width, height, Path.Combine(spritesFolder, ImageName));

        var first = pieces.Where(p => p.Name.StartsWith('#') || FirstPage.Holds(p.Name)).ToList();
        // as wide as its widest piece (the glyphs): every corner stays on a multiple of the border
        int firstWidth = first.Max(p => Align(p.Width + 2 * Border));
        // wide first: the glyphs span the picture on top and the rest fills in under them
        (Dictionary<string, (int X, int Y)> firstPlaced, int firstHeight) = Pack(first, firstWidth, tallFirst: false);
        WriteImage(Render(first, firstPlaced, firstWidth, firstHeight), firstWidth, firstHeight, Path.Combine(spritesFolder, FirstPage.ImageName));

        var page = new FirstPageTable(first, firstPlaced, firstWidth, firstHeight);
        File.WriteAllBytes(Path.Combine(spritesFolder, TableName), Table(pieces, placed, font, height, page));
        log.WriteLine($"{ImageName} {Width}x{height}: {pieces.Count - 2} sprites, {font.Glyphs.Count} glyphs, a white block");
        log.WriteLine($"{FirstPage.ImageName} {firstWidth}x{firstHeight}: the menu's {first.Count - 2} sprites, the glyphs and the white block again");
    }

    /// <summary>Where each piece lies (its pixels' corner, inside its border) and the picture's height.</summary>
    private static (Dictionary<string, (int X, int Y)> Placed, int Height) Pack(List<Piece> pieces, int width, bool tallFirst)
    {
        // tall (or wide) first, then the other, then by name: a stable order gives the same atlas every run
        var order = (tallFirst ? pieces.OrderByDescending(p => p.Height).ThenByDescending(p => p.Width) : pieces.OrderByDescending(p => p.Width).ThenByDescending(p => p.Height))
            .ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        var packer = new SkylinePacker(width);
        var placed = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
        foreach (Piece piece in order)
        {
            (int x, int y) = packer.Place(Align(piece.Width + 2 * Border), Align(piece.Height + 2 * Border));
            placed[piece.Name] = (x + Border, y + Border);
        }

        return (placed, Align(packer.Height));
    }

    private static byte[] Render(List<Piece> pieces, Dictionary<string, (int X, int Y)> placed, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        foreach (Piece piece in pieces)
        {
            (int x, int y) = placed[piece.Name];
            piece.CopyInto(pixels, width, x, y, Border);
        }

        return pixels;
    }

    private static int Align(int value) => (value + Border - 1) / Border * Border;

    private static void WriteImage(byte[] pixels, int width, int height, string path)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // every row filtered "up" (the row above subtracted): a little larger than the best filters,
        // but the game undoes it a whole row at a time, several times faster than a general decoder
        GCHandle pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), width * 4);
            using SKData data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Up, 9))
                ?? throw new InvalidOperationException($"could not encode {path}");
            var temp = path + ".tmp";
            using (var stream = File.Create(temp))
            {
                data.SaveTo(stream);
            }

            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            pin.Free();
        }
    }

    private static byte[] Table(List<Piece> pieces, Dictionary<string, (int X, int Y)> placed, FontBlock font, int height, FirstPageTable first)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("image", ImageName);
            json.WriteNumber("width", Width);
            json.WriteNumber("height", height);
            // how deep each sprite's edge pixels are copied around it
            json.WriteNumber("border", Border);
            SpritesAndWhite(json, pieces, placed);
            (int fx, int fy) = placed[font.Piece.Name];
            json.WriteStartObject("font");
            json.WriteString("file", "fonts/" + Path.GetFileName(font.Path));
            json.WriteNumber("size", FontSize);
            json.WriteNumber("padding", GlyphPadding);
            // value, offset x, offset y, advance, then the glyph's rect in the atlas
            json.WriteStartArray("glyphs");
            foreach (Glyph g in font.Glyphs)
            {
                json.WriteStartArray();
                json.WriteNumberValue(g.Value);
                json.WriteNumberValue(g.OffsetX);
                json.WriteNumberValue(g.OffsetY);
                json.WriteNumberValue(g.AdvanceX);
                json.WriteNumberValue(fx + g.X);
                json.WriteNumberValue(fy + g.Y);
                json.WriteNumberValue(g.Width);
                json.WriteNumberValue(g.Height);
                json.WriteEndArray();
            }

            json.WriteEndArray();
            json.WriteEndObject();
            first.Write(json, fx, fy, font.Piece.Name);
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The first picture's entry in the table: its size, its sprites and white block, and where its glyph block lies against the whole atlas's.</summary>
    private sealed record FirstPageTable(List<Piece> Pieces, Dictionary<string, (int X, int Y)> Placed, int Width, int Height)
    {
        public void Write(Utf8JsonWriter json, int fontX, int fontY, string fontPiece)
        {
            json.WriteStartObject("first");
            json.WriteString("image", FirstPage.ImageName);
            json.WriteNumber("width", Width);
            json.WriteNumber("height", Height);
            SpritesAndWhite(json, Pieces, Placed);
            // every glyph's rect here is its rect in the whole atlas moved by this much
            (int gx, int gy) = Placed[fontPiece];
            json.WriteStartArray("fontShift");
            json.WriteNumberValue(gx - fontX);
            json.WriteNumberValue(gy - fontY);
            json.WriteEndArray();
            json.WriteEndObject();
        }
    }

    /// <summary>Each sprite's rect by name, then the white block's.</summary>
    private static void SpritesAndWhite(Utf8JsonWriter json, List<Piece> pieces, Dictionary<string, (int X, int Y)> placed)
    {
        json.WriteStartObject("sprites");
        foreach (Piece piece in pieces.Where(p => !p.Name.StartsWith('#')).OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            (int x, int y) = placed[piece.Name];
            Rect(json, piece.Name, x, y, piece.Width, piece.Height);
        }

        json.WriteEndObject();
        (int wx, int wy) = placed["#white"];
        Rect(json, "white", wx, wy, WhiteSize, WhiteSize);
    }

    private static void Rect(Utf8JsonWriter json, string name, int x, int y, int w, int h)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(x);
        json.WriteNumberValue(y);
        json.WriteNumberValue(w);
        json.WriteNumberValue(h);
        json.WriteEndArray();
    }

    /// <summary>Latin-1 plus the few symbols the game's texts use.</summary>
    private static int[] FontCodepoints()
    {
        int[] extra = [0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x25B6, 0x25C0, 0x2665, 0x221E];
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(extra);
        return list.ToArray();
    }

    private sealed record Glyph(int Value, int OffsetX, int OffsetY, int AdvanceX, int X, int Y, int Width, int Height);

    /// <summary>The glyphs as Raylib rasterises and lays them out itself (stb_truetype), cut to the rows they use.</summary>
    private sealed record FontBlock(string Path, Piece Piece, List<Glyph> Glyphs)
    {
        public static FontBlock Rasterise(string path, int[] codepoints)
        {
            byte[] file = File.ReadAllBytes(path);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, file.Length, FontSize, cps, codepoints.Length, FontType.Default);
            }

            if (glyphs == null)
            {
                throw new InvalidOperationException($"cannot rasterise the font {path}");
            }

            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontSize, GlyphPadding, 0);
            try
            {
                if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
                {
                    throw new InvalidOperationException($"unexpected font atlas format {atlas.Format}");
                }

                var list = new List<Glyph>(codepoints.Length);
                int used = 0;
                for (int i = 0; i < codepoints.Length; i++)
                {
                    Rectangle r = recs[i];
                    GlyphInfo g = glyphs[i];
                    list.Add(new Glyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height));
                    used = Math.Max(used, (int)(r.Y + r.Height) + GlyphPadding);
                }

                used = Math.Min(used, atlas.Height);
                // white, with the glyph's coverage as alpha: what Raylib's grey-alpha font texture samples as
                var rgba = new byte[atlas.Width * used * 4];
                byte* source = (byte*)atlas.Data;
                for (int p = 0; p < atlas.Width * used; p++)
                {
                    rgba[p * 4] = 255;
                    rgba[p * 4 + 1] = 255;
                    rgba[p * 4 + 2] = 255;
                    rgba[p * 4 + 3] = source[p * 2 + 1];
                }

                return new FontBlock(path, new Piece("#font", atlas.Width, used, rgba, Extrude: false), list);
            }
            finally
            {
                Raylib.UnloadImage(atlas);
                Raylib.MemFree(recs);
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }
}
