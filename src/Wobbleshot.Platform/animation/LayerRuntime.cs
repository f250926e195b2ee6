namespace Wobbleshot.Platform.Animation;

/// <summary>Where one animator stands on one layer.</summary>
internal sealed class LayerRuntime
{
    public AnimatorState? State;

    /// <summary>Seconds into the state's clip; keeps counting past the end of a looping clip.</summary>
    public float Time;

    /// <summary>The next step also fires events exactly at its start (the state was just entered).</summary>
    public bool FromStart;

    /// <summary>Bumped on every state entry, so events can tell that one of them switched the state.</summary>
    public int Entries;
}
