/*
 * Wraps another input source and passes its frames on unchanged, logging pointer edges at once and
 * movement at a limited rate.
 */
using System.Globalization;
using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Input;

namespace Wobbleshot.Desktop.Input;

/// <summary>Logs the pointer as the game receives it (press, drag, release, in canvas pixels), to check the input path end to end.</summary>
public sealed class InputLog : IInputSource
{
    private const int DragEveryFrames = 6;

    private readonly IInputSource _inner;
    private readonly Logger _log;
    private bool _wasDown;
    private Vector2 _lastLogged;
    private int _sinceLogged;

    public InputLog(IInputSource inner, Logger log)
    {
        _inner = inner;
        _log = log;
    }

    public void Poll(int frameNumber, InputFrame frame)
    {
        // The inner source goes first, because it fills the frame read below.
        _inner.Poll(frameNumber, frame);
        Vector2 p = frame.PointerPosition;
        if (frame.PointerDown != _wasDown)
        {
            _wasDown = frame.PointerDown;
            // Counts only held frames without an edge: after a press on frame 10, the earliest
            // drag line comes on frame 16. The count keeps rising while the pointer rests, so a
            // later move is logged immediately.
            Write(frame.PointerDown ? "down" : "up", p);
        }
        else if (frame.PointerDown && ++_sinceLogged >= DragEveryFrames && p != _lastLogged)
        {
            Write("drag", p);
        }
    }

    private void Write(string what, Vector2 p)
    {
        _sinceLogged = 0;
        _lastLogged = p;
        _log.Info(string.Create(CultureInfo.InvariantCulture, $"pointer {what} at ({p.X:F0}, {p.Y:F0})"));
    }
}
