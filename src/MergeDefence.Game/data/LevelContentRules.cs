/*
 * Checks the campaign level table and the rush record for values that would leave a level
 * unplayable. Check loads both, appends the rush record to the campaign records in one list and
 * runs CheckRecord on each; that method hands the record's parts to the narrower checks. Which
 * record or table serves a level depends on the whole list, so the selection and coverage checks
 * work on it. Failures go to the ContentCheck of the content path concerned, and the report gets
 * one summary line at the end.
 */
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Data;

/// <summary>
/// Level records: every level from 1 up has a record, the rush level 1100 has its spawn table, random-wave
/// draws are never empty, spawn tables name real spawn points and every table is the one its level uses.
/// </summary>
internal static class LevelContentRules
{
    public const int RushLevel = 1100;
    private const int AttackerTiles = 17;

    /// <summary>
    /// Needs both level tables: if either is null, nothing is checked and no summary is added,
    /// because coverage and selection only make sense over the joined list. A null layout does not
    /// stop the checks; it sets the spawn point and map counts to int.MaxValue, which in effect
    /// lifts the upper index limits.
    /// </summary>
    public static void Check(ContentCheckLoader loader, ContentReport report, StageLayoutConfiguration? layout)
    {
        var campaign = loader.Load<LevelConfigurationTable>(ContentPaths.CampaignLevels);
        var rush = loader.Load<LevelConfiguration>(ContentPaths.RushLevel);
        if (campaign is null || rush is null) return;

        var campaignCheck = loader.Check(ContentPaths.CampaignLevels);
        var rushCheck = loader.Check(ContentPaths.RushLevel);
        var all = new List<LevelConfiguration>(campaign.ListLevelConfiguration) { rush };
        var points = layout?.SponPostionList.Count ?? int.MaxValue;
        var maps = layout?.WorldMapCount ?? int.MaxValue;

        var tables = 0;
        for (var i = 0; i < campaign.ListLevelConfiguration.Count; i++)
            tables += CheckRecord(campaignCheck, $"listLevelConfiguration[{i}]", campaign.ListLevelConfiguration[i], all, points, maps);
        tables += CheckRecord(rushCheck, "$", rush, all, points, maps);

        CheckCoverage(campaignCheck, all);
        rushCheck.That(rush.MinLevel <= RushLevel && RushLevel < rush.MaxLevel, "minLevel",
            $"the rush record must cover level {RushLevel} (minLevel {RushLevel}, maxLevel above it); it covers {rush.MinLevel} .. {rush.MaxLevel} (max excluded)");
        // Looks the rush level up among all records instead of reading the rush record directly:
        // if a campaign record is selected for 1100, that record's tables must include one for
        // 1100.
        var rushRecord = ConfigurationSelection.FindLevelConfiguration(all, RushLevel);
        var rushTable = rushRecord is null ? null : ConfigurationSelection.FindSpawnTable(rushRecord, RushLevel);
        rushCheck.That(rushTable is not null, "listSponePoint", $"level {RushLevel} needs a spawn table: rush continues from the best wave, which random waves cannot hold");

        report.AddChecked($"{all.Count} level records: coverage of every level from 1 up, {tables} spawn tables" +
                          (rushTable is null ? "" : $", rush level {RushLevel} with {rushTable.SponWaveInfo.Count} waves"));
    }

    /// <summary>
    /// Applies the rules for one record and returns how many spawn tables it lists, failed ones
    /// included, for the caller's total. The at argument is the record's path prefix in failures:
    /// listLevelConfiguration[i] for the campaign, $ for the rush record.
    /// </summary>
    private static int CheckRecord(ContentCheck c, string at, LevelConfiguration r, IReadOnlyList<LevelConfiguration> all, int points, int maps)
    {
        c.That(r.MaxLevel > r.MinLevel, (at, "maxLevel"), $"the range {r.MinLevel} .. {r.MaxLevel} (max excluded) covers no level");
        c.That(r.worldMap_type >= 0 && r.worldMap_type < maps, (at, "worldMap_type"), $"{r.worldMap_type} is not a world map index (0 .. {maps - 1})");
        c.Defined(r.PlatformType, (at, "platformType"));
        c.That(r.baseInitialLetterAmount is >= 0 and <= AttackerTiles, (at, "baseInitialLetterAmount"), $"must be 0 .. {AttackerTiles}, the attacker tiles");
        // Added to every mob's health and speed at spawn.
        c.Within(r.PublicHealth, 0, ContentLimits.Health, (at, "publicHealth"));
        // May be negative, since it is only one part of a group's speed; CheckGroup tests the sum
        // with the group's own speed.
        c.Within(r.PublicMoveSpeed, -ContentLimits.Speed, ContentLimits.Speed, (at, "publicMoveSpeed"));
        CheckMusic(c, (at, "backgroundMusicClip"), r.BackgroundMusicClip);
        CheckShop(c, at, r.ListPurchasableCanon, r.ListPurchasableDefence);
        CheckRandomWaves(c, at, r);
        CheckMobKinds(c, at, r.ListTargetConfiguration);
        CheckBoosters(c, at, r);

        for (var t = 0; t < r.ListSponePoint.Count; t++)
        {
            var table = r.ListSponePoint[t];
            var tat = $"{at}.listSponePoint[{t}]";
            // A table is played only when its level selects this record and this very instance,
            // hence the reference comparison. Two tables for level 7 in one record cannot both
            // pass, as FindSpawnTable returns just one of them.
            var chosen = ConfigurationSelection.FindLevelConfiguration(all, table.Sponlevel);
            c.That(ReferenceEquals(chosen, r) && ReferenceEquals(ConfigurationSelection.FindSpawnTable(r, table.Sponlevel), table),
                (tat, "sponlevel"), $"the table for level {table.Sponlevel} is never played: another record or table is chosen for that level");
            CheckSpawnTable(c, tat, table, r.PublicMoveSpeed, points);
        }
        return r.ListSponePoint.Count;
    }

    internal static void CheckShop(ContentCheck c, string at, IReadOnlyList<CanonType> canons, IReadOnlyList<DefenceType> defences)
    {
        for (var i = 0; i < canons.Count; i++) c.Defined(canons[i], $"{at}.listPurchasableCanon[{i}]");
        for (var i = 0; i < defences.Count; i++) c.Defined(defences[i], $"{at}.listPurchasableDefence[{i}]");
    }

    /// <summary>
    /// Runs on records with spawn tables too, since a table serves a single level and other levels
    /// of the range use random waves. The integer maxima are exclusive: 2 and 6 big waves draw 2 to
    /// 5, and equal ends would leave nothing to draw. The ceilings are set on the maxima only; the
    /// Range checks then tie the minima to them.
    /// </summary>
    private static void CheckRandomWaves(ContentCheck c, string at, LevelConfiguration r)
    {
        c.That(r.MinBigWaveAmount >= 1, (at, "minBigWaveAmount"), "a random level needs at least one big wave");
        c.Within(r.MaxBigWaveAmount, 0, ContentLimits.Waves, (at, "maxBigWaveAmount"));
        c.Within(r.MaxTargetAmountPerBigWave, 0, ContentLimits.MobsPerWave, (at, "maxTargetAmountPerBigWave"));
        c.Within(r.MaxTargetAmountPerNormalWave, 0, ContentLimits.MobsPerWave, (at, "maxTargetAmountPerNormalWave"));
        c.Within(r.MaxBigWaveDelayTime, 0, ContentLimits.Seconds, (at, "maxBigWaveDelayTime"));
        c.Within(r.MaxNormalWaveDelayTime, 0, ContentLimits.Seconds, (at, "maxNormalWaveDelayTime"));
        c.Within(r.MaxTargetMovementSpeed, 0, ContentLimits.Speed, (at, "maxTargetMovementSpeed"));
        c.Within(r.MaxCoinItemAmountPerWave, 0, ContentLimits.MobsPerWave, (at, "maxCoinItemAmountPerWave"));
        c.Range(r.MinBigWaveAmount, r.MaxBigWaveAmount, "minBigWaveAmount", (at, "maxBigWaveAmount"), true);
        c.That(r.MinTargetAmountPerBigWave >= 1, (at, "minTargetAmountPerBigWave"), "a wave needs at least one mob");
        c.Range(r.MinTargetAmountPerBigWave, r.MaxTargetAmountPerBigWave, "minTargetAmountPerBigWave", (at, "maxTargetAmountPerBigWave"), true);
        c.That(r.MinTargetAmountPerNormalWave >= 1, (at, "minTargetAmountPerNormalWave"), "a wave needs at least one mob");
        c.Range(r.MinTargetAmountPerNormalWave, r.MaxTargetAmountPerNormalWave, "minTargetAmountPerNormalWave", (at, "maxTargetAmountPerNormalWave"), true);
        c.That(r.MinBigWaveDelayTime >= 0 && r.MinNormalWaveDelayTime >= 0, (at, "minBigWaveDelayTime"), "delays must not be negative");
        c.Range(r.MinBigWaveDelayTime, r.MaxBigWaveDelayTime, "minBigWaveDelayTime", (at, "maxBigWaveDelayTime"));
        c.Range(r.MinNormalWaveDelayTime, r.MaxNormalWaveDelayTime, "minNormalWaveDelayTime", (at, "maxNormalWaveDelayTime"));
        c.That(r.MinTargetMovementSpeed >= 1, (at, "minTargetMovementSpeed"), "mobs of speed 0 never arrive");
        c.Range(r.MinTargetMovementSpeed, r.MaxTargetMovementSpeed, "minTargetMovementSpeed", (at, "maxTargetMovementSpeed"), true);
        c.That(r.MinCoinItemAmountPerWave >= 0, (at, "minCoinItemAmountPerWave"), "must not be negative");
        c.Range(r.MinCoinItemAmountPerWave, r.MaxCoinItemAmountPerWave, "minCoinItemAmountPerWave", (at, "maxCoinItemAmountPerWave"), true);
    }

    private static void CheckMobKinds(ContentCheck c, string at, IReadOnlyList<TargetConfiguration> kinds)
    {
        // LevelConfiguration.GetTargetConfiguration throws InvalidOperationException when the
        // weighted pick gives null, so an empty list would stop the level at its next mob.
        c.That(kinds.Count > 0, (at, "listTargetConfiguration"), "a level needs at least one mob kind");
        for (var i = 0; i < kinds.Count; i++)
        {
            var k = kinds[i];
            var kat = $"{at}.listTargetConfiguration[{i}]";
            c.That(k.MinMobIndex >= 0, (kat, "minMobIndex"), "mob numbers must not be negative");
            c.Range(k.MinMobIndex, k.MaxMobIndex, "minMobIndex", (kat, "maxMobIndex"), true);
            c.Within(k.MaxMobIndex, 0, ContentLimits.MobNumber, (kat, "maxMobIndex"));
            c.AboveZero(k.MinHealthAmount, ContentLimits.Health, (kat, "minHealthAmount"));
            c.AboveZero(k.MaxHealthAmount, ContentLimits.Health, (kat, "maxHealthAmount"));
            c.Range(k.MinHealthAmount, k.MaxHealthAmount, "minHealthAmount", (kat, "maxHealthAmount"));
            c.Within(k.Frequency, 0, ContentLimits.Weight, (kat, "frequency"));
        }
    }

    private static void CheckBoosters(ContentCheck c, string at, LevelConfiguration r)
    {
        c.Within(r.BoosterFrequency, 0, ContentLimits.Weight, (at, "boosterFrequency"));
        // Reads as an implication: with a chance of 0 the list may be empty, but a chance above 0
        // needs something to pick. The extra-shooter check below works the same way.
        c.That(r.BoosterFrequency <= 0 || r.ListBoosterConfiguration.Count > 0, (at, "listBoosterConfiguration"), "boosterFrequency is above 0 but no booster kind is listed");
        for (var i = 0; i < r.ListBoosterConfiguration.Count; i++)
        {
            var b = r.ListBoosterConfiguration[i];
            var bat = $"{at}.listBoosterConfiguration[{i}]";
            c.Defined(b.BoosterType, (bat, "boosterType"));
            c.Within(b.Frequency, 0, ContentLimits.Weight, (bat, "frequency"));
            c.Range(b.MinBoostUpAmount, b.MaxBoostUpAmount, "minBoostUpAmount", (bat, "maxBoostUpAmount"), true);
        }
        c.That(r.ExtraLetterFrequency <= 0 || r.ListExtraLetterConfiguration.Count > 0, (at, "listExtraLetterConfiguration"), "extraLetterFrequency is above 0 but no shooter kind is listed");
        for (var i = 0; i < r.ListExtraLetterConfiguration.Count; i++)
            c.Defined(r.ListExtraLetterConfiguration[i].LetterType, $"{at}.listExtraLetterConfiguration[{i}].letterType");
    }

    private static void CheckSpawnTable(ContentCheck c, string at, LevelSponConfiguration table, float publicMoveSpeed, int points)
    {
        c.That(table.SponWaveInfo.Count > 0, (at, "sponWaveInfo"), "a spawn table needs at least one wave");
        for (var w = 0; w < table.SponWaveInfo.Count; w++)
        {
            var groups = table.SponWaveInfo[w].SponInfo;
            var wat = $"{at}.sponWaveInfo[{w}]";
            c.That(groups.Count > 0, (wat, "sponInfo"), "a wave needs at least one spawn group, or it is cleared before it starts");
            for (var g = 0; g < groups.Count; g++) CheckGroup(c, $"{wat}.sponInfo[{g}]", groups[g], publicMoveSpeed, points);
        }
    }

    /// <summary>
    /// Follows the group's speed as it changes from mob to mob: it starts as public plus group
    /// speed, and each special mob's MovSpeed then stays added for those after it, so the order of
    /// spMobInfo matters.
    /// </summary>
    private static void CheckGroup(ContentCheck c, string at, SponInfoConfiguration g, float publicMoveSpeed, int points)
    {
        c.That(g.SponPostionPointIdx >= 0 && g.SponPostionPointIdx < points, (at, "SponPostionPointIdx"), $"{g.SponPostionPointIdx} is not a spawn point (0 .. {points - 1})");
        c.Within(g.MobAmount, 1, ContentLimits.MobsPerGroup, (at, "MobAmount"));
        c.Within(g.SponDelayTime, 0, ContentLimits.Seconds, (at, "SponDelayTime"));
        c.Within(g.SponStartWaitTime, 0, ContentLimits.Seconds, (at, "SponStartWaitTime"));
        c.Within(g.MovementSpeed, -ContentLimits.Speed, ContentLimits.Speed, (at, "MovementSpeed"));
        var speed = publicMoveSpeed + g.MovementSpeed;
        // A sum of exactly 0 counts as 3 rather than as a failure. With publicMoveSpeed 2 and
        // MovementSpeed -2 the start is 3; a special mob with MovSpeed -1 leaves 2, and a further
        // one with -2 leaves 0, which fails, as the replacement applies only to the starting sum.
        if (speed == 0) speed = 3;
        c.That(speed > 0, (at, "MovementSpeed"), "with the level's publicMoveSpeed the group walks away from the board");
        // Starting at -1 lets the first special mob take position 0. With MobAmount 4, positions 0
        // and 3 pass, while 0 and 0 fail at the second entry, and position 4 lies past the last
        // mob.
        var previous = -1;
        for (var s = 0; s < g.SpMobInfo.Count; s++)
        {
            var m = g.SpMobInfo[s];
            var sat = $"{at}.spMobInfo[{s}]";
            c.Defined(m.AttackerType, (sat, "attackerType"));
            c.That(m.SponArrayIndex > previous && m.SponArrayIndex < g.MobAmount, (sat, "SponArrayIndex"),
                $"{m.SponArrayIndex} is never reached: special mobs need rising positions below MobAmount {g.MobAmount}");
            c.Within(m.Index, 0, ContentLimits.MobNumber, (sat, "Index"));
            c.AboveZero(m.Scale, ContentLimits.Scale, (sat, "Scale"));
            // Added to the mob's health at spawn: a negative one would spawn a mob that is already dead.
            c.Within(m.hp, 0, ContentLimits.Health, (sat, "hp"));
            c.Within(m.MovSpeed, -ContentLimits.Speed, ContentLimits.Speed, (sat, "MovSpeed"));
            speed += m.MovSpeed;
            c.That(speed > 0, (sat, "MovSpeed"), "the group's speed falls to 0 or below from this mob on");
            previous = m.SponArrayIndex;
        }
    }

    internal static void CheckMusic(ContentCheck c, FieldPath field, string clip) =>
        c.That(StageMusic.IsKnown(clip), field, $"\"{clip}\" is not a music clip of the game; known: {string.Join(", ", StageMusic.Names)}");

    /// <summary>
    /// Sweeps the ranges by rising minLevel, with next as the lowest level not yet covered. After 1
    /// .. 10, a record of 15 .. 20 finds next at 10, so levels 10 .. 14 are reported and next moves
    /// to 20.
    /// </summary>
    private static void CheckCoverage(ContentCheck c, IReadOnlyList<LevelConfiguration> all)
    {
        var next = 1L;
        // Empty ranges are dropped here, as CheckRecord already reports them. The rush record
        // takes part, so it can close a gap between campaign records.
        foreach (var r in all.Where(r => r.MaxLevel > r.MinLevel).OrderBy(r => r.MinLevel))
        {
            if (r.MinLevel > next) c.Fail("listLevelConfiguration", $"no record covers levels {next} .. {r.MinLevel - 1}");
            // The maximum allows for overlaps: after 1 .. 50, a record of 10 .. 20 must not pull
            // next back to 20.
            next = Math.Max(next, r.MaxLevel);
        }
        // Some range has to end at int.MaxValue, the highest value an exclusive end can hold;
        // anything lower leaves the levels above it without a record.
        if (next < int.MaxValue) c.Fail("listLevelConfiguration", $"no record covers levels from {next} on: the campaign stops there");
    }
}
