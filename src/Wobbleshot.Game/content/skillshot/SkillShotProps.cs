using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;
using static SkillShotPalette;

/// <summary>The targets a challenge yard is built from: bottles, cans, apples, balloons, drones, the car, the hoop and the ring board.</summary>
internal static class SkillShotProps
{
    private static readonly Quaternion FaceShooter = Rotations.Euler(0f, 180f, 0f);

    /// <summary>How far the truck's plate is drawn turned from the fighter towards the camera.</summary>
    private const float PlateTurn = -50f;

    /// <summary>A glass bottle that shatters at the first hit.</summary>
    public static DestroyableObject Bottle(SkillShotLevelKit kit, string name, Vector3 position, Color glass, Node? parent = null, bool loose = false)
    {
        Mesh model = new ModelKit()
            .Post(new Vector3(0f, 0f, 0f), 0.12f, 0.36f, glass)
            .Post(new Vector3(0f, 0.25f, 0f), 0.05f, 0.16f, glass)
            .Post(new Vector3(0f, 0.34f, 0f), 0.055f, 0.04f, Yellow)
            .Post(new Vector3(0f, 0.02f, 0f), 0.125f, 0.12f, White)
            .Build("Bottle");
        SceneObject obj = kit.Prop(name, position, model, parent);
        obj.AddComponent<CapsuleCollider>().Radius = 0.14f;
        obj.RequireComponent<CapsuleCollider>().Height = 0.7f;
        obj.RequireComponent<CapsuleCollider>().Center = new Vector3(0f, 0.08f, 0f);
        RigidBody body = obj.AddComponent<RigidBody>();
        body.IsKinematic = !loose;
        body.Mass = 0.5f;
        return Breakable(kit, obj, glass, Shard(kit, obj, glass), loose);
    }

    /// <summary>A balloon on a string; pops into confetti.</summary>
    public static DestroyableObject Balloon(SkillShotLevelKit kit, string name, Vector3 position, Color color)
    {
        Mesh model = new ModelKit()
            .Ball(Vector3.Zero, new Vector3(0.5f, 0.6f, 0.5f), color)
            .Ball(new Vector3(0f, -0.3f, 0f), new Vector3(0.08f, 0.06f, 0.08f), color)
            .Post(new Vector3(0f, -0.75f, 0f), 0.008f, 0.9f, White)
            .Build("Balloon");
        SceneObject obj = kit.Prop(name, position, model);
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        obj.AddComponent<RigidBody>().IsKinematic = true;
        return Breakable(kit, obj, color, null, false);
    }

    /// <summary>A little hovering drone with spinning-rotor discs; bursts into sparks.</summary>
    public static DestroyableObject Drone(SkillShotLevelKit kit, string name, Vector3 position, Color color)
    {
        Mesh model = new ModelKit()
            .Rounded(Vector3.Zero, new Vector3(0.3f, 0.14f, 0.4f), 0.05f, color)
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.62f, 0.03f, 0.05f), Dark)
            .Post(new Vector3(-0.3f, 0.07f, 0f), 0.16f, 0.015f, Steel)
            .Post(new Vector3(0.3f, 0.07f, 0f), 0.16f, 0.015f, Steel)
            .Ball(new Vector3(0f, -0.02f, 0.2f), new Vector3(0.09f, 0.09f, 0.05f), Red)
            .Build("Drone");
        SceneObject obj = kit.Prop(name, position, model);
        obj.AddComponent<SphereCollider>().Radius = 0.28f;
        obj.AddComponent<RigidBody>().IsKinematic = true;
        return Breakable(kit, obj, Yellow, Shard(kit, obj, color), false);
    }

    /// <summary>A shiny red apple that hangs still until it is shot down.</summary>
    public static HardObject Apple(SkillShotLevelKit kit, string name, Vector3 position)
    {
        // Big enough to read as an apple on a phone held upright.
        Mesh model = new ModelKit()
            .Ball(Vector3.Zero, new Vector3(0.46f, 0.43f, 0.46f), Red)
            .Post(new Vector3(0f, 0.27f, 0f), 0.02f, 0.14f, DarkWood)
            .Ball(new Vector3(0.07f, 0.31f, 0f), new Vector3(0.14f, 0.04f, 0.08f), LightLeaves)
            .Build("Apple");
        SceneObject obj = kit.Prop(name, position, model);
        obj.AddComponent<SphereCollider>().Radius = 0.24f;
        RigidBody body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = 0.3f;
        return obj.AddComponent<HardObject>();
    }

    /// <summary>A soda can that a spring launches from its stand at the start.</summary>
    public static ObjectCan Can(SkillShotLevelKit kit, Vector3 position, Quaternion launchDirection)
    {
        // Half as big again as a real can, so it reads on a phone held upright.
        Mesh model = new ModelKit()
            .Post(Vector3.Zero, 0.21f, 0.54f, Red)
            .Post(new Vector3(0f, 0.09f, 0f), 0.213f, 0.15f, White)
            .Post(new Vector3(0f, 0.278f, 0f), 0.18f, 0.022f, Tin)
            .Post(new Vector3(0f, -0.278f, 0f), 0.18f, 0.022f, Tin)
            .Build("Can");
        SceneObject obj = kit.Prop("Can", position, model);
        obj.Node.LocalRotation = launchDirection;
        obj.AddComponent<CapsuleCollider>().Radius = 0.26f;
        obj.RequireComponent<CapsuleCollider>().Height = 0.7f;
        RigidBody body = obj.AddComponent<RigidBody>();
        body.Mass = 0.3f;
        body.AngularDrag = 1f;
        // Held on its stand until the can's spring throws it (the can makes itself kinematic then too).
        body.IsKinematic = true;
        body.UseGravity = false;
        ObjectCan can = obj.AddComponent<ObjectCan>();
        SceneObject hit = kit.Root.AddChild("CanHitEffect");
        SkillShotEffects.Reusable(hit, Yellow, Orange.WithAlpha(0f), 14, 3f, 0.12f);
        can._hitEffect = hit;
        return can;
    }

    /// <summary>The round archery board: rings from gold in the centre outwards, on an easel, facing the fighter.</summary>
    public static CrossbowTarget RingBoard(SkillShotLevelKit kit, Vector3 position)
    {
        var rings = new ModelKit();
        Color[] bands = [White, Dark, Blue, Red, Yellow];
        float[] radii = [0.72f, 0.59f, 0.433f, 0.289f, 0.145f];
        for (int i = 0; i < radii.Length; i++)
        {
            rings.Tube(new Vector3(0f, 0f, -0.01f + i * 0.004f), radii[i], 0.06f, bands[i]);
        }
        rings.Tube(new Vector3(0f, 0f, -0.07f), 0.75f, 0.06f, Wood);
        SceneObject obj = kit.Prop("CrossbowTarget", position, rings.Build("Ring board"));
        // Turned half towards the camera so the rings read from the side; bolts still meet it along its middle.
        obj.Node.LocalRotation = Rotations.Euler(0f, 135f, 0f);
        obj.Tag = Arrow.TargetTag;
        // The board's node is where a bolt's middle comes to rest against it, so the rings are measured from
        // where bolts actually stop, not from a point inside the board.
        BoxCollider face = obj.AddComponent<BoxCollider>();
        face.Size = new Vector3(1.45f, 1.45f, 0.14f);
        face.Center = new Vector3(0f, 0f, -0.1f);
        RigidBody body = obj.AddComponent<RigidBody>();
        body.UseGravity = false;
        // Heavy enough that a bolt sticking in it only rocks it, and held to its easel by a spring.
        body.Mass = 20f;
        body.Drag = 6f;
        // The level stands turned a quarter: the board may only be pushed back, along the world's x.
        body.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezePositionZ;
        obj.AddComponent<SpringBack>();
        CrossbowTarget target = obj.AddComponent<CrossbowTarget>();
        target.arrowForce = 0.4f;
        kit.Add(position + new Vector3(0f, -1.2f, 0.35f), Meshes.Box(new Vector3(0.08f, 2.1f, 0.08f)), DarkWood, Rotations.Euler(-12f, 0f, 0f));
        kit.Add(position + new Vector3(-0.45f, -1.2f, -0.1f), Meshes.Box(new Vector3(0.08f, 2.1f, 0.08f)), DarkWood, Rotations.Euler(10f, 0f, 12f));
        kit.Add(position + new Vector3(0.45f, -1.2f, -0.1f), Meshes.Box(new Vector3(0.08f, 2.1f, 0.08f)), DarkWood, Rotations.Euler(10f, 0f, -12f));
        return target;
    }

    /// <summary>A basketball hoop: the scoring volume sits just under the rim.</summary>
    public static BallHoop Hoop(SkillShotLevelKit kit, Vector3 rim)
    {
        kit.Add(rim + new Vector3(0f, 0f, 0f), Meshes.Torus(0.36f, 0.035f), Orange);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            kit.Add(rim + new Vector3(MathF.Cos(a) * 0.3f, -0.22f, MathF.Sin(a) * 0.3f), Meshes.Box(new Vector3(0.02f, 0.42f, 0.02f)), White, Rotations.Euler(0f, -a * 180f / MathF.PI, 10f));
        }
        kit.Add(rim + new Vector3(0f, 0.45f, 0.55f), Meshes.Box(new Vector3(1.5f, 1.05f, 0.06f)), White);
        kit.Add(rim + new Vector3(0f, 0.35f, 0.52f), Meshes.Box(new Vector3(0.5f, 0.4f, 0.02f)), Red);
        kit.Add(rim + new Vector3(0f, 0.35f, 0.515f), Meshes.Box(new Vector3(0.42f, 0.32f, 0.02f)), White);
        kit.Add(rim + new Vector3(0f, -rim.Y * 0.5f - 0.1f, 0.75f), Meshes.Box(new Vector3(0.14f, rim.Y + 0.6f, 0.14f)), Steel);
        SceneObject obj = kit.Root.AddChild("BallHoop");
        obj.Node.LocalPosition = rim + new Vector3(0f, -0.12f, 0f);
        BoxCollider volume = obj.AddComponent<BoxCollider>();
        volume.Size = new Vector3(0.6f, 0.2f, 0.6f);
        volume.IsTrigger = true;
        return obj.AddComponent<BallHoop>();
    }

    /// <summary>
    /// A pickup truck that drives at the fighter, its target plate on the bumper; a striped barrier in front
    /// of the fighter is what it must not reach.
    /// </summary>
    public static ObjectCar Car(SkillShotLevelKit kit, Vector3 position, float barrierZ)
    {
        Mesh model = new ModelKit()
            .Rounded(new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.5f, 2f), 0.1f, Blue)
            .Rounded(new Vector3(0f, 0.88f, -0.15f), new Vector3(1f, 0.45f, 0.95f), 0.1f, Blue)
            .Box(new Vector3(0f, 0.9f, 0.33f), new Vector3(0.9f, 0.32f, 0.04f), Color.FromHex("#A8DBFF"), pitch: -20f)
            .Tube(new Vector3(0.55f, 0.22f, 0.65f), 0.22f, 0.16f, Dark, pitch: 90f)
            .Tube(new Vector3(-0.55f, 0.22f, 0.65f), 0.22f, 0.16f, Dark, pitch: 90f)
            .Tube(new Vector3(0.55f, 0.22f, -0.65f), 0.22f, 0.16f, Dark, pitch: 90f)
            .Tube(new Vector3(-0.55f, 0.22f, -0.65f), 0.22f, 0.16f, Dark, pitch: 90f)
            .Box(new Vector3(0.35f, 0.55f, 1.01f), new Vector3(0.18f, 0.1f, 0.02f), Yellow)
            .Box(new Vector3(-0.35f, 0.55f, 1.01f), new Vector3(0.18f, 0.1f, 0.02f), Yellow)
            .Build("Car");
        SceneObject obj = kit.Prop("Car", position, model);
        obj.Node.LocalRotation = FaceShooter;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 0.6f, 2f);
        obj.RequireComponent<BoxCollider>().Center = new Vector3(0f, 0.55f, 0f);
        RigidBody body = obj.AddComponent<RigidBody>();
        body.Mass = 20f;
        body.Drag = 0.6f;
        // It hovers a hand's width over the road, so no friction holds it back: it only rolls along the world's x.
        body.UseGravity = false;
        body.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezePositionZ;
        ObjectCar car = obj.AddComponent<ObjectCar>();

        SceneObject plate = obj.AddChild(ObjectCar.TargetColliderName);
        plate.Node.LocalPosition = new Vector3(0f, 0.95f, 1.08f);
        plate.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 0.12f);
        // The plate faces the fighter; drawn turned half towards the camera, its rings read from the side.
        SceneObject face = kit.Prop("PlateFace", Vector3.Zero, TargetPlate(), plate.Node);
        face.Node.LocalRotation = Rotations.Euler(0f, PlateTurn, 0f);
        car.target = plate.Node;

        SceneObject bumper = obj.AddChild("Bumper");
        bumper.Node.LocalPosition = new Vector3(0f, 0.4f, 1.3f);
        BoxCollider sensor = bumper.AddComponent<BoxCollider>();
        sensor.Size = new Vector3(1f, 0.5f, 0.5f);
        sensor.IsTrigger = true;

        SceneObject hit = obj.AddChild("HitEffect");
        hit.Node.LocalPosition = new Vector3(0f, 0.95f, 1.2f);
        SkillShotEffects.Reusable(hit, Yellow, Red.WithAlpha(0f), 16, 3.5f, 0.12f);
        car._hitEffect = hit;
        SceneObject smoke = obj.AddChild("DestroyEffect");
        smoke.Node.LocalPosition = new Vector3(0f, 1f, 0.6f);
        SkillShotEffects.Smoke(smoke);
        car._destroyEffect = smoke;

        Mesh barrier = new ModelKit()
            .Box(new Vector3(0f, 0.28f, 0f), new Vector3(1.6f, 0.16f, 0.06f), Red)
            .Box(new Vector3(-0.4f, 0.28f, -0.002f), new Vector3(0.25f, 0.161f, 0.061f), White)
            .Box(new Vector3(0.4f, 0.28f, -0.002f), new Vector3(0.25f, 0.161f, 0.061f), White)
            .Box(new Vector3(-0.7f, 0.15f, 0f), new Vector3(0.06f, 0.3f, 0.3f), Dark)
            .Box(new Vector3(0.7f, 0.15f, 0f), new Vector3(0.06f, 0.3f, 0.3f), Dark)
            .Build("Barrier");
        SceneObject guard = kit.Prop("Barrier", new Vector3(0f, 0f, barrierZ), barrier);
        guard.Tag = ObjectCar.PlayerTag;
        guard.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.36f, 0.3f);
        guard.RequireComponent<BoxCollider>().Center = new Vector3(0f, 0.18f, 0f);
        return car;
    }

    private static Mesh TargetPlate()
    {
        var plate = new ModelKit();
        plate.Tube(Vector3.Zero, 0.42f, 0.05f, White);
        plate.Tube(new Vector3(0f, 0f, 0.01f), 0.3f, 0.05f, Red);
        plate.Tube(new Vector3(0f, 0f, 0.02f), 0.18f, 0.05f, White);
        plate.Tube(new Vector3(0f, 0f, 0.03f), 0.07f, 0.05f, Red);
        return plate.Build("Target plate");
    }

    private static DestroyableObject Breakable(SkillShotLevelKit kit, SceneObject obj, Color color, SceneObject? piece, bool destroyOnGround)
    {
        DestroyableObject target = obj.AddComponent<DestroyableObject>();
        SceneObject effect = obj.AddChild("BreakEffect");
        SkillShotEffects.Burst(effect, color, White.WithAlpha(0f), 26, 4f, 0.1f, 0.6f);
        effect.SetActive(false);
        target._destroyEffect = effect;
        target._destroyPart = piece;
        target._destroyOnGround = destroyOnGround;
        return target;
    }

    /// <summary>A piece of the broken object, kept switched off under it until it breaks.</summary>
    private static SceneObject Shard(SkillShotLevelKit kit, SceneObject owner, Color color)
    {
        SceneObject piece = owner.AddChild("Shard");
        piece.SetActive(false);
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = new ModelKit().Box(Vector3.Zero, new Vector3(0.12f, 0.16f, 0.04f), color, pitch: 20f, roll: 30f).Build("Shard");
        renderer.SharedMaterial = kit.Props;
        piece.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.12f, 0.04f);
        piece.AddComponent<RigidBody>().Mass = 0.05f;
        return piece;
    }
}
