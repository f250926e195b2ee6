namespace Wobbleshot.Platform.Core;

/// <summary>
/// Reusable working lists for passes that must walk a snapshot (hooks they call may change what they walk)
/// and may run inside one another: each pass rents its own list, so nothing is allocated once warm. A list
/// is made with room for a busy pass, so the first pass longer than all earlier ones (a fight's first crowd
/// of shots, many fights into a process) does not have to grow it.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();
    private readonly int _room;

    public ScratchLists(int room = FrameRoom.Items)
    {
        _room = room;
    }

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>(_room);

    /// <summary>Empties the list and keeps it for the next pass.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
