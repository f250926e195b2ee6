namespace Wobbleshot.Platform.Core;

/// <summary>
/// Process-wide game state (progress records, singletons' instances, chosen ids) registers how to put
/// itself back to its first value, so every run starts as a fresh launch would.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers a reset; call it from the static constructor of the type that owns the state.</summary>
    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = Resets.ToArray();
        }
        foreach (Action reset in resets)
        {
            reset();
        }
    }
}
