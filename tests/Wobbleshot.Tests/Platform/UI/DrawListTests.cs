/*
 * Checks what the UI hands its host to draw: which graphics, in what order, and with what
 * rectangle, colour, fill and turn. The tests build their screens through UIFactory on the
 * runner's starting screen, where the canvas measures 640 x 1136 and one unit is one pixel. They
 * then step a frame and read the draw list, or go through Find, which rebuilds the list and picks
 * out one graphic. Layout results are read from CanvasRect, which is y up, whereas item bounds are
 * y down.
 */
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.UI;

public sealed class DrawListTests
{
    /// <summary>
    /// The last two values are the amount set and the amount drawn. Out of range amounts are held
    /// to 0..1, so 1.7 gives 1 and -3 gives 0, and with FillMethod.None the amount is ignored and
    /// the item reports a full 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial, 1.7f, 1f)]
    [InlineData(FillMethod.Vertical, -3f, 0f)]
    [InlineData(FillMethod.None, 0.25f, 1f)]
    public void A_fill_amount_image_hands_the_host_its_clamped_fill_over_the_whole_rectangle(FillMethod method, float set, float drawn)
    {
        using HeadlessRunner run = Start();
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        UIImage fill = UIFactory.Bar(canvas, "hp", UITheme.Success, new Vector2(200f, 20f));
        fill.FillMethod = method;
        fill.FillAmount = set;
        run.Step();

        UIDrawItem item = Find(run, fill);
        Assert.Equal(method, item.FillMethod);
        Assert.Equal(drawn, item.FillAmount);
        // The host crops the picture itself, so the rectangle stays whole (200 wide, inset 3 on each side for a 20-high bar).
        Assert.Equal(194f, item.Bounds.Width, 3);
    }

    [Fact]
    public void Items_come_back_to_front_by_canvas_order_then_hierarchy_with_group_alpha_multiplied()
    {
        using HeadlessRunner run = Start();
        Canvas front = UIFactory.Canvas(run.Runtime, "front", sortingOrder: 3);
        Canvas back = UIFactory.Canvas(run.Runtime, "back", sortingOrder: -1);
        OpacityGroup outer = UIFactory.Group(back, "outer");
        outer.Alpha = 0.5f;
        OpacityGroup inner = UIFactory.Group(outer, "inner");
        inner.Alpha = 0.5f;
        UIImage a = UIFactory.Panel(inner, "a", new Color(1f, 0f, 0f, 0.8f));
        UIText b = UIFactory.Label(back, "b", "HELLO");
        UIImage hidden = UIFactory.Panel(back, "hidden");
        hidden.SceneObject.SetActive(false);
        UIImage c = UIFactory.Panel(front, "c");
        run.Step();

        UIDrawItem[] items = UIEventSystem.For(run.Runtime).DrawList.Items.ToArray();
        // The back canvas (-1) comes before the front one (3) although it was built later. Within
        // it the grouped panel precedes the label, because its group was added first, and the
        // inactive panel yields no item at all.
        Assert.Equal(new UIGraphic[] { a, b, c }, items.Select(i => i.Graphic));
        // Nested groups multiply into the graphic's own alpha: 0.8 x 0.5 x 0.5 = 0.2.
        Assert.Equal(0.2f, items[0].Color.A, 4);
        Assert.Equal(UIDrawKind.Text, items[1].Kind);
        Assert.Equal("HELLO", items[1].Text);
        Assert.Equal(UITheme.BodySize, items[1].FontSize, 3);
    }

    [Fact]
    public void Scale_and_turn_of_a_node_apply_about_its_pivot()
    {
        using HeadlessRunner run = Start();
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        UIImage arrow = UIFactory.Image(canvas, "arrow", Picture.Arrow, new Vector2(100f, 40f));
        // With the pivot on the middle of the left edge, scaling grows the arrow to the right only
        // and equally up and down.
        UIFactory.Rect(arrow).Pivot = new Vector2(0f, 0.5f);
        arrow.Node.LocalScale = new Vector3(2f, 2f, 1f);
        arrow.Node.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        run.Step();

        UIDrawItem item = Find(run, arrow);
        Assert.Equal(new Vector2(320f, 568f), item.Pivot, new Vector2Comparer(1e-3f));
        // The bounds are scaled but not turned: 100 x 40 doubled is 200 x 80, starting at the
        // pivot's x and 40 above its y. The turn travels separately in Rotation.
        Assert.Equal(new UIRectangle(320f, 568f - 40f, 200f, 80f), item.Bounds);
        // The sign flips because a turn that is positive with y up is negative with y down.
        Assert.Equal(-30f, item.Rotation, 3);
    }

    [Fact]
    public void Layouts_stack_and_grid_their_active_children()
    {
        using HeadlessRunner run = Start();
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        VerticalLayout list = UIFactory.List(canvas, "list", 10f);
        list.Padding = new UIPadding(0f, 0f, 20f, 0f);
        UIRect first = UIFactory.Element(list, "first", new Vector2(300f, 100f));
        UIFactory.Element(list, "off", new Vector2(300f, 500f)).SceneObject.SetActive(false);
        UIRect second = UIFactory.Element(list, "second", new Vector2(200f, 50f));
        // Rows are centred in the 640 wide list: (640 - 300) / 2 = 170. The top padding of 20 and
        // the height of 100 put the lower edge 120 below the top.
        Assert.Equal(new UIRectangle(170f, 1136f - 120f, 300f, 100f), first.CanvasRect);
        // The inactive 500 high element takes neither room nor spacing: 20 + 100 + 10 + 50 = 180
        // below the top.
        Assert.Equal(new UIRectangle(220f, 1136f - 180f, 200f, 50f), second.CanvasRect);

        GridLayout grid = UIFactory.Grid(canvas, "grid", new Vector2(180f, 200f), new Vector2(20f, 20f));
        UIRect[] cells = Enumerable.Range(0, 5).Select(i => UIFactory.Element(grid, $"cell{i}", new Vector2(10f, 10f))).ToArray();
        // Three columns need 3 x 180 + 2 x 20 = 580 and fit in 640; a fourth would need 780.
        Assert.Equal(3, grid.ColumnsFor(640f));
        // Three 180-wide cells and two gaps take 580 of 640, centred: 30 from the left.
        Assert.Equal(new UIRectangle(30f, 1136f - 200f, 180f, 200f), cells[0].CanvasRect);
        // Index 4 is the second cell of the second row: x = 30 + 180 + 20 = 230, and its lower
        // edge is 200 + 20 + 200 = 420 below the top. The grid's cell size replaces the 10 x 10
        // given to the elements.
        Assert.Equal(new UIRectangle(230f, 1136f - 420f, 180f, 200f), cells[4].CanvasRect);
        run.Step();
        // The panel is added after the step, so this relies on Find rebuilding the list.
        Assert.Equal(cells[4].CanvasRect.Min.X, Find(run, UIFactory.Panel(cells[4], "p")).Bounds.X);
    }

    [Fact]
    public void A_screen_built_with_the_factory_in_a_template_copies_and_draws_inside_the_canvas()
    {
        using HeadlessRunner run = Start();
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        SceneObject template = run.Runtime.CreateTemplate("pf_popup");
        UIRect root = template.AddComponent<UIRect>().Stretch();
        UIFactory.Veil(root);
        UIImage card = UIFactory.Card(root, "card", new Vector2(520f, 600f), "QUIT BATTLE?");
        UIButton yes = UIFactory.Button(card, "yes", "YES", UITheme.Success, Picture.Check, new Vector2(220f, 100f));
        UIFactory.Rect(yes).Place(Anchors.Bottom, new Vector2(-120f, 40f), new Vector2(220f, 100f));
        UIFactory.Counter(card, "coins", Picture.Coin, UITheme.Gold, "250");
        UIFactory.Slider(card, "power", 0f, 10f, UITheme.Danger, new Vector2(300f, 30f)).Value = 4f;

        SceneObject popup = run.Runtime.Copy(template, canvas.Node);
        run.Step();

        UIDrawItem[] items = UIEventSystem.For(run.Runtime).DrawList.Items.ToArray();
        // Equal counts mean that each graphic in the copy is drawn once and that the template
        // itself adds nothing to the list.
        Assert.Equal(popup.GetComponentsInChildren<UIGraphic>().Count, items.Length);
        // The small tolerance on the far edges allows for float rounding against the 640 x 1136
        // canvas.
        Assert.All(items, i => Assert.True(
            i.Bounds.Width > 0f && i.Bounds.Height > 0f && i.Bounds.X >= 0f && i.Bounds.Y >= 0f
            && i.Bounds.X + i.Bounds.Width <= 640.01f && i.Bounds.Y + i.Bounds.Height <= 1136.01f,
            $"{i.Graphic} at {i.Bounds}"));
        Assert.Contains(items, i => i.Text == "QUIT BATTLE?");
        // The value set on the template's slider survives the copy: 4 on a range of 0 to 10 fills
        // 0.4.
        Assert.Contains(items, i => i.FillMethod == FillMethod.Horizontal && MathF.Abs(i.FillAmount - 0.4f) < 1e-5f);
        Assert.Empty(run.Problems);
    }

    /// <summary>
    /// Rebuilds first so that changes made since the last step are seen, then returns the first
    /// item of the graphic. It throws when there is none, so a graphic that is not drawn fails the
    /// test here and not at a later assertion.
    /// </summary>
    private static UIDrawItem Find(HeadlessRunner run, UIGraphic g)
    {
        UIEventSystem ui = UIEventSystem.For(run.Runtime);
        ui.Rebuild();
        foreach (UIDrawItem item in ui.DrawList.Items)
        {
            if (item.Graphic == g)
            {
                return item;
            }
        }
        throw new InvalidOperationException($"{g} is not drawn.");
    }

    /// <summary>
    /// The scene's build action is empty, so a test finds only the objects it makes itself. The
    /// caller owns the runner and must dispose it.
    /// </summary>
    private static HeadlessRunner Start()
    {
        HeadlessRunner run = TestRuns.WithScenes(("UI", _ => { }));
        run.Load("UI");
        return run;
    }
}
