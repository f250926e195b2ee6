/*
 * Attach copies a template into a dynamic mesh of its own and keeps the undeformed positions
 * apart. OnFrame then works out each vertex from those and does nothing until Attach has run.
 */
using Wobbleshot.Platform.Render;

/// <summary>Deforms a dynamic sphere mesh every frame like a jelly body, so the host re-uploads it each frame.</summary>
internal sealed class Wobbler : Component
{
    public float Phase;

    private Mesh? _mesh;
    private Vector3[] _rest = [];

    public Mesh Attach(Mesh template)
    {
        _rest = (Vector3[])template.Positions.Clone();
        _mesh = new Mesh("Jelly", (Vector3[])template.Positions.Clone(), (Vector3[])template.Normals.Clone(), (ushort[])template.Indices.Clone(),
            template.Uvs is null ? null : (Vector2[])template.Uvs.Clone()) { IsDynamic = true };
        return _mesh;
    }

    protected override void OnFrame()
    {
        if (_mesh is null)
        {
            return;
        }
        float t = (float)Time.ScaledTime * 3f + Phase;
        for (int i = 0; i < _rest.Length; i++)
        {
            Vector3 p = _rest[i];
            // The two waves add up to at most 0.18, so squash stays within 0.82 to 1.18. At 1.18 a
            // vertex moves 18% outward while its height shrinks by about 8%.
            float squash = 1f + 0.12f * MathF.Sin(t + p.Y * 3f) + 0.06f * MathF.Sin(t * 1.7f + p.X * 4f + p.Z * 2f);
            _mesh.Positions[i] = new Vector3(p.X * squash, p.Y / MathF.Sqrt(squash), p.Z * squash);
        }
        _mesh.RecalculateNormals();
        _mesh.MarkChanged();
    }
}
