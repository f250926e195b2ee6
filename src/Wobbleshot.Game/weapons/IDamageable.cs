/// <summary>Anything a projectile can hurt: it takes the points, the push and where it was struck.</summary>
public interface IDamageable
{
    void OnDamage(float damage, Vector3 direction, Vector3 hitPosition);
}
