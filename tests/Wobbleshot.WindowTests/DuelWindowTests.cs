/*
 * Plays a duel in the real window under Xvfb with autoplay and checks the outcome from the host's
 * output and one screenshot. The run is stopped by SIGTERM once the log reaches stage 2, so the
 * exit code also covers a requested quit.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.WindowTests;

public sealed class DuelWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-duel-").FullName;

    [WindowFact]
    public void AutoplayFightsADuelInTheWindowTakesTheCoinsAndGoesOnToStage2()
    {
        string shot = Path.Combine(_dir, "shots", "duel.png");
        // Duels vary in length from run to run (contact order follows per-process hash seeds); a lost one is retried.
        HostProcess.Result r = HostProcess.RunUnderXvfbUntil(300, log => log.Contains("ShowCurrentStage 2", StringComparison.Ordinal),
            "--scene", "GamePlay-PVP", "--autoplay", "--fast", "--frames", "12000", "--seed", "7",
            "--data-dir", _dir, "--screenshot", shot, "--screenshot-every", "600");

        Assert.True(r.ExitCode == 0, r.ToString());
        // The newline put in front lets an error on the very first line match "\nE " too.
        Assert.DoesNotContain("\nE ", "\n" + r.Stderr);
        string log = r.Stdout;
        Assert.Contains("autoplay: playing scene \"GamePlay-PVP\" with DuelAutoplay", log);
        Assert.Contains("ShowCurrentStage 1", log);
        Assert.Contains(" body shot ", log);
        Assert.Contains("zlog from GM: StageClear", log);
        Assert.Contains("ShowCurrentStage 2", log);
        // With a picture every 600 frames, this is the first one, its frame number padded to five
        // digits in the name.
        PngPixels fight = PngPixels.Read(Path.Combine(_dir, "shots", "duel-00600.png"));
        Assert.True(fight.DistinctColours() > 3000, $"{fight.DistinctColours()} colours: the duel looks blank");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
