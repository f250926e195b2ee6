using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Camera;

/// <summary>
/// Drives the main camera from the virtual cameras. Each late frame (after every component's) it makes
/// the candidate of highest priority live, the latest switched on winning a tie, blends from what was
/// shown before over the blend time (scaled seconds), and writes the result to the main camera.
/// </summary>
public sealed class CameraBrain : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<VirtualCamera> _candidates = new();
    private long _stamp;
    private VirtualCamera? _active;
    private VirtualCamera? _blendFrom;
    private CameraState _frozenFrom;
    private CameraBlend _blend;
    private float _blendTime;

    private CameraBrain(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The brain of <paramref name="runtime"/>, made and hooked into its frame on first use.</summary>
    public static CameraBrain Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(static rt => new CameraBrain(rt));
    }

    public MainCamera? MainCamera { get; private set; }

    /// <summary>The live virtual camera (the one blended to while a blend runs), or null when none is on.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    public CameraBlend DefaultBlend { get; set; } = CameraBlend.Default;

    public bool IsBlending => _active is not null && _blendTime < _blend.Duration && _blend.Style != CameraBlendStyle.Cut;

    /// <summary>The weight of the live camera in the current blend: 1 when no blend runs.</summary>
    public float BlendWeight => IsBlending ? _blend.Weight(_blendTime / _blend.Duration) : 1f;

    /// <summary>What the main camera was given in the last late frame.</summary>
    public CameraState Output { get; private set; }

    public IReadOnlyList<VirtualCamera> Candidates => _candidates;

    void IRuntimeSystem.LateFrame() => Update(_runtime.Time.FrameDeltaTime);

    /// <summary>One brain step: choose, blend and place the main camera.</summary>
    public void Update(float deltaTime)
    {
        VirtualCamera? best = Choose();
        if (best != _active)
        {
            SwitchTo(best);
        }
        if (_active is null)
        {
            return;
        }
        CameraState to = _active.UpdateState(deltaTime);
        CameraState result = to;
        if (IsBlending)
        {
            CameraState from = _blendFrom is { } f && f.IsActiveAndEnabled ? f.UpdateState(deltaTime) : _frozenFrom;
            _blendTime += deltaTime;
            result = CameraState.Blend(from, to, BlendWeight);
        }
        Output = result;
        if (MainCamera is { } main)
        {
            main.Node.SetPositionAndRotation(result.FinalPosition, result.FinalOrientation);
            main.FieldOfView = result.FieldOfView;
        }
    }

    internal void Register(VirtualCamera camera)
    {
        camera.EnableStamp = ++_stamp;
        if (!_candidates.Contains(camera))
        {
            _candidates.Add(camera);
        }
    }

    internal void Unregister(VirtualCamera camera) => _candidates.Remove(camera);

    internal void SetMainCamera(MainCamera camera) => MainCamera = camera;

    internal void ClearMainCamera(MainCamera camera)
    {
        if (MainCamera == camera)
        {
            MainCamera = null;
        }
    }

    private VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        foreach (VirtualCamera c in _candidates)
        {
            if (best is null || c.Priority > best.Priority || c.Priority == best.Priority && c.EnableStamp > best.EnableStamp)
            {
                best = c;
            }
        }
        return best;
    }

    private void SwitchTo(VirtualCamera? next)
    {
        bool hadOutput = _active is not null;
        // Blend from what is on screen now, so a switch in the middle of a blend does not jump.
        _frozenFrom = Output;
        _blendFrom = IsBlending ? null : _active;
        _active = next;
        _blendTime = 0f;
        _blend = next?.BlendIn ?? DefaultBlend;
        if (!hadOutput || _blend.Duration <= 0f)
        {
            _blend = CameraBlend.Cut;
        }
        next?.ResetDamping();
    }
}
