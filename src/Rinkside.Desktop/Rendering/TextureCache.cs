using System.Numerics;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.Desktop.Rendering;

/// <summary>
/// GPU textures: the atlas, uploaded once at start with mipmaps and smooth filtering, and, for a
/// picture the atlas does not hold, its own texture loaded on first use. A missing or unloadable
/// picture draws as a magenta/black checker, logged once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int PlaceholderSize = 64;
    private readonly ILog _log;
    private Texture2D[] _textures = new Texture2D[64];
    private bool[] _tried = new bool[64];
    private Texture2D _placeholder;
    private Texture2D _atlas;
    private AtlasUpload? _upload;

    public TextureCache(ILog log, SpriteAtlas? atlas, AtlasPicture? picture)
    {
        _log = log;
        Image checker = GenImageChecked(PlaceholderSize, PlaceholderSize, 8, 8, Raylib_cs.Color.Magenta, Raylib_cs.Color.Black);
        _placeholder = LoadTextureFromImage(checker);
        UnloadImage(checker);
        SetTextureFilter(_placeholder, TextureFilter.Point);
        if (atlas is not null)
        {
            _atlas = LoadAtlas(atlas, picture);
        }
    }

    public int Loaded { get; private set; }

    /// <summary>The atlas texture; its id is 0 when there is none.</summary>
    public Texture2D Atlas => _atlas;

    /// <summary>
    /// The texture to draw and whether it is the placeholder (whose source rect is its whole self);
    /// <paramref name="offset"/> is where the picture starts inside the texture.
    /// </summary>
    public Texture2D Get(TextureAsset asset, out bool placeholder, out Vector2 offset)
    {
        if (asset.AtlasSource is { } packed && _atlas.Id != 0)
        {
            _upload?.Need(packed.Y, packed.YMax);
            placeholder = false;
            offset = new Vector2(packed.X, packed.Y);
            return _atlas;
        }

        offset = Vector2.Zero;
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

    /// <summary>Makes sure rows <paramref name="top"/> to <paramref name="bottom"/> of the atlas are on the GPU.</summary>
    public void NeedAtlasRows(float top, float bottom) => _upload?.Need(top, bottom);

    /// <summary>Once a frame: sends one more band of the atlas until it is all there.</summary>
    public void SendMoreOfAtlas()
    {
        if (_upload is { } upload)
        {
            upload.SendNext();
            if (upload.Done)
            {
                _upload = null;
            }
        }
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

        _upload?.Dispose();
        _upload = null;
        if (_atlas.Id != 0)
        {
            UnloadTexture(_atlas);
            _atlas = default;
        }
    }

    private Texture2D LoadAtlas(SpriteAtlas atlas, AtlasPicture? picture)
    {
        Image image = picture is not null && picture.Path == atlas.ImagePath ? picture.Take() : LoadImage(atlas.ImagePath);
        if (image.Width != atlas.Width || image.Height != atlas.Height)
        {
            _log.Warning($"the atlas picture {atlas.ImagePath} is {image.Width}x{image.Height}, its table says {atlas.Width}x{atlas.Height}; each sprite is drawn from its own file");
            if (image.Width > 0)
            {
                UnloadImage(image);
            }

            return default;
        }

        Texture2D texture;
        if (AtlasUpload.Start(image) is { } banded)
        {
            // the pixels stay with the upload until the last band is sent
            (texture, _upload) = banded;
        }
        else
        {
            texture = LoadTextureFromImage(image);
            UnloadImage(image);
        }

        if (texture.Id == 0)
        {
            _log.Warning($"cannot upload the atlas {atlas.ImagePath}; each sprite is drawn from its own file");
            return default;
        }

        // most of it is drawn smaller than baked (UI at half size in the default window): mipmaps keep
        // it smooth. The worker made them already unless the picture was decoded here.
        if (texture.Mipmaps <= 1)
        {
            GenTextureMipmaps(ref texture);
        }

        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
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
