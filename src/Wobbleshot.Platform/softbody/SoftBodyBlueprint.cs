using System.Numerics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// The rest layout of a soft body: particles (rest position in the actor's frame, inverse mass), the
/// springs and tetrahedra between them, the ordered named groups and the skinned surface. Immutable and
/// shared by every actor made from it, like a mesh.
/// </summary>
public sealed class SoftBodyBlueprint
{
    public SoftBodyBlueprint(
        string name,
        Vector3[] restPositions,
        float[] inverseMasses,
        (int A, int B)[] springs,
        (int A, int B, int C, int D)[] tetrahedra,
        ParticleGroup[] groups,
        SurfaceSkin? surface,
        float springSoftness)
    {
        if (inverseMasses.Length != restPositions.Length)
        {
            throw new ArgumentException($"Blueprint '{name}' needs one inverse mass per particle.", nameof(inverseMasses));
        }
        Name = name;
        RestPositions = restPositions;
        InverseMasses = inverseMasses;
        Springs = springs;
        Tetrahedra = tetrahedra;
        Groups = groups;
        Surface = surface;
        SpringSoftness = springSoftness;
        Neighbours = NeighbourTable.From(restPositions.Length, springs);
    }

    public string Name { get; }

    public int ParticleCount => RestPositions.Count;

    public IReadOnlyList<Vector3> RestPositions { get; }

    /// <summary>0 pins a particle (it is never moved by the solver).</summary>
    public IReadOnlyList<float> InverseMasses { get; }

    public IReadOnlyList<(int A, int B)> Springs { get; }

    public IReadOnlyList<(int A, int B, int C, int D)> Tetrahedra { get; }

    public IReadOnlyList<ParticleGroup> Groups { get; }

    /// <summary>The renderable surface skinned to the particles; null for a body that is not drawn.</summary>
    public SurfaceSkin? Surface { get; }

    /// <summary>Compliance of the springs (0 is rigid; about 1e-3 holds a standing figure).</summary>
    public float SpringSoftness { get; }

    internal NeighbourTable Neighbours { get; }
}
