/// <summary>A gun that fires a spray of pellets, each its own projectile with its own damage.</summary>
public sealed class Shotgun : Weapon
{
    public int bulletCount = 5;

    /// <summary>Half-width of the pellets' vertical spread, in degrees.</summary>
    public float spreadVertical = 0.1f;

    protected override void OnShoot()
    {
        Node muzzle = ShootPoint!;
        Vector3 across = SpreadAxis(muzzle);
        for (int i = 0; i < bulletCount; i++)
        {
            Bullet pellet = CreateBullet();
            float angle = Random.Range(-spreadVertical, spreadVertical) * Rotations.Deg2Rad;
            Vector3 direction = Vector3.Transform(muzzle.Forward, Quaternion.CreateFromAxisAngle(across, angle));
            pellet.Node.SetPositionAndRotation(
                muzzle.Position + direction * Random.Range(0f, 1f),
                Rotations.LookRotation(direction, muzzle.Up));
            pellet.Go();
        }
    }

    // The level axis across the muzzle (the world's x axis for a muzzle facing +z), so the spread stays
    // vertical whichever way the fighters face on their stage.
    private static Vector3 SpreadAxis(Node muzzle)
    {
        Vector3 across = Vector3.Cross(Vector3.UnitY, muzzle.Forward);
        return across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : muzzle.Right;
    }
}
