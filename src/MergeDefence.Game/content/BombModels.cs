using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>The bomb and its blast-range aura.</summary>
public static class BombModels
{
    static readonly Lazy<Mesh> bomb = new(() =>
    {
        var b = new MeshBuilder();
        b.Sphere(0.45f, 6, 10, new Color(0.2f, 0.2f, 0.28f), Xf.T(0, 0.45f, 0));
        b.Sphere(0.12f, 3, 6, new Color(0.55f, 0.58f, 0.7f), Xf.T(-0.18f, 0.68f, -0.26f));
        b.Cylinder(0.14f, 0.14f, 0.12f, 8, Palette.Steel, Xf.T(0, 0.86f, 0));
        b.Cylinder(0.04f, 0.03f, 0.22f, 5, Palette.Wood, Xf.TR(new(0, 0.96f, 0), new(0, 0, -25)));
        b.Sphere(0.08f, 2, 5, new Color(1f, 0.75f, 0.2f), Xf.T(0.1f, 1.17f, 0));
        b.Cylinder(0.03f, 0, 0.12f, 4, new Color(1f, 0.4f, 0.1f), Xf.T(0.11f, 1.2f, 0));
        return b.ToMesh("Bomb");
    });

    static readonly Lazy<Mesh> aura = new(() =>
    {
        var b = new MeshBuilder();
        var inner = WeaponModels.Circle(0.9f, 24);
        var fill = new Color(1f, 0.35f, 0.3f, 0.28f);
        var rim = new Color(1f, 0.3f, 0.25f, 0.8f);
        var flat = Xf.R(90, 0, 0);
        b.Extrude(inner, 0.02f, fill, flat * Xf.T(0, 0.02f, 0));
        for (var k = 0; k < 24; k++)
        {
            // The rim as a ring of thin blocks keeps it a closed solid.
            var mid = MathF.Tau * (k + 0.5f) / 24;
            b.Box(new(0.27f, 0.05f, 0.08f), rim, Xf.TR(new(MathF.Sin(mid) * 0.95f, 0.035f, MathF.Cos(mid) * 0.95f), new(0, mid / Xf.Deg, 0)));
        }
        return b.ToMesh("BombAura");
    });

    /// <summary>The bomb, origin on the ground under it.</summary>
    public static Mesh Bomb => bomb.Value;

    /// <summary>A flat disc of radius 1 on the ground, translucent red (vertex alpha); scale it by the blast size.</summary>
    public static Mesh Aura => aura.Value;
}
