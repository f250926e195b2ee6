/*
 * Checks how the camera brain picks a live virtual camera, blends the main camera between poses,
 * and applies noise and extension hooks. Build makes one scene with a main camera and two virtual
 * cameras at X -10 and +10, with only Left switched on. Each test then changes priorities, active
 * flags or settings and calls Step before it reads the main camera, because the brain's choice and
 * pose are updated by stepping. Blend expectations are counted in steps of 1/60 s.
 */
using Wobbleshot.Platform.Camera;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Camera;

public sealed class CameraBrainTests
{
    /// <summary>
    /// Holds the runner, which the test must dispose, together with the scene's cameras. Brain is
    /// looked up from the runtime on each access rather than stored.
    /// </summary>
    private sealed class Rig
    {
        public required HeadlessRunner Run { get; init; }
        public required MainCamera Main { get; init; }
        public required VirtualCamera Left { get; init; }
        public required VirtualCamera Right { get; init; }

        public CameraBrain Brain => CameraBrain.Of(Run.Runtime);
    }

    private static Rig Build()
    {
        // The scene callback fills these locals, so they are non-null only once Load has run it.
        // That is why the Rig is built after Load and uses the null-forgiving operator.
        MainCamera? main = null;
        VirtualCamera? left = null, right = null;
        HeadlessRunner run = TestRuns.WithScenes(("A", rt =>
        {
            main = rt.CreateObject("Main Camera").AddComponent<MainCamera>();
            left = rt.CreateObject("Left").AddComponent<VirtualCamera>();
            left.Node.Position = new Vector3(-10, 2, 0);
            right = rt.CreateObject("Right").AddComponent<VirtualCamera>();
            right.Node.Position = new Vector3(10, 2, 0);
            right.FieldOfView = 30f;
            // Right starts switched off so that Left is the only candidate. Switching it on later
            // also makes it the most recently enabled camera, which the tie rule depends on.
            right.SceneObject.SetActive(false);
        }));
        run.Load("A");
        return new Rig { Run = run, Main = main!, Left = left!, Right = right! };
    }

    [Fact]
    public void The_highest_priority_camera_is_live_and_the_latest_switched_on_wins_a_tie()
    {
        Rig rig = Build();
        using HeadlessRunner run = rig.Run;
        run.Step();
        Assert.Same(rig.Left, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(-10, 2, 0), rig.Main.Node.Position);

        // Left keeps its default priority, which the assertions pin to 10: Right loses at 5, wins
        // at 10 by being switched on later, and loses the same tie again once Left is toggled.
        rig.Right.Priority = 5;
        rig.Right.SceneObject.SetActive(true);
        run.Step();
        Assert.Same(rig.Left, rig.Brain.ActiveVirtualCamera);

        rig.Right.Priority = 10;
        run.Step();
        Assert.Same(rig.Right, rig.Brain.ActiveVirtualCamera);
        Assert.True(rig.Right.IsLive);

        // Off and on with no step between is enough to make Left the latest switched on, so it
        // wins the 10 to 10 tie.
        rig.Left.SceneObject.SetActive(false);
        rig.Left.SceneObject.SetActive(true);
        run.Step();
        Assert.Same(rig.Left, rig.Brain.ActiveVirtualCamera);

        rig.Left.Priority = 1;
        run.Step();
        Assert.Same(rig.Right, rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Switching_blends_over_the_default_eight_tenths_of_a_second_easing_in_and_out()
    {
        Rig rig = Build();
        using HeadlessRunner run = rig.Run;
        run.Step();
        float leftFov = rig.Main.FieldOfView;
        rig.Left.SceneObject.SetActive(false);
        rig.Right.SceneObject.SetActive(true);

        // 12 steps are 0.2 s, a quarter of the 0.8 s blend. Smoothstep gives 3*0.0625 - 2*0.015625
        // = 0.156, so X should be near -6.9; a linear blend would give -5 and miss the range.
        run.Step(12);
        Assert.True(rig.Brain.IsBlending);
        float early = rig.Main.Node.Position.X;
        Assert.InRange(early, -10f + 20f * 0.14f, -10f + 20f * 0.17f);

        // At 24 steps the blend is halfway, where the easing is exactly 0.5: X is 0 and the field
        // of view is the mean of both cameras. Precision 0 compares that mean as whole degrees.
        run.Step(12);
        Assert.Equal(0f, rig.Main.Node.Position.X, 1);
        Assert.Equal((leftFov + 30f) / 2f, rig.Main.FieldOfView, 0);

        // 49 steps in total pass the 48 that make up 0.8 s, so the blend has ended and the pose is
        // Right's own.
        run.Step(25);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(10f, rig.Main.Node.Position.X, 4);
        Assert.Equal(30f, rig.Main.FieldOfView, 4);
    }

    [Fact]
    public void A_cut_default_blend_switches_at_once_and_a_switch_mid_blend_starts_from_what_is_shown()
    {
        Rig rig = Build();
        using HeadlessRunner run = rig.Run;
        run.Step();
        rig.Right.SceneObject.SetActive(true);
        run.Step(24);
        float mid = rig.Main.Node.Position.X;
        Assert.InRange(mid, -1f, 1f);

        // Right goes off halfway through its blend, so Left becomes the target again. One step
        // eases only about 0.1% of the way, so X must stay beside mid; starting from Right's own
        // pose would show about 10, and a cut would show -10.
        rig.Right.SceneObject.SetActive(false);
        run.Step();
        Assert.InRange(rig.Main.Node.Position.X, mid - 1f, mid + 0.01f);

        rig.Brain.DefaultBlend = CameraBlend.Cut;
        rig.Right.SceneObject.SetActive(true);
        run.Step();
        Assert.Equal(10f, rig.Main.Node.Position.X, 4);
    }

    [Fact]
    public void Noise_with_gain_zero_leaves_the_camera_still_and_with_gain_shakes_it_smoothly()
    {
        Rig rig = Build();
        using HeadlessRunner run = rig.Run;
        rig.Left.Noise = new NoiseStage { AmplitudeGain = 0f };
        run.Step(30);
        Assert.Equal(new Vector3(-10, 2, 0), rig.Main.Node.Position);
        Assert.Equal(Quaternion.Identity, rig.Main.Node.Rotation);

        rig.Left.Noise.AmplitudeGain = 1.2f;
        float largest = 0f, largestStep = 0f;
        // Starting from the resting pose makes the first shaken frame count towards largestStep
        // too.
        Vector3 last = rig.Main.Node.Position;
        for (int i = 0; i < 60; i++)
        {
            run.Step();
            Vector3 p = rig.Main.Node.Position;
            largest = MathF.Max(largest, Vector3.Distance(p, new Vector3(-10, 2, 0)));
            largestStep = MathF.Max(largestStep, Vector3.Distance(p, last));
            last = p;
        }
        Assert.InRange(largest, 0.01f, 0.2f);
        Assert.True(largestStep < largest, "the shake moves smoothly, not jumping from frame to frame");
        // Noise is added to the shown pose only. If it were written back to the virtual camera's
        // node, the offsets would pile up and gain 0 could not restore the exact position below.
        Assert.Equal(new Vector3(-10, 2, 0), rig.Left.Node.Position);

        rig.Left.Noise.AmplitudeGain = 0f;
        run.Step();
        Assert.Equal(new Vector3(-10, 2, 0), rig.Main.Node.Position);
    }

    /// <summary>
    /// Edits the camera state through the ref parameter as each stage finishes: pitch after Aim,
    /// height at Finalize. Being a component on the virtual camera's object is enough for it to be
    /// called.
    /// </summary>
    private sealed class PitchLimit : Component, ICameraExtension
    {
        public float MaxPitch { get; set; } = 30f;
        public float MinHeight { get; set; } = -1f;

        public void PostStage(VirtualCamera camera, CameraStage stage, ref CameraState state, float deltaTime)
        {
            if (stage == CameraStage.Aim)
            {
                Vector3 e = Rotations.ToEuler(state.RawOrientation);
                // The comparison has an upper bound only, and upward pitches arrive as large
                // positive angles: -20 comes in as 340, exceeds 30 and is clamped to 30. The third
                // data row expects just that.
                if (e.X > MaxPitch)
                {
                    state.RawOrientation = Rotations.Euler(MaxPitch, e.Y, e.Z);
                }
            }
            else if (stage == CameraStage.Finalize && state.RawPosition.Y < MinHeight)
            {
                state.RawPosition.Y = MinHeight;
            }
        }
    }

    [Theory]
    [InlineData(45f, 30f)]
    [InlineData(20f, 20f)]
    [InlineData(-20f, 30f)]
    public void An_aim_hook_clamps_pitch_keeping_yaw_and_roll_and_a_finalize_hook_lifts_the_camera(float pitch, float expected)
    {
        Rig rig = Build();
        using HeadlessRunner run = rig.Run;
        SceneObject target = run.Runtime.CreateObject("target");
        rig.Left.LookAt = target.Node;
        rig.Left.SceneObject.AddComponent<PitchLimit>();
        Quaternion look = Rotations.Euler(pitch, 40f, 0f);
        // Places the target 5 units from Left along the wanted direction, so aiming at it must
        // produce the given pitch with yaw 40.
        target.Node.Position = new Vector3(-10, 2, 0) + Vector3.Transform(Vector3.UnitZ, look) * 5f;
        run.Step();
        Vector3 e = Rotations.ToEuler(rig.Main.Node.Rotation);
        Assert.Equal(expected, Rotations.Wrap360(e.X), 2);
        Assert.Equal(40f, e.Y, 2);

        // A height of -5 is below MinHeight, so the Finalize branch raises the result to -1.
        rig.Left.Node.Position = new Vector3(-10, -5, 0);
        run.Step();
        Assert.Equal(-1f, rig.Main.Node.Position.Y, 4);
    }
}
