/*
 * Generates boxes, planes, capsules, cylinders, cones and tori as ready meshes. Every shape takes
 * the same path: vertices with outward normals go into a fresh MeshBuilder row by row, Grid or
 * AddQuad joins them into triangles, and Build turns the lists into a Mesh. Vertices must come
 * first, because the builder reads their positions and normals to turn each triangle the right way
 * and to drop those without area. Loops here therefore ignore winding and let quads collapse at
 * poles and tips. No state is kept between calls.
 */
using System.Numerics;

namespace Wobbleshot.Platform.Render;

/// <summary>
/// Procedural primitives, centred on the origin; round shapes stand along y. Each call builds a new
/// mesh: make one per shape and share it between renderers.
/// </summary>
public static class Meshes
{
    /// <summary>A box of the given full size, one flat face per side.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in axes)
        {
            // The helper axis must not be parallel to the normal, or the cross product below would
            // be zero.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            // The three axes are perpendicular, so each sum has only ±1 components and scaling by
            // the half size lands on a corner. Corners are not shared between sides, which keeps
            // each side's normal flat.
            int a = b.AddVertex(h * (n - u - v), n, new Vector2(0, 0));
            int c = b.AddVertex(h * (n + u - v), n, new Vector2(1, 0));
            int d = b.AddVertex(h * (n + u + v), n, new Vector2(1, 1));
            int e = b.AddVertex(h * (n - u + v), n, new Vector2(0, 1));
            b.AddQuad(a, c, d, e);
        }
        return b.Build(name);
    }

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size), "Cube");

    /// <summary>A flat rectangle in the xz plane facing up (+y).</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, string name = "Plane")
    {
        // Values below 1 count as 1. Vertices grow as (n + 1)², and AddVertex throws once the mesh
        // limit is reached.
        int n = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (int j = 0; j <= n; j++)
        {
            for (int i = 0; i <= n; i++)
            {
                float u = (float)i / n, v = (float)j / n;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        Grid(b, 0, n, n);
        return b.Build(name);
    }

    /// <summary>
    /// With height equal to the diameter the capsule has no straight part, so its two halves meet
    /// at the equator.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        Capsule(radius, 2f * radius, segments, rings, "Sphere");

    /// <summary>A capsule of full <paramref name="height"/> (caps included); a height of 2 × radius is a sphere.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 16, string name = "Capsule")
    {
        int seg = Math.Max(3, segments);
        // Rings are split evenly between the caps, so an odd count rounds down: 17 gives 8 per
        // cap, as 16 does.
        int half = Math.Max(2, rings / 2);
        // Half the length of the straight wall. A height below the diameter gives 0, hence a full
        // sphere of this radius and not a flattened one.
        float straight = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        // The equator gets two rows, one per cap. With half = 8, rows 0 to 8 run from the top pole
        // to the equator and rows 9 to 17 from the equator to the bottom pole; the band between
        // rows 8 and 9 is the wall.
        int rowCount = 2 * (half + 1);
        for (int r = 0; r < rowCount; r++)
        {
            bool top = r <= half;
            float phi = top ? MathF.PI * 0.5f * (1f - (float)r / half) : -MathF.PI * 0.5f * ((float)(r - half - 1) / half);
            float y = MathF.Sin(phi), ring = MathF.Cos(phi);
            float centerY = top ? straight : -straight;
            // The extra column repeats the first position with u = 1 instead of 0, so the texture
            // does not run backwards across the last segment.
            for (int s = 0; s <= seg; s++)
            {
                float theta = 2f * MathF.PI * s / seg;
                var n = new Vector3(ring * MathF.Cos(theta), y, ring * MathF.Sin(theta));
                Vector3 p = n * radius + new Vector3(0f, centerY, 0f);
                b.AddVertex(p, n, new Vector2((float)s / seg, 0.5f + p.Y / MathF.Max(height, 1e-6f)));
            }
        }
        Grid(b, 0, seg, rowCount - 1);
        return b.Build(name);
    }

    /// <summary>A closed cylinder standing on y, of full <paramref name="height"/>.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24) =>
        Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>A cone with its base at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24) =>
        Frustum(radius, 0f, height, segments, "Cone");

    /// <summary>A ring lying in the xz plane (a hoop seen from above).</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.1f, int segments = 32, int tubeSegments = 12)
    {
        int seg = Math.Max(3, segments), tube = Math.Max(3, tubeSegments);
        var b = new MeshBuilder();
        for (int i = 0; i <= seg; i++)
        {
            float theta = 2f * MathF.PI * i / seg;
            var dir = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            for (int j = 0; j <= tube; j++)
            {
                float phi = 2f * MathF.PI * j / tube;
                Vector3 n = dir * MathF.Cos(phi) + Vector3.UnitY * MathF.Sin(phi);
                b.AddVertex(dir * radius + n * tubeRadius, n, new Vector2((float)i / seg, (float)j / tube));
            }
        }
        // The inner loop above runs around the tube, so the tube steps are the columns and the
        // ring steps the rows.
        Grid(b, 0, tube, seg);
        return b.Build("Torus");
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="cornerRadius"/>.</summary>
    public static Mesh RoundedBox(Vector3 size, float cornerRadius, int subdivisions = 6)
    {
        Vector3 h = size * 0.5f;
        // A radius above half the shortest side is cut to that half. A negative size makes the
        // upper bound negative, and Math.Clamp then throws.
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        Vector3 inner = h - new Vector3(r);
        int n = Math.Max(2, subdivisions);
        var b = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 axis in axes)
        {
            Vector3 u = MathF.Abs(axis.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(axis, u);
            int first = b.VertexCount;
            for (int j = 0; j <= n; j++)
            {
                for (int i = 0; i <= n; i++)
                {
                    float fu = 2f * i / n - 1f, fv = 2f * j / n - 1f;
                    Vector3 onBox = h * (axis + u * fu + v * fv);
                    // The nearest point of the inner box; pushing out from it by the radius rounds
                    // the shape. For size 2 and radius 0.25, corner (1, 1, 1) has core 0.75 per
                    // axis and ends near 0.894 per axis.
                    Vector3 core = Vector3.Clamp(onBox, -inner, inner);
                    Vector3 delta = onBox - core;
                    // With radius 0 the core equals the box point and there is no direction to
                    // normalize, so the side's own axis is used.
                    Vector3 normal = delta.LengthSquared() > 1e-12f ? Vector3.Normalize(delta) : axis;
                    b.AddVertex(core + normal * r, normal, new Vector2((float)i / n, (float)j / n));
                }
            }
            Grid(b, first, n, n);
        }
        return b.Build("RoundedBox");
    }

    /// <summary>
    /// Builds the side wall from two rows, then closes the ends with separate discs.
    /// </summary>
    private static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, string name)
    {
        int seg = Math.Max(3, segments);
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        // Tilts the side normals to stand square on the wall: a cone of radius 0.5 and height 1
        // has slope 0.5, giving a normal of about 0.894 outward and 0.447 up. The lower bound
        // avoids dividing by zero.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        var b = new MeshBuilder();
        for (int row = 0; row < 2; row++)
        {
            for (int s = 0; s <= seg; s++)
            {
                float theta = 2f * MathF.PI * s / seg;
                var dir = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                Vector3 n = Vector3.Normalize(dir + Vector3.UnitY * slope);
                float radius = row == 0 ? bottomRadius : topRadius;
                b.AddVertex(dir * radius + Vector3.UnitY * (row == 0 ? y0 : y1), n, new Vector2((float)s / seg, row));
            }
        }
        // For a cone the upper row is a single point, repeated to give each column its own normal;
        // one triangle of each quad then has no area and is dropped.
        Grid(b, 0, seg, 1);
        Cap(b, bottomRadius, y0, -Vector3.UnitY, seg);
        if (topRadius > 0f)
        {
            Cap(b, topRadius, y1, Vector3.UnitY, seg);
        }
        return b.Build(name);
    }

    /// <summary>
    /// Adds a flat disc with its own rim vertices, since sharing the wall's would give the edge the
    /// wall's normals.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int seg)
    {
        int center = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the index of the first rim vertex.
        int first = b.VertexCount;
        for (int s = 0; s <= seg; s++)
        {
            float theta = 2f * MathF.PI * s / seg;
            float c = MathF.Cos(theta), sn = MathF.Sin(theta);
            b.AddVertex(new Vector3(c * radius, y, sn * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + sn * 0.5f));
        }
        for (int s = 0; s < seg; s++)
        {
            b.AddTriangle(center, first + s, first + s + 1);
        }
    }

    /// <summary>Quads over a (columns + 1) × (rows + 1) vertex grid laid out row by row from <paramref name="first"/>.</summary>
    private static void Grid(MeshBuilder b, int first, int columns, int rows)
    {
        int stride = columns + 1;
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                // With 2 columns the stride is 3, so row 1, column 0 from first = 0 joins vertices
                // 3, 4, 7 and 6, in order around the quad as AddQuad expects.
                int a = first + j * stride + i;
                b.AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
        }
    }
}
