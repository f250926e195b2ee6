using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;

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
    private readonly Action<string> _photograph;
    private int _busyUntil;

    internal AutoplayHands(Runtime runtime, ScriptedInput input, Action<string> photograph)
    {
        Runtime = runtime;
        _input = input;
        _photograph = photograph;
    }

    public Runtime Runtime { get; }

    /// <summary>The frame being polled.</summary>
    public int Frame { get; private set; }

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

    /// <summary>Puts the finger down at <paramref name="at"/> and keeps it there; <see cref="MoveTo"/> and <see cref="Lift"/> steer it frame by frame.</summary>
    public void Press(Vector2 at)
    {
        _input.Press(Frame, at);
        Occupy(1);
    }

    /// <summary>Slides the held finger to <paramref name="at"/> this frame.</summary>
    public void MoveTo(Vector2 at)
    {
        _input.Move(Frame, at);
        _busyUntil = Math.Max(_busyUntil, Frame + 1);
    }

    /// <summary>Lifts the held finger this frame.</summary>
    public void Lift()
    {
        _input.Release(Frame);
        _busyUntil = Math.Max(_busyUntil, Frame + GapFrames);
    }

    /// <summary>Taps the middle of <paramref name="rect"/>, as a finger on the button would; false when it is not on a canvas.</summary>
    public bool Tap(UIRect rect)
    {
        if (ScreenCentre(rect) is not { } centre)
        {
            return false;
        }
        Tap(centre);
        return true;
    }

    /// <summary>Taps the live, clickable button called <paramref name="name"/>; false when there is none.</summary>
    public bool TapButton(string name) => FindButton(name) is { } button && Tap(UIFactory.Rect(button));

    /// <summary>A button called <paramref name="name"/> that is active and interactable, if any.</summary>
    public UIButton? FindButton(string name)
    {
        foreach (UIButton b in Runtime.Scenes.FindAll<UIButton>())
        {
            if (b.Name == name && b.IsActiveAndEnabled && b.Interactable)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>The middle of <paramref name="rect"/> in screen pixels (origin bottom left), through its outermost canvas's scale.</summary>
    public static Vector2? ScreenCentre(UIRect rect)
    {
        Canvas? root = null;
        for (Node? n = rect.Node; n is not null; n = n.Parent)
        {
            root = n.SceneObject.GetComponent<Canvas>() ?? root;
        }
        return root is null ? null : rect.CanvasRect.Center * root.ScaleFactor;
    }

    /// <summary>
    /// Marks what is on screen now as a sight worth a picture (the host keeps the first of each
    /// <paramref name="sight"/> when asked to); it costs the hands no time.
    /// </summary>
    public void Photograph(string sight) => _photograph(sight);

    /// <summary>
    /// Keeps looking at something that came up at frame <paramref name="since"/> (this frame when it is still
    /// negative) until <paramref name="frames"/> frames have passed; true once they have.
    /// </summary>
    public bool HasLookedFor(ref int since, int frames)
    {
        if (since < 0)
        {
            since = Frame;
        }
        int left = frames - (Frame - since);
        if (left > 0)
        {
            Wait(left);
            return false;
        }
        return true;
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
