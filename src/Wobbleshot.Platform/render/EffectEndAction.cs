namespace Wobbleshot.Platform.Render;

/// <summary>What a finished (not looping, no particle left) effect does with its object.</summary>
public enum EffectEndAction
{
    None,

    /// <summary>Switches its object off (a reusable hit effect that is restarted by switching it on).</summary>
    Deactivate,

    /// <summary>Destroys its object (spawned copies that nobody tracks).</summary>
    Destroy,
}
