using System.Numerics;
using Wobbleshot.Platform.Device;

namespace Wobbleshot.Platform.Input;

/// <summary>
/// This frame's input as the game reads it: presses and releases since last frame, held state, position,
/// and the keyboard and gamepad read as the game's actions (aim, fire, confirm, back, focus steps).
/// </summary>
public sealed class InputState
{
    /// <summary>How far the stick must lean before it counts as a focus step or turns the hints to the pad.</summary>
    private const float StickStep = 0.5f;

    /// <summary>Stick lean below this is drift, not aim.</summary>
    private const float StickDeadZone = 0.2f;

    /// <summary>The keys that play the game (the host's own keys, such as screenshots, do not change the hints).</summary>
    private static readonly Key[] PlayKeys = [Key.Escape, Key.Enter, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.S, Key.Tab, Key.PageUp, Key.PageDown];

    private readonly InputFrame _frame = new();
    private readonly bool[] _keysBefore = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _padBefore = new bool[Enum.GetValues<PadButton>().Length];
    private bool _pointerBefore;
    private Vector2 _stickBefore;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    public bool PointerHeld => _frame.PointerDown;

    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition => _frame.PointerPosition;

    /// <summary>The device the player touched last (the pointer until a key or the pad is used).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The focus step pressed this frame on the keys, the D-pad or the stick.</summary>
    public NavigationMove Navigation { get; private set; }

    public Vector2 PadStick => _frame.PadStick;

    /// <summary>Mouse wheel notches turned this frame, positive away from the player.</summary>
    public float Wheel => _frame.Wheel;

    public bool IsKeyDown(Key key) => _frame.IsKeyDown(key);

    public bool WasKeyPressed(Key key) => _frame.IsKeyDown(key) && !_keysBefore[(int)key];

    public bool WasKeyReleased(Key key) => !_frame.IsKeyDown(key) && _keysBefore[(int)key];

    public bool IsPadDown(PadButton button) => _frame.IsPadDown(button);

    public bool WasPadPressed(PadButton button) => _frame.IsPadDown(button) && !_padBefore[(int)button];

    /// <summary>Esc or the pad's B: back out of the screen.</summary>
    public bool WasBackPressed => WasKeyPressed(Key.Escape) || WasPadPressed(PadButton.B);

    /// <summary>Enter, Space or the pad's A: press the focused button.</summary>
    public bool WasConfirmPressed => WasKeyPressed(Key.Enter) || WasKeyPressed(Key.Space) || WasPadPressed(PadButton.A);

    /// <summary>Space or the pad's A held: the trigger, like a finger on the screen.</summary>
    public bool FireHeld => _frame.IsKeyDown(Key.Space) || _frame.IsPadDown(PadButton.A);

    /// <summary>Held aim from the keys, the D-pad or the stick: 1 raises the arm, -1 lowers it.</summary>
    public float AimAxis
    {
        get
        {
            float keys = (Held(Key.Up, Key.W, PadButton.Up) ? 1f : 0f) - (Held(Key.Down, Key.S, PadButton.Down) ? 1f : 0f);
            if (keys != 0f)
            {
                return keys;
            }
            float stick = _frame.PadStick.Y;
            return MathF.Abs(stick) < StickDeadZone ? 0f : Math.Clamp(stick, -1f, 1f);
        }
    }

    internal void Poll(IInputSource? source, int frameNumber, ScreenInfo screen)
    {
        _pointerBefore = _frame.PointerDown;
        Vector2 pointerBefore = _frame.PointerPosition;
        _stickBefore = _frame.PadStick;
        Array.Copy(_frame.KeysDown, _keysBefore, _keysBefore.Length);
        Array.Copy(_frame.PadDown, _padBefore, _padBefore.Length);
        // The wheel reports turns, not a state: a frame without one reads zero.
        _frame.Wheel = 0f;
        source?.Poll(frameNumber, _frame);
        Vector2 p = _frame.PointerPosition;
        _frame.PointerPosition = new Vector2(Math.Clamp(p.X, 0f, screen.Width), Math.Clamp(p.Y, 0f, screen.Height));
        PointerPressed = _frame.PointerDown && !_pointerBefore;
        PointerReleased = !_frame.PointerDown && _pointerBefore;
        Navigation = ReadNavigation();
        UpdateLastDevice(frameNumber > 0 && _frame.PointerPosition != pointerBefore);
    }

    private bool Held(Key key, Key alternative, PadButton pad) => _frame.IsKeyDown(key) || _frame.IsKeyDown(alternative) || _frame.IsPadDown(pad);

    private NavigationMove ReadNavigation()
    {
        if (WasKeyPressed(Key.Tab))
        {
            return NavigationMove.Next;
        }
        if (WasKeyPressed(Key.Up) || WasKeyPressed(Key.W) || WasPadPressed(PadButton.Up) || StickCrossed(_frame.PadStick.Y, _stickBefore.Y, 1f))
        {
            return NavigationMove.Up;
        }
        if (WasKeyPressed(Key.Down) || WasKeyPressed(Key.S) || WasPadPressed(PadButton.Down) || StickCrossed(_frame.PadStick.Y, _stickBefore.Y, -1f))
        {
            return NavigationMove.Down;
        }
        if (WasKeyPressed(Key.Left) || WasPadPressed(PadButton.Left) || StickCrossed(_frame.PadStick.X, _stickBefore.X, -1f))
        {
            return NavigationMove.Left;
        }
        if (WasKeyPressed(Key.Right) || WasPadPressed(PadButton.Right) || StickCrossed(_frame.PadStick.X, _stickBefore.X, 1f))
        {
            return NavigationMove.Right;
        }
        return NavigationMove.None;
    }

    /// <summary>The stick leaning past the step in <paramref name="sign"/>'s direction this frame (a flick, not a hold).</summary>
    private static bool StickCrossed(float now, float before, float sign) => now * sign >= StickStep && before * sign < StickStep;

    private void UpdateLastDevice(bool pointerMoved)
    {
        if (PointerPressed || pointerMoved)
        {
            LastDevice = InputDevice.Pointer;
        }
        for (int i = 0; i < _padBefore.Length; i++)
        {
            if (_frame.PadDown[i] && !_padBefore[i])
            {
                LastDevice = InputDevice.Gamepad;
            }
        }
        if (MathF.Abs(_frame.PadStick.X) >= StickStep || MathF.Abs(_frame.PadStick.Y) >= StickStep)
        {
            LastDevice = InputDevice.Gamepad;
        }
        foreach (Key key in PlayKeys)
        {
            if (WasKeyPressed(key))
            {
                LastDevice = InputDevice.Keyboard;
            }
        }
    }
}
