using System.Text.Json;
using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Rendering;

/// <summary>
/// The baked atlas: one picture holding every sprite, the font's glyphs and a white block for
/// shapes, and the table (atlas.json) of where each lies, so a frame draws from one texture.
/// </summary>
public sealed class SpriteAtlas
{
    public const string TableName = "atlas.json";

    private readonly Dictionary<string, Rect> _sprites;

    private SpriteAtlas(string imagePath, int width, int height, Dictionary<string, Rect> sprites, Rect white, AtlasFont? font, AtlasFirstPage? first)
    {
        First = first;
        ImagePath = imagePath;
        Width = width;
        Height = height;
        _sprites = sprites;
        White = white;
        Font = font;
    }

    /// <summary>Full path of the atlas picture.</summary>
    public string ImagePath { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A block of opaque white pixels: shapes draw from its middle.</summary>
    public Rect White { get; }

    /// <summary>The glyphs, or null when the atlas holds none.</summary>
    public AtlasFont? Font { get; }

    public int SpriteCount => _sprites.Count;

    /// <summary>The small first picture, or null when the table names none or it cannot be used (<see cref="FirstProblem"/> says why).</summary>
    public AtlasFirstPage? First { get; }

    /// <summary>Why the table's first page is left out, or null.</summary>
    public string? FirstProblem { get; private init; }

    public bool TryGetSprite(string name, out Rect source) => _sprites.TryGetValue(name, out source);

    /// <summary>Reads the table in <paramref name="folder"/>; null with <paramref name="problem"/> set when it is missing or damaged.</summary>
    public static SpriteAtlas? TryLoad(string folder, out string? problem)
    {
        string table = Path.Combine(folder, TableName);
        try
        {
            if (!File.Exists(table))
            {
                problem = $"no {TableName} in {folder}";
                return null;
            }

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(table));
            JsonElement root = doc.RootElement;
            string image = Path.Combine(folder, Path.GetFileName(root.GetProperty("image").GetString() ?? string.Empty));
            int width = root.GetProperty("width").GetInt32();
            int height = root.GetProperty("height").GetInt32();
            var bounds = new Rect(0, 0, width, height);
            var sprites = new Dictionary<string, Rect>(StringComparer.Ordinal);
            foreach (JsonProperty sprite in root.GetProperty("sprites").EnumerateObject())
            {
                sprites[sprite.Name] = Inside(ReadRect(sprite.Value), bounds, sprite.Name);
            }

            Rect white = Inside(ReadRect(root.GetProperty("white")), bounds, "white");
            AtlasFont? font = null;
            if (root.TryGetProperty("font", out JsonElement f))
            {
                var glyphs = new List<AtlasGlyph>();
                foreach (JsonElement g in f.GetProperty("glyphs").EnumerateArray())
                {
                    var source = new Rect(g[4].GetInt32(), g[5].GetInt32(), g[6].GetInt32(), g[7].GetInt32());
                    glyphs.Add(new AtlasGlyph(g[0].GetInt32(), g[1].GetInt32(), g[2].GetInt32(), g[3].GetInt32(), Inside(source, bounds, "a glyph", allowEmpty: true)));
                }

                font = new AtlasFont(f.GetProperty("size").GetInt32(), f.GetProperty("padding").GetInt32(), glyphs.ToArray());
            }

            AtlasFirstPage? first = null;
            string? firstProblem = null;
            if (root.TryGetProperty("first", out JsonElement page))
            {
                try
                {
                    first = ReadFirst(folder, page, font, sprites);
                    firstProblem = File.Exists(first.ImagePath) ? null : $"the atlas's first picture {first.ImagePath} is missing";
                }
                catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException
                                               or IndexOutOfRangeException or ArgumentException)
                {
                    // the whole atlas still draws everything: only the quick start is lost
                    firstProblem = $"the atlas's first page cannot be read: {ex.Message}";
                }
            }

            problem = File.Exists(image) ? null : $"the atlas picture {image} is missing";
            return problem is null ? new SpriteAtlas(image, width, height, sprites, white, font, firstProblem is null ? first : null) { FirstProblem = firstProblem } : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException
                                       or InvalidOperationException or FormatException or IndexOutOfRangeException or ArgumentException)
        {
            problem = $"the atlas table {table} cannot be read: {ex.Message}";
            return null;
        }
    }

    /// <summary>The first page's entry; every sprite it holds must be one of the atlas's, of the same size, and every glyph must fit it.</summary>
    private static AtlasFirstPage ReadFirst(string folder, JsonElement page, AtlasFont? font, Dictionary<string, Rect> atlasSprites)
    {
        string image = Path.Combine(folder, Path.GetFileName(page.GetProperty("image").GetString() ?? string.Empty));
        int width = page.GetProperty("width").GetInt32();
        int height = page.GetProperty("height").GetInt32();
        var bounds = new Rect(0, 0, width, height);
        var sprites = new Dictionary<string, Rect>(StringComparer.Ordinal);
        foreach (JsonProperty sprite in page.GetProperty("sprites").EnumerateObject())
        {
            Rect r = Inside(ReadRect(sprite.Value), bounds, sprite.Name);
            if (!atlasSprites.TryGetValue(sprite.Name, out Rect whole) || whole.Size != r.Size)
            {
                throw new FormatException($"the first page's {sprite.Name} is not the atlas's");
            }

            sprites[sprite.Name] = r;
        }

        Rect white = Inside(ReadRect(page.GetProperty("white")), bounds, "the first page's white");
        JsonElement shift = page.GetProperty("fontShift");
        (int X, int Y) fontShift = (shift[0].GetInt32(), shift[1].GetInt32());
        foreach (AtlasGlyph g in font?.Glyphs ?? [])
        {
            Inside(new Rect(g.Source.X + fontShift.X, g.Source.Y + fontShift.Y, g.Source.Width, g.Source.Height), bounds, "a glyph on the first page", allowEmpty: true);
        }

        return new AtlasFirstPage(image, width, height, sprites, white, fontShift);
    }

    private static Rect ReadRect(JsonElement e) => new(e[0].GetInt32(), e[1].GetInt32(), e[2].GetInt32(), e[3].GetInt32());

    /// <summary>A rect that leaves the picture would draw from outside it: the table is damaged.</summary>
    private static Rect Inside(Rect r, Rect bounds, string what, bool allowEmpty = false)
    {
        // a glyph with nothing to draw (a space) has an empty rect
        bool empty = allowEmpty ? r.Width < 0 || r.Height < 0 : r.Width <= 0 || r.Height <= 0;
        if (empty || r.X < 0 || r.Y < 0 || r.XMax > bounds.XMax || r.YMax > bounds.YMax)
        {
            throw new FormatException($"{what} lies outside the atlas: {r}");
        }

        return r;
    }
}
