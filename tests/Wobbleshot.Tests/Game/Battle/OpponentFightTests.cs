using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>
/// Seeded duels with the starter pistol against the computer, judged over several seeds at once as a player
/// judges an opponent: does it fire, does it hit, can a new player still beat the first level, and do the later
/// levels bite harder without becoming unbeatable. The figures are totals over the seeds, with room to spare
/// either way, because one seed can play out differently from one process to the next.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class OpponentFightTests
{
    private const int Seeds = 6;

    // A new player: one aimed shot at the chest, give or take a few degrees, every 1.4 s.
    private const float NewPlayerShotEvery = 1.4f;

    private static List<DuelProbeResult> Duels(int level, ProbeHand hand, float seconds, bool playerFires = true, float touchEvery = 0.7f)
    {
        var duels = new List<DuelProbeResult>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            duels.Add(DuelProbe.Run(seed % DuelProbe.StageCount, seed, hand, seconds: seconds, playerFires: playerFires, level: level, touchEvery: touchEvery));
        }
        return duels;
    }

    private static float PlayedMinutes(IEnumerable<DuelProbeResult> duels, float seconds) =>
        duels.Sum(d => float.IsNaN(d.EndedAt) ? seconds : d.EndedAt) / 60f;

    private static string Describe(IEnumerable<DuelProbeResult> duels) => string.Join("; ", duels);

    [Theory]
    [InlineData(1, 6f, 4f)]
    [InlineData(10, 7f, 5f)]
    public void The_opponent_fires_every_few_seconds_and_hits_a_player_who_only_stands_there(int level, float shotsPerMinute, float hitsPerMinute)
    {
        const float Seconds = 45f;
        List<DuelProbeResult> duels = Duels(level, ProbeHand.Idle, Seconds, playerFires: false);
        float minutes = PlayedMinutes(duels, Seconds);
        int shots = duels.Sum(d => d.Shots[1]);
        int hits = duels.Sum(d => d.HitsTaken[0]);
        Assert.True(shots / minutes >= shotsPerMinute, $"{shots} shots in {minutes:F1} min: {Describe(duels)}");
        Assert.True(hits / minutes >= hitsPerMinute, $"{hits} hits in {minutes:F1} min: {Describe(duels)}");
        // Shots that fly over a standing player's head are an opponent whose aim has stopped following it.
        Assert.True(hits >= 0.6f * shots, $"{hits} hits of {shots} shots: {Describe(duels)}");
        Assert.True(duels.Count(d => d.HitsTaken[0] >= 2) >= Seeds - 1, Describe(duels));
    }

    [Fact]
    public void A_new_player_who_aims_wins_level_1_against_an_opponent_that_fires_back()
    {
        const float Seconds = 30f;
        List<DuelProbeResult> duels = Duels(1, ProbeHand.Aims, Seconds, touchEvery: NewPlayerShotEvery);
        float minutes = PlayedMinutes(duels, Seconds);
        int shots = duels.Sum(d => d.Shots[1]);
        Assert.True(duels.Count(d => d.Winner == 1) >= Seeds - 1, Describe(duels));
        Assert.True(shots / minutes >= 6f, $"{shots} shots in {minutes:F1} min: {Describe(duels)}");
        Assert.True(duels.Count(d => d.HitsTaken[0] > 0) >= Seeds / 2, Describe(duels));
    }

    [Fact]
    public void Level_20_hits_a_standing_player_much_harder_than_level_1_yet_not_at_once()
    {
        const float Seconds = 30f;
        List<DuelProbeResult> first = Duels(1, ProbeHand.Idle, Seconds, playerFires: false);
        List<DuelProbeResult> twentieth = Duels(20, ProbeHand.Idle, Seconds, playerFires: false);
        float firstRate = first.Sum(d => d.HitsTaken[0]) / PlayedMinutes(first, Seconds);
        float twentiethRate = twentieth.Sum(d => d.HitsTaken[0]) / PlayedMinutes(twentieth, Seconds);
        Assert.True(twentiethRate >= 2.5f * firstRate, $"{twentiethRate:F1} against {firstRate:F1} hits a minute: {Describe(twentieth)}");
        // Even at its quickest the opponent takes a while to empty a full bar of hit points: firing each time the
        // pistol is ready and hitting with nearly all of it, it needs about 7 s.
        Assert.All(twentieth, d => Assert.True(float.IsNaN(d.EndedAt) || d.EndedAt >= 8f, d.ToString()));
    }

    [Fact]
    public void Level_20_costs_a_new_player_more_while_a_good_player_still_beats_it()
    {
        const float Seconds = 30f;
        List<DuelProbeResult> newAtFirst = Duels(1, ProbeHand.Aims, Seconds, touchEvery: NewPlayerShotEvery);
        List<DuelProbeResult> newAtTwentieth = Duels(20, ProbeHand.Aims, Seconds, touchEvery: NewPlayerShotEvery);
        float lostAtFirst = newAtFirst.Sum(d => d.DamageTaken[0]);
        float lostAtTwentieth = newAtTwentieth.Sum(d => d.DamageTaken[0]);
        Assert.True(lostAtTwentieth >= 3f * lostAtFirst, $"{lostAtTwentieth:F0} against {lostAtFirst:F0} hit points lost: {Describe(newAtTwentieth)}");
        List<DuelProbeResult> good = Duels(20, ProbeHand.Autoplay, Seconds);
        Assert.True(good.Count(d => d.Winner == 1) >= Seeds - 2, Describe(good));
    }
}
