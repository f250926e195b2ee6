using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// The root of a screen-space user interface. Canvases draw in <see cref="SortingOrder"/> (higher on
/// top), elements inside in hierarchy order. Its units are canvas units: screen pixels divided by the
/// scale factor of a <see cref="CanvasScaler"/> on the same object (1 without one). A canvas inside
/// another one is simply part of it: only outermost canvases sort.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;

    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            CanvasScaler? scaler = GetComponent<CanvasScaler>();
            return scaler is null ? 1f : scaler.ScaleFactor;
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            float k = ScaleFactor;
            return new Vector2(Runtime.Device.Screen.Width / k, Runtime.Device.Screen.Height / k);
        }
    }

    /// <summary>
    /// A screen point (pixels, origin bottom left, y up: the pointer's space) as a point of the canvas
    /// relative to its centre, in canvas units.
    /// </summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => screenPoint / ScaleFactor - Size * 0.5f;

    /// <summary>A point relative to the canvas centre as a screen point (pixels, origin bottom left, y up).</summary>
    public Vector2 LocalToScreen(Vector2 localPoint) => (localPoint + Size * 0.5f) * ScaleFactor;

    protected override void OnEnabled() => UIEventSystem.For(Runtime).AddCanvas(this);

    protected override void OnDisabled() => UIEventSystem.For(Runtime).RemoveCanvas(this);

    protected override void OnRemoved() => UIEventSystem.For(Runtime).RemoveCanvas(this);
}
