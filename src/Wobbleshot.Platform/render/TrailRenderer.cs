using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// A fading strip behind a moving object (projectile flight trails). Each late frame, while emitting, it
/// records the node's position; points older than <see cref="Lifetime"/> seconds of scaled time drop
/// off, so a trail stands still under time scale 0 and stretches in slow motion.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    // The points a trail holds before its buffers grow; the strip runs on to the node itself, one point more.
    private const int FirstSamples = 32;

    [NotCopied]
    private TrailSample[] _samples = new TrailSample[FirstSamples];

    [NotCopied]
    private int _start;

    [NotCopied]
    private int _count;

    [NotCopied]
    private Ribbon _ribbon = new(FirstSamples + 1);

    [NotCopied]
    private Vector3[] _points = new Vector3[FirstSamples + 1];

    [NotCopied]
    private float[] _t = new float[FirstSamples + 1];

    /// <summary>Whether new points are recorded; switching off lets the existing ones fade out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds of scaled time a point stays on the trail.</summary>
    public float Lifetime { get; set; } = 0.3f;

    /// <summary>The node must move this far from the last recorded point before the next is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>The recorded points, oldest first (the strip also runs on to the node itself while emitting).</summary>
    public ReadOnlySpan<TrailSample> Samples => _samples.AsSpan(_start, _count);

    /// <summary>Forgets every point (after a teleport, so no strip is drawn across the jump).</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <summary>Rebuilds and returns the strip facing <paramref name="viewPosition"/> in world space; null under two points.</summary>
    public Mesh? BuildRibbon(Vector3 viewPosition)
    {
        double now = Time.ScaledTime;
        float life = MathF.Max(Lifetime, 1e-4f);
        int n = 0;
        Vector3 head = Node.Position;
        // While emitting, the strip starts at the object itself, ahead of the last recorded point.
        if (Emitting && (_count == 0 || Vector3.DistanceSquared(_samples[_start + _count - 1].Position, head) > 1e-10f))
        {
            _points[0] = head;
            _t[0] = 0f;
            n = 1;
        }
        for (int i = 0; i < _count; i++, n++)
        {
            TrailSample s = _samples[_start + _count - 1 - i];
            _points[n] = s.Position;
            _t[n] = Math.Clamp((float)((now - s.Time) / life), 0f, 1f);
        }
        _ribbon.Build(_points.AsSpan(0, n), _t.AsSpan(0, n), viewPosition,
            new RibbonStyle(StartWidth, EndWidth, StartColor, EndColor, TextureMode));
        return n < 2 ? null : _ribbon.Mesh;
    }

    protected override void OnEnabled()
    {
        Clear();
        base.OnEnabled();
    }

    protected override void OnLateFrame()
    {
        double now = Time.ScaledTime;
        while (_count > 0 && now - _samples[_start].Time > Lifetime)
        {
            _start++;
            _count--;
        }
        if (_count == 0)
        {
            _start = 0;
        }
        if (!Emitting)
        {
            return;
        }
        Vector3 p = Node.Position;
        if (_count > 0 && Vector3.Distance(_samples[_start + _count - 1].Position, p) < MinVertexDistance)
        {
            return;
        }
        Append(new TrailSample(p, now));
    }

    private void Append(TrailSample sample)
    {
        if (_start + _count == _samples.Length)
        {
            if (_start > 0)
            {
                Array.Copy(_samples, _start, _samples, 0, _count);
                _start = 0;
            }
            else
            {
                Array.Resize(ref _samples, _samples.Length * 2);
                Array.Resize(ref _points, _samples.Length + 1);
                Array.Resize(ref _t, _samples.Length + 1);
            }
        }
        _samples[_start + _count] = sample;
        _count++;
    }
}
