namespace Wobbleshot.Platform.Input;

/// <summary>Which of the player's devices was used last; it decides which control hints the game shows.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
