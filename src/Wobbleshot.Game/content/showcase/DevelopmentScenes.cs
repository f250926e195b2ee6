/// <summary>
/// The scenes made for looking at the game's pieces rather than playing it, outside the build list: open one
/// with the host's scene option. The host's own busy scene is here too, for its benchmark and window tests.
/// </summary>
public static class DevelopmentScenes
{
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(HostShowcaseScene.Name, -1, HostShowcaseScene.Build);
        runtime.Scenes.Register(WeaponShowcaseScene.Name, -1, WeaponShowcaseScene.Build);
        runtime.Scenes.Register(ArmedShowcaseScene.Name, -1, ArmedShowcaseScene.Build);
        runtime.Scenes.Register(FighterShowcaseScene.Name, -1, FighterShowcaseScene.Build);
    }
}
