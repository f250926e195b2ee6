using System.Numerics;

namespace Wobbleshot.Platform.Input;

/// <summary>What an input source reports for one frame: the primary pointer and the keys held down.</summary>
public sealed class InputFrame
{
    internal readonly bool[] KeysDown = new bool[Enum.GetValues<Key>().Length];

    public bool PointerDown { get; set; }

    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    public void SetKey(Key key, bool down) => KeysDown[(int)key] = down;

    public bool IsKeyDown(Key key) => KeysDown[(int)key];
}
