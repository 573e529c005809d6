using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = MergeDefence.Engine.Mesh;

namespace MergeDefence.Engine.Raylib;

/// <summary>
/// Uploads each engine mesh once (again when its version changes). Positions stay in the game's space; the
/// renderer's mirror matrix turns them into render space, which also turns the game's clockwise winding into
/// the counter-clockwise front faces the GPU culls by.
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
        // 16-bit indices cap a mesh at 65535 vertices; bigger ones are sent unindexed.
        var indexed = m.vertices.Length <= ushort.MaxValue;
        var count = indexed ? m.vertices.Length : m.triangles.Length;
        var gpu = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = m.triangles.Length / 3,
            Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)RL.MemAlloc((uint)(count * 4)),
        };
        for (var i = 0; i < count; i++)
        {
            var src = indexed ? i : m.triangles[i];
            var v = m.vertices[src];
            var n = m.normals[src];
            var c = m.colors[src];
            gpu.Vertices[i * 3] = v.X; gpu.Vertices[i * 3 + 1] = v.Y; gpu.Vertices[i * 3 + 2] = v.Z;
            gpu.Normals[i * 3] = n.X; gpu.Normals[i * 3 + 1] = n.Y; gpu.Normals[i * 3 + 2] = n.Z;
            gpu.Colors[i * 4] = Byte(c.r); gpu.Colors[i * 4 + 1] = Byte(c.g); gpu.Colors[i * 4 + 2] = Byte(c.b); gpu.Colors[i * 4 + 3] = Byte(c.a);
        }
        if (indexed)
        {
            gpu.Indices = (ushort*)RL.MemAlloc((uint)(m.triangles.Length * sizeof(ushort)));
            for (var i = 0; i < m.triangles.Length; i++) gpu.Indices[i] = (ushort)m.triangles[i];
        }
        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    internal static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var e in meshes.Values) RL.UnloadMesh(e.gpu);
        meshes.Clear();
    }
}
