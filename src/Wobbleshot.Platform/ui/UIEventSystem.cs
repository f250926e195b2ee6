using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;
using Wobbleshot.Platform.Input;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// Resolves every canvas into the <see cref="DrawList"/> and routes the primary pointer: a press goes
/// to the nearest <see cref="IPointerHandler"/> above the topmost graphic under it (canvases of higher
/// sorting order first), moves while held go to the same handler as drags, and the release raises a
/// click when it is over that handler again. Opacity groups that do not block let the pointer through;
/// groups that are not interactable swallow it. While a <see cref="UIModal"/> is shown, only the handlers
/// of the topmost one's pop-up take a press; any other press is swallowed by its veil.
/// </summary>
public sealed class UIEventSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UIModal> _modals = new();
    private int _animatedFrame = -1;
    private Component? _pressTarget;
    private UIButton? _hovered;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    public UIEventSystem(Runtime runtime)
    {
        _runtime = runtime;
        Focus = new UIFocus(runtime);
    }

    /// <summary>Keyboard and gamepad focus over the buttons on screen.</summary>
    public UIFocus Focus { get; }

    /// <summary>The event system of <paramref name="runtime"/>, made on first use.</summary>
    public static UIEventSystem For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static r => new UIEventSystem(r));
    }

    /// <summary>What to draw, rebuilt after every late frame (and before routing the pointer).</summary>
    public UIDrawList DrawList { get; } = new();

    /// <summary>Whether the pointer is over a graphic that takes the pointer, as of this frame's input.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>Whether the press in progress (or the last one) began over the user interface.</summary>
    public bool PressBeganOverUI { get; private set; }

    /// <summary>The handler the press in progress went to, if any.</summary>
    public Component? PressTarget => _pressTarget;

    /// <summary>Whether a modal pop-up is shown (as of the last routing): the game below it takes no pointer while it is.</summary>
    public bool IsModalOpen => _modals.Count > 0 && TopmostModal() is not null;

    /// <summary>The modal pop-up drawn on top of the others, if any is shown now.</summary>
    public UIModal? TopModal
    {
        get
        {
            if (_modals.Count == 0)
            {
                return null;
            }
            Rebuild();
            return TopmostModal();
        }
    }

    /// <summary>Whether a screen point (pixels, origin bottom left, y up) lies over a graphic that takes the pointer.</summary>
    public bool IsOverUI(Vector2 screenPoint) => Raycast(screenPoint) >= 0;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddModal(UIModal modal)
    {
        if (!_modals.Contains(modal))
        {
            _modals.Add(modal);
        }
    }

    internal void RemoveModal(UIModal modal) => _modals.Remove(modal);

    void IRuntimeSystem.AfterInput()
    {
        if (_canvases.Count == 0 && _pressTarget is null && _modals.Count == 0)
        {
            IsPointerOverUI = false;
            return;
        }
        Rebuild();
        Route();
        Focus.Update(DrawList, static item => FindHandler(item.Graphic.Node), _modals.Count == 0 ? null : TopmostModal()?.Scope);
    }

    void IRuntimeSystem.LateFrame()
    {
        // Button press easing advances once a frame, in unscaled time so buttons respond while paused.
        float dt = _animatedFrame == _runtime.Time.FrameCount ? 0f : _runtime.Time.UnscaledDeltaTime;
        _animatedFrame = _runtime.Time.FrameCount;
        Build(dt);
    }

    /// <summary>Resolves every active canvas into <see cref="DrawList"/> now.</summary>
    public void Rebuild() => Build(0f);

    private void Build(float buttonDelta)
    {
        DrawList.Clear();
        _sorted.Clear();
        foreach (Canvas c in _canvases)
        {
            if (c.IsActiveAndEnabled && (c.Node.Parent is null || UIResolver.RootCanvas(c.Node.Parent) is null))
            {
                InsertSorted(c);
            }
        }
        float screenHeight = _runtime.Device.Screen.Height;
        foreach (Canvas c in _sorted)
        {
            var pass = new UIDrawPass(DrawList, c.ScaleFactor, screenHeight, buttonDelta);
            pass.Visit(c.Node, UIResolver.CanvasFrame(c), 1f, true, true);
        }
        Focus.AddRing(DrawList);
    }

    /// <summary>The index of the topmost item under a screen point that takes the pointer, or -1.</summary>
    private int Raycast(Vector2 screenPoint)
    {
        ReadOnlySpan<UIDrawItem> items = DrawList.Items;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly UIDrawItem item = ref items[i];
            if (item.Raycast && item.Frame.Contains(screenPoint / item.ScaleFactor))
            {
                return i;
            }
        }
        return -1;
    }

    private void Route()
    {
        Input.InputState input = _runtime.Input;
        Vector2 pos = input.PointerPosition;
        int hit = Raycast(pos);
        IsPointerOverUI = hit >= 0;
        Component? handler = null;
        if (hit >= 0)
        {
            ref readonly UIDrawItem item = ref DrawList[hit];
            handler = item.Interactable ? FindHandler(item.Graphic.Node) : null;
        }
        if (_modals.Count > 0 && TopmostModal() is { } modal && (handler is null || !IsWithin(handler.Node, modal.Scope)))
        {
            handler = modal;
        }
        if (!input.PointerHeld || input.PointerPressed)
        {
            SetHovered(handler as UIButton);
        }
        if (input.PointerPressed)
        {
            PressBeganOverUI = hit >= 0;
            _pressPosition = pos;
            _lastPosition = pos;
            _pressTarget = handler;
            Send(handler, static (h, e) => h.OnPointerDown(e), new PointerEvent(pos, pos, Vector2.Zero));
        }
        else if (input.PointerHeld && _pressTarget is not null && pos != _lastPosition)
        {
            Send(_pressTarget, static (h, e) => h.OnDrag(e), new PointerEvent(pos, _pressPosition, pos - _lastPosition));
            _lastPosition = pos;
        }
        if (input.Wheel != 0f)
        {
            float notches = input.Wheel;
            Send(handler, (h, e) => h.OnScroll(e, notches), new PointerEvent(pos, pos, Vector2.Zero));
        }
        if (input.PointerReleased && _pressTarget is not null)
        {
            Component target = _pressTarget;
            _pressTarget = null;
            var e = new PointerEvent(pos, _pressPosition, pos - _lastPosition);
            Send(target, static (h, ev) => h.OnPointerUp(ev), e);
            if (handler == target)
            {
                Send(target, static (h, ev) => h.OnPointerClick(ev), e);
            }
        }
    }

    /// <summary>
    /// The modal whose veil is drawn last; a veil that is not drawn or lets the pointer through (a screen still
    /// faded out) does not make its pop-up modal yet.
    /// </summary>
    private UIModal? TopmostModal()
    {
        UIModal? top = null;
        int topIndex = -1;
        foreach (UIModal m in _modals)
        {
            int index = DrawIndex(m);
            if (index > topIndex)
            {
                top = m;
                topIndex = index;
            }
        }
        return top;
    }

    private int DrawIndex(UIModal modal)
    {
        ReadOnlySpan<UIDrawItem> items = DrawList.Items;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].Graphic.SceneObject == modal.SceneObject)
            {
                return items[i].Raycast ? i : -1;
            }
        }
        return -1;
    }

    private static bool IsWithin(Node node, Node scope)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n == scope)
            {
                return true;
            }
        }
        return false;
    }

    private static Component? FindHandler(Node from)
    {
        for (Node? n = from; n is not null; n = n.Parent)
        {
            IReadOnlyList<Component> components = n.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is IPointerHandler && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
            if (n.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.Enabled && (n.Parent is null || UIResolver.RootCanvas(n.Parent) is null))
            {
                return null;
            }
        }
        return null;
    }

    private void Send(Component? target, Action<IPointerHandler, PointerEvent> call, PointerEvent e)
    {
        if (target is not IPointerHandler h || !target.IsAlive)
        {
            return;
        }
        try
        {
            call(h, e);
        }
        catch (Exception ex) when (!_runtime.Options.RethrowComponentErrors)
        {
            _runtime.Log.Error($"[ui] {target} failed on the pointer: {ex}");
        }
    }

    private void SetHovered(UIButton? button)
    {
        if (_hovered == button)
        {
            return;
        }
        _hovered?.SetHovered(false);
        _hovered = button;
        _hovered?.SetHovered(true);
    }

    private void InsertSorted(Canvas c)
    {
        int i = _sorted.Count;
        while (i > 0 && _sorted[i - 1].SortingOrder > c.SortingOrder)
        {
            i--;
        }
        _sorted.Insert(i, c);
    }
}
