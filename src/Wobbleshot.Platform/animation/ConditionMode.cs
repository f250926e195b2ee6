namespace Wobbleshot.Platform.Animation;

/// <summary>How a transition condition tests its parameter against the threshold.</summary>
public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
