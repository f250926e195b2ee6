/*
 * Counts the nodes in the object trees of a runtime's loaded scenes, plus those of its keep-alive
 * scene, by recursing from the root objects down through their children.
 */
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Desktop.Diagnostics;

/// <summary>How many objects the loaded scenes hold, for the debug overlay.</summary>
public static class SceneCounts
{
    public static int Objects(Runtime runtime)
    {
        int n = 0;
        foreach (Scene scene in runtime.Scenes.LoadedScenes)
        {
            n += CountRoots(scene);
        }
        return n + CountRoots(runtime.Scenes.KeepAliveScene);
    }

    private static int CountRoots(Scene scene)
    {
        int n = 0;
        foreach (SceneObject root in scene.RootObjects)
        {
            n += CountTree(root.Node);
        }
        return n;
    }

    private static int CountTree(Node node)
    {
        // Starts at one for the node itself, so a root with two childless children counts 3.
        int n = 1;
        foreach (Node child in node.Children)
        {
            n += CountTree(child);
        }
        return n;
    }
}
