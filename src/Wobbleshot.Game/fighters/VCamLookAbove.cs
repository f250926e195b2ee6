using Wobbleshot.Platform.Camera;

/// <summary>
/// Aims a camera at a point above its look-at target, so the target sits below the middle of the screen and the
/// upper part is left to the HUD (the result stamp of the end shot). Put it before a pitch limit, which then still
/// has the last word.
/// </summary>
public sealed class VCamLookAbove : Component, ICameraExtension
{
    public float Height = 0.9f;

    public void PostStage(VirtualCamera camera, CameraStage stage, ref CameraState state, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (stage != CameraStage.Aim || camera.LookAt is not { } look)
        {
            return;
        }
        Vector3 to = look.Position + new Vector3(0f, Height, 0f) - state.RawPosition;
        if (to.LengthSquared() > 1e-10f)
        {
            state.RawOrientation = Rotations.LookRotation(to, Vector3.UnitY);
        }
    }
}
