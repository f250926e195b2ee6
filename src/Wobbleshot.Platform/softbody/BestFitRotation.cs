using System.Numerics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// The rotation that best carries a particle's rest neighbourhood onto its current one, found by a
/// few fixed-point iterations that start from the previous answer (so it stays cheap and continuous).
/// </summary>
internal static class BestFitRotation
{
    /// <summary>
    /// Improves <paramref name="q"/> towards the rotation R maximising Σ current·(R rest), given the
    /// columns of A = Σ current ⊗ rest.
    /// </summary>
    public static Quaternion Refine(Quaternion q, Vector3 a0, Vector3 a1, Vector3 a2, int iterations)
    {
        for (int i = 0; i < iterations; i++)
        {
            Vector3 r0 = Vector3.Transform(Vector3.UnitX, q);
            Vector3 r1 = Vector3.Transform(Vector3.UnitY, q);
            Vector3 r2 = Vector3.Transform(Vector3.UnitZ, q);
            float alignment = MathF.Abs(Vector3.Dot(r0, a0) + Vector3.Dot(r1, a1) + Vector3.Dot(r2, a2)) + 1e-9f;
            Vector3 omega = (Vector3.Cross(r0, a0) + Vector3.Cross(r1, a1) + Vector3.Cross(r2, a2)) / alignment;
            float angle = omega.Length();
            if (angle < 1e-7f)
            {
                break;
            }
            q = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(omega / angle, angle) * q);
        }
        return q;
    }
}
