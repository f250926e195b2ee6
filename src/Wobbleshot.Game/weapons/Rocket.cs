/// <summary>A rocket: flies nose first and bursts on its first hit, damaging at most one receiver.</summary>
public sealed class Rocket : Bullet
{
    public SceneObject? _explosionEffect;

    private bool _exploded;

    protected override void OnReused()
    {
        base.OnReused();
        _exploded = false;
    }

    protected override void OnFrame()
    {
        if (HasPower)
        {
            Arrow.FaceAlongVelocity(this);
        }
    }

    protected override void OnDamageTrigger(SceneObject target) => Explosion();

    protected override void OnHitObject(SceneObject target)
    {
        LosePower();
        Explosion();
    }

    // A solid hit on a receiver reaches both the damage and the contact step; burst only once.
    private void Explosion()
    {
        if (_exploded)
        {
            return;
        }
        _exploded = true;
        if (_explosionEffect is not null)
        {
            Runtime.Pool.Copy(_explosionEffect, Node.Position, Quaternion.Identity);
        }
        Destroy(SceneObject);
    }
}
