/// <summary>
/// How touch aiming reads the finger's height: the pointer's canvas position taken as a world point and projected
/// as the battle views frame the duel, a camera facing straight down the stage (+z) from a fixed distance with a
/// fixed field of view. Reading it through whichever camera is live would tie the feel of a drag to that camera:
/// an intro that starts close to the stage would turn the arm five times as far per pixel as the battle views,
/// and a tilted or turned camera would squeeze the drag into a sliver of viewport height.
/// </summary>
public static class AimDrag
{
    /// <summary>How far the battle views stand from the fighters, in world units.</summary>
    public const float ReferenceDistance = 15f;

    /// <summary>The battle views' field of view, in degrees.</summary>
    public const float ReferenceFieldOfView = 47f;

    private static readonly float TanHalfView = MathF.Tan(ReferenceFieldOfView * Rotations.Deg2Rad * 0.5f);

    public static float ViewportHeight(Vector3 pointer) => 0.5f + 0.5f * pointer.Y / (ReferenceDistance * TanHalfView);
}
