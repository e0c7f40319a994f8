using System.Diagnostics;
using System.Numerics;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.Desktop.Rendering;

/// <summary>
/// GPU textures: the atlas, with mipmaps and smooth filtering, and, for a picture the atlas does not
/// hold, its own texture loaded on first use. While the whole atlas is not up yet, what the small
/// first page holds draws from it; a sprite it lacks brings the whole atlas up on the spot, and
/// from the second frame on the whole atlas goes up as soon as its pixels are decoded. A missing or
/// unloadable picture draws as a magenta/black checker, logged once.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int PlaceholderSize = 64;
    private readonly ILog _log;
    private readonly SpriteAtlas? _table;
    private readonly AtlasPicture? _wholePicture;
    private Texture2D[] _textures = new Texture2D[64];
    private bool[] _tried = new bool[64];
    private Rect[] _firstSources = new Rect[64];
    private sbyte[] _onFirst = new sbyte[64];
    private Texture2D _placeholder;
    private Texture2D _first;
    private bool _firstRetired;
    private Texture2D _atlas;
    private bool _wholeTried;
    private AtlasUpload? _upload;
    private int _frames;

    public TextureCache(ILog log, SpriteAtlas? atlas, AtlasPictures? pictures)
    {
        _log = log;
        _table = atlas;
        _wholePicture = pictures?.Whole;
        Image checker = GenImageChecked(PlaceholderSize, PlaceholderSize, 8, 8, Raylib_cs.Color.Magenta, Raylib_cs.Color.Black);
        _placeholder = LoadTextureFromImage(checker);
        UnloadImage(checker);
        SetTextureFilter(_placeholder, TextureFilter.Point);
        if (atlas?.First is { } first)
        {
            _first = LoadPicture(first.ImagePath, first.Width, first.Height, pictures?.First, banded: false);
        }

        if (atlas is not null && _first.Id == 0)
        {
            LoadWhole();
        }
    }

    /// <summary>
    /// Counts successful loads only; Dispose does not lower it.
    /// </summary>
    public int Loaded { get; private set; }

    /// <summary>The texture text and shapes draw from now (the whole atlas once it is up, the first page before); its id is 0 when there is neither.</summary>
    public Texture2D Atlas => _atlas.Id != 0 ? _atlas : _first;

    /// <summary>Whether <see cref="Atlas"/> is the whole atlas rather than its first page.</summary>
    public bool WholeAtlas => _atlas.Id != 0;

    /// <summary>
    /// The texture to draw and whether it is the placeholder (whose source rect is its whole self);
    /// <paramref name="offset"/> is where the picture starts inside the texture.
    /// </summary>
    public Texture2D Get(TextureAsset asset, out bool placeholder, out Vector2 offset)
    {
        if (asset.AtlasSource is { } packed)
        {
            if (_atlas.Id == 0 && _first.Id != 0)
            {
                if (TryFirst(asset, out Rect onFirst))
                {
                    placeholder = false;
                    offset = new Vector2(onFirst.X, onFirst.Y);
                    return _first;
                }

                // drawn before the whole atlas is up: it goes up now, so the sprite is never missing
                LoadWhole();
            }

            if (_atlas.Id != 0)
            {
                _upload?.Need(packed.Y, packed.YMax);
                placeholder = false;
                offset = new Vector2(packed.X, packed.Y);
                return _atlas;
            }
        }

        offset = Vector2.Zero;
        int id = asset.Id;
        if (id < 0)
        {
            placeholder = true;
            return _placeholder;
        }

        Grow(id);
        if (!_tried[id])
        {
            _tried[id] = true;
            _textures[id] = Load(asset);
        }

        Texture2D texture = _textures[id];
        placeholder = texture.Id == 0;
        return placeholder ? _placeholder : texture;
    }

    /// <summary>
    /// Once a frame, before it draws: after the first frame the whole atlas goes up once its pixels
    /// are there, then one more band of it a frame until it is all on the GPU.
    /// </summary>
    public void SendMoreOfAtlas()
    {
        _frames++;
        if (_firstRetired)
        {
            // the frame that brought the whole atlas up has been drawn: nothing refers to the page now
            _firstRetired = false;
            UnloadTexture(_first);
            _first = default;
        }

        if (_atlas.Id == 0 && _first.Id != 0 && _frames > 1)
        {
            _wholePicture?.Begin();
            if (_wholePicture?.Ready != false)
            {
                LoadWhole();
            }

            return;
        }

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

        if (_first.Id != 0)
        {
            UnloadTexture(_first);
            _first = default;
        }
    }

    /// <summary>Where the first page holds the asset, looked up once per asset.</summary>
    private bool TryFirst(TextureAsset asset, out Rect source)
    {
        int id = asset.Id;
        Grow(id);
        if (_onFirst[id] == 0)
        {
            bool held = _table?.First is { } first && first.TryGetSprite(asset.Name, out _firstSources[id]);
            _onFirst[id] = (sbyte)(held ? 1 : -1);
        }

        source = _firstSources[id];
        return _onFirst[id] > 0;
    }

    private void Grow(int id)
    {
        if (id >= _textures.Length)
        {
            int size = Math.Max(id + 1, _textures.Length * 2);
            Array.Resize(ref _textures, size);
            Array.Resize(ref _tried, size);
            Array.Resize(ref _firstSources, size);
            Array.Resize(ref _onFirst, size);
        }
    }

    /// <summary>The whole atlas on the GPU (once): the bands text and shapes draw from at once, the rest as drawn and a band a frame.</summary>
    private void LoadWhole()
    {
        if (_wholeTried || _table is null)
        {
            return;
        }

        _wholeTried = true;
        long started = Stopwatch.GetTimestamp();
        _atlas = LoadPicture(_table.ImagePath, _table.Width, _table.Height, _wholePicture, banded: true);
        if (_atlas.Id == 0)
        {
            return;
        }

        // shapes sample the white block and text any glyph on any frame
        _upload?.Need(_table.White.Y, _table.White.YMax);
        foreach (AtlasGlyph g in _table.Font?.Glyphs ?? [])
        {
            _upload?.Need(g.Source.Y, g.Source.YMax);
        }

        _firstRetired = _first.Id != 0;
        if (_firstRetired)
        {
            _log.Info($"the whole atlas went up at frame {_frames}, in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");
        }
    }

    private Texture2D LoadPicture(string path, int width, int height, AtlasPicture? picture, bool banded)
    {
        Image image = picture is not null && picture.Path == path ? picture.Take() : LoadImage(path);
        if (image.Width != width || image.Height != height)
        {
            _log.Warning($"the atlas picture {path} is {image.Width}x{image.Height}, its table says {width}x{height}; {(banded ? "each sprite is drawn from its own file" : "the first frame waits for the whole atlas")}");
            if (image.Width > 0)
            {
                UnloadImage(image);
            }

            return default;
        }

        Texture2D texture;
        if (banded && AtlasUpload.Start(image) is { } bands)
        {
            // the pixels stay with the upload until the last band is sent
            (texture, _upload) = bands;
        }
        else
        {
            texture = GlStorage.Load(image) ?? LoadTextureFromImage(image);
            UnloadImage(image);
        }

        if (texture.Id == 0)
        {
            _log.Warning($"cannot upload the atlas picture {path}");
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
        // Clamping stops smooth filtering from mixing in colour from the opposite edge at a
        // picture's border.
        SetTextureWrap(texture, TextureWrap.Clamp);
        Loaded++;
        return texture;
    }
}
