/// <summary>Puts the game into a runtime: a builder for every scene of the build list, and the development scenes.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Register(runtime, GameScenes.Boot, BootScene.Build);
        Register(runtime, GameScenes.InitGame, InitGameScene.Build);
        Register(runtime, GameScenes.GamePlayPVP, DuelScene.Build);
        Register(runtime, GameScenes.MainMenu, MainMenuScene.Build);
        Register(runtime, GameScenes.WeaponSelection, WeaponSelectionScene.Build);
        Register(runtime, GameScenes.GamePlaySkillShot, SkillShotScene.Build);
        Register(runtime, GameScenes.DisplayWeaponUnlock, DisplayWeaponUnlockScene.Build);
        DevelopmentScenes.Register(runtime);
    }

    private static void Register(Runtime runtime, string name, Action<Runtime> build) =>
        runtime.Scenes.Register(name, GameScenes.BuildIndex(name), build);
}
