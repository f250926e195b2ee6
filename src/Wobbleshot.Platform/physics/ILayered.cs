namespace Wobbleshot.Platform.Physics;

/// <summary>A Jitter soft body that knows its collision layer.</summary>
internal interface ILayered
{
    int Layer { get; }
}
