using System.Numerics;
using Wobbleshot.Platform.Core;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// A simple particle system (muzzle flashes, explosions, hit sparks, splatter, celebrations): bursts at
/// set times and a steady rate, coloured and sized over each particle's life, under gravity and drag,
/// simulated in scaled time. It plays when switched on; a finished one can switch itself off or go away.
/// The host draws <see cref="BuildBillboards"/> with the material (one draw per effect).
/// </summary>
public sealed partial class ParticleEffect : Renderer
{
    private const float Gravity = 9.81f;

    // The particles an effect holds before its buffers grow.
    private const int FirstParticles = 16;

    [NotCopied]
    private Particle[] _particles = new Particle[FirstParticles];

    [NotCopied]
    private int _count;

    [NotCopied]
    private float _time;

    [NotCopied]
    private float _emitDebt;

    [NotCopied]
    private int _nextBurst;

    [NotCopied]
    private bool _playing;

    [NotCopied]
    private EffectRandom _random;

    [NotCopied]
    private bool _seeded;

    // Set by emitting, cleared when the effect finishes, so an effect that never played does not end itself.
    [NotCopied]
    private bool _played;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second, emitted evenly while the effect plays.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Bursts within each cycle, in time order; times beyond <see cref="Duration"/> never fire.</summary>
    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    /// <summary>The most particles alive at once; more are not emitted.</summary>
    public int MaxParticles { get; set; } = 200;

    public float LifetimeMin { get; set; } = 0.5f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 3f;

    public float SizeMin { get; set; } = 0.1f;

    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size factor at the end of life (the start is 1): 0 shrinks to nothing, 2 doubles.</summary>
    public float SizeAtEnd { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public ParticleColorMode ColorMode { get; set; } = ParticleColorMode.OverLife;

    /// <summary>Multiplies world gravity (9.81 down): 0 floats, 1 falls like a stone.</summary>
    public float GravityScale { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Sphere;

    public float ShapeRadius { get; set; }

    /// <summary>Half-angle in degrees of the <see cref="EmitterShape.Cone"/> shape.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles move freely once emitted (true) or ride along with the node (false).</summary>
    public bool WorldSpace { get; set; } = true;

    public EffectEndAction EndAction { get; set; } = EffectEndAction.None;

    public bool IsPlaying => _playing;

    public int ParticleCount => _count;

    /// <summary>The live particles (read-only view, valid until the next frame).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Restarts the emission cycle; existing particles live on.</summary>
    public void Play()
    {
        _playing = true;
        _played = true;
        _time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        EmitDue(0f);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear)
        {
            _count = 0;
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureSeeded();
        _played = true;
        Vector3 origin = WorldSpace ? Node.Position : Vector3.Zero;
        Quaternion rotation = WorldSpace ? Node.Rotation : Quaternion.Identity;
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            }
            Vector3 dir = Direction();
            Vector3 start = Shape == EmitterShape.Point ? Vector3.Zero : dir * (ShapeRadius * MathF.Cbrt(_random.Value()));
            _particles[_count++] = new Particle
            {
                Position = origin + Vector3.Transform(start, rotation),
                Velocity = Vector3.Transform(dir, rotation) * _random.Range(SpeedMin, SpeedMax),
                Lifetime = MathF.Max(1e-3f, _random.Range(LifetimeMin, LifetimeMax)),
                StartSize = _random.Range(SizeMin, SizeMax),
                StartColor = ColorMode switch
                {
                    ParticleColorMode.RandomBetween => Color.Lerp(StartColor, EndColor, _random.Value()).WithAlpha(StartColor.A),
                    ParticleColorMode.Rainbow => Color.FromHsv(_random.Value(), 0.85f, 1f, StartColor.A),
                    _ => StartColor,
                },
            };
        }
    }

    /// <summary>The size a particle is drawn at now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + (SizeAtEnd - 1f) * p.Life01);

    /// <summary>The colour a particle is drawn with now.</summary>
    public Color ColorOf(in Particle p) => ColorMode == ParticleColorMode.OverLife
        ? Color.Lerp(StartColor, EndColor, p.Life01)
        : p.StartColor.WithAlpha(StartColor.A + (EndColor.A - StartColor.A) * p.Life01);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // A copy made ready ahead plays when it is handed out, not while it is made.
        if (PlayOnEnable && !Runtime.Pool.IsPreparing)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _playing = false;
        _count = 0;
    }

    // A fresh copy seeds its own random stream from the shared one when it first emits; a reused one must
    // draw that seed again, or every later draw from the shared stream would shift.
    protected override void OnReused()
    {
        _count = 0;
        _time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        _playing = false;
        _played = false;
        _seeded = false;
        _random = default;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        Simulate(dt);
        if (_playing)
        {
            float before = _time;
            _time += dt;
            EmitDue(before);
            if (_time >= Duration)
            {
                if (Looping)
                {
                    _time -= Duration;
                    _nextBurst = 0;
                    EmitDue(0f);
                }
                else
                {
                    _playing = false;
                }
            }
        }
        if (!_playing && _count == 0 && _played)
        {
            _played = false;
            Finish();
        }
    }

    private void Simulate(float dt)
    {
        float damping = MathF.Max(0f, 1f - Drag * dt);
        var gravity = new Vector3(0f, -Gravity * GravityScale * dt, 0f);
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * dt;
        }
    }

    /// <summary>Emits what the cycle owes between <paramref name="from"/> and the current cycle time.</summary>
    private void EmitDue(float from)
    {
        float until = MathF.Min(_time, Duration);
        while (_nextBurst < Bursts.Length && Bursts[_nextBurst].Time <= until)
        {
            Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
        if (RateOverTime > 0f && until > from)
        {
            _emitDebt += (until - from) * RateOverTime;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }
    }

    private Vector3 Direction()
    {
        switch (Shape)
        {
            case EmitterShape.Cone:
                float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * Rotations.Deg2Rad);
                float z = _random.Range(cosMax, 1f);
                float a = _random.Range(0f, 2f * MathF.PI);
                float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
            case EmitterShape.Hemisphere:
                Vector3 d = _random.OnUnitSphere();
                return d.Z < 0f ? d with { Z = -d.Z } : d;
            default:
                return _random.OnUnitSphere();
        }
    }

    private void EnsureSeeded()
    {
        if (!_seeded)
        {
            _random = new EffectRandom(Random.Range(int.MinValue, int.MaxValue));
            _seeded = true;
        }
    }

    private void Finish()
    {
        switch (EndAction)
        {
            case EffectEndAction.Deactivate:
                SceneObject.SetActive(false);
                break;
            case EffectEndAction.Destroy:
                Destroy(SceneObject);
                break;
        }
    }
}
