/*
 * Builds keyframed clips in code and turns them into animator controllers for the duel's HUD.
 * Three of the methods attach an Animator to an object they are given, while the waypoint method
 * only returns a controller for its caller to attach. Tracks find their targets by child name and
 * events find their handlers by method name, so both must match the objects and components built
 * for the HUD. The "Text" child of the damage number is one such name.
 */
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.Render;

/// <summary>The HUD's animation controllers: damage pops, the kill-plus, the stage map's waypoints and marker.</summary>
internal static class DuelAnimations
{
    /// <summary>The number rises out of the hit and fades; its last frame removes it.</summary>
    public static void DamagePop(SceneObject root)
    {
        var clip = new AnimationClip("Pop");
        clip.Position("Text", Ease.Out, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 90f, 0f)));
        // Starts small, overshoots to 1.25 at 0.18 s and settles at 1 by 0.35 s, so the number is
        // at its final size for the rest of the 0.8 s rise.
        clip.UniformScale("Text", Ease.BackOut, (0f, 0.4f), (0.18f, 1.25f), (0.35f, 1f));
        // Gold is keyed twice to hold full opacity until 0.5 s; the fade then takes the last 0.3
        // s.
        clip.Color("Text", Ease.In, (0f, DuelPalette.Gold), (0.5f, DuelPalette.Gold), (0.8f, DuelPalette.Gold.WithAlpha(0f)));
        // Fires at the time of the last position and colour keys. Change the three together, or
        // the number is cut off early or lingers invisibly.
        clip.Event(0.8f, nameof(DamageNumbers.OnAnimationEnded));
        root.AddComponent<Animator>().Controller = AnimatorController.Of("DamageNumbers", clip);
    }

    /// <summary>"+1" flies in, the count swaps at its peak, then it fades.</summary>
    public static void KillPlus(SceneObject counter, SceneObject plus)
    {
        var clip = new AnimationClip("KillPlus");
        // The track path is the label's own name, so renaming the label does not break the fade.
        // The label has to be a child of the counter, which carries the Animator.
        string path = plus.Name;
        clip.Scale("", Ease.BackOut, (0f, Vector3.One), (0.2f, new Vector3(1.25f, 1.25f, 1f)), (0.5f, Vector3.One));
        clip.Color(path, Ease.Linear, (0f, DuelPalette.Gold.WithAlpha(0f)), (0.15f, DuelPalette.Gold), (0.7f, DuelPalette.Gold.WithAlpha(0f)));
        // Matches the 0.2 s key where the counter is scaled to 1.25, so the two times must move
        // together.
        clip.Event(0.2f, nameof(KillCounter.OnUpdateNumber));
        // Comes 0.05 s after the "+1" has become fully transparent.
        clip.Event(0.75f, nameof(KillCounter.OnAnimationEnded));
        counter.AddComponent<Animator>().Controller = AnimatorController.Of("KillCounter", clip);
    }

    /// <summary>
    /// A waypoint: the base layer shows passed and lost, layer 1 the focus ring. The states and parameters are the
    /// ones the map drives by name.
    /// </summary>
    public static AnimatorController WayPoint()
    {
        var controller = new AnimatorController("MapWayPoint");
        controller.AddParameter("IsFocus", AnimatorParameterType.Bool);
        controller.AddParameter("StagePass", AnimatorParameterType.Float);
        Color pass = DuelPalette.WayPointPassed;
        Color lose = DuelPalette.WayPointLost;

        AnimatorLayer states = controller.BaseLayer;
        // A single Step key at time 0 applies at once: both marks become transparent.
        states.AddState("Idle", new AnimationClip("Idle")
            .Color("Pass", Ease.Step, (0f, pass.WithAlpha(0f)))
            .Color("Lose", Ease.Step, (0f, lose.WithAlpha(0f))));
        // Reaches the same end pose for the mark as ShowStagePass, full colour at scale 1, but
        // without any motion.
        states.AddState("SetStagePass", new AnimationClip("SetStagePass")
            .Color("Pass", Ease.Step, (0f, pass))
            .UniformScale("Pass", Ease.Step, (0f, 1f)));
        states.AddState("ShowStagePass", new AnimationClip("ShowStagePass")
            .Color("Pass", Ease.Out, (0f, pass.WithAlpha(0f)), (0.25f, pass))
            .UniformScale("Pass", Ease.BackOut, (0f, 0.2f), (0.35f, 1.35f), (0.6f, 1f))
            .UniformScale("", Ease.BackOut, (0f, 1f), (0.2f, 1.3f), (0.6f, 1f)));
        states.AddState("HideStagePass", new AnimationClip("HideStagePass")
            .Color("Pass", Ease.In, (0f, pass), (0.4f, pass.WithAlpha(0f))));
        // The mark drops from twice its size to 1 while the swings shrink from 12 to 8 degrees and
        // end at 0, so the turn finishes upright.
        states.AddState("ShowStageLose", new AnimationClip("ShowStageLose")
            .Color("Lose", Ease.Out, (0f, lose.WithAlpha(0f)), (0.2f, lose))
            .UniformScale("Lose", Ease.BackOut, (0f, 2f), (0.4f, 1f))
            .Turn("", Ease.InOut, (0f, 0f), (0.1f, 12f), (0.2f, -12f), (0.3f, 8f), (0.4f, -8f), (0.5f, 0f)));

        // On its own layer, so the ring can pulse while the base layer plays a pass or lose state.
        AnimatorLayer focus = controller.AddLayer("Focus");
        AnimatorState notFocus = focus.AddState("NotFocus", new AnimationClip("NotFocus")
            .UniformScale("Ring", Ease.Step, (0f, 0f)));
        // The first and last keys are both 1, so the loop restarts without a jump.
        AnimatorState focused = focus.AddState("Focus", new AnimationClip("Focus", loop: true)
            .UniformScale("Ring", Ease.InOut, (0f, 1f), (0.5f, 1.18f), (1f, 1f)));
        // The two transitions test the same bool in opposite senses, so setting IsFocus is enough
        // to move the ring either way.
        notFocus.AddTransition(focused).When("IsFocus");
        focused.AddTransition(notFocus).WhenNot("IsFocus");
        return controller;
    }

    /// <summary>The "you are here" pin bobs over its waypoint.</summary>
    public static void MarkerBob(SceneObject marker)
    {
        var clip = new AnimationClip("Bob", loop: true);
        // Moves from 46 up to 56 and back to 46 within one second; equal end keys keep the loop
        // smooth.
        clip.Position("Pin", Ease.InOut, (0f, new Vector3(0f, 46f, 0f)), (0.5f, new Vector3(0f, 56f, 0f)), (1f, new Vector3(0f, 46f, 0f)));
        marker.AddComponent<Animator>().Controller = AnimatorController.Of("Marker", clip);
    }
}
