namespace Wobbleshot.Desktop.Diagnostics;

/// <summary>
/// Bytes the frame loop's thread allocates in duel frames (both fighters fighting from the frame's start to its
/// end), counted only once a first duel has been seen to its end: what a fight makes once, the first time a
/// look, an effect or a shot is on screen, is not a cost of every frame. The window's counterpart of the
/// headless natural-duel figure.
/// </summary>
public sealed class DuelFrameAllocations
{
    private readonly int _wanted;
    private readonly Func<bool> _bothFighting;
    private bool _fightingAtStart;
    private bool _firstDuelEnded;
    private long _before;
    private long _bytes;

    /// <param name="wanted">Duel frames to count.</param>
    /// <param name="bothFighting">Whether a duel is on with both fighters up.</param>
    public DuelFrameAllocations(int wanted, Func<bool> bothFighting)
    {
        _wanted = wanted;
        _bothFighting = bothFighting;
    }

    public int Counted { get; private set; }

    public bool Done => Counted >= _wanted;

    public double BytesPerFrame => Counted == 0 ? 0 : (double)_bytes / Counted;

    public void BeginFrame()
    {
        _fightingAtStart = _bothFighting();
        _before = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _before;
        bool fighting = _bothFighting();
        if (_fightingAtStart && !fighting)
        {
            _firstDuelEnded = true;
        }
        else if (_firstDuelEnded && _fightingAtStart && fighting && !Done)
        {
            _bytes += bytes;
            Counted++;
        }
    }
}
