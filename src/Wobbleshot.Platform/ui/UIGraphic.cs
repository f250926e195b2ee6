using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.UI;

/// <summary>Something the host draws for an element: its colour and whether the pointer can hit it.</summary>
public abstract class UIGraphic : Component
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;

    public Color Color { get => _color; set => _color = value; }

    /// <summary>Whether the pointer stops at this graphic (even a fully transparent one).</summary>
    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }
}
