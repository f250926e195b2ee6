namespace Wobbleshot.Platform.Input;

/// <summary>A step of keyboard or gamepad focus across buttons, as pressed this frame.</summary>
public enum NavigationMove
{
    None,
    Up,
    Down,
    Left,
    Right,

    /// <summary>Tab: the next button in screen order.</summary>
    Next,
}
