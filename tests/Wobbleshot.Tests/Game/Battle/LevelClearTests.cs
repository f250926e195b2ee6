/*
 * Wins a duel at a chosen stage and checks the title, the celebration and the sound on the coin
 * screen that follows. Stage 3 is the ordinary win; StagesPerLevel is the last stage, which clears
 * the level.
 */
using Wobbleshot.Platform.Audio;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>Winning a level's last stage is a moment of its own on the coin screen; other wins keep the stage heading.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LevelClearTests
{
    [Theory]
    [InlineData(3, false)]
    [InlineData(DuelRules.StagesPerLevel, true)]
    public void The_coin_screen_after_the_fifth_stage_names_the_cleared_level_and_celebrates(int stage, bool cleared)
    {
        using HeadlessRunner run = DuelRun.Start(() =>
        {
            GameProgress.pvpLevel = 7;
            GameProgress.pvpBattleStage = stage;
        });
        DuelRun.StartFighting(run);
        // Marking the opponent dead wins without a shot; the 3.5 game seconds give the coin screen
        // time to appear.
        DuelRun.Play.Player2!.IsDead = true;
        DuelRun.StepGameSeconds(run, 3.5);
        LevelClearMoment moment = run.Runtime.Scenes.FindFirst<LevelClearMoment>()!;

        Assert.Equal(cleared ? "LEVEL 7 CLEAR!" : "STAGE CLEAR!", moment._title!.Text);
        Assert.Equal(cleared, moment._celebration!.ActiveSelf);
        RecordingAudioBackend sound = (RecordingAudioBackend)AudioSystem.Of(run.Runtime).Backend;
        // Plays is searched as a whole, so the ordinary win also proves that the clip was not
        // played.
        Assert.Equal(cleared, sound.Plays.Any(p => p.Clip == GameSounds.LevelClear(run.Runtime)));
    }
}
