/*
 * Checks the shuffle by counting its results over many seeded rounds, and the shake by sampling a
 * node's position frame by frame.
 */
using brunx.utilz;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Framework;

[Collection(GameStateCollection.Name)]
public sealed class UtilzTests
{
    /// <summary>
    /// An empty component, there only to start the shake's sequence.
    /// </summary>
    private sealed class Host : Component
    {
    }

    [Fact]
    public void A_shuffle_keeps_every_entry_and_reaches_every_order()
    {
        using HeadlessRunner run = new(new HeadlessOptions { Seed = 11 });
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            int[] a = { 1, 2, 3 };
            Utilz.ShuffleArray(a);
            string key = string.Join("", a);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Three entries have 6 orders, so 6000 rounds give about 1000 each. The margin of 150
        // allows for chance but not for a biased shuffle.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));

        string[] names = { "a", "b", "c", "d" };
        Utilz.ShuffleArray(names);
        Assert.Equal(new[] { "a", "b", "c", "d" }, names.Order());
    }

    [Fact]
    public void A_shake_stays_inside_its_radius_for_its_duration_then_puts_the_node_back()
    {
        using HeadlessRunner run = new(new HeadlessOptions());
        Host host = run.Runtime.CreateObject("shaken").AddComponent<Host>();
        host.Node.LocalPosition = new Vector3(3f, 1f, 0f);
        Sequence shake = host.StartSequence(Utilz.Shake(host.Node, 0.5f, 0.2f));
        var seen = new List<Vector3>();
        for (int i = 0; i < 60 && !shake.IsDone; i++)
        {
            seen.Add(host.Node.LocalPosition);
            run.Step();
        }
        Assert.True(shake.IsDone);
        Assert.InRange(seen.Count, 30, 32);
        // The length is measured from the local origin, not from the start at (3, 1, 0), which is
        // about 3.16 away. So the node shakes around the origin, and even the first sample, taken
        // before any step, is already moved.
        Assert.All(seen, p => Assert.True(p.Length() <= 0.2f + 1e-5f));
        Assert.Equal(new Vector3(3f, 1f, 0f), host.Node.LocalPosition);
    }
}
