/*
 * Checks the count, mean and percentiles that FrameTimes reports over a fixed-size window.
 */
using Wobbleshot.Desktop.Diagnostics;

namespace Wobbleshot.Tests.Desktop;

public sealed class FrameTimesTests
{
    [Theory]
    [InlineData(0.5, 50.0)]
    [InlineData(0.95, 95.0)]
    [InlineData(1.0, 100.0)]
    [InlineData(0.0, 1.0)]
    public void PercentilesReadTheSortedWindow(double p, double expected)
    {
        var times = new FrameTimes(100);
        // Added in descending order, so that percentile 0 would read 100 instead of 1 from an
        // unsorted window.
        foreach (int ms in Enumerable.Range(1, 100).Reverse())
        {
            times.Add(ms);
        }

        Assert.Equal(expected, times.Percentile(p));
    }

    [Fact]
    public void AFullWindowForgetsItsOldestFrames()
    {
        var times = new FrameTimes(4);
        foreach (double ms in new[] { 100.0, 100.0, 1.0, 2.0, 3.0, 4.0 })
        {
            times.Add(ms);
        }

        Assert.Equal(4, times.Count);
        // Both 100s have been pushed out, leaving (1 + 2 + 3 + 4) / 4.
        Assert.Equal(2.5, times.Mean);
        Assert.Equal(4.0, times.Percentile(1.0));
    }
}
