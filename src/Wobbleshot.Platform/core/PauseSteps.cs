namespace Wobbleshot.Platform.Core;

/// <summary>
/// The steps of a pause: one wait of scaled seconds, then one action. Set again for every pause its sequence
/// runs, so a pause repeated all fight long (a gun's pause between shots) makes no iterator.
/// </summary>
internal sealed class PauseSteps : IEnumerator<Wait>
{
    private float _seconds;
    private Action? _then;
    private bool _waited;

    public Wait Current => Wait.ForSeconds(_seconds);

    object System.Collections.IEnumerator.Current => Current;

    public void Set(float seconds, Action then)
    {
        _seconds = seconds;
        _then = then;
        _waited = false;
    }

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            return true;
        }
        Action? then = _then;
        _then = null;
        then?.Invoke();
        return false;
    }

    public void Reset() => throw new NotSupportedException("A pause is set again, not reset.");

    public void Dispose() => _then = null;
}
