using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Physics;

/// <summary>
/// A world keeps the room its busiest step so far needed; a later scene busier than every earlier one (a stage
/// first seen many fights into a session, more shots in flight at once) must still step without making garbage.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class ContactRoomTests
{
    [Fact]
    public void A_scene_busier_than_all_before_it_steps_without_garbage_once_its_bodies_are_made()
    {
        using HeadlessRunner run = TestRuns.WithScenes(
            ("Quiet", rt => Pile(rt, resting: 4, fast: 2)),
            ("Busy", rt => Pile(rt, resting: 40, fast: 16)));
        // The quiet scene runs every code path once: landings, fast bodies swept, bodies meeting and parting.
        run.Load("Quiet");
        run.StepSeconds(2f);
        run.Load("Busy");
        run.Step(2);
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.StepSeconds(2f);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
    }

    [Fact]
    public void The_first_contact_of_a_listener_type_never_seen_before_makes_no_garbage()
    {
        using HeadlessRunner run = TestRuns.WithScenes(
            ("Quiet", rt => Pile(rt, resting: 4, fast: 2)),
            ("Listening", rt =>
            {
                Pile(rt, resting: 4, fast: 2);
                PhysicsScene.Ball(rt, "Listener", new Vector3(0f, 3f, 0f)).SceneObject.AddComponent<FirstContactListener>();
            }));
        run.Load("Quiet");
        run.StepSeconds(2f);
        run.Load("Listening");
        run.Step(2);
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.StepSeconds(2f);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(FirstContactListener.Heard > 0, "the listener never touched anything");
        Assert.Equal(0, made);
    }

    /// <summary>A component type only this test uses, so its first contact is the first the process looks it up.</summary>
    private sealed class FirstContactListener : Component
    {
        public static int Heard;

        protected override void OnContactBegin(Contact contact) => Heard++;
    }

    // Balls dropped side by side onto the ground in rows that land on each other, and fast ones fired down
    // among them, swept as shots are.
    private static void Pile(Runtime rt, int resting, int fast)
    {
        PhysicsScene.Ground(rt);
        for (int i = 0; i < resting; i++)
        {
            PhysicsScene.Ball(rt, "Resting" + i, new Vector3(i % 8 - 4f, 0.5f + i / 8 * 0.6f, 0f));
        }
        for (int i = 0; i < fast; i++)
        {
            RigidBody shot = PhysicsScene.Ball(rt, "Fast" + i, new Vector3(i % 8 - 4f, 6f, 1.5f), radius: 0.05f, mass: 0.05f);
            shot.ContinuousCollision = true;
            shot.Velocity = new Vector3(0.5f, -60f, 0f);
        }
    }
}
