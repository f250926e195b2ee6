/*
 * Builds a scene of five weapons facing one wall, then times two frame loops over it and adds the
 * figures to the report. Run registers Build for the scene, loads it and splits the weapons it
 * finds into an aiming and a firing set. Both loops call their weapons first and then step the
 * runner, so a measured frame holds the weapons' own work and the game's.
 */
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Bench;

/// <summary>
/// The shipped weapons at work: a throwing hand drawing its arc and a crossbow charging every frame
/// (which must not allocate), then a minigun, a rifle and a shotgun firing without pause into a wall,
/// each shot copying its projectile and muzzle effect.
/// </summary>
public static class WeaponsBench
{
    public static void Run(BenchReport report)
    {
        using var run = new HeadlessRunner(new HeadlessOptions
        {
            CaptureLog = false,
            Install = rt => rt.Scenes.Register("Range", 0, Build),
        });
        GameProgress.minigunRounds = int.MaxValue;
        run.Load("Range");
        List<Weapon> weapons = run.Runtime.Scenes.FindAll<Weapon>();
        Weapon[] aiming = weapons.Where(w => w is ThrowHand or Crossbow).ToArray();
        // The exact type test picks out the plain Weapon; "is Weapon" would match the whole list,
        // the aiming ones included.
        Weapon[] firing = weapons.Where(w => w is Minigun or Shotgun || w.GetType() == typeof(Weapon)).ToArray();

        void Aim()
        {
            foreach (Weapon w in aiming)
            {
                w.OnAiming();
            }
            run.Step();
        }

        var (aimP50, _, aimBytes) = FrameTimer.Measure(Aim, warmup: 120, frames: 600);
        report.Add("weapons: two lobbing weapons aiming, frame p50", $"{aimP50:F3} ms");
        report.CheckNoBytes("weapons: aiming, bytes allocated per frame", aimBytes);

        int shotsBefore = firing.Sum(w => w.totalShot);
        void Fire()
        {
            foreach (Weapon w in firing)
            {
                w.Shoot();
            }
            run.Step();
        }

        var (p50, p95, _) = FrameTimer.Measure(Fire, warmup: 120, frames: 1200);
        int shots = firing.Sum(w => w.totalShot) - shotsBefore;
        report.Add("weapons: minigun + rifle + shotgun firing, frame p50", $"{p50:F3} ms");
        report.Add("weapons: firing, frame p95", $"{p95:F3} ms");
        report.Add("weapons: shots fired in the measured frames", $"{shots}");
    }

    private static void Build(Runtime rt)
    {
        SceneObject wall = rt.CreateObject("Wall");
        // Centred at x = 8 and 1 thick, the wall has its near face at x = 7.5; its height covers y
        // from -10 to 10.
        wall.Node.Position = new Vector3(8f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 20f, 20f);
        Weapon[] templates =
        {
            MinigunWeapon.Get(rt), RifleWeapon.Get(rt), ShotgunWeapon.Get(rt), KnivesWeapon.Get(rt), CrossbowWeapon.Get(rt),
        };
        for (int i = 0; i < templates.Length; i++)
        {
            // Rows stand 1.5 apart around zero: i = 0 to 4 gives y = -3, -1.5, 0, 1.5 and 3.
            Weapon w = rt.Copy(templates[i], new Vector3(0f, i * 1.5f - 3f, 0f), Rotations.Euler(0f, 90f, 0f));
            w.SceneObject.RequireComponent<RigidBody>().IsKinematic = true;
        }
    }
}
