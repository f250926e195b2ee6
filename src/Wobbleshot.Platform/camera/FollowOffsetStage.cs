using System.Numerics;

namespace Wobbleshot.Platform.Camera;

/// <summary>
/// The body stage: keeps the camera at an offset from its follow target, optionally damped, and for a
/// target group optionally pulled back until the whole group fits the view.
/// </summary>
[Serializable]
public sealed class FollowOffsetStage
{
    /// <summary>Offset from the follow target in world axes (or the target's axes with <see cref="InTargetSpace"/>).</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 2f, -6f);

    public bool InTargetSpace { get; set; }

    /// <summary>Seconds to close most of a gap (0 = rigid).</summary>
    public float Damping { get; set; }

    /// <summary>With a target group as the follow target, back off along the offset until the group's sphere fits the view.</summary>
    public bool FrameGroup { get; set; } = true;

    /// <summary>Room around a framed group: 1 fits it exactly, 1.2 leaves a fifth more.</summary>
    public float FramingPadding { get; set; } = 1.2f;
}
