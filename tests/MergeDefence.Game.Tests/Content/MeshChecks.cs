using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Tests.Content;

/// <summary>Geometry measures the mesh tests share.</summary>
static class MeshChecks
{
    /// <summary>Volume enclosed, positive when the faces wind outward (clockwise seen from outside).</summary>
    public static float SignedVolume(Mesh m)
    {
        var v = 0f;
        var t = m.triangles;
        var p = m.vertices;
        for (var i = 0; i < t.Length; i += 3) v += Vector3.Dot(p[t[i]], Vector3.Cross(p[t[i + 1]], p[t[i + 2]])) / 6f;
        return v;
    }

    /// <summary>Directed edges that have no partner running the other way: 0 for a closed, consistently wound surface.</summary>
    public static int OpenEdges(Mesh m)
    {
        static (long, long, long) Key(Vector3 v) => ((long)MathF.Round(v.X * 1e4f), (long)MathF.Round(v.Y * 1e4f), (long)MathF.Round(v.Z * 1e4f));
        var edges = new Dictionary<((long, long, long), (long, long, long)), int>();
        var t = m.triangles;
        for (var i = 0; i < t.Length; i += 3)
            for (var k = 0; k < 3; k++)
            {
                var a = Key(m.vertices[t[i + k]]);
                var b = Key(m.vertices[t[i + (k + 1) % 3]]);
                if (edges.TryGetValue((b, a), out var n) && n > 0) edges[(b, a)] = n - 1;
                else edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        return edges.Values.Sum();
    }
}
