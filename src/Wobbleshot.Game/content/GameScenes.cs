/*
 * Names the game's scenes and registers a builder for each with a runtime. A scene's index is its
 * position in BuildList, and Register repeats these numbers by hand, so the list and the calls
 * must change together.
 */
using Wobbleshot.Platform.Core;

/// <summary>The build list: every scene the game can load, by name and build index.</summary>
public static class GameScenes
{
    /// <summary>
    /// These strings are the keys scenes are registered under, so code should use the constants
    /// instead of spelling the names out.
    /// </summary>
    public const string Boot = "Boot";
    public const string InitGame = "InitGame";
    public const string MainMenu = "MainMenu";
    public const string WeaponSelection = "WeaponSelection";
    public const string GamePlayPVP = "GamePlay-PVP";
    public const string GamePlaySkillShot = "GamePlay-SkillShot";
    public const string DisplayWeaponUnlock = "DisplayWeaponUnlock";

    /// <summary>Every scene name of the build list, by build index.</summary>
    public static readonly IReadOnlyList<string> BuildList = new[] { Boot, InitGame, MainMenu, WeaponSelection, GamePlayPVP, GamePlaySkillShot, DisplayWeaponUnlock };

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The number counts here, not the order of the calls: GamePlayPVP is registered third but
        // has index 4, its place in BuildList.
        runtime.Scenes.Register(Boot, 0, BootScene.Build);
        runtime.Scenes.Register(InitGame, 1, InitGameScene.Build);
        runtime.Scenes.Register(GamePlayPVP, 4, DuelScene.Build);
        runtime.Scenes.Register(MainMenu, 2, MainMenuScene.Build);
        runtime.Scenes.Register(WeaponSelection, 3, WeaponSelectionScene.Build);
        runtime.Scenes.Register(GamePlaySkillShot, 5, SkillShotScene.Build);
        runtime.Scenes.Register(DisplayWeaponUnlock, 6, DisplayWeaponUnlockScene.Build);
        // The showcase scenes are not in BuildList, so they pass -1, which is no position in it,
        // and go by name.
        runtime.Scenes.Register(WeaponShowcaseScene.Name, -1, WeaponShowcaseScene.Build);
        runtime.Scenes.Register(ArmedShowcaseScene.Name, -1, ArmedShowcaseScene.Build);
        FighterShowcaseScene.Register(runtime);
    }
}
