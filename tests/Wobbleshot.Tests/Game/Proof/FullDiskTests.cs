/*
 * Plays one session whose writes can be made to fail, then opens a second one on the same folder
 * to read what reached the disk. The failure comes from a BeforeWrite hook that throws while the
 * local variable full is true, so the test fills and frees the disk by setting that variable.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Proof;

/// <summary>
/// A disk that refuses every write, from the first frame or from the middle of a session: the game plays
/// on through scene changes with one warning, keeps the progress in memory, and saves it once the disk
/// takes writes again.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class FullDiskTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_disk_costs_one_warning_and_the_progress_reaches_the_disk_once_it_has_room(bool fullFromTheStart)
    {
        string folder = FlowRun.NewFolder();
        bool full = fullFromTheStart;
        try
        {
            using (var run = new HeadlessRunner(new HeadlessOptions
            {
                DataFolder = folder,
                Install = runtime =>
                {
                    GameContent.Install(runtime);
                    // The hook is set during installation, before the boot scene loads, so the
                    // case that starts full also covers writes made while booting.
                    runtime.Data.BeforeWrite = _ =>
                    {
                        if (full)
                        {
                            throw new IOException("No space left on device");
                        }
                    };
                },
            }))
            {
                run.Load(GameScenes.Boot);
                Assert.True(run.StepUntil(() => run.ActiveScene() == GameScenes.MainMenu, 600));
                // From here on both cases refuse writes; they differ only in whether the boot
                // could write.
                full = true;
                GameProgress.coins = 4321;
                GameProgress.pvpLevel = 7;
                for (int i = 0; i < 3; i++)
                {
                    GameManager.Instance!.GotoChallenge();
                    run.Step(3);
                }
                Assert.Equal(GameScenes.MainMenu, run.ActiveScene());
                // Three scene changes with unsaved progress must leave one problem in the log, not
                // one for each failed save.
                LogLine warning = Assert.Single(run.Problems);
                Assert.StartsWith("[saves] cannot save ", warning.Text, StringComparison.Ordinal);
                Assert.EndsWith("(No space left on device); the progress is kept in memory and saved again at the next save point", warning.Text, StringComparison.Ordinal);

                full = false;
                GameManager.Instance!.GotoChallenge();
                run.Step(3);
                Assert.Contains(run.Log, l => l.Text.StartsWith("[saves] saved again after ", StringComparison.Ordinal));
            }
            using HeadlessRunner again = FlowRun.AtMainMenu(folder);
            Assert.Equal((4321, 7), (GameProgress.coins, GameProgress.pvpLevel));
            Assert.Empty(again.Problems);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
