using Wobbleshot.Platform.Render;

/// <summary>
/// "GamePlay-SkillShot": a side-on camera over the challenge yard, the touch control, the mode controller
/// that brings in the chosen level, the HUD and the rainbow for a win.
/// </summary>
public static class SkillShotScene
{
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The duels' light, so a fighter looks the same in both modes.
        RenderEnvironment environment = Studio.Light(runtime, Color.FromHex("#3F86E0"), Color.FromHex("#CDEBFF"),
            Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f)), new Color(0.5f, 0.52f, 0.6f));
        environment.SunIntensity = 1.05f;
        environment.FogStart = 25f;
        environment.FogEnd = 80f;
        Studio.Camera(runtime, "Main Camera", CameraPosition, CameraLookAt, 46f);

        // A drag across the tall screen should swing the arm from its rest to the sky.
        runtime.CreateObject("PlayerControl").AddComponent<PlayerControl>().AimSesitive = 2f;
        DuelRainbow.Build(runtime).SetActive(true);
        ChallengeResult failedResult = SkillShotHud.Build(runtime);
        SkillShotManager manager = runtime.CreateObject("SkillShotManager").AddComponent<SkillShotManager>();
        manager._skillShotLevelData = SkillShotLevels.Data(runtime);
        manager.failedResult = failedResult;
    }

    // Level, not tilted: touch aiming reads a drag by projecting pointer pixels as world points, which stays
    // even across the whole screen only while every point of that plane lies at one depth from the camera.
    public static Vector3 CameraPosition => new(3.1f, 3.2f, -16.2f);

    public static Vector3 CameraLookAt => new(3.1f, 3.2f, 0f);
}
