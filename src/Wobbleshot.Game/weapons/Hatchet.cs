using Wobbleshot.Platform.Physics;

/// <summary>A thrown hatchet: live from launch, tumbling end over end.</summary>
public sealed class Hatchet : Bullet
{
    public float MinRotatationForce = 8f;

    public float MaxRotatationForce = 10f;

    protected override void OnFire()
    {
        TriggerDamage();
        Body.AddTorque(Node.Right * Random.Range(MinRotatationForce, MaxRotatationForce), ForceMode.VelocityChange);
    }
}
