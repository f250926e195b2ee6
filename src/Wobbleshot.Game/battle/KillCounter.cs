/*
 * Displays GameProgress.KillCount; after a kill it holds the previous number until OnUpdateNumber
 * swaps in the new one, and OnAnimationEnded hides the pop and stops the animator.
 */
using System.Globalization;
using Wobbleshot.Platform.Animation;
using Wobbleshot.Platform.UI;

/// <summary>The kill count with its kill-plus pop; the animation swaps the number mid-way.</summary>
public sealed class KillCounter : Component
{
    public UIText? _text;
    public SceneObject? _killPlus;
    private int _count;
    private Animator? _anim;

    protected override void OnFirstRun()
    {
        _anim = GetComponent<Animator>();
        if (_anim is not null)
        {
            // Off until ShowKillPlus turns it on, so the pop does not play without a kill.
            _anim.Enabled = false;
        }
        _killPlus?.SetActive(false);
        Show(GameProgress.KillCount);
    }

    public void ShowKillPlus()
    {
        _count = GameProgress.KillCount;
        // KillCount already includes this kill: at 5, the text shows 4 until OnUpdateNumber puts
        // up the stored 5.
        Show(GameProgress.KillCount - 1);
        _killPlus?.SetActive(true);
        if (_anim is not null)
        {
            _anim.Enabled = true;
        }
    }

    public void OnUpdateNumber() => Show(_count);

    public void OnAnimationEnded()
    {
        _killPlus?.SetActive(false);
        if (_anim is not null)
        {
            _anim.Enabled = false;
        }
    }

    private void Show(int count)
    {
        if (_text is not null)
        {
            _text.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
