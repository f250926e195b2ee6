using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;

namespace Wobbleshot.Platform.Camera;

/// <summary>
/// One way of filming the scene. It is a candidate while its object is on; the camera brain makes the
/// candidate of highest <see cref="Priority"/> live (the latest switched on wins a tie) and blends to it.
/// Each frame it runs Body (follow offset), Aim (look at), Noise and Finalize, calling the
/// <see cref="ICameraExtension"/> components on its object after each stage; the raw pose ends up on its node.
/// </summary>
public sealed class VirtualCamera : Component
{
    [NotCopied]
    private readonly List<ICameraExtension> _extensions = new();

    [NotCopied]
    private CameraState _state;

    [NotCopied]
    private bool _hasState;

    [NotCopied]
    internal long EnableStamp;

    public int Priority { get; set; } = 10;

    /// <summary>The node to keep the camera at an offset from (a target group's node frames the group); none keeps the camera's own position.</summary>
    public Node? Follow { get; set; }

    /// <summary>The node to face (a target group's node faces its centre); none keeps the camera's own rotation.</summary>
    public Node? LookAt { get; set; }

    /// <summary>Lens: vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    public FollowOffsetStage Body { get; set; } = new();

    public LookAtStage Aim { get; set; } = new();

    /// <summary>Shake, or null for none.</summary>
    public NoiseStage? Noise { get; set; }

    /// <summary>How the brain blends to this camera; null uses the brain's default.</summary>
    public CameraBlend? BlendIn { get; set; }

    /// <summary>The state worked out in the last update.</summary>
    public CameraState State => _hasState ? _state : new CameraState(Node.Position, Node.Rotation, FieldOfView);

    /// <summary>True while the brain films through this camera (also while blending to it).</summary>
    public bool IsLive => CameraBrain.Of(Runtime).ActiveVirtualCamera == this;

    /// <summary>Forgets the previous frame's pose, so the next update snaps instead of damping from it.</summary>
    public void ResetDamping() => _hasState = false;

    /// <summary>Runs the pipeline for one frame; the brain calls it, tests may too.</summary>
    public CameraState UpdateState(float deltaTime)
    {
        bool damp = _hasState && deltaTime > 0f;
        CameraState previous = _state;
        var s = new CameraState(Node.Position, Node.Rotation, FieldOfView);
        _extensions.Clear();
        SceneObject.GetComponents(_extensions);

        if (Follow is { } follow && follow.SceneObject.IsAlive)
        {
            Vector3 goal = FollowPosition(follow);
            s.RawPosition = damp ? Vector3.Lerp(previous.RawPosition, goal, DampFactor(Body.Damping, deltaTime)) : goal;
        }
        RunExtensions(CameraStage.Body, ref s, deltaTime);

        if (LookAt is { } look && look.SceneObject.IsAlive)
        {
            Vector3 to = TargetPoint(look) - s.RawPosition;
            if (to.LengthSquared() > 1e-10f)
            {
                Quaternion goal = Rotations.LookRotation(to, Vector3.UnitY);
                s.RawOrientation = damp ? Quaternion.Slerp(previous.RawOrientation, goal, DampFactor(Aim.Damping, deltaTime)) : goal;
            }
        }
        RunExtensions(CameraStage.Aim, ref s, deltaTime);

        Noise?.Apply(ref s, deltaTime);
        RunExtensions(CameraStage.Noise, ref s, deltaTime);
        RunExtensions(CameraStage.Finalize, ref s, deltaTime);

        _state = s;
        _hasState = true;
        Node.SetPositionAndRotation(s.RawPosition, s.RawOrientation);
        return s;
    }

    protected override void OnEnabled()
    {
        _hasState = false;
        CameraBrain.Of(Runtime).Register(this);
    }

    protected override void OnDisabled() => CameraBrain.Of(Runtime).Unregister(this);

    private Vector3 FollowPosition(Node follow)
    {
        Vector3 offset = Body.InTargetSpace ? Vector3.Transform(Body.FollowOffset, follow.Rotation) : Body.FollowOffset;
        if (follow.SceneObject.GetComponent<TargetGroup>() is not { } group)
        {
            return follow.Position + offset;
        }
        Vector3 center = group.Position;
        if (!Body.FrameGroup || offset.LengthSquared() < 1e-10f)
        {
            return center + offset;
        }
        // Back off along the offset until the group's sphere fits both the vertical and the horizontal view.
        float aspect = Runtime.Device.Screen.Aspect;
        float halfV = FieldOfView * Rotations.Deg2Rad * 0.5f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * aspect);
        float needed = group.Radius * MathF.Max(1f, Body.FramingPadding) / MathF.Sin(MathF.Min(halfV, halfH));
        float distance = MathF.Max(offset.Length(), needed);
        return center + Vector3.Normalize(offset) * distance;
    }

    private static Vector3 TargetPoint(Node look) =>
        look.SceneObject.GetComponent<TargetGroup>() is { } group ? group.Position : look.Position;

    private static float DampFactor(float damping, float dt) => damping <= 0f ? 1f : 1f - MathF.Exp(-dt * 4.6f / damping);

    private void RunExtensions(CameraStage stage, ref CameraState state, float deltaTime)
    {
        foreach (ICameraExtension e in _extensions)
        {
            if (e is not Component c || c.IsActiveAndEnabled)
            {
                e.PostStage(this, stage, ref state, deltaTime);
            }
        }
    }
}
