namespace Wobbleshot.Platform.Core;

/// <summary>
/// Reusable working lists for passes that must walk a snapshot (hooks they call may change what they walk)
/// and may run inside one another: each pass rents its own list, so nothing is allocated once warm. A list
/// is made with room for a busy pass, so the first pass longer than all earlier ones (a fight's first crowd
/// of shots, many fights into a process) does not have to grow it.
/// </summary>
internal sealed class ScratchLists<T>
{
    /// <summary>
    /// Lists made up front: passes inside passes, as deep as a duel goes (a spent shot switched off ends its
    /// overlaps, whose hooks switch off more). Made on first need instead, the first pass one level deeper than
    /// any before would make its list in the middle of a fight.
    /// </summary>
    public const int ReadyLists = 4;

    private readonly Stack<List<T>> _free = new(ReadyLists);
    private readonly int _room;

    public ScratchLists(int room = FrameRoom.Items)
    {
        _room = room;
        for (int i = 0; i < ReadyLists; i++)
        {
            _free.Push(new List<T>(room));
        }
    }

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>(_room);

    /// <summary>Empties the list and keeps it for the next pass.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
