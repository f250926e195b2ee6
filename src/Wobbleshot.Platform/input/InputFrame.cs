using System.Numerics;

namespace Wobbleshot.Platform.Input;

/// <summary>What an input source reports for one frame: the primary pointer, the keys held down and the gamepad.</summary>
public sealed class InputFrame
{
    internal readonly bool[] KeysDown = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] PadDown = new bool[Enum.GetValues<PadButton>().Length];

    public bool PointerDown { get; set; }

    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse wheel notches turned this frame, positive away from the player (to look further up a list).</summary>
    public float Wheel { get; set; }

    /// <summary>The gamepad's left stick, each axis -1 to 1, y up.</summary>
    public Vector2 PadStick { get; set; }

    public void SetKey(Key key, bool down) => KeysDown[(int)key] = down;

    public bool IsKeyDown(Key key) => KeysDown[(int)key];

    public void SetPad(PadButton button, bool down) => PadDown[(int)button] = down;

    public bool IsPadDown(PadButton button) => PadDown[(int)button];
}
