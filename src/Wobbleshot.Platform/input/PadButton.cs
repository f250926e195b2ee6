namespace Wobbleshot.Platform.Input;

/// <summary>The gamepad buttons the game listens to, named by their place on the pad.</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>The bottom face button: confirm, fire.</summary>
    A,

    /// <summary>The right face button: back.</summary>
    B,

    /// <summary>The left shoulder button: slides the PVP ladder down, towards the levels behind.</summary>
    LeftShoulder,

    /// <summary>The right shoulder button: slides the PVP ladder up, towards the levels ahead.</summary>
    RightShoulder,
}
