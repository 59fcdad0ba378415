/*
 * Feeds FrameStats made-up frames and checks the figures it derives. Record takes the frame time
 * in seconds, the bytes allocated and the memory in use. Percentiles and the summary cover the
 * frames recorded so far, while the overlay text is refreshed only from time to time, so the order
 * and length of the frames matter.
 */
using Hookline.Engine.Diagnostics;

namespace Hookline.Tests.Engine.Diagnostics;

public class FrameStatsTests
{
    [Theory]
    // frames (ms, repeated "count x ms"), median ms, 99th percentile ms
    [InlineData("1x16.7", 16.7, 16.7)]
    [InlineData("99x16.7 1x50", 16.7, 16.7)]
    [InlineData("98x16.7 2x50", 16.7, 50)]
    [InlineData("50x10 50x20", 10, 20)]
    [InlineData("51x10 49x20", 10, 20)]
    [InlineData("49x10 51x20", 20, 20)]
    [InlineData("99x8.3 1x2500", 8.3, 8.3)]
    [InlineData("90x8.3 10x2500", 8.3, 1000)] // stalls past a second count as one second
    public void Median_and_99th_percentile_come_from_the_recorded_frames(string frames, double median, double percentile99)
    {
        var stats = new FrameStats();
        foreach (var run in frames.Split(' '))
        {
            var parts = run.Split('x');
            for (var i = 0; i < int.Parse(parts[0]); i++)
                stats.Record(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) / 1000, 0, 0);
        }

        // The figure is a recorded frame, not a mean of two: of 100 sorted frames the median is
        // the 50th, so 50x10 50x20 gives 10 and 49x10 51x20 gives 20. The 99th percentile is the
        // 99th frame, which one slow frame does not move but two do.
        Assert.Equal(median, stats.FrameTimeAt(0.5) * 1000, 1);
        Assert.Equal(percentile99, stats.FrameTimeAt(0.99) * 1000, 1);
    }

    [Fact]
    public void The_report_and_the_overlay_give_the_figures_in_readable_units()
    {
        var stats = new FrameStats();
        // With no frames the figures are zero rather than a failed division.
        Assert.Equal("frame time median 0.0 ms, 99th percentile 0.0 ms, 0 bytes allocated per frame (0 frames)", stats.Summary());

        stats.Record(0.02, 100, 50L * 1024 * 1024); // the first frame fills the overlay at once
        Assert.Equal("50 fps  20.0 ms  50.0 MB", stats.ToString());
        for (var i = 0; i < 29; i++) stats.Record(0.01, 300, 64L * 1024 * 1024);
        Assert.Equal("50 fps  20.0 ms  50.0 MB", stats.ToString()); // held until half a second has gone by
        // Brings the time since the last refresh to 0.29 + 0.25 = 0.54 s over 30 frames, a mean of
        // 18.0 ms or 56 fps.
        stats.Record(0.25, 300, 64L * 1024 * 1024);

        Assert.Equal("56 fps  18.0 ms  64.0 MB", stats.ToString());
        // Allocation is the mean over all 31 frames: (100 + 30 x 300) / 31 is about 294.
        Assert.Equal("frame time median 10.0 ms, 99th percentile 250.0 ms, 294 bytes allocated per frame (31 frames)", stats.Summary());
        Assert.Equal(0, stats.OverlayText[^1]);
    }
}
