/// <summary>A shoulder launcher: aimed like a throwing hand, with the arc shown while aiming.</summary>
public sealed class RocketLauncher : ThrowHand
{
}
