using System.Numerics;

namespace Wobbleshot.Platform.Render;

/// <summary>One point a trail passed through, and the scaled time it was there.</summary>
public readonly record struct TrailSample(Vector3 Position, double Time);
