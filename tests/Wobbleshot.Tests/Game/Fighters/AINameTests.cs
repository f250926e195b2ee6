/*
 * Pins the layout of the opponent name table and the effect its repeated part has on random picks.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

[Collection(GameStateCollection.Name)]
public sealed class AINameTests
{
    [Fact]
    public void The_table_holds_205_names_then_the_last_99_again()
    {
        Assert.Equal(304, AIName.names.Length);
        Assert.Equal("IronFist92", AIName.names[0]);
        Assert.Equal("ShadowStorm", AIName.names[106]);
        Assert.Equal("StormyStag1", AIName.names[204]);
        Assert.Equal(205, AIName.names.Distinct().Count());
        // Entries 106 to 204 recur as 205 to 303, which makes 205 + 99 = 304.
        Assert.Equal(AIName.names.Skip(106).Take(99), AIName.names.Skip(205));
    }

    [Fact]
    public void Repeated_names_come_up_about_twice_as_often()
    {
        using HeadlessRunner run = TestRuns.WithScenes();
        int shadowStorm = 0, ironFist = 0;
        for (int i = 0; i < 60000; i++)
        {
            string name = AIName.GetRandomName();
            shadowStorm += name == "ShadowStorm" ? 1 : 0;
            ironFist += name == "IronFist92" ? 1 : 0;
        }
        // ShadowStorm has two entries and IronFist92 one, so 60000 draws give about 395 against
        // 197. The wide band allows for random scatter.
        Assert.InRange(shadowStorm / (double)ironFist, 1.6, 2.5);
    }
}
