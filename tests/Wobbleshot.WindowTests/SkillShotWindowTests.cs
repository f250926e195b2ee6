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

    /// <summary>The objective card's paper, as the window draws it.</summary>
    private static readonly (int R, int G, int B) CardPaper = (245, 240, 227);

    /// <summary>Window pixels the card's rounded corners reach in from its edges.</summary>
    private const int CardCorner = 24;

    [WindowFact("xdotool", "import")]
    public void EveryChallengesObjectiveFitsOnItsCardInTwoLinesUnderTheHeadingAtTheDefaultWindowSize()
    {
        // Every challenge open, none played. In the 540x960 window: the tab bar's CHALLENGE tab, then the boxes three
        // to a row; each challenge is left with Esc, which comes back to the challenge tab.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """{ "ints": { "coins": 0, "pvpLevel": 50 }, "strings": {} }""");
        string log = Path.Combine(_dir, "wobbleshot.log");
        string script = $$"""
            dotnet "$1" --data-dir "{{_dir}}" & app=$!
            loaded() { grep -c "scene loaded: $1" "{{log}}" 2>/dev/null; }
            waitfor() { for i in $(seq 200); do [ "$(loaded $1)" -ge $2 ] && return; sleep 0.1; done; }
            waitfor MainMenu 1
            wid=$(xdotool search --sync --pid $app | head -1); sleep 1
            click() { xdotool mousemove --window $wid $1 $2 mousedown 1; sleep 0.1; xdotool mouseup 1; }
            click 450 820; sleep 0.8
            for n in $(seq {{ChallengeScreen.BoxCount}}); do
              click $((103 + 167 * ((n - 1) % 3))) $((340 + 155 * ((n - 1) / 3)))
              waitfor GamePlay-SkillShot $n; sleep 0.8
              for look in 1 2 3; do import -window $wid png24:"{{_dir}}/objective-$n-$look.png"; sleep 0.4; done
              xdotool key Escape
              waitfor MainMenu $((n + 1)); sleep 0.8
            done
            kill $app; wait $app
            """;

        HostProcess.Result r = HostProcess.RunScriptUnderXvfb(script);

        Assert.True(r.ExitCode == 0, r.ToString());
        string played = File.ReadAllText(log);
        for (int n = 1; n <= ChallengeScreen.BoxCount; n++)
        {
            string first = Path.Combine(_dir, $"objective-{n}-1.png");
            Assert.True(File.Exists(first), $"challenge {n} was not reached: {played}");
            // On a busy machine the first look can come before the level's first frame has written the objective,
            // so the look with the most written on the card is judged.
            (PngPixels picture, int left, int right, List<(int From, int To, int Left, int Right)> lines) = Enumerable.Range(1, 3)
                .Select(look => CardLines(PngPixels.Read(Path.Combine(_dir, $"objective-{n}-{look}.png"))))
                .MaxBy(seen => seen.Lines.Count);
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            Assert.True(lines.Count > 0, $"challenge {n}: no objective card on screen");
            // The heading, then the objective in one or two lines.
            Assert.True(lines.Count is 2 or 3, $"challenge {n}: {lines.Count - 1} lines of objective under the heading ({string.Join(", ", lines)})");
            foreach ((int from, int to, int inkLeft, int inkRight) in lines)
            {
                Assert.True(inkLeft - left >= 8 && right - inkRight >= 8, $"challenge {n}: a line ({inkLeft} to {inkRight}) runs to the card's edge ({left} to {right})");
            }
        }
    }

    /// <summary>The card's sides and the lines written on it, clear of the rounded corners, where the scene behind shows through.</summary>
    private static (PngPixels Picture, int Left, int Right, List<(int From, int To, int Left, int Right)> Lines) CardLines(PngPixels picture)
    {
        if (Card(picture) is not (int top, int bottom, int left, int right))
        {
            return (picture, 0, 0, []);
        }
        return (picture, left, right, InkedLines(picture, top, bottom - CardCorner, left + 4, right - 4));
    }

    /// <summary>
    /// The objective card's paper: the longest run of paper rows down the card's left margin, and its sides, taken
    /// just under its top edge, above the heading; none when no card is on screen.
    /// </summary>
    private static (int Top, int Bottom, int Left, int Right)? Card(PngPixels picture)
    {
        const int margin = 40;
        int bestTop = -1, bestLength = 0;
        for (int y = 0, run = 0; y < picture.Height; y++)
        {
            run = IsPaper(picture.At(margin, y)) ? run + 1 : 0;
            if (run > bestLength)
            {
                bestLength = run;
                bestTop = y - run + 1;
            }
        }
        if (bestLength <= 100)
        {
            return null;
        }
        int clear = bestTop + 3;
        int left = margin, right = margin;
        while (left > 0 && IsPaper(picture.At(left - 1, clear)))
        {
            left--;
        }
        while (right < picture.Width - 1 && IsPaper(picture.At(right + 1, clear)))
        {
            right++;
        }
        return (bestTop, bestTop + bestLength - 1, left, right);
    }

    /// <summary>The runs of rows on the card with dark text in them, with how far the text reaches either way.</summary>
    private static List<(int From, int To, int Left, int Right)> InkedLines(PngPixels picture, int top, int bottom, int left, int right)
    {
        var lines = new List<(int, int, int, int)>();
        int from = -1, inkLeft = int.MaxValue, inkRight = -1;
        for (int y = top; y <= bottom + 1; y++)
        {
            int first = -1, last = -1;
            for (int x = left; y <= bottom && x <= right; x++)
            {
                (byte r, byte g, byte b) = picture.At(x, y);
                if (r + g + b < 300)
                {
                    first = first < 0 ? x : first;
                    last = x;
                }
            }
            if (first >= 0)
            {
                from = from < 0 ? y : from;
                inkLeft = Math.Min(inkLeft, first);
                inkRight = Math.Max(inkRight, last);
            }
            else if (from >= 0)
            {
                lines.Add((from, y - 1, inkLeft, inkRight));
                (from, inkLeft, inkRight) = (-1, int.MaxValue, -1);
            }
        }
        return lines;
    }

    private static bool IsPaper((byte R, byte G, byte B) c) =>
        Math.Abs(c.R - CardPaper.R) <= 12 && Math.Abs(c.G - CardPaper.G) <= 12 && Math.Abs(c.B - CardPaper.B) <= 12;

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
