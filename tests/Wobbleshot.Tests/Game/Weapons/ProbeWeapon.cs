namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>A plain weapon that counts its reloads and can make projectiles on demand.</summary>
internal sealed class ProbeWeapon : Weapon
{
    public int Reloads;

    public Bullet MakeBullet() => CreateBullet();

    protected override void OnReloaded() => Reloads++;
}
