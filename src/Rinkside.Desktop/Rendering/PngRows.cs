/*
 * Decodes one kind of PNG straight into native memory. TryRead walks the chunks, joins the
 * compressed bodies, then inflates one row at a time into the final buffer, where Unfilter
 * restores it in place. Rows must go top to bottom, because a filter may read the finished row
 * above. On null no native memory is left held; on success the returned Image carries the buffer,
 * which must be released through Raylib.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rinkside.Desktop.Rendering;

/// <summary>
/// Reads an 8-bit RGBA, non-interlaced PNG (what the baker writes) into Raylib-owned memory, row
/// by row through the runtime's zlib. Every filter is undone; "up", the one the atlas uses, a
/// whole row of vectors at a time. Anything else (another pixel format, a damaged file) is left to
/// Raylib's own decoder.
/// </summary>
internal static unsafe class PngRows
{
    private const int Channels = 4;

    /// <summary>The picture, in a buffer of <paramref name="bufferBytes"/>(width, height) bytes; null when this reader cannot take it.</summary>
    public static Image? TryRead(string path, Func<int, int, long> bufferBytes)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        // 33 bytes are the 8 of the signature plus a whole IHDR chunk: 4 length, 4 type, 13 body,
        // 4 checksum.
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(signature))
        {
            return null;
        }

        int width = 0;
        int height = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at + 12 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            // The 12 is a chunk's length, type and checksum fields; as a long it keeps a length
            // near int.MaxValue from wrapping negative and passing the test.
            if (length < 0 || at + 12L + length > file.Length)
            {
                return null;
            }

            ReadOnlySpan<byte> type = file.AsSpan(at + 4, 4);
            ReadOnlySpan<byte> body = file.AsSpan(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // 8 bits, RGBA, deflate, standard filters, no interlace
                if (body.Length < 13 || body[8] != 8 || body[9] != 6 || body[10] != 0 || body[11] != 0 || body[12] != 0
                    || width <= 0 || height <= 0 || width > 16384 || height > 16384)
                {
                    return null;
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The IDAT bodies form one zlib stream that may be cut anywhere, so they are
                // joined before inflating.
                compressed.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at += 12 + length;
        }

        // An accepted header has a positive width, so 0 here means no IHDR was met.
        if (width == 0 || compressed.Length == 0)
        {
            return null;
        }

        int stride = width * Channels;
        // The callback must return at least width * height * 4; a larger answer leaves room after
        // the picture, which is not written here.
        var pixels = (byte*)MemAlloc((uint)bufferBytes(width, height));
        if (pixels == null)
        {
            return null;
        }

        try
        {
            // Writing left the position at the end; without the rewind the inflater would read
            // nothing.
            compressed.Position = 0;
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            Span<byte> filter = stackalloc byte[1];
            for (int y = 0; y < height; y++)
            {
                inflate.ReadExactly(filter);
                var row = new Span<byte>(pixels + (long)y * stride, stride);
                inflate.ReadExactly(row);
                ReadOnlySpan<byte> above = y == 0 ? default : new ReadOnlySpan<byte>(pixels + (long)(y - 1) * stride, stride);
                if (!Unfilter(filter[0], row, above))
                {
                    // This return raises no exception, so the catch below does not free the
                    // buffer.
                    MemFree(pixels);
                    return null;
                }
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException or IOException)
        {
            MemFree(pixels);
            return null;
        }

        // Only the full-size level is filled, so one level is declared however large the buffer
        // is.
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Undoes one row's filter in place; <paramref name="above"/> is empty on the first row. False for an unknown filter.</summary>
    public static bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above)
    {
        bool first = above.IsEmpty;
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                // Runs left to right, as each byte adds the restored one a pixel earlier; sums
                // wrap at 256, so 200 + 100 gives 44.
                for (int i = Channels; i < row.Length; i++)
                {
                    row[i] += row[i - Channels];
                }

                return true;
            case 2:
                if (!first)
                {
                    int i = 0;
                    // No byte depends on its own row here, so whole vectors can be added, each
                    // lane wrapping like the scalar loop that finishes the tail.
                    for (; i + Vector<byte>.Count <= row.Length; i += Vector<byte>.Count)
                    {
                        (new Vector<byte>(row[i..]) + new Vector<byte>(above[i..])).CopyTo(row[i..]);
                    }

                    for (; i < row.Length; i++)
                    {
                        row[i] += above[i];
                    }
                }

                return true;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= Channels ? row[i - Channels] : 0;
                    int up = first ? 0 : above[i];
                    // The sum is taken as int, up to 510, so no carry is lost before halving.
                    row[i] += (byte)((left + up) >> 1);
                }

                return true;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= Channels ? row[i - Channels] : 0;
                    int b = first ? 0 : above[i];
                    int c = i >= Channels && !first ? above[i - Channels] : 0;
                    int p = a + b - c;
                    int pa = Math.Abs(p - a);
                    int pb = Math.Abs(p - b);
                    int pc = Math.Abs(p - c);
                    // The neighbour nearest to a + b - c wins, ties going to a, then b. With a =
                    // 10, b = 20, c = 15, p is 15, the distances are 5, 5 and 0, and c is added.
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }

                return true;
            default:
                return false;
        }
    }
}
