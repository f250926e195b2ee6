/*
 * Checks material properties, the split between shared and own materials, and the list of
 * renderers that are due to be drawn. Reading a renderer's Material gives it an instance of its
 * own, which also takes the place of its SharedMaterial, while setting SharedMaterial leaves one
 * object in use by several renderers. The last test keeps one RenderWorld and rereads its lists
 * after each change, so they have to follow activation, enabling and destruction.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Render;

public sealed class RendererTests
{
    [Fact]
    public void Base_colour_and_main_texture_properties_read_back_by_name()
    {
        var m = new Material("m", Color.White);
        m.SetColor("_BaseColor", Color.Red);
        m.SetTextureScale("_MainTex", new Vector2(10, 1));
        // The offset is read and written back with a step added. It starts at zero, so the result
        // is exactly the step.
        m.SetTextureOffset("_MainTex", m.GetTextureOffset("_MainTex") + new Vector2(-0.025f, 0));

        Assert.Equal(Color.Red, m.BaseColor);
        // "_BaseColor" and "_Color" reach the same value, so writing one changes what the other
        // reads.
        Assert.Equal(Color.Red, m.GetColor("_Color"));
        Assert.Equal(new Vector2(10, 1), m.MainTextureScale);
        Assert.Equal(new Vector2(-0.025f, 0), m.MainTextureOffset);
        // Unknown names do not throw: a colour reads as black and a texture scale as one.
        Assert.Equal(Color.Black, m.GetColor("_Unknown"));
        Assert.Equal(Vector2.One, m.GetTextureScale("_Other"));
    }

    [Fact]
    public void A_renderers_own_material_leaves_the_shared_one_alone_and_a_shared_change_reaches_every_user()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        var stage = new Material("Stage", Color.White);
        MeshRenderer a = run.Runtime.CreateObject("a").AddComponent<MeshRenderer>();
        MeshRenderer b = run.Runtime.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = stage;
        b.SharedMaterial = stage;

        // The first read of Material makes the instance, so it has to come before the shared
        // change below. Green on a and blue on b then shows that a has left the shared material
        // and b has not.
        a.Material.SetColor("_BaseColor", Color.Green);
        stage.SetColor("_BaseColor", Color.Blue);

        Assert.Equal(Color.Green, a.SharedMaterial!.BaseColor);
        Assert.NotSame(stage, a.SharedMaterial);
        // A second read must return the same instance, as a new one each time would lose earlier
        // edits. The single "(Instance)" suffix agrees with that.
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.Blue, b.SharedMaterial!.BaseColor);
        Assert.Equal("Stage (Instance)", a.Material.Name);
    }

    [Fact]
    public void Copies_of_a_template_with_its_own_material_each_get_their_own_instance_with_its_values()
    {
        using HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        SceneObject template = run.Runtime.CreateTemplate("pf_droplet");
        MeshRenderer r = template.AddComponent<MeshRenderer>();
        // Reading Material here gives the template an instance of its own, which is the case under
        // test when it is copied.
        r.Material.BaseColor = Color.Yellow;

        MeshRenderer first = run.Runtime.Copy(r);
        MeshRenderer second = run.Runtime.Copy(r);
        first.Material.SetColor("_BaseColor", Color.Red);
        second.Material.SetColor("_BaseColor", Color.Blue);

        // The template is still yellow after both copies were tinted, so neither copy writes
        // through to it.
        Assert.Equal(Color.Yellow, r.Material.BaseColor);
        Assert.Equal(Color.Red, first.Material.BaseColor);
        Assert.Equal(Color.Blue, second.Material.BaseColor);
    }

    [Fact]
    public void The_render_world_lists_exactly_the_active_enabled_renderers()
    {
        SceneObject? parent = null;
        MeshRenderer? hidden = null;
        using HeadlessRunner run = TestRuns.WithScenes(("A", rt =>
        {
            parent = rt.CreateObject("parent");
            parent.AddComponent<MeshRenderer>();
            parent.AddChild("child").AddComponent<LineRenderer>();
            hidden = rt.CreateObject("hidden").AddComponent<MeshRenderer>();
            hidden.Enabled = false;
            rt.CreateTemplate("pf").AddComponent<MeshRenderer>();
            rt.CreateObject("third").AddComponent<MeshRenderer>();
        }));
        run.Load("A");
        RenderWorld world = RenderWorld.Of(run.Runtime);
        // Only "parent" and "third" count: "hidden" is disabled and the template is not part of
        // the active scene. The one line renderer is on the child.
        Assert.Equal(2, world.MeshRenderers.Length);
        Assert.Equal(1, world.LineRenderers.Length);

        // Switching off the parent also takes out the child's line renderer, and both lists show
        // it without a step.
        parent!.SetActive(false);
        Assert.Equal(1, world.MeshRenderers.Length);
        Assert.Equal("third", world.MeshRenderers[0].Name);
        Assert.Equal(0, world.LineRenderers.Length);

        hidden!.Enabled = true;
        parent.SetActive(true);
        // Index 0 is still "third", the only entry left before "hidden" and "parent" came back.
        // The names expected below depend on that order.
        run.Runtime.Destroy(world.MeshRenderers[0].SceneObject);
        run.Step();
        Assert.Equal(new[] { "hidden", "parent" }, Names(world.MeshRenderers).Order());
        Assert.All(world.MeshRenderers.ToArray(), m => Assert.True(m.IsVisible));
    }

    /// <summary>
    /// A span cannot go through LINQ, so the names are copied to a list that the caller can sort.
    /// Sorting keeps the check free of the list's internal order.
    /// </summary>
    private static List<string> Names(ReadOnlySpan<MeshRenderer> renderers)
    {
        var names = new List<string>();
        foreach (MeshRenderer r in renderers)
        {
            names.Add(r.Name);
        }
        return names;
    }
}
