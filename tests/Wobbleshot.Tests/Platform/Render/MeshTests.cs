/*
 * Checks the geometry of the built-in primitives, merged meshes and edited dynamic meshes, and the
 * parsing of hex colours. The primitive tests take a kind by name and have Make build it, so one
 * set of checks runs over many shapes. Facing is tested throughout by the sign of a dot product
 * between a triangle's cross product and either its normals or a direction away from the shape's
 * centre.
 */
using Wobbleshot.Platform.Render;

namespace Wobbleshot.Tests.Platform.Render;

public sealed class MeshTests
{
    /// <summary>
    /// Each name here is passed to Make, so a new primitive needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Primitives => new() { "box", "plane", "sphere", "capsule", "cylinder", "cone", "torus", "rounded" };

    /// <summary>
    /// The discard arm builds the rounded box, so any name without its own arm gets that shape. Add
    /// a new kind's arm above it.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => Meshes.Box(new Vector3(1, 2, 3)),
        "plane" => Meshes.Plane(4, 2, 3),
        "sphere" => Meshes.Sphere(0.5f),
        "capsule" => Meshes.Capsule(0.3f, 1.6f),
        "cylinder" => Meshes.Cylinder(0.5f, 2f),
        "cone" => Meshes.Cone(0.5f, 1f),
        "torus" => Meshes.Torus(1f, 0.2f),
        _ => Meshes.RoundedBox(new Vector3(2, 1, 1), 0.2f),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_triangles_wind_clockwise_towards_their_unit_outward_normals(string kind)
    {
        Mesh m = Make(kind);
        Assert.True(m.TriangleCount > 0);
        Vector3 center = m.Bounds.Center;
        for (int i = 0; i < m.VertexCount; i++)
        {
            Assert.InRange(m.Normals[i].Length(), 0.999f, 1.001f);
        }
        for (int t = 0; t < m.IndexCount; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The sum is left unnormalised because only the sign of the dot product is used.
            Vector3 n = m.Normals[m.Indices[t]] + m.Normals[m.Indices[t + 1]] + m.Normals[m.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{kind} triangle {t / 3} faces against its normals");
            // Pointing away from the centre holds for the convex solids only. A plane's triangles
            // lie level with its centre, which gives 0, and the inner side of a torus faces its
            // middle.
            if (kind != "plane" && kind != "torus")
            {
                Assert.True(Vector3.Dot(n, (a + b + c) / 3f - center) > 0f, $"{kind} triangle {t / 3} points inward");
            }
        }
    }

    /// <summary>
    /// The capsule row shows that its height argument includes the round caps: radius 0.3 and
    /// height 1.6 give 0.6 by 1.6 by 0.6. Two decimals leave a little room for curves made of flat
    /// facets.
    /// </summary>
    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("capsule", 0.6f, 1.6f, 0.6f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("rounded", 2f, 1f, 1f)]
    public void Primitive_sizes_match_what_was_asked(string kind, float x, float y, float z)
    {
        Bounds b = Make(kind).Bounds;
        Assert.Equal(x, b.Size.X, 2);
        Assert.Equal(y, b.Size.Y, 2);
        Assert.Equal(z, b.Size.Z, 2);
        Assert.Equal(0f, b.Center.Length(), 3);
    }

    [Fact]
    public void Merged_parts_keep_their_placement_tint_and_outward_faces_even_when_mirrored()
    {
        Mesh box = Meshes.Cube();
        var builder = new MeshBuilder();
        builder.Add(box, new Vector3(5, 0, 0), Color.Red);
        // The negative X scale mirrors the box, which reverses the turn of its triangles. The
        // builder has to make up for that, or the facing checks below fail for the second part.
        builder.Add(box, Vector3.Zero, Quaternion.Identity, new Vector3(-1, 2, 1), Color.Blue);
        Mesh merged = builder.Build("merged");

        Assert.Equal(2 * box.VertexCount, merged.VertexCount);
        Assert.Equal(2 * box.TriangleCount, merged.TriangleCount);
        // The minimum comes from the mirrored box, stretched to a half height of 1. The maximum
        // takes its x from the red box at 5 + 0.5 and its y from the stretched one.
        Assert.Equal(new Vector3(-0.5f, -1f, -0.5f), merged.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 1f, 0.5f), merged.Bounds.Max);
        Assert.Equal(Color.Red, merged.Colors![0]);
        // Parts are stored in the order they were added, so the second part's vertices begin right
        // after the first box's.
        Assert.Equal(Color.Blue, merged.Colors[box.VertexCount]);
        for (int t = 0; t < merged.IndexCount; t += 3)
        {
            Vector3 a = merged.Positions[merged.Indices[t]], b = merged.Positions[merged.Indices[t + 1]], c = merged.Positions[merged.Indices[t + 2]];
            // The same order holds for indices: those below box.IndexCount belong to the red box
            // centred at x 5.
            Vector3 center = t < box.IndexCount ? new Vector3(5, 0, 0) : Vector3.Zero;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - center) > 0f, $"triangle {t / 3} turned inward");
            Assert.True(Vector3.Dot(merged.Normals[merged.Indices[t]], (a + b + c) / 3f - center) > 0f);
        }
    }

    [Fact]
    public void Recalculated_normals_of_a_dynamic_mesh_follow_its_moved_vertices_and_bump_its_version()
    {
        // Building with no parts gives an empty mesh, not null or an exception.
        Mesh m = new MeshBuilder().Build("empty");
        Assert.Equal(0, m.VertexCount);

        Mesh plane = Meshes.Plane(1, 1);
        // Positions are cloned because they are edited in place below. The normals start as zero
        // vectors, so the unit Z check can pass only if they are really computed.
        var dynamicMesh = new Mesh("d", (Vector3[])plane.Positions.Clone(), new Vector3[plane.VertexCount], plane.Indices) { IsDynamic = true };
        for (int i = 0; i < dynamicMesh.VertexCount; i++)
        {
            Vector3 p = dynamicMesh.Positions[i];
            // Moves depth into height, which stands the flat plane up in the XY plane. Its normals
            // must then lie along Z, and the check ignores their sign.
            dynamicMesh.Positions[i] = new Vector3(p.X, p.Z, 0f);
        }
        dynamicMesh.RecalculateNormals();
        dynamicMesh.MarkChanged();

        Assert.Equal(1, dynamicMesh.Version);
        Assert.All(dynamicMesh.Normals, n => Assert.Equal(1f, MathF.Abs(n.Z), 3));
        // The plane had depth along Z before the edit, so bounds left over from the old positions
        // would fail here.
        Assert.Equal(0f, dynamicMesh.Bounds.Size.Z);
    }

    /// <summary>
    /// The hash is optional and letter case does not matter. Hex 80 is 128, and 128 / 255 is
    /// 0.50196. A fourth pair is alpha, which is 1 when left out, and in the short form each digit
    /// is doubled, so 0F0 reads as 00FF00.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("ff800080", 1f, 0.50196f, 0f, 0.50196f)]
    [InlineData("#0F0", 0f, 1f, 0f, 1f)]
    public void Hex_colours_parse(string hex, float r, float g, float b, float a)
    {
        Color c = Color.FromHex(hex);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    /// <summary>
    /// Covers a length that fits no colour form and digits outside the hex range. The message must
    /// contain "colour" in exactly that spelling and case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void Malformed_hex_colours_are_refused_with_a_clear_message(string hex) =>
        Assert.Contains("colour", Assert.Throws<FormatException>(() => Color.FromHex(hex)).Message, StringComparison.Ordinal);
}
