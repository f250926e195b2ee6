namespace Wobbleshot.Platform.Animation;

/// <summary>
/// One curve of a clip and what it drives: <see cref="Path"/> names the target below the animator's
/// object ("" is the object itself, "Panel/Title" a grandchild).
/// </summary>
public sealed record AnimationBinding(string Path, AnimatedProperty Property, AnimationCurve Curve);
