/*
 * Checks how a level number selects its level record, spawn table and boss record from small lists
 * made by RecordFixtures. Expected values are positions in Records for levels and InitLevel
 * numbers for bosses, with -1 standing for no match. The boss tests share one list and differ in
 * which neighbouring level is looked up and whether passed bosses count.
 */
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

public class ConfigurationSelectionTests
{
    private static readonly LevelConfiguration OneToFive = RecordFixtures.Level(1, 6);
    /// <summary>
    /// Shares level 5 with OneToFive and holds two spawn tables, both for level 7, so one fixture
    /// serves both first-match tests.
    /// </summary>
    private static readonly LevelConfiguration Overlap = RecordFixtures.Level(5, 10, 7, 7);
    /// <summary>
    /// Minimum and maximum are equal, so this half-open range holds no level. Standing first in
    /// Records, it would take level 1 if the upper bound were included.
    /// </summary>
    private static readonly LevelConfiguration Empty = RecordFixtures.Level(1, 1);
    /// <summary>
    /// The order matters: the expected numbers below are indices into this array.
    /// </summary>
    private static readonly LevelConfiguration[] Records = [Empty, OneToFive, Overlap];

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 1)]
    [InlineData(5, 1)] // both ranges hold 5: list order decides
    [InlineData(6, 2)]
    [InlineData(9, 2)]
    [InlineData(10, -1)] // maxLevel is excluded
    public void LevelRangesAreHalfOpenAndTheFirstMatchWins(int level, int expected)
    {
        var found = ConfigurationSelection.FindLevelConfiguration(Records, level);
        // Comparing references tells apart records that might hold equal values.
        Assert.Same(expected < 0 ? null : Records[expected], found);
    }

    [Fact]
    public void SpawnTableMatchesItsLevelExactlyAndTheFirstWins()
    {
        Assert.Null(ConfigurationSelection.FindSpawnTable(Overlap, 8));
        Assert.Same(Overlap.ListSponePoint[0], ConfigurationSelection.FindSpawnTable(Overlap, 7));
    }

    private static readonly BossStateConfiguration[] Bosses = [RecordFixtures.Boss(10), RecordFixtures.Boss(20)];

    /// <summary>
    /// The record sought is level + 1. Level 19 with 10 passed still finds 20, because the passed
    /// number rules out its own record and not the later one.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 10)]   // after level 9's last wave the boss of record 10 starts
    [InlineData(9, 10, -1)]  // already passed: level 9 ends with its bonus run
    [InlineData(10, 0, -1)]
    [InlineData(19, 10, 20)]
    public void BossAfterTheLastWaveIsTheNextLevelsUnpassedRecord(int level, int passed, int initLevel) =>
        Assert.Equal(initLevel, ConfigurationSelection.FindBossStateAfterLastWave(Bosses, level, passed)?.InitLevel ?? -1);

    /// <summary>
    /// Here the record sought is level - 1, so level 11 looks for 10 and level 10 looks for 9,
    /// which is not in the list.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 10)]  // saved level 11 with record 10 never passed starts as that boss stage
    [InlineData(11, 10, -1)]
    [InlineData(10, 0, -1)]
    public void BossAtStageStartIsThePreviousLevelsUnpassedRecord(int level, int passed, int initLevel) =>
        Assert.Equal(initLevel, ConfigurationSelection.FindBossStateAtStageStart(Bosses, level, passed)?.InitLevel ?? -1);

    /// <summary>
    /// Uses the same level + 1 rule as after the last wave, but takes no passed number, so the hint
    /// stays even for a boss already beaten.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(19, true)]
    [InlineData(10, false)]
    public void NextBossHintIgnoresWhatWasPassed(int level, bool hint) =>
        Assert.Equal(hint, ConfigurationSelection.IsNextBossStage(Bosses, level));
}
