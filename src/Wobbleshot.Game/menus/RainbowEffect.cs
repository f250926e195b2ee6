using Wobbleshot.Platform.Camera;

/// <summary>The win celebration; it pins itself to one point of the camera's view so it stays on screen while the camera moves.</summary>
public sealed class RainbowEffect : Component
{
    public Vector3 ViewportPoint = new(0.5f, 0.62f, 8f);

    protected override void OnFrame()
    {
        if (MainCamera.Main is { } camera)
        {
            Node.Position = camera.ViewportToWorldPoint(ViewportPoint);
        }
    }
}
