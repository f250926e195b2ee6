/*
 * Runs AimGuide in the small world of WeaponRange and reads the points and material settings it
 * leaves on its LineRenderer. UpdateLine takes the launch speed and rebuilds the path, limited by
 * MaxDistance.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Tests.Game.Weapons;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>The aim guide's predicted path and its scrolling pattern.</summary>
public sealed class AimGuideTests
{
    [Fact]
    public void The_path_starts_at_the_guide_falls_under_gravity_and_stops_at_its_reach()
    {
        using var range = new WeaponRange();
        AimGuide guide = Guide(range, new Vector3(1f, 2f, 0f));
        guide.MaxDistance = 100f;
        guide.UpdateLine(5f);
        LineRenderer line = guide._line!;
        Assert.True(line.Enabled);
        // UpdateLine enables the line without marking the guide as shown, whereas Show sets both.
        Assert.False(guide._isShow);
        Assert.Equal(14, line.PositionCount);
        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetPosition(0));
        // Points are 0.04 seconds apart, so the fourteenth lies at 0.52 seconds: 2.6 ahead and
        // about 1.33 below the start.
        float t = 0.04f * 13f;
        Vector3 last = line.GetPosition(13);
        Assert.Equal(5f * t, last.Z, 4);
        Assert.Equal(2f - 0.5f * 9.81f * t * t, last.Y, 3);

        // At speed 5, point 5 is about 1.02 from the start and point 6 about 1.23, so six points
        // fit a reach of 1.2.
        guide.MaxDistance = 1.2f;
        guide.UpdateLine(5f);
        Assert.Equal(6, line.PositionCount);
        guide.MaxDistance = 0.1f;
        guide.UpdateLine(5f);
        Assert.Equal(1, line.PositionCount);
    }

    [Fact]
    public void Every_update_scrolls_the_pattern_and_repeats_it_once_per_width()
    {
        using var range = new WeaponRange();
        AimGuide guide = Guide(range, Vector3.Zero);
        LineRenderer line = guide._line!;
        line.StartWidth = 0.05f;
        for (int i = 0; i < 4; i++)
        {
            guide.UpdateLine(3f);
        }
        // Four updates of -0.025 each give -0.1, and the scale of 20 is 1 / 0.05, the line's
        // width.
        Assert.Equal(-0.1f, line.Material.GetTextureOffset(AimGuide.TextureProperty).X, 5);
        Assert.Equal(20f, line.Material.GetTextureScale(AimGuide.TextureProperty).X, 4);
        guide.Hide();
        Assert.False(line.Enabled);
        guide.Show();
        Assert.True(guide._isShow && line.Enabled);
    }

    private static AimGuide Guide(WeaponRange range, Vector3 at)
    {
        SceneObject o = range.Runtime.CreateObject("Guide");
        o.Node.Position = at;
        o.AddComponent<LineRenderer>();
        AimGuide guide = o.AddComponent<AimGuide>();
        // The guide needs this step to pick up its line, which the tests read straight away.
        range.Run.Step();
        return guide;
    }
}
