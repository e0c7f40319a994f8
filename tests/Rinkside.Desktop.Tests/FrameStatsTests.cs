/*
 * Checks the figures FrameStats derives from recorded frame times and allocated bytes. Frames
 * first fill a warm-up, whose length depends on the expected run, and later ones form the steady
 * window, whose second half gives the settled figures. Most tests feed made-up times through
 * Record, so the expected numbers can be worked out by hand. The last one runs real frames through
 * RunFrame.
 */
using System.Diagnostics;
using Rinkside.Desktop.Hosting;
using Rinkside.Testing.Hosting;

namespace Rinkside.Desktop.Tests;

public sealed class FrameStatsTests
{
    /// <summary>
    /// Record takes Stopwatch ticks, whose length depends on the machine. Rounding to whole ticks
    /// is why times are compared to three decimals.
    /// </summary>
    private static long Ticks(double ms) => (long)Math.Round(ms * Stopwatch.Frequency / 1000.0);

    [Fact]
    public void Warmup_frames_are_left_out_of_every_figure()
    {
        // With 300 frames expected, the first 120 are warm-up and 180 remain.
        var stats = new FrameStats(expectedFrames: 300);
        for (int i = 0; i < 120; i++)
        {
            // warm-up: slow frames that allocate (JIT, first scene)
            stats.Record(Ticks(50), frameBytes: 100_000, physicsBytes: 0);
        }

        for (int i = 0; i < 180; i++)
        {
            // every tenth frame our code allocates 100 B besides the physics library's 300
            stats.Record(Ticks(1 + i % 3), frameBytes: i % 10 == 0 ? 400 : 300, physicsBytes: 300);
        }

        Assert.Equal(120, stats.WarmupFrames);
        Assert.Equal(180, stats.SteadyStateFrames);
        // The steady times are 1, 2 and 3 ms, 60 frames of each, so mean and median are 2 and the
        // 99th percentile is 3.
        Assert.Equal(2.0, stats.MeanMs, 3);
        Assert.Equal(2.0, stats.PercentileMs(0.5), 3);
        Assert.Equal(3.0, stats.PercentileMs(0.99), 3);
        // Physics bytes are subtracted first: 18 of the 180 frames have 100 B left over, and 1800
        // / 180 is 10.
        Assert.Equal(10.0, stats.AllocatedBytesPerFrame, 6);
        Assert.Equal(18, stats.AllocatingFrames);
        Assert.Equal(300.0, stats.PhysicsAllocatedBytesPerFrame, 6);
    }

    [Fact]
    public void Warmup_is_summed_apart_and_settled_figures_take_the_later_half_of_the_window()
    {
        var stats = new FrameStats(expectedFrames: 300);
        stats.Record(Ticks(80), 0, 0);
        for (int i = 1; i < 120; i++)
        {
            stats.Record(Ticks(10), 0, 0);
        }

        // the steady window still compiles at first (5 ms), then settles (1 ms)
        for (int i = 0; i < 180; i++)
        {
            stats.Record(Ticks(i < 90 ? 5 : 1), 0, 0);
        }

        // One frame of 80 ms and 119 of 10 ms make 1270 ms, about 10.58 per frame over 120.
        Assert.Equal(80.0 + 119 * 10.0, stats.WarmupTotalMs, 3);
        Assert.Equal(80.0, stats.WarmupMaxMs, 3);
        Assert.Equal((80.0 + 119 * 10.0) / 120, stats.WarmupMeanMs, 3);
        Assert.Equal(3.0, stats.MeanMs, 3);
        // The later 90 of 180 steady frames took 1 ms each, while the whole window averages (90 *
        // 5 + 90 * 1) / 180 = 3.
        Assert.Equal(90, stats.SettledFrames);
        Assert.Equal(1.0, stats.SettledMeanMs, 3);
        Assert.Equal(1.0, stats.SettledPercentileMs(0.99), 3);
    }

    /// <summary>
    /// The warm-up is half the run, rounded down, and at most 120 frames: 1 gives 0, 10 gives 5,
    /// and both 240 and 3600 give 120.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(10, 5, 5)]
    [InlineData(240, 120, 120)]
    [InlineData(3600, 120, 3480)]
    public void Short_runs_still_have_a_steady_window(int frames, int warmup, int steady)
    {
        var stats = new FrameStats(frames);
        for (int i = 0; i < frames; i++)
        {
            stats.Record(Ticks(1), 0, 0);
        }

        Assert.Equal(warmup, stats.WarmupFrames);
        Assert.Equal(steady, stats.SteadyStateFrames);
        Assert.Equal(1.0, stats.PercentileMs(0.99), 3);
        // a report is JSON, which has no infinity: a run with no warm-up still has a finite mean of it
        Assert.True(double.IsFinite(stats.WarmupMeanMs), $"warm-up mean {stats.WarmupMeanMs}");
    }

    [Fact]
    public void Percentiles_need_only_frames_that_ran()
    {
        // Without an expected length the default warm-up applies; the capacity limits how many
        // frame times are kept for percentiles.
        var stats = new FrameStats(expectedFrames: null, capacity: 4);

        Assert.Equal(0, stats.PercentileMs(0.5));
        for (int i = 0; i < FrameStats.DefaultWarmupFrames; i++)
        {
            stats.Record(Ticks(100), 0, 0);
        }

        // six frames into a ring of four: only the last four times are kept, the mean covers all six
        foreach (double ms in new[] { 9.0, 9.0, 1.0, 2.0, 3.0, 4.0 })
        {
            stats.Record(Ticks(ms), 0, 0);
        }

        // The ring holds 1, 2, 3 and 4. The median is the lower middle value, 2, not an average of
        // 2.5, while the mean is 28 / 6 over all six frames.
        Assert.Equal(2.0, stats.PercentileMs(0.5), 3);
        Assert.Equal(4.0, stats.PercentileMs(0.99), 3);
        Assert.Equal(28.0 / 6, stats.MeanMs, 3);
    }

    [Fact]
    public void Measuring_frames_allocates_nothing()
    {
        var host = new HeadlessHost();
        host.AddScene("Empty", static _ => { });
        host.LoadScene("Empty");
        var stats = new FrameStats(expectedFrames: 400);
        for (int i = 0; i < 400; i++)
        {
            stats.RunFrame(host.Runtime, Engine.Timing.Time.FrameSeconds);
        }

        // 400 frames less 120 of warm-up. The scene is empty, so any byte counted would come from
        // the frame loop or from the measuring.
        Assert.Equal(280, stats.SteadyStateFrames);
        Assert.Equal(0.0, stats.HostAllocatedBytesPerFrame);
    }
}
