/*
 * Scores each hit on a ring board by its distance from the centre, shows the points, passes them
 * on through onHit, which SkillShot adds to the level's score, and then pushes the body backwards.
 */
using Wobbleshot.Platform.Physics;

/// <summary>A ring target: an arrow scores by how close to the centre it lands, and knocks the board back a little.</summary>
public sealed class CrossbowTarget : Component, IDamageable, ITarget
{
    public const int CenterPoints = 100;
    public const int RingStep = 20;

    public int centerScore = 100;
    public float arrowForce = 1f;
    public float[] segments = [0.145f, 0.289f, 0.433f, 0.59f];

    public event Action<int>? onHit;

    public Node aimPoint => Node;

    public void OnDamage(float damage, Vector3 direction, Vector3 hitPosition)
    {
        // Only the world X and Y offsets count, so how deep the arrow lands does not change the
        // score.
        Vector3 offset = hitPosition - Node.Position;
        float distance = MathF.Sqrt(offset.X * offset.X + offset.Y * offset.Y);
        int score = CalculateScore(distance);
        GameUI.Instance?.ShowDamageNumbers(score, hitPosition);
        onHit?.Invoke(score);
        GetComponent<RigidBody>()?.AddForce(-Node.Forward * arrowForce, ForceMode.VelocityChange);
    }

    /// <summary>
    /// The first radius greater than the distance decides, so segments must ascend: 0.3 passes
    /// 0.145 and 0.289, stops at index 2 and gives 100 - 20 * 2 = 60.
    /// </summary>
    public int CalculateScore(float distance)
    {
        for (int i = 0; i < segments.Length; i++)
        {
            if (distance < segments[i])
            {
                return CenterPoints - RingStep * i;
            }
        }
        return CenterPoints - RingStep * segments.Length;
    }
}
