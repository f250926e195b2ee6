using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// Sets up a standing jelly humanoid: an upright capsule root (free to move and to turn about y only)
/// inside the torso, and the soft character beside it, whose groups "Root" and "Top" are tied to the
/// root. Works on templates too. The caller keeps the root's layer from colliding with the body's.
/// </summary>
public static class HumanoidRig
{
    public const float RootMass = 20f;

    public static HumanoidRigParts Create(Runtime runtime, Node? parent, HumanoidShape shape, SoftBodyBlueprint blueprint,
        Vector3 feet, int rootLayer, int bodyLayer)
    {
        float cell = shape.CellSize;
        float torsoHeight = shape.TorsoCells * cell;
        SceneObject root = runtime.CreateObject("Root", parent);
        root.Layer = rootLayer;
        root.Node.Position = feet + new Vector3(0f, shape.LegCells * cell + torsoHeight / 2f, 0f);
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = MathF.Min(0.5f * cell, 0.25f * shape.TorsoWidthCells * cell);
        capsule.Height = torsoHeight;
        RigidBody rootBody = root.AddComponent<RigidBody>();
        rootBody.Mass = RootMass;
        rootBody.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        SceneObject character = runtime.CreateObject("Character", parent);
        character.Layer = bodyLayer;
        character.Node.Position = feet;
        SoftBodyActor actor = character.AddComponent<SoftBodyActor>();
        actor.Blueprint = blueprint;
        SoftBodyAttachment rootAttachment = Attach(character, root, "Root");
        SoftBodyAttachment topAttachment = Attach(character, root, "Top");
        character.AddComponent<Render.MeshRenderer>();
        SoftBodyRenderer renderer = character.AddComponent<SoftBodyRenderer>();
        return new HumanoidRigParts(root, rootBody, character, actor, rootAttachment, topAttachment, renderer);
    }

    private static SoftBodyAttachment Attach(SceneObject character, SceneObject root, string group)
    {
        SoftBodyAttachment attachment = character.AddComponent<SoftBodyAttachment>();
        attachment.Target = root.Node;
        attachment.GroupName = group;
        return attachment;
    }
}
