/// <summary>The HUD's restart button: plays the current level again from the start.</summary>
public sealed class RestartSkillshot : Component
{
    public void Restart() => GameManager.Instance?.PlaySkillShot(SkillShotManager.playLevel);
}
