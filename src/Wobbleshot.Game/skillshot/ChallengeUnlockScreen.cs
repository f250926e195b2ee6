/// <summary>The pop-up that announces a newly unlocked challenge and plays it at once.</summary>
public sealed class ChallengeUnlockScreen : Component
{
    public void OnPlay() => GameManager.Instance?.PlaySkillShot(GameProgress.newSkillShotUnlocked);
}
