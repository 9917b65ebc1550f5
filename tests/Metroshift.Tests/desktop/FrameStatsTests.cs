/*
 * Feeds known frame times into FrameStats and checks the mean, the 95th percentile and the summary
 * line built from them.
 */
using Metroshift.Desktop;

namespace Metroshift.Tests.Desktop;

public class FrameStatsTests
{
    [Theory]
    [InlineData(new[] { 10.0 }, 10.0, 10.0)]
    [InlineData(new[] { 30.0, 10.0, 20.0 }, 20.0, 30.0)]
    // Nearest rank: of 20 frames the 19th slowest bounds 95 in 100 of them, the single slowest stays out.
    [InlineData(new[] { 1.0, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 14.5, 19.0)]
    public void Sums_up_the_mean_and_the_95th_percentile(double[] milliseconds, double mean, double percentile95)
    {
        var stats = new FrameStats(milliseconds.Length);
        // The rows are in milliseconds but Add takes seconds, hence the division here and the
        // multiplication below.
        foreach (var ms in milliseconds) stats.Add(ms / 1000);

        Assert.Equal(mean, stats.MeanSeconds * 1000, precision: 6);
        Assert.Equal(percentile95, stats.Percentile95Seconds * 1000, precision: 6);
    }

    [Fact]
    public void The_summary_gives_the_count_the_times_and_the_frame_rate()
    {
        var stats = new FrameStats(2);
        stats.Add(0.020);
        stats.Add(0.030);

        // The rate comes from the mean: 1 / 0.025 s is 40 FPS. With two frames the nearest rank is
        // the slower one, 30 ms.
        Assert.Equal("2 frames: mean 25.000 ms, 95th percentile 30.000 ms, 40.0 FPS (update only)", stats.Summary("update only"));
    }
}
