namespace Wobbleshot.Platform.Animation;

/// <summary>A curve's value at a time (seconds); <see cref="Ease"/> shapes the way in from the previous key.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear);
