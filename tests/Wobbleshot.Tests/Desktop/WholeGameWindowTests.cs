/*
 * Plays the game from boot to its first challenge in one autoplayed run under a virtual display,
 * then reads the log to see that the stages came in the expected order. A prepared prefs.json sets
 * the starting coins and level, and a fixed seed is passed to the run. The temporary data folder
 * is deleted in Dispose.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class WholeGameWindowTests : IDisposable
{
    /// <summary>
    /// Passed to the game as --frames; the timeout below limits the same run in seconds.
    /// </summary>
    private const int FrameBudget = 24000;

    // The duels run at about real time even with --fast, so the whole route takes minutes.
    private const int TimeoutSeconds = 900;

    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-whole-").FullName;

    [WindowFact]
    public void AutoplayFromBootLosesRetriesClearsALevelShopsAndPlaysTheChallengeItOpened()
    {
        // One level short of the first challenge, so clearing this level opens it.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{ "ints": { "coins": 300, "pvpLevel": 9 }, "strings": {} }""");

        HostProcess.Result r = HostProcess.RunUnderXvfbFor(TimeoutSeconds, "--autoplay", "--fast", "--frames", FrameBudget.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "7", "--windowed", "270x480", "--data-dir", _dir);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.DoesNotContain("\nE ", "\n" + r.Stdout);
        Assert.DoesNotContain("\nE ", "\n" + r.Stderr);
        // The order matters and entries may repeat: each MainMenu line stands for a separate later
        // visit, not for the same log line.
        string[] route =
        [
            "scene loaded: MainMenu",
            "scene loaded: WeaponSelection",
            "scene loaded: GamePlay-PVP",
            "autoplay: throwing duel 1",
            "ShowLoseBattle",
            "autoplay: retrying with the minigun",
            "ShowCurrentStage 1",
            "StageClear",
            "ShowCurrentStage 2",
            "ShowCurrentStage 3",
            "ShowCurrentStage 4",
            "ShowCurrentStage 5",
            "scene loaded: DisplayWeaponUnlock",
            "scene loaded: MainMenu",
            "\nI t0",
            "\nI Bought",
            "autoplay: upgrading a stat",
            "\nI t2",
            "scene loaded: GamePlay-SkillShot",
            "scene loaded: MainMenu",
            "\nI t2",
        ];
        string log = r.Stdout.ReplaceLineEndings("\n");
        int at = 0;
        foreach (string step in route)
        {
            // Each search starts just after the previous match, so a step logged too early does
            // not count, while unrelated lines in between are skipped. On failure the message
            // shows up to 2000 characters before the last match and none of what follows it.
            int found = log.IndexOf(step, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"the run never got to \"{step.Trim()}\" after what came before it:\n{log[Math.Max(0, at - 2000)..at]}");
            at = found + step.Length;
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
