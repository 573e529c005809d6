using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>
/// Chunky 3D glyphs (digits, capital letters, plus and minus) drawn as thick strokes along centre lines
/// in a unit-high cell and extruded. Used for the mobs' number plates and the letters on the characters.
/// </summary>
public static class StrokeFont
{
    /// <summary>Stroke width relative to the glyph height: heavy, so numbers read at board size.</summary>
    public const float Weight = 0.2f;

    /// <summary>Degrees per straight piece of a glyph's curves at full detail.</summary>
    public const float FineArcStep = 22.5f;

    const float SharpTurnDegrees = 55f;

    static readonly Dictionary<char, Glyph> glyphs = BuildGlyphs(FineArcStep);
    static readonly Dictionary<float, Dictionary<char, Glyph>> coarser = new();
    static readonly Lock gate = new();

    sealed record Glyph(float width, Vector2[][] strokes, bool[] closed);

    /// <summary>Width of the glyph's outline for a glyph of height 1 (stroke included).</summary>
    public static float Width(char ch) => (glyphs[ch].width + Weight) / (1 + Weight);

    /// <summary>
    /// Adds the glyph: its outline spans x 0 .. Width × height and y 0 .. height (stroke included),
    /// centred on z = 0, reading correctly from -z. A larger <paramref name="arcStep"/> (degrees per piece of
    /// a curve) makes a coarser glyph for far away.
    /// </summary>
    public static void Build(MeshBuilder b, char ch, float height, float depth, Color color, in Matrix4x4 at, Color? sideColor = null,
        float arcStep = FineArcStep)
    {
        var g = Table(arcStep)[ch];
        var place = Matrix4x4.CreateTranslation(Weight * 0.5f, Weight * 0.5f, 0) * Matrix4x4.CreateScale(height / (1 + Weight), height / (1 + Weight), 1) * at;
        for (var s = 0; s < g.strokes.Length; s++)
            foreach (var piece in SplitAtCorners(g.strokes[s], g.closed[s]))
                Ribbon(b, piece.points, piece.closed, Weight * 0.5f, depth, color, sideColor ?? color, place);
    }

    /// <summary>Adds a line of glyphs centred on the origin in x, bottom at y = 0.</summary>
    public static float BuildCentred(MeshBuilder b, string text, float height, float depth, Color color, in Matrix4x4 at, Color? sideColor = null,
        float gap = 0.08f, float arcStep = FineArcStep)
    {
        var total = text.Sum(c => Width(c) * height) + gap * height * (text.Length - 1);
        var x = -total * 0.5f;
        foreach (var c in text)
        {
            Build(b, c, height, depth, color, Matrix4x4.CreateTranslation(x, 0, 0) * at, sideColor, arcStep);
            x += Width(c) * height + gap * height;
        }
        return total;
    }

    static Dictionary<char, Glyph> Table(float arcStep)
    {
        if (arcStep == FineArcStep) return glyphs;
        lock (gate)
        {
            if (!coarser.TryGetValue(arcStep, out var table)) coarser[arcStep] = table = BuildGlyphs(arcStep);
            return table;
        }
    }

    static IEnumerable<(Vector2[] points, bool closed)> SplitAtCorners(Vector2[] pts, bool closed)
    {
        var n = pts.Length;
        bool Sharp(int i)
        {
            Vector2 a = pts[(i - 1 + n) % n], p = pts[i], c = pts[(i + 1) % n];
            var d0 = Vector2.Normalize(p - a);
            var d1 = Vector2.Normalize(c - p);
            return Vector2.Dot(d0, d1) < MathF.Cos(SharpTurnDegrees * Xf.Deg);
        }
        if (closed)
        {
            var first = Enumerable.Range(0, n).FirstOrDefault(Sharp, -1);
            if (first < 0) { yield return (pts, true); yield break; }
            // Re-open the loop at a sharp corner, then treat it as an open line that returns to its start.
            var rotated = Enumerable.Range(0, n + 1).Select(k => pts[(first + k) % n]).ToArray();
            foreach (var p in SplitAtCorners(rotated, false)) yield return p;
            yield break;
        }
        var start = 0;
        for (var i = 1; i < n - 1; i++)
        {
            if (!Sharp(i)) continue;
            yield return (pts[start..(i + 1)], false);
            start = i;
        }
        yield return (pts[start..], false);
    }

    /// <summary>A thick, mitred stroke along <paramref name="pts"/>, extruded along z.</summary>
    static void Ribbon(MeshBuilder b, Vector2[] pts, bool closed, float hw, float depth, Color color, Color side, in Matrix4x4 at)
    {
        var n = pts.Length;
        var left = new Vector2[n];
        var right = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var hasPrev = closed || i > 0;
            var hasNext = closed || i < n - 1;
            var dPrev = hasPrev ? Vector2.Normalize(pts[i] - pts[(i - 1 + n) % n]) : Vector2.Zero;
            var dNext = hasNext ? Vector2.Normalize(pts[(i + 1) % n] - pts[i]) : Vector2.Zero;
            var d = Vector2.Normalize(dPrev + dNext);
            var nrm = new Vector2(-d.Y, d.X);
            var ref0 = hasPrev ? new Vector2(-dPrev.Y, dPrev.X) : nrm;
            var len = hw / MathF.Max(0.5f, Vector2.Dot(nrm, ref0));
            var p = pts[i];
            // Open ends of a line broken at a sharp corner reach past the corner to fill it.
            if (!closed && (i == 0 || i == n - 1)) p += (i == 0 ? -dNext : dPrev) * hw * 0.55f;
            left[i] = p + nrm * len;
            right[i] = p - nrm * len;
        }
        float zf = -depth * 0.5f, zb = depth * 0.5f;
        var m = at;
        void Tri(Vector3 p0, Vector3 p1, Vector3 p2, Color c) => b.TriangleAt(p0, p1, p2, c, m);
        // Counter-clockwise edge p -> q of the outline (x right, y up) gives an outward wall.
        void Wall(Vector2 p, Vector2 q)
        {
            Tri(new(p, zf), new(q, zf), new(q, zb), side);
            Tri(new(p, zf), new(q, zb), new(p, zb), side);
        }
        // Counter-clockwise convex quad a b c d: front faces -z, back faces +z.
        void Caps(Vector2 a, Vector2 bq, Vector2 c, Vector2 d)
        {
            Tri(new(a, zf), new(c, zf), new(bq, zf), color);
            Tri(new(a, zf), new(d, zf), new(c, zf), color);
            Tri(new(a, zb), new(bq, zb), new(c, zb), color);
            Tri(new(a, zb), new(c, zb), new(d, zb), color);
        }
        var segs = closed ? n : n - 1;
        for (var i = 0; i < segs; i++)
        {
            var j = (i + 1) % n;
            Caps(right[i], right[j], left[j], left[i]);
            Wall(right[i], right[j]);
            Wall(left[j], left[i]);
        }
        if (closed) return;
        Wall(left[0], right[0]);
        Wall(right[n - 1], left[n - 1]);
    }

    static Dictionary<char, Glyph> BuildGlyphs(float arcStep)
    {
        var d = new Dictionary<char, Glyph>();
        Vector2[] Arc(float cx, float cy, float rx, float ry, float a0, float a1) => StrokeFont.Arc(cx, cy, rx, ry, a0, a1, arcStep);
        void G(char c, float w, params (Vector2[] pts, bool closed)[] strokes) =>
            d[c] = new Glyph(w, strokes.Select(s => s.pts).ToArray(), strokes.Select(s => s.closed).ToArray());

        G('0', 0.5f, (Join(Arc(0.25f, 0.75f, 0.25f, 0.25f, 0, 180), Arc(0.25f, 0.25f, 0.25f, 0.25f, 180, 360)), true));
        G('1', 0.5f, (P(0.06f, 0.78f, 0.3f, 1, 0.3f, 0), false), (P(0.04f, 0, 0.52f, 0), false));
        G('2', 0.5f, (Join(Arc(0.25f, 0.74f, 0.25f, 0.26f, 165, -35), P(0, 0, 0.52f, 0)), false));
        G('3', 0.5f, (Join(Arc(0.25f, 0.765f, 0.235f, 0.235f, 150, -90), Arc(0.25f, 0.27f, 0.26f, 0.26f, 90, -150)), false));
        G('4', 0.52f, (P(0.38f, 0, 0.38f, 1, 0, 0.32f, 0.52f, 0.32f), false));
        G('5', 0.5f, (Join(P(0.48f, 1, 0.04f, 1, 0.02f, 0.56f), Arc(0.24f, 0.32f, 0.27f, 0.3f, 125, -150)), false));
        G('6', 0.5f, (Join(Arc(0.27f, 0.7f, 0.24f, 0.3f, 55, 180), Arc(0.25f, 0.27f, 0.25f, 0.27f, 180, 540)), false));
        G('7', 0.5f, (P(0, 1, 0.5f, 1, 0.16f, 0), false));
        G('8', 0.5f, (Arc(0.25f, 0.765f, 0.21f, 0.235f, 90, 450)[..^1], true), (Arc(0.25f, 0.265f, 0.25f, 0.265f, 90, 450)[..^1], true));
        G('9', 0.5f, (Join(Arc(0.23f, 0.3f, 0.24f, 0.3f, 235, 360), Arc(0.25f, 0.73f, 0.25f, 0.27f, 0, 360)), false));

        G('A', 0.6f, (P(0, 0, 0.3f, 1, 0.6f, 0), false), (P(0.12f, 0.36f, 0.48f, 0.36f), false));
        G('B', 0.52f, (Join(P(0, 0, 0, 1, 0.26f, 1), Arc(0.26f, 0.76f, 0.22f, 0.24f, 90, -90), P(0, 0.52f)), false),
            (Join(P(0.26f, 0.52f), Arc(0.28f, 0.26f, 0.24f, 0.26f, 90, -90), P(0, 0)), false));
        G('C', 0.58f, (Arc(0.32f, 0.5f, 0.32f, 0.5f, 50, 310), false));
        G('D', 0.55f, (Join(P(0, 0, 0, 1, 0.18f, 1), Arc(0.18f, 0.5f, 0.37f, 0.5f, 90, -90)), true));
        G('E', 0.5f, (P(0.5f, 1, 0, 1, 0, 0, 0.5f, 0), false), (P(0, 0.5f, 0.4f, 0.5f), false));
        G('F', 0.5f, (P(0.5f, 1, 0, 1, 0, 0), false), (P(0, 0.5f, 0.4f, 0.5f), false));
        G('G', 0.6f, (Join(Arc(0.32f, 0.5f, 0.32f, 0.5f, 50, 360), P(0.36f, 0.5f)), false));
        G('H', 0.55f, (P(0, 0, 0, 1), false), (P(0.55f, 0, 0.55f, 1), false), (P(0, 0.5f, 0.55f, 0.5f), false));
        G('I', 0.44f, (P(0.22f, 0, 0.22f, 1), false), (P(0, 1, 0.44f, 1), false), (P(0, 0, 0.44f, 0), false));
        G('J', 0.5f, (Join(P(0.14f, 1, 0.5f, 1, 0.5f, 0.3f), Arc(0.25f, 0.3f, 0.25f, 0.3f, 0, -180)), false));
        G('K', 0.55f, (P(0, 0, 0, 1), false), (P(0.55f, 1, 0.02f, 0.42f), false), (P(0.2f, 0.6f, 0.55f, 0), false));
        G('L', 0.48f, (P(0, 1, 0, 0, 0.48f, 0), false));
        G('M', 0.66f, (P(0, 0, 0, 1, 0.33f, 0.42f, 0.66f, 1, 0.66f, 0), false));
        G('N', 0.55f, (P(0, 0, 0, 1, 0.55f, 0, 0.55f, 1), false));
        G('O', 0.62f, (Arc(0.31f, 0.5f, 0.31f, 0.5f, 90, 450)[..^1], true));
        G('P', 0.52f, (Join(P(0, 0, 0, 1, 0.26f, 1), Arc(0.26f, 0.74f, 0.26f, 0.26f, 90, -90), P(0, 0.48f)), false));
        G('Q', 0.64f, (Arc(0.31f, 0.5f, 0.31f, 0.5f, 90, 450)[..^1], true), (P(0.38f, 0.24f, 0.64f, -0.02f), false));
        G('R', 0.55f, (Join(P(0, 0, 0, 1, 0.26f, 1), Arc(0.26f, 0.74f, 0.26f, 0.26f, 90, -90), P(0, 0.48f)), false),
            (P(0.24f, 0.48f, 0.55f, 0), false));
        G('S', 0.52f, (Join(Arc(0.26f, 0.75f, 0.25f, 0.25f, 25, 270), Arc(0.26f, 0.25f, 0.25f, 0.25f, 90, -155)), false));
        G('T', 0.56f, (P(0, 1, 0.56f, 1), false), (P(0.28f, 1, 0.28f, 0), false));
        G('U', 0.55f, (Join(P(0, 1, 0, 0.3f), Arc(0.275f, 0.3f, 0.275f, 0.3f, 180, 360), P(0.55f, 1)), false));
        G('V', 0.6f, (P(0, 1, 0.3f, 0, 0.6f, 1), false));
        G('W', 0.72f, (P(0, 1, 0.17f, 0, 0.36f, 0.62f, 0.55f, 0, 0.72f, 1), false));
        G('X', 0.56f, (P(0, 0, 0.56f, 1), false), (P(0, 1, 0.56f, 0), false));
        G('Y', 0.58f, (P(0, 1, 0.29f, 0.5f, 0.58f, 1), false), (P(0.29f, 0.5f, 0.29f, 0), false));
        G('Z', 0.52f, (P(0, 1, 0.52f, 1, 0, 0, 0.52f, 0), false));

        G('+', 0.56f, (P(0, 0.5f, 0.56f, 0.5f), false), (P(0.28f, 0.22f, 0.28f, 0.78f), false));
        G('-', 0.5f, (P(0, 0.5f, 0.5f, 0.5f), false));
        return d;
    }

    static Vector2[] P(params float[] xy)
    {
        var r = new Vector2[xy.Length / 2];
        for (var i = 0; i < r.Length; i++) r[i] = new(xy[2 * i], xy[2 * i + 1]);
        return r;
    }

    /// <summary>Elliptical arc from angle a0 to a1 (degrees, counter-clockwise from +x; a1 below a0 runs clockwise).</summary>
    static Vector2[] Arc(float cx, float cy, float rx, float ry, float a0, float a1, float arcStep)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(a1 - a0) / arcStep));
        var r = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (a0 + (a1 - a0) * i / steps) * Xf.Deg;
            r[i] = new(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return r;
    }

    /// <summary>Joins pieces into one line, dropping a point that repeats the previous one.</summary>
    static Vector2[] Join(params Vector2[][] parts)
    {
        var r = new List<Vector2>();
        foreach (var p in parts)
            foreach (var q in p)
                if (r.Count == 0 || Vector2.DistanceSquared(r[^1], q) > 1e-6f) r.Add(q);
        return r.ToArray();
    }
}
