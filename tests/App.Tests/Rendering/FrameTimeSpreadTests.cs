/*
 * Feeds FrameTimeSpread known mixes of fast and slow frames and compares the three figures it
 * reports.
 */
using Ingot.Engine.Raylib;

namespace Ingot.App.Tests.Rendering;

public sealed class FrameTimeSpreadTests
{
    /// <summary>
    /// Of 200 frames the 99th percentile is the 198th in order: fast with 2 slow frames, slow with
    /// 3. A 4.0 reads as 4.01, the top of its hundredth, but 6.944 stays, being the slowest frame.
    /// </summary>
    public static TheoryData<int, double, int, double, double, double, double> Runs => new()
    {
        // fast frames and their ms, slow frames and their ms: the median, 99th percentile and maximum read
        { 198, 4.0, 2, 40.0, 4.01, 4.01, 40.0 },
        { 197, 4.0, 3, 40.0, 4.01, 40.0, 40.0 },
        { 10, 6.944, 0, 0, 6.944, 6.944, 6.944 },
        { 99, 2.5, 1, 250.0, 2.51, 2.51, 250.0 },
        { 1, 3.0, 99, 250.0, 250.0, 250.0, 250.0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_median_99th_percentile_and_maximum_are_read_to_a_hundredth_of_a_millisecond_and_never_past_the_slowest(
        int fast, double fastMs, int slow, double slowMs, double median, double p99, double max)
    {
        var spread = new FrameTimeSpread();
        // The slow frames go in first, so the figures cannot rely on ascending input.
        for (var i = 0; i < slow; i++) spread.Add(slowMs);
        for (var i = 0; i < fast; i++) spread.Add(fastMs);

        Assert.Equal(median, spread.MedianMilliseconds, 3);
        Assert.Equal(p99, spread.P99Milliseconds, 3);
        Assert.Equal(max, spread.MaxMilliseconds, 3);
    }
}
