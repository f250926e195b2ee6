namespace Wobbleshot.Tests.Support;

/// <summary>Headless runs with a scene registry built by the test.</summary>
public static class TestRuns
{
    public static HeadlessRunner WithScenes(params (string Name, Action<Runtime> Build)[] scenes) =>
        new(new HeadlessOptions
        {
            Install = runtime =>
            {
                for (int i = 0; i < scenes.Length; i++)
                {
                    runtime.Scenes.Register(scenes[i].Name, i, scenes[i].Build);
                }
            },
        });
}
