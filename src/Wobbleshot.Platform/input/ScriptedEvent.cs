/*
 * Holds one scripted change as plain values until ScriptedInput.Poll reaches its frame and applies
 * it to the InputFrame, which carries pointer and key state over, so a press lasts until a
 * release.
 */
using System.Numerics;

namespace Wobbleshot.Platform.Input;

/// <summary>One event of a <see cref="ScriptedInput"/> timeline: a pointer or key change, or a caller's own change.</summary>
internal readonly record struct ScriptedEvent(int Frame, ScriptedEventKind Kind, Vector2 Position = default, Key Key = default, Action<InputFrame>? Change = null)
{
    public void Apply(InputFrame frame)
    {
        switch (Kind)
        {
            case ScriptedEventKind.Press:
                frame.PointerPosition = Position;
                frame.PointerDown = true;
                break;
            case ScriptedEventKind.Move:
                frame.PointerPosition = Position;
                break;
            // The position stays where the last press or move left it.
            case ScriptedEventKind.Release:
                frame.PointerDown = false;
                break;
            case ScriptedEventKind.KeyDown:
                frame.SetKey(Key, true);
                break;
            case ScriptedEventKind.KeyUp:
                frame.SetKey(Key, false);
                break;
            default:
                // Custom events need a non-null Change; a null one throws here.
                Change!(frame);
                break;
        }
    }
}
