using Wobbleshot.Platform.UI;

namespace com.kelvoa.web;

/// <summary>
/// A web page laid over the game, framed by margins that can come from a user-interface rectangle, with the
/// page's three notifications routed back to handlers. This build has no native web view: the operations
/// that would drive one (margins, frame, loading, showing, hiding) have nothing to act on and return at once.
/// </summary>
public sealed class WebviewWithEasyMargin : Component
{
    private static readonly Action<string> DefaultCallFromJS = msg => Log.Info($"CallFromJS[{msg}]");
    private static readonly Action<string> DefaultCallOnError = msg => Log.Info($"CallOnError[{msg}]");
    private static readonly Action<string> DefaultCallOnLoaded = msg => Log.Info($"CallOnLoaded[{msg}]");

    public string url = "";
    public Action<string>? CallFromJS;
    public Action<string>? CallOnError;
    public Action<string>? CallOnLoaded;

    public void setCallFromJS(Action<string> a) => CallFromJS = a;

    public void setCallOnError(Action<string> a) => CallOnError = a;

    public void setCallOnLoaded(Action<string> a) => CallOnLoaded = a;

    /// <summary>Fills in a logging handler for each notification nobody has claimed.</summary>
    public void init()
    {
        CallFromJS ??= DefaultCallFromJS;
        CallOnError ??= DefaultCallOnError;
        CallOnLoaded ??= DefaultCallOnLoaded;
    }

    /// <summary>
    /// The rectangle's corners (bottom left, top left, top right, bottom right) in screen pixels. One ratio,
    /// the horizontal one, serves both axes, as the canvas keeps its width on every screen.
    /// </summary>
    public Vector2[] setMarginByRectTransform(UIRect rt, Vector2 canvasSize, Vector2 realScreenSize)
    {
        ArgumentNullException.ThrowIfNull(rt);
        UIFrame frame = rt.Frame;
        UIRectangle local = frame.Local;
        Vector2[] corners =
        {
            frame.ToCanvas(local.Min),
            frame.ToCanvas(new Vector2(local.X, local.Y + local.Height)),
            frame.ToCanvas(local.Max),
            frame.ToCanvas(new Vector2(local.X + local.Width, local.Y)),
        };
        float ratio = realScreenSize.X / canvasSize.X;
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] *= ratio;
        }
        return corners;
    }

    public void setMargin(int l, int t, int r, int b)
    {
    }

    public void setMarginWithScreenDensity(int l, int t, int r, int b, int density)
    {
    }

    public void setFrame(int x, int y, int width, int height)
    {
    }

    /// <summary>Screen pixels per density-independent pixel of this display.</summary>
    public float getAndroidScreenDensity() => Runtime.Device.Density;

    public void LoadUrl(string u)
    {
    }

    public void show(string u)
    {
    }

    public void show()
    {
    }

    public void hide()
    {
    }
}
