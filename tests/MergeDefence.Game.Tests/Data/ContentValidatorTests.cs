/*
 * Checks the content validator from both sides: the shipped tables must pass, and a copy with a
 * fault planted in it must be refused with an error that names the file and the field. The faulty
 * copies come from InMemoryContentSource.Shipped(), which rereads the files on each call, so an
 * edit made for one case can't reach another. An edit changes the JSON text, Validate then reads
 * that text through the source, and the test searches the report's Errors. The cases lean on
 * positions and values in the shipped tables, so a change to that content can require a change
 * here.
 */
using System.Text.Json.Nodes;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

public class ContentValidatorTests
{
    /// <summary>
    /// Reads the real folder through FolderContentSource rather than the in-memory copy. The second
    /// assertion guards against a pass in which the rush table was never looked at, by asking for
    /// its entry among the performed checks.
    /// </summary>
    [Fact]
    public void ShippedContentIsValid()
    {
        var report = ContentValidator.Validate(new FolderContentSource(new ContentFolder(Authored.ShippedRoot)));
        // The joined errors become the failure message, so a content mistake shows up in the test
        // output with every reported fault.
        Assert.True(report.IsValid, string.Join("\n", report.Errors));
        Assert.Contains(report.Checked, c => c.Contains("rush level 1100"));
    }

    /// <summary>
    /// Returns the live array inside the parsed document, so a RemoveAt or an assignment through it
    /// alters the table being edited.
    /// </summary>
    private static JsonArray Levels(JsonNode n) => n["listLevelConfiguration"]!.AsArray();
    /// <summary>
    /// Skips levels whose spawn table is empty, then takes the first group of the first wave at the
    /// first entry. First throws if no level has a spawn table, so the case fails loudly instead of
    /// editing nothing.
    /// </summary>
    private static JsonNode FirstSpawnGroup(JsonNode n) =>
        Levels(n).First(l => l!["listSponePoint"]!.AsArray().Count > 0)!["listSponePoint"]![0]!["sponWaveInfo"]![0]!["sponInfo"]![0]!;

    /// <summary>
    /// Each row holds a label for the failure message, the edit, the expected file and a text to
    /// find in the error's field or message. The edits are delegates, so nothing is changed until
    /// the theory runs them. Indexes count from 0 while levels count from 1: RemoveAt(6) drops the
    /// record for level 7 alone, hence the gap "7 .. 7". Setting maxBigWaveAmount equal to
    /// minBigWaveAmount must be refused as an empty draw, so the maximum has to be larger than the
    /// minimum. The paths given to Edit and Remove carry no ".json", but the reported file names
    /// do.
    /// </summary>
    public static TheoryData<string, Func<InMemoryContentSource, InMemoryContentSource>, string, string> BrokenTables => new()
    {
        { "a level without a record", s => s.Edit(ContentPaths.CampaignLevels, n => Levels(n).RemoveAt(6)),
            "Level_Configs/Campaign.json", "no record covers levels 7 .. 7" },
        { "a spawn point that does not exist", s => s.Edit(ContentPaths.CampaignLevels, n => FirstSpawnGroup(n)["SponPostionPointIdx"] = 9),
            "Level_Configs/Campaign.json", "SponPostionPointIdx" },
        { "no mob kinds", s => s.Edit(ContentPaths.CampaignLevels, n => Levels(n)[3]!["listTargetConfiguration"] = new JsonArray()),
            "Level_Configs/Campaign.json", "listLevelConfiguration[3].listTargetConfiguration" },
        { "boosters dropped from an empty list", s => s.Edit(ContentPaths.CampaignLevels, n => Levels(n)[10]!["listBoosterConfiguration"] = new JsonArray()),
            "Level_Configs/Campaign.json", "listLevelConfiguration[10].listBoosterConfiguration" },
        { "an empty random-wave draw", s => s.Edit(ContentPaths.CampaignLevels, n => Levels(n)[20]!["maxBigWaveAmount"] = Levels(n)[20]!["minBigWaveAmount"]!.GetValue<int>()),
            "Level_Configs/Campaign.json", "listLevelConfiguration[20].maxBigWaveAmount" },
        { "a special mob past the end of its group", s => s.Edit(ContentPaths.CampaignLevels, n =>
                Levels(n).Select(l => l!["listSponePoint"]!.AsArray()).First(t => t.Count > 0)[0]!["sponWaveInfo"]!.AsArray()
                    .SelectMany(w => w!["sponInfo"]!.AsArray()).First(g => g!["spMobInfo"]!.AsArray().Count > 0)!["spMobInfo"]![0]!["SponArrayIndex"] = 99),
            "Level_Configs/Campaign.json", "SponArrayIndex" },
        { "a spawn table for a level its record does not cover", s => s.Edit(ContentPaths.CampaignLevels, n =>
                Levels(n).Select(l => l!["listSponePoint"]!.AsArray()).First(t => t.Count > 0)[0]!["sponlevel"] = 1),
            "Level_Configs/Campaign.json", "never played" },
        { "the same boss kind twice in one stage", s => s.Edit(ContentPaths.BossStages, n =>
                n["listBossStateConfiguration"]![3]!["listBossConfiguration"]![1]!["bossType"] = n["listBossStateConfiguration"]![3]!["listBossConfiguration"]![0]!["bossType"]!.GetValue<string>()),
            "Boss_Configs/BossStages.json", "listBossStateConfiguration[3].listBossConfiguration[1].bossType" },
        { "rush without its spawn table", s => s.Edit(ContentPaths.RushLevel, n => n["listSponePoint"] = new JsonArray()),
            "Level_Configs/Rush.json", "listSponePoint" },
        { "a boss stage without bosses", s => s.Edit(ContentPaths.BossStages, n => n["listBossStateConfiguration"]![2]!["listBossConfiguration"] = new JsonArray()),
            "Boss_Configs/BossStages.json", "listBossStateConfiguration[2].listBossConfiguration" },
        { "a bomb table that levels past its end", s => s.Edit(ContentPaths.Abilities, n => n["BombAbility"]!.AsArray()[^1]!["NextUpdate_Need_Level"] = 200),
            "Ability_Configs/Abilities.json", "BombAbility[" },
        { "booster next figures out of step", s => s.Edit(ContentPaths.Abilities, n => n["listBoosterSpeedController"]![4]!["Ability_Next_Value"] = 1),
            "Ability_Configs/Abilities.json", "listBoosterSpeedController[4].Ability_Next_Value" },
        { "sell prices short of the top attacker", s => s.Edit(ContentPaths.Abilities, n => n["CharicBuyLevelCoin"]!.AsArray().RemoveAt(13)),
            "Ability_Configs/Abilities.json", "CharicBuyLevelCoin" },
        { "a missing parameter asset", s => s.Remove("Letter_Configs/C"), "Letter_Configs/C.json", "$" },
        { "an unknown field", s => s.Edit("Letter_Configs/A", n => n["damage"] = 5), "Letter_Configs/A.json", "damage" },
        { "a required value left out", s => s.Edit("Canon_Configs/CANON_2", n => n.AsObject().Remove("priceToPurchase")), "Canon_Configs/CANON_2.json", "priceToPurchase" },
        { "a kind that does not exist", s => s.Edit(ContentPaths.CampaignLevels, n => Levels(n)[40]!["listPurchasableCanon"]!.AsArray().Add("CANON_10")),
            "Level_Configs/Campaign.json", "listPurchasableCanon" },
        { "daily reward days out of order", s => s.Edit(ContentPaths.DailyRewards, n => n["dailyRewardConfigurations"]![1]!["dayType"] = "DAY_3"),
            "DailyReward_Configs/DailyRewards.json", "dailyRewardConfigurations[1].dayType" },
        { "a character named like a saved key", s => s.Edit(ContentPaths.Characters, n => n["characterInforControllers"]![2]!["characterName"] = "RateUs"),
            "Character_Configs/Characters.json", "characterInforControllers[2].characterName" },
        { "a counted mission category left out", s => s.Edit(ContentPaths.Missions, n => n["CampaignMissionList"]!.AsArray().RemoveAt(0)),
            "Mission_Configs/Missions.json", "no mission counts MergeCharicter_type" },
        { "no camera preset", s => s.Edit(ContentPaths.CameraPresets, n => n["CamSetList"] = new JsonArray()),
            "Camera_Configs/CameraPresets.json", "CamSetList" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void BrokenTableIsReportedWithItsFileAndField(string fault, Func<InMemoryContentSource, InMemoryContentSource> breakIt, string file, string mention)
    {
        // The delegate receives a newly loaded source and returns that same object after changing
        // it, which is what Validate then reads.
        var report = ContentValidator.Validate(breakIt(InMemoryContentSource.Shipped()));
        Assert.False(report.IsValid, fault);
        // File and mention must match on one and the same error. Other errors may stand beside it,
        // since one edit can upset several checks, and Contains lets a row give just the telling
        // part of a field path.
        Assert.Contains(report.Errors, e => e.File == file && (e.Field.Contains(mention) || e.Message.Contains(mention)));
    }

    // A shooter bought at step a and sold at once gains a - a/10 - 20: nothing up to 22, 1 coin at 23.
    [Theory]
    [InlineData(20, true)]
    [InlineData(22, true)]
    [InlineData(23, false)]
    public void ShopStepsAbove22AreRefusedByEntry(int step, bool accepted)
    {
        // Overwrites a single step and leaves the rest of the shipped price list alone, so the
        // verdict depends on this value. With whole-number division, 22 gives 22 - 2 - 20 = 0 and
        // 23 gives 23 - 2 - 20 = 1.
        var report = ContentValidator.Validate(InMemoryContentSource.Shipped()
            .Edit(ContentPaths.Abilities, n => n["CharicBuyLevelCoin"]!.AsArray()[5] = step));
        Assert.Equal(accepted, report.IsValid);
        // The accepted steps end here, because a valid report has no error to inspect.
        if (accepted) return;
        // Stricter than the table of faults above: a step of 23 must produce exactly one error,
        // with no follow-on complaints from other checks.
        var error = Assert.Single(report.Errors);
        // Compares the whole field path, including the leading "$." and the index of the changed
        // entry, where the earlier theory accepts a fragment.
        Assert.Equal(("Ability_Configs/Abilities.json", "$.CharicBuyLevelCoin[5]"), (error.File, error.Field));
    }

    /// <summary>
    /// Plants three unrelated faults in three files. A validator that stopped at its first error,
    /// or at the first unreadable file, would miss at least one of them.
    /// </summary>
    [Fact]
    public void EveryFaultIsReportedNotJustTheFirst()
    {
        // The calls chain because each one changes the source and returns it, so all three faults
        // end up in the same object.
        var source = InMemoryContentSource.Shipped()
            .Remove("Letter_Configs/Z")
            .Edit(ContentPaths.BossStages, n => n["listBossStateConfiguration"]![0]!["initLevel"] = 1)
            .Replace(ContentPaths.StageMap, "{ \"listMapInfo\": [] }");
        // A set folds several errors from one file into one name, so the number of errors per file
        // doesn't matter.
        var files = ContentValidator.Validate(source).Errors.Select(e => e.File).ToHashSet();
        // The expected set comes first and the found set second. Extra files in the report are
        // allowed, because a planted fault may also break a check that belongs to another table.
        Assert.Superset(new HashSet<string> { "Letter_Configs/Z.json", "Boss_Configs/BossStages.json", "Map_Configs/StageMap.json" }, files);
    }
}
