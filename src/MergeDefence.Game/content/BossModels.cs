using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Content;

/// <summary>
/// The bosses by boss number (0-4 cubes, 5-9 tanks, 10-14 snakes) and the animated boss. Their main
/// surfaces are light so the material colour (<see cref="ColorOf"/>, which flashes white on a hit)
/// gives them their colour; faces and details keep their own colours. Models face +z (bosses turn to
/// face the camera end of the playfield).
/// </summary>
public static class BossModels
{
    public const int Count = 15;

    static readonly Color Body = new(0.95f, 0.95f, 0.95f);
    static readonly BuiltOnce<string, object> cache = new();

    static readonly Color[] colors =
    [
        new(0.95f, 0.3f, 0.3f), new(0.3f, 0.55f, 0.95f), new(0.35f, 0.8f, 0.4f), new(1f, 0.6f, 0.2f), new(1f, 0.85f, 0.25f),
        new(0.35f, 0.55f, 0.95f), new(0.4f, 0.75f, 0.35f), new(0.6f, 0.62f, 0.66f), new(1f, 0.55f, 0.75f), new(0.9f, 0.28f, 0.25f),
        new(0.4f, 0.82f, 0.4f), new(0.3f, 0.6f, 1f), new(0.95f, 0.3f, 0.3f), new(0.25f, 0.25f, 0.3f), new(1f, 0.85f, 0.25f),
    ];

    public static bool IsCube(BossType type) => type is >= BossType.RED_CUBE and <= BossType.YELLOW_CUBE;
    public static bool IsTank(BossType type) => type is >= BossType.BLUE_TANK and <= BossType.RED_TANK;

    /// <summary>The material colour of a boss kind (its name's colour).</summary>
    public static Color ColorOf(BossType type) => colors[(int)type];

    /// <summary>A 3 x 3 x 3 cube centred on its origin with an angry face on four sides (it tumbles).</summary>
    public static Mesh Cube => Cached("cube", () =>
    {
        var b = new MeshBuilder();
        b.BevelBox(new(3, 3, 3), 0.3f, Body, Matrix4x4.Identity);
        for (var k = 0; k < 4; k++) b.Add(Face(1.5f, 1.6f), Xf.R(k * 90, 0, 0));
        return b.ToMesh("BossCube");
    });

    /// <summary>A tank body, origin on the ground, gun along +z.</summary>
    public static Mesh Tank => Cached("tank", () =>
    {
        var b = new MeshBuilder();
        b.BevelBox(new(2.2f, 0.8f, 3f), 0.2f, Body, Xf.T(0, 0.85f, 0));
        foreach (var x in new[] { -1.25f, 1.25f })
        {
            b.BevelBox(new(0.5f, 0.7f, 3.3f), 0.25f, Palette.Charcoal, Xf.T(x, 0.38f, 0));
            for (var z = -1.2f; z <= 1.21f; z += 0.6f)
                b.Cylinder(0.24f, 0.24f, 0.54f, 8, Palette.DarkSteel, Xf.R(0, 0, 90) * Xf.T(x + 0.27f, 0.36f, z));
        }
        b.Sphere(0.85f, 4, 8, Body, Xf.TS(new(0, 1.35f, -0.2f), new(1f, 0.6f, 1f)));
        b.Cylinder(0.16f, 0.14f, 1.9f, 8, Palette.Charcoal, Xf.R(90, 0, 0) * Xf.T(0, 1.5f, 0.3f));
        b.Cylinder(0.22f, 0.22f, 0.3f, 8, Palette.DarkSteel, Xf.R(90, 0, 0) * Xf.T(0, 1.5f, 2.05f));
        b.Cylinder(0.12f, 0.12f, 0.3f, 6, Palette.DarkSteel, Xf.T(0.4f, 1.75f, -0.4f));
        b.Add(Face(0.6f, 0.55f), Xf.T(0, 0.85f, 0.9f));
        return b.ToMesh("BossTank");
    });

    /// <summary>The snake's head, origin on the ground, looking along +z.</summary>
    public static Mesh SnakeHead => Cached("snakeHead", () =>
    {
        var b = new MeshBuilder();
        b.Sphere(1.1f, 5, 10, Body, Xf.TS(new(0, 1.05f, 0), new(1f, 0.85f, 1.15f)));
        b.Add(Face(1.3f, 0.8f), Xf.T(0, 1.05f, 0));
        b.Box(new(0, 0.75f, 1.2f), new(0.08f, 0.06f, 0.5f), new Color(0.95f, 0.3f, 0.4f));
        b.Cylinder(0.12f, 0, 0.5f, 5, Palette.Cream, Xf.TR(new(-0.45f, 1.75f, 0.1f), new(-20, 0, 20)));
        b.Cylinder(0.12f, 0, 0.5f, 5, Palette.Cream, Xf.TR(new(0.45f, 1.75f, 0.1f), new(-20, 0, -20)));
        return b.ToMesh("BossSnakeHead");
    });

    /// <summary>One trailing segment of the snake, origin on the ground.</summary>
    public static Mesh SnakeSegment => Cached("snakeSegment", () =>
    {
        var b = new MeshBuilder();
        b.Sphere(0.95f, 4, 10, Body, Xf.TS(new(0, 0.9f, 0), new(1f, 0.9f, 1f)));
        b.Cylinder(0.3f, 0, 0.45f, 5, Palette.Cream, Xf.T(0, 1.6f, 0));
        b.Cylinder(0.98f, 0.98f, 0.25f, 10, Palette.Shade(Body, 0.75f), Xf.T(0, 0.8f, 0));
        return b.ToMesh("BossSnakeSegment");
    });

    /// <summary>The animated boss: a big horned brute on the humanoid rig (about 3.3 units tall).</summary>
    public static HumanoidModel Animated => Cached("animated", () =>
    {
        var style = new HumanoidStyle("AnimatedBoss", 'X', 30, new Color(0.55f, 0.3f, 0.75f), Palette.Charcoal, new Color(0.55f, 0.8f, 0.45f),
            Palette.Charcoal, Headgear.Crown, 0, 2.4f, WeaponKind.Club, null, true);
        var m = HumanoidBuilder.Build(style);
        // Horns on the head make the silhouette unmistakable.
        var head = new MeshBuilder();
        head.Add(MeshBuilder.From(m[HumanoidPart.Head]));
        var k = style.scale;
        head.Cylinder(0.07f * k, 0, 0.3f * k, 5, Palette.Cream, Xf.TR(new(-0.18f * k, 0.36f * k, 0), new(0, 0, 35)));
        head.Cylinder(0.07f * k, 0, 0.3f * k, 5, Palette.Cream, Xf.TR(new(0.18f * k, 0.36f * k, 0), new(0, 0, -35)));
        var parts = m.parts.ToArray();
        parts[(int)HumanoidPart.Head] = head.ToMesh("AnimatedBoss.Head");
        return new HumanoidModel(m.name, m.rig, parts, m.bodyColor, m.muzzle, m.held);
    });

    /// <summary>Two angry eyes and brows on a face that looks along +z at distance <paramref name="front"/>.</summary>
    static MeshBuilder Face(float front, float scale)
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1, 1 })
        {
            b.BevelBox(new Vector3(0.36f, 0.42f, 0.1f) * scale, 0.08f * scale, Palette.Ink, Xf.T(side * 0.42f * scale, 0.1f * scale, front));
            b.Box(new Vector3(0.1f, 0.1f, 0.04f) * scale, Palette.White, Xf.T(side * 0.38f * scale, 0.2f * scale, front + 0.05f * scale));
            b.Box(new Vector3(0.62f, 0.16f, 0.12f) * scale, Palette.Ink, Xf.TR(new Vector3(side * 0.45f, 0.48f, 0) * scale + new Vector3(0, 0, front), new(0, 0, side * 20)));
        }
        b.BevelBox(new Vector3(0.9f, 0.22f, 0.1f) * scale, 0.05f * scale, Palette.Ink, Xf.T(0, -0.45f * scale, front));
        b.Box(new Vector3(0.14f, 0.1f, 0.04f) * scale, Palette.White, Xf.T(-0.25f * scale, -0.38f * scale, front + 0.05f * scale));
        b.Box(new Vector3(0.14f, 0.1f, 0.04f) * scale, Palette.White, Xf.T(0.25f * scale, -0.38f * scale, front + 0.05f * scale));
        return b;
    }

    static T Cached<T>(string key, Func<T> build) where T : class => (T)cache.Get(key, _ => build());
}
