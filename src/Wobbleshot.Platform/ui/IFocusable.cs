namespace Wobbleshot.Platform.UI;

/// <summary>
/// A pointer handler that keyboard and pad focus can stop on: a button, or anything else the player picks
/// with a press (a card in a grid). The ring goes round its target graphic, and Enter, Space or A press it
/// the way the pointer would.
/// </summary>
public interface IFocusable
{
    /// <summary>Whether focus may stop here now (a greyed-out button, a pointer-only strip may not).</summary>
    bool TakesFocus { get; }

    /// <summary>Whether focus starts here rather than on the screen's biggest candidate.</summary>
    bool FocusFirst => false;

    /// <summary>The graphic the ring goes round; the first graphic drawn on the focused object when not set.</summary>
    UIGraphic? TargetGraphic { get; }

    /// <summary>Does what a press and release of the pointer over it would.</summary>
    void PressFromFocus();
}
