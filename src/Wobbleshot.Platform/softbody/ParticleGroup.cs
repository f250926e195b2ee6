namespace Wobbleshot.Platform.SoftBody;

/// <summary>A named set of an actor's particles, listed by actor particle index.</summary>
public sealed class ParticleGroup
{
    public ParticleGroup(string name, int[] particleIndices)
    {
        Name = name;
        ParticleIndices = particleIndices;
    }

    public string Name { get; }

    public IReadOnlyList<int> ParticleIndices { get; }

    public int Count => ParticleIndices.Count;

    public override string ToString() => $"{Name} ({Count} particles)";
}
