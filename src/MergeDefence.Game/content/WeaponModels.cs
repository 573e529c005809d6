/*
 * Puts weapons and shields together from simple solids added to a MeshBuilder, which the caller
 * gets back still open to additions. Weapon picks its colours, then one switch case adds the parts
 * and sets the muzzle by hand, so moving a barrel means moving its muzzle too. Shield picks a flat
 * outline and stacks extruded layers towards +z. Circle and Star supply outlines as plain point
 * lists.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>Weapon and shield meshes: grip at the origin, pointing along +z (the way the holder faces).</summary>
public static class WeaponModels
{
    /// <summary>Builds the weapon; <paramref name="muzzle"/> is where shots leave it, in its own space.</summary>
    public static MeshBuilder Weapon(WeaponKind kind, Color accent, bool golden, out Vector3 muzzle)
    {
        var b = new MeshBuilder();
        // Gold replaces these two base colours alone; accent parts keep the caller's colour, and
        // Club uses neither.
        var metal = golden ? Palette.Gold : Palette.Charcoal;
        var trim = golden ? Palette.DarkGold : Palette.DarkSteel;
        // Matrices apply left to right: Z * Xf.T turns a cylinder first, then moves its base to
        // the offset. The other way round, the offset would be turned as well.
        var Z = Xf.R(90, 0, 0); // cylinders run along +y; this turns them along +z
        switch (kind)
        {
            case WeaponKind.Pistol:
                b.BevelBox(new(0.07f, 0.09f, 0.22f), 0.015f, metal, Xf.T(0, 0.06f, 0.07f));
                b.BevelBox(new(0.06f, 0.13f, 0.07f), 0.01f, trim, Xf.TR(new(0, -0.01f, 0), new(-15, 0, 0)));
                b.Box(new(0, 0.1f, 0.17f), new(0.03f, 0.02f, 0.03f), accent);
                muzzle = new(0, 0.06f, 0.19f);
                break;
            case WeaponKind.Smg:
                b.BevelBox(new(0.08f, 0.11f, 0.3f), 0.015f, metal, Xf.T(0, 0.06f, 0.08f));
                b.Box(new(0, -0.05f, 0.12f), new(0.05f, 0.16f, 0.06f), trim);
                // Base at z 0.22 plus length 0.12 ends at 0.34, the muzzle's z. The shotgun, rifle
                // and sniper barrels follow the same sum.
                b.Cylinder(0.025f, 0.025f, 0.12f, 6, trim, Z * Xf.T(0, 0.07f, 0.22f));
                b.Box(new(0, 0.07f, -0.1f), new(0.05f, 0.07f, 0.12f), accent);
                muzzle = new(0, 0.07f, 0.34f);
                break;
            case WeaponKind.Shotgun:
                b.BevelBox(new(0.08f, 0.1f, 0.32f), 0.015f, metal, Xf.T(0, 0.05f, 0.1f));
                b.Cylinder(0.028f, 0.028f, 0.3f, 6, trim, Z * Xf.T(-0.025f, 0.08f, 0.2f));
                b.Cylinder(0.028f, 0.028f, 0.3f, 6, trim, Z * Xf.T(0.025f, 0.08f, 0.2f));
                b.BevelBox(new(0.07f, 0.1f, 0.2f), 0.02f, Palette.Wood, Xf.TR(new(0, 0.02f, -0.12f), new(8, 0, 0)));
                b.Box(new(0, 0.02f, 0.3f), new(0.07f, 0.05f, 0.1f), accent);
                muzzle = new(0, 0.08f, 0.5f);
                break;
            case WeaponKind.Launcher:
                b.Cylinder(0.075f, 0.075f, 0.62f, 8, accent, Z * Xf.T(0, 0.06f, -0.28f), metal);
                b.Cylinder(0.09f, 0.09f, 0.08f, 8, metal, Z * Xf.T(0, 0.06f, 0.3f));
                // An end radius of 0 makes this a cone. It starts where the ring stops (0.3 + 0.08
                // = 0.38), and its tip at 0.5 is the muzzle.
                b.Cylinder(0.06f, 0f, 0.12f, 8, Palette.Hue(0.02f, 0.7f), Z * Xf.T(0, 0.06f, 0.38f));
                b.Box(new(0, -0.03f, 0.02f), new(0.05f, 0.12f, 0.06f), trim);
                b.Box(new(-0.09f, 0.1f, 0.05f), new(0.04f, 0.06f, 0.12f), trim);
                muzzle = new(0, 0.06f, 0.5f);
                break;
            case WeaponKind.Rifle:
                b.BevelBox(new(0.07f, 0.11f, 0.42f), 0.015f, metal, Xf.T(0, 0.06f, 0.1f));
                b.Cylinder(0.02f, 0.02f, 0.18f, 6, trim, Z * Xf.T(0, 0.08f, 0.3f));
                b.Box(new(0, -0.05f, 0.14f), new(0.05f, 0.14f, 0.07f), trim);
                b.Cylinder(0.03f, 0.03f, 0.14f, 6, accent, Z * Xf.T(0, 0.15f, 0.04f));
                b.BevelBox(new(0.06f, 0.1f, 0.16f), 0.02f, accent, Xf.T(0, 0.03f, -0.16f));
                muzzle = new(0, 0.08f, 0.48f);
                break;
            case WeaponKind.Sniper:
                b.BevelBox(new(0.07f, 0.1f, 0.44f), 0.015f, metal, Xf.T(0, 0.06f, 0.06f));
                b.Cylinder(0.018f, 0.018f, 0.26f, 6, trim, Z * Xf.T(0, 0.08f, 0.28f));
                b.Cylinder(0.04f, 0.04f, 0.22f, 8, Palette.Ink, Z * Xf.T(0, 0.16f, -0.02f), accent);
                b.BevelBox(new(0.06f, 0.12f, 0.18f), 0.02f, accent, Xf.T(0, 0.02f, -0.22f));
                muzzle = new(0, 0.08f, 0.54f);
                break;
            case WeaponKind.Minigun:
                b.Cylinder(0.09f, 0.09f, 0.16f, 8, metal, Z * Xf.T(0, 0.06f, -0.04f));
                for (var k = 0; k < 6; k++)
                {
                    // Barrels sit 60 degrees apart on a circle of radius 0.05 around the axis at y
                    // 0.06; k = 1 gives x 0.025, y 0.103.
                    var a = MathF.Tau * k / 6;
                    b.Cylinder(0.018f, 0.018f, 0.34f, 5, trim, Z * Xf.T(MathF.Cos(a) * 0.05f, 0.06f + MathF.Sin(a) * 0.05f, 0.12f));
                }
                b.Cylinder(0.075f, 0.075f, 0.03f, 8, accent, Z * Xf.T(0, 0.06f, 0.4f));
                b.BevelBox(new(0.12f, 0.12f, 0.12f), 0.02f, accent, Xf.T(-0.1f, 0.0f, -0.04f));
                muzzle = new(0, 0.06f, 0.47f);
                break;
            case WeaponKind.Club:
                b.Cylinder(0.05f, 0.1f, 0.55f, 6, Palette.Wood, Z * Xf.T(0, 0, -0.05f));
                b.Sphere(0.14f, 3, 6, Palette.Wood, Xf.T(0, 0, 0.52f));
                // A spike is lifted 0.1 off the axis, then turned about z, then moved to the head.
                // Turning before lifting would root all five at one spot. The bases are hidden in
                // the 0.14 ball and the tips reach 0.22.
                for (var k = 0; k < 5; k++)
                    b.Cylinder(0.035f, 0, 0.12f, 4, Palette.Cream, Xf.T(0, 0.1f, 0) * Xf.R(0, 0, k * 72) * Xf.T(0, 0, 0.52f));
                muzzle = new(0, 0, 0.6f);
                break;
            // Blaster lands here, as does any value without its own case, so muzzle is set on
            // every path.
            default:
                b.BevelBox(new(0.1f, 0.12f, 0.3f), 0.03f, Palette.White, Xf.T(0, 0.06f, 0.08f));
                b.Cylinder(0.05f, 0.035f, 0.16f, 8, accent, Z * Xf.T(0, 0.07f, 0.22f));
                b.Cylinder(0.06f, 0.06f, 0.025f, 8, Palette.Hue(0.5f, 0.5f, 1f), Z * Xf.T(0, 0.07f, 0.3f));
                b.Cylinder(0.06f, 0.06f, 0.025f, 8, Palette.Hue(0.5f, 0.5f, 1f), Z * Xf.T(0, 0.07f, 0.18f));
                b.Box(new(0, -0.04f, 0.02f), new(0.06f, 0.12f, 0.07f), trim);
                b.Sphere(0.04f, 3, 6, Palette.Hue(0.5f, 0.35f, 1f), Xf.T(0, 0.07f, 0.39f));
                muzzle = new(0, 0.07f, 0.42f);
                break;
        }
        return b;
    }

    /// <summary>Shield facing +z, centred on the origin, its emblem on the front and a grip on the back.</summary>
    public static MeshBuilder Shield(ShieldKind kind, Color accent, int tier)
    {
        var b = new MeshBuilder();
        var rim = tier >= 8 ? Palette.Gold : Palette.DarkSteel;
        var face = Palette.Steel;
        var toFront = Xf.R(0, 180, 0); // extrusions face -z; the shield's face looks +z
        // The outlines all run counter-clockwise, and a new one should too. They are also
        // symmetric in x, so the half turn of toFront, which swaps left and right, doesn't alter
        // the shape. Spiked takes the last arm.
        var outline = kind switch
        {
            ShieldKind.Round => Circle(0.3f, 10),
            ShieldKind.Kite => new List<Vector2> { new(0, -0.4f), new(0.28f, -0.05f), new(0.3f, 0.22f), new(0.2f, 0.32f), new(-0.2f, 0.32f), new(-0.3f, 0.22f), new(-0.28f, -0.05f) },
            ShieldKind.Tower => new List<Vector2> { new(-0.3f, -0.42f), new(0.3f, -0.42f), new(0.3f, 0.34f), new(0.2f, 0.42f), new(-0.2f, 0.42f), new(-0.3f, 0.34f) },
            _ => Star(0.34f, 0.26f, 8),
        };
        b.Extrude(outline, 0.06f, rim, toFront);
        // Scaling about the origin leaves a rim showing: the round shield's 0.3 becomes 0.246. The
        // shift follows the turn, so +z is forwards, and the emblem moves further still to stand
        // out from the face.
        b.Extrude(outline.Select(p => p * 0.82f).ToList(), 0.04f, face, toFront * Xf.T(0, 0, 0.03f));
        b.Extrude(Star(0.14f, 0.06f, 5), 0.03f, accent, toFront * Xf.T(0, 0, 0.055f));
        b.Box(new(0, 0, -0.06f), new(0.18f, 0.05f, 0.06f), Palette.Wood);
        if (kind == ShieldKind.Spiked)
            for (var k = 0; k < 4; k++)
            {
                // The half step puts the spikes on the diagonals (45, 135, 225 and 315 degrees),
                // about 0.113 from the centre in both x and y.
                var a = MathF.Tau * (k + 0.5f) / 4;
                b.Cylinder(0.035f, 0, 0.1f, 5, rim, Xf.R(90, 0, 0) * Xf.T(MathF.Cos(a) * 0.16f, MathF.Sin(a) * 0.16f, 0.05f));
            }
        return b;
    }

    public static List<Vector2> Circle(float r, int n) =>
        Enumerable.Range(0, n).Select(k => new Vector2(MathF.Cos(MathF.Tau * k / n) * r, MathF.Sin(MathF.Tau * k / n) * r)).ToList();

    public static List<Vector2> Star(float outer, float inner, int points) =>
        Enumerable.Range(0, points * 2).Select(k =>
        {
            // Starts at the top and alternates radii: 5 points give 90 degrees outer, 126 inner,
            // 162 outer, ten corners in all.
            var a = MathF.PI / 2 + MathF.PI * k / points;
            var r = k % 2 == 0 ? outer : inner;
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }).ToList();
}
