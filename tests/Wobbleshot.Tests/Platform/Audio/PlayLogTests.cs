/*
 * Checks that a play log of fixed capacity drops its oldest entries and indexes the rest from
 * oldest to newest.
 */
using Wobbleshot.Platform.Audio;

namespace Wobbleshot.Tests.Platform.Audio;

public sealed class PlayLogTests
{
    [Fact]
    public void A_full_log_drops_the_oldest_start_and_keeps_the_order()
    {
        var log = new PlayLog(3);
        var clip = new AudioClip("c", new float[1]);
        for (int i = 1; i <= 5; i++)
        {
            log.Add(new RecordedPlay(i, clip, 1f, 1f, false));
        }
        Assert.Equal(new[] { 3, 4, 5 }, log.Select(p => p.Voice));
        Assert.Equal(5, log[^1].Voice);
        // Indexes follow the entries kept, so with three held, 3 is out of range although five
        // were added.
        Assert.Throws<ArgumentOutOfRangeException>(() => log[3]);
    }
}
