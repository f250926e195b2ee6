/*
 * Smoke-tests the registered scenes and object templates by running them headless and failing on
 * logged errors. One test gives each scene a fresh game, while the other loads them in turn within
 * a single game and then copies the templates that have been built.
 */
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game;

/// <summary>Everything the game ships loads and runs: every scene builds and runs a few frames without a problem line.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ContentCheckTests
{
    [Fact]
    public void Every_scene_builds_and_runs_without_a_problem()
    {
        using HeadlessRunner probe = GameRun.Start();
        // The names come from the runtime's own registry, so a newly registered scene is covered
        // without a change here.
        string[] scenes = probe.Runtime.Scenes.Registered.Select(d => d.Name).ToArray();
        foreach (string scene in scenes)
        {
            using HeadlessRunner run = GameRun.Start();
            run.Load(scene);
            run.Step(30);
            Assert.True(!run.Log.Any(l => l.Level == LogLevel.Error), $"{scene}: {string.Join(" / ", run.Log.Where(l => l.Level == LogLevel.Error))}");
        }
    }

    [Fact]
    public void Every_built_template_copies()
    {
        using HeadlessRunner run = GameRun.Start();
        foreach (SceneDefinition def in run.Runtime.Scenes.Registered)
        {
            run.Load(def.Name);
        }
        // The keys are copied to an array first, so the loop does not depend on the collection
        // staying unchanged while objects are copied.
        foreach (string key in run.Runtime.Templates.Keys.ToArray())
        {
            if (run.Runtime.Templates.Find(key) is SceneObject template)
            {
                SceneObject copy = run.Runtime.Copy(template);
                Assert.True(copy.IsAlive);
            }
        }
        run.Step(5);
        Assert.DoesNotContain(run.Log, l => l.Level == LogLevel.Error);
    }
}
