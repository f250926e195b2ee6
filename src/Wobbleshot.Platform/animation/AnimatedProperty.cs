namespace Wobbleshot.Platform.Animation;

/// <summary>
/// What a curve drives on its target object: the node's local pose (rotation as Euler degrees), the
/// opacity group's alpha, the graphic's colour channels or the image's fill amount.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    Alpha,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Fill,
}
