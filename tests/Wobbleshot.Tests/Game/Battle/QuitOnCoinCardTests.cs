/*
 * Wins a duel, waits for the coin card and quits through the device, comparing GameProgress before
 * and after. One test then restarts the game on the same temporary data folder to read the saved
 * values back, and the other takes the reward first.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>Closing the game while the coin card after a win waits keeps what the card holds, in memory and on disk.</summary>
[Collection(GameStateCollection.Name)]
public sealed class QuitOnCoinCardTests
{
    /// <summary>
    /// The second row puts the duel on the last stage of a level, so the payout must also raise
    /// pvpLevel by one.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(DuelRules.StagesPerLevel, 1)]
    public void Closing_the_game_on_the_coin_card_pays_and_saves_the_plain_reward(int stageInLevel, int levelsGained)
    {
        string folder = Directory.CreateTempSubdirectory("wobbleshot-quit-").FullName;
        try
        {
            int coins;
            int level;
            using (HeadlessRunner run = EndShotRun.StartOn(0, seed: 3, dataFolder: folder))
            {
                EndShotRun.Kill(run, DuelRun.Play.Player2!, KillKind.Hit);
                Assert.True(run.StepUntil(() => run.Runtime.Scenes.FindFirst<GetCoinScreen>() is not null, 400), "no coin card after the win");
                // The stage is overwritten once the card is up, so whether a level is gained
                // depends on the row and not on the duel just played.
                GameProgress.pvpBattleStage = stageInLevel;
                coins = GameProgress.coins;
                level = GameProgress.pvpLevel;

                run.Runtime.Device.Quit();

                Assert.Equal(coins + DuelRules.BattleCoins, GameProgress.coins);
                Assert.Equal(level + levelsGained, GameProgress.pvpLevel);
            }
            // These values are static and outlive the first run. Zeroing them ensures that what is
            // checked after the restart was loaded from the folder.
            GameProgress.coins = 0;
            GameProgress.pvpLevel = 0;
            using (HeadlessRunner again = GameRun.Start(dataFolder: folder))
            {
                again.Load("InitGame");
                again.Step(2);
                Assert.Equal(coins + DuelRules.BattleCoins, GameProgress.coins);
                Assert.Equal(level + levelsGained, GameProgress.pvpLevel);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Closing_the_game_after_the_reward_was_taken_pays_nothing_more()
    {
        using HeadlessRunner run = EndShotRun.StartOn(0, seed: 3);
        EndShotRun.Kill(run, DuelRun.Play.Player2!, KillKind.Hit);
        Assert.True(run.StepUntil(() => run.Runtime.Scenes.FindFirst<GetCoinScreen>() is not null, 400), "no coin card after the win");
        // The reward is taken by calling the handler directly, and the baseline read after it
        // already contains the coins, so a second payout on quitting would show.
        DuelRun.Play.OnGetCoin(DuelRules.BattleCoins);
        int coins = GameProgress.coins;

        run.Runtime.Device.Quit();

        Assert.Equal(coins, GameProgress.coins);
    }
}
