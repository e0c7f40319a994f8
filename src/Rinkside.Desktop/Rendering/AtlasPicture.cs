using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.Desktop.Rendering;

/// <summary>
/// The atlas picture decoded, with its whole mipmap chain, on a worker thread started before the
/// window opens, so the work overlaps the window's creation. The GPU upload stays on the main
/// thread, where the GL context lives; with the levels made here it needs no mipmap pass there
/// (a software GL spends as long on that as on the decode).
/// </summary>
internal sealed unsafe class AtlasPicture : IDisposable
{
    /// <summary>Rows of a level are averaged in parallel on at most this many threads: the machine has other work at start.</summary>
    private const int MaxThreads = 4;

    private Task<Image>? _work;
    private bool _taken;

    private AtlasPicture(string path, bool later)
    {
        Path = path;
        if (!later)
        {
            Begin();
        }
    }

    public string Path { get; }

    /// <summary>Whether the pixels are there, so that <see cref="Take"/> would not wait.</summary>
    public bool Ready => _work?.IsCompleted == true;

    /// <summary>Starts on <paramref name="path"/> (with <paramref name="later"/>, only once asked to begin); null when there is no such file.</summary>
    public static AtlasPicture? Start(string? path, bool later = false) => path is not null && File.Exists(path) ? new AtlasPicture(path, later) : null;

    /// <summary>Starts the decoding if it has not started yet.</summary>
    public void Begin()
    {
        if (_work is null)
        {
            string path = Path;
            _work = Task.Run(() => Prepare(path));
        }
    }

    /// <summary>Waits for the pixels (RGBA, every mipmap level after the first); the caller owns the image. An empty image when decoding failed.</summary>
    public Image Take()
    {
        Begin();
        _taken = true;
        return _work!.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (!_taken && _work is not null)
        {
            // nobody took it (the window never opened, or closed first): free the pixels once they are there
            _taken = true;
            Image image = _work.GetAwaiter().GetResult();
            if (image.Width > 0)
            {
                UnloadImage(image);
            }
        }
    }

    /// <summary>How many levels a full chain down to 1x1 has.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side /= 2)
        {
            levels++;
        }

        return levels;
    }

    private static Image Prepare(string path)
    {
        // our own reading first: the atlas's rows inflate several times faster than through the
        // general decoder, straight into a buffer with room for the mipmap chain
        Image image = PngRows.TryRead(path, LevelBytes) is { } read ? read : LoadGeneral(path);
        if (image.Width <= 0 || image.Data == null)
        {
            return image;
        }

        int levels = LevelCount(image.Width, image.Height);
        var source = (byte*)image.Data;
        int sw = image.Width;
        int sh = image.Height;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, MaxThreads) };
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2);
            int dh = Math.Max(1, sh / 2);
            byte* target = source + (long)sw * sh * 4;
            Halve(source, sw, sh, target, dw, dh, options);
            source = target;
            sw = dw;
            sh = dh;
        }

        image.Mipmaps = levels;
        return image;
    }

    /// <summary>Bytes of RGBA pixels for a picture and its whole mipmap chain.</summary>
    private static long LevelBytes(int width, int height)
    {
        long total = 0;
        for (int l = 0, w = width, h = height, levels = LevelCount(width, height); l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 4;
        }

        return total;
    }

    /// <summary>Any picture Raylib reads, as RGBA with room for its mipmaps; an empty image when it cannot.</summary>
    private static Image LoadGeneral(string path)
    {
        Image image = LoadImage(path);
        if (image.Width <= 0 || image.Data == null)
        {
            return image;
        }

        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        // grown in place where the allocator can (a large block is remapped, not copied)
        void* data = MemRealloc(image.Data, (uint)LevelBytes(image.Width, image.Height));
        if (data == null)
        {
            UnloadImage(image);
            return default;
        }

        image.Data = data;
        return image;
    }

    /// <summary>Each pixel the mean of the 2x2 below it (an odd last row or column is taken once more), as the GL's own mipmaps are.</summary>
    private static void Halve(byte* source, int sw, int sh, byte* target, int dw, int dh, ParallelOptions options)
    {
        var src = (nint)source;
        var dst = (nint)target;
        Parallel.For(0, dh, options, y =>
        {
            byte* s = (byte*)src;
            byte* d = (byte*)dst + (long)y * dw * 4;
            int y0 = Math.Min(2 * y, sh - 1);
            int y1 = Math.Min(2 * y + 1, sh - 1);
            byte* row0 = s + (long)y0 * sw * 4;
            byte* row1 = s + (long)y1 * sw * 4;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1) * 4;
                int x1 = Math.Min(2 * x + 1, sw - 1) * 4;
                for (int k = 0; k < 4; k++)
                {
                    d[x * 4 + k] = (byte)((row0[x0 + k] + row0[x1 + k] + row1[x0 + k] + row1[x1 + k] + 2) >> 2);
                }
            }
        });
    }
}
