/*
 * Checks that overlaps between triggers are reported once per pair and side, for slow and fast
 * movers alike. Tests place trigger volumes, mostly on kinematic bodies, send shots through them
 * at a set velocity, and read what the listeners gathered: plain counts from OverlapCounter, or
 * named events from ContactRecorder. Run times are chosen so that a shot is known to be inside or
 * past a volume when the events are read.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Platform.Physics;

/// <summary>Two triggers meeting (a shot's damage volume and a fighter's hit volume) raise one begin and one end on each side.</summary>
public sealed class TriggerPairTests
{
    [Fact]
    public void A_moving_trigger_passing_a_still_one_begins_and_ends_once_on_both()
    {
        OverlapCounter? still = null;
        OverlapCounter? moving = null;
        RigidBody? shot = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            SceneObject volume = rt.CreateObject("HitVolume");
            volume.Node.Position = new Vector3(2f, 1f, 0f);
            // The volume needs a body, though it never moves; as the static test below shows,
            // triggers without one do not report each other.
            volume.AddComponent<RigidBody>().IsKinematic = true;
            volume.AddComponent<BoxCollider>().IsTrigger = true;
            still = volume.AddComponent<OverlapCounter>();

            SceneObject body = rt.CreateObject("Shot");
            body.Node.Position = new Vector3(0f, 1f, 0f);
            shot = body.AddComponent<RigidBody>();
            shot.UseGravity = false;
            SceneObject area = body.AddChild("DamageArea");
            SphereCollider sphere = area.AddComponent<SphereCollider>();
            sphere.Radius = 0.2f;
            sphere.IsTrigger = true;
            // The listener sits on the body's object while the trigger is on its child, so events
            // of a child collider must reach the parent that owns the body.
            moving = body.AddComponent<OverlapCounter>();
        });
        shot!.Velocity = new Vector3(4f, 0f, 0f);
        // At speed 4 the shot is near x 1.6, and its radius of 0.2 has carried it over the
        // volume's near face at 1.5. After the further 0.6 s it is near 4, well past the far face
        // at 2.5.
        run.StepSeconds(0.4f);
        Assert.Equal((1, 0), (still!.Begins, still.Ends));
        Assert.Equal((1, 0), (moving!.Begins, moving.Ends));
        run.StepSeconds(0.6f);
        Assert.Equal((1, 1), (still.Begins, still.Ends));
        Assert.Equal((1, 1), (moving.Begins, moving.Ends));
    }

    [Fact]
    public void Two_static_triggers_never_report_each_other()
    {
        OverlapCounter? counter = null;
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            for (int i = 0; i < 2; i++)
            {
                SceneObject zone = rt.CreateObject("Zone" + i);
                // Unit boxes 0.5 apart overlap by half from the start, so silence comes from both
                // being static and not from distance.
                zone.Node.Position = new Vector3(i * 0.5f, 0f, 0f);
                zone.AddComponent<BoxCollider>().IsTrigger = true;
                counter = zone.AddComponent<OverlapCounter>();
            }
        });
        run.Step(10);
        Assert.Equal(0, counter!.Begins);
    }

    /// <summary>
    /// A volley in four lanes: each shot's body is small and fast enough to need its path swept through a
    /// thin volume, and each carries a hit volume of its own. Each lane's thin volume hears its own lane's
    /// bodies and hit volumes begin and end once each and nothing from another lane; a long volume across every
    /// lane, open for the whole of every sweep, hears each of them begin once.
    /// </summary>
    [Fact]
    public void A_volley_through_crowded_lanes_meets_exactly_the_volumes_on_each_shots_line()
    {
        const int lanes = 4;
        var laneVolumes = new ContactRecorder[lanes];
        ContactRecorder? across = null;
        var shots = new List<RigidBody>();
        using HeadlessRunner run = PhysicsScene.Run(rt =>
        {
            for (int lane = 0; lane < lanes; lane++)
            {
                // The volume is 0.1 thick while a shot covers 0.5 a step, so one checked only at
                // step ends could jump it. Shifting each lane by 0.7 makes the shots meet the
                // volumes at different points within a step. Lanes lie 2 apart but volumes are
                // only 1 deep, so a neighbour's shots stay out of reach.
                laneVolumes[lane] = Volume(rt, $"Lane{lane}", new Vector3(2f + 0.7f * lane, 0f, lane * 2f), new Vector3(0.1f, 1f, 1f));
                for (int k = 0; k < 2; k++)
                {
                    SceneObject body = rt.CreateObject($"Shot{lane}.{k}");
                    // The second shot starts 0.5 behind and 0.6 higher. Hit volumes of radius 0.25
                    // at y -0.3 and 0.3 leave a gap of 0.1, so the two shots of a lane do not
                    // touch, yet both pass within the volume's height of -0.5 to 0.5.
                    body.Node.Position = new Vector3(-0.5f * k, k * 0.6f - 0.3f, lane * 2f);
                    body.AddComponent<SphereCollider>().Radius = 0.05f;
                    RigidBody shot = body.AddComponent<RigidBody>();
                    shot.UseGravity = false;
                    SphereCollider area = body.AddChild($"Area{lane}.{k}").AddComponent<SphereCollider>();
                    area.Radius = 0.25f;
                    area.IsTrigger = true;
                    shots.Add(shot);
                }
            }
            // Spans x 5 to 15 and z -1 to 7, which takes in all lanes. After 0.4 s at speed 30 the
            // shots are near 12, still inside, so no end may have been raised.
            across = Volume(rt, "Across", new Vector3(10f, 0f, lanes - 1f), new Vector3(10f, 1f, lanes * 2f));
        });
        foreach (RigidBody shot in shots)
        {
            shot.Velocity = new Vector3(30f, 0f, 0f);
        }
        run.StepSeconds(0.4f);
        for (int lane = 0; lane < lanes; lane++)
        {
            string[] met = { $"Area{lane}.0", $"Area{lane}.1", $"Shot{lane}.0", $"Shot{lane}.1" };
            // Heard sorts by ordinal, which puts Area before Shot, so the names above are written
            // in that order. Comparing whole lists also catches repeats and strangers from other
            // lanes.
            Assert.Equal(met.Select(m => "overlap+ " + m), Heard(laneVolumes[lane], "overlap+ "));
            Assert.Equal(met.Select(m => "overlap- " + m), Heard(laneVolumes[lane], "overlap- "));
        }
        // Four lanes of two shots with two colliders each give 16. The distinct count shows that
        // none is missing, and the plain count below that none is repeated.
        Assert.Equal(lanes * 4, Heard(across!, "overlap+ ").Distinct().Count());
        Assert.Equal(lanes * 4, across!.Count("overlap+ "));
        Assert.Equal(0, across.Count("overlap- "));
    }

    private static IEnumerable<string> Heard(ContactRecorder recorder, string prefix) =>
        recorder.Events.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    private static ContactRecorder Volume(Runtime rt, string name, Vector3 position, Vector3 size)
    {
        SceneObject volume = rt.CreateObject(name);
        volume.Node.Position = position;
        volume.AddComponent<RigidBody>().IsKinematic = true;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume.AddComponent<ContactRecorder>();
    }

    private sealed class OverlapCounter : Component
    {
        public int Begins;
        public int Ends;

        protected override void OnOverlapBegin(Collider other) => Begins++;

        protected override void OnOverlapEnd(Collider other) => Ends++;
    }
}
