/// <summary>The HUD's back button: leaves the challenge for the challenge tab.</summary>
public sealed class LeaveSkillshot : Component
{
    public void Leave() => SkillShotManager.instance?.Leave();
}
