using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// Fades, disables or lets the pointer through a whole subtree: alphas multiply down nested groups;
/// any group that is not interactable or does not block the pointer makes its subtree so too.
/// </summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksPointer = true;

    /// <summary>0 (invisible) to 1 (as drawn), clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, nothing below reacts to the pointer (presses on it are still taken by the UI).</summary>
    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>When false, the pointer passes through everything below to whatever lies beneath.</summary>
    public bool BlocksPointer { get => _blocksPointer; set => _blocksPointer = value; }
}
