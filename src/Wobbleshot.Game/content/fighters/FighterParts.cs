using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.SoftBody;

/// <summary>The rigid pieces of a fighter: its weapon arm and the hit volumes pinned to its soft body.</summary>
internal static class FighterParts
{
    private static float HalfWidth(HumanoidShape s) => s.TorsoWidthCells * s.CellSize / 2f;

    private static float LegTop(HumanoidShape s) => s.LegCells * s.CellSize;

    private static float TorsoTop(HumanoidShape s) => LegTop(s) + s.TorsoCells * s.CellSize;

    public static Vector3 HeadCentre(HumanoidShape s) => new(0f, TorsoTop(s) + s.HeadCells * s.CellSize / 2f, 0f);

    public static Vector3 TorsoCentre(HumanoidShape s) => new(0f, (LegTop(s) + TorsoTop(s)) / 2f, 0f);

    public static Vector3 LegCentre(HumanoidShape s) => new(0f, LegTop(s) / 2f, 0f);

    /// <summary>The centre of the shoulder stub, one cell out in front of the chest.</summary>
    public static Vector3 StubCentre(HumanoidShape s) => new(0f, TorsoTop(s) - 1.5f * s.CellSize, HalfWidth(s) + s.CellSize / 2f);

    /// <summary>
    /// The arm turns about the shoulder stub; its kinematic body carries the joint that holds the weapon,
    /// and its first child is where a weapon copy is put.
    /// </summary>
    public static Node WeaponArm(SceneObject root, SoftBodyActor actor, HumanoidShape s)
    {
        SceneObject arm = root.AddChild("WeaponArm");
        arm.Layer = root.Layer;
        arm.Node.Position = StubCentre(s);
        arm.AddComponent<RigidBody>().IsKinematic = true;
        arm.AddComponent<ArmStubFollower>().softbody = actor;
        SceneObject grip = arm.AddChild("Grip");
        grip.Node.LocalPosition = new Vector3(0f, 0f, 0.12f);
        return arm.Node;
    }

    public static PlayerHead Head(SceneObject root, SoftBodyActor actor, HumanoidShape s, float damageMultiplier)
    {
        SceneObject part = HitVolume(root, actor, "Head", HeadCentre(s));
        Box(part, Extent(actor, HumanoidBuilder.HeadGroup) + new Vector3(0.1f));
        return Part<PlayerHead>(part, damageMultiplier);
    }

    /// <summary>
    /// The torso's box, and a second one around the shoulder stub that sticks out in front of it: a shot at the
    /// stub strikes the jelly there, and without a volume of its own it would spend itself on the stub unscored.
    /// </summary>
    public static PlayerPart Torso(SceneObject root, SoftBodyActor actor, HumanoidShape s, float damageMultiplier)
    {
        SceneObject part = HitVolume(root, actor, "Body", TorsoCentre(s));
        Box(part, Extent(actor, HumanoidBuilder.TorsoGroup) + new Vector3(0.1f));
        if (actor.Groups[HumanoidBuilder.ArmGroup].ParticleIndices.Count > 0)
        {
            (Vector3 min, Vector3 max) = Bounds(actor, HumanoidBuilder.ArmGroup);
            Box(part, max - min + new Vector3(0.1f), (min + max) / 2f - TorsoCentre(s));
        }
        return Part<PlayerPart>(part, damageMultiplier);
    }

    public static PlayerPart Legs(SceneObject root, SoftBodyActor actor, HumanoidShape s, float damageMultiplier)
    {
        SceneObject part = HitVolume(root, actor, "Leg", LegCentre(s));
        Box(part, Extent(actor, HumanoidBuilder.LegsGroup) + new Vector3(0.1f, 0f, 0.1f));
        return Part<PlayerPart>(part, damageMultiplier);
    }

    /// <summary>
    /// An object for a trigger volume that projectiles find and that rides the soft body where it was
    /// placed. It hangs under the root (which stays put until the pin is made, unlike the character node
    /// that jumps to the particles' centre), so it also goes away with the root when the fighter dies.
    /// </summary>
    private static SceneObject HitVolume(SceneObject root, SoftBodyActor actor, string name, Vector3 centre)
    {
        SceneObject part = root.AddChild(name);
        part.Tag = "Player";
        part.Layer = FighterLayers.HitVolume;
        part.Node.SetPositionAndRotation(centre, FighterTemplate.LatticeTurn);
        part.AddComponent<RigidBody>().IsKinematic = true;
        part.AddComponent<AttachToSoftbody>().softbody = actor;
        return part;
    }

    private static T Part<T>(SceneObject on, float damageMultiplier) where T : PlayerPart, new()
    {
        T part = on.AddComponent<T>();
        part.damageMultiplier = damageMultiplier;
        return part;
    }

    /// <summary>The size of the box around a group's rest layout.</summary>
    private static Vector3 Extent(SoftBodyActor actor, int group)
    {
        (Vector3 min, Vector3 max) = Bounds(actor, group);
        return max - min;
    }

    /// <summary>The corners of the box around a group's rest layout, in the lattice's own frame.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(SoftBodyActor actor, int group)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int i in actor.Groups[group].ParticleIndices)
        {
            Vector3 p = actor.Blueprint!.RestPositions[i];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    private static void Box(SceneObject on, Vector3 size, Vector3 centre = default)
    {
        BoxCollider c = on.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = centre;
        c.IsTrigger = true;
    }
}
