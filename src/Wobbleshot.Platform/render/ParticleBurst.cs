namespace Wobbleshot.Platform.Render;

/// <summary><see cref="Count"/> particles emitted at once, <see cref="Time"/> seconds after the effect starts (each cycle when looping).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
