/*
 * Tests the camera limit by calling its PostStage directly with a chosen stage and state, without
 * stepping the run. The pitch cap acts in the Aim stage and the floor limit in Finalize, and the
 * tests also check that neither acts in the other stage they try.
 */
using Wobbleshot.Platform.Camera;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

[Collection(GameStateCollection.Name)]
public sealed class VCamFollowPlayerLimitTests
{
    private static CameraState Run(CameraStage stage, CameraState state)
    {
        using HeadlessRunner run = TestRuns.WithScenes(("Cam", _ => { }));
        run.Load("Cam");
        SceneObject obj = run.Runtime.CreateObject("Vcam");
        VirtualCamera vcam = obj.AddComponent<VirtualCamera>();
        VCamFollowPlayerLimit limit = obj.AddComponent<VCamFollowPlayerLimit>();
        limit.PostStage(vcam, stage, ref state, 1f / 60f);
        return state;
    }

    /// <summary>
    /// The cap is not a plain minimum, which would leave -20 alone: a pitch below zero also ends at
    /// 30, while 25 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(45f, 30f)]
    [InlineData(-20f, 30f)]
    [InlineData(25f, 25f)]
    public void The_pitch_is_capped_and_yaw_and_roll_are_kept(float pitch, float expectedPitch)
    {
        Quaternion start = Rotations.Euler(pitch, 70f, 5f);
        CameraState after = Run(CameraStage.Aim, new CameraState(Vector3.Zero, start, 50f));
        Vector3 euler = Rotations.ToEuler(after.RawOrientation);
        // Angles are wrapped before comparing, since the same rotation can be written as 5 or as
        // 365 degrees.
        Assert.Equal(expectedPitch, Rotations.Wrap180(euler.X), 2);
        Assert.Equal(70f, Rotations.Wrap360(euler.Y), 2);
        Assert.Equal(5f, Rotations.Wrap180(euler.Z), 2);
    }

    [Fact]
    public void A_camera_below_the_floor_is_lifted_after_the_last_stage_only()
    {
        var low = new CameraState(new Vector3(1f, -3f, 2f), Quaternion.Identity, 50f);
        // Only the height changes, from -3 up to -1; x and z are kept.
        Assert.Equal(new Vector3(1f, -1f, 2f), Run(CameraStage.Finalize, low).RawPosition);
        Assert.Equal(low.RawPosition, Run(CameraStage.Body, low).RawPosition);
        Quaternion steep = Rotations.Euler(60f, 0f, 0f);
        // A pitch of 60 is over the cap, yet it passes through Finalize unchanged.
        Assert.Equal(steep, Run(CameraStage.Finalize, new CameraState(Vector3.Zero, steep, 50f)).RawOrientation);
    }
}
