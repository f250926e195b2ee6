using System.Numerics;

namespace Wobbleshot.Platform.Input;

/// <summary>
/// Input from a timeline of pointer and key events by frame number, for tests and autoplay. Events can
/// be added ahead of time or while running (<see cref="Now"/> is the last frame polled).
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly SortedDictionary<int, List<Action<InputFrame>>> _events = new();

    /// <summary>The last frame number polled.</summary>
    public int Now { get; private set; }

    public void Poll(int frameNumber, InputFrame frame)
    {
        Now = frameNumber;
        while (_events.Count > 0)
        {
            KeyValuePair<int, List<Action<InputFrame>>> first = _events.First();
            if (first.Key > frameNumber)
            {
                break;
            }
            _events.Remove(first.Key);
            foreach (Action<InputFrame> e in first.Value)
            {
                e(frame);
            }
        }
    }

    public bool IsIdle => _events.Count == 0;

    public ScriptedInput Press(int frame, Vector2 position) => At(frame, f => { f.PointerPosition = position; f.PointerDown = true; });

    public ScriptedInput Move(int frame, Vector2 position) => At(frame, f => f.PointerPosition = position);

    public ScriptedInput Release(int frame) => At(frame, f => f.PointerDown = false);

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

    public ScriptedInput KeyDown(int frame, Key key) => At(frame, f => f.SetKey(key, true));

    public ScriptedInput KeyUp(int frame, Key key) => At(frame, f => f.SetKey(key, false));

    public ScriptedInput KeyTap(int frame, Key key) => KeyDown(frame, key).KeyUp(frame + 2, key);

    public ScriptedInput PadDown(int frame, PadButton button) => At(frame, f => f.SetPad(button, true));

    public ScriptedInput PadUp(int frame, PadButton button) => At(frame, f => f.SetPad(button, false));

    public ScriptedInput PadTap(int frame, PadButton button) => PadDown(frame, button).PadUp(frame + 2, button);

    /// <summary>Leans the left stick to <paramref name="position"/> (each axis -1 to 1, y up) from <paramref name="frame"/> on.</summary>
    /// <summary>Turns the mouse wheel by <paramref name="notches"/> on that frame only.</summary>
    public ScriptedInput Wheel(int frame, float notches) => At(frame, f => f.Wheel = notches);

    public ScriptedInput Stick(int frame, Vector2 position) => At(frame, f => f.PadStick = position);

    public ScriptedInput At(int frame, Action<InputFrame> change)
    {
        if (!_events.TryGetValue(frame, out List<Action<InputFrame>>? list))
        {
            list = new List<Action<InputFrame>>();
            _events[frame] = list;
        }
        list.Add(change);
        return this;
    }

    public void Clear() => _events.Clear();
}
