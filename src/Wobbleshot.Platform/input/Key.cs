namespace Wobbleshot.Platform.Input;

/// <summary>The keys the game and its host listen to.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    M,
    F3,
    F11,
    F12,
    W,
    S,
    Tab,

    /// <summary>Slides the PVP ladder up, towards the levels ahead.</summary>
    PageUp,

    /// <summary>Slides the PVP ladder down, towards the levels behind.</summary>
    PageDown,
}
