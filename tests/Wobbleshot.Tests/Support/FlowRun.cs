namespace Wobbleshot.Tests.Support;

/// <summary>
/// A headless run of the game's flow: the game's own boot and "InitGame" scenes, and empty stand-ins for
/// the scenes other parts of the game build, so scene changes can be followed by name.
/// </summary>
public static class FlowRun
{
    public static readonly string[] OtherScenes =
    {
        GameScenes.MainMenu, GameScenes.WeaponSelection, GameScenes.GamePlayPVP, GameScenes.GamePlaySkillShot, GameScenes.DisplayWeaponUnlock,
    };

    public static HeadlessRunner Start(string? dataFolder = null, string? resourcesFolder = null, int seed = 1) => new(new HeadlessOptions
    {
        Seed = seed,
        DataFolder = dataFolder,
        ResourcesFolder = resourcesFolder,
        Install = runtime =>
        {
            GameContent.Install(runtime);
            for (int i = 0; i < OtherScenes.Length; i++)
            {
                if (!runtime.Scenes.IsRegistered(OtherScenes[i]))
                {
                    runtime.Scenes.Register(OtherScenes[i], 2 + i, static _ => { });
                }
            }
        },
    });

    /// <summary>Starts on "InitGame" and steps until the game manager has opened the main menu.</summary>
    public static HeadlessRunner AtMainMenu(string? dataFolder = null)
    {
        HeadlessRunner run = Start(dataFolder);
        run.Load(GameScenes.InitGame);
        run.Step(2);
        Assert.Equal(GameScenes.MainMenu, run.Runtime.Scenes.ActiveScene.Name);
        return run;
    }

    public static string ActiveScene(this HeadlessRunner run) => run.Runtime.Scenes.ActiveScene.Name;

    /// <summary>A fresh folder that outlives one run, for restart tests; the caller deletes it.</summary>
    public static string NewFolder() => Directory.CreateTempSubdirectory("wobbleshot-flow-").FullName;
}
