namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>A damage receiver that only writes down what reached it.</summary>
internal sealed class DamageProbe : Component, IDamageable
{
    public readonly List<(float Damage, Vector3 Direction, Vector3 HitPosition)> Hits = new();

    public void OnDamage(float damage, Vector3 direction, Vector3 hitPosition) => Hits.Add((damage, direction, hitPosition));
}
