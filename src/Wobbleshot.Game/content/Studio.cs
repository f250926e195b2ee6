using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Render;

/// <summary>
/// The set-up a scene shot like a studio starts from: the environment reset to its defaults, then a sky with
/// haze of its horizon's colour and a sun; and a fixed main camera aimed at a point.
/// </summary>
internal static class Studio
{
    public static RenderEnvironment Light(Runtime runtime, Color sky, Color horizon, Vector3 sun, Color? ambient = null)
    {
        RenderEnvironment environment = RenderWorld.Of(runtime).Environment;
        environment.Reset();
        environment.SkyTop = sky;
        environment.SkyBottom = horizon;
        environment.FogColor = horizon;
        environment.SunDirection = sun;
        if (ambient is { } light)
        {
            environment.Ambient = light;
        }
        return environment;
    }

    public static SceneObject Camera(Runtime runtime, string name, Vector3 position, Vector3 target, float fieldOfView)
    {
        SceneObject camera = runtime.CreateObject(name);
        camera.Node.Position = position;
        camera.Node.LookAt(target);
        camera.AddComponent<MainCamera>().FieldOfView = fieldOfView;
        return camera;
    }
}
