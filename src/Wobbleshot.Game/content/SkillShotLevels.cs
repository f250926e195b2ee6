/// <summary>The skill-shot level list, shared by the game manager and the skill-shot mode.</summary>
public static class SkillShotLevels
{
    public const string TemplateKey = "data/SkillShotLevelData";

    public static SkillShotLevelData Data(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Templates.Get(TemplateKey, static r => new SkillShotLevelData { levels = SkillShotLevelBook.All(r) });
    }
}
