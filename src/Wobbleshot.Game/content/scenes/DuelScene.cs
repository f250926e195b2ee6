using Wobbleshot.Platform.Render;

/// <summary>
/// "GamePlay-PVP": one duel. The battle controller, touch aiming, the camera rig, the HUD and its screens, the
/// rainbow, and the stage and weapon managers that the controller asks for its arena and arms.
/// </summary>
public static class DuelScene
{
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Opened straight from the command line, the duel brings the game's long-lived managers along.
        if (GameManager.Instance is null)
        {
            InitGameScene.Build(runtime);
        }
        Lighting(runtime);
        runtime.CreateObject("GameStageManager").AddComponent<GameStageManager>().pvpStages = DuelStages.All(runtime);
        WeaponCatalogue.CreateManager(runtime);
        DuelCameras.Build(runtime);
        RetryScreen retry = DuelScreens.Retry(runtime);
        ResultScreen result = DuelScreens.Result(runtime);
        DuelHud.Build(runtime, retry, result);
        DuelTuning.ApplyTo(runtime.CreateObject("PlayerControl").AddComponent<PlayerControl>());

        SceneObject controller = runtime.CreateObject("GamePlay");
        GamePlay play = controller.AddComponent<GamePlay>();
        DuelTuning.ApplyTo(controller.AddComponent<KillBeat>());
        play.pf_player = FighterTemplate.Get(runtime);
        play.PF_AIControl = AITemplate(runtime);
        play._hasAI = true;
        play.Player1Color = DuelPalette.Player1;
        play.Player2Colors = DuelPalette.Opponents;
        play._rainbowEffect = DuelRainbow.Build(runtime);
        DuelTuning.ApplyTo(play);
    }

    private static AIControl AITemplate(Runtime runtime) => runtime.Templates.Get("PF_AIControl", static r =>
    {
        AIControl ai = r.CreateTemplate("PF_AIControl").AddComponent<AIControl>();
        DuelTuning.ApplyTo(ai);
        return ai;
    });

    private static void Lighting(Runtime runtime)
    {
        RenderEnvironment environment = RenderWorld.Of(runtime).Environment;
        environment.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
        environment.SunIntensity = 1.05f;
        environment.Ambient = new Color(0.5f, 0.52f, 0.6f);
    }
}
