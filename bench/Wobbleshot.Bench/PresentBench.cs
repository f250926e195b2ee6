/*
 * Plays a synthetic scene headlessly and times a frame that includes both the engine step and the
 * building of trail and particle geometry. The scene is registered as a callback, so its objects
 * exist only once it is loaded, and the world, brain and sound source are looked up after that. A
 * local function drives the frame from a counter that triggers camera changes and sounds at fixed
 * intervals. Moving objects follow formulas of elapsed time, which keeps the trails and the camera
 * target in motion.
 */
using System.Numerics;
using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Bench;

/// <summary>
/// The presentation model under load: a camera brain switching and blending between four virtual
/// cameras (one framing a target group, one shaking), 20 looping particle effects, 40 trails on moving
/// objects and a source firing one-shots; each frame also builds what the host draws (trail strips,
/// particle quads).
/// </summary>
public static class PresentBench
{
    public static void Run(BenchReport report)
    {
        using var run = new HeadlessRunner(new HeadlessOptions
        {
            CaptureLog = false,
            Install = rt => rt.Scenes.Register("Present", 0, Build),
        });
        run.Load("Present");
        RenderWorld world = RenderWorld.Of(run.Runtime);
        CameraBrain brain = CameraBrain.Of(run.Runtime);
        AudioSource sfx = run.Runtime.Scenes.FindFirst<AudioSource>()!;
        // Made once, ahead of the timed frames, so synthesising the tone adds nothing to their
        // time or bytes.
        AudioClip blip = SoundSynth.Tone("blip", 660f, 0.1f);
        int frame = 0;
        int quads = 0;

        void Frame()
        {
            frame++;
            // Every 90 frames another camera gets a priority above all those set here before. With
            // four candidates, frame 90 raises index 1 to 11, frame 180 index 2 to 12, and frame
            // 360 comes round to index 0 with 14.
            if (frame % 90 == 0)
            {
                VirtualCamera c = brain.Candidates[frame / 90 % brain.Candidates.Count];
                c.Priority = 10 + frame / 90;
            }
            if (frame % 10 == 0)
            {
                sfx.PlayOneShot(blip, 0.5f);
            }
            run.Step();
            // Read after the step, so ribbons and billboards are built for the camera as this
            // frame left it.
            MainCamera cam = brain.MainCamera!;
            Vector3 eye = cam.Node.Position;
            foreach (TrailRenderer t in world.TrailRenderers)
            {
                t.BuildRibbon(eye);
            }
            // Starts again each frame, so the figure reported at the end is the last frame's count
            // and not a sum.
            quads = 0;
            foreach (ParticleEffect e in world.ParticleEffects)
            {
                e.BuildBillboards(cam.Node.Right, cam.Node.Up);
                quads += e.ParticleCount;
            }
        }

        var (p50, p95, bytes) = FrameTimer.Measure(Frame, warmup: 600, frames: 3000);
        report.Add("present: brain + 20 effects + 40 trails + audio, frame p50", $"{p50:F3} ms");
        report.Add("present: frame p95", $"{p95:F3} ms");
        report.Add("present: live particles drawn", $"{quads}");
        report.CheckNoBytes("present: bytes allocated per frame", bytes);
    }

    private static void Build(Runtime rt)
    {
        rt.CreateObject("Main Camera").AddComponent<MainCamera>();
        rt.CreateObject("Sound").AddComponent<AudioSource>();
        TargetGroup group = rt.CreateObject("Group").AddComponent<TargetGroup>();
        for (int i = 0; i < 2; i++)
        {
            SceneObject fighter = rt.CreateObject($"Fighter{i}");
            // Phases 0 and 3 lie almost half a turn apart, so the two fighters move nearly as
            // mirror images and the group they form keeps changing its spread.
            fighter.AddComponent<Mover>().Phase = i * 3f;
            group.AddMember(fighter.Node, 0f, 0.5f);
        }
        for (int i = 0; i < 4; i++)
        {
            VirtualCamera v = rt.CreateObject($"Cam{i}").AddComponent<VirtualCamera>();
            // The cameras start at x = -4, -1, 2 and 5, and their damping runs from 0 to 0.9, so
            // blends join cameras that differ in both place and response.
            v.Node.Position = new Vector3(i * 3 - 4, 2, -8);
            v.Follow = group.Node;
            v.LookAt = group.Node;
            v.Body.FollowOffset = new Vector3(i - 2, 2, -6);
            v.Body.Damping = 0.3f * i;
            if (i == 1)
            {
                v.Noise = new NoiseStage { AmplitudeGain = 0.5f };
            }
        }
        var spark = Material.Additive("Spark", Color.Orange, Textures.SoftDot());
        for (int i = 0; i < 20; i++)
        {
            ParticleEffect fx = rt.CreateObject($"Fx{i}").AddComponent<ParticleEffect>();
            fx.SharedMaterial = spark;
            fx.Looping = true;
            fx.RateOverTime = 60f;
            fx.Bursts = new[] { new ParticleBurst(0f, 10) };
            fx.GravityScale = 0.5f;
            fx.SizeAtEnd = 0f;
        }
        for (int i = 0; i < 40; i++)
        {
            SceneObject bullet = rt.CreateObject($"Bullet{i}");
            bullet.AddComponent<Mover>().Phase = i;
            bullet.AddComponent<TrailRenderer>().Lifetime = 0.4f;
        }
    }

    private sealed class Mover : Component
    {
        private float _t;

        public float Phase { get; set; }

        protected override void OnFrame()
        {
            _t += Time.DeltaTime;
            // Stays within 5 of zero in x, 0 to 2 in y and 2 of zero in z. The phase is added
            // after time is scaled by 2, 3 and 1, so it changes the shape of the path and not just
            // the starting point on it.
            Node.Position = new Vector3(MathF.Sin(_t * 2f + Phase) * 5f, 1f + MathF.Cos(_t * 3f + Phase), MathF.Cos(_t + Phase) * 2f);
        }
    }
}
