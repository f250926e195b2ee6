/*
 * Hides the counters on first run, then waits for the end of that frame before reading the current
 * level and opening the panels named by its panel1 and panel2. Opening a panel writes 0 into its
 * text and subscribes a handler to the matching level event, so the level pushes each new value
 * and nothing here polls for it. The handlers stay in fields because removal has to unsubscribe
 * the same delegates. The objective's parent object is switched off once its time is up, whether
 * or not a level was found.
 */
using System.Globalization;
using Wobbleshot.Platform.UI;

/// <summary>
/// The in-level HUD: the level's objective for its first seconds, and the two counters the level asks
/// for (hits out of those needed, shots fired, points), following the level as it counts.
/// </summary>
public sealed class SkillShotUI : Component
{
    public enum StatusPanel
    {
        Null = 0,
        HitCount = 1,
        ShotCount = 2,
        Score = 3,
    }

    public const float ObjectiveTime = 3f;

    public SceneObject? _hitCount;
    public SceneObject? _shotCount;
    public SceneObject? _score;
    public UIText? objectiveText;
    public UIText? _hitCountText;
    public UIText? _shotCountText;
    public UIText? _scoreText;

    private SkillShot? _level;
    private Action<int>? _onHit;
    private Action<int>? _onShot;
    private Action<int>? _onScore;

    protected override void OnFirstRun()
    {
        HideCounters();
        StartSequence(SetupPanels());
    }

    protected override void OnRemoved()
    {
        // Still null when there was no level or removal came before the first frame ended; nothing
        // was subscribed then.
        if (_level is null)
        {
            return;
        }
        // A panel that was never shown left its handler null, and removing a null handler does
        // nothing.
        _level.onObjectHit -= _onHit;
        _level.onWeaponShot -= _onShot;
        _level.onScoring -= _onScore;
    }

    private IEnumerator<Wait> SetupPanels()
    {
        // Instance is read only at the end of the frame, so a level that sets it during this same
        // frame is still found.
        yield return Wait.EndOfFrame;
        _level = SkillShot.Instance;
        if (_level is not null)
        {
            ShowPanel(_level, _level.panel1);
            ShowPanel(_level, _level.panel2);
            if (objectiveText is not null)
            {
                objectiveText.Text = _level.objectiveDesc;
            }
        }
        yield return Wait.ForSeconds(ObjectiveTime);
        objectiveText?.Node.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>Takes the counters off the screen, for an end card that stands over their row.</summary>
    public void HideCounters()
    {
        _hitCount?.SetActive(false);
        _shotCount?.SetActive(false);
        _score?.SetActive(false);
    }

    private void ShowPanel(SkillShot level, StatusPanel panel)
    {
        // Null, or a panel whose object is unassigned, matches no case: nothing is shown and
        // nothing is subscribed.
        switch (panel)
        {
            case StatusPanel.HitCount when _hitCount is not null:
                _hitCountText = Show(_hitCount);
                // Child 0 carries the running count and child 1 the total needed, which is written
                // only here; a panel with a single child goes without it.
                if (_hitCount.Node.ChildCount > 1 && _hitCount.Node.GetChild(1).SceneObject.GetComponentInChildren<UIText>() is { } needed)
                {
                    needed.Text = Decimal(level.neededTargets);
                }
                _onHit ??= value => Write(_hitCountText, value);
                level.onObjectHit += _onHit;
                break;
            case StatusPanel.ShotCount when _shotCount is not null:
                _shotCountText = Show(_shotCount);
                _onShot ??= value => Write(_shotCountText, value);
                level.onWeaponShot += _onShot;
                break;
            case StatusPanel.Score when _score is not null:
                _scoreText = Show(_score);
                _onScore ??= value => Write(_scoreText, value);
                level.onScoring += _onScore;
                break;
        }
    }

    private static UIText? Show(SceneObject panel)
    {
        panel.SetActive(true);
        // Without a child or a text under it this is null, which Write ignores, so the panel still
        // appears but shows no count.
        UIText? value = panel.Node.ChildCount > 0 ? panel.Node.GetChild(0).SceneObject.GetComponentInChildren<UIText>() : null;
        Write(value, 0);
        return value;
    }

    private static void Write(UIText? text, int value)
    {
        if (text is not null)
        {
            text.Text = Decimal(value);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
