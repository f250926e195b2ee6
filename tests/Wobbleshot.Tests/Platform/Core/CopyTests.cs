/*
 * Checks what copying a template does with each kind of field: references within the tree,
 * references out of it, collections, plain data, delegates and run-time state. Holder and Tuned
 * are components whose fields cover those kinds; a test fills them on a template, copies it and
 * compares the two sides. The tests also check that templates get no lifecycle hooks while their
 * copies do, and that repeated copies pick up the template's latest values.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Core;

public sealed class CopyTests
{
    [Fact]
    public void A_copy_remaps_references_inside_the_tree_and_shares_those_outside()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        Runtime rt = run.Runtime;
        var shared = new SharedAsset();
        SceneObject outside = rt.CreateTemplate("other template");

        SceneObject template = rt.CreateTemplate("pf_thing");
        Holder holder = template.AddComponent<Holder>();
        SceneObject arm = template.AddChild("Arm");
        arm.Node.LocalPosition = new Vector3(0, 1, 0);
        Holder armHolder = arm.AddComponent<Holder>();
        // Arm, Peer and Parts point back into the template's own tree and must be redirected to
        // the copy's counterparts. Asset and Other lie outside the tree and must stay the same
        // objects.
        holder.Arm = arm.Node;
        holder.Peer = armHolder;
        holder.Asset = shared;
        holder.Other = outside;
        holder.Parts = new List<Holder> { holder, armHolder };
        holder.Speeds = new[] { 1f, 2f };
        holder.Stats = new Stats { Power = 3 };
        holder.Callback = () => { };

        Holder copy = rt.Copy(holder, new Vector3(5, 0, 0), Quaternion.Identity);

        Assert.NotSame(holder, copy);
        Assert.Same(copy.SceneObject.Node.Find("Arm"), copy.Arm);
        Assert.Same(copy.Arm!.SceneObject.GetComponent<Holder>(), copy.Peer);
        // Parts is a new list whose entries are remapped too, in the same order. Sharing the
        // entries would tie the copy to the template's components.
        Assert.Equal(new[] { copy, copy.Peer }, copy.Parts);
        Assert.Same(shared, copy.Asset);
        Assert.Same(outside, copy.Other);
        Assert.NotSame(holder.Speeds, copy.Speeds);
        Assert.NotSame(holder.Stats, copy.Stats);
        Assert.Equal(3, copy.Stats!.Power);
        // Delegates are dropped, not copied: one captured on the template could act on the
        // template's objects.
        Assert.Null(copy.Callback);
        // The copy's root at (5, 0, 0) plus Arm's local (0, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), copy.Arm.Position);

        // Changing the copy's data must leave the template alone, or each later copy would inherit
        // the change.
        copy.Stats.Power = 9;
        copy.Parts!.Clear();
        Assert.Equal(3, holder.Stats.Power);
        Assert.Equal(2, holder.Parts.Count);
        Assert.True(template.IsTemplate);
        Assert.False(copy.SceneObject.IsTemplate);
    }

    [Fact]
    public void Templates_stay_inert_and_copies_run()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        SceneObject template = run.Runtime.CreateTemplate("pf");
        Recorder r = template.AddComponent<Recorder>();
        // An empty list rather than null, because the copy receives its own list from this one.
        // The two journals can then show separately that the template stays silent and the copy
        // runs.
        r.Journal = new List<string>();
        r.Label = "t";
        run.Step(3);
        Assert.Empty(r.Journal);

        Recorder copy = run.Runtime.Copy(r);
        run.Step();
        Assert.Empty(r.Journal);
        Assert.Equal(new[] { "t.create", "t.enabled", "t.first", "t.step", "t.frame", "t.late" }, copy.Journal);
    }

    [Fact]
    public void Run_time_state_marked_not_copied_keeps_the_copys_own_value()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        SceneObject template = run.Runtime.CreateTemplate("pf");
        Holder h = template.AddComponent<Holder>();
        h.Cache.Add(7, "seven");
        h.Handle = 42;

        Holder copy = run.Runtime.Copy(h);
        // Cache is a readonly field filled by its initialiser, so the copy has the dictionary its
        // own constructor made. Handle is excluded by the attribute and stays at the int default
        // of 0.
        Assert.Empty(copy.Cache);
        Assert.Equal(0, copy.Handle);
    }

    [Fact]
    public void Every_copy_carries_the_templates_current_values_however_often_its_type_is_copied()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        SceneObject template = run.Runtime.CreateTemplate("pf");
        Tuned tuned = template.AddComponent<Tuned>();
        tuned.SetBase(1.5f);
        tuned.Mode = LoadSceneMode.Additive;
        tuned.Offset = new Vector3(1f, 2f, 3f);
        tuned.Label = "first";
        tuned.Stats = new Stats { Power = 4 };

        // The first copies go through reflection, later ones through compiled code: both must agree.
        for (int i = 0; i < 6; i++)
        {
            // Both values change before each copy, so a result remembered from an earlier copy
            // would fail. Stats is changed in place, which also needs a new clone each time.
            tuned.Offset = new Vector3(i, 2f, 3f);
            tuned.Stats.Power = i;
            Tuned copy = run.Runtime.Copy(tuned);
            Assert.Equal(1.5f, copy.Base);
            Assert.Equal(LoadSceneMode.Additive, copy.Mode);
            Assert.Equal(new Vector3(i, 2f, 3f), copy.Offset);
            Assert.Equal("first", copy.Label);
            Assert.NotSame(tuned.Stats, copy.Stats);
            Assert.Equal(i, copy.Stats!.Power);
        }
    }

    private class TunedBase : Component
    {
        /// <summary>
        /// Private and declared on a base class: reflection over Tuned alone does not return it, so
        /// copying has to walk up the base types to find it.
        /// </summary>
        private float _base;

        public float Base => _base;

        public void SetBase(float value) => _base = value;
    }

    /// <summary>
    /// Mixes an enum, a struct, a string and a nested data object, since each may take a different
    /// path when fields are copied.
    /// </summary>
    private sealed class Tuned : TunedBase
    {
        public LoadSceneMode Mode;
        public Vector3 Offset;
        public string? Label;
        public Stats? Stats;
    }

    /// <summary>
    /// Has no [Serializable] mark and is shared by reference, whereas Stats carries the mark and is
    /// cloned.
    /// </summary>
    private sealed class SharedAsset
    {
    }

    [Serializable]
    private sealed class Stats
    {
        public int Power;
    }

    private sealed class Holder : Component
    {
        public Node? Arm;
        public Holder? Peer;
        public SharedAsset? Asset;
        public SceneObject? Other;
        public List<Holder>? Parts;
        public float[]? Speeds;
        public Stats? Stats;
        public Action? Callback;
        public readonly Dictionary<int, string> Cache = new();
        /// <summary>
        /// Left out of copying by the attribute, as the value belongs to one instance only.
        /// </summary>
        [NotCopied] public int Handle;
    }
}
