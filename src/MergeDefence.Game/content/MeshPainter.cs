using System.Buffers;
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>
/// A small software renderer that paints lit, vertex-coloured meshes into a sprite: the shop icons are
/// the real models seen from a flattering angle. Back faces are culled by winding, as the GPU does.
/// The supersampled buffers (about 3 MB for an icon) are borrowed from a shared pool and go back with
/// <see cref="ToSprite"/>, so painting every icon of a start does not allocate them again for each.
/// </summary>
public sealed class MeshPainter
{
    const int Supersample = 3;

    readonly int width, height, w, h;
    float[]? depthBuffer;
    Vector4[]? colorBuffer;
    Vector3 eye, right, up, forward;
    float focal;

    public MeshPainter(int width, int height)
    {
        this.width = width;
        this.height = height;
        w = width * Supersample;
        h = height * Supersample;
        depthBuffer = ArrayPool<float>.Shared.Rent(w * h);
        colorBuffer = ArrayPool<Vector4>.Shared.Rent(w * h);
        Clear(Color.clear);
        LookAt(new Vector3(0, 2, -4), Vector3.Zero, 40f);
    }

    // Rented arrays may be longer than the picture: only the first w x h entries are it.
    Span<float> depth => (depthBuffer ?? throw Finished()).AsSpan(0, w * h);
    Span<Vector4> color => (colorBuffer ?? throw Finished()).AsSpan(0, w * h);

    static InvalidOperationException Finished() => new("the painter has made its sprite; a new painter paints the next");

    /// <summary>Direction towards the light (world space) and the ambient share.</summary>
    public Vector3 light { get; set; } = Vector3.Normalize(new Vector3(-0.4f, 1f, -0.6f));
    public float ambient { get; set; } = 0.5f;

    public void Clear(Color background)
    {
        depth.Fill(float.MaxValue);
        color.Fill(new Vector4(background.r, background.g, background.b, background.a));
    }

    public void LookAt(Vector3 eyePosition, Vector3 target, float fieldOfViewDegrees)
    {
        eye = eyePosition;
        forward = Vector3.Normalize(target - eyePosition);
        right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        up = Vector3.Cross(forward, right);
        focal = h * 0.5f / MathF.Tan(fieldOfViewDegrees * 0.5f * Xf.Deg);
    }

    /// <summary>Paints a mesh placed by <paramref name="world"/>, its vertex colours multiplied by <paramref name="tint"/>.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 world, Color tint)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        Span<Vector3> s = stackalloc Vector3[3];
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = Vector3.Transform(v[t[i]], world);
            var b = Vector3.Transform(v[t[i + 1]], world);
            var c = Vector3.Transform(v[t[i + 2]], world);
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, eye - a) <= 0) continue;
            n = Vector3.Normalize(n);
            if (!Project(a, out s[0]) || !Project(b, out s[1]) || !Project(c, out s[2])) continue;
            var col = mesh.colors[t[i]] * tint;
            var lit = ambient + (1 - ambient) * MathF.Max(0, Vector3.Dot(n, light));
            Fill(s, new Vector4(MathF.Min(1, col.r * lit), MathF.Min(1, col.g * lit), MathF.Min(1, col.b * lit), col.a));
        }
    }

    /// <summary>The picture so far, averaged down to the painter's size; the painter's buffers go back to the pool.</summary>
    public Sprite ToSprite(string name)
    {
        var color = this.color;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var sum = Vector4.Zero;
            for (var sy = 0; sy < Supersample; sy++)
            for (var sx = 0; sx < Supersample; sx++)
            {
                var c = color[(y * Supersample + sy) * w + x * Supersample + sx];
                sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            }
            sum /= Supersample * Supersample;
            var o = (y * width + x) * 4;
            var alpha = sum.W;
            rgba[o] = ToByte(alpha > 0 ? sum.X / alpha : 0);
            rgba[o + 1] = ToByte(alpha > 0 ? sum.Y / alpha : 0);
            rgba[o + 2] = ToByte(alpha > 0 ? sum.Z / alpha : 0);
            rgba[o + 3] = ToByte(alpha);
        }
        ArrayPool<float>.Shared.Return(depthBuffer!);
        ArrayPool<Vector4>.Shared.Return(colorBuffer!);
        depthBuffer = null;
        colorBuffer = null;
        return new Sprite(name, width, height, rgba);
    }

    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    bool Project(Vector3 p, out Vector3 screen)
    {
        var d = p - eye;
        var z = Vector3.Dot(d, forward);
        screen = default;
        if (z < 0.01f) return false;
        screen = new Vector3(w * 0.5f + Vector3.Dot(d, right) / z * focal, h * 0.5f - Vector3.Dot(d, up) / z * focal, z);
        return true;
    }

    void Fill(ReadOnlySpan<Vector3> p, Vector4 c)
    {
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].X, MathF.Min(p[1].X, p[2].X))));
        var maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(p[0].X, MathF.Max(p[1].X, p[2].X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].Y, MathF.Min(p[1].Y, p[2].Y))));
        var maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(p[0].Y, MathF.Max(p[1].Y, p[2].Y))));
        var depth = this.depth;
        var color = this.color;
        var area = Edge(p[0], p[1], p[2].X, p[2].Y);
        if (MathF.Abs(area) < 1e-6f) return;
        for (var y = minY; y <= maxY; y++)
        for (var x = minX; x <= maxX; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            var w0 = Edge(p[1], p[2], px, py) / area;
            var w1 = Edge(p[2], p[0], px, py) / area;
            var w2 = 1 - w0 - w1;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            var z = 1f / (w0 / p[0].Z + w1 / p[1].Z + w2 / p[2].Z);
            var i = y * w + x;
            if (z >= depth[i]) continue;
            if (c.W >= 0.999f)
            {
                depth[i] = z;
                color[i] = c;
            }
            else
            {
                var under = color[i];
                var a = c.W + under.W * (1 - c.W);
                var rgb = (new Vector3(c.X, c.Y, c.Z) * c.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1 - c.W)) / MathF.Max(a, 1e-6f);
                color[i] = new Vector4(rgb, a);
            }
        }
    }

    static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
