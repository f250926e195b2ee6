namespace Wobbleshot.Platform.UI;

/// <summary>What a <see cref="Picture"/> shows: a shape the host draws procedurally, or an icon it renders.</summary>
public enum PictureShape
{
    /// <summary>A plain rectangle, square or with rounded corners (<see cref="Picture.CornerRadius"/>).</summary>
    Panel,
    Circle,
    Ring,
    Star,
    Lock,
    Check,
    Cross,
    /// <summary>A right-pointing arrow; turn the element to point it elsewhere.</summary>
    Arrow,
    /// <summary>A right-pointing triangle (play, next).</summary>
    Triangle,
    Coin,
    Heart,
    Gear,
    /// <summary>A texture the host renders and caches by <see cref="Picture.Key"/>, e.g. from a 3D model.</summary>
    Icon,
}
