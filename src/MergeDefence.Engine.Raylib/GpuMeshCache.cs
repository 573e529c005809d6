using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = MergeDefence.Engine.Mesh;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Uploads each engine mesh once (again when its version changes). Positions stay in the game's space; the
/// renderer's mirror matrix turns them into render space. Meshes are kept for the whole run: the game's
/// models are made once and shared.
/// </summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    sealed record Entry(Raylib_cs.Mesh gpu, int version);

    readonly Dictionary<EngineMesh, Entry> meshes = new(ReferenceEqualityComparer.Instance);

    public int count => meshes.Count;

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var e) && e.version == mesh.version) return e.gpu;
        if (e != null) RL.UnloadMesh(e.gpu);
        var gpu = Upload(mesh);
        meshes[mesh] = new Entry(gpu, mesh.version);
        return gpu;
    }

    static Raylib_cs.Mesh Upload(EngineMesh m)
    {
        var (vertices, normals, colors, indices) = Weld(m);
        // 16-bit indices cap a mesh at 65535 vertices; bigger ones are sent unindexed.
        var indexed = vertices.Count <= ushort.MaxValue;
        var count = indexed ? vertices.Count : indices.Count;
        var gpu = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)RL.MemAlloc((uint)(count * 4)),
        };
        for (var i = 0; i < count; i++)
        {
            var src = indexed ? i : indices[i];
            var v = vertices[src];
            var n = normals[src];
            var c = colors[src];
            gpu.Vertices[i * 3] = v.X; gpu.Vertices[i * 3 + 1] = v.Y; gpu.Vertices[i * 3 + 2] = v.Z;
            gpu.Normals[i * 3] = n.X; gpu.Normals[i * 3 + 1] = n.Y; gpu.Normals[i * 3 + 2] = n.Z;
            gpu.Colors[i * 4] = c.r; gpu.Colors[i * 4 + 1] = c.g; gpu.Colors[i * 4 + 2] = c.b; gpu.Colors[i * 4 + 3] = c.a;
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)RL.MemAlloc((uint)(indices.Count * sizeof(ushort)));
            for (var i = 0; i < indices.Count; i++) gpu.Indices[i] = (ushort)indices[i];
        }
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    readonly record struct Rgba(byte r, byte g, byte b, byte a);

    /// <summary>
    /// Merges vertices that are the same in every attribute. Flat-shaded meshes repeat each corner per
    /// triangle; sharing them lets the GPU shade each corner once, which is most of the cost in software GL.
    /// </summary>
    static (List<Vector3>, List<Vector3>, List<Rgba>, List<int>) Weld(EngineMesh m)
    {
        var map = new Dictionary<(Vector3, Vector3, Rgba), int>(m.vertices.Length);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Rgba>();
        var indices = new List<int>(m.triangles.Length);
        var remap = new int[m.vertices.Length];
        for (var i = 0; i < m.vertices.Length; i++)
        {
            var c = m.colors[i];
            var key = (m.vertices[i], m.normals[i], new Rgba(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a)));
            if (!map.TryGetValue(key, out var at))
            {
                at = vertices.Count;
                map[key] = at;
                vertices.Add(key.Item1);
                normals.Add(key.Item2);
                colors.Add(key.Item3);
            }
            remap[i] = at;
        }
        foreach (var t in m.triangles) indices.Add(remap[t]);
        return (vertices, normals, colors, indices);
    }

    internal static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var e in meshes.Values) RL.UnloadMesh(e.gpu);
        meshes.Clear();
    }
}
