/*
 * Covers the wheel in two ways. MultiplyAt is called directly to pin which angles give 8, 4 or 2,
 * while the remaining tests put a wheel in a headless scene and step frames until its pointer is
 * where they want it. Those then call StopWheel and keep stepping, because isStop turns true only
 * once the pointer has settled.
 */
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

[Collection(GameStateCollection.Name)]
public sealed class CoinBonusWheelTests
{
    [Theory]
    [InlineData(0.0, 8)]
    [InlineData(19.9, 8)]
    [InlineData(-19.9, 8)]
    [InlineData(19.91, 4)]
    [InlineData(58.37, 4)]
    [InlineData(-58.37, 4)]
    [InlineData(58.3701, 2)]
    [InlineData(-90.0, 2)]
    public void Sectors_split_at_19_9_and_58_37(double angle, int multiply) =>
        Assert.Equal(multiply, CoinBonusWheel.MultiplyAt(angle));

    /// <summary>
    /// As a float, 58.37 widens to about 58.369999, just under the double border, so it still
    /// yields 4.
    /// </summary>
    [Fact]
    public void The_single_precision_border_angle_still_counts_as_the_inner_sector() =>
        Assert.Equal(4, CoinBonusWheel.MultiplyAt(58.37f));

    [Theory]
    [InlineData(65f, 80f)]
    [InlineData(-30f, -40f)]
    [InlineData(10f, 0f)]
    public void A_stopped_pointer_settles_on_its_sectors_rest_angle(float stopAt, float rest)
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Wheel", _ => { }));
        run.Load("Wheel");
        CoinBonusWheel wheel = run.Runtime.CreateObject("Wheel").AddComponent<CoinBonusWheel>();
        // A negative target counts only after the pointer has passed 89, so -30 is caught on the
        // way back from the right edge.
        bool passedTop = false;
        Assert.True(run.StepUntil(() =>
        {
            passedTop |= wheel.ArrowAngle > 89f;
            return stopAt > 0f ? wheel.ArrowAngle >= stopAt : passedTop && wheel.ArrowAngle <= stopAt;
        }, 1200));
        wheel.StopWheel();
        Assert.True(run.StepUntil(() => wheel.isStop, 60));
        Assert.Equal(rest, wheel.ArrowAngle, 3);
    }

    [Fact]
    public void The_pointer_swings_to_the_right_edge_in_two_and_a_half_seconds_and_settles_in_half_a_second()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Wheel", _ => { }));
        run.Load("Wheel");
        CoinBonusWheel wheel = run.Runtime.CreateObject("Wheel").AddComponent<CoinBonusWheel>();
        run.StepSeconds(2.5f);
        Assert.InRange(wheel.ArrowAngle, 88.5f, 90f);
        run.StepSeconds(2.5f);
        Assert.InRange(wheel.ArrowAngle, -1.5f, 1.5f);
        wheel.StopWheel();
        // Checks at 0.45 s and 0.55 s bracket the half second.
        run.StepSeconds(0.45f);
        Assert.False(wheel.isStop);
        run.StepSeconds(0.1f);
        Assert.True(wheel.isStop);
        Assert.Equal(8, wheel.currentMultiply);
    }
}
