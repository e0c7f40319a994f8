using Rinkside.Desktop.Rendering;

namespace Rinkside.Desktop.Tests;

public sealed class AtlasUploadTests
{
    [Theory]
    // the atlas's own shape: 3968 rows in bands of 248
    [InlineData(0f, 10f, 0b1UL)]
    [InlineData(100f, 200f, 0b1UL)]
    // the margin reaches over a band's edge on either side
    [InlineData(200f, 232f, 0b11UL)]
    [InlineData(263f, 300f, 0b11UL)]
    [InlineData(264f, 300f, 0b10UL)]
    // a tall sprite takes every band it crosses, and the last band ends at the picture's edge
    [InlineData(8f, 2128f, 0x1FFUL)]
    [InlineData(3950f, 3968f, 0x8000UL)]
    public void A_rect_asks_for_every_band_its_rows_and_their_margin_touch(float top, float bottom, ulong expected)
    {
        Assert.Equal(expected, AtlasUpload.Bands(top, bottom, 248, 3968));
    }
}
