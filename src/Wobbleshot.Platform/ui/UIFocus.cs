using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;
using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus over the buttons (and other <see cref="IFocusable"/> handlers, such as cards) on
/// screen. Arrows, W/S, the D-pad and the stick step to the nearest one that way, Tab to the next in screen
/// order; Enter, Space or A press the focused one. A modal veil, or a screen-filling graphic that takes the
/// pointer without handling it (a pop-up's backdrop), hides every one under it, so focus stays inside the
/// pop-up; so does a modal pop-up's own scope. The ring shows only while the keys or the pad
/// were used last, so mouse players never see it.
/// </summary>
public sealed class UIFocus
{
    /// <summary>A graphic covering this share of the screen that handles nothing is a pop-up's backdrop.</summary>
    private const float BackdropShareOfScreen = 0.8f;

    /// <summary>Sideways distance counts this much more than distance along the step when picking the next button.</summary>
    private const float SidewaysPenalty = 2f;

    /// <summary>
    /// Frames after focus lands on a screen by itself before Enter, Space or A press it, so a key still going
    /// from the moment before (a trigger pulled as the duel ended) does not answer a screen the player has not seen.
    /// </summary>
    private const int SettleFrames = 20;

    /// <summary>
    /// Frames after a full-screen ad goes away before Enter, Space or A press anything again. A player watching its
    /// countdown has a press lined up for its close button; when the ad closes by itself first, that press comes a
    /// reaction time later, often after the screen behind has changed, and must not answer the next screen.
    /// </summary>
    public const int AfterAdSettleFrames = 45;

    private const float RingGap = 6f;
    private const float RingWidth = 5f;
    private const float RingPulsePerSecond = 1.5f;
    private static readonly Color RingColor = Color.FromHex("#FFD23F");

    /// <summary>A dark edge either side of the ring keeps it readable on light cards and on gold and orange buttons.</summary>
    private const float RingEdge = 2f;
    private static readonly Color RingEdgeColor = new(0.06f, 0.07f, 0.16f, 0.85f);

    private readonly Runtime _runtime;
    private readonly List<(Component Target, UIRectangle Bounds)> _candidates = new();
    private int _aimClaimFrame = -10;
    private int _settledFrame;
    private double _settledTime;
    private bool _landedByItself;
    private bool _onDefault;
    private bool _backToMain;
    private bool _wasModalOpen;
    private Component? _beforePopUp;

    internal UIFocus(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The button or card Enter, Space or A would press, if any.</summary>
    public Component? Focused { get; private set; }

    /// <summary>Whether the focus ring is on screen (the keys or the pad were used last).</summary>
    public bool IsShown => Focused is not null && _runtime.Input.LastDevice != InputDevice.Pointer;

    /// <summary>Whether a pop-up's backdrop covers the screen, as of this frame's input.</summary>
    public bool IsModalOpen { get; private set; }

    /// <summary>
    /// Lets aiming keep Up/Down, Space and the pad's A for this frame and the next: focus then steps only with
    /// Tab, Left and Right and presses only with Enter. A pop-up takes the keys back.
    /// </summary>
    public void ClaimAimKeys() => _aimClaimFrame = _runtime.Time.FrameCount;

    /// <summary>
    /// Moves focus to <paramref name="target"/>, for a screen that takes away the focused button and knows where
    /// the player's eye went (a bought item's card, once its buy button goes). It holds while the target is on screen.
    /// </summary>
    public void MoveTo<T>(T target) where T : Component, IFocusable
    {
        ArgumentNullException.ThrowIfNull(target);
        Focused = target;
        _landedByItself = false;
        _onDefault = false;
    }

    /// <summary>
    /// Sends the ring to the main button of the screen at the next frame (the one marked to take focus first, else
    /// the biggest), for a way back that swaps the screen under a ring left on a button that stays (a tab bar): the
    /// player asked for that screen, so Enter presses its main button at once.
    /// </summary>
    public void ReturnToMain()
    {
        Focused = null;
        _landedByItself = false;
        _backToMain = true;
    }

    /// <summary>
    /// Keeps Enter, Space and A from pressing anything for <paramref name="frames"/> frames from now, whatever screen
    /// comes up meanwhile; the pointer is not held back.
    /// </summary>
    public void HoldConfirm(int frames) => _settledFrame = Math.Max(_settledFrame, _runtime.Time.FrameCount + frames);

    /// <summary>
    /// Keeps Enter, Space and A from pressing anything for <paramref name="seconds"/> of real time from now (the
    /// time scale does not stretch it), for a screen the player must see before a key answers it; the pointer is not
    /// held back. A key that went down during the hold and is still down after it presses nothing either.
    /// </summary>
    public void HoldConfirmFor(double seconds) => _settledTime = Math.Max(_settledTime, _runtime.Time.UnscaledTime + seconds);

    /// <summary>Whether aiming holds the keys now (claimed and no pop-up open).</summary>
    public bool AimHasKeys => _runtime.Time.FrameCount - _aimClaimFrame <= 1 && !IsModalOpen;

    internal void Update(UIDrawList list, Func<UIDrawItem, Component?> handlerOf, Node? modalScope)
    {
        Collect(list, handlerOf, modalScope);
        bool backToMain = _backToMain;
        _backToMain = false;
        if (IsModalOpen != _wasModalOpen)
        {
            FollowPopUp();
        }
        if (Focused is not null && IndexOf(Focused) < 0)
        {
            Focused = null;
        }
        InputState input = _runtime.Input;
        bool aim = AimHasKeys;
        NavigationMove move = input.Navigation;
        if (aim && move is NavigationMove.Up or NavigationMove.Down)
        {
            move = NavigationMove.None;
        }
        bool confirm = aim ? input.WasKeyPressed(Key.Enter) : input.WasConfirmPressed;
        if (aim && _landedByItself)
        {
            // Aiming owns the keys: a ring the player did not ask for would only sit on a HUD button.
            Focused = null;
            _landedByItself = false;
            _onDefault = false;
        }
        if (_onDefault && move == NavigationMove.None && Focused is not null && DefaultTarget() is IFocusable { FocusFirst: true } main && main != Focused)
        {
            // A screen that comes up over a few frames (a menu's tab shown a frame after its tab bar) gets its
            // main button after the ring has landed; the player has not moved it yet, so it follows.
            Focused = (Component)main;
        }
        if (Focused is null && !aim && input.LastDevice != InputDevice.Pointer && move == NavigationMove.None && _candidates.Count > 0)
        {
            // A keyboard or pad player gets the ring on a new screen or pop-up at once, without a key to find it.
            Focused = DefaultTarget();
            _landedByItself = true;
            _onDefault = true;
            if (!backToMain)
            {
                HoldConfirm(SettleFrames);
            }
            return;
        }
        if (confirm && (_runtime.Time.FrameCount < _settledFrame || _runtime.Time.UnscaledTime < _settledTime))
        {
            confirm = false;
        }
        if (move != NavigationMove.None)
        {
            _landedByItself = false;
            _onDefault = false;
            Focused = Focused is null ? DefaultTarget() : Step(Focused, move);
        }
        else if (confirm)
        {
            if (Focused is null)
            {
                Focused = DefaultTarget();
            }
            else
            {
                ((IFocusable)Focused).PressFromFocus();
            }
        }
    }

    /// <summary>
    /// A pop-up opening remembers what the ring was on; when it closes the ring goes back there (the gear that
    /// opened the settings, the card the player was on), settling first like a ring that lands by itself.
    /// </summary>
    private void FollowPopUp()
    {
        _wasModalOpen = IsModalOpen;
        if (IsModalOpen)
        {
            _beforePopUp = Focused;
            return;
        }
        Component? opener = _beforePopUp;
        _beforePopUp = null;
        if (opener is { IsAlive: true } && IndexOf(opener) >= 0 && (Focused is null || IndexOf(Focused) < 0))
        {
            Focused = opener;
            _landedByItself = true;
            _onDefault = false;
            HoldConfirm(SettleFrames);
        }
    }

    /// <summary>Adds the ring around the focused button to the end of the draw list.</summary>
    internal void AddRing(UIDrawList list)
    {
        if (!IsShown || Focused is null)
        {
            return;
        }
        int at = IndexOf(Focused);
        UIRectangle? drawn = BoundsIn(list, Focused);
        if (drawn is null && at < 0)
        {
            return;
        }
        UIRectangle b = drawn ?? _candidates[at].Bounds;
        float pulse = 0.75f + 0.25f * MathF.Sin((float)(_runtime.Time.UnscaledTime * RingPulsePerSecond * 2.0 * Math.PI));
        Color color = RingColor.WithAlpha(pulse);
        // Round a button at the screen's edge (the last tab) the ring is kept on screen, closer on that side.
        float reach = RingGap + RingWidth + RingEdge;
        float left = MathF.Max(b.X - reach, 0f);
        float top = MathF.Max(b.Y - reach, 0f);
        float right = MathF.Min(b.X + b.Width + reach, _runtime.Device.Screen.Width);
        float bottom = MathF.Min(b.Y + b.Height + reach, _runtime.Device.Screen.Height);
        var outer = new UIRectangle(left, top, right - left, bottom - top);
        UIGraphic graphic = ((IFocusable)Focused).TargetGraphic ?? list[0].Graphic;
        AddFrame(list, graphic, outer, RingWidth + 2f * RingEdge, RingEdgeColor);
        AddFrame(list, graphic, new UIRectangle(outer.X + RingEdge, outer.Y + RingEdge, outer.Width - 2f * RingEdge, outer.Height - 2f * RingEdge), RingWidth, color);
    }

    /// <summary>Four bars along the inside of <paramref name="outer"/>, <paramref name="width"/> thick.</summary>
    private static void AddFrame(UIDrawList list, UIGraphic graphic, UIRectangle outer, float width, Color color)
    {
        AddBar(list, graphic, new UIRectangle(outer.X, outer.Y, outer.Width, width), color);
        AddBar(list, graphic, new UIRectangle(outer.X, outer.Y + outer.Height - width, outer.Width, width), color);
        AddBar(list, graphic, new UIRectangle(outer.X, outer.Y + width, width, outer.Height - 2f * width), color);
        AddBar(list, graphic, new UIRectangle(outer.X + outer.Width - width, outer.Y + width, width, outer.Height - 2f * width), color);
    }

    private static void AddBar(UIDrawList list, UIGraphic graphic, UIRectangle bounds, Color color)
    {
        ref UIDrawItem item = ref list.Add();
        item.Kind = UIDrawKind.Image;
        item.Bounds = bounds;
        item.Pivot = bounds.Center;
        item.Color = color;
        item.CornerRadius = 2f;
        item.FillAmount = 1f;
        item.Graphic = graphic;
    }

    private void Collect(UIDrawList list, Func<UIDrawItem, Component?> handlerOf, Node? modalScope)
    {
        _candidates.Clear();
        IsModalOpen = modalScope is not null;
        float screenArea = _runtime.Device.Screen.Width * (float)_runtime.Device.Screen.Height;
        ReadOnlySpan<UIDrawItem> items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly UIDrawItem item = ref items[i];
            if (!item.Raycast)
            {
                continue;
            }
            Component? handler = item.Interactable ? handlerOf(item) : null;
            if (handler is IFocusable { TakesFocus: true } && (modalScope is null || IsUnder(handler.Node, modalScope)))
            {
                Offer(handler, item);
            }
            else if (handler is UIModal || (handler is null && item.Bounds.Width * item.Bounds.Height >= BackdropShareOfScreen * screenArea))
            {
                // Everything offered so far lies under this backdrop.
                IsModalOpen |= _candidates.Count > 0;
                _candidates.Clear();
            }
        }
    }

    private static bool IsUnder(Node node, Node scope)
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

    private void Offer(Component target, in UIDrawItem item)
    {
        int at = IndexOf(target);
        if (at < 0)
        {
            _candidates.Add((target, item.Bounds));
        }
        else if (item.Graphic.SceneObject == target.SceneObject)
        {
            // The target's own graphic gives its outline; its label and icon lie inside it.
            _candidates[at] = (target, item.Bounds);
        }
    }

    private int IndexOf(Component target)
    {
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].Target == target)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The button marked to take focus first, else the biggest: the one a screen is built around (play, start, continue).</summary>
    private Component? DefaultTarget()
    {
        Component? best = null;
        float bestArea = -1f;
        foreach ((Component target, UIRectangle bounds) in _candidates)
        {
            float area = ((IFocusable)target).FocusFirst ? float.MaxValue : bounds.Width * bounds.Height;
            if (area > bestArea)
            {
                best = target;
                bestArea = area;
            }
        }
        return best;
    }

    private Component Step(Component from, NavigationMove move)
    {
        int at = IndexOf(from);
        if (move == NavigationMove.Next)
        {
            return _candidates[(at + 1) % _candidates.Count].Target;
        }
        // Draw space has y down, so Up is towards smaller y.
        Vector2 direction = move switch
        {
            NavigationMove.Up => new Vector2(0f, -1f),
            NavigationMove.Down => new Vector2(0f, 1f),
            NavigationMove.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Vector2 origin = _candidates[at].Bounds.Center;
        Component best = from;
        float bestScore = float.MaxValue;
        foreach ((Component target, UIRectangle bounds) in _candidates)
        {
            Vector2 offset = bounds.Center - origin;
            float along = Vector2.Dot(offset, direction);
            if (target == from || along <= 1f)
            {
                continue;
            }
            float sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + SidewaysPenalty * sideways;
            if (score < bestScore)
            {
                best = target;
                bestScore = score;
            }
        }
        return best;
    }

    private static UIRectangle? BoundsIn(UIDrawList list, Component target)
    {
        UIGraphic? outline = ((IFocusable)target).TargetGraphic;
        UIRectangle? found = null;
        foreach (ref readonly UIDrawItem item in list.Items)
        {
            if (item.Graphic?.SceneObject != target.SceneObject)
            {
                continue;
            }
            found ??= item.Bounds;
            if (item.Graphic == outline)
            {
                return item.Bounds;
            }
        }
        return found;
    }
}
