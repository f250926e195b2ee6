using com.kelvoa;
using com.kelvoa.analytics;
using com.kvsample;

/// <summary>The first scene: the app environment with its analytics, and the boot driver that opens "InitGame".</summary>
public static class BootScene
{
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject env = runtime.CreateObject("GameEnv");
        env.AddComponent<GameEnv>();
        env.AddChild("GameAnalytics").AddComponent<GameAnalytics>();

        Boot boot = runtime.CreateObject("Boot").AddComponent<Boot>();
        boot.gotoSceneIndex = 1;

        // The music takes longest to make: start it while the loading screen is up.
        GameMusic.Load();
    }
}
