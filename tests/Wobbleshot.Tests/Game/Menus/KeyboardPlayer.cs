using Wobbleshot.Platform.Input;
using Wobbleshot.Platform.UI;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Menus;

/// <summary>A player with the keyboard or the pad only, who steers the focus ring by what is on screen.</summary>
internal static class KeyboardPlayer
{
    /// <summary>Enough frames for a tap to be read and answered, and for a ring that just landed to settle.</summary>
    private const int FramesPerPress = 24;

    private const int MostSteps = 16;

    public static UIFocus Focus(this HeadlessRunner run) => UIEventSystem.For(run.Runtime).Focus;

    public static void Press(this HeadlessRunner run, Hands hands, NavigationMove move)
    {
        int f = run.Frame + 1;
        if (hands == Hands.Keys)
        {
            run.Input.KeyTap(f, move switch
            {
                NavigationMove.Up => Key.Up,
                NavigationMove.Down => Key.Down,
                NavigationMove.Left => Key.Left,
                NavigationMove.Right => Key.Right,
                _ => Key.Tab,
            });
        }
        else
        {
            run.Input.PadTap(f, move switch
            {
                NavigationMove.Up => PadButton.Up,
                NavigationMove.Down => PadButton.Down,
                NavigationMove.Left => PadButton.Left,
                _ => PadButton.Right,
            });
        }
        run.Step(FramesPerPress);
    }

    /// <summary>Enter, or the pad's A.</summary>
    public static void Confirm(this HeadlessRunner run, Hands hands)
    {
        int f = run.Frame + 1;
        if (hands == Hands.Keys)
        {
            run.Input.KeyTap(f, Key.Enter);
        }
        else
        {
            run.Input.PadTap(f, PadButton.A);
        }
        run.Step(FramesPerPress);
    }

    /// <summary>Esc, or the pad's B.</summary>
    public static void Back(this HeadlessRunner run, Hands hands, int frames = FramesPerPress)
    {
        int f = run.Frame + 1;
        if (hands == Hands.Keys)
        {
            run.Input.KeyTap(f, Key.Escape);
        }
        else
        {
            run.Input.PadTap(f, PadButton.B);
        }
        run.Step(frames);
    }

    /// <summary>
    /// Steps the ring towards <paramref name="target"/> the way a player looking at the screen would: along the
    /// axis it is further off on, or the other way when that step was already tried from where the ring is. Fails
    /// naming the path when it never gets there.
    /// </summary>
    public static void FocusOnto(this HeadlessRunner run, Hands hands, Component target)
    {
        UIFocus focus = run.Focus();
        if (focus.Focused is null)
        {
            // The first press only brings the ring up, on the screen's main button.
            run.Press(hands, NavigationMove.Down);
        }
        var path = new List<string>();
        var tried = new HashSet<(Component, NavigationMove)>();
        for (int i = 0; i < MostSteps && focus.Focused != target; i++)
        {
            Component from = focus.Focused ?? throw new Xunit.Sdk.XunitException($"the ring went away: {string.Join(", ", path)}");
            Vector2 off = MenuRun.ScreenPoint(target) - MenuRun.ScreenPoint(from);
            NavigationMove upDown = off.Y > 0f ? NavigationMove.Up : NavigationMove.Down;
            NavigationMove leftRight = off.X > 0f ? NavigationMove.Right : NavigationMove.Left;
            bool vertical = MathF.Abs(off.Y) > MathF.Abs(off.X);
            NavigationMove move = vertical ? upDown : leftRight;
            if (!tried.Add((from, move)))
            {
                move = vertical ? leftRight : upDown;
                tried.Add((from, move));
            }
            path.Add($"{from.Name} {move}");
            run.Press(hands, move);
        }
        Assert.True(focus.Focused == target, $"the ring never reached {target.Name}: {string.Join(", ", path)}, then {focus.Focused?.Name}");
        Assert.True(focus.IsShown);
    }

    /// <summary>The ring's outer rectangle in draw space: the last four items of the draw list are its sides.</summary>
    public static UIRectangle RingBounds(this HeadlessRunner run)
    {
        ReadOnlySpan<UIDrawItem> items = UIEventSystem.For(run.Runtime).DrawList.Items;
        Assert.True(items.Length >= 4);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (UIDrawItem side in items[^4..])
        {
            x0 = MathF.Min(x0, side.Bounds.X);
            y0 = MathF.Min(y0, side.Bounds.Y);
            x1 = MathF.Max(x1, side.Bounds.X + side.Bounds.Width);
            y1 = MathF.Max(y1, side.Bounds.Y + side.Bounds.Height);
        }
        return new UIRectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Where <paramref name="graphic"/> was drawn this frame, in draw space.</summary>
    public static UIRectangle DrawnBounds(this HeadlessRunner run, UIGraphic graphic)
    {
        foreach (UIDrawItem item in UIEventSystem.For(run.Runtime).DrawList.Items)
        {
            if (item.Graphic == graphic)
            {
                return item.Bounds;
            }
        }
        throw new Xunit.Sdk.XunitException($"{graphic.Name} is not drawn");
    }
}
