using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Desktop.Render;

/// <summary>View and projection matrices built the same way as the main camera's (row-vector, GL clip space), for views the host makes itself.</summary>
internal static class ViewMath
{
    /// <summary>A view from <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public static ViewPose LookAt(Vector3 eye, Vector3 target, Matrix4x4 projection)
    {
        Quaternion rotation = Rotations.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY);
        Matrix4x4 view = Matrix4x4.CreateTranslation(-eye)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation))
            * Matrix4x4.CreateScale(1f, 1f, -1f);
        return new ViewPose(view, projection, eye, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation));
    }

    /// <summary>A parallel projection of a <paramref name="width"/> × <paramref name="height"/> window, depth −1 at near to +1 at far.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0f, 0f, 0f,
        0f, 2f / height, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);
}
