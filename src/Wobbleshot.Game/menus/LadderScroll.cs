using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;

/// <summary>
/// Lets the player slide the PVP ladder up and down with a drag, the mouse wheel, Page Up and Page Down or the
/// pad's shoulder buttons (no pop-up open), and keeps it filling the
/// space between the top of the screen and the play dock: the lowest rung never floats above the dock (at
/// level 1 the ladder sits down on it) and the highest never drops below the top.
/// </summary>
public sealed class LadderScroll : Component, IPointerHandler
{
    /// <summary>Canvas units the ladder moves per wheel notch (half a rung as drawn).</summary>
    public float WheelStep = 90f;

    /// <summary>Canvas units the ladder moves per Page Up or Page Down or shoulder press (a rung as drawn).</summary>
    public float PageStep = 175f;

    /// <summary>Gap kept between the lowest rung and the dock, room for the current rung's "you are here" tag.</summary>
    public float DockGap = 50f;

    public UIRect? _container;
    public UIRect? _dock;
    public UIRect? _band;

    protected override void OnFrame()
    {
        InputState input = Runtime.Input;
        if (UIEventSystem.For(Runtime).IsModalOpen)
        {
            return;
        }
        if (input.WasKeyPressed(Key.PageUp) || input.WasPadPressed(PadButton.RightShoulder))
        {
            Move(-PageStep);
        }
        if (input.WasKeyPressed(Key.PageDown) || input.WasPadPressed(PadButton.LeftShoulder))
        {
            Move(PageStep);
        }
    }

    protected override void OnLateFrame() => Move(0f);

    void IPointerHandler.OnDrag(PointerEvent e) => Move(e.Delta.Y / ScreenPixelsPerCanvasUnit());

    void IPointerHandler.OnScroll(PointerEvent e, float notches) => Move(-notches * WheelStep);

    /// <summary>Moves the ladder by <paramref name="canvasUnits"/> (up is positive), kept within the band.</summary>
    public void Move(float canvasUnits)
    {
        if (_container is null || _dock is null || _band is null || _container.Node.ChildCount == 0)
        {
            return;
        }
        Node rungs = _container.Node;
        float lowest = Rect(rungs.GetChild(0)).Y;
        UIRectangle top = Rect(rungs.GetChild(rungs.ChildCount - 1));
        UIRectangle dock = _dock.CanvasRect;
        UIRectangle band = _band.CanvasRect;
        float mostDown = band.Y + band.Height - (top.Y + top.Height);
        float mostUp = dock.Y + dock.Height + DockGap - lowest;
        float move = mostDown > mostUp ? mostUp : Math.Clamp(canvasUnits, mostDown, mostUp);
        if (move == 0f)
        {
            return;
        }
        Vector3 p = rungs.LocalPosition;
        rungs.LocalPosition = new Vector3(p.X, p.Y + move / CanvasUnitsPerLocalUnit(rungs), p.Z);
    }

    private static UIRectangle Rect(Node node) => node.SceneObject.GetComponent<UIRect>()?.CanvasRect ?? default;

    // The ladder is drawn scaled: a unit of its own is this many canvas units.
    private static float CanvasUnitsPerLocalUnit(Node rungs)
    {
        float scale = 1f;
        for (Node? n = rungs.Parent; n is not null && n.SceneObject.GetComponent<Canvas>() is null; n = n.Parent)
        {
            scale *= n.LocalScale.Y;
        }
        return scale;
    }

    private float ScreenPixelsPerCanvasUnit()
    {
        for (Node? n = Node; n is not null; n = n.Parent)
        {
            if (n.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.ScaleFactor;
            }
        }
        return 1f;
    }
}
