using System.Numerics;

namespace Wobbleshot.Platform.Camera;

/// <summary>
/// The pose and lens a virtual camera works out each frame. Stages and extensions rewrite the raw pose;
/// noise goes into the corrections so it never accumulates into the raw pose.
/// </summary>
public struct CameraState
{
    public Vector3 RawPosition;
    public Quaternion RawOrientation;
    public Vector3 PositionCorrection;
    public Quaternion OrientationCorrection;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;

    public CameraState(Vector3 position, Quaternion orientation, float fieldOfView)
    {
        RawPosition = position;
        RawOrientation = orientation;
        PositionCorrection = Vector3.Zero;
        OrientationCorrection = Quaternion.Identity;
        FieldOfView = fieldOfView;
    }

    public readonly Vector3 FinalPosition => RawPosition + PositionCorrection;

    public readonly Quaternion FinalOrientation => Quaternion.Normalize(RawOrientation * OrientationCorrection);

    /// <summary>The state between <paramref name="a"/> and <paramref name="b"/> (t already eased), corrections folded in.</summary>
    public static CameraState Blend(in CameraState a, in CameraState b, float t) =>
        new(Vector3.Lerp(a.FinalPosition, b.FinalPosition, t),
            Quaternion.Slerp(a.FinalOrientation, b.FinalOrientation, t),
            a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
}
