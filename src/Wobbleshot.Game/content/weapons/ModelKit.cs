using Wobbleshot.Platform.Render;

/// <summary>
/// Puts a model together from tinted primitives and merges it into one mesh, so a whole weapon or
/// projectile costs a single draw. Models stand with +z forward (the barrel) and y up.
/// </summary>
internal sealed class ModelKit
{
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private readonly MeshBuilder _builder = new();
    private readonly Mesh _cube = Meshes.Cube(1f);
    private readonly Mesh _cylinder = Meshes.Cylinder(0.5f, 1f, 14);
    private readonly Mesh _cone = Meshes.Cone(0.5f, 1f, 14);
    private readonly Mesh _sphere = Meshes.Sphere(0.5f, 14, 10);

    public ModelKit Box(Vector3 center, Vector3 size, Color color, float pitch = 0f, float yaw = 0f, float roll = 0f)
    {
        _builder.Add(_cube, center, Rotations.Euler(pitch, yaw, roll), size, color);
        return this;
    }

    public ModelKit Rounded(Vector3 center, Vector3 size, float corner, Color color, float pitch = 0f)
    {
        _builder.Add(Meshes.RoundedBox(size, corner, 3), center, Rotations.Euler(pitch, 0f, 0f), Vector3.One, color);
        return this;
    }

    /// <summary>A cylinder lying along z (barrels, tubes, handles when pitched).</summary>
    public ModelKit Tube(Vector3 center, float radius, float length, Color color, float pitch = 0f)
    {
        _builder.Add(_cylinder, center, Rotations.Euler(pitch, 0f, 0f) * YToZ, new Vector3(radius * 2f, length, radius * 2f), color);
        return this;
    }

    /// <summary>A cylinder standing along y (drums, caps, pins).</summary>
    public ModelKit Post(Vector3 center, float radius, float height, Color color, float roll = 0f)
    {
        _builder.Add(_cylinder, center, Rotations.Euler(0f, 0f, roll), new Vector3(radius * 2f, height, radius * 2f), color);
        return this;
    }

    /// <summary>A cone along z with its tip forward.</summary>
    public ModelKit Cone(Vector3 center, float radius, float length, Color color, float pitch = 0f)
    {
        _builder.Add(_cone, center, Rotations.Euler(pitch, 0f, 0f) * YToZ, new Vector3(radius * 2f, length, radius * 2f), color);
        return this;
    }

    public ModelKit Ball(Vector3 center, Vector3 size, Color color)
    {
        _builder.Add(_sphere, center, Quaternion.Identity, size, color);
        return this;
    }

    public Mesh Build(string name) => _builder.Build(name);
}
