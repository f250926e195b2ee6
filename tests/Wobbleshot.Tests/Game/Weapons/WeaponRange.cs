using Wobbleshot.Platform.Audio;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using Wobbleshot.Platform.SoftBody;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Weapons;

/// <summary>
/// An empty scene with hand-built weapons, projectiles and receivers, so a test sets only the numbers
/// it checks. Weapons float (no gravity) facing +z from wherever they are put.
/// </summary>
internal sealed class WeaponRange : IDisposable
{
    public WeaponRange()
    {
        Run = TestRuns.WithScenes(("Range", _ => { }));
        Run.Load("Range");
    }

    public HeadlessRunner Run { get; }

    public Runtime Runtime => Run.Runtime;

    public T BulletTemplate<T>(float damage = 10f, float speed = 10f, bool gravity = false, float damageRadius = 0.2f) where T : Bullet, new()
    {
        SceneObject root = Runtime.CreateTemplate("pf_test_bullet");
        root.Tag = "Bullet";
        SceneObject area = root.AddChild("DamageArea");
        area.AddComponent<SphereCollider>().Radius = damageRadius;
        area.AddComponent<BulletDamageArea>();
        RigidBody body = root.AddComponent<RigidBody>();
        body.UseGravity = gravity;
        body.Mass = 0.05f;
        body.ContinuousCollision = true;
        root.AddComponent<SphereCollider>().Radius = 0.05f;
        SceneObject pusher = root.AddChild("SoftBodyPush");
        pusher.AddComponent<SoftBodyColliderProxy>();
        pusher.AddComponent<SoftBodyRigidBodyProxy>();
        T bullet = root.AddComponent<T>();
        bullet.DamagePoint = damage;
        bullet.Speed = speed;
        return bullet;
    }

    public T WeaponTemplate<T>(Bullet bullet, Action<T>? tune = null) where T : Weapon, new()
    {
        SceneObject root = Runtime.CreateTemplate("pf_test_weapon");
        root.AddComponent<RigidBody>().UseGravity = false;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.4f);
        root.AddChild(Weapon.ShootPointName).Node.LocalPosition = new Vector3(0f, 0f, 0.5f);
        T weapon = root.AddComponent<T>();
        weapon._bullet = bullet;
        tune?.Invoke(weapon);
        return weapon;
    }

    /// <summary>Adds a guide with its line to a weapon template, at its muzzle.</summary>
    public static AimGuide AddGuide(Weapon template)
    {
        SceneObject guide = template.SceneObject.AddChild("AimGuide");
        guide.Node.LocalPosition = new Vector3(0f, 0f, 0.5f);
        guide.AddComponent<LineRenderer>();
        return guide.AddComponent<AimGuide>();
    }

    /// <summary>A live copy of a weapon template that has had its first run.</summary>
    public T Hold<T>(T template, Vector3? at = null) where T : Weapon
    {
        T weapon = Runtime.Copy(template, at ?? Vector3.Zero, Quaternion.Identity);
        Run.Step();
        return weapon;
    }

    /// <summary>A still, static receiver box; a trigger lets projectiles fly on through it.</summary>
    public DamageProbe Receiver(Vector3 at, bool trigger = false, float size = 0.5f, string tag = SceneObject.Untagged)
    {
        SceneObject target = Runtime.CreateObject("Receiver");
        target.Tag = tag;
        target.Node.Position = at;
        BoxCollider box = target.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = trigger;
        return target.AddComponent<DamageProbe>();
    }

    /// <summary>A live projectile copy at <paramref name="at"/>, facing along <paramref name="forward"/>.</summary>
    public T Launchable<T>(T template, Vector3 at, Vector3 forward) where T : Bullet =>
        Runtime.Copy(template, at, Rotations.LookRotation(Vector3.Normalize(forward)));

    /// <summary>The game's sound player, with its music and effects sources; what it plays is recorded.</summary>
    public RecordingAudioBackend SoundPlayer()
    {
        var backend = new RecordingAudioBackend();
        AudioSystem.Of(Runtime).Backend = backend;
        Runtime.Build(() =>
        {
            SceneObject player = Runtime.CreateObject("AudioManager");
            player.AddComponent<AudioManager>();
            player.AddComponent<AudioSource>();
            player.AddComponent<AudioSource>();
        });
        return backend;
    }

    public List<T> Live<T>() where T : class => Runtime.Scenes.FindAll<T>().ToList();

    public void Dispose() => Run.Dispose();
}
