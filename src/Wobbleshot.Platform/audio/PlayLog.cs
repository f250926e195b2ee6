using System.Collections;

namespace Wobbleshot.Platform.Audio;

/// <summary>
/// The latest sound starts in a fixed ring, oldest first: a game left running without a sound device
/// neither grows it nor allocates per sound.
/// </summary>
public sealed class PlayLog : IReadOnlyList<RecordedPlay>
{
    private readonly RecordedPlay[] _ring;
    private int _start;

    public PlayLog(int capacity = 1024)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new RecordedPlay[capacity];
    }

    public int Count { get; private set; }

    public RecordedPlay this[int index] =>
        (uint)index < (uint)Count ? _ring[(_start + index) % _ring.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(RecordedPlay play)
    {
        if (Count < _ring.Length)
        {
            _ring[(_start + Count++) % _ring.Length] = play;
            return;
        }
        _ring[_start] = play;
        _start = (_start + 1) % _ring.Length;
    }

    public void Clear()
    {
        _start = 0;
        Count = 0;
    }

    public IEnumerator<RecordedPlay> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
