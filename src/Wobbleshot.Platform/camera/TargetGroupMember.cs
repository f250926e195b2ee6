using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Camera;

/// <summary>One node a target group frames, how much it counts for the centre, and how big it is.</summary>
[Serializable]
public struct TargetGroupMember
{
    public Node? Target;
    public float Weight;
    public float Radius;

    public TargetGroupMember(Node target, float weight, float radius)
    {
        Target = target;
        Weight = weight;
        Radius = radius;
    }
}
