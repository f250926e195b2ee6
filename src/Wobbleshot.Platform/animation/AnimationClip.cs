using System.Numerics;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Platform.Animation;

/// <summary>
/// A shared, authored animation: curves on node poses, opacity, colours and fills below the animator's
/// object, and events at times. Its length is the latest key or event unless set.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationBinding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds; the latest key or event when not set.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l)
            {
                return l;
            }
            float max = 0f;
            foreach (AnimationBinding b in _bindings)
            {
                max = MathF.Max(max, b.Curve.Duration);
            }
            foreach (AnimationEvent e in _events)
            {
                max = MathF.Max(max, e.Time);
            }
            return max;
        }
        set => _length = Math.Max(0f, value);
    }

    public IReadOnlyList<AnimationBinding> Bindings => _bindings;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Curve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        _bindings.Add(new AnimationBinding(path, property, new AnimationCurve(keys)));
        return this;
    }

    /// <summary>Calls <paramref name="operation"/> (a public operation without arguments of a component on the animator's object) at <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string operation)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time)
        {
            i--;
        }
        _events.Insert(i, new AnimationEvent(Math.Max(0f, time), operation));
        return this;
    }

    public AnimationClip Position(string path, Ease ease, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.PositionX, ease, keys);

    /// <summary>Local Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, Ease ease, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.RotationX, ease, keys);

    public AnimationClip Scale(string path, Ease ease, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.ScaleX, ease, keys);

    /// <summary>The same scale on all three axes.</summary>
    public AnimationClip UniformScale(string path, Ease ease, params (float Time, float Value)[] keys) =>
        Vector(path, AnimatedProperty.ScaleX, ease, keys.Select(k => (k.Time, new Vector3(k.Value))).ToArray());

    /// <summary>A turn about the screen's depth axis, in degrees (UI elements, pointers).</summary>
    public AnimationClip Turn(string path, Ease ease, params (float Time, float Value)[] keys) =>
        Scalar(path, AnimatedProperty.RotationZ, ease, keys);

    /// <summary>The alpha of the target's opacity group.</summary>
    public AnimationClip Alpha(string path, Ease ease, params (float Time, float Value)[] keys) =>
        Scalar(path, AnimatedProperty.Alpha, ease, keys);

    /// <summary>The fill amount of the target's image.</summary>
    public AnimationClip Fill(string path, Ease ease, params (float Time, float Value)[] keys) =>
        Scalar(path, AnimatedProperty.Fill, ease, keys);

    /// <summary>The colour of the target's graphic.</summary>
    public AnimationClip Color(string path, Ease ease, params (float Time, Color Value)[] keys)
    {
        Curve(path, AnimatedProperty.ColorR, keys.Select(k => new Keyframe(k.Time, k.Value.R, ease)).ToArray());
        Curve(path, AnimatedProperty.ColorG, keys.Select(k => new Keyframe(k.Time, k.Value.G, ease)).ToArray());
        Curve(path, AnimatedProperty.ColorB, keys.Select(k => new Keyframe(k.Time, k.Value.B, ease)).ToArray());
        return Curve(path, AnimatedProperty.ColorA, keys.Select(k => new Keyframe(k.Time, k.Value.A, ease)).ToArray());
    }

    private AnimationClip Scalar(string path, AnimatedProperty property, Ease ease, (float Time, float Value)[] keys) =>
        Curve(path, property, keys.Select(k => new Keyframe(k.Time, k.Value, ease)).ToArray());

    private AnimationClip Vector(string path, AnimatedProperty x, Ease ease, (float Time, Vector3 Value)[] keys)
    {
        Curve(path, x, keys.Select(k => new Keyframe(k.Time, k.Value.X, ease)).ToArray());
        Curve(path, x + 1, keys.Select(k => new Keyframe(k.Time, k.Value.Y, ease)).ToArray());
        return Curve(path, x + 2, keys.Select(k => new Keyframe(k.Time, k.Value.Z, ease)).ToArray());
    }
}
