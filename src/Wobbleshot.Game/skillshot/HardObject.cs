using Wobbleshot.Platform.Physics;

/// <summary>A target that never breaks: every hit is counted and shoves it along the shot.</summary>
public sealed class HardObject : Component, ITarget, IDamageable
{
    public int hitCount;
    public RigidBody? _rb;

    public Node aimPoint => Node;

    protected override void OnFirstRun() => _rb = GetComponent<RigidBody>();

    public void OnDamage(float damage, Vector3 direction, Vector3 hitPosition)
    {
        hitCount++;
        _rb?.AddForce(direction, ForceMode.VelocityChange);
    }
}
