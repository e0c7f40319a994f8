using SkiaSharp;

namespace Rinkside.ContentBaker.Atlas;

/// <summary>One picture for the atlas, as straight-alpha RGBA rows.</summary>
internal sealed record Piece(string Name, int Width, int Height, byte[] Rgba, bool Extrude = true)
{
    /// <summary>The pixels exactly as the baked file holds them.</summary>
    public static Piece FromPng(string name, string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidOperationException($"cannot read {path}");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = rgba)
            {
                SKCodecResult result = codec.GetPixels(info, (IntPtr)p);
                if (result != SKCodecResult.Success)
                {
                    throw new InvalidOperationException($"cannot decode {path}: {result}");
                }
            }
        }

        return new Piece(name, info.Width, info.Height, rgba);
    }

    public static Piece Solid(string name, int width, int height) => new(name, width, height, Enumerable.Repeat((byte)255, width * height * 4).ToArray());

    /// <summary>Copies the picture to (x, y) of the atlas and, when it extrudes, its edge pixels <paramref name="border"/> deep around it.</summary>
    public void CopyInto(byte[] atlas, int atlasWidth, int x, int y, int border)
    {
        int pad = Extrude ? border : 0;
        for (int row = -pad; row < Height + pad; row++)
        {
            int sy = Math.Clamp(row, 0, Height - 1);
            for (int col = -pad; col < Width + pad; col++)
            {
                int sx = Math.Clamp(col, 0, Width - 1);
                Buffer.BlockCopy(Rgba, (sy * Width + sx) * 4, atlas, ((y + row) * atlasWidth + x + col) * 4, 4);
            }
        }
    }
}
