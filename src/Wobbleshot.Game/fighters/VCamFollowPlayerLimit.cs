using Wobbleshot.Platform.Camera;

/// <summary>Keeps a camera from tipping too far down or sinking below the stage while it follows a falling fighter.</summary>
public sealed class VCamFollowPlayerLimit : Component, ICameraExtension
{
    public float m_MinPositionY = -1f;
    public float m_MaxAngleX = 30f;

    public void PostStage(VirtualCamera camera, CameraStage stage, ref CameraState state, float deltaTime)
    {
        if (stage == CameraStage.Aim)
        {
            Vector3 euler = Rotations.ToEuler(state.RawOrientation);
            float pitch = Rotations.Wrap360(euler.X);
            if (pitch > m_MaxAngleX)
            {
                state.RawOrientation = Rotations.Euler(m_MaxAngleX, Rotations.Wrap360(euler.Y), Rotations.Wrap360(euler.Z));
            }
        }
        else if (stage == CameraStage.Finalize && state.RawPosition.Y < m_MinPositionY)
        {
            state.RawPosition = new Vector3(state.RawPosition.X, m_MinPositionY, state.RawPosition.Z);
        }
    }
}
