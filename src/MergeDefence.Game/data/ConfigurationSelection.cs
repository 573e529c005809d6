namespace MergeDefence.Game.Data;

/// <summary>Which authored record applies to a level. Every list is searched in order and the first match wins.</summary>
public static class ConfigurationSelection
{
    /// <summary>The first level record with minLevel &lt;= level &lt; maxLevel, or null.</summary>
    public static LevelConfiguration? FindLevelConfiguration(IReadOnlyList<LevelConfiguration> records, int level)
    {
        foreach (var record in records)
            if (record.Covers(level)) return record;
        return null;
    }

    /// <summary>The first spawn table of the record whose sponlevel equals the level, or null (random waves).</summary>
    public static LevelSponConfiguration? FindSpawnTable(LevelConfiguration record, int level)
    {
        foreach (var table in record.ListSponePoint)
            if (table.Sponlevel == level) return table;
        return null;
    }

    /// <summary>At stage start: the first boss record with initLevel = level - 1 not yet passed.</summary>
    public static BossStateConfiguration? FindBossStateAtStageStart(IReadOnlyList<BossStateConfiguration> records, int level, int passedBossState) =>
        FindUnpassed(records, level - 1, passedBossState);

    /// <summary>After the last wave of a level: the first boss record with initLevel = level + 1 not yet passed.</summary>
    public static BossStateConfiguration? FindBossStateAfterLastWave(IReadOnlyList<BossStateConfiguration> records, int level, int passedBossState) =>
        FindUnpassed(records, level + 1, passedBossState);

    /// <summary>The HUD's hint: some record has initLevel = level + 1, passed or not.</summary>
    public static bool IsNextBossStage(IReadOnlyList<BossStateConfiguration> records, int level)
    {
        foreach (var record in records)
            if (record.InitLevel == level + 1) return true;
        return false;
    }

    private static BossStateConfiguration? FindUnpassed(IReadOnlyList<BossStateConfiguration> records, int initLevel, int passedBossState)
    {
        foreach (var record in records)
            if (record.InitLevel == initLevel && record.InitLevel > passedBossState) return record;
        return null;
    }
}
