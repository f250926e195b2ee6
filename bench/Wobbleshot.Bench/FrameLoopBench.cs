/*
 * Measures what the runtime itself costs per frame when a scene's objects do almost no work. Run
 * registers Build as the scene, loads it headless and passes single steps to FrameTimer. The
 * resulting percentiles are only shown in the report, while the bytes per frame are judged.
 */
namespace Wobbleshot.Bench;

/// <summary>The bare frame loop: 1,000 objects with three components each, two of them with recurring hooks.</summary>
public static class FrameLoopBench
{
    public static void Run(BenchReport report)
    {
        using var run = new HeadlessRunner(new HeadlessOptions
        {
            CaptureLog = false,
            Install = rt => rt.Scenes.Register("Bench", 0, Build),
        });
        run.Load("Bench");
        var (p50, p95, bytes) = FrameTimer.Measure(() => run.Step(), warmup: 120, frames: 2000);
        report.Add("frame loop, 1000 objects x 3 components: p50", $"{p50:F3} ms");
        report.Add("frame loop, 1000 objects x 3 components: p95", $"{p95:F3} ms");
        // The figure is rounded to a tenth before judging: 100 bytes over the 2,000 frames is 0.05
        // and passes as 0.0, 200 bytes is 0.1 and misses.
        report.CheckNoBytes("frame loop: bytes allocated per frame", bytes);
    }

    private static void Build(Runtime rt)
    {
        for (int i = 0; i < 1000; i++)
        {
            SceneObject o = rt.CreateObject($"o{i}");
            o.AddComponent<Spinner>();
            o.AddComponent<Counter>();
            o.AddComponent<Inert>();
        }
    }

    private sealed class Spinner : Component
    {
        protected override void OnFrame() => Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime);
    }

    private sealed class Counter : Component
    {
        private int _steps;

        public int Steps => _steps;

        protected override void OnPhysicsStep() => _steps++;
    }

    /// <summary>
    /// Overrides no hook, so it adds only the cost of being attached.
    /// </summary>
    private sealed class Inert : Component
    {
    }
}
