namespace Wobbleshot.Platform.Core;

/// <summary>
/// Scene registry and loader. Loads requested during a frame take effect at its end, after destroys.
/// </summary>
public sealed class SceneManager
{
    public const string KeepAliveSceneName = "KeepAlive";

    private readonly Runtime _runtime;
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = new();
    private readonly List<Scene> _loaded = new();
    private readonly Queue<(SceneDefinition Definition, LoadSceneMode Mode)> _requests = new();

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        KeepAliveScene = new Scene(KeepAliveSceneName, -1);
        ActiveScene = new Scene("Untitled", -1);
        _loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a loaded scene's objects have been created and woken.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked keep-alive; it is never unloaded.</summary>
    public Scene KeepAliveScene { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public IEnumerable<SceneDefinition> Registered => _byIndex.Values.Concat(_byName.Values.Where(d => d.BuildIndex < 0));

    /// <summary>The scene objects are being built into, while a builder runs.</summary>
    internal Scene? BuildingScene { get; private set; }

    public bool HasPendingLoad => _requests.Count > 0;

    public void Register(string name, int buildIndex, Action<Runtime> build)
    {
        var def = new SceneDefinition(name, buildIndex, build);
        _byName[name] = def;
        if (buildIndex >= 0)
        {
            _byIndex[buildIndex] = def;
        }
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public string? NameOfBuildIndex(int buildIndex) => _byIndex.TryGetValue(buildIndex, out SceneDefinition? d) ? d.Name : null;

    /// <summary>Asks for a scene by name; it loads at the end of the current frame.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => _requests.Enqueue((Definition(name), mode));

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_byIndex.TryGetValue(buildIndex, out SceneDefinition? def))
        {
            throw new ArgumentException($"No scene at build index {buildIndex}.", nameof(buildIndex));
        }
        _requests.Enqueue((def, mode));
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up and tests).</summary>
    public Scene LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single) => Load(Definition(name), mode);

    public void UnloadScene(Scene scene)
    {
        if (scene == KeepAliveScene || !_loaded.Contains(scene))
        {
            return;
        }
        foreach (SceneObject root in scene.RootObjects.ToArray())
        {
            _runtime.DestroyNow(root);
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[^1] : new Scene("Untitled", -1);
            if (!_loaded.Contains(ActiveScene))
            {
                _loaded.Add(ActiveScene);
            }
        }
    }

    /// <summary>Moves a root object (and all below it) into the keep-alive scene so it survives loads.</summary>
    public void KeepAlive(SceneObject obj)
    {
        SceneObject root = obj.Node.Root.SceneObject;
        if (root.IsTemplate)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        foreach (Node n in root.Node.SelfAndDescendants())
        {
            n.SceneObject.Scene = KeepAliveScene;
        }
        KeepAliveScene.AddRoot(root);
    }

    /// <summary>Makes every object of a root's tree belong to <paramref name="scene"/> (the root list is the caller's).</summary>
    internal static void MoveTree(SceneObject root, Scene scene)
    {
        foreach (Node n in root.Node.SelfAndDescendants())
        {
            n.SceneObject.Scene = scene;
        }
    }

    /// <summary>Every scene the game can see, the keep-alive one last.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (Scene s in _loaded)
        {
            yield return s;
        }
        yield return KeepAliveScene;
    }

    // Searched by index: game code looks things up every frame, and enumerators behind interfaces allocate.
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i <= _loaded.Count; i++)
        {
            IReadOnlyList<SceneObject> roots = (i < _loaded.Count ? _loaded[i] : KeepAliveScene).RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                T? found = roots[r].GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (int i = 0; i <= _loaded.Count; i++)
        {
            IReadOnlyList<SceneObject> roots = (i < _loaded.Count ? _loaded[i] : KeepAliveScene).RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                roots[r].CollectInChildren(results, includeInactive);
            }
        }
        return results;
    }

    /// <summary>How many live objects every open scene holds, the keep-alive one included.</summary>
    public int CountObjects()
    {
        int n = CountObjects(KeepAliveScene);
        for (int i = 0; i < _loaded.Count; i++)
        {
            n += CountObjects(_loaded[i]);
        }
        return n;
    }

    private static int CountObjects(Scene scene)
    {
        int n = 0;
        IReadOnlyList<SceneObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            n += CountTree(roots[i].Node);
        }
        return n;
    }

    private static int CountTree(Node node)
    {
        int n = 1;
        for (int i = 0; i < node.ChildCount; i++)
        {
            n += CountTree(node.GetChild(i));
        }
        return n;
    }

    /// <summary>The first active object with this name, searching every scene.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (Scene s in AllScenes())
        {
            foreach (SceneObject root in s.RootObjects)
            {
                foreach (Node n in root.Node.SelfAndDescendants())
                {
                    if (n.Name == name && n.SceneObject.ActiveInHierarchy)
                    {
                        return n.SceneObject;
                    }
                }
            }
        }
        return null;
    }

    internal void ProcessRequests()
    {
        while (_requests.Count > 0)
        {
            (SceneDefinition def, LoadSceneMode mode) = _requests.Dequeue();
            Load(def, mode);
        }
    }

    private SceneDefinition Definition(string name) =>
        _byName.TryGetValue(name, out SceneDefinition? def)
            ? def
            : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    private Scene Load(SceneDefinition def, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (Scene s in _loaded.ToArray())
            {
                UnloadScene(s);
            }
            _loaded.Clear();
        }
        var scene = new Scene(def.Name, def.BuildIndex);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single)
        {
            ActiveScene = scene;
        }
        BuildingScene = scene;
        try
        {
            _runtime.Build(() => def.Build(_runtime));
        }
        finally
        {
            BuildingScene = null;
        }
        _runtime.Log.Info($"scene loaded: {def.Name}");
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }
}
