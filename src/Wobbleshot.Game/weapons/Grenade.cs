using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;

/// <summary>A grenade: harmless while it flies and bounces, live from the moment its fuse ends.</summary>
public sealed class Grenade : Bullet
{
    public float _grenadeTimer = 3f;

    public SceneObject? _explosionEffect;

    protected override void OnFire()
    {
        StartSequence(StartTimer(_grenadeTimer));
        Body.AddTorque(Node.Right * Random.Range(1f, 10f), ForceMode.VelocityChange);
        StartSequence(DelayEnableSoftCollider());
    }

    private IEnumerator<Wait> StartTimer(float time)
    {
        yield return Wait.ForSeconds(time);
        TriggerDamage();
        if (_explosionEffect is not null)
        {
            Runtime.Pool.Copy(_explosionEffect, Node.Position, Quaternion.Identity);
        }
    }

    // Thrown from inside its thrower's reach: pushing the thrower's own soft body at once would knock it over.
    private IEnumerator<Wait> DelayEnableSoftCollider()
    {
        SoftBodyColliderProxy? pusher = GetComponentInChildren<SoftBodyColliderProxy>(includeInactive: true);
        if (pusher is null)
        {
            yield break;
        }
        pusher.Enabled = false;
        yield return Wait.ForSeconds(0.2f);
        pusher.Enabled = true;
    }
}
