using Wobbleshot.Platform.Physics;

/// <summary>A grenade: harmless while it flies and bounces, live from the moment its fuse ends.</summary>
public sealed class Grenade : Bullet
{
    public float _grenadeTimer = 3f;

    public SceneObject? _explosionEffect;

    protected override void OnFire()
    {
        StartSequence(StartTimer(_grenadeTimer));
        Body.AddTorque(Node.Right * Random.Range(1f, 10f), ForceMode.VelocityChange);
    }

    private IEnumerator<Wait> StartTimer(float time)
    {
        yield return Wait.ForSeconds(time);
        TriggerDamage();
        if (_explosionEffect is not null)
        {
            Copy(_explosionEffect, Node.Position, Quaternion.Identity);
        }
    }
}
