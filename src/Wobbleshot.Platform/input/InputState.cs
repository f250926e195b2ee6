using System.Numerics;
using Wobbleshot.Platform.Device;

namespace Wobbleshot.Platform.Input;

/// <summary>This frame's input as the game reads it: presses and releases since last frame, held state, position.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _keysBefore = new bool[Enum.GetValues<Key>().Length];
    private bool _pointerBefore;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public bool PointerHeld => _frame.PointerDown;

    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition => _frame.PointerPosition;

    public bool IsKeyDown(Key key) => _frame.IsKeyDown(key);

    public bool WasKeyPressed(Key key) => _frame.IsKeyDown(key) && !_keysBefore[(int)key];

    public bool WasKeyReleased(Key key) => !_frame.IsKeyDown(key) && _keysBefore[(int)key];

    internal void Poll(IInputSource? source, int frameNumber, ScreenInfo screen)
    {
        _pointerBefore = _frame.PointerDown;
        Array.Copy(_frame.KeysDown, _keysBefore, _keysBefore.Length);
        source?.Poll(frameNumber, _frame);
        Vector2 p = _frame.PointerPosition;
        _frame.PointerPosition = new Vector2(Math.Clamp(p.X, 0f, screen.Width), Math.Clamp(p.Y, 0f, screen.Height));
        PointerPressed = _frame.PointerDown && !_pointerBefore;
        PointerReleased = !_frame.PointerDown && _pointerBefore;
    }
}
