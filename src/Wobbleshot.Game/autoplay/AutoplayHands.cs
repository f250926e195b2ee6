using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Input;

/// <summary>
/// The player's hand on the screen during autoplay: taps and drags spread over frames as a finger
/// would make them (a press held for a few frames, then a release), in screen pixels, origin bottom left.
/// </summary>
public sealed class AutoplayHands
{
    /// <summary>Frames a tap stays down: a press and release within one frame would go unseen.</summary>
    public const int HoldFrames = 3;

    /// <summary>Frames between one gesture's release and the next press, so each press reads as new.</summary>
    public const int GapFrames = 2;

    private readonly ScriptedInput _input;
    private int _busyUntil;

    internal AutoplayHands(Runtime runtime, ScriptedInput input)
    {
        Runtime = runtime;
        _input = input;
    }

    public Runtime Runtime { get; }

    /// <summary>The frame being polled.</summary>
    public int Frame { get; private set; }

    /// <summary>Frames since the current scene became active.</summary>
    public int FramesInScene => Frame - SceneStartFrame;

    internal int SceneStartFrame { get; set; }

    /// <summary>A gesture or wait is still under way.</summary>
    public bool Busy => Frame < _busyUntil;

    /// <summary>Gestures made so far in this scene.</summary>
    public int GesturesInScene { get; internal set; }

    public void Tap(Vector2 screen)
    {
        _input.Tap(Frame, screen, HoldFrames);
        Occupy(HoldFrames + GapFrames);
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames, hold, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        _input.Press(Frame, from);
        _input.Drag(Frame + 1, frames, from, to);
        int release = Frame + frames + HoldFrames;
        _input.Release(release);
        Occupy(release - Frame + GapFrames);
    }

    /// <summary>Does nothing for <paramref name="frames"/> frames.</summary>
    public void Wait(int frames) => _busyUntil = Math.Max(_busyUntil, Frame + Math.Max(1, frames));

    internal void BeginFrame(int frame) => Frame = frame;

    /// <summary>Lets go of the screen at once and forgets what was planned (the scene changed under the hand).</summary>
    internal void Reset()
    {
        _input.Clear();
        _input.Release(Frame);
        _busyUntil = Frame;
        GesturesInScene = 0;
    }

    private void Occupy(int frames)
    {
        GesturesInScene++;
        _busyUntil = Math.Max(_busyUntil, Frame + frames);
    }
}
