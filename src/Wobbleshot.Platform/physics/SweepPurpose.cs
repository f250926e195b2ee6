namespace Wobbleshot.Platform.Physics;

/// <summary>What a sweep over boxes is for, and so what becomes of each touching pair it finds.</summary>
internal enum SweepPurpose
{
    /// <summary>Triggers and what they may overlap: the pairs to test exactly.</summary>
    Triggers,

    /// <summary>Bodies that ask to be swept and what they may hit within reach this step.</summary>
    Reach,
}
