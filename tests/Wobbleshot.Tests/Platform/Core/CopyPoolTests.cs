/*
 * Checks the pool that reuses copies of a template: preparing idle copies, handing them out,
 * taking destroyed ones back and letting go of them on a scene load. Pooled supplies a loaded
 * scene and a two-object template whose recorders write each lifecycle hook to a journal. Destroy
 * takes effect at the end of a frame, so tests step before they expect a copy to be idle or gone.
 * Journals are attached after Copy returns, or swapped while a copy is idle, and that timing
 * decides which hooks appear in them.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Core;

public sealed class CopyPoolTests
{
    /// <summary>
    /// The root and its Spark child carry recorders with different labels, so hooks and lookups can
    /// be told apart. The caller owns the returned runner.
    /// </summary>
    private static (HeadlessRunner Run, Recorder Template) Pooled()
    {
        HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }), ("B", _ => { }));
        run.Load("A");
        SceneObject template = run.Runtime.CreateTemplate("pf_flash");
        Recorder root = template.AddComponent<Recorder>();
        root.Label = "root";
        SceneObject spark = template.AddChild("Spark");
        spark.Node.LocalPosition = new Vector3(0f, 0.5f, 0f);
        spark.AddComponent<Recorder>().Label = "spark";
        return (run, root);
    }

    [Fact]
    public void Prepared_copies_wait_switched_off_and_are_handed_out_first_living_as_fresh_ones()
    {
        (HeadlessRunner run, Recorder template) = Pooled();
        using (run)
        {
            Runtime rt = run.Runtime;
            rt.Pool.Prepare(template, 3);
            Assert.Equal(3, rt.Pool.IdleCount);
            // Idle copies sit switched off at the top level of the active scene, while the
            // template itself is not listed there.
            List<Recorder> waiting = rt.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<Recorder>()!).ToList();
            Assert.Equal(3, waiting.Count);
            Assert.All(waiting, r => Assert.False(r.SceneObject.ActiveSelf));
            // The number given to Prepare is a level to reach, not an amount to add: with 3
            // already idle, asking for 2 creates nothing.
            rt.Pool.Prepare(template, 2);
            Assert.Equal(3, rt.Pool.IdleCount);

            var handedOut = new List<Recorder>();
            var life = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                Recorder copy = rt.Pool.Copy(template, new Vector3(i, 0f, 0f), Quaternion.Identity);
                // Only the root's journal is set, so Spark's hooks go unrecorded and each count
                // below is one per copy.
                copy.Journal = life;
                handedOut.Add(copy);
            }
            Assert.Equal(0, rt.Pool.IdleCount);
            // Compared as sets, because the order in which idle copies are handed out is not part
            // of the rule.
            Assert.Equal(waiting.ToHashSet(), handedOut.ToHashSet());
            run.Step();
            Assert.Equal(3, life.Count(e => e == "root.first"));
            Assert.Equal(3, life.Count(e => e == "root.frame"));
            Assert.DoesNotContain("root.create", life);
        }
    }

    [Fact]
    public void A_prepared_copy_handed_out_under_a_parent_leaves_the_top_of_its_scene_and_is_found_once()
    {
        (HeadlessRunner run, Recorder template) = Pooled();
        using (run)
        {
            Runtime rt = run.Runtime;
            SceneObject holder = rt.CreateObject("Holder");
            rt.Pool.Prepare(template, 1);

            Recorder copy = rt.Pool.Copy(template, holder.Node);

            Assert.Same(holder.Node, copy.Node.Parent);
            // Reparenting must also take the copy off the scene's root list. Left on it, the copy
            // would be reached twice, from the top and through Holder, and the search below would
            // return it twice.
            Assert.Equal(new[] { holder }, rt.Scenes.ActiveScene.RootObjects);
            Assert.Equal(new[] { copy }, rt.Scenes.FindAll<Recorder>().Where(r => r.Label == "root"));
        }
    }

    [Fact]
    public void A_destroyed_copy_comes_back_as_its_template_has_it_and_lives_again_like_a_fresh_copy()
    {
        (HeadlessRunner run, Recorder template) = Pooled();
        using (run)
        {
            Runtime rt = run.Runtime;
            Recorder first = rt.Pool.Copy(template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
            var freshLife = new List<string>();
            first.Journal = freshLife;
            run.Step(2);
            SceneObject spark = first.Node.GetChild(0).SceneObject;
            // From here the copy is altered in position, active flag, tag and pending timers, so
            // that each kind of leftover can be checked after reuse.
            spark.Node.LocalPosition = new Vector3(9f, 9f, 9f);
            spark.SetActive(false);
            first.SceneObject.Tag = "Used";
            bool lateCallRan = false;
            first.CallLater(0.5f, () => lateCallRan = true);
            // The delayed destroy is still pending when the second call ends this life. It must
            // not strike the next user of the same object 0.75 s later.
            rt.Destroy(first.SceneObject, 0.75f);
            rt.Destroy(first.SceneObject);
            run.Step();

            // Returning to the pool disables the copy but does not remove it: the object stays
            // alive and the last hook is disabled, with no removed hook.
            Assert.True(first.SceneObject.IsAlive);
            Assert.False(first.SceneObject.ActiveSelf);
            Assert.Equal(1, rt.Pool.IdleCount);
            Assert.Equal("root.disabled", freshLife[^1]);
            Assert.DoesNotContain("root.removed", freshLife);

            var secondLife = new List<string>();
            // Swapped while the copy is idle, so the enabled hook raised inside the next Copy call
            // is the first entry here.
            first.Journal = secondLife;
            Recorder again = rt.Pool.Copy(template, new Vector3(2f, 0f, 0f), Quaternion.Identity);
            Assert.Same(first, again);
            Assert.Equal(0, rt.Pool.IdleCount);
            Assert.Equal(new[] { "root.enabled" }, secondLife);
            // The root at (2, 0, 0) plus the template's local (0, 0.5, 0) for Spark; the (9, 9, 9)
            // set earlier is gone.
            Assert.Equal(new Vector3(2f, 0.5f, 0f), spark.Node.Position);
            Assert.True(spark.ActiveSelf);
            Assert.Equal("Untagged", again.SceneObject.Tag);
            // A reused copy goes to the end of the root list, where a newly created object would
            // stand.
            Assert.Same(rt.Scenes.ActiveScene.RootObjects[^1], again.SceneObject);

            // One second outlasts both the 0.5 s call and the 0.75 s destroy of the earlier life.
            run.StepSeconds(1f);
            // The old life's timed call and delayed destroy went with it.
            Assert.False(lateCallRan);
            Assert.True(again.SceneObject.ActiveSelf);
            // Not created twice; its first frames bring the same hooks in the same order as a fresh copy's.
            Assert.Equal(new[] { "root.first", "root.step", "root.frame", "root.late" }, freshLife.Take(4));
            // secondLife opens with the enabled hook, which freshLife missed because its journal
            // was attached after Copy returned. Skipping one entry lines the two up.
            Assert.Equal(freshLife.Take(4), secondLife.Skip(1).Take(4));
            Assert.DoesNotContain("root.create", secondLife);
        }
    }

    [Fact]
    public void Only_a_copy_with_its_whole_tree_is_handed_out_again()
    {
        (HeadlessRunner run, Recorder template) = Pooled();
        using (run)
        {
            Runtime rt = run.Runtime;
            Recorder whole = rt.Pool.Copy(template);
            Recorder broken = rt.Pool.Copy(template);
            run.Step();
            rt.Destroy(broken.Node.GetChild(0).SceneObject);
            // Spark's destruction has to complete in this step, so that the copy is already
            // incomplete when its root is destroyed.
            run.Step();
            rt.Destroy(whole.SceneObject);
            rt.Destroy(broken.SceneObject);
            run.Step();

            Recorder first = rt.Pool.Copy(template);
            Recorder second = rt.Pool.Copy(template);

            Assert.Same(whole, first);
            // A copy missing part of its tree is destroyed for real rather than kept, so the
            // second request gets a new copy with its child in place.
            Assert.False(broken.SceneObject.IsAlive);
            Assert.NotSame(broken, second);
            Assert.NotSame(whole, second);
            Assert.Equal(1, second.Node.ChildCount);
        }
    }

    [Fact]
    public void A_scene_load_lets_every_pooled_copy_go_even_under_an_object_that_survives_it()
    {
        (HeadlessRunner run, Recorder template) = Pooled();
        using (run)
        {
            Runtime rt = run.Runtime;
            SceneObject hud = rt.CreateObject("Hud");
            // Hud outlives the load and so would whatever hangs under it; the pool has to release
            // its idle copy itself.
            rt.Scenes.KeepAlive(hud);
            Recorder idle = rt.Pool.Copy(template, hud.Node);
            Recorder busy = rt.Pool.Copy(template, hud.Node);
            run.Step();
            rt.Destroy(idle.SceneObject);
            run.Step();
            int before = rt.Scenes.CountObjects();

            rt.Scenes.LoadScene("B");
            run.Step();

            Assert.Equal(0, rt.Pool.IdleCount);
            Assert.False(idle.SceneObject.IsAlive);
            Assert.True(busy.SceneObject.IsAlive);
            // The two objects lost are the idle copy's root and its Spark. Hud and the busy copy's
            // two objects are still counted.
            Assert.Equal(before - 2, rt.Scenes.CountObjects());
            // The copy still in use is now an ordinary object: destroying it destroys it.
            rt.Destroy(busy.SceneObject);
            run.Step();
            Assert.False(busy.SceneObject.IsAlive);
            Assert.Equal(0, hud.Node.ChildCount);
            Assert.NotSame(idle, rt.Pool.Copy(template, hud.Node));
        }
    }
}
