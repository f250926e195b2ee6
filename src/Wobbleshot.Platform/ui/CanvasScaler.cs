using System.Numerics;
using Wobbleshot.Platform.Core;
using Wobbleshot.Platform.Device;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// Scales its canvas with the screen against a reference resolution. The scale blends, in log space,
/// between fitting the reference width (<see cref="MatchWidthOrHeight"/> 0) and the reference height (1),
/// so a portrait layout keeps its width on every screen and grows or shrinks in height.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(640f, 1136f);
    private float _matchWidthOrHeight;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution is wider and taller than 0.");
            }
            _referenceResolution = value;
        }
    }

    /// <summary>0 matches the width, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        float w = MathF.Log2(screenWidth / _referenceResolution.X);
        float h = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * _matchWidthOrHeight);
    }

    /// <summary>Screen pixels per canvas unit for the device's screen now.</summary>
    public float ScaleFactor => ScaleFactorFor(Runtime.Device.Screen.Width, Runtime.Device.Screen.Height);
}
