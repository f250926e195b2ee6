using System.Numerics;

namespace Wobbleshot.Desktop.Render;

/// <summary>Where the scene is seen from this frame: the camera's matrices (row-vector form) and its place and axes in the world.</summary>
internal readonly record struct ViewPose(Matrix4x4 View, Matrix4x4 Projection, Vector3 Position, Vector3 Right, Vector3 Up);
