/*
 * Checks when component hooks run, when scene loads and destroys take effect, and which objects
 * lookups find. Scenes are built by callbacks, and recorders write label and hook name to a shared
 * journal in call order, so most tests compare that list after Load and again after Step. Load
 * brings the create and enabled hooks; a step then runs first, physics step, frame and late frame.
 * Destroys and scene loads requested on the way wait for the end of the frame.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void First_run_comes_before_the_first_step_and_frame_and_late_frame_after_frame()
    {
        var journal = new List<string>();
        using HeadlessRunner run = TestRuns.WithScenes(("A", rt =>
        {
            Recorder r = rt.CreateObject("r").AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "r";
        }));
        run.Load("A");
        Assert.Equal(new[] { "r.create", "r.enabled" }, journal);
        // Load has already raised create and enabled; clearing them leaves only what one step
        // adds.
        journal.Clear();
        run.Step();
        Assert.Equal(new[] { "r.first", "r.step", "r.frame", "r.late" }, journal);
    }

    [Fact]
    public void Creation_waits_until_the_whole_scene_is_built_so_references_are_set()
    {
        Recorder? seen = null;
        var probe = new List<string>();
        using HeadlessRunner run = TestRuns.WithScenes(("A", rt =>
        {
            Recorder r = rt.CreateObject("r").AddComponent<Recorder>();
            // Runs straight after AddComponent, when the journal is still unset. Had the create
            // hook fired inside that call, it would have found no journal and its entry would be
            // missing from the list.
            probe.Add(r.Journal is null ? "unset at add" : "set");
            r.Journal = probe;
            r.Label = "r";
            seen = r;
        }));
        run.Load("A");
        Assert.Equal(new[] { "unset at add", "r.create", "r.enabled" }, probe);
        Assert.True(seen!.IsActiveAndEnabled);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_hooks_follow_the_active_flag()
    {
        var journal = new List<string>();
        SceneObject? obj = null;
        using HeadlessRunner run = TestRuns.WithScenes(("A", rt =>
        {
            obj = rt.CreateObject("parent");
            SceneObject child = obj.AddChild("child");
            Recorder r = child.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "c";
            // Only the parent is switched off; the child's own flag stays on. Its hooks must
            // therefore follow the state of the whole chain above it.
            obj.SetActive(false);
        }));
        run.Load("A");
        run.Step(2);
        // Even create is held back while the object is inactive, not just the recurring hooks.
        Assert.Empty(journal);

        obj!.SetActive(true);
        run.Step();
        Assert.Equal(new[] { "c.create", "c.enabled", "c.first", "c.step", "c.frame", "c.late" }, journal);

        journal.Clear();
        obj.SetActive(false);
        run.Step();
        // Switching off raises disabled once, and the step that follows adds no step, frame or
        // late entries.
        Assert.Equal(new[] { "c.disabled" }, journal);
    }

    [Fact]
    public void A_scene_load_requested_mid_frame_happens_after_the_frame()
    {
        var journal = new List<string>();
        using HeadlessRunner run = TestRuns.WithScenes(
            ("A", rt => rt.CreateObject("loader").AddComponent<LoadOnFrame>().Journal = journal),
            ("B", rt =>
            {
                Recorder r = rt.CreateObject("b").AddComponent<Recorder>();
                r.Journal = journal;
                r.Label = "b";
            }));
        // Subscribed before scene A loads, so that load is logged as well; the journal is cleared
        // afterwards to leave only the switch to B.
        run.Runtime.Scenes.SceneLoaded += (s, _) => journal.Add($"loaded {s.Name}");
        run.Load("A");
        journal.Clear();
        run.Step();
        // "late A" shows that the old scene finishes its frame after the request. B is then built
        // and woken before SceneLoaded is raised, so a listener finds its components already
        // enabled.
        Assert.Equal(new[] { "request", "late A", "b.create", "b.enabled", "loaded B" }, journal);
        Assert.Equal("B", run.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Destroy_takes_effect_at_frame_end_and_delayed_destroy_follows_scaled_time()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        SceneObject now = run.Runtime.CreateObject("now");
        SceneObject later = run.Runtime.CreateObject("later");
        run.Runtime.Destroy(now);
        run.Runtime.Destroy(later, 1f);
        // Destroy only marks the object; it stays usable until the frame in progress is over.
        Assert.True(now.IsAlive);
        run.Step();
        Assert.False(now.IsAlive);

        // With time scale 0 the 120 steps add nothing to the delay. One step has counted before
        // and 61 count after, 62/60 s together, which passes the 1 s limit.
        run.Runtime.Time.TimeScale = 0f;
        run.Step(120);
        Assert.True(later.IsAlive);
        run.Runtime.Time.TimeScale = 1f;
        run.Step(61);
        Assert.False(later.IsAlive);
        Assert.DoesNotContain(later, run.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Keep_alive_objects_survive_loads_and_others_go_with_their_scene()
    {
        var journal = new List<string>();
        SceneObject? kept = null;
        SceneObject? local = null;
        using HeadlessRunner run = TestRuns.WithScenes(
            ("A", rt =>
            {
                kept = rt.CreateObject("kept");
                // Called while the scene is still being built, so the object is exempt before any
                // later load could remove it.
                rt.Scenes.KeepAlive(kept);
                local = rt.CreateObject("local");
                Recorder r = local.AddComponent<Recorder>();
                r.Journal = journal;
                r.Label = "local";
            }),
            ("B", _ => { }));
        run.Load("A");
        run.Runtime.Scenes.LoadScene("B");
        // The load was only requested above; this step carries it out, removing local and raising
        // its removed hook.
        run.Step();
        Assert.True(kept!.IsAlive);
        Assert.False(local!.IsAlive);
        Assert.Contains("local.removed", journal);
        Assert.Same(kept, run.Runtime.Scenes.FindObject("kept"));
    }

    [Fact]
    public void Recurring_hooks_are_called_only_on_types_that_override_them()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", rt =>
        {
            // The 50 idle components override no hooks. They must not be registered, or the count
            // would be 51 and each frame would pay for empty calls.
            for (int i = 0; i < 50; i++)
            {
                rt.CreateObject($"idle{i}").AddComponent<Idle>();
            }
            rt.CreateObject("busy").AddComponent<Recorder>();
        }));
        run.Load("A");
        run.Step();
        Assert.Equal(1, run.Runtime.Lifecycle.LiveHookCount(HookKind.Frame));
        Assert.Equal(1, run.Runtime.Lifecycle.LiveHookCount(HookKind.PhysicsStep));
    }

    [Fact]
    public void Lookups_find_components_in_children_including_inactive_and_in_parents()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        SceneObject root = run.Runtime.CreateObject("root");
        SceneObject hidden = root.AddChild("hidden");
        Idle deep = hidden.AddChild("deep").AddComponent<Idle>();
        hidden.SetActive(false);

        // Deep's own flag is on, but its parent is off, so the search skips it unless inactive
        // objects are asked for.
        Assert.Null(root.GetComponentInChildren<Idle>());
        Assert.Same(deep, root.GetComponentInChildren<Idle>(includeInactive: true));
        Assert.Null(deep.SceneObject.GetComponentInParent<Recorder>());
        Recorder atRoot = root.AddComponent<Recorder>();
        // The upward search works from an inactive object, and it finds a component that was added
        // after the child.
        Assert.Same(atRoot, deep.GetComponentInParent<Recorder>());
        Assert.Same(atRoot, run.Runtime.Scenes.FindFirst<Recorder>());
        // Deep is still inactive through its parent, and a search by name does not return it.
        Assert.Null(run.Runtime.Scenes.FindObject("deep"));
    }

    private sealed class Idle : Component
    {
    }

    /// <summary>
    /// Asks for scene B during its frame hook and then logs the active scene's name in the late
    /// hook. The name would read B if the switch did not wait for the frame to end.
    /// </summary>
    private sealed class LoadOnFrame : Component
    {
        public List<string>? Journal;

        protected override void OnFrame()
        {
            Journal!.Add("request");
            Runtime.Scenes.LoadScene("B");
        }

        protected override void OnLateFrame() => Journal!.Add($"late {Runtime.Scenes.ActiveScene.Name}");
    }
}
