using Wobbleshot.Platform.Camera;

/// <summary>
/// The win celebration; it pins itself to one point of the camera's view so it stays on screen while the camera
/// moves. Given the winner, it also stays behind them, however far back the camera stands: pushed deeper and grown
/// to look the same size, so the arc never covers the fighter it celebrates.
/// </summary>
public sealed class RainbowEffect : Component
{
    public Vector3 ViewportPoint = new(0.5f, 0.62f, 8f);

    /// <summary>Who the arc celebrates, when it must keep behind them.</summary>
    public Node? KeepBehind;

    /// <summary>How far behind <see cref="KeepBehind"/> the arc keeps, in world units.</summary>
    public float BehindMargin = 2f;

    private Vector3 _scaleAtViewportDepth;

    protected override void OnFirstRun() => _scaleAtViewportDepth = Node.LocalScale;

    protected override void OnFrame()
    {
        if (MainCamera.Main is not { } camera)
        {
            return;
        }
        float depth = ViewportPoint.Z;
        if (KeepBehind is not null)
        {
            depth = MathF.Max(depth, camera.WorldToViewportPoint(KeepBehind.Position).Z + BehindMargin);
        }
        Node.Position = camera.ViewportToWorldPoint(new Vector3(ViewportPoint.X, ViewportPoint.Y, depth));
        Node.LocalScale = _scaleAtViewportDepth * (depth / ViewportPoint.Z);
    }
}
