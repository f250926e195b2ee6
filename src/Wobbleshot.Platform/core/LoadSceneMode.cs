namespace Wobbleshot.Platform.Core;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every open scene but the keep-alive one.</summary>
    Single,

    /// <summary>The new scene opens beside the open ones.</summary>
    Additive,
}
