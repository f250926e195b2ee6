using System.Numerics;

namespace Wobbleshot.Platform.Core;

/// <summary>The one seeded random source everything in the game draws from, so a seed replays a run.</summary>
public sealed class SharedRandom
{
    private Random _random;

    public SharedRandom(int seed)
    {
        Seed = seed;
        _random = Create(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = Create(seed);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(_random.NextDouble() * (1.0 + 1e-7));

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => min + (max - min) * Math.Min(Value, 1f);

    /// <summary>An int in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A point uniformly inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A point uniformly on the unit sphere.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 p = InsideUnitSphere;
                float l = p.Length();
                if (l > 1e-3f)
                {
                    return p / l;
                }
            }
        }
    }

    /// <summary>A uniformly distributed rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            // Shoemake's method: uniform over the rotation group.
            float u1 = Math.Min(Value, 1f);
            float u2 = Value * MathF.PI * 2f;
            float u3 = Value * MathF.PI * 2f;
            float a = MathF.Sqrt(1f - u1);
            float b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }

#pragma warning disable RS0030 // the one place a System.Random may be made: seeded, and owned by the shared source
    private static Random Create(int seed) => new(seed);
#pragma warning restore RS0030

    public void NextBytes(Span<byte> buffer) => _random.NextBytes(buffer);
}
