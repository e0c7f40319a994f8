using Rinkside.Desktop.Hosting;
using Rinkside.Desktop.Options;

namespace Rinkside.Desktop.Tests;

public sealed class WindowSizeTests
{
    [Theory]
    // room for the portrait window as designed
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(2560, 1440, 540, 960)]
    // a laptop's 768 lines and a 1024-line screen: the same shape within 90 % of the height
    [InlineData(1366, 768, 388, 691)]
    [InlineData(1280, 1024, 518, 921)]
    // a narrow portrait monitor bounds the width instead
    [InlineData(500, 1920, 450, 800)]
    // so small that the smallest window is all that is left
    [InlineData(300, 200, 240, 240)]
    // no monitor reported: the designed size
    [InlineData(0, 0, 540, 960)]
    public void The_first_window_keeps_its_shape_within_nine_tenths_of_the_monitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.FirstSize(monitorWidth, monitorHeight, asked: null));
    }

    [Theory]
    [InlineData(1920, 1080, 1280, 720, 1280, 720)]
    // a window as large as the screen is what a screenshot of fullscreen needs: not shrunk
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(1366, 768, 1920, 1080, 1366, 768)]
    [InlineData(0, 0, 1920, 1080, 1920, 1080)]
    public void An_asked_size_is_kept_but_never_larger_than_the_monitor(int monitorWidth, int monitorHeight, int askedWidth, int askedHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.FirstSize(monitorWidth, monitorHeight, (askedWidth, askedHeight)));
    }

    [Theory]
    // the size last chosen comes back where it fits
    [InlineData(1920, 1080, "1280x720", 1280, 720)]
    [InlineData(1920, 1080, "800x600", 800, 600)]
    // larger than 90 % of this monitor: the same shape, smaller
    [InlineData(1366, 768, "1280x720", 1228, 691)]
    [InlineData(1920, 1080, "1920x1080", 1728, 972)]
    // no monitor reported: as stored
    [InlineData(0, 0, "1280x720", 1280, 720)]
    // damaged: the first window's rule
    [InlineData(1920, 1080, "", 540, 960)]
    [InlineData(1920, 1080, "1280", 540, 960)]
    [InlineData(1920, 1080, "1280x720x2", 540, 960)]
    [InlineData(1920, 1080, "-1280x720", 540, 960)]
    [InlineData(1920, 1080, "0x0", 540, 960)]
    [InlineData(1920, 1080, "100x720", 540, 960)]
    [InlineData(1920, 1080, "99999x720", 540, 960)]
    [InlineData(1920, 1080, " 1280x720", 540, 960)]
    [InlineData(1920, 1080, "1280x720\n", 540, 960)]
    [InlineData(1366, 768, "abc", 388, 691)]
    public void A_stored_size_opens_again_within_nine_tenths_of_the_monitor(int monitorWidth, int monitorHeight, string stored, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.FirstSize(monitorWidth, monitorHeight, asked: null, stored));
    }

    [Fact]
    public void An_asked_size_wins_over_the_stored_one()
        => Assert.Equal((1024, 768), WindowFit.FirstSize(1920, 1080, (1024, 768), "1280x720"));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(240, 16384)]
    public void A_stored_size_reads_back_as_written(int width, int height)
        => Assert.Equal((width, height), WindowFit.FirstSize(0, 0, asked: null, WindowFit.StoredText(width, height)));

    [Fact]
    public void The_window_option_reads_width_by_height()
        => Assert.Equal((1280, 720), CommandLine.Parse(["--window", "1280x720"]).Window);

    [Theory]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "1280")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "1280x")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "1280x720x2")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "100x720")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "-1280x720")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "99999x720")]
    [InlineData("--window needs a value", "--window")]
    [InlineData("cannot be used with --headless", "--headless", "--window", "800x600")]
    public void The_window_option_refuses_what_is_not_a_window(string expected, params string[] args)
    {
        string? error = CommandLine.Parse(args).Error;
        Assert.NotNull(error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }
}
