/// <summary>Which script plays which scene; a scene with none is left to run by itself.</summary>
public static class AutoplayScripts
{
    /// <summary>
    /// Holds factories, not scripts, because scripts such as DuelAutoplay keep per-scene state in
    /// instance fields that must start fresh; names match by exact case.
    /// </summary>
    private static readonly Dictionary<string, Func<AutoplayScript>> ByScene = new(StringComparer.Ordinal)
    {
        [GameScenes.GamePlayPVP] = static () => new DuelAutoplay(),
        [GameScenes.MainMenu] = static () => new MainMenuAutoplay(),
        [GameScenes.WeaponSelection] = static () => new WeaponSelectionAutoplay(),
        [GameScenes.GamePlaySkillShot] = static () => new SkillShotAutoplay(),
        [GameScenes.DisplayWeaponUnlock] = static () => new WeaponUnlockAutoplay(),
        [HostShowcaseScene.Name] = static () => new HostShowcaseAutoplay(),
    };

    /// <summary>
    /// Autoplayer calls this by default when the active scene changes; on null it makes no gestures
    /// there except closing ads.
    /// </summary>
    public static AutoplayScript? For(string sceneName) =>
        ByScene.TryGetValue(sceneName, out Func<AutoplayScript>? make) ? make() : null;
}
