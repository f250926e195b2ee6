/*
 * Builds the gun that FighterRig hands to both fighters, so their tests do not depend on the
 * game's own weapons. Get asks the runtime's template store for the pistol and supplies Build as
 * its maker; Build in turn makes the pellet template that the weapon fires.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>A plain pistol for fighter tests: one slow pellet per shot, recoil 5, a quick reload.</summary>
internal static class TestWeapon
{
    public const float RecoilUp = 5f;

    public static Weapon Get(Runtime runtime) => runtime.Templates.Get("test_pistol", Build);

    private static Weapon Build(Runtime runtime)
    {
        SceneObject gun = runtime.CreateTemplate("TestPistol");
        gun.AddComponent<RigidBody>().Mass = 0.5f;
        gun.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.15f, 0.4f);
        SceneObject muzzle = gun.AddChild(Weapon.ShootPointName);
        // The gun's box ends at 0.4 / 2 = 0.2 along z, so the muzzle lies 0.1 in front of it.
        muzzle.Node.LocalPosition = new Vector3(0f, 0f, 0.3f);
        Weapon weapon = gun.AddComponent<Weapon>();
        weapon._bullet = BuildPellet(runtime);
        weapon._recoilUp = RecoilUp;
        weapon._shootDelay = 0.1f;
        weapon._reloadTime = 0.1f;
        return weapon;
    }

    private static Bullet BuildPellet(Runtime runtime)
    {
        SceneObject pellet = runtime.CreateTemplate("TestPellet");
        pellet.Tag = "Bullet";
        // The pellet carries two spheres of equal size: one on this child and one on the pellet
        // itself, beside the rigid body.
        SceneObject volume = pellet.AddChild("DamageVolume");
        volume.AddComponent<SphereCollider>().Radius = 0.05f;
        RigidBody body = pellet.AddComponent<RigidBody>();
        body.Mass = 0.05f;
        // Without gravity the pellet does not drop on its way.
        body.UseGravity = false;
        pellet.AddComponent<SphereCollider>().Radius = 0.05f;
        Bullet bullet = pellet.AddComponent<Bullet>();
        bullet.Speed = 1f;
        bullet.DamagePoint = 10f;
        bullet.LifeTime = 1f;
        return bullet;
    }
}
