using System.Globalization;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.WindowTests;

public sealed class WholeGameWindowTests : IDisposable
{
    // Physics contacts are ordered by per-process hash seeds, so two runs with one seed still play out
    // differently: the route ends the run when it is complete, and the frame cap only stops a run gone wrong.
    // A typical run takes 10,000-15,000 frames; one that loses stage after stage (each retried) takes a few times that.
    private const int FrameCap = 150000;

    // The duels run at about real time even with --fast, so the whole route takes minutes.
    private const int TimeoutSeconds = 2400;

    private static readonly string[] Route =
    [
        "scene loaded: MainMenu",
        "sight \"main-menu\"",
        "scene loaded: WeaponSelection",
        "sight \"weapon-selection\"",
        "scene loaded: GamePlay-PVP",
        "autoplay: throwing duel 1",
        "ShowLoseBattle",
        "sight \"retry-screen\"",
        "autoplay: retrying with the minigun",
        "ShowCurrentStage 1",
        "StageClear",
        "ShowCurrentStage 2",
        "ShowCurrentStage 3",
        "ShowCurrentStage 4",
        "ShowCurrentStage 5",
        "sight \"level-cleared\"",
        "scene loaded: DisplayWeaponUnlock",
        "sight \"weapon-unlock\"",
        "scene loaded: MainMenu",
        "\nI t0",
        "\nI Bought",
        "autoplay: upgrading a stat",
        "sight \"shop-bought\"",
        "\nI t2",
        "scene loaded: GamePlay-SkillShot",
        "sight \"skill-shot\"",
        "sight \"challenge-reward\"",
        "scene loaded: MainMenu",
        "\nI t2",
        "-challenge-tab.png",
    ];

    // Every scene of the route, each with the picture the run keeps of it. The minigun duel's picture is not a
    // step of the route: it is taken after the minigun's second shot, and a retry won with the first leaves it
    // to the next stage, so it is looked for here only.
    private static readonly string[] Sights =
    [
        "main-menu", "weapon-selection", "retry-screen", "minigun-duel", "duel", "stage-cleared", "level-cleared",
        "weapon-unlock", "shop-bought", "skill-shot", "challenge-reward", "challenge-tab",
    ];

    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-whole-").FullName;

    [WindowFact]
    public void AutoplayFromBootLosesRetriesClearsALevelShopsAndPlaysTheChallengeItOpened()
    {
        // One level short of the first challenge, so clearing this level opens it.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{ "ints": { "coins": 300, "pvpLevel": 9 }, "strings": {} }""");
        string sights = Path.Combine(_dir, "sights");

        HostProcess.Result r = HostProcess.RunUnderXvfbUntil(TimeoutSeconds, log => MissingStep(log) is null,
            "--autoplay", "--autoplay-shots", sights, "--fast", "--frames", FrameCap.ToString(CultureInfo.InvariantCulture),
            "--seed", "7", "--windowed", "270x480", "--data-dir", _dir);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.DoesNotContain("\nE ", "\n" + r.Stdout);
        Assert.DoesNotContain("\nE ", "\n" + r.Stderr);
        string log = r.Stdout.ReplaceLineEndings("\n");
        if (MissingStep(log) is { } missing)
        {
            Assert.Fail($"the run never got to \"{missing.Step.Trim()}\" after what came before it:\n{log[Math.Max(0, missing.At - 2000)..missing.At]}" +
                        $"\n--- and what it did instead:\n{Interesting(log[missing.At..])}");
        }
        string[] pictures = Directory.GetFiles(sights, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        foreach (string sight in Sights)
        {
            Assert.True(pictures.Any(p => p.EndsWith($"-{sight}.png", StringComparison.Ordinal)), $"no picture of \"{sight}\" among {string.Join(", ", pictures)}");
        }
        Assert.All(pictures, p => Assert.True(new FileInfo(Path.Combine(sights, p)).Length > 20_000, $"{p} is too small to show a drawn scene"));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // What a run did after its last step, without the per-hit lines, which crowd out the rest.
    private static string Interesting(string log)
    {
        string[] lines = log.Split('\n').Where(l => !l.StartsWith("I damage apply", StringComparison.Ordinal) && !l.StartsWith("I knock ", StringComparison.Ordinal)).ToArray();
        return string.Join('\n', lines[Math.Max(0, lines.Length - 60)..]);
    }

    /// <summary>The first step of the route the log has not reached, in order, and where the search for it began; null when all are there.</summary>
    private static (string Step, int At)? MissingStep(string output)
    {
        string log = output.ReplaceLineEndings("\n");
        int at = 0;
        foreach (string step in Route)
        {
            int found = log.IndexOf(step, at, StringComparison.Ordinal);
            if (found < 0)
            {
                return (step, at);
            }
            at = found + step.Length;
        }
        return null;
    }
}
