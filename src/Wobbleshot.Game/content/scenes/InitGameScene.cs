/// <summary>The first game scene: the long-lived game manager, which moves straight on to the main menu.</summary>
public static class InitGameScene
{
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameManager manager = runtime.CreateObject("GameManager").AddComponent<GameManager>();
        manager._skillShotLevelData = SkillShotLevels.Data(runtime);
    }
}
