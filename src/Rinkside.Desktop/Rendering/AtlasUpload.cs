using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.Desktop.Rendering;

/// <summary>
/// The atlas sent to the GPU in bands of rows rather than in one go: the first frame waits only
/// for the bands it draws from (the glyphs, the white block and the menu's sprites), the rest follow
/// one band a frame. A band is always there before anything drawn from it, so no frame misses a
/// pixel. The small mipmap levels go whole at the start: their texels span several bands.
/// </summary>
internal sealed unsafe class AtlasUpload : IDisposable
{
    /// <summary>Levels below this go in bands; from it on a level is small enough to send whole at once.</summary>
    public const int BandedLevels = 3;

    /// <summary>Rows either side of a drawn rect that are sent with it: what filtering at the banded levels can reach.</summary>
    public const int Margin = 16;

    private readonly uint _texture;
    private readonly int _width;
    private readonly int _height;
    private readonly int _bandRows;
    private Image _image;
    private ulong _sent;

    private AtlasUpload(Image image, uint texture)
    {
        _image = image;
        _texture = texture;
        _width = image.Width;
        _height = image.Height;
        // rows per band a multiple of 2^BandedLevels, so every banded level splits on whole rows
        int step = 1 << BandedLevels;
        _bandRows = (((_height + BandCount - 1) / BandCount) + step - 1) / step * step;
    }

    /// <summary>How many bands the picture is cut into (each one bit of a mask).</summary>
    public static int BandCount => 16;

    /// <summary>True once every band is on the GPU and the pixels are freed.</summary>
    public bool Done => _image.Data == null;

    /// <summary>
    /// A texture for <paramref name="image"/> (RGBA with its whole mipmap chain) with only its small
    /// levels filled, and the upload that fills the rest; null when the picture or the platform does
    /// not suit it (the caller then uploads it whole). Takes the image on success.
    /// </summary>
    public static (Texture2D Texture, AtlasUpload Upload)? Start(Image image)
    {
        if (!OperatingSystem.IsLinux() || image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8
            || image.Mipmaps <= BandedLevels || image.Height < BandCount << BandedLevels)
        {
            return null;
        }

        uint id;
        try
        {
            // storage for every level, nothing copied yet
            id = GlStorage.Create(image.Width, image.Height, image.Mipmaps);
            if (id == 0)
            {
                id = Rlgl.LoadTexture(null, image.Width, image.Height, image.Format, image.Mipmaps);
            }

            if (id == 0)
            {
                return null;
            }

            var upload = new AtlasUpload(image, id);
            upload.SendSmallLevels();
            var texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
            return (texture, upload);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Sends the bands rows <paramref name="top"/> to <paramref name="bottom"/> (with the margin) fall in, those not sent yet.</summary>
    public void Need(float top, float bottom)
    {
        if (Done)
        {
            return;
        }

        ulong wanted = Bands(top, bottom, _bandRows, _height) & ~_sent;
        if (wanted != 0)
        {
            Send(wanted);
        }
    }

    /// <summary>Sends the next band not sent yet; frees the pixels after the last.</summary>
    public void SendNext()
    {
        if (Done)
        {
            return;
        }

        ulong all = BandCount >= 64 ? ulong.MaxValue : (1UL << BandCount) - 1;
        ulong missing = all & ~_sent;
        if (missing != 0)
        {
            Send(missing & (~missing + 1));
        }

        if ((all & ~_sent) == 0)
        {
            UnloadImage(_image);
            _image = default;
        }
    }

    /// <summary>Sends everything still missing (before the texture is read back whole, or dropped).</summary>
    public void SendAll()
    {
        while (!Done)
        {
            SendNext();
        }
    }

    public void Dispose()
    {
        if (!Done)
        {
            UnloadImage(_image);
            _image = default;
        }
    }

    /// <summary>The mask of bands of <paramref name="bandRows"/> rows that rows top..bottom, widened by the margin, touch in a picture <paramref name="height"/> high.</summary>
    public static ulong Bands(float top, float bottom, int bandRows, int height)
    {
        int first = Math.Clamp((int)MathF.Floor(top) - Margin, 0, height - 1) / bandRows;
        int last = Math.Clamp((int)MathF.Ceiling(bottom) + Margin, 0, height - 1) / bandRows;
        ulong mask = 0;
        for (int b = first; b <= last && b < 64; b++)
        {
            mask |= 1UL << b;
        }

        return mask;
    }

    private void SendSmallLevels()
    {
        Rlgl.EnableTexture(_texture);
        for (int level = BandedLevels, w = Math.Max(1, _width >> level), h = Math.Max(1, _height >> level); level < _image.Mipmaps;
             level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            GlStorage.SubImage(level, 0, w, h, (byte*)_image.Data + LevelOffset(level));
        }

        Rlgl.DisableTexture();
    }

    private void Send(ulong bands)
    {
        Rlgl.EnableTexture(_texture);
        for (int b = 0; b < BandCount; b++)
        {
            if ((bands & (1UL << b)) == 0)
            {
                continue;
            }

            for (int level = 0; level < BandedLevels; level++)
            {
                int w = Math.Max(1, _width >> level);
                int h = Math.Max(1, _height >> level);
                int top = (b * _bandRows) >> level;
                int rows = Math.Min((_bandRows >> level), h - top);
                if (rows > 0)
                {
                    GlStorage.SubImage(level, top, w, rows, (byte*)_image.Data + LevelOffset(level) + (long)top * w * 4);
                }
            }

            _sent |= 1UL << b;
        }

        Rlgl.DisableTexture();
    }

    private long LevelOffset(int level)
    {
        long offset = 0;
        for (int l = 0, w = _width, h = _height; l < level; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            offset += (long)w * h * 4;
        }

        return offset;
    }
}
