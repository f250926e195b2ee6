using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;

namespace Wobbleshot.Platform.Input;

/// <summary>Reads the frame's input from its source at the start of every frame.</summary>
internal sealed class InputPump(Runtime runtime) : IRuntimeSystem
{
    public InputState State { get; } = new();

    public IInputSource? Source { get; set; }

    public void PollInput() => State.Poll(Source, runtime.Time.FrameCount, runtime.Device.Screen);
}
