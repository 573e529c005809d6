using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Triangle mesh in the game's left-handed space (y up, +z forward). Triangles wind clockwise seen from
/// the front, as a left-handed engine expects. Vertex colours let one low-poly mesh carry several parts
/// and still draw in a single batch.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] triangles)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException($"mesh '{name}': normals and colours must match the vertex count");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': triangle list is not a multiple of 3");
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"mesh '{name}': index {i} out of range");
        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.colors = colors;
        this.triangles = triangles;
        bounds = Bounds.FromPoints(vertices);
    }

    public string name { get; }
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public Color[] colors { get; }
    public int[] triangles { get; }

    /// <summary>Local-space bounds of the vertices.</summary>
    public Bounds bounds { get; }

    /// <summary>Bumped when a backend must re-upload the mesh (procedural edits).</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;

    /// <summary>A coarser stand-in that a renderer may draw while this mesh looks small on screen.</summary>
    public Mesh? lowDetail { get; private set; }

    /// <summary>On-screen size (pixels across the largest side of the bounds) below which <see cref="lowDetail"/> is drawn.</summary>
    public float lowDetailBelowPixels { get; private set; }

    /// <summary>
    /// On-screen size (pixels across the largest side of the bounds) below which a renderer may draw a flat,
    /// camera-facing picture of this mesh (made once, with the same light) instead of its triangles; 0: never.
    /// For many small copies of a few meshes, such as the mobs' number plates.
    /// </summary>
    public float impostorBelowPixels { get; private set; }

    /// <summary>Lets a renderer draw this mesh as a picture of itself below <paramref name="belowPixels"/>. Returns this mesh.</summary>
    public Mesh WithImpostor(float belowPixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(belowPixels);
        impostorBelowPixels = belowPixels;
        return this;
    }

    /// <summary>
    /// Sets the stand-in drawn below <paramref name="belowPixels"/>; it may have its own, smaller stand-in.
    /// Returns this mesh.
    /// </summary>
    public Mesh WithLowDetail(Mesh coarse, float belowPixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(belowPixels);
        for (var m = coarse; m != null; m = m.lowDetail)
            if (ReferenceEquals(m, this)) throw new ArgumentException($"mesh '{name}': a stand-in cannot lead back to the mesh itself");
        lowDetail = coarse;
        lowDetailBelowPixels = belowPixels;
        return this;
    }
}
