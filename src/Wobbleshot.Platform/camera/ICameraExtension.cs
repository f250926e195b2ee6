namespace Wobbleshot.Platform.Camera;

/// <summary>
/// A component on a virtual camera's object that adjusts the camera after each stage of its pipeline
/// (limits, framing tweaks). It runs only while enabled and active.
/// </summary>
public interface ICameraExtension
{
    void PostStage(VirtualCamera camera, CameraStage stage, ref CameraState state, float deltaTime);
}
