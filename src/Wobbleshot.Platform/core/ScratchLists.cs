namespace Wobbleshot.Platform.Core;

/// <summary>
/// Reusable working lists for passes that must walk a snapshot (hooks they call may change what they walk)
/// and may run inside one another: each pass rents its own list, so nothing is allocated once warm.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>();

    /// <summary>Empties the list and keeps it for the next pass.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
