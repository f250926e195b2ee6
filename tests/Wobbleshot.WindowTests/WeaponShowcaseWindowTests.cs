/*
 * Plays the weapon showcase scene for 1000 fast frames in a separate host process under a virtual
 * display, then judges the run by its exit code, its stderr and two numbered screenshots, all
 * written to a temporary folder that Dispose deletes.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.WindowTests;

/// <summary>The weapon showcase runs in the real window: every weapon takes its turn and fires without a problem line.</summary>
public sealed class WeaponShowcaseWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wobbleshot-weapons-").FullName;

    [WindowFact]
    public void Every_weapon_is_drawn_and_fires_in_the_window()
    {
        string shot = Path.Combine(_dir, "weapon.png");
        HostProcess.Result r = HostProcess.RunUnderXvfb("--scene", WeaponShowcaseScene.Name, "--fast", "--frames", "1000", "--seed", "3",
            "--data-dir", _dir, "--screenshot", shot, "--screenshot-every", "500");

        Assert.True(r.ExitCode == 0, r.ToString());
        // Matches anywhere in stderr, not only at the start of a line, so any text containing a
        // capital E and a space fails the run.
        Assert.DoesNotContain("E ", r.Stderr);
        Assert.DoesNotContain("W [", r.Stderr);
        foreach (string frame in new[] { "weapon-00500.png", "weapon-01000.png" })
        {
            PngPixels png = PngPixels.Read(Path.Combine(_dir, frame));
            Assert.True(png.DistinctColours() > 2000, $"{frame}: {png.DistinctColours()} colours");
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
