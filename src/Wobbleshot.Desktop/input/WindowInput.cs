using Raylib_cs;
using Wobbleshot.Desktop.Window;
using Wobbleshot.Platform.Input;

namespace Wobbleshot.Desktop.Input;

/// <summary>The player's mouse and keyboard as the game's input: the left button is the primary pointer, in canvas pixels.</summary>
public sealed class WindowInput : IInputSource
{
    private static readonly (Key Game, KeyboardKey Window)[] KeyMap =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.M, KeyboardKey.M), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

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
        foreach ((Key game, KeyboardKey window) in KeyMap)
        {
            frame.SetKey(game, _keyboard.IsDown(window));
        }
    }
}
