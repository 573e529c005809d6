/*
 * Builds minimal level and boss records by filling JSON templates and parsing them with
 * Authored.Parse.
 */
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

/// <summary>Small authored records written as designers write them.</summary>
internal static class RecordFixtures
{
    /// <summary>
    /// In these templates doubled braces insert values and single braces are literal JSON. Omitting
    /// spawnLevels yields an empty spawn table.
    /// </summary>
    public static LevelConfiguration Level(int min, int max, params int[] spawnLevels) => Authored.Parse<LevelConfiguration>(
        $$"""{ "minLevel": {{min}}, "maxLevel": {{max}}, "listSponePoint": [{{string.Join(",", spawnLevels.Select(l => $$"""{ "sponlevel": {{l}}, "sponWaveInfo": [] }"""))}}] }""");

    public static BossStateConfiguration Boss(int initLevel) => Authored.Parse<BossStateConfiguration>(
        $$"""{ "initLevel": {{initLevel}}, "listBossConfiguration": [ { "bossType": "RED_CUBE" } ] }""");
}
