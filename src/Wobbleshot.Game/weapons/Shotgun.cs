/// <summary>A gun that fires a spray of pellets, each its own projectile with its own damage.</summary>
public sealed class Shotgun : Weapon
{
    public int bulletCount = 5;

    /// <summary>Half-width of the pellets' spread about the world's x axis, in degrees.</summary>
    public float spreadVertical = 0.1f;

    protected override void OnShoot()
    {
        Node muzzle = ShootPoint!;
        for (int i = 0; i < bulletCount; i++)
        {
            Bullet pellet = CreateBullet();
            float angle = Random.Range(-spreadVertical, spreadVertical) * Rotations.Deg2Rad;
            Vector3 direction = Vector3.Transform(muzzle.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle));
            pellet.Node.SetPositionAndRotation(
                muzzle.Position + direction * Random.Range(0f, 1f),
                Rotations.LookRotation(direction, muzzle.Up));
            pellet.Go();
        }
    }
}
