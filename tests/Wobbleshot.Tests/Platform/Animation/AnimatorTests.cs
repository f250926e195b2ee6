/*
 * Runs animators frame by frame in an empty scene and checks poses, events, state changes and
 * their dependence on game time. Start supplies the runner, and Make puts a Listener and an
 * Animator on one object so that clip events, which are named by method, reach the Listener's
 * methods. Most expected numbers follow from a step of one sixtieth of a second multiplied by the
 * time scale. The interface, copy and float parameter tests build their own objects, because they
 * animate children by path.
 */
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Platform.Animation;

public sealed class AnimatorTests
{
    // 0.49 s into the clip at 60 frames a second: the 30th frame at full speed, the 118th at a quarter.
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.25f, 118)]
    public void An_event_fires_once_per_play_at_its_time_in_scaled_time(float timeScale, int expectedFrame)
    {
        using HeadlessRunner run = Start();
        Listener listener = Make(run, new AnimationClip("Pop").UniformScale("", Ease.Linear, (0f, 0f), (1f, 1f)).Event(0.49f, nameof(Listener.OnAnimationEnded)));
        run.Runtime.Time.TimeScale = timeScale;
        int start = run.Frame;

        Assert.True(run.StepUntil(() => listener.Calls.Count == 1, 1000));
        // Clip time after n frames is n × scale / 60. At full speed 29 frames give 0.483 and 30
        // give 0.5; at a quarter, 117 give 0.4875 and 118 give 0.4917, the first past 0.49.
        Assert.Equal(expectedFrame, run.Frame - start);
        // Even at a quarter speed, 600 frames are 2.5 seconds of clip time, well past the end, so
        // a second call would show up here.
        run.Step(600);
        Assert.Single(listener.Calls);

        // Playing the state again rewinds it and arms the event once more. One spare frame is
        // allowed beyond the expected count.
        listener.GetComponent<Animator>()!.Play("Pop");
        run.Step(expectedFrame + 1);
        Assert.Equal(2, listener.Calls.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_pose_and_the_events()
    {
        using HeadlessRunner run = Start();
        Listener listener = Make(run, new AnimationClip("Pop").UniformScale("", Ease.Linear, (0f, 0f), (1f, 1f)).Event(0.5f, nameof(Listener.OnAnimationEnded)));
        run.Step(6);
        float scale = listener.Node.LocalScale.X;
        run.Runtime.Time.TimeScale = 0f;
        run.Step(600);
        Assert.Empty(listener.Calls);
        Assert.Equal(scale, listener.Node.LocalScale.X);
        // The six frames before the freeze make 0.1 s, which on a linear curve from 0 to 1 is a
        // scale of 0.1.
        Assert.Equal(0.1f, scale, 3);
    }

    [Fact]
    public void Play_at_normalized_time_one_jumps_to_the_end_pose_without_its_events()
    {
        using HeadlessRunner run = Start();
        // The event lies at 0.1 s, before the end at 0.3 s, so jumping to the end skips over it.
        var grow = new AnimationClip("Focus").Scale("", Ease.InOut, (0f, Vector3.One), (0.3f, new Vector3(1.4f, 1.4f, 1f))).Event(0.1f, nameof(Listener.OnAnimationEnded));
        var controller = new AnimatorController("waypoint");
        controller.BaseLayer.AddState("Idle");
        controller.AddLayer("focus").AddState("Focus", grow);
        Listener listener = Make(run, controller);

        // The arguments are the layer and the normalized time: layer 1 is the added focus layer,
        // and 1 is the end of the clip. The pose is checked before any step, so Play itself must
        // apply it.
        listener.GetComponent<Animator>()!.Play("Focus", 1, 1f);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1f), listener.Node.LocalScale);
        run.Step(60);
        Assert.Empty(listener.Calls);
        Assert.Equal("Focus", listener.GetComponent<Animator>()!.CurrentState(1));
    }

    [Fact]
    public void Transitions_follow_bools_triggers_and_exit_times()
    {
        using HeadlessRunner run = Start();
        var controller = new AnimatorController("c");
        controller.AddParameter("IsFocus", AnimatorParameterType.Bool).AddParameter("Hit", AnimatorParameterType.Trigger);
        AnimatorLayer layer = controller.BaseLayer;
        AnimatorState idle = layer.AddState("NotFocus", new AnimationClip("n", loop: true) { Length = 1f });
        AnimatorState focus = layer.AddState("Focus", new AnimationClip("f", loop: true) { Length = 1f });
        AnimatorState flash = layer.AddState("Flash", new AnimationClip("x") { Length = 0.5f });
        idle.AddTransition(focus).When("IsFocus");
        focus.AddTransition(idle).WhenNot("IsFocus");
        // This transition can interrupt any state, while the one below leaves Flash only when its
        // 0.5 s clip has played out, which is 30 frames.
        layer.AddAnyStateTransition(flash).When("Hit");
        flash.AddTransition(idle).AfterExitTime();
        Animator animator = Make(run, controller).GetComponent<Animator>()!;

        run.Step(5);
        Assert.Equal("NotFocus", animator.CurrentState());
        animator.SetBool("IsFocus", true);
        run.Step();
        Assert.Equal("Focus", animator.CurrentState());
        animator.SetTrigger("Hit");
        run.Step();
        Assert.Equal("Flash", animator.CurrentState());
        // Taking the transition uses up the trigger; if it stayed set, the flash could be entered
        // again.
        Assert.False(animator.GetBool("Hit"));
        // Cleared during the flash, because otherwise the return to NotFocus would lead straight
        // on to Focus.
        animator.SetBool("IsFocus", false);
        // These 29 frames stay inside the 30-frame clip, and the next two carry it past the exit
        // time.
        run.Step(29);
        Assert.Equal("Flash", animator.CurrentState());
        run.Step(2);
        Assert.Equal("NotFocus", animator.CurrentState());
    }

    [Fact]
    public void Clips_drive_opacity_colour_and_fill_of_the_interface()
    {
        using HeadlessRunner run = Start();
        Canvas canvas = UIFactory.Canvas(run.Runtime, "c");
        OpacityGroup screen = UIFactory.Group(canvas, "screen");
        UIImage bar = UIFactory.Bar(screen, "bar", UITheme.Success, new Vector2(200f, 20f));
        UIImage back = UIFactory.Panel(screen, "back");
        // Paths start at the object that holds the animator: the empty path is the screen itself,
        // and bar/Fill is a grandchild. The fill runs backwards, so a mixed-up curve would show at
        // the end.
        var clip = new AnimationClip("show")
            .Alpha("", Ease.Linear, (0f, 0f), (1f, 1f))
            .Fill("bar/Fill", Ease.Linear, (0f, 1f), (1f, 0f))
            .Color("back", Ease.Linear, (0f, Color.Black), (1f, Color.White));
        Animator animator = screen.SceneObject.AddComponent<Animator>();
        animator.Controller = AnimatorController.Of("screen", clip);

        run.Step(30);
        Assert.Equal(0.5f, screen.Alpha, 2);
        Assert.Equal(0.5f, bar.FillAmount, 2);
        Assert.Equal(0.5f, back.Color.G, 2);
        // Now 1.5 s in, past the last keys at 1 s: the final values must hold rather than wrap or
        // run on.
        run.Step(60);
        Assert.Equal(1f, screen.Alpha);
        Assert.Equal(0f, bar.FillAmount);
    }

    [Fact]
    public void An_event_that_switches_the_animator_off_holds_it_and_switching_on_restarts_the_default_state()
    {
        using HeadlessRunner run = Start();
        var clip = new AnimationClip("KillPlus")
            .UniformScale("", Ease.BackOut, (0f, 0.5f), (0.4f, 1f))
            .Event(0.2f, nameof(Listener.OnUpdateNumber))
            .Event(0.6f, nameof(Listener.OnAnimationEnded));
        Listener listener = Make(run, clip);
        Animator animator = listener.GetComponent<Animator>()!;
        // Makes the listener switch off its animator from inside the event call, while the
        // animator is still advancing.
        listener.StopOnEnd = true;

        run.Step(60);
        Assert.Equal(new[] { "OnUpdateNumber", "OnAnimationEnded" }, listener.Calls);
        Assert.False(animator.Enabled);
        // A full second has been stepped, yet the time stays at the 0.6 s event that stopped it.
        // Multiplying by the length turns the normalized time back into seconds.
        Assert.Equal(0.6f, animator.NormalizedTime() * clip.Length, 2);

        // Switching on rewinds to the start at once, before any step. Both events then fire a
        // second time, which brings the calls to four.
        animator.Enabled = true;
        Assert.Equal(0f, animator.NormalizedTime());
        run.Step(60);
        Assert.Equal(4, listener.Calls.Count);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_every_cycle_and_a_copy_calls_its_own_components()
    {
        using HeadlessRunner run = Start();
        SceneObject template = run.Runtime.CreateTemplate("pf_counter");
        Listener original = template.AddComponent<Listener>();
        template.AddChild("Arrow");
        var clip = new AnimationClip("Spin", loop: true).Turn("Arrow", Ease.Linear, (0f, 0f), (0.5f, 90f)).Event(0.25f, nameof(Listener.OnUpdateNumber));
        template.AddComponent<Animator>().Controller = AnimatorController.Of("spin", clip);

        Listener copy = run.Runtime.Copy(original);
        run.Step(50);

        // 50 frames are 0.833 s, and with a cycle of 0.5 s the event falls due at 0.25 and 0.75 s.
        Assert.Equal(2, copy.Calls.Count);
        Assert.Empty(original.Calls);
        // 0.333 s into the second cycle, the arrow has turned 0.333 / 0.5 × 90 = 60 degrees. The
        // template's arrow must stay at zero, which shows that the copy drives its own child.
        Assert.Equal(60f, copy.Node.Find("Arrow")!.LocalEulerAngles.Z, 1);
        Assert.Equal(0f, template.Node.Find("Arrow")!.LocalEulerAngles.Z);
    }

    [Fact]
    public void A_state_can_follow_a_float_parameter_and_unknown_names_are_logged()
    {
        using HeadlessRunner run = Start();
        var controller = new AnimatorController("crossbow");
        controller.AddParameter("ShootSpeed", AnimatorParameterType.Float);
        // With a time parameter, the state's position in the clip comes from that value and not
        // from elapsed time: 0.5 puts the string halfway to -0.4, at -0.2.
        controller.BaseLayer.AddState("Reload", new AnimationClip("pull").Position("String", Ease.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, -0.4f))))
            .TimeParameter = "ShootSpeed";
        SceneObject bow = run.Runtime.CreateObject("bow");
        Node pull = bow.AddChild("String").Node;
        Animator animator = bow.AddComponent<Animator>();
        animator.Controller = controller;

        animator.SetFloat("ShootSpeed", 0.5f);
        run.Step();
        Assert.Equal(-0.2f, pull.LocalPosition.Z, 4);
        // The pose must still follow the parameter when game time stands still.
        run.Runtime.Time.TimeScale = 0f;
        animator.SetFloat("ShootSpeed", 0f);
        run.Step();
        Assert.Equal(0f, pull.LocalPosition.Z, 4);

        // Unknown names must not throw; each one leaves a logged problem that names the object and
        // what was missing.
        animator.SetBool("Missing", true);
        animator.Play("Nowhere", 0);
        Assert.Contains(run.Problems, l => l.Text == "[anim] 'bow' has no parameter 'Missing'");
        Assert.Contains(run.Problems, l => l.Text == "[anim] 'bow' has no state 'Nowhere' on layer 0");
    }

    private static Listener Make(HeadlessRunner run, AnimationClip clip) => Make(run, AnimatorController.Of(clip.Name, clip));

    private static Listener Make(HeadlessRunner run, AnimatorController controller)
    {
        SceneObject obj = run.Runtime.CreateObject("display");
        Listener listener = obj.AddComponent<Listener>();
        obj.AddComponent<Animator>().Controller = controller;
        return listener;
    }

    private static HeadlessRunner Start()
    {
        HeadlessRunner run = TestRuns.WithScenes(("A", _ => { }));
        run.Load("A");
        return run;
    }

    /// <summary>
    /// Records event calls in the order they arrive. The clips find these methods by name through
    /// nameof, so a rename carries over to them.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Calls { get; } = new();

        public bool StopOnEnd { get; set; }

        public void OnUpdateNumber() => Calls.Add(nameof(OnUpdateNumber));

        public void OnAnimationEnded()
        {
            Calls.Add(nameof(OnAnimationEnded));
            if (StopOnEnd)
            {
                GetComponent<Animator>()!.Enabled = false;
            }
        }
    }
}
