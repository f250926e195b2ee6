using System.Numerics;
using System.Runtime.InteropServices;
using Wobbleshot.Platform.Render;
using RlMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace Wobbleshot.Desktop.Render;

/// <summary>
/// The GPU copy of every mesh drawn: uploaded on first draw, its buffers rewritten when the mesh's
/// version moves (soft-body surfaces, ribbons, particles), and freed once it has not been drawn for a while.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int UnusedFramesBeforeFree = 300;

    /// <summary>Meshes uploaded at once before the table grows: a stage, two fighters, the HUD, the merged batches and a stage seen before.</summary>
    private const int MeshRoom = 1024;

    private readonly Dictionary<Mesh, Entry> _entries = new(MeshRoom, ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new(MeshRoom);

    /// <summary>The uploaded mesh for <paramref name="mesh"/>, current as of its version, drawing its live indices.</summary>
    public RlMesh Get(Mesh mesh, int frame)
    {
        // The entry is changed where it lies: a mesh uploaded again after a sweep costs no new managed object.
        ref Entry e = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out bool known);
        if (!known)
        {
            e.Gpu = Upload(mesh);
            e.Version = mesh.Version;
        }
        else if (e.Version != mesh.Version)
        {
            Update(ref e.Gpu, mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        RlMesh drawn = e.Gpu;
        drawn.TriangleCount = mesh.IndexCount / 3;
        return drawn;
    }

    /// <summary>Frees meshes not drawn lately (a replaced ribbon, a destroyed object's mesh).</summary>
    public void Sweep(int frame)
    {
        foreach ((Mesh mesh, Entry e) in _entries)
        {
            if (frame - e.LastUsed > UnusedFramesBeforeFree)
            {
                _stale.Add(mesh);
            }
        }
        foreach (Mesh mesh in _stale)
        {
            Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
        {
            Raylib.UnloadMesh(e.Gpu);
        }
        _entries.Clear();
    }

    private static RlMesh Upload(Mesh mesh)
    {
        var gpu = new RlMesh(mesh.VertexCount, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        if (mesh.Colors is not null)
        {
            gpu.AllocColors();
        }
        CopyArrays(gpu, mesh);
        Raylib.UploadMesh(ref gpu, mesh.IsDynamic);
        return gpu;
    }

    private static void Update(ref RlMesh gpu, Mesh mesh)
    {
        if (gpu.VertexCount != mesh.VertexCount || gpu.TriangleCount * 3 != mesh.Indices.Length || (mesh.Colors is null) != (gpu.Colors == null))
        {
            Raylib.UnloadMesh(gpu);
            gpu = Upload(mesh);
            return;
        }
        CopyArrays(gpu, mesh);
        Raylib.UpdateMeshBuffer<Vector3>(gpu, RlMesh.VboIdIndexVertices, gpu.VerticesAs<Vector3>(), 0);
        Raylib.UpdateMeshBuffer<Vector3>(gpu, RlMesh.VboIdIndexNormals, gpu.NormalsAs<Vector3>(), 0);
        Raylib.UpdateMeshBuffer<Vector2>(gpu, RlMesh.VboIdIndexTexCoords, gpu.TexCoordsAs<Vector2>(), 0);
        Raylib.UpdateMeshBuffer<ushort>(gpu, RlMesh.VboIdIndexIndices, gpu.IndicesAs<ushort>(), 0);
        if (mesh.Colors is not null)
        {
            Raylib.UpdateMeshBuffer<byte>(gpu, RlMesh.VboIdIndexColors, gpu.ColorsAs<byte>(), 0);
        }
    }

    private static void CopyArrays(RlMesh gpu, Mesh mesh)
    {
        mesh.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        mesh.Indices.CopyTo(gpu.IndicesAs<ushort>());
        Span<Vector2> uvs = gpu.TexCoordsAs<Vector2>();
        if (mesh.Uvs is null)
        {
            uvs.Clear();
        }
        else
        {
            mesh.Uvs.CopyTo(uvs);
        }
        if (mesh.Colors is { } colors)
        {
            Span<byte> bytes = gpu.ColorsAs<byte>();
            for (int i = 0; i < colors.Length; i++)
            {
                for (int c = 0; c < 4; c++)
                {
                    bytes[i * 4 + c] = colors[i].ByteAt(c);
                }
            }
        }
    }

    private struct Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int LastUsed;
    }
}
