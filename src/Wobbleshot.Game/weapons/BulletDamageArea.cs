/// <summary>Marks a projectile's damage volume, the trigger child that carries its hits.</summary>
public sealed class BulletDamageArea : Component
{
}
