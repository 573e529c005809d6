/*
 * Builds the ten canon models and the one shell they share out of primitive shapes, each on first
 * use, then hands out the same instance to every caller. Get checks the number, takes the gate and
 * runs Build only when the cache slot is empty; the shell stays outside the gate because Lazy does
 * its own locking. Callers share the meshes, so a change to one shows everywhere.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Content;

/// <summary>The canons CANON_0 .. CANON_9 by number: bigger, more barrels and brighter trim with each kind.</summary>
public static class CanonModels
{
    public const int Count = 10;

    static readonly CanonModel?[] cache = new CanonModel?[Count];
    static readonly Lazy<Mesh> shell = new(() =>
    {
        var b = new MeshBuilder();
        b.Sphere(0.16f, 4, 8, Palette.Charcoal, Matrix4x4.Identity);
        b.Cylinder(0.1f, 0.1f, 0.06f, 8, Palette.Gold, Xf.R(90, 0, 0) * Xf.T(0, 0, -0.17f));
        return b.ToMesh("CanonShell");
    });
    static readonly Lock gate = new();

    /// <summary>The shell a canon fires (flies along +z).</summary>
    public static Mesh Shell => shell.Value;

    public static CanonModel Get(CanonType type) => Get((int)type);

    public static CanonModel Get(int type)
    {
        // The cast turns a negative number into a huge one, so this single comparison rejects both
        // -1 and 10 before the array is touched.
        ArgumentOutOfRangeException.ThrowIfNotEqual((uint)type < Count, true, nameof(type));
        lock (gate) return cache[type] ??= Build(type);
    }

    public static Color ColorOf(CanonType type) => ColorOf((int)type);

    /// <summary>
    /// From type 6 the hue drops below zero (0.6 - 0.66 = -0.06), so this relies on Palette.Hue
    /// accepting values outside 0..1.
    /// </summary>
    static Color ColorOf(int type) => Palette.Hue(0.6f - type * 0.11f, 0.55f, 0.92f);

    static CanonModel Build(int type)
    {
        var color = ColorOf(type);
        var trim = type >= 7 ? Palette.Gold : type >= 4 ? Palette.Steel : Palette.Wood;
        var k = 1f + type * 0.02f; // the biggest still fits a 1.7 tile
        var bb = new MeshBuilder();
        bb.Cylinder(0.66f, 0.58f, 0.22f, 8, Palette.DarkSteel, Matrix4x4.Identity, Palette.Steel);
        bb.Cylinder(0.5f, 0.46f, 0.2f, 8, color, Xf.T(0, 0.22f, 0));
        bb.BevelBox(new(0.16f, 0.42f, 0.5f), 0.04f, trim, Xf.T(-0.36f, 0.5f, 0));
        bb.BevelBox(new(0.16f, 0.42f, 0.5f), 0.04f, trim, Xf.T(0.36f, 0.5f, 0));
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * (i + 0.5f) / 8;
            bb.Box(new(MathF.Sin(a) * 0.6f, 0.16f, MathF.Cos(a) * 0.6f), new(0.08f, 0.08f, 0.08f), Palette.Gold);
        }
        var baseMesh = new MeshBuilder().Add(bb, Xf.S(k)).ToMesh($"Canon_{type}.Base");

        var tb = new MeshBuilder();
        tb.Sphere(0.3f, 4, 8, color, Xf.TS(Vector3.Zero, new(1f, 0.9f, 1.1f)));
        var barrels = type switch { < 3 => 1, < 6 => 2, _ => 3 };
        var length = 0.7f + type * 0.04f;
        var toZ = Xf.R(90, 0, 0);
        for (var i = 0; i < barrels; i++)
        {
            // Centres the row of barrels: two sit at -0.1 and 0.1, three at -0.2, 0 and 0.2.
            var x = (i - (barrels - 1) * 0.5f) * 0.2f;
            tb.Cylinder(0.1f, 0.085f, length, 8, Palette.Charcoal, toZ * Xf.T(x, 0.02f, 0.1f));
            tb.Cylinder(0.115f, 0.115f, 0.08f, 8, trim, toZ * Xf.T(x, 0.02f, 0.1f + length - 0.08f));
        }
        tb.Cylinder(0.06f, 0.06f, 0.9f, 6, Palette.DarkSteel, Xf.R(0, 0, 90) * Xf.T(0.45f, 0, 0));
        var turret = new MeshBuilder().Add(tb, Xf.S(k)).ToMesh($"Canon_{type}.Turret");
        // Both points were measured on unscaled parts, so they take the same k as the meshes; the
        // muzzle is relative to the turret, not the base.
        return new CanonModel($"Canon_{type}", baseMesh, turret, new Vector3(0, 0.62f * k, 0), new Vector3(0, 0.02f, 0.1f + length) * k, color);
    }
}
