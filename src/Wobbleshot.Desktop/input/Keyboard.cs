using Raylib_cs;

namespace Wobbleshot.Desktop.Input;

/// <summary>
/// This frame's keys. The window library only keeps each key's current state, so a tap that goes down
/// and up between two frames would be lost; its queue of pressed keys catches those, and such a key
/// counts as held for this one frame.
/// </summary>
public sealed class Keyboard
{
    private readonly HashSet<KeyboardKey> _tapped = new();

    /// <summary>Reads the window's key queue; call once per frame before anything asks about keys.</summary>
    public void Update()
    {
        _tapped.Clear();
        for (KeyboardKey k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _tapped.Add(k);
        }
    }

    public bool WasPressed(KeyboardKey key) => _tapped.Contains(key) || Raylib.IsKeyPressed(key);

    public bool IsDown(KeyboardKey key) => _tapped.Contains(key) || Raylib.IsKeyDown(key);
}
