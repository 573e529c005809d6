/*
 * Walks the procedural models in a fixed order and pairs each mesh with a string name. All asks
 * the model classes for their meshes, taking the character kinds from Characters, while names come
 * either from the mesh itself or from a label built here with an index. The sequence is lazy, so a
 * model is requested as enumeration gets to it, and a second enumeration asks again.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Content;

/// <summary>Every procedural mesh by a readable name: the gallery shows them and the tests check them.</summary>
public static class ModelCatalogue
{
    public static IEnumerable<(string name, Mesh mesh)> All()
    {
        // One kind yields several entries, since a character is a set of part meshes rather than a
        // single one.
        foreach (var kind in Characters())
            foreach (var part in CharacterModels.Get(kind).parts)
                yield return (part.name, part);
        foreach (var part in BossModels.Animated.parts) yield return (part.name, part);
        for (var d = 0; d < 10; d++)
        {
            yield return ($"Digit_{d}", DigitModels.Plain(d));
            yield return ($"DigitVehicle_{d}", DigitModels.Vehicle(d));
        }
        yield return ("CoinMob", MobModels.CoinMob);
        for (var c = 0; c < CanonModels.Count; c++)
        {
            var canon = CanonModels.Get(c);
            yield return (canon.baseMesh.name, canon.baseMesh);
            yield return (canon.turret.name, canon.turret);
        }
        yield return ("CanonShell", CanonModels.Shell);
        yield return ("Bomb", BombModels.Bomb);
        yield return ("BombAura", BombModels.Aura);
        for (var b = 0; b < BoosterModels.Count; b++) yield return ($"Booster_{b}", BoosterModels.Get(b));
        yield return ("BossCube", BossModels.Cube);
        yield return ("BossTank", BossModels.Tank);
        yield return ("BossSnakeHead", BossModels.SnakeHead);
        yield return ("BossSnakeSegment", BossModels.SnakeSegment);
        // The name uses the enum's numeric value, so renumbering TileType renames these entries.
        foreach (var t in Enum.GetValues<TileType>()) yield return ($"Tile_{(int)t}", BoardModels.Tile(t));
        yield return ("PlacementArea", BoardModels.PlacementArea);
        for (var m = 0; m < WorldMaps.Count; m++) yield return ($"WorldMap_{m}", WorldMaps.Get(m));
        yield return ("FinishLine", WorldMaps.FinishLine);
        yield return ("BonusLine", WorldMaps.BonusLine);
        // The array is filled before its first yield, so all eight effect meshes are requested
        // together here.
        foreach (var e in new[] { EffectModels.Spark, EffectModels.Debris, EffectModels.Puff, EffectModels.Star, EffectModels.Ring, EffectModels.Confetti, EffectModels.Coin, EffectModels.Bullet })
            yield return (e.name, e);
    }

    /// <summary>Every character kind number: attackers 0..25, defences 35..48.</summary>
    public static IEnumerable<int> Characters() =>
        Enumerable.Range(0, CharacterModels.AttackerCount)
            .Concat(Enumerable.Range(CharacterModels.FirstDefence, CharacterModels.DefenceCount));
}
