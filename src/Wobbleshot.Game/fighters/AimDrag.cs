using Wobbleshot.Platform.Camera;

/// <summary>
/// How touch aiming reads the finger's height: the pointer's screen position taken as a world point and projected
/// by the main camera as if it faced straight down the stage (+z) from where it stands. That projection is a
/// straight scale of the finger's travel, set by the camera's distance and field of view. The camera's own tilt
/// and heading are left out: through the tilted battle cameras the raw projection squeezes most of the screen
/// into a sliver of viewport height, and through a turned one the pointer's x becomes depth, so a drag there
/// would barely turn the arm.
/// </summary>
public static class AimDrag
{
    public static float ViewportHeight(MainCamera camera, Vector3 pointer)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Vector3 offset = pointer - camera.Node.Position;
        // A point level with the lens has no projection; nudge it so the result stays finite.
        float depth = MathF.Abs(offset.Z) < 1e-6f ? (offset.Z < 0f ? -1e-6f : 1e-6f) : offset.Z;
        float tanHalf = MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad * 0.5f);
        return 0.5f + 0.5f * offset.Y / (depth * tanHalf);
    }
}
