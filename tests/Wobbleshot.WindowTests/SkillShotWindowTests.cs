using Wobbleshot.Tests.Support;

namespace Wobbleshot.WindowTests;

public sealed class SkillShotWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-skillshot-").FullName;

    [WindowFact]
    public void AutoplayOpensTheFirstChallengeFromTheMenuClearsItAndComesBackForTheNext()
    {
        // Past PVP level 14: the first two challenges are open, none played yet.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{ "ints": { "coins": 0, "pvpLevel": 15 }, "strings": {} }""");
        string shot = Path.Combine(_dir, "shots", "challenge.png");

        HostProcess.Result r = HostProcess.RunUnderXvfb("--autoplay", "--fast", "--frames", "1500", "--seed", "3",
            "--data-dir", _dir, "--screenshot", shot, "--screenshot-every", "300");

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.DoesNotContain("\nE ", "\n" + r.Stderr);
        string log = r.Stdout;
        Assert.Contains("scene loaded: GamePlay-SkillShot", log);
        Assert.Contains("autoplay: playing scene \"GamePlay-SkillShot\" with SkillShotAutoplay", log);
        Assert.Contains("\nI SkillShot_1_BottleFence", log);
        Assert.Contains("\nI OnGetCoinClick", log);
        Assert.Contains("\nI skill shot ended", log);
        Assert.Contains("\nI SkillShot_2_CanJuggle", log);
        PngPixels level = PngPixels.Read(Path.Combine(_dir, "shots", "challenge-00300.png"));
        Assert.True(level.DistinctColours() > 1000, $"{level.DistinctColours()} colours: the challenge looks blank");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
