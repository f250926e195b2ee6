using System.Numerics;

namespace Wobbleshot.Platform.Input;

/// <summary>
/// Input from a timeline of pointer and key events by frame number, for tests and autoplay. Events can
/// be added ahead of time or while running (<see cref="Now"/> is the last frame polled). Pointer and key
/// events are kept as plain values, so a script that presses and drags every frame makes no garbage.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    // In frame order; events for one frame in the order they were added.
    private readonly List<ScriptedEvent> _events = new();

    /// <summary>The last frame polled.</summary>
    public int Now { get; private set; }

    public void Poll(int frameNumber, InputFrame frame)
    {
        Now = frameNumber;
        while (_events.Count > 0 && _events[0].Frame <= frameNumber)
        {
            ScriptedEvent e = _events[0];
            _events.RemoveAt(0);
            e.Apply(frame);
        }
    }

    public bool IsIdle => _events.Count == 0;

    public ScriptedInput Press(int frame, Vector2 position) => Add(new ScriptedEvent(frame, ScriptedEventKind.Press, position));

    public ScriptedInput Move(int frame, Vector2 position) => Add(new ScriptedEvent(frame, ScriptedEventKind.Move, position));

    public ScriptedInput Release(int frame) => Add(new ScriptedEvent(frame, ScriptedEventKind.Release));

    /// <summary>Moves the pointer in even steps from <paramref name="from"/> to <paramref name="to"/>, one per frame.</summary>
    public ScriptedInput Drag(int startFrame, int frames, Vector2 from, Vector2 to)
    {
        for (int i = 0; i <= frames; i++)
        {
            float t = frames == 0 ? 1f : (float)i / frames;
            Move(startFrame + i, Vector2.Lerp(from, to, t));
        }
        return this;
    }

    /// <summary>Press at <paramref name="frame"/>, release <paramref name="holdFrames"/> later (a press and release in one frame would be lost).</summary>
    public ScriptedInput Tap(int frame, Vector2 position, int holdFrames = 2) => Press(frame, position).Release(frame + Math.Max(1, holdFrames));

    public ScriptedInput KeyDown(int frame, Key key) => Add(new ScriptedEvent(frame, ScriptedEventKind.KeyDown, Key: key));

    public ScriptedInput KeyUp(int frame, Key key) => Add(new ScriptedEvent(frame, ScriptedEventKind.KeyUp, Key: key));

    public ScriptedInput KeyTap(int frame, Key key) => KeyDown(frame, key).KeyUp(frame + 2, key);

    public ScriptedInput PadDown(int frame, PadButton button) => At(frame, f => f.SetPad(button, true));

    public ScriptedInput PadUp(int frame, PadButton button) => At(frame, f => f.SetPad(button, false));

    public ScriptedInput PadTap(int frame, PadButton button) => PadDown(frame, button).PadUp(frame + 2, button);

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> on that frame only.</summary>
    public ScriptedInput Wheel(int frame, float notches) => At(frame, f => f.Wheel = notches);

    /// <summary>Leans the left stick to <paramref name="position"/> (each axis -1 to 1, y up) from <paramref name="frame"/> on.</summary>
    public ScriptedInput Stick(int frame, Vector2 position) => At(frame, f => f.PadStick = position);

    public ScriptedInput At(int frame, Action<InputFrame> change) => Add(new ScriptedEvent(frame, ScriptedEventKind.Custom, Change: change));

    public void Clear() => _events.Clear();

    private ScriptedInput Add(ScriptedEvent e)
    {
        // After every event already due at or before its frame.
        int lo = 0;
        int hi = _events.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (_events[mid].Frame <= e.Frame)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        _events.Insert(lo, e);
        return this;
    }
}
