namespace Wobbleshot.Platform.Core;

/// <summary>
/// Room the runtime's own lists get when it is made. They live as long as the runtime and keep the most any
/// frame needed; from empty, each would grow (and make garbage mid-fight) the first time a frame holds more than
/// all frames before it: more first runs, destroys, delayed destroys or running sequences, a copy with more
/// components (a stage's weapon seen for the first time, many fights into a process).
/// </summary>
internal static class FrameRoom
{
    /// <summary>Items one of those lists holds before it grows: a busy duel frame's, with room to spare.</summary>
    public const int Items = 256;

    /// <summary>Components taking one recurring hook before its list grows: two fighters, their guns, the stage, the HUD and a heap of shots.</summary>
    public const int Hooked = 1024;
}
