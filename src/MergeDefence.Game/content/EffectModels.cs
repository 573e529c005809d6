using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>Small meshes the particle effects emit, each centred on its origin.</summary>
public static class EffectModels
{
    static readonly BuiltOnce<string, Mesh> cache = new("Effect_");

    /// <summary>A bright diamond for sparks and impacts (tint it per effect).</summary>
    public static Mesh Spark => Cached("Spark", b =>
    {
        b.Sphere(0.1f, 2, 4, Palette.White, Xf.TS(Vector3.Zero, new(1f, 1.6f, 1f)));
    });

    /// <summary>A chunky cube of debris for explosions.</summary>
    public static Mesh Debris => Cached("Debris", b => b.BevelBox(new(0.2f, 0.2f, 0.2f), 0.04f, Palette.White, Matrix4x4.Identity));

    /// <summary>A soft puff of smoke or dust.</summary>
    public static Mesh Puff => Cached("Puff", b => b.Sphere(0.3f, 3, 6, Palette.White, Matrix4x4.Identity));

    /// <summary>A flat star, the merge sparkle; faces -z.</summary>
    public static Mesh Star => Cached("Star", b => b.Extrude(WeaponModels.Star(0.25f, 0.11f, 5), 0.06f, new Color(1f, 0.95f, 0.55f), Matrix4x4.Identity, Palette.Gold));

    /// <summary>A flat ring lying on the ground (shock waves, merge and bomb blasts); radius 1.</summary>
    public static Mesh Ring => Cached("Ring", b =>
    {
        for (var k = 0; k < 20; k++)
        {
            var mid = 360f * (k + 0.5f) / 20;
            b.Box(new(0.34f, 0.04f, 0.12f), Palette.White, Xf.TR(new(MathF.Sin(mid * Xf.Deg), 0, MathF.Cos(mid * Xf.Deg)), new(0, mid, 0)));
        }
    });

    /// <summary>A paper strip for confetti.</summary>
    public static Mesh Confetti => Cached("Confetti", b => b.Box(new(0.12f, 0.02f, 0.22f), Palette.White, Matrix4x4.Identity));

    /// <summary>A small gold coin facing -z: coin bursts and the rising marker of a killed mob.</summary>
    public static Mesh Coin => Cached("Coin", b => b.Add(MobModels.Coin(0.3f, 0.1f)));

    /// <summary>A projectile: a rounded slug pointing along +z, light so the shooter's material colours it.</summary>
    public static Mesh Bullet => cache.Get("Bullet", static key =>
        Slug(6).ToMesh($"Effect_{key}").WithLowDetail(Slug(4).ToMesh($"Effect_{key}.far"), BulletFarPixels));

    /// <summary>
    /// Below this length on screen the slug is only a few pixels across, where four sides read the same as six;
    /// hundreds fly at once.
    /// </summary>
    const float BulletFarPixels = 24f;

    static MeshBuilder Slug(int sides)
    {
        var b = new MeshBuilder();
        b.Cylinder(0.07f, 0.07f, 0.22f, sides, Palette.White, Xf.R(90, 0, 0) * Xf.T(0, 0, -0.12f));
        b.Cylinder(0.07f, 0f, 0.12f, sides, Palette.White, Xf.R(90, 0, 0) * Xf.T(0, 0, 0.1f));
        return b;
    }

    static Mesh Cached(string name, Action<MeshBuilder> build) => cache.Get(name, key =>
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh($"Effect_{key}");
    });
}
