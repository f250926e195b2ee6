namespace Wobbleshot.Platform.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Ease
{
    Linear,
    In,
    Out,
    InOut,

    /// <summary>Overshoots a little and settles: pops and bounces of UI.</summary>
    BackOut,

    /// <summary>Holds the previous key's value until the next key's time.</summary>
    Step,
}
