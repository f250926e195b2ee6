/*
 * Holds the app-wide environment and the static helpers for scenes and the device id. The first
 * live instance claims the static field, is kept alive across scenes and relays pause changes to
 * its hooks. The static setup method forwards to that instance, which loads the analytics
 * configuration and reports through the callbacks before returning. The scene and id helpers work
 * on the current runtime and throw when there is none.
 */
using com.kelvoa.analytics;

namespace com.kelvoa;

/// <summary>
/// The app environment: set-up of the app settings, the device id, scene loading and the pause and resume
/// hooks. One lives for the whole run; a later copy removes itself.
/// </summary>
public sealed class GameEnv : Component
{
    public const string UuidKey = "UUID";

    private static GameEnv? _instance;

    public int actualScreenWidth;
    public int actualScreenHeight;
    public bool isSetupCompleted;
    /// <summary>
    /// These hooks are plain delegate fields, so add to them with +=; a bare assignment drops the
    /// handlers already there.
    /// </summary>
    public Action? onAppPause;
    public Action? onAppResume;
    public Action? onSceneChange;

    private bool _listening;

    static GameEnv()
    {
        StaticState.Register(static () => _instance = null);
    }

    public static GameEnv? Instance => _instance is { IsAlive: true } ? _instance : null;

    public static void setup(Action? onCompletedCallback, Action? onErrorCallback)
    {
        if (Instance is not { } env)
        {
            Log.Error("Not Found! GameEnv");
            onErrorCallback?.Invoke();
            return;
        }
        env.InitSetting(onCompletedCallback, onErrorCallback);
    }

    public void InitSetting(Action? onCompletedCallback, Action? onErrorCallback)
    {
        try
        {
            GameAnalytics analytics = GameAnalytics.Instance ?? throw new InvalidOperationException("Not Found! GameAnalytics");
            // A configuration that cannot be read is logged further down and does not throw here,
            // so the completed callback still runs.
            analytics.setup();
            // Runs inside the try, so an exception from the callback itself is logged and leads to
            // the error callback; both callbacks can then run for one call.
            onCompletedCallback?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Runtime.Log.Error("Failed Setting!" + e.Message);
            onErrorCallback?.Invoke();
            return;
        }
        // Reached only after the callback has returned, so isSettingCompleted still reads false
        // inside it.
        isSetupCompleted = true;
    }

    public static bool isSettingCompleted() => Instance is { isSetupCompleted: true };

    /// <summary>The device id: 32 lowercase hex digits, made once and kept in the preference store.</summary>
    public static string getUUID()
    {
        Runtime runtime = CurrentRuntime;
        string id = runtime.Prefs.GetString(UuidKey, "");
        if (id.Length > 0)
        {
            return id;
        }
        id = runtime.Device.NewGuid().ToString("N");
        runtime.Prefs.SetString(UuidKey, id);
        // Saved at once, so that the next start finds this id instead of making another.
        runtime.Prefs.Save();
        return id;
    }

    public static string getCurrentSceneName() => CurrentRuntime.Scenes.ActiveScene.Name;

    public static int getCurrentSceneIndex() => CurrentRuntime.Scenes.ActiveScene.BuildIndex;

    public static void gotoScene(int num)
    {
        Runtime runtime = CurrentRuntime;
        // An index without a scene is logged and leaves the current scene and the change hook
        // untouched.
        if (runtime.Scenes.NameOfBuildIndex(num) is null)
        {
            runtime.Log.Error($"[env] no scene at build index {num}");
            return;
        }
        runtime.Scenes.LoadScene(num);
        // Runs after the load has been requested; without a live instance the scene still loads,
        // but nobody is told.
        Instance?.onSceneChange?.Invoke();
    }

    public static void addScene(string name)
    {
        Runtime runtime = CurrentRuntime;
        if (!runtime.Scenes.IsRegistered(name))
        {
            runtime.Log.Error($"[env] no scene named \"{name}\"");
            return;
        }
        runtime.Scenes.LoadScene(name, LoadSceneMode.Additive);
    }

    public static void deleteScene(string name)
    {
        Runtime runtime = CurrentRuntime;
        // Loops over a copy, because unloading may change the collection being walked. There is no
        // early exit, so several loaded scenes of the same name are all unloaded.
        foreach (Scene scene in runtime.Scenes.LoadedScenes.ToArray())
        {
            if (scene.Name == name)
            {
                runtime.Scenes.UnloadScene(scene);
            }
        }
    }

    protected override void OnCreate()
    {
        // An extra copy leaves before subscribing, so its _listening stays false and OnRemoved has
        // nothing to detach.
        if (Instance is not null && Instance != this)
        {
            Runtime.DestroyNow(SceneObject);
            return;
        }
        _instance = this;
        Runtime.Scenes.KeepAlive(SceneObject);
        // The screen size is taken once, at creation; nothing in this class refreshes it later.
        actualScreenWidth = Runtime.Device.Screen.Width;
        actualScreenHeight = Runtime.Device.Screen.Height;
        Runtime.Device.PauseChanged += OnPauseChanged;
        _listening = true;
    }

    protected override void OnFirstRun()
    {
        Runtime.Log.Info("GameEnv - Reset");
        Runtime.Log.Info("uuid = " + getUUID());
    }

    protected override void OnRemoved()
    {
        if (_listening)
        {
            Runtime.Device.PauseChanged -= OnPauseChanged;
        }
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            onAppPause?.Invoke();
        }
        else
        {
            onAppResume?.Invoke();
        }
    }

    private static Runtime CurrentRuntime => Runtime.Current ?? throw new InvalidOperationException("No runtime is running.");
}
