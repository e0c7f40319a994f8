/*
 * Checks PngRows.TryRead against Raylib's own decoder on pictures from the sprites folder: size
 * and bytes must match, and a truncated copy must give null rather than an image. The pictures
 * live in unmanaged memory and the cut copy on disk, so both tests clean up in a finally block.
 */
using Raylib_cs;
using Rinkside.Desktop.Rendering;
using Rinkside.Testing.Hosting;

namespace Rinkside.Desktop.Tests;

public sealed unsafe class PngRowsTests
{
    private static readonly string Sprites = Path.Combine(HeadlessHost.DefaultAssetsRoot(), "sprites");

    [Theory]
    // the atlas (every row "up") and sprites whose encoder mixed all five filters
    [InlineData("atlas")]
    [InlineData("rink_ice")]
    [InlineData("shirt_red_player")]
    [InlineData("icon_coin")]
    [InlineData("goal_banner")]
    public void A_baked_picture_reads_to_the_same_pixels_as_Raylibs_own_decoder(string name)
    {
        string path = Path.Combine(Sprites, name + ".png");
        Image ours = PngRows.TryRead(path, (w, h) => (long)w * h * 4) ?? throw new InvalidOperationException("not read");
        Image theirs = Raylib.LoadImage(path);
        try
        {
            // Comes before the pixel comparison because both spans below are built from raw
            // pointers with the length of our picture; with a smaller Raylib picture the second
            // span would run past its end.
            Assert.Equal((theirs.Width, theirs.Height, PixelFormat.UncompressedR8G8B8A8), (ours.Width, ours.Height, ours.Format));
            long bytes = (long)ours.Width * ours.Height * 4;
            Assert.True(new ReadOnlySpan<byte>(ours.Data, (int)bytes).SequenceEqual(new ReadOnlySpan<byte>(theirs.Data, (int)bytes)));
        }
        finally
        {
            Raylib.UnloadImage(ours);
            Raylib.UnloadImage(theirs);
        }
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.02)]
    public void A_cut_short_file_is_left_to_the_general_decoder(double kept)
    {
        byte[] whole = File.ReadAllBytes(Path.Combine(Sprites, "icon_coin.png"));
        string cut = Path.Combine(Path.GetTempPath(), $"rinkside-cut-{Guid.NewGuid():N}.png");
        // The cast drops the fraction: 1,001 bytes at 0.02 would leave 20.
        File.WriteAllBytes(cut, whole.AsSpan(0, (int)(whole.Length * kept)).ToArray());
        try
        {
            Assert.Null(PngRows.TryRead(cut, (w, h) => (long)w * h * 4));
        }
        finally
        {
            File.Delete(cut);
        }
    }
}
