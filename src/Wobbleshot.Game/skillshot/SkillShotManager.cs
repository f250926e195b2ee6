/// <summary>The skill-shot mode controller; the level to play is handed over before its scene loads.</summary>
public sealed partial class SkillShotManager : Component
{
    public static int playLevel = 1;

    static SkillShotManager()
    {
        StaticState.Register(static () => playLevel = 1);
    }
}
