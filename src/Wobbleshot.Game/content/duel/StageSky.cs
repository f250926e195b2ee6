using Wobbleshot.Platform.Render;

/// <summary>Each stage brings its own sky and haze, set when the stage appears.</summary>
public sealed class StageSky : Component
{
    public Color SkyTop;
    public Color SkyBottom;
    public Color Fog;

    protected override void OnFirstRun()
    {
        RenderEnvironment environment = RenderWorld.Of(Runtime).Environment;
        environment.SkyTop = SkyTop;
        environment.SkyBottom = SkyBottom;
        environment.FogColor = Fog;
        environment.FogStart = 25f;
        environment.FogEnd = 90f;
    }
}
