/*
 * Holds this node at a fixed offset from one particle of a soft body. The first late frame that
 * finds the body loaded calls Attach, which picks the nearest particle and stores the node's pose
 * in that particle's frame. Later late frames rebuild the world pose from where the particle has
 * moved and turned. Calling Attach again binds afresh from wherever the node then stands.
 */
using Wobbleshot.Platform.SoftBody;

/// <summary>Pins this object to the nearest particle of a soft body so it rides the body's wobble.</summary>
public sealed class AttachToSoftbody : Component
{
    public SoftBodyActor? softbody;
    private Vector3 restPos;
    private Quaternion restRot = Quaternion.Identity;
    /// <summary>
    /// Counts within the actor, so it must go through SolverIndices before it reads solver arrays;
    /// -1 means not attached yet.
    /// </summary>
    private int closestParticleIndex = -1;

    internal int ClosestParticleIndex => closestParticleIndex;

    protected override void OnLateFrame()
    {
        if (softbody is null || !softbody.IsLoaded)
        {
            return;
        }
        if (closestParticleIndex < 0)
        {
            Attach();
            return;
        }
        SoftBodySolver solver = softbody.Solver!;
        int s = softbody.SolverIndices[closestParticleIndex];
        Vector3 p = solver.RenderablePositions[s];
        Quaternion q = solver.GetRenderableOrientation(s);
        Node.SetPositionAndRotation(p + Vector3.Transform(restPos, q), q * restRot);
    }

    public void Attach()
    {
        if (softbody is null || !softbody.IsLoaded)
        {
            return;
        }
        // The solver works in world space: its frame is the world's, so no conversion is needed.
        SoftBodySolver solver = softbody.Solver!;
        Vector3 x = Node.Position;
        Quaternion relative = Node.Rotation;
        closestParticleIndex = -1;
        float best = float.MaxValue;
        for (int i = 0; i < softbody.ParticleCount; i++)
        {
            int s = softbody.SolverIndices[i];
            Vector3 p = solver.RenderablePositions[s];
            float distance = Vector3.DistanceSquared(x, p);
            if (distance < best)
            {
                Quaternion inverse = Quaternion.Inverse(solver.GetRenderableOrientation(s));
                closestParticleIndex = i;
                best = distance;
                // The inverse turns the world offset into the particle's own frame, so OnLateFrame
                // can turn it back with whatever orientation the particle has later.
                restPos = Vector3.Transform(x - p, inverse);
                restRot = inverse * relative;
            }
        }
    }
}
