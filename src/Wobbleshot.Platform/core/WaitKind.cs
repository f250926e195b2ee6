namespace Wobbleshot.Platform.Core;

public enum WaitKind
{
    /// <summary>Resume on the next frame.</summary>
    Frame,

    /// <summary>Resume once the given scaled seconds have passed.</summary>
    Seconds,

    /// <summary>Resume after this frame has been drawn.</summary>
    EndOfFrame,

    /// <summary>Resume on the first frame the condition holds.</summary>
    Until,
}
