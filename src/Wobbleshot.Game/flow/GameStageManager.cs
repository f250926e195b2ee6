/// <summary>
/// Creates each duel's stage: a fresh draw for a new battle, the previous stage again on a retry. It outlives
/// the duel scene, so the stage drawn last is remembered for the whole run. Give it an object of its own:
/// the object it lives on is kept across scene loads.
/// </summary>
public sealed class GameStageManager : Component
{
    private static GameStageManager? _instance;

    public Stage[] pvpStages = Array.Empty<Stage>();
    public int _lastStage;

    static GameStageManager()
    {
        StaticState.Register(static () => _instance = null);
    }

    public static GameStageManager? Instance => _instance is { IsAlive: true } ? _instance : null;

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            // Only this component goes: the scene that brought it keeps whatever else shares its object.
            Destroy(this);
            return;
        }
        _instance = this;
        Runtime.Scenes.KeepAlive(SceneObject);
    }

    public Stage CreatePVPStage()
    {
        int index = _lastStage;
        if (!GameProgress.isRetry)
        {
            index = Random.Range(0, pvpStages.Length);
            _lastStage = index;
        }
        return CopyStage(index);
    }

    public Stage CreateLastPVPStage() => CopyStage(_lastStage);

    public void LoadNextStage() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.Name);

    public void RestartScene() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.Name);

    private Stage CopyStage(int index)
    {
        Stage template = pvpStages[index];
        return Copy(template, template.Node.Position, template.Node.Rotation);
    }
}
