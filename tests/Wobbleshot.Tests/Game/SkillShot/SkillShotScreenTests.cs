/*
 * Builds small versions of the HUD and of the challenge list in code and checks what they show.
 * The HUD and apple tests run on SkillShotRig and read the widgets after the level has come in.
 * The list tests go through ChallengeList, which stores scores and the player level before it
 * fills the tab, then steps so that the boxes can set themselves up. Widgets are reached by child
 * index, so the order in which the helpers add labels matters.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;
using Status = SkillShotUI.StatusPanel;

namespace Wobbleshot.Tests.Game.SkillShot;

/// <summary>The in-level HUD, the apple sequence and the challenge list with its boxes and hidden switch.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SkillShotScreenTests
{
    [Fact]
    public void The_hud_shows_the_asked_counters_from_zero_follows_the_level_and_hides_the_objective_after_three_seconds()
    {
        SkillShotUI? ui = null;
        using var rig = new SkillShotRig((r, _, level) =>
        {
            level.panel1 = Status.HitCount;
            level.panel2 = Status.ShotCount;
            level.neededTargets = 4;
            level.objectiveDesc = "Hit the apples";
            // The HUD is built inside the callback so that it is already there when the level
            // comes into the scene.
            ui = Hud(r.Runtime);
        });
        UIText hits = Value(ui!._hitCount!);
        // Child 1 is the Needed label, which CounterPanel adds after the value.
        UIText needed = ui._hitCount!.Node.GetChild(1).SceneObject.RequireComponent<UIText>();
        Assert.True(ui._hitCount.ActiveSelf);
        Assert.True(ui._shotCount!.ActiveSelf);
        Assert.False(ui._score!.ActiveSelf);
        // The labels start out as a question mark, so a 0 here proves that the HUD wrote it.
        Assert.Equal("0", hits.Text);
        Assert.Equal("4", needed.Text);
        Assert.Equal("0", Value(ui._shotCount).Text);
        Assert.Equal("Hit the apples", ui.objectiveText!.Text);

        // A hit worth no points still raises the hit counter.
        rig.Level.OnTargetHitScore(0);
        rig.Level.OnTargetHitScore(0);
        Assert.Equal("2", hits.Text);

        SceneObject card = ui.objectiveText.Node.Parent!.SceneObject;
        // The two waits bracket the limit: the card is up at 2.8 seconds and gone at 3.1.
        rig.Run.StepSeconds(2.8f);
        Assert.True(card.ActiveSelf);
        rig.Run.StepSeconds(0.3f);
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void Apples_come_one_at_a_time_each_dropping_when_hit_and_the_next_showing_half_a_second_later()
    {
        using var rig = new SkillShotRig((_, root, level) =>
        {
            level.neededTargets = 2;
            SceneObject tree = root.AddChild("Tree");
            var apples = new HardObject[2];
            for (int i = 0; i < apples.Length; i++)
            {
                SceneObject apple = root.AddChild("Apple" + i);
                apple.Node.LocalPosition = new Vector3(0f, 2f, 4f + i);
                apple.AddComponent<SphereCollider>().Radius = 0.15f;
                apple.AddComponent<RigidBody>().IsKinematic = true;
                apples[i] = apple.AddComponent<HardObject>();
            }
            // Set on the authored level before it starts, so the sequence finds its apples when it
            // begins.
            tree.AddComponent<SkillShotApples>()._apples = apples;
        });
        SkillShotApples sequence = rig.Find<SkillShotApples>();
        HardObject first = sequence._apples[0];
        HardObject second = sequence._apples[1];
        // Even the first apple is hidden at the start and shows only after the same half second
        // wait.
        Assert.False(first.SceneObject.ActiveSelf);
        rig.Run.StepSeconds(0.55f);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);

        first.OnDamage(10f, Vector3.UnitZ, first.Node.Position);
        rig.Run.Step(2);
        // The apple hangs as a kinematic body; clearing that flag is what lets it fall.
        Assert.False(first.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(1, rig.Level._destroyCount);
        // With the two frames above this makes about 0.43 seconds since the hit, just short of the
        // half second. The next 0.15 takes it past.
        rig.Run.StepSeconds(0.4f);
        Assert.False(second.SceneObject.ActiveSelf);
        rig.Run.StepSeconds(0.15f);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Same(second, sequence._apple);

        second.OnDamage(10f, Vector3.UnitZ, second.Node.Position);
        rig.Run.Step(2);
        Assert.Equal(2, sequence._count);
        // The second apple is the level's second needed target, so hitting it ends the level.
        Assert.True(rig.Level._ended);
    }

    /// <summary>
    /// Level 14 lies just under the 15 that the second challenge asks for, so this also checks the
    /// edge between open and locked.
    /// </summary>
    [Fact]
    public void At_pvp_level_14_only_the_first_challenge_is_open_and_the_next_says_15()
    {
        using HeadlessRunner run = ChallengeList(pvpLevel: 14, out ChallengeScreen screen);
        List<ChallengeBox> boxes = Boxes(run);

        Assert.Equal(9, boxes.Count);
        Assert.Equal(Enumerable.Range(1, 9), boxes.Select(b => b._level));
        Assert.True(boxes[0]._unlocked!.ActiveSelf);
        Assert.False(boxes[0]._locked!.ActiveSelf);
        // Both panels are checked, since a box showing its locked and unlocked sides together
        // would pass a check of only one.
        Assert.All(boxes.Skip(1), b => Assert.True(b._locked!.ActiveSelf && !b._unlocked!.ActiveSelf));
        Assert.Equal("15", boxes[1]._unlockLevelText!.Text);
        Assert.Equal("50", boxes[8]._unlockLevelText!.Text);
        Assert.True(run.Logged("1 unlock"));
        Assert.True(screen._init);
        Assert.True(screen._pages[0].ActiveSelf);
        Assert.False(screen._pages[1].ActiveSelf);
    }

    /// <summary>
    /// Stars are whole hundreds, held at three: 250 gives 2, and 400 would give 4 but shows 3.
    /// </summary>
    [Theory]
    [InlineData(250, 2)]
    [InlineData(0, 0)]
    [InlineData(400, 3)]
    public void A_box_shows_one_white_star_per_hundred_points_up_to_three(int score, int white)
    {
        using HeadlessRunner run = ChallengeList(pvpLevel: 10, out _, prefs => prefs.SetInt("score_skillshot1", score));
        ChallengeBox box = Boxes(run)[0];
        List<Color> stars = Enumerable.Range(0, 3).Select(i => box._stars!.Node.GetChild(i).SceneObject.RequireComponent<UIImage>().Color).ToList();

        Assert.Equal(white, stars.Count(c => c == Color.White));
        Assert.Equal(3 - white, stars.Count(c => c == Color.Black));
        // The count alone would accept any order; this makes the white stars the first ones.
        Assert.All(stars.Take(white), c => Assert.Equal(Color.White, c));
    }

    /// <summary>
    /// At player level 1 every box starts locked, the first included, so each open box afterwards
    /// is the work of the switch.
    /// </summary>
    [Fact]
    public void The_hidden_switch_opens_every_box_on_the_eighth_press_only()
    {
        using HeadlessRunner run = ChallengeList(pvpLevel: 1, out _);
        ShowAllSkillShot secret = run.Runtime.Scenes.FindFirst<ShowAllSkillShot>()!;
        for (int i = 0; i < 7; i++)
        {
            secret.OnButtonClick();
        }
        Assert.All(Boxes(run), b => Assert.True(b._locked!.ActiveSelf));

        secret.OnButtonClick();
        Assert.All(Boxes(run), b => Assert.True(b._unlocked!.ActiveSelf && !b._locked!.ActiveSelf));
        // Counts the unlock lines after the eighth press; two more presses must add none, though
        // the press counter goes on to 10.
        int unlockLines = run.Log.Count(l => l.Text.EndsWith(" unlock", StringComparison.Ordinal));
        secret.OnButtonClick();
        secret.OnButtonClick();
        Assert.Equal(unlockLines, run.Log.Count(l => l.Text.EndsWith(" unlock", StringComparison.Ordinal)));
        Assert.Equal(10, secret._count);
    }

    [Fact]
    public void The_page_tabs_switch_pages()
    {
        using HeadlessRunner run = ChallengeList(pvpLevel: 1, out ChallengeScreen screen);
        screen._tab!.GotoTab(1);
        Assert.False(screen._pages[0].ActiveSelf);
        Assert.True(screen._pages[1].ActiveSelf);
        Assert.Equal(1, screen._currentPage);
    }

    /// <summary>
    /// Scores and player level are written before the tab is filled, because the boxes show them
    /// once they are set up. The two steps give them time for that.
    /// </summary>
    private static HeadlessRunner ChallengeList(int pvpLevel, out ChallengeScreen screen, Action<Wobbleshot.Platform.Storage.PreferenceStore>? scores = null)
    {
        HeadlessRunner run = TestRuns.WithScenes(("Menu", _ => { }));
        run.Load("Menu");
        scores?.Invoke(run.Runtime.Prefs);
        GameProgress.pvpLevel = pvpLevel;
        Canvas canvas = UIFactory.Canvas(run.Runtime, "Menu");
        UIRect pages = UIFactory.Element(canvas, "Pages");
        screen = ChallengeTab.Fill(pages);
        run.Step(2);
        return run;
    }

    /// <summary>
    /// Includes inactive boxes, as those on the hidden page would otherwise be missing, and sorts
    /// by level so that index 0 is level 1.
    /// </summary>
    private static List<ChallengeBox> Boxes(HeadlessRunner run) =>
        run.Runtime.Scenes.FindAll<ChallengeBox>(includeInactive: true).OrderBy(b => b._level).ToList();

    private static UIText Value(SceneObject panel) => panel.Node.GetChild(0).SceneObject.RequireComponent<UIText>();

    private static SkillShotUI Hud(Runtime runtime)
    {
        Canvas canvas = UIFactory.Canvas(runtime, "HUD");
        SkillShotUI ui = canvas.SceneObject.AddComponent<SkillShotUI>();
        ui._hitCount = CounterPanel(canvas, "Hits", withNeeded: true);
        ui._shotCount = CounterPanel(canvas, "Shots", withNeeded: false);
        ui._score = CounterPanel(canvas, "Score", withNeeded: false);
        UIImage card = UIFactory.Panel(canvas, "Objective");
        ui.objectiveText = UIFactory.Label(card, "Text", "");
        return ui;
    }

    /// <summary>
    /// The value has to be added first: Value reads child 0 and the HUD test reads the needed count
    /// from child 1.
    /// </summary>
    private static SceneObject CounterPanel(Canvas canvas, string name, bool withNeeded)
    {
        UIImage back = UIFactory.Panel(canvas, name);
        UIFactory.Label(back, "Value", "?");
        if (withNeeded)
        {
            UIFactory.Label(back, "Needed", "?");
        }
        return back.SceneObject;
    }
}
