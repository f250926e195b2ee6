/*
 * Writes the level number and tints the panel once, on first run, so a level or mode that changes
 * later is not followed. Without a game manager the panel keeps the look it was given in the
 * scene.
 */
using System.Globalization;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.UI;

/// <summary>The level number of the duel and skill-shot scenes, tinted by mode.</summary>
public sealed class UILevelPanel : Component
{
    public UIText? _lvText;
    public UIImage? _panel;
    public Color _pvpColor = Color.White;
    public Color _skillShotColor = Color.White;
    public SceneObject? _skillShotLabel;

    protected override void OnFirstRun()
    {
        GameManager? manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }
        bool pvp = manager.CurrentGameMode == GameManager.GameMode.PVP;
        // Any mode other than PVP is treated as skill shot, for the number, the tint and the label
        // alike.
        int level = pvp ? GameProgress.pvpLevel : SkillShotManager.playLevel;
        if (_lvText is not null)
        {
            _lvText.Text = level.ToString(CultureInfo.InvariantCulture);
        }
        if (_panel is not null)
        {
            _panel.Color = pvp ? _pvpColor : _skillShotColor;
        }
        _skillShotLabel?.SetActive(!pvp);
    }
}
