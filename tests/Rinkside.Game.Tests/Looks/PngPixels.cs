/*
 * Decodes a PNG into plain RGBA bytes so that tests can compare exact pixels. Read walks the
 * chunks, gathers the compressed image data into one stream, inflates it and restores each row
 * through Unfilter, which calls Paeth for one of the filter types. Opaque samples the result of
 * Read and keeps the distinct solid colours. A bit depth, colour type or interlacing that the
 * decoder does not handle ends in a failure, not in wrong pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Rinkside.Engine.Rendering;

namespace Rinkside.Game.Tests.Looks;

/// <summary>Reads the pixels of a baked sprite or the atlas: 8-bit RGB or RGBA, not interlaced, as the sprite baker writes them.</summary>
internal static class PngPixels
{
    /// <summary>The distinct colours of the pixels at full opacity, every <paramref name="step"/>-th in each direction.</summary>
    public static List<Color> Opaque(string path, int step)
    {
        (int width, int height, byte[] rgba) = Read(path);
        var colours = new HashSet<Color>();
        for (int y = 0; y < height; y += step)
        {
            for (int x = 0; x < width; x += step)
            {
                int p = (y * width + x) * 4;
                // Half-clear edge pixels are left out, because what they look like depends on what
                // lies beneath them.
                if (rgba[p + 3] == 255)
                {
                    colours.Add(Color.FromBytes(rgba[p], rgba[p + 1], rgba[p + 2]));
                }
            }
        }

        return [.. colours];
    }

    /// <summary>Every pixel as RGBA bytes, rows top to bottom (an RGB file reads as opaque).</summary>
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var data = new MemoryStream();
        // The first 8 bytes are the PNG signature; the chunks follow it.
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> body = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // In the header, byte 8 is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method. The row arithmetic below relies on one byte per channel and
                // rows in plain order.
                Assert.Equal(8, body[8]);
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"{path}: colour type {body[9]}") };
                Assert.Equal(0, body[12]);
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so they are joined in
                // file order before inflating.
                data.Write(body);
            }

            // Besides its body a chunk has 4 bytes each of length, type and checksum. The 13-byte
            // header chunk at 8 thus leads to the next one at 33.
            at += 12 + length;
        }

        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        int stride = width * channels;
        // Starts as zeros, which is what the PNG filters take as the row above the first one.
        var previous = new byte[stride];
        var line = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int filter = inflate.ReadByte();
            inflate.ReadExactly(line);
            Unfilter(filter, line, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }

            (previous, line) = (line, previous);
        }

        return (width, height, rgba);
    }

    private static void Unfilter(int filter, byte[] line, byte[] previous, int bpp)
    {
        // Must run left to right and in place: a reads the byte one pixel back, which has to be
        // restored already. Left of the first pixel, a and c count as 0.
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0;
            int b = previous[i];
            int c = i >= bpp ? previous[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => throw new NotSupportedException($"filter {filter}"),
            };
            // The sum wraps at 256, as the filters require: 250 plus 10 gives 4.
            line[i] = (byte)(line[i] + add);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a 10, b 20
        // and c 12 the target is 18, so b wins; another tie order would garble the row.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
