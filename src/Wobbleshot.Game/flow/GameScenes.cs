/// <summary>The build list: every scene the game's flow can load, by name and build index.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string InitGame = "InitGame";
    public const string MainMenu = "MainMenu";
    public const string WeaponSelection = "WeaponSelection";
    public const string GamePlayPVP = "GamePlay-PVP";
    public const string GamePlaySkillShot = "GamePlay-SkillShot";
    public const string DisplayWeaponUnlock = "DisplayWeaponUnlock";

    /// <summary>Every scene name of the build list, by build index.</summary>
    public static readonly IReadOnlyList<string> BuildList = new[] { Boot, InitGame, MainMenu, WeaponSelection, GamePlayPVP, GamePlaySkillShot, DisplayWeaponUnlock };

    /// <summary>The build index of a scene of the build list.</summary>
    public static int BuildIndex(string name)
    {
        int index = BuildList.ToList().IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"\"{name}\" is not in the build list", nameof(name));
    }
}
