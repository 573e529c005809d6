using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>
/// The ability manager's authored tables: character-shop price steps and level requirements, defence sell
/// bases, and the bomb and booster level lists (indexed by level, entry 0 unused once levels start at 1).
/// The last entry of each leveled table is the maximum level: its requirement is <see cref="MaxLevelRequirement"/>,
/// which no campaign level meets, so nothing can level past the table; popups ask the IsMax checks to show MAX.
/// </summary>
public sealed class AbilityTables
{
    /// <summary>The requirement of a maximum level: never met.</summary>
    public const int MaxLevelRequirement = int.MaxValue;

    /// <summary>
    /// The highest price step content may use. A shooter bought at step a and sold at once pays back
    /// a − a/10 − 20 more than its price, which is above 0 only for steps above 22.
    /// </summary>
    public const int MostShopStep = 22;

    /// <summary>Price step by shop level; also the base of an attacker's sell price by LetterType value.</summary>
    [JsonInclude]
    public IReadOnlyList<int> CharicBuyLevelCoin { get; private set; } = new List<int>();

    /// <summary>Base of a defence's sell price by defence index (Defence_A = 0).</summary>
    [JsonInclude]
    public IReadOnlyList<int> DefenceSellCoin { get; private set; } = new List<int>();

    /// <summary>Campaign level needed to raise the shop from each level.</summary>
    [JsonInclude]
    public IReadOnlyList<int> CharicBuyNextLevelAble { get; private set; } = new List<int>();

    [JsonInclude]
    public IReadOnlyList<BombAbilityConfiguration> BombAbility { get; private set; } = new List<BombAbilityConfiguration>();

    [JsonInclude]
    public IReadOnlyList<BoosterAbilityConfiguration> listBoosterDamagerController { get; private set; } = new List<BoosterAbilityConfiguration>();

    [JsonInclude]
    public IReadOnlyList<BoosterAbilityConfiguration> listBoosterSpeedController { get; private set; } = new List<BoosterAbilityConfiguration>();

    /// <summary>Highest character-shop level: the last entry of CharicBuyNextLevelAble.</summary>
    public int MaxShopLevel => CharicBuyNextLevelAble.Count - 1;

    public bool IsMaxShopLevel(int shopLevel) => shopLevel >= MaxShopLevel;

    public bool IsMaxBombLevel(int level) => level >= BombAbility.Count - 1;
}
