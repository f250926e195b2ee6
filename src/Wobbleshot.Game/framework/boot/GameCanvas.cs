/*
 * Keeps an object's Canvas and CanvasScaler in step with four settings. Each setter stores its
 * value and calls ApplySettings, which recomputes everything from the fields, so the setters can
 * be used in any order. OnCreate applies the defaults once, even if nothing is ever set.
 */
using Wobbleshot.Platform.UI;

namespace com.kelvoa;

/// <summary>
/// Fixes a canvas's scaling rules: its design size in portrait (swapped in landscape), matching the width
/// in portrait and the height in landscape, and its sorting order. Every change re-applies them.
/// </summary>
public sealed class GameCanvas : Component
{
    public enum ScreenOrientation
    {
        Portrait = 0,
        Landscape = 1,
    }

    private ScreenOrientation _currentOrientation = ScreenOrientation.Portrait;
    private int _layerOrder;
    private int _designWidth = 640;
    private int _designHeight = 1136;

    public ScreenOrientation currentOrientation
    {
        get => _currentOrientation;
        set
        {
            _currentOrientation = value;
            ApplySettings();
        }
    }

    public int layerOrder
    {
        get => _layerOrder;
        set
        {
            _layerOrder = value;
            ApplySettings();
        }
    }

    public int designWidth
    {
        get => _designWidth;
        set
        {
            _designWidth = value;
            ApplySettings();
        }
    }

    public int designHeight
    {
        get => _designHeight;
        set
        {
            _designHeight = value;
            ApplySettings();
        }
    }

    protected override void OnCreate() => ApplySettings();

    private void ApplySettings()
    {
        SceneObject obj = SceneObject;
        // Components already on the object are reused and missing ones added, so repeated calls do
        // not pile up duplicates.
        Canvas canvas = obj.GetComponent<Canvas>() ?? obj.AddComponent<Canvas>();
        CanvasScaler scaler = obj.GetComponent<CanvasScaler>() ?? obj.AddComponent<CanvasScaler>();
        canvas.SortingOrder = _layerOrder;
        bool portrait = _currentOrientation == ScreenOrientation.Portrait;
        // With the defaults, portrait gives 640 by 1136 and match 0, landscape 1136 by 640 and
        // match 1; the 640 side is the one matched either way.
        scaler.ReferenceResolution = portrait ? new Vector2(_designWidth, _designHeight) : new Vector2(_designHeight, _designWidth);
        scaler.MatchWidthOrHeight = portrait ? 0f : 1f;
    }
}
