namespace Wobbleshot.Platform.Core;

/// <summary>The recurring hooks the frame loop calls, each kept in its own list.</summary>
internal enum HookKind
{
    PhysicsStep = 0,
    Frame = 1,
    LateFrame = 2,
}
