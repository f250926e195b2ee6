/*
 * Checks where a window's corner lands on a monitor: centred when no corner is kept, otherwise at
 * the kept corner, clamped so that the whole window stays visible.
 */
using Wobbleshot.Desktop.Cli;
using Wobbleshot.Desktop.Window;

namespace Wobbleshot.Tests.Desktop;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(null, null, 370, 220)]
    [InlineData(100, 50, 100, 50)]
    [InlineData(-1900, 40, 0, 40)]
    [InlineData(3000, 2000, 740, 440)]
    [InlineData(900, 300, 740, 300)]
    public void AKeptCornerIsKeptWhereTheWindowStaysOnTheMonitorAndPulledBackWhereItWouldNot(int? x, int? y, int expectedX, int expectedY)
    {
        (int X, int Y)? corner = x is { } cx && y is { } cy ? (cx, cy) : null;
        var placement = new WindowPlacement(new WindowSize(540, 960), corner, false);

        // On 1280 by 1400 a 540 by 960 window has 740 and 440 to spare: half of each centres it at
        // (370, 220), and a corner at (3000, 2000) is pulled back to (740, 440).
        Assert.Equal((expectedX, expectedY), placement.CornerOn(0, 0, 1280, 1400));
    }

    [Fact]
    public void OnASecondMonitorTheCornerIsTakenFromThatMonitorsOrigin()
    {
        var placement = new WindowPlacement(new WindowSize(540, 960), (1930, 10), false);

        Assert.Equal((1930, 10), placement.CornerOn(1920, 0, 1920, 1080));
        // Centring adds half the spare room to the monitor's origin: (1920 - 540) / 2 = 690 and
        // (1080 - 960) / 2 = 60.
        Assert.Equal((1920 + 690, 60), (placement with { Position = null }).CornerOn(1920, 0, 1920, 1080));
    }
}
