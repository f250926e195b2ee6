using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Camera;

/// <summary>
/// Camera shake from smooth noise on each position and rotation axis. The amplitude gain scales it all
/// (0 = perfectly still), the frequency gain speeds it up; the game drives the gain to shake the live camera.
/// </summary>
[Serializable]
public sealed class NoiseStage
{
    private float _time;

    /// <summary>Scales every amplitude; 0 (the default) keeps the camera still until a shake raises it.</summary>
    public float AmplitudeGain { get; set; }

    /// <summary>Scales every frequency.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Largest offset along the camera's own right, up and forward axes, in world units.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.05f, 0.05f, 0f);

    /// <summary>Largest turn about pitch, yaw and roll, in degrees.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(1.5f, 1.5f, 1f);

    /// <summary>Base wobbles per second.</summary>
    public float Frequency { get; set; } = 8f;

    public int Seed { get; set; } = 17;

    /// <summary>Advances the noise by <paramref name="deltaTime"/> and writes its offset into the state's corrections.</summary>
    public void Apply(ref CameraState state, float deltaTime)
    {
        _time += deltaTime * Frequency * FrequencyGain;
        if (AmplitudeGain == 0f)
        {
            return;
        }
        Vector3 local = new Vector3(Channel(0), Channel(1), Channel(2)) * PositionAmplitude * AmplitudeGain;
        Vector3 angles = new Vector3(Channel(3), Channel(4), Channel(5)) * RotationAmplitude * AmplitudeGain;
        state.PositionCorrection += Vector3.Transform(local, state.RawOrientation);
        state.OrientationCorrection = Quaternion.Normalize(state.OrientationCorrection * Rotations.Euler(angles));
    }

    // Each channel reads the noise at its own seed and a slightly different speed, so the axes never move in step.
    private float Channel(int axis) => SmoothNoise.Sample(Seed * 31 + axis, _time * (1f + 0.13f * axis) + axis * 7.31f);
}
