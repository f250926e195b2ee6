/// <summary>
/// The numbers one fighter template carries: how much each body part scales a hit, how hard a hit pushes that
/// part's particles, the longest knock, and the strength of its jumps and slides.
/// </summary>
public sealed record FighterTuning
{
    public required float HeadDamageMultiplier { get; init; }

    public required float BodyDamageMultiplier { get; init; }

    public required float LegDamageMultiplier { get; init; }

    public required float HeadForceMultiply { get; init; }

    public required float BodyForceMultiply { get; init; }

    public required float LegForceMultiply { get; init; }

    /// <summary>Longest knock, in seconds.</summary>
    public required float MaxKnockedTime { get; init; }

    public required float JumpForceUp { get; init; }

    /// <summary>Forward strength of a jump, per unit of distance to the target.</summary>
    public required float JumpForceForward { get; init; }

    public required float SlideOutForce { get; init; }

    /// <summary>The weapon arm's pitch at set-up, in degrees (positive points it down).</summary>
    public required float AimRest { get; init; }

    internal void ApplyTo(Player player)
    {
        player._headForceMultiply = HeadForceMultiply;
        player._bodyForceMultiply = BodyForceMultiply;
        player._legForceMultiply = LegForceMultiply;
        player.MaxKnockedTime = MaxKnockedTime;
        player.JumpForceUp = JumpForceUp;
        player.JumpForceForward = JumpForceForward;
        player.SlideOutForce = SlideOutForce;
        player.AimRest = AimRest;
    }
}
