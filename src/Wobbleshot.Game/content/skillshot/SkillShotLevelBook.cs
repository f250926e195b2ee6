/*
 * Each level method makes its own SkillShotLevelKit, lays out a yard, sets the objective with its
 * counters and goals, places the fighter and the targets, and ends in Done, which finishes the kit
 * and returns its root. All calls the level methods in play order. Targets stand on or close to
 * the plane x = 0, so play happens in height and depth, while x mostly serves to set scenery
 * behind them or detail in front. Three levels also pass a moving target or launcher to
 * HoldUntilFirstTouch, so that it does not start before the player does.
 */
using Wobbleshot.Platform.Render;
using static SkillShotPalette;
using Panel = SkillShotUI.StatusPanel;
using Score = SkillShot.ScoreType;

/// <summary>
/// The challenge levels in play order. The fighter stands at the origin and shoots down the yard along +z;
/// each level is a small puzzle built from the target kit, with its objective, counters, weapon and par.
/// </summary>
internal static class SkillShotLevelBook
{
    /// <summary>
    /// Shared by the fighter's standing height and the block under its feet in HoopShot, so the two
    /// cannot come apart.
    /// </summary>
    private const float HoopStandHeight = 2.2f;

    /// <summary>
    /// The position in this list is the play order, and the root names carry the same numbers from
    /// 1 to 9, so a level that moves needs its name changed too. Each call builds the levels
    /// afresh.
    /// </summary>
    public static SceneObject[] All(Runtime runtime) =>
    [
        BottleFence(runtime), CanJuggle(runtime), ApplePicking(runtime), Bullseye(runtime), BottleToss(runtime),
        BalloonPop(runtime), HoopShot(runtime), DroneSwarm(runtime), StopTheTruck(runtime),
    ];

    public static SceneObject BottleFence(Runtime runtime)
    {
        var kit = new SkillShotLevelKit(runtime, "SkillShot_1_BottleFence");
        SkillShotYard.Garden(kit, Grass);
        // Three targets against three shots leaves no shot to spare, as the text says. The texts
        // are fixed strings, so a changed goal has to be changed there as well.
        kit.Objective("Knock the 3 bottles off the crates.\nOne shot each for three stars!", Score.ShotCount, Panel.HitCount, Panel.ShotCount, neededTargets: 3, neededShots: 3);
        kit.Fighter(PistolWeapon.Get(runtime), new Vector3(0f, 1.3f, 5.5f));
        // This array and the two below are read by the same index, one entry per bottle, so they
        // must keep the same length.
        float[] zs = [4.2f, 5.3f, 6.4f];
        float[] tops = [0.6f, 1.0f, 1.4f];
        Color[] glass = [Glass, BrownGlass, Glass];
        for (int i = 0; i < zs.Length; i++)
        {
            // The centre is at half the height, which puts the crate's base on the ground. For the
            // second, a top of 1.0 gives a centre of 0.5 and a bottle at 1.2.
            Crate(kit, new Vector3(0f, tops[i] * 0.5f, zs[i]), tops[i]);
            SkillShotProps.Bottle(kit, "Bottle" + (i + 1), new Vector3(0f, tops[i] + 0.2f, zs[i]), glass[i]);
        }
        return Done(kit);
    }

    public static SceneObject CanJuggle(Runtime runtime)
    {
        var kit = new SkillShotLevelKit(runtime, "SkillShot_2_CanJuggle");
        SkillShotYard.Garden(kit, Color.FromHex("#8BD16A"));
        kit.Objective("The can pops up!\nKeep it in the air for 3 hits.", Score.DestroyCount, Panel.HitCount, Panel.ShotCount, neededTargets: 3);
        ObjectCan can = SkillShotProps.Can(kit, new Vector3(0f, 0.75f, 4.6f), Rotations.Euler(-84f, 180f, 0f));
        can.launchForce = 5.2f;
        can.upForce = 3.2f;
        can.gravityScale = 0.36f;
        HoldUntilFirstTouch(kit, can);
        kit.Fighter(RifleWeapon.Get(runtime), new Vector3(0f, 2.5f, 4.6f));
        kit.Level.aimTarget = can.SceneObject;
        // The can's stand, from the ground up: a drum from 0 to 0.5, a thin lid over its top edge
        // and a ring at 0.6, just under the can at 0.75.
        kit.Add(new Vector3(0f, 0.25f, 4.6f), Meshes.Cylinder(0.35f, 0.5f), Steel);
        kit.Add(new Vector3(0f, 0.52f, 4.6f), Meshes.Cylinder(0.3f, 0.05f), Red);
        kit.Add(new Vector3(0f, 0.6f, 4.6f), Meshes.Torus(0.16f, 0.04f), Yellow);
        return Done(kit);
    }

    public static SceneObject ApplePicking(Runtime runtime)
    {
        var kit = new SkillShotLevelKit(runtime, "SkillShot_3_ApplePicking");
        SkillShotYard.Garden(kit, Grass);
        kit.Objective("Shoot down each apple as it shows.\n4 apples, 4 shots!", Score.ShotCount, Panel.HitCount, Panel.ShotCount, neededTargets: 4, neededShots: 4);
        kit.Fighter(PistolWeapon.Get(runtime), new Vector3(0f, 2.6f, 5.2f));
        kit.Add(new Vector3(-0.2f, 1.2f, 5.4f), Meshes.Cylinder(0.22f, 2.4f), DarkWood);
        kit.Add(new Vector3(-0.2f, 2.2f, 5.0f), Meshes.Cylinder(0.08f, 1.2f), DarkWood, Rotations.Euler(40f, 0f, 0f));
        kit.Add(new Vector3(-0.5f, 3f, 5.4f), Meshes.Sphere(1.35f), Leaves);
        kit.Add(new Vector3(-0.6f, 2.6f, 4.5f), Meshes.Sphere(0.8f), LightLeaves);
        kit.Add(new Vector3(-0.6f, 3.7f, 6f), Meshes.Sphere(0.75f), LightLeaves);
        kit.Add(new Vector3(-0.2f, 0.02f, 5.4f), Meshes.Cylinder(0.9f, 0.04f), Soil);
        // All at x = 0.3, while the trunk and leaves are centred between -0.2 and -0.6, so the
        // apples hang on the near side of the tree.
        Vector3[] spots = [new(0.3f, 2.3f, 4.5f), new(0.3f, 3.4f, 5.6f), new(0.3f, 2.0f, 6.2f), new(0.3f, 3.0f, 4.7f)];
        SceneObject tree = kit.Root.AddChild("AppleTree");
        var apples = new HardObject[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            apples[i] = SkillShotProps.Apple(kit, "Apple" + (i + 1), spots[i]);
        }
        // The apples are passed in the order of spots, so reordering that array reorders them here
        // too.
        tree.AddComponent<SkillShotApples>()._apples = apples;
        return Done(kit);
    }

    public static SceneObject Bullseye(Runtime runtime)
    {
        var kit = new SkillShotLevelKit(runtime, "SkillShot_4_Bullseye");
        SkillShotYard.Fair(kit);
        // There is one board, so the 3 counts hits on it and not separate targets. The first
        // counter shows points, since where a bolt lands matters here.
        kit.Objective("3 bolts at the board.\nThe gold centre scores 100!", Score.Scoring, Panel.Score, Panel.HitCount, neededTargets: 3);
        CrossbowTarget board = SkillShotProps.RingBoard(kit, new Vector3(0f, 1.5f, 5.2f));
        kit.Fighter(CrossbowWeapon.Get(runtime), new Vector3(0f, 1.5f, 5.2f));
        kit.Level.aimTarget = board.SceneObject;
        Straw(kit, new Vector3(0f, 0.3f, 6.2f));
        return Done(kit);
    }

    public static SceneObject BottleToss(Runtime runtime)
    {
        var kit = new SkillShotLevelKit(runtime, "SkillShot_5_BottleToss");
        SkillShotYard.Fair(kit);
        kit.Objective("Bottles fly from the cannon.\nBreak them before they land!", Score.DestroyCount, Panel.HitCount, Panel.ShotCount, neededTargets: 3);
        kit.Fighter(ShotgunWeapon.Get(runtime), new Vector3(0f, 2.6f, 3.6f));
        // A slab 0.08 thick resting on the ground. Centred at z = 3.2 and 12 long, it runs from
        // -2.8 to 9.2, under the whole flight from the cannon to beyond the fighter.
        kit.GroundTrigger(new Vector3(0f, 0.04f, 3.2f), new Vector3(3f, 0.08f, 12f));
        Crate(kit, new Vector3(0f, 0.3f, 6.0f), 0.6f);
        // From here to the ring the cannon is only scenery. The barrel leans 25 degrees from
        // upright towards the fighter, and the launcher is a separate object just above its mouth,
        // so moving one means moving the other.
        kit.Add(new Vector3(0f, 0.85f, 6.1f), Meshes.Cylinder(0.22f, 0.7f), Dark, Rotations.Euler(-25f, 0f, 0f));
        kit.Add(new Vector3(0f, 0.65f, 6.3f), Meshes.Sphere(0.3f), Dark);
        kit.Add(new Vector3(0f, 1.17f, 5.95f), Meshes.Torus(0.23f, 0.05f), Yellow, Rotations.Euler(65f, 0f, 0f));
        SceneObject launcher = kit.Root.AddChild("ObjectLauncher");
        launcher.Node.LocalPosition = new Vector3(0f, 1.35f, 5.85f);
        // The half turn about Y faces the launcher back towards the fighter, and the pitch of 62
        // degrees roughly follows the barrel's lean.
        launcher.Node.LocalRotation = Rotations.Euler(-62f, 180f, 0f);
        DestroyableObject bottle = SkillShotProps.Bottle(kit, "FlyingBottle", Vector3.Zero, BrownGlass, launcher.Node, loose: true);
        // Switched off so that no bottle hangs at the muzzle before the first throw.
        bottle.SceneObject.SetActive(false);
        ObjectLauncher thrower = launcher.AddComponent<ObjectLauncher>();
        thrower._object = bottle.SceneObject;
        thrower.velocity = 210f;
        thrower.delay = 1.2f;
        // Equal to the needed targets in the objective, so each bottle counts. Lowering this alone
        // would ask for more bottles than are thrown.
        thrower.amount = 3;
        HoldUntilFirstTouch(kit, thrower);
        return Done(kit);
    }

    public static SceneObject BalloonPop(Runtime runtime)
    {
        var kit = new SkillShotLevelKit(runtime, "SkillShot_6_BalloonPop");
        SkillShotYard.Fair(kit);
        kit.Objective("Pop the 3 bobbing balloons!\nThey never stay still.", Score.DestroyCount, Panel.HitCount, Panel.ShotCount, neededTargets: 3);
        kit.Fighter(RifleWeapon.Get(runtime), new Vector3(0f, 2.2f, 5.5f));
        (Vector3 At, float Speed, Color Color)[] balloons =
        [
            (new Vector3(0f, 1.6f, 4.4f), 0.55f, Red), (new Vector3(0f, 2.5f, 5.5f), 0.8f, Yellow), (new Vector3(0f, 1.3f, 6.5f), 0.65f, Blue),
        ];
        for (int i = 0; i < balloons.Length; i++)
        {
            DestroyableObject balloon = SkillShotProps.Balloon(kit, "Balloon" + (i + 1), balloons[i].At, balloons[i].Color);
            ObjectMove move = balloon.SceneObject.AddComponent<ObjectMove>();
            // Movement in height only, so each balloon stays above its box. The different speeds
            // keep the three from bobbing in step.
            move.moveLen = new Vector3(0f, 1f, 0f);
            move.speed = balloons[i].Speed;
            // Takes the balloon's z, so the box stays beneath it. Half its height of 0.7 puts its
            // base on the ground.
            kit.Add(new Vector3(0f, 0.35f, balloons[i].At.Z), Meshes.Box(new Vector3(0.5f, 0.7f, 0.5f)), i % 2 == 0 ? Purple : Pink);
        }
        return Done(kit);
    }

    public static SceneObject HoopShot(Runtime runtime)
    {
        var kit = new SkillShotLevelKit(runtime, "SkillShot_7_HoopShot");
        SkillShotYard.Court(kit);
        // The goal is a score of 3 and not a number of targets, and a shot count of 4 leaves one
        // knife over.
        kit.Objective("Lob 3 knives down\nthrough the hoop!", Score.ShotCount, Panel.Score, Panel.ShotCount, neededShots: 4, neededScore: 3);
        // The fighter throws down from a stand and its arm stops well short of straight up: a knife thrown steeply
        // upwards comes down on the thrower's own head.
        kit.Fighter(KnivesWeapon.Get(runtime), new Vector3(0f, 3.2f, 4.6f), standHeight: HoopStandHeight, highestAim: -35f);
        // Centred at half its height of 2.2, the block reaches from the ground to exactly the
        // height the fighter stands at.
        kit.Ground(new Vector3(0f, HoopStandHeight * 0.5f, 0f), new Vector3(1.3f, HoopStandHeight, 1.3f), Color.FromHex("#E08A4A"), Purple);
        SkillShotProps.Hoop(kit, new Vector3(0f, 0.9f, 2.9f));
        return Done(kit);
    }

    public static SceneObject DroneSwarm(Runtime runtime)
    {
        var kit = new SkillShotLevelKit(runtime, "SkillShot_8_DroneSwarm");
        SkillShotYard.Road(kit);
        kit.Objective("3 drones are buzzing about.\nShoot them all down!", Score.DestroyCount, Panel.HitCount, Panel.ShotCount, neededTargets: 3);
        kit.Fighter(RevolverWeapon.Get(runtime), new Vector3(0f, 2.4f, 5.3f));
        (Vector3 At, Color Color)[] drones = [(new Vector3(0f, 2f, 4.4f), Orange), (new Vector3(0f, 3.1f, 5.5f), Purple), (new Vector3(0f, 1.6f, 6.4f), Pink)];
        for (int i = 0; i < drones.Length; i++)
        {
            DestroyableObject drone = SkillShotProps.Drone(kit, "Drone" + (i + 1), drones[i].At, drones[i].Color);
            ObjectRandomMove wander = drone.SceneObject.AddComponent<ObjectRandomMove>();
            // No range in x, so the drones never wander out of the plane the fighter shoots in.
            wander.moveRange = new Vector3(0f, 0.5f, 0.45f);
            wander.speed = 0.6f;
        }
        return Done(kit);
    }

    public static SceneObject StopTheTruck(Runtime runtime)
    {
        var kit = new SkillShotLevelKit(runtime, "SkillShot_9_StopTheTruck");
        SkillShotYard.Road(kit);
        // The goal follows the car's own constant, but the 5 in the text does not and has to be
        // kept equal to it by hand.
        kit.Objective("A runaway truck!\nHit its target plate 5 times.", Score.DestroyCount, Panel.HitCount, Panel.ShotCount, neededTargets: ObjectCar.HitsToStop);
        ObjectCar car = SkillShotProps.Car(kit, new Vector3(0f, 0.05f, 6.9f), 1.3f);
        car.speed = 48f;
        car.startDelay = 2.5f;
        HoldUntilFirstTouch(kit, car);
        kit.Fighter(PistolWeapon.Get(runtime), new Vector3(0f, 1f, 8f));
        kit.Level.aimTarget = car.SceneObject;
        return Done(kit);
    }

    /// <summary>The target waits, still, for the player's first touch instead of setting off with the level.</summary>
    private static void HoldUntilFirstTouch(SkillShotLevelKit kit, Component target) =>
        kit.Root.AddComponent<StartsOnFirstTouch>()._held = [target];

    /// <summary>
    /// Each level returns through here, so that Finish runs after its last part has been added.
    /// </summary>
    private static SceneObject Done(SkillShotLevelKit kit)
    {
        kit.Finish();
        return kit.Root;
    }

    /// <summary>
    /// Builds a box with three darker slats on its +x face. The height is the full height, so a
    /// caller who wants the crate on the ground passes a centre at half of it.
    /// </summary>
    private static void Crate(SkillShotLevelKit kit, Vector3 center, float height)
    {
        kit.Add(center, Meshes.Box(new Vector3(0.6f, height, 0.6f)), Wood);
        // The face is at 0.3, so a slat 0.01 thick centred at 0.301 stands out by 0.006. The two
        // cross slats sit 0.001 further out, which keeps overlapping surfaces from flickering.
        kit.Add(center + new Vector3(0.301f, 0f, 0f), Meshes.Box(new Vector3(0.01f, height * 0.9f, 0.08f)), DarkWood, Rotations.Euler(0f, 0f, 0f));
        kit.Add(center + new Vector3(0.302f, height * 0.45f, 0f), Meshes.Box(new Vector3(0.01f, 0.06f, 0.6f)), DarkWood);
        kit.Add(center + new Vector3(0.302f, -height * 0.45f, 0f), Meshes.Box(new Vector3(0.01f, 0.06f, 0.6f)), DarkWood);
        // Same centre and size as the visible box, so that what is hit matches what is seen. The
        // slats are left out.
        kit.Solid(center, new Vector3(0.6f, height, 0.6f));
    }

    private static void Straw(SkillShotLevelKit kit, Vector3 center)
    {
        // The quarter turn about Z lays the cylinder on its side, with its axis along x. Unlike
        // Crate, nothing solid is added for the bales.
        kit.Add(center, Meshes.Cylinder(0.45f, 0.6f), Yellow, Rotations.Euler(0f, 0f, 90f));
        kit.Add(center + new Vector3(0f, 0f, 0.7f), Meshes.Cylinder(0.45f, 0.6f), Color.FromHex("#E8C14F"), Rotations.Euler(0f, 0f, 90f));
    }
}
