using Wobbleshot.Platform.Physics;

/// <summary>Any other thrown object (knives, stars): live from launch, spinning.</summary>
public sealed class Throwable : Bullet
{
    public float MinRotatationForce = 8f;

    public float MaxRotatationForce = 10f;

    protected override void OnFire()
    {
        TriggerDamage();
        Body.AddTorque(Node.Right * Random.Range(MinRotatationForce, MaxRotatationForce), ForceMode.VelocityChange);
    }
}
