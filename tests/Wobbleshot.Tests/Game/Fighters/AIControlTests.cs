/*
 * Tests the opponent's control both in isolation and in a duel. Correction and SignedDeviation are
 * checked as plain calculations, Play is called without initialisation, and a crossbow duel shows
 * that reach decides whether the opponent fires.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

[Collection(GameStateCollection.Name)]
public sealed class AIControlTests
{
    /// <summary>
    /// The correction takes the opposite sign of the angle and grows with it: 40 gives -1.3 and 15
    /// gives -1. An angle of exactly 0 counts with the negative side and gives 1.
    /// </summary>
    [Theory]
    [InlineData(40f, 80f, -1.3f, 0.1f)]
    [InlineData(-40f, 80f, 1.3f, 0.1f)]
    [InlineData(15f, 90f, -1f, 0f)]
    [InlineData(-15f, 90f, 1f, 0f)]
    [InlineData(0f, 90f, 1f, 0f)]
    [InlineData(3f, 90f, -1f, 0f)]
    public void The_correction_steers_against_the_deviation(float angle, float u, float correction, float minTime)
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Ai", _ => { }));
        run.Load("Ai");
        AIControl ai = run.Runtime.CreateObject("AI").AddComponent<AIControl>();
        (float c, float t) = ai.Correction(angle, u);
        Assert.Equal(correction, c, 4);
        // The time is only held to a band 0.1 wide, from 0.1 to 0.2 in the 40 degree rows and from
        // 0 to 0.1 in the others.
        Assert.InRange(t, minTime, minTime + 0.1f);
    }

    [Fact]
    public void The_deviation_is_signed_by_side_and_grows_with_distance()
    {
        Vector3 forward = Vector3.UnitZ;
        Vector3 right = Vector3.UnitX;
        float above = AIControl.SignedDeviation(forward, new Vector3(0f, 1f, 4f), right);
        float below = AIControl.SignedDeviation(forward, new Vector3(0f, -1f, 4f), right);
        float farBelow = AIControl.SignedDeviation(forward, new Vector3(0f, -2f, 8f), right);
        Assert.True(above < 0f);
        Assert.Equal(-above, below, 3);
        // Doubling height and distance leaves the angle unchanged, so the doubled result can only
        // come from the distance, about 4.12 against 8.25.
        Assert.Equal(2f * below, farBelow, 2);
        // A zero forward vector has no direction to measure from, and the result must be 0 rather
        // than NaN.
        Assert.Equal(0f, AIControl.SignedDeviation(Vector3.Zero, new Vector3(0f, 1f, 4f), right));
    }

    [Fact]
    public void Playing_before_init_only_warns()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Ai", _ => { }));
        run.Load("Ai");
        AIControl ai = run.Runtime.CreateObject("PF_AIControl").AddComponent<AIControl>();
        ai.Play();
        Assert.False(ai.IsPlay);
        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning && l.Text == "PF_AIControl ai not init yet");
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(0.01f, false)]
    public void A_crossbow_opponent_fires_only_with_the_player_in_its_reach(float shootRange, bool fires)
    {
        using HeadlessRunner run = Battle.DuelRun.Start(() =>
            WeaponsManager.currentWeaponID = WeaponCatalogue.Get(Runtime.Current!)._weaponDataList.FindIndex(d => d.info!.name == "Crossbow"));
        AIControl ai = Battle.DuelRun.Play.AI!;
        // Chance and range are set before the fight starts, so they already hold for the
        // opponent's first decision.
        ai.ShootChance = 1f;
        // The type check confirms that the weapon chosen in the start callback really reached
        // player two.
        Crossbow crossbow = Assert.IsType<Crossbow>(Battle.DuelRun.Play.Player2!.weapon);
        crossbow.ShootRange = shootRange;
        Battle.DuelRun.StartFighting(run);
        Battle.DuelRun.Play.Player1!._isSuperMan = true;
        run.StepSeconds(6f);
        Assert.Equal(fires, crossbow.totalShot > 0);
    }
}
