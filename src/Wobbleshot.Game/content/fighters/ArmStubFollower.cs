using Wobbleshot.Platform.SoftBody;

/// <summary>
/// Keeps the weapon arm at the centre of the jelly's shoulder stub, so the gun stays in the hand when
/// a hit bends the body away from its root. The arm's turn is left to the fighter's aiming.
/// </summary>
public sealed class ArmStubFollower : Component
{
    public SoftBodyActor? softbody;

    protected override void OnPhysicsStep()
    {
        if (softbody is not { IsLoaded: true } || softbody.Solver is not { } solver)
        {
            return;
        }
        IReadOnlyList<int> stub = softbody.Groups[HumanoidBuilder.ArmGroup].ParticleIndices;
        Vector3 sum = Vector3.Zero;
        for (int k = 0; k < stub.Count; k++)
        {
            sum += solver.RenderablePositions[softbody.SolverIndices[stub[k]]];
        }
        Node.Position = sum / stub.Count;
    }
}
