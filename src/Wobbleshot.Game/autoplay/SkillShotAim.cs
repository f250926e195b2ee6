using Wobbleshot.Platform.Camera;
using Wobbleshot.Platform.Physics;

/// <summary>
/// The sums behind an autoplayed shot: the arm pitch that lands a projectile on a point (straight, or on
/// a low or high arc under gravity, leading a moving target), and the drag that turns the arm to it.
/// </summary>
public static class SkillShotAim
{
    private const int LeadPasses = 3;

    /// <summary>
    /// The arm pitch (degrees, positive turning the muzzle down) that sends a shot from
    /// <paramref name="muzzle"/> at <paramref name="speed"/> through <paramref name="target"/>, seen along +x.
    /// </summary>
    public static float PitchTo(Vector3 muzzle, Vector3 target, float speed, float gravity, bool highArc)
    {
        float dx = MathF.Max(0.01f, target.X - muzzle.X);
        float dy = target.Y - muzzle.Y;
        if (gravity <= 0f || speed <= 0f)
        {
            return -MathF.Atan2(dy, dx) / Rotations.Deg2Rad;
        }
        float v2 = speed * speed;
        float root = v2 * v2 - gravity * (gravity * dx * dx + 2f * dy * v2);
        float elevation = root < 0f
            ? MathF.PI / 4f
            : MathF.Atan((v2 + (highArc ? 1f : -1f) * MathF.Sqrt(root)) / (gravity * dx));
        return -elevation / Rotations.Deg2Rad;
    }

    /// <summary>Where a target moving at <paramref name="velocity"/> (falling with <paramref name="fall"/>) will be when the shot arrives.</summary>
    public static Vector3 Lead(Vector3 muzzle, Vector3 target, Vector3 velocity, float fall, float speed)
    {
        Vector3 at = target;
        for (int i = 0; i < LeadPasses; i++)
        {
            float t = Vector3.Distance(muzzle, at) / MathF.Max(speed, 0.1f);
            at = target + velocity * t + new Vector3(0f, -0.5f * fall * t * t, 0f);
        }
        return at;
    }

    /// <summary>
    /// The pointer height a drag from <paramref name="startY"/> must end at to turn the arm by
    /// <paramref name="pitchChange"/> degrees, as touch aiming reads a drag: each frame's change of the
    /// pointer's viewport height (see <see cref="AimDrag"/>) times the control's sensitivity, subtracted from the pitch.
    /// </summary>
    public static float DragEndY(float x, float startY, float pitchChange, float sensitivity)
    {
        float wanted = pitchChange / MathF.Max(sensitivity, 1e-4f);
        float start = ViewportY(x, startY);
        float lo = startY - 20000f, hi = startY + 20000f;
        bool risesWithY = ViewportY(x, hi) > start;
        for (int i = 0; i < 60; i++)
        {
            float mid = (lo + hi) * 0.5f;
            float change = start - ViewportY(x, mid);
            if ((change < wanted) != risesWithY)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return (lo + hi) * 0.5f;
    }

    public static float Gravity(Runtime runtime) => -PhysicsWorld.Of(runtime).Gravity.Y;

    private static float ViewportY(float x, float y) => AimDrag.ViewportHeight(new Vector3(x, y, 0f));
}
