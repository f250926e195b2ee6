using Wobbleshot.Desktop.Diagnostics;

namespace Wobbleshot.Tests.Desktop;

public sealed class DuelFrameAllocationsTests
{
    [Theory]
    // Fighting at each frame's start and end: the first duel, its end, the screens between, the next duel.
    [InlineData("FFFFFF.....FFFF", 3)]
    // A frame in which a fighter goes down, or the next fight starts, is not a duel frame.
    [InlineData("FF..FF.FF", 2)]
    // Nothing counts before a first duel has ended.
    [InlineData(".....FFFF", 0)]
    public void OnlyFramesFoughtThroughAfterTheFirstDuelEndedCount(string fighting, int counted)
    {
        int at = 0;
        var bytes = new DuelFrameAllocations(100, () => fighting[Math.Min(at, fighting.Length - 1)] == 'F');
        while (at < fighting.Length - 1)
        {
            bytes.BeginFrame();
            at++;
            bytes.EndFrame();
        }

        Assert.Equal(counted, bytes.Counted);
    }

    [Fact]
    public void ItStopsCountingOnceItHasTheFramesAskedFor()
    {
        bool fighting = true;
        var bytes = new DuelFrameAllocations(2, () => fighting);
        bytes.BeginFrame();
        fighting = false;
        bytes.EndFrame();
        fighting = true;
        for (int i = 0; i < 5; i++)
        {
            bytes.BeginFrame();
            bytes.EndFrame();
        }

        Assert.Equal((2, true), (bytes.Counted, bytes.Done));
    }
}
