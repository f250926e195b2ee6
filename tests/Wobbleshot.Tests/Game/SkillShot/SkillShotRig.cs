using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.SkillShot;

/// <summary>
/// The mode controller in an empty yard with one authored level (no fighter: the tests drive the targets
/// and the weapon themselves), the scene's rainbow, and a floor on the ground layer.
/// </summary>
internal sealed class SkillShotRig : IDisposable
{
    public SkillShotRig(Action<SkillShotRig, SceneObject, global::SkillShot> author)
    {
        Run = TestRuns.WithScenes(("Yard", _ => { }));
        Run.Load("Yard");
        SceneObject template = Runtime.CreateTemplate("Level");
        author(this, template, template.AddComponent<global::SkillShot>());
        Rainbow = Runtime.CreateObject(SkillShotManager.RainbowEffectName);
        Manager = Runtime.CreateObject("SkillShotManager").AddComponent<SkillShotManager>();
        Manager._skillShotLevelData = new SkillShotLevelData { levels = [template] };
        Run.Step();
        Level = global::SkillShot.Instance ?? throw new InvalidOperationException("no level was created");
    }

    public HeadlessRunner Run { get; }

    public Runtime Runtime => Run.Runtime;

    public SkillShotManager Manager { get; }

    public global::SkillShot Level { get; }

    public SceneObject Rainbow { get; }

    public int StoredScore => SkillShotManager.GetScore(SkillShotManager.playLevel);

    public T Find<T>() where T : class => Runtime.Scenes.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    /// <summary>A floor on the ground layer, tagged as ground, its top at y = 0.</summary>
    public SceneObject Floor(bool trigger = false)
    {
        SceneObject floor = Runtime.CreateObject("Floor");
        floor.Tag = "Ground";
        floor.Layer = 10;
        floor.Node.Position = new Vector3(0f, -0.5f, 0f);
        BoxCollider box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 20f);
        box.IsTrigger = trigger;
        return floor;
    }

    /// <summary>A weapon that fires straight along +z with no pause between shots.</summary>
    public Weapon LiveWeapon()
    {
        SceneObject bullet = Runtime.CreateTemplate("pf_bullet");
        bullet.Tag = "Bullet";
        bullet.AddChild("DamageArea").AddComponent<SphereCollider>().Radius = 0.05f;
        bullet.AddComponent<RigidBody>().UseGravity = false;
        bullet.AddComponent<SphereCollider>().Radius = 0.03f;
        Bullet shot = bullet.AddComponent<Bullet>();
        SceneObject gun = Runtime.CreateTemplate("pf_gun");
        gun.AddComponent<RigidBody>().UseGravity = false;
        gun.AddChild(Weapon.ShootPointName).Node.LocalPosition = new Vector3(0f, 0f, 0.3f);
        Weapon weapon = gun.AddComponent<Weapon>();
        weapon._bullet = shot;
        weapon._maxRounds = 100;
        weapon._shootDelay = 0.01f;
        return Runtime.Copy(weapon, new Vector3(0f, 50f, 0f), Quaternion.Identity);
    }

    /// <summary>A ball tagged as a projectile, flying with <paramref name="velocity"/>, gravity off.</summary>
    public SceneObject Ball(Vector3 at, Vector3 velocity, float radius = 0.08f)
    {
        SceneObject ball = Runtime.CreateObject("Ball");
        ball.Tag = "Bullet";
        ball.Node.Position = at;
        ball.AddComponent<SphereCollider>().Radius = radius;
        RigidBody body = ball.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = velocity;
        return ball;
    }

    public void Dispose() => Run.Dispose();
}
