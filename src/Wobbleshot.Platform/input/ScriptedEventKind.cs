namespace Wobbleshot.Platform.Input;

/// <summary>What one scripted input event does to the frame it lands on.</summary>
internal enum ScriptedEventKind
{
    Press,
    Move,
    Release,
    KeyDown,
    KeyUp,
    Custom,
}
