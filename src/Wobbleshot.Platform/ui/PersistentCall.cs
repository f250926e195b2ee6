using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// A click binding authored with a screen: a component and the name of its operation. It survives
/// copying (the target is remapped into the copy), unlike listeners added at run time.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    private Component? _target;
    private string _operation = "";
    [NotCopied]
    private Action? _bound;
    [NotCopied]
    private Component? _boundTo;

    public PersistentCall()
    {
    }

    public PersistentCall(Component target, string operation)
    {
        _target = target;
        _operation = operation;
    }

    public Component? Target => _target;

    public string Operation => _operation;

    internal void Invoke()
    {
        if (_target is null || !_target.IsAlive)
        {
            return;
        }
        // A copy starts from a clone of this record, so a binding made for another target is stale.
        if (_boundTo != _target)
        {
            _bound = NamedOperation.Bind(_target, _operation);
            _boundTo = _target;
        }
        if (_bound is null)
        {
            _target.Runtime.Log.Warning($"[ui] {_target} has no operation '{_operation}'");
            return;
        }
        _bound();
    }
}
