using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.UI;

/// <summary>
/// An image's picture: a procedural shape drawn in the image's colour, or an icon texture the host
/// renders once per <see cref="Key"/> (from <see cref="Model"/> when one is given). Pictures are
/// immutable and shared: swapping an image's picture is one assignment.
/// </summary>
public sealed class Picture
{
    private Picture(PictureShape shape, float cornerRadius, string key, SceneObject? model)
    {
        Shape = shape;
        CornerRadius = cornerRadius;
        Key = key;
        Model = model;
    }

    public PictureShape Shape { get; }

    /// <summary>Corner radius of a panel in canvas units; 0 is square.</summary>
    public float CornerRadius { get; }

    /// <summary>A stable name for the host's cache: the shape's name, or the icon's key.</summary>
    public string Key { get; }

    /// <summary>The template an icon is rendered from (its meshes, lit, facing the viewer); null for shapes.</summary>
    public SceneObject? Model { get; }

    public static Picture Square { get; } = new(PictureShape.Panel, 0f, "panel", null);

    public static Picture Circle { get; } = Make(PictureShape.Circle, "circle");

    public static Picture Ring { get; } = Make(PictureShape.Ring, "ring");

    public static Picture Star { get; } = Make(PictureShape.Star, "star");

    public static Picture Lock { get; } = Make(PictureShape.Lock, "lock");

    public static Picture Check { get; } = Make(PictureShape.Check, "check");

    public static Picture Cross { get; } = Make(PictureShape.Cross, "cross");

    public static Picture Arrow { get; } = Make(PictureShape.Arrow, "arrow");

    public static Picture Triangle { get; } = Make(PictureShape.Triangle, "triangle");

    public static Picture Coin { get; } = Make(PictureShape.Coin, "coin");

    public static Picture Heart { get; } = Make(PictureShape.Heart, "heart");

    public static Picture Gear { get; } = Make(PictureShape.Gear, "gear");

    /// <summary>A panel with rounded corners of <paramref name="cornerRadius"/> canvas units.</summary>
    public static Picture Rounded(float cornerRadius) =>
        new(PictureShape.Panel, Math.Max(0f, cornerRadius), FormattableString.Invariant($"panel:{cornerRadius}"), null);

    /// <summary>An icon texture named <paramref name="key"/>, rendered by the host from <paramref name="model"/> when given.</summary>
    public static Picture Icon(string key, SceneObject? model = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return new Picture(PictureShape.Icon, 0f, key, model);
    }

    public override string ToString() => Key;

    private static Picture Make(PictureShape shape, string key) => new(shape, 0f, key, null);
}
