using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Content;

/// <summary>Board tiles and the placement area under them. Tile top at y = 0, so units stand on y = 0.</summary>
public static class BoardModels
{
    public const float TileSize = 1.7f;

    static readonly Mesh?[] tiles = new Mesh?[3];
    static readonly Lazy<Mesh> area = new(() =>
        new MeshBuilder().BevelBox(new(1f, 0.04f, 1f), 0.01f, Palette.White, Xf.T(0, -0.1f, 0)).ToMesh("PlacementArea"));
    static readonly Lock gate = new();

    /// <summary>A tile by tile kind: attacker, canon or defence.</summary>
    public static Mesh Tile(TileType tileType)
    {
        var i = (int)tileType;
        ArgumentOutOfRangeException.ThrowIfNotEqual((uint)i < 3, true, nameof(tileType));
        lock (gate) return tiles[i] ??= BuildTile(i);
    }

    /// <summary>A flat 1 x 1 plate (white, to be tinted; scale it to the area) just under the tiles.</summary>
    public static Mesh PlacementArea => area.Value;

    static Mesh BuildTile(int tileType)
    {
        var top = tileType switch
        {
            0 => new Color(0.98f, 0.96f, 0.88f),
            1 => new Color(0.9f, 0.92f, 0.98f),
            _ => new Color(0.86f, 0.95f, 0.88f),
        };
        var edge = tileType switch
        {
            0 => new Color(0.9f, 0.72f, 0.5f),
            1 => new Color(0.6f, 0.66f, 0.85f),
            _ => new Color(0.5f, 0.75f, 0.55f),
        };
        var b = new MeshBuilder();
        b.BevelBox(new(TileSize, 0.2f, TileSize), 0.08f, edge, Xf.T(0, -0.12f, 0));
        b.BevelBox(new(TileSize - 0.22f, 0.06f, TileSize - 0.22f), 0.03f, top, Xf.T(0, -0.03f, 0));
        return b.ToMesh($"Tile_{tileType}");
    }
}
