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

    private SpriteAtlas(string imagePath, int width, int height, Dictionary<string, Rect> sprites, Rect white, AtlasFont? font)
    {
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

            problem = File.Exists(image) ? null : $"the atlas picture {image} is missing";
            return problem is null ? new SpriteAtlas(image, width, height, sprites, white, font) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException
                                       or InvalidOperationException or FormatException or IndexOutOfRangeException or ArgumentException)
        {
            problem = $"the atlas table {table} cannot be read: {ex.Message}";
            return null;
        }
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
