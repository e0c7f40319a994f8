using System.Buffers.Binary;
using System.Numerics;
using Rinkside.Engine.Diagnostics;

namespace Rinkside.Engine.Rendering;

/// <summary>
/// Finds asset files under one root folder. Names are relative paths without "..": a name that
/// would leave the root is refused. A missing or unreadable picture is logged once and stands in
/// as a placeholder, so a broken install still runs.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, TextureAsset> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly string _root;
    private readonly ILog _log;

    public AssetCatalog(string root, ILog log)
    {
        _root = Path.GetFullPath(root);
        _log = log;
        Atlas = SpriteAtlas.TryLoad(Path.Combine(_root, "sprites"), out string? problem);
        if (problem is not null)
        {
            _log.Warning($"{problem}; each sprite is drawn from its own file");
        }
        else if (Atlas?.FirstProblem is { } first)
        {
            _log.Warning($"{first}; the first frame waits for the whole atlas");
        }
    }

    public string Root => _root;

    /// <summary>The baked atlas the sprites are drawn from, or null when it is missing or damaged.</summary>
    public SpriteAtlas? Atlas { get; }

    public IEnumerable<TextureAsset> Textures => _textures.Values;

    /// <summary>The picture "sprites/{name}.png".</summary>
    public TextureAsset Texture(string name)
    {
        if (_textures.TryGetValue(name, out TextureAsset? known))
        {
            return known;
        }

        string? path = Resolve(Path.Combine("sprites", name + ".png"));
        if (path is not null && Atlas is not null && Atlas.TryGetSprite(name, out Mathematics.Rect source))
        {
            // the atlas knows its size: no file to open
            var packed = new TextureAsset(_textures.Count + 1, name, path, (int)source.Width, (int)source.Height, false, source);
            _textures[name] = packed;
            return packed;
        }

        int width = 0;
        int height = 0;
        bool ok = path is not null && TryReadPngSize(path, out width, out height);
        if (!ok)
        {
            _log.Warning($"missing or unreadable sprite '{name}' under {_root}; drawing a placeholder");
        }

        var asset = new TextureAsset(_textures.Count + 1, name, ok ? path! : string.Empty, ok ? width : 64, ok ? height : 64, !ok);
        _textures[name] = asset;
        return asset;
    }

    /// <summary>A whole-texture sprite with a centred pivot, shared per name and scale.</summary>
    public Sprite Sprite(string name, float pixelsPerUnit = 100f)
    {
        string key = pixelsPerUnit == 100f ? name : name + "@" + pixelsPerUnit;
        if (!_sprites.TryGetValue(key, out Sprite? sprite))
        {
            TextureAsset texture = Texture(name);
            sprite = new Sprite(texture, new Mathematics.Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
            _sprites[key] = sprite;
        }

        return sprite;
    }

    /// <summary>Text of an asset file, or null (logged) when it is missing or unreadable.</summary>
    public string? ReadText(string relativePath)
    {
        string? path = Resolve(relativePath);
        if (path is null || !File.Exists(path))
        {
            _log.Warning($"missing asset file '{relativePath}' under {_root}");
            return null;
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException ex)
        {
            _log.Warning($"cannot read asset '{relativePath}': {ex.Message}");
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            _log.Warning($"cannot read asset '{relativePath}': {ex.Message}");
            return null;
        }
    }

    /// <summary>Full path inside the root, or null when the name would leave it.</summary>
    public string? Resolve(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath))
        {
            return null;
        }

        string full = Path.GetFullPath(Path.Combine(_root, relativePath));
        string rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Reads width and height from a PNG header without decoding the picture.</summary>
    public static bool TryReadPngSize(string path, out int width, out int height)
    {
        width = 0;
        height = 0;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            Span<byte> header = stackalloc byte[24];
            using FileStream stream = File.OpenRead(path);
            if (stream.Read(header) < 24)
            {
                return false;
            }

            ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            if (!header[..8].SequenceEqual(signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                return false;
            }

            width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
            return width > 0 && height > 0 && width < 16384 && height < 16384;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
