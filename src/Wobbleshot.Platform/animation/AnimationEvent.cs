namespace Wobbleshot.Platform.Animation;

/// <summary>At <see cref="Time"/> seconds into its clip, calls the operation named <see cref="Operation"/>.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);
