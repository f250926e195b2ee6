/*
 * Turns the state of a stage into Animator parameters and states, and without an Animator on its
 * object the calls change nothing. LevelMapManager uses SetFocus and SetStagePass to lay out the
 * map, then ShowStagePass or ShowStageLose at a duel's end. After a win with a stage still ahead,
 * NotFocus and Focus hand the focus on.
 */
using Wobbleshot.Platform.Animation;

/// <summary>One battle stage on the level map; its animation shows focus, passed and lost.</summary>
public sealed class MapWayPoint : Component
{
    public SceneObject? checkMark;
    public Animator? animator;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        checkMark?.SetActive(false);
    }

    /// <summary>
    /// Sets the flag and also plays the matching state directly, while Focus and NotFocus set only
    /// the flag.
    /// </summary>
    public void SetFocus(bool focus)
    {
        animator?.SetBool("IsFocus", focus);
        animator?.Play(focus ? "Focus" : "NotFocus", 1, 1f);
    }

    public void Focus() => animator?.SetBool("IsFocus", true);

    public void NotFocus() => animator?.SetBool("IsFocus", false);

    public void SetStagePass(bool isPass)
    {
        animator?.SetFloat("StagePass", isPass ? 1f : 0f);
        animator?.Play("SetStagePass");
    }

    public void ShowStagePass()
    {
        animator?.SetFloat("StagePass", 1f);
        animator?.Play("ShowStagePass");
    }

    public void HideStagePass()
    {
        animator?.SetFloat("StagePass", 0f);
        animator?.Play("HideStagePass");
    }

    public void ShowStageLose() => animator?.Play("ShowStageLose");
}
