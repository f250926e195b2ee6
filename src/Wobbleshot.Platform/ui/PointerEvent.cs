using System.Numerics;

namespace Wobbleshot.Platform.UI;

/// <summary>One pointer event as a handler sees it; positions are screen pixels, origin bottom left, y up.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
