namespace Wobbleshot.Platform.Input;

/// <summary>Something that says, once per frame, where the pointer is and what is held down.</summary>
public interface IInputSource
{
    /// <summary>Updates <paramref name="frame"/>, which holds last frame's state, to this frame's.</summary>
    void Poll(int frameNumber, InputFrame frame);
}
