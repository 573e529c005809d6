/*
 * Builds the scenery of the stages as meshes that are made on first request and then kept. Get
 * checks the index, takes gate and fills one slot of maps through Build, which lays ground, road
 * and markings, then scatters the theme's two kinds of decoration and the hills. One seeded
 * generator passes through all the scattering in turn, so an extra draw in one prop shifts
 * whatever comes after it. FinishLine and BonusLine come from Line and rely on Lazy instead of
 * gate.
 */
using System.Numerics;
using MergeDefence.Engine;
using Rng = System.Random;

namespace MergeDefence.Game.Content;

/// <summary>
/// The five world maps: a pastel playfield (lanes x -6 .. 6) running from behind the board (z -8) to
/// past the mobs' entry (z 60), with themed decorations at the sides and the far end. The ground's top is
/// y = 0. The finish and bonus lines are separate meshes placed where the stage puts its lines.
/// </summary>
public static class WorldMaps
{
    /// <summary>
    /// Sizes maps and bounds Get, so it must match the number of entries in themes.
    /// </summary>
    public const int Count = 5;
    public const float HalfWidth = 6f;
    public const float NearZ = -8f, FarZ = 60f;

    static readonly Mesh?[] maps = new Mesh?[Count];
    static readonly Lazy<Mesh> finish = new(() => Line("FinishLine", Palette.White, Palette.Ink));
    static readonly Lazy<Mesh> bonus = new(() => Line("BonusLine", Palette.Gold, Palette.Cream));
    static readonly Lock gate = new();

    sealed record Theme(string name, Color ground, Color road, Color roadAlt, Color edge, Action<MeshBuilder, Rng, Vector3> decoration, Action<MeshBuilder, Rng, Vector3> small);

    static readonly Theme[] themes =
    [
        new("Meadow", new(0.6f, 0.85f, 0.5f), new(0.96f, 0.9f, 0.74f), new(0.93f, 0.86f, 0.7f), new(0.85f, 0.7f, 0.5f), RoundTree, Flower),
        new("Beach", new(0.55f, 0.82f, 0.95f), new(0.99f, 0.92f, 0.72f), new(0.97f, 0.88f, 0.68f), new(0.95f, 0.8f, 0.55f), Palm, Shell),
        new("Snow", new(0.9f, 0.95f, 1f), new(0.8f, 0.87f, 0.96f), new(0.76f, 0.84f, 0.94f), new(0.62f, 0.72f, 0.88f), Pine, Snowman),
        new("Candy", new(1f, 0.8f, 0.9f), new(1f, 0.95f, 0.88f), new(0.99f, 0.9f, 0.84f), new(0.95f, 0.6f, 0.75f), Lollipop, Gumdrop),
        new("Autumn", new(0.98f, 0.75f, 0.5f), new(0.95f, 0.88f, 0.78f), new(0.92f, 0.84f, 0.73f), new(0.8f, 0.55f, 0.4f), AutumnTree, Rock),
    ];

    public static string NameOf(int index) => themes[index].name;

    /// <summary>World map <paramref name="index"/> (0..4) as one mesh (one draw call).</summary>
    public static Mesh Get(int index)
    {
        // The cast turns a negative index into a huge number (-1 becomes 4294967295), so one
        // comparison covers both ends of the range.
        ArgumentOutOfRangeException.ThrowIfNotEqual((uint)index < Count, true, nameof(index));
        // Building under the lock means callers racing for one map share one mesh, while a request
        // for another map waits. If the build throws, the slot stays null and the next call tries
        // again.
        lock (gate) return maps[index] ??= ArtCache.Mesh($"WorldMap_{index}", () => Build(index));
    }

    /// <summary>A checkered band 12 wide and 0.8 deep, centred on its origin, top just above the ground.</summary>
    public static Mesh FinishLine => finish.Value;

    /// <summary>The bonus line: a gold and cream band like the finish line.</summary>
    public static Mesh BonusLine => bonus.Value;

    static Mesh Line(string name, Color a, Color b)
    {
        var m = new MeshBuilder();
        const int cells = 24;
        // 12 / 24 = 0.5 wide per cell. The band spans y -0.01 to 0.03, clear of the road's top at
        // -0.03 and the lane marks' at -0.02.
        var w = HalfWidth * 2 / cells;
        for (var row = 0; row < 2; row++)
        for (var i = 0; i < cells; i++)
            m.Box(new(-HalfWidth + w * (i + 0.5f), 0.01f, (row - 0.5f) * 0.4f), new(w, 0.04f, 0.4f), (i + row) % 2 == 0 ? a : b);
        m.BevelBox(new(0.3f, 1.2f, 0.3f), 0.05f, b, Xf.T(-HalfWidth - 0.3f, 0.6f, 0));
        m.BevelBox(new(0.3f, 1.2f, 0.3f), 0.05f, b, Xf.T(HalfWidth + 0.3f, 0.6f, 0));
        m.Sphere(0.22f, 3, 6, a, Xf.T(-HalfWidth - 0.3f, 1.3f, 0));
        m.Sphere(0.22f, 3, 6, a, Xf.T(HalfWidth + 0.3f, 1.3f, 0));
        return m.ToMesh(name);
    }

    static Mesh Build(int index)
    {
        var t = themes[index];
        // A fixed seed per index gives a map the same layout each time it is built.
        var rnd = new Rng(1000 + index);
        var b = new MeshBuilder();
        var length = FarZ - NearZ;
        var midZ = (FarZ + NearZ) * 0.5f;
        // Ground in 10 x 10 blocks, so no face is huge (keeps clipping and lighting well-behaved).
        for (var gx = -20f; gx < 20f; gx += 10f)
        for (var gz = NearZ - 10f; gz < FarZ + 30f; gz += 10f)
            b.Box(new(10f, 0.6f, 10f), t.ground, Xf.T(gx + 5f, -0.36f, gz + 5f));
        // The road in bands of two shades, so motion along it reads.
        const float band = 4f;
        // A length of 68 holds exactly 17 bands of 4; one that isn't a multiple of 4 would push
        // the last band past FarZ. Counting from NearZ keeps the band number from going negative.
        for (var z = NearZ; z < FarZ; z += band)
            b.Box(new(HalfWidth * 2, 0.1f, band), ((int)((z - NearZ) / band) % 2 == 0) ? t.road : t.roadAlt, Xf.T(0, -0.08f, z + band * 0.5f));
        // Tops are stepped so that overlapping surfaces don't share a plane and flicker: ground
        // -0.06, road -0.03, lane marks -0.02, these edges 0.06.
        b.Box(new(0.35f, 0.16f, length), t.edge, Xf.T(-HalfWidth - 0.17f, -0.02f, midZ));
        b.Box(new(0.35f, 0.16f, length), t.edge, Xf.T(HalfWidth + 0.17f, -0.02f, midZ));
        // Lane marks.
        foreach (var x in new[] { -2f, 2f })
            for (var z = 14f; z < FarZ - 4; z += 5f)
                b.Box(new(0.12f, 0.02f, 2f), Palette.Shade(t.road, 0.9f), Xf.T(x, -0.03f, z));
        // Decorations in two strips beside the road and a crowd of them at the far end.
        for (var z = NearZ + 2; z < FarZ + 8; z += 3.2f)
            foreach (var side in new[] { -1, 1 })
            {
                // Distances from the centre line: 7.6 to 10.1 here, 6.9 to 12.9 for small props,
                // and 11.5 to 16.5 for the extra one placed about six times in ten. These points
                // lie between the road's edge at 6 and the ground's at 20.
                var x = side * (HalfWidth + 1.6f + (float)rnd.NextDouble() * 2.5f);
                t.decoration(b, rnd, new(x, 0, z + (float)rnd.NextDouble() * 1.5f));
                var sx = side * (HalfWidth + 0.9f + (float)rnd.NextDouble() * 6f);
                t.small(b, rnd, new(sx, 0, z + 1.6f));
                if (rnd.NextDouble() < 0.6) t.decoration(b, rnd, new(side * (HalfWidth + 5.5f + (float)rnd.NextDouble() * 5), 0, z + 0.8f));
            }
        for (var x = -HalfWidth - 10; x <= HalfWidth + 10; x += 2.6f)
            t.decoration(b, rnd, new(x + (float)rnd.NextDouble(), 0, FarZ + 3 + (float)rnd.NextDouble() * 4));
        Hills(b, rnd, t.ground);
        return b.ToMesh($"WorldMap_{index}_{t.name}");
    }

    static void Hills(MeshBuilder b, Rng rnd, Color ground)
    {
        for (var i = 0; i < 9; i++)
        {
            // Centres are 6 apart, each nudged by up to 2. The spheres are flattened and sunk:
            // radius 5 tops out at -0.5 + 5 * 0.55 = 2.25, radius 9 at 4.45.
            var x = -24 + i * 6 + (float)rnd.NextDouble() * 2;
            var r = 5 + (float)rnd.NextDouble() * 4;
            b.Sphere(r, 4, 8, Palette.Shade(ground, 0.9f + 0.08f * (i % 2)), Xf.TS(new(x, -0.5f, FarZ + 14 + (float)rnd.NextDouble() * 4), new(1, 0.55f, 0.7f)));
        }
    }

    static float Size(Rng rnd) => 0.8f + (float)rnd.NextDouble() * 0.5f;

    static void RoundTree(MeshBuilder b, Rng rnd, Vector3 p)
    {
        var s = Size(rnd);
        // The trunk ends at 1.1 s and the crown begins at 1.6 - 0.85 = 0.75 s, so they overlap at
        // any size.
        b.Cylinder(0.18f * s, 0.14f * s, 1.1f * s, 6, Palette.Wood, Xf.T(p));
        b.Sphere(0.85f * s, 4, 7, rnd.NextDouble() < 0.5 ? Palette.Leaf : Palette.DarkLeaf, Xf.T(p + new Vector3(0, 1.6f * s, 0)));
    }

    static void AutumnTree(MeshBuilder b, Rng rnd, Vector3 p)
    {
        var s = Size(rnd);
        b.Cylinder(0.18f * s, 0.14f * s, 1.1f * s, 6, Palette.Wood, Xf.T(p));
        var leaf = rnd.NextDouble() < 0.5 ? new Color(0.95f, 0.5f, 0.25f) : new Color(0.98f, 0.78f, 0.3f);
        b.Sphere(0.85f * s, 4, 7, leaf, Xf.T(p + new Vector3(0, 1.6f * s, 0)));
    }

    static void Pine(MeshBuilder b, Rng rnd, Vector3 p)
    {
        var s = Size(rnd);
        b.Cylinder(0.14f * s, 0.12f * s, 0.6f * s, 6, Palette.Wood, Xf.T(p));
        for (var k = 0; k < 3; k++)
        {
            var y = (0.5f + k * 0.55f) * s;
            b.Cylinder((0.85f - k * 0.22f) * s, 0, 0.9f * s, 7, new Color(0.3f, 0.6f, 0.5f), Xf.T(p + new Vector3(0, y, 0)));
            // At 0.47 of its 0.9 height the lowest green cone has narrowed from 0.85 to about
            // 0.41, so a snow cap of radius 0.45 covers it instead of vanishing inside.
            b.Cylinder((0.45f - k * 0.12f) * s, 0, 0.45f * s, 7, Palette.White, Xf.T(p + new Vector3(0, y + 0.47f * s, 0)));
        }
    }

    static void Palm(MeshBuilder b, Rng rnd, Vector3 p)
    {
        var s = Size(rnd);
        var top = p;
        for (var k = 0; k < 4; k++)
        {
            // The sideways step grows with k (0, 0.12, 0.24, 0.36), which curves the trunk, and
            // the sign of p.X bends it away from the road on either side. Pieces are 0.52 long but
            // rise 0.5, so the joints overlap.
            var lean = new Vector3(0.12f * k * s * MathF.Sign(p.X), 0.5f * s, 0);
            b.Cylinder(0.16f * s, 0.13f * s, 0.52f * s, 6, new Color(0.75f, 0.58f, 0.4f), Xf.TR(top, new(0, 0, -8 * k * MathF.Sign(p.X))));
            top += lean;
        }
        for (var k = 0; k < 5; k++)
            b.Box(new Vector3(0.35f, 0.06f, 1.3f) * s, Palette.Leaf, Xf.TR(top + new Vector3(0, 0.05f, 0), new(20, k * 72, 0)));
        b.Sphere(0.15f * s, 2, 5, Palette.Wood, Xf.T(top + new Vector3(0.1f, -0.1f, 0)));
    }

    static void Lollipop(MeshBuilder b, Rng rnd, Vector3 p)
    {
        var s = Size(rnd);
        b.Cylinder(0.07f * s, 0.07f * s, 1.6f * s, 5, Palette.White, Xf.T(p));
        var c = Palette.Hue((float)rnd.NextDouble(), 0.45f, 1f);
        // The turn makes the disc face along the road, and the shift by half its thickness centres
        // it on the stick.
        b.Cylinder(0.6f * s, 0.6f * s, 0.18f * s, 10, Palette.White, Xf.R(90, 0, 0) * Xf.T(p + new Vector3(0, 2.1f * s, -0.09f * s)), c);
    }

    static void Flower(MeshBuilder b, Rng rnd, Vector3 p)
    {
        b.Cylinder(0.03f, 0.03f, 0.35f, 4, Palette.DarkLeaf, Xf.T(p));
        b.Sphere(0.14f, 2, 5, Palette.Hue((float)rnd.NextDouble(), 0.5f, 1f), Xf.T(p + new Vector3(0, 0.4f, 0)));
    }

    static void Shell(MeshBuilder b, Rng rnd, Vector3 p) =>
        b.Sphere(0.22f, 2, 6, new Color(1f, 0.8f, 0.8f), Xf.TS(p, new(1, 0.6f, 1)));

    static void Snowman(MeshBuilder b, Rng rnd, Vector3 p)
    {
        // About six calls in ten place a rock instead, which keeps snowmen sparse.
        if (rnd.NextDouble() < 0.6) { Rock(b, rnd, p); return; }
        b.Sphere(0.4f, 3, 7, Palette.White, Xf.T(p + new Vector3(0, 0.38f, 0)));
        b.Sphere(0.28f, 3, 7, Palette.White, Xf.T(p + new Vector3(0, 0.95f, 0)));
        // The turn by -90 points the nose to -z, towards the near end of the map; its base at 0.22
        // is hidden in the head's 0.28 radius.
        b.Cylinder(0.05f, 0, 0.25f, 4, new Color(1f, 0.55f, 0.2f), Xf.R(-90, 0, 0) * Xf.T(p + new Vector3(0, 0.95f, -0.22f)));
    }

    static void Gumdrop(MeshBuilder b, Rng rnd, Vector3 p) =>
        b.Cylinder(0.35f, 0.12f, 0.45f, 7, Palette.Hue((float)rnd.NextDouble(), 0.45f, 1f), Xf.T(p));

    static void Rock(MeshBuilder b, Rng rnd, Vector3 p)
    {
        var s = 0.4f + (float)rnd.NextDouble() * 0.5f;
        // The centre is at p, so roughly the lower half is buried. Squashing y and turning about y
        // don't disturb each other, so the rock always lies flat.
        b.Sphere(s, 3, 6, Palette.Rock, Xf.TRS(p, new(0, (float)rnd.NextDouble() * 90, 0), new(1.2f, 0.65f, 1f)));
    }
}
