/*
 * Checks the ribbon meshes built for lines and trails, and which points a trail records and drops.
 * Each test loads an empty scene, adds one renderer to a new object and calls BuildRibbon with a
 * viewer position, which decides the way the strip turns. Trail tests move the node and step the
 * runner in turn, because points are recorded and aged as frames pass. Expected values follow from
 * two vertices per point and two triangles per segment.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Render;

public sealed class LineAndTrailTests
{
    [Fact]
    public void A_line_ribbon_faces_the_viewer_tiles_its_texture_by_distance_and_tapers()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        LineRenderer line = run.Runtime.CreateObject("guide").AddComponent<LineRenderer>();
        line.StartWidth = 0.2f;
        line.EndWidth = 0f;
        line.TextureMode = LineTextureMode.Tile;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(3, 0, 0) });
        Vector3 eye = new(1, 0, -10);

        Mesh mesh = line.BuildRibbon(eye)!;

        // Three points give two segments, and each segment is two triangles.
        Assert.Equal(4, mesh.TriangleCount);
        Assert.Equal(0.2f, Vector3.Distance(mesh.Positions[0], mesh.Positions[1]), 4);
        // Vertices 4 and 5 belong to the last point, where the width has tapered to 0, so they
        // coincide.
        Assert.Equal(0f, Vector3.Distance(mesh.Positions[4], mesh.Positions[5]), 4);
        // The texture coordinate is the distance travelled: 0, then 1, then 1 + 2 = 3. One vertex
        // of each pair is sampled.
        Assert.Equal(new[] { 0f, 1f, 3f }, new[] { mesh.Uvs![0].X, mesh.Uvs[2].X, mesh.Uvs[4].X });
        for (int t = 0; t < mesh.IndexCount; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The taper to zero width leaves a triangle without area in the last segment, and it
            // has no facing to test. The others must have their cross product pointing to the
            // viewer's side.
            Assert.True(face.Length() < 1e-6f || Vector3.Dot(face, eye - a) > 0f, $"triangle {t / 3} faces away");
        }

        // A single point has no segment, so the result is null. The mesh returned earlier is
        // emptied too, so callers must not treat it as a lasting snapshot.
        line.PositionCount = 1;
        Assert.Null(line.BuildRibbon(eye));
        Assert.Equal(0, mesh.IndexCount);
    }

    [Fact]
    public void Local_space_lines_follow_their_node()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        LineRenderer line = run.Runtime.CreateObject("guide").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Node.Position = new Vector3(0, 5, 0);
        line.SetPositions(new[] { Vector3.Zero, Vector3.UnitZ });

        Mesh mesh = line.BuildRibbon(new Vector3(10, 5, 0))!;

        // The local points run from z 0 to 1 and the node stands at y 5, so the centre comes out
        // at y 5 and z 0.5 in world space.
        Assert.Equal(5f, mesh.Bounds.Center.Y, 4);
        Assert.Equal(0.5f, mesh.Bounds.Center.Z, 4);
    }

    [Fact]
    public void A_trail_keeps_points_for_its_lifetime_in_scaled_time_and_stops_growing_when_not_emitting()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        TrailRenderer trail = run.Runtime.CreateObject("bullet").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.01f;
        for (int i = 0; i < 60; i++)
        {
            trail.Node.Position += new Vector3(0, 0, 0.1f);
            run.Step();
        }
        // Each step moves 0.1, above the 0.01 minimum, so each records a point. At 60 steps a
        // second, 0.5 s keeps about 30 of them, with one either way for rounding at the edge.
        Assert.InRange(trail.Samples.Length, 29, 31);
        // Samples run from oldest to newest, so checking index 0 bounds the age of the whole
        // trail.
        Assert.True(run.Runtime.Time.ScaledTime - trail.Samples[0].Time <= 0.5 + 1e-6);
        Assert.NotNull(trail.BuildRibbon(new Vector3(5, 0, 0)));

        run.Runtime.Time.TimeScale = 0f;
        int frozen = trail.Samples.Length;
        run.Step(60);
        Assert.Equal(frozen, trail.Samples.Length);

        run.Runtime.Time.TimeScale = 1f;
        trail.Emitting = false;
        // Forty steps last about 0.67 s, longer than the 0.5 s lifetime. The node keeps moving, so
        // an empty trail shows that movement records nothing while Emitting is off.
        for (int i = 0; i < 40; i++)
        {
            trail.Node.Position += new Vector3(0, 0, 0.1f);
            run.Step();
        }
        Assert.Equal(0, trail.Samples.Length);
    }

    [Fact]
    public void A_resting_trail_holds_one_point_and_its_strip_runs_on_to_the_object_between_recorded_points()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        TrailRenderer trail = run.Runtime.CreateObject("bullet").AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 1f;
        run.Step(5);
        Assert.Equal(1, trail.Samples.Length);

        foreach (float z in new[] { 1.5f, 2f, 2.4f, 2.6f, 3f })
        {
            trail.Node.Position = new Vector3(0, 0, z);
            run.Step();
        }
        // Distance is measured from the last recorded point: 1.5 is far enough from 0, then 2 and
        // 2.4 are only 0.5 and 0.9 away, 2.6 is 1.1 away and is kept, and 3 is 0.4 away and is
        // skipped.
        Assert.Equal(new[] { 0f, 1.5f, 2.6f }, trail.Samples.ToArray().Select(s => s.Position.Z));
        Mesh strip = trail.BuildRibbon(new Vector3(10, 0, 0))!;
        // The strip adds the object's present position at z 3 to the three recorded points, which
        // makes four points and three segments.
        Assert.Equal(3f, strip.Bounds.Max.Z, 4);
        Assert.Equal(3, strip.TriangleCount / 2);
    }
}
