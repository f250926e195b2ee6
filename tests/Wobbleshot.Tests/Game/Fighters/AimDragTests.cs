/*
 * Checks how a vertical drag converts to arm pitch through AimDrag, using plain numbers without a
 * running game.
 */
namespace Wobbleshot.Tests.Game.Fighters;

public sealed class AimDragTests
{
    private const float Sensitivity = 0.4f;

    /// <summary>
    /// The pitch change is the start height minus the end height, times the sensitivity.
    /// </summary>
    private static float Turn(float fromY, float toY) =>
        (AimDrag.ViewportHeight(new Vector3(320f, fromY, 0f)) - AimDrag.ViewportHeight(new Vector3(320f, toY, 0f))) * Sensitivity;

    [Theory]
    [InlineData(100f, 300f)]
    [InlineData(700f, 900f)]
    [InlineData(960f, 760f)]
    public void A_drag_turns_the_arm_by_its_length_wherever_it_is_on_the_screen(float fromY, float toY)
    {
        // Each row spans 200 pixels like the reference drag. Magnitudes are compared because the
        // third row runs the other way.
        Assert.Equal(MathF.Abs(Turn(300f, 500f)), MathF.Abs(Turn(fromY, toY)), 4);
        // Down the screen raises the arm: the pitch falls.
        Assert.Equal(toY > fromY, Turn(fromY, toY) < 0f);
    }

    [Fact]
    public void A_drag_the_height_of_the_canvas_turns_the_arm_far_but_not_all_the_way_round()
    {
        float fullScreen = MathF.Abs(Turn(0f, 960f));
        Assert.InRange(fullScreen, 20f, 60f);
    }
}
