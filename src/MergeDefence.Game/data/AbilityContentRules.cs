/*
 * Checks the ability content file: Check loads it, tests the shop and price lists itself, then
 * hands the bomb list and both booster lists to CheckBombs and CheckBoosters. Those two share
 * CheckLevels for numbering, prices and requirements, then compare their own figures with the next
 * row. Check and CheckLevels both pass requirement lists to CheckRequirements, which enforces the
 * closing maximum entry. Findings go through the ContentCheck that Check obtains; the methods
 * return nothing and keep no state between calls.
 */
namespace MergeDefence.Game.Data;

/// <summary>
/// Ability tables: an entry for every level a player can reach, each level's "next" figures equal the next
/// entry, and the last entry of every leveled table is the maximum level that nothing can raise.
/// </summary>
internal static class AbilityContentRules
{
    private const int TopAttacker = (int)LetterType.N;
    /// <summary>
    /// Kept by hand: a new defence kind needs a higher number here, or a price list missing its
    /// entry still passes.
    /// </summary>
    private const int DefenceKinds = 14;

    public static void Check(ContentCheckLoader loader, ContentReport report)
    {
        var t = loader.Load<AbilityTables>(ContentPaths.Abilities);
        if (t is null) return;
        var c = loader.Check(ContentPaths.Abilities);

        var shop = t.CharicBuyNextLevelAble;
        c.That(shop.Count > 0, "CharicBuyNextLevelAble", "needs at least shop level 0");
        CheckRequirements(c, "CharicBuyNextLevelAble", shop.Select(x => x).ToList());
        c.That(t.MaxShopLevel <= TopAttacker, "CharicBuyNextLevelAble", $"the shop would sell past {LetterType.N}, which merges cannot use");
        // Entries are indexed from 0, so the count is the highest index plus one; the larger of
        // shop level and attacker value decides, because one list serves both buying and selling.
        var priced = Math.Max(t.MaxShopLevel, TopAttacker) + 1;
        c.That(t.CharicBuyLevelCoin.Count >= priced, "CharicBuyLevelCoin", $"needs {priced} entries: one per shop level and per attacker up to {LetterType.N} (sell prices)");
        c.That(t.CharicBuyLevelCoin.All(x => x >= 0), "CharicBuyLevelCoin", "prices must not be negative");
        // Integer division sets the limit: step 22 yields 22 - 2 - 20 = 0 extra coins, step 23
        // yields 23 - 2 - 20 = 1.
        for (var i = 0; i < t.CharicBuyLevelCoin.Count; i++)
            c.That(t.CharicBuyLevelCoin[i] <= AbilityTables.MostShopStep, $"CharicBuyLevelCoin[{i}]",
                $"a step of {t.CharicBuyLevelCoin[i]} is above {AbilityTables.MostShopStep}: a shooter bought at it would sell at once for more than its price");
        c.That(t.DefenceSellCoin.Count >= DefenceKinds, "DefenceSellCoin", $"needs {DefenceKinds} entries, one per defence kind");
        c.That(t.DefenceSellCoin.All(x => x >= 0), "DefenceSellCoin", "prices must not be negative");

        CheckBombs(c, t.BombAbility);
        CheckBoosters(c, "listBoosterDamagerController", t.listBoosterDamagerController, BoosterType.LETTER_DAMAGE_BOOSTER);
        CheckBoosters(c, "listBoosterSpeedController", t.listBoosterSpeedController, BoosterType.BULLET_SPEED_BOOSTER);

        report.AddChecked($"ability tables: shop levels 0 .. {t.MaxShopLevel}, bomb levels 1 .. {t.BombAbility.Count - 1}, " +
                          $"damage booster 1 .. {t.listBoosterDamagerController.Count - 1}, speed booster 1 .. {t.listBoosterSpeedController.Count - 1}");
    }

    // The last requirement marks the maximum level; any earlier unreachable one would strand the rest.
    private static void CheckRequirements(ContentCheck c, string field, IReadOnlyList<int> needs)
    {
        // An empty list would make needs[^1] throw; the callers test the entry count themselves.
        if (needs.Count == 0) return;
        c.That(needs[^1] == AbilityTables.MaxLevelRequirement, $"{field}[{needs.Count - 1}]",
            $"the last entry is the maximum level; its requirement must be {AbilityTables.MaxLevelRequirement} so nothing levels past the table");
        for (var i = 0; i < needs.Count - 1; i++)
        {
            c.That(needs[i] < AbilityTables.MaxLevelRequirement, $"{field}[{i}]", "only the last entry may be the maximum level");
            // Equal neighbours pass: 0, 5, 5 is fine, while 0, 5, 3 is flagged at index 2. The i
            // == 0 test keeps needs[-1] from being read.
            c.That(i == 0 || needs[i] >= needs[i - 1], $"{field}[{i}]", "requirements must not fall from one level to the next");
        }
    }

    private static void CheckLevels<T>(ContentCheck c, string field, IReadOnlyList<T> rows, Func<T, int> level, Func<T, int> need, Func<T, int> money)
    {
        c.That(rows.Count >= 2, field, "needs entry 0 and at least level 1");
        for (var i = 1; i < rows.Count; i++)
        {
            c.That(level(rows[i]) == i, $"{field}[{i}].Level", $"entry {i} holds level {level(rows[i])}; the list is indexed by level");
            c.That(money(rows[i]) >= 0, $"{field}[{i}].NextUpdate_Need_Money", "must not be negative");
        }
        // Entry 0 is no level, so its requirement is left out; a table of four rows hands over
        // those of levels 1 to 3.
        CheckRequirements(c, field, rows.Skip(1).Select(need).ToList());
    }

    private static void CheckBombs(ContentCheck c, IReadOnlyList<BombAbilityConfiguration> rows)
    {
        const string f = "BombAbility";
        CheckLevels(c, f, rows, r => r.Level, r => r.NextUpdate_Need_Level, r => r.NextUpdate_Need_Money);
        for (var i = 1; i < rows.Count; i++)
        {
            c.That(rows[i].Area_Value > 0, $"{f}[{i}].Area_Value", "must be above 0");
            // The top level has no next row, so its next figures go unchecked and rows[i + 1]
            // stays in range.
            if (i + 1 >= rows.Count) continue;
            c.That(rows[i].Area_Next_Value == rows[i + 1].Area_Value, $"{f}[{i}].Area_Next_Value", "must equal the next level's Area_Value");
            c.That(rows[i].Damage_Next_Value == rows[i + 1].Damage_Value, $"{f}[{i}].Damage_Next_Value", "must equal the next level's Damage_Value");
        }
    }

    private static void CheckBoosters(ContentCheck c, string f, IReadOnlyList<BoosterAbilityConfiguration> rows, BoosterType kind)
    {
        CheckLevels(c, f, rows, r => r.Level, r => r.NextUpdate_Need_Level, r => r.NextUpdate_Need_Money);
        // Starts at 0, unlike the bomb loop: entry 0 must also have the right kind and times above
        // 0, but its next figures are not compared.
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            c.That(r.BoosterAbilityType == kind, $"{f}[{i}].boosterAbilityType", $"this list holds {kind} levels");
            c.That(r.Ability_Time > 0 && r.Ability_Use_time > 0, $"{f}[{i}].Ability_Time", "charging and use times must be above 0");
            if (i == 0 || i + 1 >= rows.Count) continue;
            var n = rows[i + 1];
            c.That(r.Ability_Next_Value == n.Ability_Value && r.Ability_Next_Time == n.Ability_Time && r.Ability_Use_Next_time == n.Ability_Use_time,
                $"{f}[{i}].Ability_Next_Value", "the next-level figures must equal the next entry");
        }
    }
}
