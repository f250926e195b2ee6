/*
 * Checks how GeometryBatches merges draws: Add collects a mesh with its transform, look, tint and
 * squared distance, and Flush puts the merged draw calls into an opaque and a blended list. The
 * tests cover what splits a batch, where merged vertices and indices land, and how meshes are
 * reused over many flushes. Tests of several frames keep one batcher, because reuse is what they
 * measure, and clear the lists between frames so that each count starts from zero.
 */
using Wobbleshot.Desktop.Render;
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Tests.Desktop;

public sealed class GeometryBatchesTests
{
    // A sphere's normals point every way, so a stretch that bends them shows.
    private static readonly Mesh Bullet = Meshes.Sphere(0.1f, 8, 6);

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(300)]
    public void ShotsOfOneLookGoOutAsOneDrawHoweverMany(int shots)
    {
        var batches = new GeometryBatches();
        var opaque = new List<DrawCall>();
        var blended = new List<DrawCall>();
        Material body = Material.Opaque("Body", Color.White);
        Material trail = Material.Additive("Trail", Color.White);
        for (int i = 0; i < shots; i++)
        {
            // Each shot its own colour: colours travel in the vertices, so they do not split the batch.
            var tint = new Color(i / (float)shots, 0.5f, 1f, 1f);
            // The loop index serves as both the x position and the squared distance, so the
            // distances run from 0 to shots - 1.
            batches.Add(Bullet, Matrix4x4.CreateTranslation(i, 0f, 0f), BatchKey.Of(body), tint, i);
            batches.Add(Bullet, Matrix4x4.CreateTranslation(i, 1f, 0f), BatchKey.Of(trail), tint, i);
        }

        batches.Flush(opaque, blended);

        Assert.Single(opaque);
        Assert.Single(blended);
        Assert.Equal(shots * Bullet.IndexCount, opaque[0].Mesh.IndexCount);
        // The blended batch reports the largest distance added to it, which is 9 for ten shots,
        // while the opaque one reports 0 whatever was added.
        Assert.Equal(shots - 1, blended[0].DistanceSquared);
        Assert.Equal(0f, opaque[0].DistanceSquared);
    }

    [Fact]
    public void MergedGeometryIsPlacedTintedAndIndexedLikeTheDrawsItReplaces()
    {
        var batches = new GeometryBatches();
        var opaque = new List<DrawCall>();
        Material body = Material.Opaque("Body", Color.White);
        // Stretched along x and turned a quarter about y: normals need the inverse transpose, not the matrix itself.
        Matrix4x4 world = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 2f, 0f);
        var tint = new Color(1f, 0.5f, 0.25f, 1f);
        // The untransformed white copy goes in first, so the second copy's vertices must start at
        // offset n and its indices must be raised by n; unshifted indices would draw the first
        // copy twice.
        batches.Add(Bullet, Matrix4x4.Identity, BatchKey.Of(body), Color.White, 1f);
        batches.Add(Bullet, world, BatchKey.Of(body), tint, 2f);

        batches.Flush(opaque, new List<DrawCall>());

        Mesh merged = Assert.Single(opaque).Mesh;
        int n = Bullet.VertexCount;
        for (int i = 0; i < n; i++)
        {
            AssertNear(Bullet.Positions[i], merged.Positions[i]);
            AssertNear(Vector3.Transform(Bullet.Positions[i], world), merged.Positions[n + i]);
            Matrix4x4.Invert(world, out Matrix4x4 inverse);
            // A normal of (0.71, 0.71, 0) shows the difference: the inverse transpose divides x by
            // 4, giving about (0.24, 0.97, 0) before the turn, while the matrix itself would
            // multiply x by 4 and give (0.97, 0.24, 0). The translation plays no part, since
            // TransformNormal ignores it, and the inverse exists because no scale factor is zero.
            AssertNear(Vector3.Normalize(Vector3.TransformNormal(Bullet.Normals[i], Matrix4x4.Transpose(inverse))), merged.Normals[n + i]);
            Assert.Equal(tint, merged.Colors![n + i]);
        }
        for (int k = 0; k < Bullet.IndexCount; k++)
        {
            Assert.Equal(Bullet.Indices[k], merged.Indices[k]);
            Assert.Equal(Bullet.Indices[k] + n, merged.Indices[Bullet.IndexCount + k]);
        }
    }

    [Fact]
    public void LooksThatDifferBeyondTheirColourStayApart()
    {
        var batches = new GeometryBatches();
        var opaque = new List<DrawCall>();
        var blended = new List<DrawCall>();
        Material[] looks =
        [
            Material.Opaque("Plain", Color.White),
            new Material("Shiny", Color.White) { Smoothness = 0.9f },
            new Material("Glowing", Color.White) { EmissionColor = new Color(1f, 0f, 0f, 1f) },
            new Material("Two-sided", Color.White) { DoubleSided = true },
            Material.Transparent("Glass", Color.White),
            Material.Additive("Spark", Color.White),
        ];
        foreach (Material m in looks)
        {
            // Each look is added twice, once through its material and once through a copy of it,
            // so the pair merges only if keys compare by settings and not by material object.
            batches.Add(Bullet, Matrix4x4.Identity, BatchKey.Of(m), Color.White, 1f);
            batches.Add(Bullet, Matrix4x4.Identity, BatchKey.Of(new Material(m)), Color.White, 1f);
        }

        batches.Flush(opaque, blended);

        // Plain, Shiny, Glowing and Two-sided are opaque; Glass and Spark are blended. Twelve adds
        // thus become six draws of two bullets each.
        Assert.Equal(4, opaque.Count);
        Assert.Equal(2, blended.Count);
        Assert.All(opaque.Concat(blended), d => Assert.Equal(2 * Bullet.IndexCount, d.Mesh.IndexCount));
    }

    [Fact]
    public void ABatchFullForSixteenBitIndicesContinuesInASecondMesh()
    {
        var batches = new GeometryBatches();
        var opaque = new List<DrawCall>();
        // A null material is accepted as a look of its own.
        BatchKey look = BatchKey.Of(null);
        // Integer division gives the number of whole bullets whose vertices fit in one mesh, so
        // the loop's one extra bullet must open a second.
        int perBatch = Mesh.MaxVertices / Bullet.VertexCount;
        for (int i = 0; i < perBatch + 1; i++)
        {
            batches.Add(Bullet, Matrix4x4.Identity, look, Color.White, 1f);
        }

        batches.Flush(opaque, new List<DrawCall>());

        Assert.Equal(2, opaque.Count);
        // The first mesh is filled with whole bullets and the second holds just the extra one; no
        // bullet is split between them.
        Assert.Equal(perBatch * Bullet.IndexCount, opaque[0].Mesh.IndexCount);
        Assert.Equal(Bullet.IndexCount, opaque[1].Mesh.IndexCount);
        // Only the first IndexCount entries are in use, so the check stops there. Indices must
        // restart from the second mesh's own first vertex, or they would point past its vertices.
        Assert.All(opaque, d => Assert.True(d.Mesh.Indices.AsSpan(0, d.Mesh.IndexCount).ToArray().Max() < d.Mesh.VertexCount));
    }

    [Fact]
    public void ALookChangingEveryFrameKeepsReusingItsMeshInsteadOfMakingNewOnes()
    {
        var batches = new GeometryBatches();
        var opaque = new List<DrawCall>();
        // Compares by reference, so it counts distinct mesh objects even if their contents are
        // equal.
        var seen = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var fading = new Material("Fading glow", Color.White);
        for (int frame = 0; frame < 200; frame++)
        {
            // The emission changes from 0 to 0.995 in steps of 0.005, so each frame has a new key.
            // Meshes held per key would number 200 by the end.
            fading.EmissionColor = new Color(frame / 200f, 0f, 0f, 1f);
            batches.Add(Bullet, Matrix4x4.Identity, BatchKey.Of(fading), Color.White, 1f);
            batches.Flush(opaque, new List<DrawCall>());
            seen.Add(Assert.Single(opaque).Mesh);
            opaque.Clear();
        }

        Assert.True(seen.Count <= 2, $"{seen.Count} meshes made for one look over 200 frames");
    }

    [Fact]
    public void LooksTakingTurnsAtTheirBusiestReuseTheMeshesOfTheFirstRound()
    {
        // A duel after a duel: a crowded look, then others while it is gone, then the crowded one again. Each round
        // must find the room made in the first, whichever look held it last.
        var batches = new GeometryBatches();
        var opaque = new List<DrawCall>();
        var blended = new List<DrawCall>();
        BatchKey crowded = BatchKey.Of(Material.Opaque("Spent shots", Color.White));
        BatchKey sparse = BatchKey.Of(Material.Additive("Spark", Color.White));
        BatchKey other = BatchKey.Of(new Material("Dust", Color.White) { Smoothness = 0.9f });
        int afterFirstRound = 0;
        for (int round = 0; round < 6; round++)
        {
            // The load of 120 shots passes from crowded to other to sparse within a round, so a
            // large mesh must be free to change looks, even between opaque and blended ones.
            Frame(batches, opaque, blended, (crowded, 120));
            Frame(batches, opaque, blended, (sparse, 1), (other, 120));
            Frame(batches, opaque, blended, (other, 2), (sparse, 120), (crowded, 3));
            if (round == 0)
            {
                // The first round may make meshes as it needs them; its total is the limit for the
                // five rounds that follow.
                afterFirstRound = batches.MeshesMade;
            }
        }

        Assert.Equal(afterFirstRound, batches.MeshesMade);
    }

    [Fact]
    public void ASecondStageWithMoreCrowdedLooksIsServedByTheMeshesMadeWithThePool()
    {
        // A stage first seen mid-session crowds other looks, and more of them at once, than the stage before;
        // its busiest frame must not make merged meshes in the middle of its first fight.
        var batches = new GeometryBatches();
        var opaque = new List<DrawCall>();
        var blended = new List<DrawCall>();
        BatchKey shots = BatchKey.Of(Material.Opaque("Spent shots", Color.White));
        BatchKey sparks = BatchKey.Of(Material.Additive("Spark", Color.White));
        BatchKey dust = BatchKey.Of(new Material("Dust", Color.White) { Smoothness = 0.9f });
        BatchKey trails = BatchKey.Of(Material.Transparent("Smoke", Color.White));
        BatchKey props = BatchKey.Of(new Material("Crates", Color.White) { Smoothness = 0.4f });
        Frame(batches, opaque, blended, (shots, 10), (sparks, 5));
        // Read after a frame with just two looks and at most ten shots each. The later frames
        // bring five looks and up to thirty shots, yet must add nothing to this count.
        int afterFirstStage = batches.MeshesMade;

        for (int frame = 0; frame < 3; frame++)
        {
            Frame(batches, opaque, blended, (dust, 30), (trails, 30), (shots, 12), (props, 16), (sparks, 8));
        }

        Assert.Equal(afterFirstStage, batches.MeshesMade);
    }

    [Fact]
    public void ABatchHandedToAnotherLookCarriesNoneOfItsLastGeometryAndAMoveKeepsWhatWasAdded()
    {
        var batches = new GeometryBatches();
        var opaque = new List<DrawCall>();
        BatchKey first = BatchKey.Of(Material.Opaque("Red", Color.White));
        BatchKey second = BatchKey.Of(Material.Opaque("Blue", Color.White));
        for (int i = 0; i < 40; i++)
        {
            batches.Add(Bullet, Matrix4x4.CreateTranslation(i, 0f, 0f), first, Color.White, 1f);
        }
        batches.Flush(opaque, new List<DrawCall>());
        Mesh grown = Assert.Single(opaque).Mesh;
        // Forty bullets do not fit the first batch: the early ones moved with it into a bigger one.
        for (int i = 0; i < 40; i++)
        {
            // Bullet i starts at vertex i * VertexCount and lies at x = i, so a bullet lost or
            // reordered during the move shows up as a wrong position.
            AssertNear(Bullet.Positions[0] + new Vector3(i, 0f, 0f), grown.Positions[i * Bullet.VertexCount]);
        }
        opaque.Clear();

        batches.Add(Bullet, Matrix4x4.Identity, second, Color.White, 1f);
        batches.Add(Bullet, Matrix4x4.Identity, second, Color.White, 1f);
        batches.Flush(opaque, new List<DrawCall>());

        Mesh reused = Assert.Single(opaque).Mesh;
        Assert.Equal(2 * Bullet.IndexCount, reused.IndexCount);
        // Entries past the count in use must be zero, so indices left from the forty-bullet batch
        // would fail here. A triangle of three equal indices has no area and draws nothing.
        Assert.All(reused.Indices.AsSpan(reused.IndexCount).ToArray(), k => Assert.Equal(0, k));
    }

    /// <summary>
    /// Plays one frame: adds the shots of each look in turn, then flushes. The draw count must
    /// equal the number of looks, so callers must name each look once per frame and keep its shots
    /// few enough for a single mesh.
    /// </summary>
    private static void Frame(GeometryBatches batches, List<DrawCall> opaque, List<DrawCall> blended, params (BatchKey Look, int Shots)[] draws)
    {
        foreach ((BatchKey look, int shots) in draws)
        {
            for (int i = 0; i < shots; i++)
            {
                batches.Add(Bullet, Matrix4x4.CreateTranslation(i, 0f, 0f), look, Color.White, i);
            }
        }
        batches.Flush(opaque, blended);
        Assert.Equal(draws.Length, opaque.Count + blended.Count);
        opaque.Clear();
        blended.Clear();
    }

    /// <summary>
    /// Allows for float rounding in the transforms with a fixed distance, which suits the small
    /// coordinates used here. A NaN in either vector fails, because the comparison is then false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
