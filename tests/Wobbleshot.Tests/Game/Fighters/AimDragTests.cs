using Wobbleshot.Platform.Camera;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

public sealed class AimDragTests
{
    private static (HeadlessRunner Run, MainCamera Camera) Camera(Vector3 position, Quaternion rotation)
    {
        HeadlessRunner run = TestRuns.WithScenes(("A", rt =>
        {
            SceneObject cam = rt.CreateObject("Main Camera");
            cam.Node.SetPositionAndRotation(position, rotation);
            cam.AddComponent<MainCamera>().FieldOfView = 45f;
        }));
        run.Runtime.Device.Screen.Resize(640, 1136);
        run.Load("A");
        return (run, CameraBrain.Of(run.Runtime).MainCamera!);
    }

    private static float Travel(MainCamera camera, float x, float fromY, float toY) =>
        AimDrag.ViewportHeight(camera, new Vector3(x, toY, 0f)) - AimDrag.ViewportHeight(camera, new Vector3(x, fromY, 0f));

    [Fact]
    public void Through_a_camera_facing_down_the_stage_a_drag_reads_as_the_raw_projection_does()
    {
        (HeadlessRunner run, MainCamera camera) = Camera(new Vector3(0.5f, 1.8f, -9.5f), Quaternion.Identity);
        using (run)
        {
            foreach ((float from, float to) in new[] { (300f, 500f), (900f, 650f), (230f, 960f) })
            {
                float raw = camera.WorldToViewportPoint(new Vector3(320f, to, 0f)).Y - camera.WorldToViewportPoint(new Vector3(320f, from, 0f)).Y;
                Assert.Equal(raw, Travel(camera, 320f, from, to), 3);
            }
        }
    }

    public static TheoryData<float, float> Turns => new()
    {
        { 9.2f, 0f },   // the high battle camera, looking down at the fighters
        { 5f, -1.3f },
        { 25f, 50f },   // an intro camera sweeping in from the side
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_tilted_or_turned_camera_reads_the_same_drag_the_same_anywhere_on_the_screen(float pitch, float yaw)
    {
        var position = new Vector3(-1.2f, 2.6f, -9f);
        (HeadlessRunner run, MainCamera camera) = Camera(position, Rotations.Euler(pitch, yaw, 0f));
        (HeadlessRunner levelRun, MainCamera level) = Camera(position, Quaternion.Identity);
        using (run)
        using (levelRun)
        {
            float low = Travel(camera, 320f, 250f, 450f);
            float high = Travel(camera, 500f, 750f, 950f);
            Assert.Equal(low, high, 3);
            Assert.Equal(Travel(level, 320f, 250f, 450f), low, 3);
            // A 200-pixel drag turns the arm by whole degrees, not a fraction of one.
            Assert.InRange(low * 0.4f, 3f, 30f);
        }
    }
}
