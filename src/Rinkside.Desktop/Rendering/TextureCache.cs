using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.Desktop.Rendering;

/// <summary>
/// GPU textures by <see cref="TextureAsset.Id"/>, loaded on first use with mipmaps and smooth
/// filtering. A missing or unloadable picture draws as a magenta/black checker, logged once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int PlaceholderSize = 64;
    private readonly ILog _log;
    private Texture2D[] _textures = new Texture2D[64];
    private bool[] _tried = new bool[64];
    private Texture2D _placeholder;

    public TextureCache(ILog log)
    {
        _log = log;
        Image checker = GenImageChecked(PlaceholderSize, PlaceholderSize, 8, 8, Raylib_cs.Color.Magenta, Raylib_cs.Color.Black);
        _placeholder = LoadTextureFromImage(checker);
        UnloadImage(checker);
        SetTextureFilter(_placeholder, TextureFilter.Point);
    }

    public int Loaded { get; private set; }

    /// <summary>The texture to draw and whether it is the placeholder (whose source rect is its whole self).</summary>
    public Texture2D Get(TextureAsset asset, out bool placeholder)
    {
        int id = asset.Id;
        if (id < 0)
        {
            placeholder = true;
            return _placeholder;
        }

        if (id >= _textures.Length)
        {
            int size = Math.Max(id + 1, _textures.Length * 2);
            Array.Resize(ref _textures, size);
            Array.Resize(ref _tried, size);
        }

        if (!_tried[id])
        {
            _tried[id] = true;
            _textures[id] = Load(asset);
        }

        Texture2D texture = _textures[id];
        placeholder = texture.Id == 0;
        return placeholder ? _placeholder : texture;
    }

    public static Rectangle PlaceholderSource => new(0, 0, PlaceholderSize, PlaceholderSize);

    public void Dispose()
    {
        for (int i = 0; i < _textures.Length; i++)
        {
            if (_textures[i].Id != 0)
            {
                UnloadTexture(_textures[i]);
                _textures[i] = default;
            }
        }

        if (_placeholder.Id != 0)
        {
            UnloadTexture(_placeholder);
            _placeholder = default;
        }
    }

    private Texture2D Load(TextureAsset asset)
    {
        if (asset.IsMissing || string.IsNullOrEmpty(asset.Path))
        {
            // the catalog has already logged the missing file
            return default;
        }

        Texture2D texture = LoadTexture(asset.Path);
        if (texture.Id == 0)
        {
            _log.Warning($"cannot load texture '{asset.Name}' from {asset.Path}; drawing a placeholder");
            return default;
        }

        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        Loaded++;
        return texture;
    }
}
