/// <summary>The plainest thing to aim at: a spot in the scene offering its own node.</summary>
public sealed class AimTarget : Component, ITarget
{
    public Node aimPoint => Node;
}
