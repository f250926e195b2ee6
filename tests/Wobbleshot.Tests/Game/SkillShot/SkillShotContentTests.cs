/*
 * Checks the authored level data as a set, then the scene built from one level, then the aiming
 * sums on their own. The first test walks the templates and gathers the component and score types
 * it meets, so it fails when an edit drops the last use of a kind. The scene test sets playLevel
 * before loading and compares the HUD with the level that came in. The aim tests need no running
 * game: they feed numbers to SkillShotAim and check the answers by independent formulas.
 */
using Wobbleshot.Platform.Camera;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.SkillShot;

/// <summary>The authored challenges: nine levels that between them use the whole kit, and the aim sums autoplay shoots with.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SkillShotContentTests
{
    [Fact]
    public void The_nine_levels_use_every_target_and_mover_kind_and_every_score_type_each_with_an_objective_and_counters()
    {
        using HeadlessRunner run = GameRun.Start();
        SceneObject[] levels = SkillShotLevels.Data(run.Runtime).levels;
        Assert.Equal(9, levels.Length);
        var kinds = new HashSet<Type>();
        var scoring = new HashSet<global::SkillShot.ScoreType>();
        foreach (SceneObject template in levels)
        {
            global::SkillShot level = template.RequireComponent<global::SkillShot>();
            Assert.False(string.IsNullOrWhiteSpace(level.objectiveDesc));
            Assert.NotNull(level.weapon);
            Assert.NotEqual(SkillShotUI.StatusPanel.Null, level.panel1);
            Assert.NotEqual(level.panel1, level.panel2);
            Assert.True(level.neededTargets > 0 || level.neededScore > 0);
            // Reads as an implication: a level scored by shot count must also state its par, while
            // other levels may leave it at zero.
            Assert.True(level.scoreFrom != global::SkillShot.ScoreType.ShotCount || level.neededShots > 0);
            Assert.NotNull(template.GetComponentInChildren<SkillShotFighterSpot>());
            scoring.Add(level.scoreFrom);
            // Inactive children are included because a launcher's pattern object is kept switched
            // off until it is thrown.
            foreach (Component c in template.GetComponentsInChildren<Component>(includeInactive: true))
            {
                kinds.Add(c.GetType());
            }
        }
        Type[] kit =
        [
            typeof(DestroyableObject), typeof(HardObject), typeof(ObjectCan), typeof(ObjectCar), typeof(BallHoop), typeof(CrossbowTarget),
            typeof(ObjectLauncher), typeof(ObjectMove), typeof(ObjectRandomMove), typeof(SkillShotApples),
        ];
        Assert.All(kit, k => Assert.Contains(k, kinds));
        // The set drops repeats, so 3 means that three different score types occur across the nine
        // levels.
        Assert.Equal(3, scoring.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_level_comes_into_the_scene_with_its_hud_showing_its_objective(int number)
    {
        using HeadlessRunner run = GameRun.Start();
        SkillShotManager.playLevel = number;
        run.Load(GameScenes.GamePlaySkillShot);
        run.Step(3);
        global::SkillShot level = global::SkillShot.Instance!;
        Assert.StartsWith($"SkillShot_{number}_", level.Name, StringComparison.Ordinal);
        Assert.Equal(level.objectiveDesc, run.Runtime.Scenes.FindFirst<SkillShotUI>()!.objectiveText!.Text);
        Assert.False(SkillShotManager.instance!.rainbowEffect!.ActiveSelf);
        Assert.Empty(run.Problems);
    }

    /// <summary>
    /// Zero gravity makes the path a straight line, and positive pitch points down. For 5 across
    /// and 2 up the angle is atan(2/5) = 21.8 degrees, so the pitch is -21.8; for 4 across and 1
    /// down it is atan(1/4), about 14.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(5f, 2f, -21.8f)]
    [InlineData(4f, -1f, 14f)]
    public void A_straight_shot_pitches_the_arm_down_by_the_angle_below_the_line(float dx, float dy, float expected)
    {
        Assert.Equal(expected, SkillShotAim.PitchTo(Vector3.Zero, new Vector3(dx, dy, 0f), 20f, 0f, false), 1);
    }

    /// <summary>
    /// Two pitches reach the same point, here about 23.9 and 77.4 degrees above the level. The test
    /// flies the shot by the projectile formula and checks its height at the target's X.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lobbed_shot_at_the_solved_pitch_passes_through_its_target(bool highArc)
    {
        Vector3 target = new(5f, 1f, 0f);
        float speed = 11f;
        float g = 9.81f;
        // Pitch is positive downwards, so it is negated to get the launch angle above the level.
        float up = -SkillShotAim.PitchTo(Vector3.Zero, target, speed, g, highArc) * Rotations.Deg2Rad;
        float t = target.X / (speed * MathF.Cos(up));
        float y = speed * MathF.Sin(up) * t - 0.5f * g * t * t;
        Assert.Equal(target.Y, y, 2);
        // The two solutions lie on either side of 45 degrees, which tells the high arc from the
        // low one.
        Assert.Equal(highArc, up > MathF.PI / 4f);
    }

    [Fact]
    public void The_drag_end_turns_the_arm_by_the_asked_pitch_as_touch_aiming_reads_a_drag()
    {
        float end = SkillShotAim.DragEndY(320f, 1000f, 30f, 2f);
        float start = AimDrag.ViewportHeight(new Vector3(320f, 1000f, 0f));
        float stop = AimDrag.ViewportHeight(new Vector3(320f, end, 0f));
        // Aiming multiplies the drop in viewport height by 2, so a 30 degree turn needs a drop of
        // 15.
        Assert.Equal(30f, (start - stop) * 2f, 2);
    }
}
