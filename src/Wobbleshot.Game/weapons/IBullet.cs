/// <summary>The projectile contract as other code may see it; <see cref="Bullet"/> carries the same data itself.</summary>
public interface IBullet
{
    float speed { get; set; }

    float damagePoint { get; set; }

    void Go();
}
