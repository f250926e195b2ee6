using System.Numerics;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// A small seeded generator (xorshift) owned by one effect, so how many particles fly never changes
/// the game's shared random sequence. Seeded once from the shared source.
/// </summary>
public struct EffectRandom
{
    private uint _state;

    public EffectRandom(int seed)
    {
        _state = (uint)seed ^ 0x9E3779B9u;
        if (_state == 0)
        {
            _state = 0x6C8E9CF5u;
        }
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Value();

    public Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float a = Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(Value());
}
