/*
 * Covers how authored JSON becomes records: what omitted fields turn into, and which mistakes the
 * strict reader refuses. Both tests go through Authored.Parse, the first with minimal documents
 * and the second with documents that each contain one fault.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

public class RecordDefaultsTests
{
    [Fact]
    public void FieldsLeftOutTakeTheRecordsDefaults()
    {
        // Supplies the two level bounds because minLevel is required, as the theory below shows;
        // the other values checked on this record come from its defaults.
        var level = Authored.Parse<LevelConfiguration>("""{ "minLevel": 2, "maxLevel": 4 }""");
        Assert.Equal((2, 4, 3, 5), (level.MinLevel, level.MaxLevel, level.baseInitialLetterAmount, level.MaxInitialLetterAmount));
        Assert.Equal((2, 6, 0.1f, 0.5f), (level.MinBigWaveAmount, level.MaxBigWaveAmount, level.BoosterFrequency, level.MinBigWaveDelayTime));
        Assert.Equal(Color.white, level.BackgroundTopColor);
        Assert.Empty(level.ListTargetConfiguration);

        // An empty object is enough here, so this record has no required field.
        var kind = Authored.Parse<TargetConfiguration>("{}");
        Assert.Equal((1, 10, 500f, 1500f, 0.1f), (kind.MinMobIndex, kind.MaxMobIndex, kind.MinHealthAmount, kind.MaxHealthAmount, kind.Frequency));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), kind.Color);

        var boss = Authored.Parse<BossConfiguration>("""{ "bossType": "BLUE_TANK" }""");
        Assert.Equal((200f, 500f, 2f, 5f), (boss.MinHealthAmount, boss.MaxHealthAmount, boss.MinMovementSpeed, boss.MaxMovementSpeed));

        var rule = Authored.Parse<InterstitialAdConfiguration>("""{ "listInterstitialAdType": ["VANTA"] }""");
        Assert.Equal((IngameState.Ingame_CompleteLevel, 3, 2f), (rule.IngameStateWhenShowingAd, rule.IngameStateAmountWhenShowingAd, rule.DelayTimeWhenShowingAd));
    }

    /// <summary>
    /// Each row is otherwise well formed, so the named field is the sole cause. The first has a
    /// correct minLevel beside the misspelt one, which shows that case matters.
    /// </summary>
    [Theory]
    [InlineData("""{ "minLevel": 1, "maxLevel": 2, "minlevel": 3 }""", "minlevel")]      // names are exact
    [InlineData("""{ "maxLevel": 2 }""", "minLevel")]                                      // required
    [InlineData("""{ "minLevel": 1, "maxLevel": 2, "platformType": 3 }""", "platformType")] // kinds by name only
    [InlineData("""{ "minLevel": 1, "maxLevel": 2, "backgroundTopColor": "white" }""", "backgroundTopColor")]
    public void StrictReadingNamesTheFaultyField(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => Authored.Parse<LevelConfiguration>(json, "Level_Configs/Test.json"));
        Assert.Equal("Level_Configs/Test.json", e.File);
        // The name may appear in either the field path or the problem text, so both are searched.
        Assert.Contains(field, e.Field + " " + e.Problem);
    }
}
