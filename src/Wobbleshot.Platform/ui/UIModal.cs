using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// Makes the veil it sits on modal: while it is shown, a press anywhere outside the pop-up it covers for (the
/// veil's parent and everything under it) lands on the veil and does nothing, so neither the screen below nor
/// the game's own touch handling sees it. The back key answers the topmost modal through its close button.
/// </summary>
public sealed class UIModal : Component, IPointerHandler
{
    /// <summary>The answer the back key gives this pop-up (its "no", "later" or close); none keeps it open.</summary>
    public UIButton? CloseButton { get; set; }

    /// <summary>The part of the tree whose handlers still take the pointer while this modal is open.</summary>
    public Node Scope => Node.Parent ?? Node;

    protected override void OnEnabled() => UIEventSystem.For(Runtime).AddModal(this);

    protected override void OnDisabled() => UIEventSystem.For(Runtime).RemoveModal(this);

    protected override void OnRemoved() => UIEventSystem.For(Runtime).RemoveModal(this);
}
