using System.Numerics;
using Raylib_cs;
using Wobbleshot.Desktop.Window;
using Wobbleshot.Platform.Input;

namespace Wobbleshot.Desktop.Input;

/// <summary>
/// The player's mouse, keyboard and first gamepad as the game's input: the left button is the primary
/// pointer, in canvas pixels; the pad's D-pad, left stick, A, B and the two upper shoulder buttons are read as they are.
/// </summary>
public sealed class WindowInput : IInputSource
{
    private static readonly (Key Game, KeyboardKey Window)[] KeyMap =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.M, KeyboardKey.M), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S), (Key.Tab, KeyboardKey.Tab),
        (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
    ];

    private static readonly (PadButton Game, GamepadButton Pad)[] PadMap =
    [
        (PadButton.Up, GamepadButton.LeftFaceUp), (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft), (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
    ];

    private const int FirstPad = 0;

    private readonly GameWindow _window;
    private readonly Keyboard _keyboard;

    public WindowInput(GameWindow window, Keyboard keyboard)
    {
        _window = window;
        _keyboard = keyboard;
    }

    public void Poll(int frameNumber, InputFrame frame)
    {
        frame.PointerPosition = _window.Letterbox.WindowToCanvas(Raylib.GetMousePosition());
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Wheel = Raylib.GetMouseWheelMove();
        foreach ((Key game, KeyboardKey window) in KeyMap)
        {
            frame.SetKey(game, _keyboard.IsDown(window));
        }
        bool pad = Raylib.IsGamepadAvailable(FirstPad);
        foreach ((PadButton game, GamepadButton button) in PadMap)
        {
            frame.SetPad(game, pad && Raylib.IsGamepadButtonDown(FirstPad, button));
        }
        // The window library's stick y grows downwards; the game's grows up.
        frame.PadStick = pad
            ? new Vector2(Raylib.GetGamepadAxisMovement(FirstPad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(FirstPad, GamepadAxis.LeftY))
            : Vector2.Zero;
    }
}
