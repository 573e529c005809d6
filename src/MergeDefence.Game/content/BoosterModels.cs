/*
 * Builds low-poly booster meshes on demand and hands the same mesh back on later requests. The
 * enum overloads cast to the number, which selects the colour, the sign outline and the cache slot
 * alike. A first request runs the build under the lock, stacking stand, post, badge discs and
 * extruded sign. Callers share the returned mesh, so a change made to it shows everywhere.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Content;

/// <summary>
/// Booster pick-ups by booster number (0 damage, 1 range, 2 bullet speed, 3 bullets per minute): a
/// coloured badge facing -z with its sign, on a small stand. Origin on the ground.
/// </summary>
public static class BoosterModels
{
    public const int Count = 4;

    static readonly Mesh?[] cache = new Mesh?[Count];
    static readonly Lock gate = new();

    public static Color ColorOf(BoosterType type) => ColorOf((int)type);

    /// <summary>
    /// The last arm takes 3 and every other number, so this never throws; the range check is in
    /// Get.
    /// </summary>
    static Color ColorOf(int type) => type switch
    {
        0 => new Color(1f, 0.38f, 0.35f),
        1 => new Color(0.35f, 0.62f, 1f),
        2 => new Color(1f, 0.82f, 0.2f),
        _ => new Color(0.4f, 0.85f, 0.45f),
    };

    public static Mesh Get(BoosterType type) => Get((int)type);

    public static Mesh Get(int type)
    {
        // The cast turns negatives into huge values, so one comparison rejects both ends: -1
        // becomes 4294967295, which is not below 4.
        ArgumentOutOfRangeException.ThrowIfNotEqual((uint)type < Count, true, nameof(type));
        // Building inside the lock stops two threads making the same mesh; if the build throws,
        // the slot stays null and the next call tries again.
        lock (gate) return cache[type] ??= Build(type);
    }

    /// <summary>The sign of a booster as flat outlines (x right, y up, about one unit across).</summary>
    static IReadOnlyList<List<Vector2>> Sign(int type) => type switch
    {
        0 => [WeaponModels.Star(0.42f, 0.2f, 8)],
        1 => [Arrow()],
        2 => [[new(0.08f, 0.45f), new(-0.22f, -0.02f), new(-0.02f, -0.02f), new(-0.1f, -0.45f), new(0.24f, 0.06f), new(0.04f, 0.06f)]],
        _ => [Bullet(-0.24f), Bullet(0), Bullet(0.24f)],
    };

    static List<Vector2> Arrow() =>
        [new(0, 0.45f), new(0.34f, 0.08f), new(0.12f, 0.08f), new(0.12f, -0.42f), new(-0.12f, -0.42f), new(-0.12f, 0.08f), new(-0.34f, 0.08f)];

    /// <summary>
    /// Each bullet is 0.16 wide, so centres 0.24 apart leave gaps of 0.08.
    /// </summary>
    static List<Vector2> Bullet(float x) =>
        [new(x - 0.08f, -0.38f), new(x + 0.08f, -0.38f), new(x + 0.08f, 0.14f), new(x + 0.04f, 0.3f), new(x, 0.36f), new(x - 0.04f, 0.3f), new(x - 0.08f, 0.14f)];

    static Mesh Build(int type)
    {
        var b = new MeshBuilder();
        var color = ColorOf(type);
        b.Cylinder(0.35f, 0.42f, 0.12f, 8, Palette.Shade(color, 0.7f), Matrix4x4.Identity);
        // The post spans 0.12 to 0.47, just overlapping the badge, whose lowest point is about
        // 0.45.
        b.Cylinder(0.06f, 0.06f, 0.35f, 6, Palette.Steel, Xf.T(0, 0.12f, 0));
        var badge = Xf.T(0, 0.95f, 0);
        b.Extrude(WeaponModels.Circle(0.5f, 12), 0.16f, Palette.White, badge, Palette.Shade(color, 0.8f));
        // Depths grow from 0.16 to 0.2 to 0.28 so the smaller inner layers are not buried in the
        // disc behind them.
        b.Extrude(WeaponModels.Circle(0.43f, 12), 0.2f, color, badge);
        foreach (var outline in Sign(type))
        {
            b.Extrude(outline, 0.28f, Palette.White, badge, Palette.Shade(color, 0.6f));
        }
        return b.ToMesh($"Booster_{type}");
    }
}
