/// <summary>The tuning of each fighter template, where the duel's feel is adjusted.</summary>
public static class FighterTable
{
    /// <summary>
    /// The duel fighter, <c>pf_player</c>. Its pushes are harder than an unset fighter's: this jelly is heavy
    /// for its size and should visibly shake.
    /// </summary>
    public static readonly FighterTuning Player = new()
    {
        HeadDamageMultiplier = 1.5f,
        BodyDamageMultiplier = 1f,
        LegDamageMultiplier = 0.75f,
        HeadForceMultiply = 7f, // default 5
        BodyForceMultiply = 5f, // default 3
        LegForceMultiply = 5f, // default 4
        MaxKnockedTime = 1f,
        JumpForceUp = 16f, // default 0
        // A jump at an opponent just past the jump distance covers under half the way, so the fighters land with
        // a clear gap between them and the longest gun's muzzle stays short of the other body.
        JumpForceForward = 0.85f, // default 0
        SlideOutForce = 10f, // default 4
        // The arm starts level, pointing at the opponent: a first press and release without a drag fires across
        // the stage instead of into the fighter's own legs.
        AimRest = 0f, // default 90, straight down
    };
}
