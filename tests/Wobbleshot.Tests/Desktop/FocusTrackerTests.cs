/*
 * Feeds a FocusTracker one focused and minimised pair per step and checks each answer.
 */
using Wobbleshot.Desktop.Window;

namespace Wobbleshot.Tests.Desktop;

public sealed class FocusTrackerTests
{
    [Theory]
    [InlineData("never focused (no window manager)", new[] { false, false, false }, new[] { false, false, false }, new[] { false, false, false })]
    [InlineData("focus lost after having it", new[] { true, false, true }, new[] { false, false, false }, new[] { false, true, false })]
    [InlineData("minimised, focused or not", new[] { false, true, true }, new[] { true, true, false }, new[] { true, true, false })]
    public void BackgroundMeansMinimisedOrFocusLostAfterHavingIt(string why, bool[] focused, bool[] minimised, bool[] expected)
    {
        var tracker = new FocusTracker();

        // One tracker sees the steps in order because its answer depends on earlier ones:
        // unfocused gives false in the first row, but true in the second once focus was held.
        bool[] seen = focused.Select((f, i) => tracker.InBackground(f, minimised[i])).ToArray();

        Assert.True(expected.SequenceEqual(seen), $"{why}: {string.Join(",", seen)}");
    }
}
