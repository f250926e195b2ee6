/*
 * Checks the main camera's conversions between world, viewport, screen and canvas space against
 * each other and against its view-projection matrix. The Camera helper loads a scene with one
 * posed camera at a chosen screen size and hands back the runner, which each test disposes. No
 * test steps the runner: the conversions are read straight after the pose is set, so they must
 * follow the node's current position and rotation.
 */
using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Camera;

public sealed class MainCameraTests
{
    /// <summary>
    /// The tilted, rolled pose keeps axis mix-ups from cancelling out, as they could with an
    /// unrotated camera. Screen size is set before the scene loads, and the camera is fetched
    /// through the brain rather than captured from the callback.
    /// </summary>
    private static (HeadlessRunner Run, MainCamera Camera) Camera(int width, int height)
    {
        HeadlessRunner run = TestRuns.WithScenes(("A", rt =>
        {
            SceneObject cam = rt.CreateObject("Main Camera");
            cam.Node.Position = new Vector3(1, 3, -8);
            cam.Node.Rotation = Rotations.Euler(15, 20, 5);
            cam.AddComponent<MainCamera>().FieldOfView = 50f;
        }));
        run.Runtime.Device.Screen.Resize(width, height);
        run.Load("A");
        return (run, CameraBrain.Of(run.Runtime).MainCamera!);
    }

    /// <summary>
    /// Each point lies in front of the camera at (1, 3, -8); the last is just 2 units from it. None
    /// coincides with the camera, so the division by distance in the ray check is never by zero.
    /// </summary>
    public static TheoryData<float, float, float> Points => new()
    {
        { 0f, 0f, 0f },
        { 2.5f, 1f, 4f },
        { -3f, -2f, 10f },
        { 1f, 3f, -6f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_screen_and_back_returns_the_point_and_agrees_with_the_matrices_the_host_draws_with(float x, float y, float z)
    {
        (HeadlessRunner run, MainCamera cam) = Camera(640, 1136);
        using (run)
        {
            var world = new Vector3(x, y, z);
            Vector3 screen = cam.WorldToScreenPoint(world);
            // The round trip works because the screen point carries depth in Z; X and Y alone
            // would fix only a ray.
            Vector3 back = cam.ScreenToWorldPoint(screen);
            Assert.Equal(0f, Vector3.Distance(world, back), 3);

            Vector4 clip = Vector4.Transform(new Vector4(world, 1f), cam.ViewProjectionMatrix);
            // Clip coordinates divided by W run from -1 to 1, so (n + 1) / 2 maps them to the
            // viewport's 0 to 1, with 0 landing on 0.5. Viewport Z is not normalised: it equals
            // clip W, the distance along the view direction.
            Vector3 viewport = cam.WorldToViewportPoint(world);
            Assert.Equal(viewport.X, (clip.X / clip.W + 1f) / 2f, 3);
            Assert.Equal(viewport.Y, (clip.Y / clip.W + 1f) / 2f, 3);
            Assert.Equal(viewport.Z, clip.W, 3);

            ViewRay ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Vector3 toPoint = world - ray.Origin;
            // The cross product divided by the distance is the sine of the angle between the ray
            // and the point, for a unit direction, so zero means the ray passes through the point
            // whatever its distance.
            Assert.Equal(0f, Vector3.Cross(toPoint, ray.Direction).Length() / toPoint.Length(), 3);
        }
    }

    [Fact]
    public void The_view_keeps_right_on_the_right_and_up_at_the_top_with_depth_in_order()
    {
        (HeadlessRunner run, MainCamera cam) = Camera(540, 960);
        using (run)
        {
            cam.Node.Position = Vector3.Zero;
            cam.Node.Rotation = Quaternion.Identity;
            Assert.Equal(new Vector3(0.5f, 0.5f, 5f), cam.WorldToViewportPoint(new Vector3(0, 0, 5)));
            // 270 and 480 are the centre of the 540 by 960 screen, so a point to the right must
            // exceed the first and a point above the second. Screen Y therefore grows upwards.
            Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 5)).X > 270f);
            Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 5)).Y > 480f);

            float NdcDepth(float distance)
            {
                Vector4 c = Vector4.Transform(new Vector4(0, 0, distance, 1), cam.ViewProjectionMatrix);
                return c.Z / c.W;
            }
            // Depth runs from -1 at the near plane to 1 at the far plane, growing with distance.
            // The far check is looser, with two decimals instead of three.
            Assert.Equal(-1f, NdcDepth(cam.NearClip), 3);
            Assert.Equal(1f, NdcDepth(cam.FarClip), 2);
            Assert.True(NdcDepth(5f) < NdcDepth(6f));

            // FieldOfView is the vertical angle. At 50 degrees and 10 units away half the height
            // is tan(25°) * 10 = 4.66, and times the aspect of 0.5625 half the width is 2.62; that
            // corner must map to (1, 1).
            float halfHeight = MathF.Tan(cam.FieldOfView * Rotations.Deg2Rad / 2f) * 10f;
            Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(halfHeight * cam.Aspect, halfHeight, 10f)).X, 4);
            Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(halfHeight * cam.Aspect, halfHeight, 10f)).Y, 4);
        }
    }

    [Fact]
    public void A_pixel_position_taken_as_a_world_point_still_gives_a_finite_viewport_point()
    {
        (HeadlessRunner run, MainCamera cam) = Camera(640, 1136);
        using (run)
        {
            Vector3 a = cam.WorldToViewportPoint(new Vector3(320, 500, 0));
            Vector3 b = cam.WorldToViewportPoint(new Vector3(320, 520, 0));
            Assert.True(float.IsFinite(a.Y) && float.IsFinite(b.Y));
            Assert.NotEqual(a.Y, b.Y);
            // One unit sideways from the camera has zero depth, so a plain perspective division
            // would divide by zero here. The result need only be finite; its value is left open.
            Vector3 onPlane = cam.WorldToViewportPoint(cam.Node.Position + cam.Node.Right);
            Assert.True(float.IsFinite(onPlane.X));
        }
    }

    [Fact]
    public void A_world_point_lands_on_the_canvas_point_relative_to_its_centre()
    {
        (HeadlessRunner run, MainCamera cam) = Camera(1280, 2272);
        using (run)
        {
            CanvasScaler scaler = run.Runtime.CreateObject("Canvas").AddComponent<CanvasScaler>();
            // The 1280 by 2272 screen is exactly twice the reference, so canvas units are two
            // pixels wide and the top right corner sits at half the reference size, (320, 568),
            // from the centre.
            scaler.ReferenceResolution = new Vector2(640, 1136);
            Canvas canvas = scaler.SceneObject.AddComponent<Canvas>();
            Vector3 ahead = cam.Node.Position + cam.Node.Forward * 5f;
            Assert.Equal(0f, cam.WorldToCanvasLocal(ahead, canvas).Length(), 3);

            Vector3 corner = cam.ViewportToWorldPoint(new Vector3(1f, 1f, 5f));
            Vector2 local = cam.WorldToCanvasLocal(corner, canvas);
            Assert.Equal(320f, local.X, 1);
            Assert.Equal(568f, local.Y, 1);
        }
    }

    [Fact]
    public void Faces_turned_to_the_camera_come_out_clockwise_on_screen_and_faces_turned_away_anticlockwise()
    {
        (HeadlessRunner run, MainCamera cam) = Camera(640, 1136);
        using (run)
        {
            Mesh box = Meshes.Box(Vector3.One);
            Vector3 center = cam.Node.Position + cam.Node.Forward * 6f;
            int front = 0, back = 0;
            for (int t = 0; t < box.IndexCount; t += 3)
            {
                Vector3 a = box.Positions[box.Indices[t]] + center, b = box.Positions[box.Indices[t + 1]] + center, c = box.Positions[box.Indices[t + 2]] + center;
                Vector3 sa = cam.WorldToScreenPoint(a), sb = cam.WorldToScreenPoint(b), sc = cam.WorldToScreenPoint(c);
                // Twice the triangle's signed area on screen. With Y growing upwards a negative
                // value means clockwise: (0,0), (0,1), (1,0) gives 0*0 - 1*1 = -1.
                float signedArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sc.X - sa.X) * (sb.Y - sa.Y);
                // Positive when the normal points towards the camera. It is measured from a vertex
                // rather than from the view direction, because under perspective the two can
                // disagree near the edge of a face.
                float facing = Vector3.Dot(box.Normals[box.Indices[t]], cam.Node.Position - a);
                // A triangle seen edge-on has almost no area, and rounding could give it either
                // sign, so it is left out.
                if (MathF.Abs(signedArea) < 1e-3f)
                {
                    continue;
                }
                if (facing > 0f)
                {
                    Assert.True(signedArea < 0f, $"front triangle {t / 3} is not clockwise on screen");
                    front++;
                }
                else
                {
                    Assert.True(signedArea > 0f, $"back triangle {t / 3} is not anticlockwise on screen");
                    back++;
                }
            }
            // Guards against a loop that skipped or sorted everything one way. One visible face
            // gives two front triangles, and the face opposite gives two back ones.
            Assert.True(front >= 2 && back >= 2);
        }
    }
}
