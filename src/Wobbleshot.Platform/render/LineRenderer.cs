using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// A polyline drawn as a camera-facing strip (aim guides). Points are in world space, or in the node's
/// space when <see cref="UseWorldSpace"/> is off. Texture scrolling goes through the material's
/// "_MainTex" offset.
/// </summary>
public sealed class LineRenderer : Renderer
{
    // The points a line holds before its buffers grow.
    private const int FirstPoints = 8;

    private Vector3[] _points = new Vector3[FirstPoints];
    private int _count;

    [NotCopied]
    private Ribbon _ribbon = new(FirstPoints);

    [NotCopied]
    private Vector3[] _worldPoints = new Vector3[FirstPoints];

    [NotCopied]
    private float[] _t = new float[FirstPoints];

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _points.Length)
            {
                Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            }
            _count = value;
        }
    }

    public ReadOnlySpan<Vector3> Positions => _points.AsSpan(0, _count);

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        }
        _points[index] = position;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");

    /// <summary>Replaces all points: the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>Rebuilds and returns the strip facing <paramref name="viewPosition"/>, in world space (draw with identity); null under two points.</summary>
    public Mesh? BuildRibbon(Vector3 viewPosition)
    {
        if (_worldPoints.Length < _count)
        {
            _worldPoints = new Vector3[_points.Length];
            _t = new float[_points.Length];
        }
        float total = 0f;
        for (int i = 0; i < _count; i++)
        {
            _worldPoints[i] = UseWorldSpace ? _points[i] : Node.TransformPoint(_points[i]);
            if (i > 0)
            {
                total += Vector3.Distance(_worldPoints[i], _worldPoints[i - 1]);
            }
            _t[i] = total;
        }
        for (int i = 0; i < _count; i++)
        {
            _t[i] = total > 0f ? _t[i] / total : 0f;
        }
        _ribbon.Build(_worldPoints.AsSpan(0, _count), _t.AsSpan(0, _count), viewPosition,
            new RibbonStyle(StartWidth, EndWidth, StartColor, EndColor, TextureMode));
        return _count < 2 ? null : _ribbon.Mesh;
    }
}
