/*
 * Builds the body from cubic cells on a lattice one cell deep. Build lists the cells of each part,
 * adds them all to one VoxelLattice, and then derives rest positions, masses, particle groups,
 * springs, tetrahedra and the optional skin from it. Parts that touch share corner particles,
 * which holds them together and lets one particle belong to several groups.
 */
using System.Numerics;

namespace Wobbleshot.Platform.SoftBody;

/// <summary>
/// Makes the blueprint of a jelly humanoid standing on the origin and facing +z: two legs, a torso,
/// a head and a little arm stub, with its groups in this order: 0 "Root" (lower torso), 1 "Top"
/// (upper torso), 2 "Arm", 3 "Legs", 4 "Torso", 5 "Head".
/// </summary>
public static class HumanoidBuilder
{
    public const int RootGroup = 0;
    public const int TopGroup = 1;
    public const int ArmGroup = 2;
    public const int LegsGroup = 3;
    public const int TorsoGroup = 4;
    public const int HeadGroup = 5;

    public static SoftBodyBlueprint Build(HumanoidShape shape, string name = "Humanoid")
    {
        // Legs stand in the first and last columns, so a width of 3 leaves a gap of one cell
        // between them. Two torso rows keep both "Root" and "Top" non-empty and give the arm a row
        // to attach to.
        if (shape.TorsoWidthCells < 3 || shape.LegCells < 1 || shape.TorsoCells < 2 || shape.HeadCells < 1)
        {
            throw new ArgumentException("A humanoid needs a torso at least 3 cells wide and 2 high, legs and a head.", nameof(shape));
        }
        var lattice = new VoxelLattice();
        int width = shape.TorsoWidthCells;
        int legTop = shape.LegCells;
        int torsoTop = legTop + shape.TorsoCells;
        // Centres the head by matching its parity to the torso's: width 3 gives one cell at column
        // 1, width 4 gives columns 1 and 2.
        int headLeft = (width - 1) / 2;
        int headWidth = width % 2 == 1 ? 1 : 2;
        var legs = new List<(int, int, int)>();
        var torso = new List<(int, int, int)>();
        var head = new List<(int, int, int)>();
        var arm = new List<(int, int, int)>();
        for (int y = 0; y < legTop; y++)
        {
            legs.Add((0, y, 0));
            legs.Add((width - 1, y, 0));
        }
        for (int y = legTop; y < torsoTop; y++)
        {
            for (int x = 0; x < width; x++)
            {
                torso.Add((x, y, 0));
            }
        }
        for (int y = torsoTop; y < torsoTop + shape.HeadCells; y++)
        {
            for (int x = headLeft; x < headLeft + headWidth; x++)
            {
                head.Add((x, y, 0));
            }
        }
        if (shape.ArmStub)
        {
            arm.Add((-1, torsoTop - 2, 0));
        }
        foreach ((int x, int y, int z) in legs.Concat(torso).Concat(head).Concat(arm))
        {
            lattice.Add(x, y, z);
        }
        // Shifts the lattice so the body is centred in x and z, with the soles at y = 0.
        var origin = new Vector3(-width * shape.CellSize / 2f, 0f, -shape.CellSize / 2f);
        Vector3[] rest = lattice.Positions(shape.CellSize, origin);
        int[] torsoParticles = Particles(lattice, torso);
        // Splits by lattice points, not cells. With 2 leg cells and 4 torso cells the torso's
        // points run from 2 to 6 and the split is 4, so "Root" gets heights 2 to 4 and "Top" gets
        // 5 and 6.
        int split = legTop + shape.TorsoCells / 2;
        int[] headParticles = Particles(lattice, head);
        var inverseMasses = new float[lattice.ParticleCount];
        for (int i = 0; i < inverseMasses.Length; i++)
        {
            // The head's lowest corners are also the torso's top corners, so the strict comparison
            // leaves them at the ordinary particle mass.
            bool aboveNeck = lattice.LatticePoint(i).Y > torsoTop && headParticles.Contains(i);
            inverseMasses[i] = 1f / (aboveNeck ? shape.HeadParticleMass : shape.ParticleMass);
        }
        // The order must match the index constants above, and HumanoidRig ties the attachments by
        // the names "Root" and "Top". Without an arm stub "Arm" is empty but keeps its place, so
        // later indices do not move.
        ParticleGroup[] groups =
        {
            new("Root", torsoParticles.Where(p => lattice.LatticePoint(p).Y <= split).ToArray()),
            new("Top", torsoParticles.Where(p => lattice.LatticePoint(p).Y > split).ToArray()),
            new("Arm", Particles(lattice, arm)),
            new("Legs", Particles(lattice, legs)),
            new("Torso", torsoParticles),
            new("Head", headParticles),
        };
        // A negative subdivision count means no skin; zero still builds one.
        SurfaceSkin? skin = shape.SurfaceSubdivisions >= 0
            ? SubdivisionSurface.Build(lattice.ParticleCount, lattice.SurfaceQuads(), shape.SurfaceSubdivisions)
            : null;
        return new SoftBodyBlueprint(name, rest, inverseMasses, lattice.Springs(), lattice.Tetrahedra(), groups, skin, shape.SpringSoftness);
    }

    /// <summary>
    /// Neighbouring cells repeat their shared corners, so duplicates are dropped; sorting gives
    /// ascending particle indices.
    /// </summary>
    private static int[] Particles(VoxelLattice lattice, List<(int X, int Y, int Z)> cells) =>
        cells.SelectMany(c => lattice.CornersOf(c.X, c.Y, c.Z)).Distinct().Order().ToArray();
}
