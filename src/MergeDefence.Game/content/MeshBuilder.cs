using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>
/// Accumulates flat-shaded, vertex-coloured triangles and turns them into a <see cref="Mesh"/>.
/// Every face gets its own vertices so normals stay flat (the low-poly look). Triangles wind clockwise
/// seen from outside: the face normal is cross(b - a, c - a) in the left-handed y-up space.
/// Primitives take a placement matrix; a mirroring placement flips the winding so faces stay outward.
/// </summary>
public sealed class MeshBuilder
{
    const float MinDoubleArea = 1e-9f;

    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();

    /// <summary>Adds one triangle, wound clockwise seen from the side it faces. Zero-area triangles are dropped.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        var len = n.Length();
        if (len < MinDoubleArea) return this;
        n /= len;
        var i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(color); colors.Add(color); colors.Add(color);
        triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
        return this;
    }

    /// <summary>Adds a convex polygon as a fan; points go clockwise seen from the side it faces.</summary>
    /// <summary>A triangle given in a local space, placed by <paramref name="at"/> (mirroring keeps it outward).</summary>
    public MeshBuilder TriangleAt(Vector3 a, Vector3 b, Vector3 c, Color color, in Matrix4x4 at)
    {
        a = Vector3.Transform(a, at); b = Vector3.Transform(b, at); c = Vector3.Transform(c, at);
        return at.GetDeterminant() < 0 ? Triangle(a, c, b, color) : Triangle(a, b, c, color);
    }

    public MeshBuilder Polygon(ReadOnlySpan<Vector3> ring, Color color)
    {
        for (var k = 1; k + 1 < ring.Length; k++) Triangle(ring[0], ring[k], ring[k + 1], color);
        return this;
    }

    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        Triangle(a, b, c, color).Triangle(a, c, d, color);

    /// <summary>
    /// Adds a convex polygon placed by <paramref name="at"/>, turned so that its normal points away from
    /// <paramref name="inside"/> (a point inside the convex solid the face belongs to).
    /// </summary>
    public MeshBuilder Face(ReadOnlySpan<Vector3> ring, Vector3 inside, Color color, in Matrix4x4 at)
    {
        Span<Vector3> p = stackalloc Vector3[ring.Length];
        for (var k = 0; k < ring.Length; k++) p[k] = Vector3.Transform(ring[k], at);
        var c = Vector3.Transform(inside, at);
        var n = Vector3.Zero;
        for (var k = 1; k + 1 < p.Length; k++) n += Vector3.Cross(p[k] - p[0], p[k + 1] - p[0]);
        if (Vector3.Dot(n, p[0] - c) < 0) p.Reverse();
        return Polygon(p, color);
    }

    /// <summary>Adds every triangle of <paramref name="other"/>, placed by <paramref name="at"/> and optionally tinted.</summary>
    public MeshBuilder Add(MeshBuilder other, in Matrix4x4 at, Color? tint = null)
    {
        var mirror = at.GetDeterminant() < 0;
        for (var t = 0; t < other.triangles.Count; t += 3)
        {
            var a = Vector3.Transform(other.vertices[other.triangles[t]], at);
            var b = Vector3.Transform(other.vertices[other.triangles[t + 1]], at);
            var c = Vector3.Transform(other.vertices[other.triangles[t + 2]], at);
            var col = other.colors[other.triangles[t]];
            if (tint is { } k) col *= k;
            if (mirror) Triangle(a, c, b, col); else Triangle(a, b, c, col);
        }
        return this;
    }

    public MeshBuilder Add(MeshBuilder other) => Add(other, Matrix4x4.Identity);

    /// <summary>A builder holding the triangles of an existing mesh, to extend it.</summary>
    public static MeshBuilder From(Mesh mesh)
    {
        var b = new MeshBuilder();
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3) b.Triangle(v[t[i]], v[t[i + 1]], v[t[i + 2]], mesh.colors[t[i]]);
        return b;
    }

    /// <summary>Axis-aligned box of <paramref name="size"/> centred on the origin, then placed.</summary>
    public MeshBuilder Box(Vector3 size, Color color, in Matrix4x4 at) => BevelBox(size, 0f, color, at);

    public MeshBuilder Box(Vector3 center, Vector3 size, Color color) => Box(size, color, Matrix4x4.CreateTranslation(center));

    /// <summary>Box with its edges and corners cut by <paramref name="bevel"/>: reads as rounded at low cost.</summary>
    public MeshBuilder BevelBox(Vector3 size, float bevel, Color color, in Matrix4x4 at)
    {
        var h = size * 0.5f;
        var b = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var i = h - new Vector3(b);
        Span<Vector3> q = stackalloc Vector3[4];
        for (var axis = 0; axis < 3; axis++)
        for (var s = -1; s <= 1; s += 2)
        {
            // Main face on this axis side.
            for (var k = 0; k < 4; k++)
            {
                var u = k is 0 or 3 ? -1 : 1;
                var v = k < 2 ? -1 : 1;
                q[k] = Axes(axis, s * h.Get(axis), u * i.Get((axis + 1) % 3), v * i.Get((axis + 2) % 3));
            }
            Face(q, Vector3.Zero, color, at);
        }
        if (b <= 0) return this;
        // Edge strips between two faces, corner triangles between three.
        for (var axis = 0; axis < 3; axis++)
        {
            int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
            for (var s1 = -1; s1 <= 1; s1 += 2)
            for (var s2 = -1; s2 <= 1; s2 += 2)
            {
                var e0 = Axes3(axis, -i.Get(axis), a1, s1 * h.Get(a1), a2, s2 * i.Get(a2));
                var e1 = Axes3(axis, i.Get(axis), a1, s1 * h.Get(a1), a2, s2 * i.Get(a2));
                var e2 = Axes3(axis, i.Get(axis), a1, s1 * i.Get(a1), a2, s2 * h.Get(a2));
                var e3 = Axes3(axis, -i.Get(axis), a1, s1 * i.Get(a1), a2, s2 * h.Get(a2));
                q[0] = e0; q[1] = e1; q[2] = e2; q[3] = e3;
                Face(q, Vector3.Zero, color, at);
            }
        }
        Span<Vector3> tri = stackalloc Vector3[3];
        for (var sx = -1; sx <= 1; sx += 2)
        for (var sy = -1; sy <= 1; sy += 2)
        for (var sz = -1; sz <= 1; sz += 2)
        {
            tri[0] = new(sx * h.X, sy * i.Y, sz * i.Z);
            tri[1] = new(sx * i.X, sy * h.Y, sz * i.Z);
            tri[2] = new(sx * i.X, sy * i.Y, sz * h.Z);
            Face(tri, Vector3.Zero, color, at);
        }
        return this;
    }

    /// <summary>
    /// Frustum along +y from y = 0 to <paramref name="height"/>; a top radius of 0 makes a cone.
    /// Few segments give the faceted look (6 reads as a hexagonal prism).
    /// </summary>
    public MeshBuilder Cylinder(float radiusBottom, float radiusTop, float height, int segments, Color color, in Matrix4x4 at,
        Color? capColor = null)
    {
        var inside = new Vector3(0, height * 0.5f, 0);
        Span<Vector3> q = stackalloc Vector3[4];
        for (var k = 0; k < segments; k++)
        {
            float a0 = MathF.Tau * k / segments, a1 = MathF.Tau * (k + 1) / segments;
            q[0] = Ring(radiusBottom, a0, 0); q[1] = Ring(radiusBottom, a1, 0);
            q[2] = Ring(radiusTop, a1, height); q[3] = Ring(radiusTop, a0, height);
            if (radiusTop <= 0) Face(q[..3], inside, color, at);
            else if (radiusBottom <= 0) Face(q[1..], inside, color, at);
            else Face(q, inside, color, at);
        }
        Span<Vector3> cap = stackalloc Vector3[segments];
        if (radiusBottom > 0)
        {
            for (var k = 0; k < segments; k++) cap[k] = Ring(radiusBottom, MathF.Tau * k / segments, 0);
            Face(cap, inside, capColor ?? color, at);
        }
        if (radiusTop > 0)
        {
            for (var k = 0; k < segments; k++) cap[k] = Ring(radiusTop, MathF.Tau * k / segments, height);
            Face(cap, inside, capColor ?? color, at);
        }
        return this;
    }

    /// <summary>Low-poly sphere centred on the origin (rings of latitude x segments of longitude).</summary>
    public MeshBuilder Sphere(float radius, int rings, int segments, Color color, in Matrix4x4 at)
    {
        Span<Vector3> q = stackalloc Vector3[4];
        for (var r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (var k = 0; k < segments; k++)
            {
                float a0 = MathF.Tau * k / segments, a1 = MathF.Tau * (k + 1) / segments;
                q[0] = Polar(radius, t0, a0); q[1] = Polar(radius, t0, a1);
                q[2] = Polar(radius, t1, a1); q[3] = Polar(radius, t1, a0);
                if (r == 0) Face(q[1..], Vector3.Zero, color, at);
                else if (r == rings - 1) Face(q[..3], Vector3.Zero, color, at);
                else Face(q, Vector3.Zero, color, at);
            }
        }
        return this;
    }

    /// <summary>
    /// Extrudes a simple polygon (x right, y up, any winding, may be concave) along z, centred on z = 0,
    /// so its front faces -z (towards a camera looking down +z).
    /// </summary>
    public MeshBuilder Extrude(IReadOnlyList<Vector2> outline, float depth, Color color, in Matrix4x4 at, Color? sideColor = null)
    {
        var pts = outline.ToList();
        if (SignedArea(pts) < 0) pts.Reverse(); // counter-clockwise in x-right/y-up from here on
        float zf = -depth * 0.5f, zb = depth * 0.5f;
        var m = at;
        void Emit(Vector3 a, Vector3 b, Vector3 c, Color col) => TriangleAt(a, b, c, col, m);
        foreach (var (i0, i1, i2) in Triangulate(pts))
        {
            Vector2 p0 = pts[i0], p1 = pts[i1], p2 = pts[i2];
            // Seen from -z with x right, counter-clockwise in the plane is counter-clockwise on screen:
            // reverse it for the front, keep it for the back (seen from +z the picture is mirrored).
            Emit(V(p0, zf), V(p2, zf), V(p1, zf), color);
            Emit(V(p0, zb), V(p1, zb), V(p2, zb), color);
        }
        var side = sideColor ?? color;
        for (var k = 0; k < pts.Count; k++)
        {
            Vector2 p = pts[k], n = pts[(k + 1) % pts.Count];
            Emit(V(p, zf), V(n, zf), V(n, zb), side);
            Emit(V(p, zf), V(n, zb), V(p, zb), side);
        }
        return this;
    }

    public Mesh ToMesh(string name) =>
        new(name, vertices.ToArray(), normals.ToArray(), colors.ToArray(), triangles.ToArray());

    static Vector3 V(Vector2 p, float z) => new(p.X, p.Y, z);

    static Vector3 Ring(float r, float a, float y) => new(MathF.Sin(a) * r, y, MathF.Cos(a) * r);

    static Vector3 Polar(float r, float theta, float a) =>
        new(MathF.Sin(theta) * MathF.Sin(a) * r, MathF.Cos(theta) * r, MathF.Sin(theta) * MathF.Cos(a) * r);

    /// <summary>A point given along one axis and the two that follow it.</summary>
    static Vector3 Axes(int axis, float along, float u, float v) => Axes3(axis, along, (axis + 1) % 3, u, (axis + 2) % 3, v);

    static Vector3 Axes3(int a0, float v0, int a1, float v1, int a2, float v2) =>
        Vector3.Zero.With(a0, v0).With(a1, v1).With(a2, v2);

    internal static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var s = 0f;
        for (var k = 0; k < p.Count; k++)
        {
            var a = p[k];
            var b = p[(k + 1) % p.Count];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon.</summary>
    internal static IEnumerable<(int, int, int)> Triangulate(IReadOnlyList<Vector2> p)
    {
        var idx = Enumerable.Range(0, p.Count).ToList();
        var guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            var clipped = false;
            for (var k = 0; k < idx.Count; k++)
            {
                int i0 = idx[(k + idx.Count - 1) % idx.Count], i1 = idx[k], i2 = idx[(k + 1) % idx.Count];
                if (Cross(p[i0], p[i1], p[i2]) <= 1e-9f) continue; // reflex or flat corner
                var ear = true;
                foreach (var j in idx)
                {
                    if (j == i0 || j == i1 || j == i2) continue;
                    if (InTriangle(p[j], p[i0], p[i1], p[i2])) { ear = false; break; }
                }
                if (!ear) continue;
                yield return (i0, i1, i2);
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (idx.Count == 3) yield return (idx[0], idx[1], idx[2]);
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;
}
