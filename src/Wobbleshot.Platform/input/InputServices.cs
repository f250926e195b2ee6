using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Input;

/// <summary>A runtime's input: this frame's state as the game reads it, and where it comes from.</summary>
public static class InputServices
{
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Provide(new InputPump(runtime));
    }

    extension(Runtime runtime)
    {
        public InputState Input => runtime.Required<InputPump>().State;

        /// <summary>Where input comes from each frame: the window, a script, or nothing.</summary>
        public IInputSource? InputSource
        {
            get => runtime.Required<InputPump>().Source;
            set => runtime.Required<InputPump>().Source = value;
        }
    }
}
