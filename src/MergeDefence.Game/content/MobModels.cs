using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>The coin mob and the little meshes that belong to mobs.</summary>
public static class MobModels
{
    static readonly Lazy<Mesh> coinMob = new(BuildCoinMob);

    /// <summary>
    /// A big gold coin standing upright and facing -z, on two feet; origin on the ground below its centre.
    /// Its colours are final (use a white material).
    /// </summary>
    public static Mesh CoinMob => coinMob.Value;

    /// <summary>Builds a coin disc facing -z, centred on the origin.</summary>
    public static MeshBuilder Coin(float radius, float thickness)
    {
        var b = new MeshBuilder();
        var faceOn = Xf.R(90, 0, 0) * Xf.T(0, 0, -thickness * 0.5f);
        b.Cylinder(radius, radius, thickness, 14, Palette.DarkGold, faceOn, Palette.Gold);
        b.Cylinder(radius * 0.78f, radius * 0.78f, thickness * 1.25f, 14, Palette.Gold, Xf.R(90, 0, 0) * Xf.T(0, 0, -thickness * 0.625f));
        var star = WeaponModels.Star(radius * 0.5f, radius * 0.22f, 5);
        b.Extrude(star, thickness * 1.5f, new Color(1f, 0.92f, 0.55f), Xf.T(0, 0, 0), Palette.DarkGold);
        return b;
    }

    static Mesh BuildCoinMob()
    {
        var b = new MeshBuilder();
        b.Add(Coin(0.62f, 0.22f), Xf.T(0, 0.82f, 0));
        b.BevelBox(new(0.22f, 0.2f, 0.32f), 0.06f, Palette.Ink, Xf.T(-0.2f, 0.1f, -0.04f));
        b.BevelBox(new(0.22f, 0.2f, 0.32f), 0.06f, Palette.Ink, Xf.T(0.2f, 0.1f, -0.04f));
        b.Box(new(-0.2f, 0.2f, 0), new(0.06f, 0.14f, 0.06f), Palette.Ink);
        b.Box(new(0.2f, 0.2f, 0), new(0.06f, 0.14f, 0.06f), Palette.Ink);
        return b.ToMesh("CoinMob");
    }
}
