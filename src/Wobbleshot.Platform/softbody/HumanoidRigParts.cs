using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Physics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>What <see cref="HumanoidRig.Create"/> made: the rigid root and the soft character tied to it.</summary>
public sealed record HumanoidRigParts(
    SceneObject Root,
    RigidBody RootBody,
    SceneObject Character,
    SoftBodyActor Actor,
    SoftBodyAttachment RootAttachment,
    SoftBodyAttachment TopAttachment,
    SoftBodyRenderer Renderer);
