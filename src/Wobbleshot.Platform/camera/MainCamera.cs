using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;
using Wobbleshot.Platform.UI;

namespace Wobbleshot.Platform.Camera;

/// <summary>
/// The camera the scene is drawn through: its node gives the pose, the screen gives the aspect, and the
/// camera brain moves it to the live virtual camera each late frame.
/// <para>
/// Conventions. World: +x right, +y up, +z forward (the camera looks along its node's +z). View space is
/// the usual GL one: +x right, +y up, looking down −z, so <see cref="ViewMatrix"/> mirrors z.
/// <see cref="ProjectionMatrix"/> maps the view to GL clip space (depth −1 at near to +1 at far). Both are
/// row-vector matrices (clip = world × View × Projection); hand raylib their transposes. Screen points
/// are pixels with the origin at the bottom left, y up; viewport points run 0 to 1 the same way. The z of
/// a screen or viewport point is the distance in front of the camera along its forward axis, in world units.
/// </para>
/// </summary>
public sealed class MainCamera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(float.IsFinite(value) ? value : 60f, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Width over height of the screen it draws to.</summary>
    public float Aspect => Runtime.Device.Screen.Aspect;

    public int PixelWidth => Runtime.Device.Screen.Width;

    public int PixelHeight => Runtime.Device.Screen.Height;

    /// <summary>The main camera of the current runtime, or null when none is on.</summary>
    public static MainCamera? Main => Runtime.Current is { } rt ? CameraBrain.Of(rt).MainCamera : null;

    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Node.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(_fieldOfView * Rotations.Deg2Rad * 0.5f);
            float n = MathF.Max(1e-4f, NearClip), far = MathF.Max(n * 1.001f, FarClip);
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + n) / (n - far), -1f,
                0f, 0f, 2f * far * n / (n - far), 0f);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Any world point to viewport coordinates (0..1 across and up; z = distance in front).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));
        float depth = local.Z;
        // A point in the camera's own plane has no projection; nudge it so the result stays finite.
        float d = MathF.Abs(depth) < 1e-6f ? (depth < 0f ? -1e-6f : 1e-6f) : depth;
        float tanHalf = MathF.Tan(_fieldOfView * Rotations.Deg2Rad * 0.5f);
        float x = local.X / (d * tanHalf * Aspect);
        float y = local.Y / (d * tanHalf);
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(_fieldOfView * Rotations.Deg2Rad * 0.5f);
        var local = new Vector3(
            (viewport.X * 2f - 1f) * viewport.Z * tanHalf * Aspect,
            (viewport.Y * 2f - 1f) * viewport.Z * tanHalf,
            viewport.Z);
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>
    /// Where a world point shows on <paramref name="canvas"/>: its screen point as a canvas point relative
    /// to the canvas centre (the space UI elements are placed in). Points behind the camera come out mirrored.
    /// </summary>
    public Vector2 WorldToCanvasLocal(Vector3 world, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Vector3 screen = WorldToScreenPoint(world);
        return canvas.ScreenToLocal(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The ray from the camera through a screen pixel (starting on the near plane).</summary>
    public ViewRay ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public ViewRay ViewportPointToRay(Vector2 viewport)
    {
        Vector3 near = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        Vector3 dir = Vector3.Normalize(near - Node.Position);
        return new ViewRay(near, dir);
    }

    protected override void OnEnabled() => CameraBrain.Of(Runtime).SetMainCamera(this);

    protected override void OnDisabled() => CameraBrain.Of(Runtime).ClearMainCamera(this);
}
