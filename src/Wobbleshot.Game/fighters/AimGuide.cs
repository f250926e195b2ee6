/*
 * Draws the arc a lobbed projectile would follow at a given launch speed. Show and Hide switch the
 * line renderer on and off, while UpdateLine samples the path from the node's current position and
 * direction and passes the points to DrawLine. The renderer must already be on the object when
 * this component is created, since OnCreate looks it up then and later use throws without it.
 */
using System.Runtime.InteropServices;
using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>
/// The predicted flight path of the next lobbed projectile, drawn from the guide's own node along its
/// forward direction, as a line whose pattern scrolls along it.
/// </summary>
public sealed class AimGuide : Component
{
    public const string TextureProperty = "_MainTex";

    public float TimeStep = 0.04f;

    public int MaxSteps = 14;

    public float MaxDistance = 1.2f;

    internal LineRenderer? _line;

    internal bool _isShow;

    private readonly List<Vector3> _points = new();

    protected override void OnCreate() => _line = GetComponent<LineRenderer>();

    public void Show()
    {
        _isShow = true;
        Line.Enabled = true;
    }

    public void Hide()
    {
        _isShow = false;
        Line.Enabled = false;
    }

    public void UpdateLine(float shootSpeed)
    {
        if (!Line.Enabled)
        {
            Line.Enabled = true;
        }
        Vector3 f = Node.Forward;
        Vector3 p0 = Node.Position;
        float g = PhysicsWorld.Of(Runtime).Gravity.Y;
        _points.Clear();
        // Stops at the first point beyond MaxDistance, which is left out. At speed 4 and without
        // gravity, points lie 0.16 apart, so eight fit within 1.2.
        for (int i = 0; i < MaxSteps; i++)
        {
            float t = TimeStep * i;
            Vector3 point = p0 + f * shootSpeed * t + new Vector3(0f, 0.5f * g * t * t, 0f);
            if (Vector3.Distance(point, p0) > MaxDistance)
            {
                break;
            }
            _points.Add(point);
        }
        DrawLine(_points);
    }

    private LineRenderer Line => _line ?? throw new InvalidOperationException($"'{Name}' has no line renderer.");

    private void DrawLine(List<Vector3> points)
    {
        Material material = Line.Material;
        material.SetTextureScale(TextureProperty, new Vector2(1f / Line.StartWidth, 1f));
        Vector2 offset = material.GetTextureOffset(TextureProperty);
        // The pattern moves a fixed step per call, so its scrolling speed depends on how often
        // UpdateLine runs.
        material.SetTextureOffset(TextureProperty, new Vector2(offset.X - 0.025f, offset.Y));
        // The span views the list's own storage, which the next UpdateLine clears and refills.
        Line.SetPositions(CollectionsMarshal.AsSpan(points));
    }
}
