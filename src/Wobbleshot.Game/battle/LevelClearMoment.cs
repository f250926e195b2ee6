using System.Globalization;
using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.UI;

/// <summary>
/// Gives the win of a level's last stage its own moment on the coin screen: the heading names the cleared level,
/// a ribbon of stars bursts in over the card and a fanfare plays. Any other win keeps the stage's heading.
/// </summary>
public sealed class LevelClearMoment : Component
{
    public UIText? _title;
    public SceneObject? _celebration;
    public AudioClip? _fanfare;

    /// <summary>The duel just won was the last stage of its level (the level is raised only when the coins are taken).</summary>
    public static bool IsLevelCleared =>
        GameManager.Instance is { CurrentGameMode: GameManager.GameMode.PVP } && GameProgress.isP1Win && GameProgress.pvpBattleStage >= DuelRules.StagesPerLevel;

    public static string Heading(int level) => "LEVEL " + level.ToString(CultureInfo.InvariantCulture) + " CLEAR!";

    protected override void OnFirstRun()
    {
        bool cleared = IsLevelCleared;
        _celebration?.SetActive(cleared);
        if (!cleared)
        {
            return;
        }
        if (_title is not null)
        {
            _title.Text = Heading(GameProgress.pvpLevel);
        }
        if (_fanfare is not null)
        {
            AudioManager.Instance?.PlayOneShot(_fanfare, 1f, 1f);
        }
    }
}
