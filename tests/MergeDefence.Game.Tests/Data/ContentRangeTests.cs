/*
 * Breaks the shipped content in one place at a time and checks what ContentValidator.Validate
 * reports. Each row of Faults holds a function that edits or replaces one record, along with the
 * file, JSON path and words expected in the error. The theory applies that function to the source
 * from Shipped and looks for an error that fits all three. The remaining tests check that unbroken
 * content passes and that removed fields are reported by path.
 */
using System.Text.Json.Nodes;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

/// <summary>
/// Values that load but would break a stage: numbers too large for their type, absurd magnitudes, negative
/// health, names the game has nothing for, a missing rush record. Each is one error naming the file, the
/// JSON path and what is allowed.
/// </summary>
public class ContentRangeTests
{
    /// <summary>
    /// Returns the array inside the tree, so an assignment through it changes the document being
    /// edited. The ! marks check nothing at run time: a missing key fails here with a null
    /// reference.
    /// </summary>
    private static JsonArray Levels(JsonNode n) => n["listLevelConfiguration"]!.AsArray();

    /// <summary>
    /// Finds the first level that has spawn tables and goes down to its first table, wave and
    /// group. Searching by content spares the rows a fixed level index, which is why their expected
    /// path is just the field name.
    /// </summary>
    private static JsonNode FirstGroup(JsonNode n) =>
        Levels(n).First(l => l!["listSponePoint"]!.AsArray().Count > 0)!["listSponePoint"]![0]!["sponWaveInfo"]![0]!["sponInfo"]![0]!;

    /// <summary>
    /// Starts from the same level as FirstGroup but looks through all the waves of its first table
    /// for a group with special mobs. Later levels are not tried, so First throws if that table has
    /// none.
    /// </summary>
    private static JsonNode FirstSpecialMob(JsonNode n) =>
        Levels(n).Select(l => l!["listSponePoint"]!.AsArray()).First(t => t.Count > 0)[0]!["sponWaveInfo"]!.AsArray()
            .SelectMany(w => w!["sponInfo"]!.AsArray()).First(g => g!["spMobInfo"]!.AsArray().Count > 0)!["spMobInfo"]![0]!;

    /// <summary>
    /// Content paths carry no extension, but errors name the file with one.
    /// </summary>
    private static readonly string CampaignFile = ContentPaths.CampaignLevels + ".json";

    // fault, mutation, file, JSON path (exact, or a prefix ending in '.'), words the message must hold
    public static TheoryData<string, Func<InMemoryContentSource, InMemoryContentSource>, string, string, string> Faults => new()
    {
        { "a damage too large for a float", s => s.Replace("Letter_Configs/A", "{\"damageAmount\": 1e300, \"bulletDistanceAmount\": 30, \"bulletMovementSpeed\": 50, \"bulletAmountPerMinute\": 30, \"bulletAmountPenetration\": 1}"),
            "Letter_Configs/A.json", "$.damageAmount", "range" },
        { "a speed too large for a float", s => s.Edit("Canon_Configs/CANON_1", n => n["bulletMovementSpeed"] = -1e45),
            "Canon_Configs/CANON_1.json", "$.bulletMovementSpeed", "range" },
        { "a count too large for an int", s => s.Edit(ContentPaths.CampaignLevels, n => FirstGroup(n)["MobAmount"] = 5_000_000_000L),
            CampaignFile, "MobAmount", "whole number" },
        { "a required number left null", s => s.Edit("Defence_Configs/Defence_B", n => n["defencePower"] = null),
            "Defence_Configs/Defence_B.json", "$.defencePower", "needs a value" },
        { "2^40 damage", s => s.Edit("Letter_Configs/B", n => n["damageAmount"] = 1099511627776.0),
            "Letter_Configs/B.json", "$.damageAmount", "allowed range" },
        { "2^40 canon damage", s => s.Edit("Canon_Configs/CANON_2", n => n["damageAmount"] = 1099511627776.0),
            "Canon_Configs/CANON_2.json", "$.damageAmount", "allowed range" },
        { "two billion mobs in a group", s => s.Edit(ContentPaths.CampaignLevels, n => FirstGroup(n)["MobAmount"] = 2_000_000_000),
            CampaignFile, "MobAmount", "allowed range" },
        { "two billion mobs per wave", s => s.Edit(ContentPaths.CampaignLevels, n => Levels(n)[5]!["maxTargetAmountPerNormalWave"] = 2_000_000_000),
            CampaignFile, "$.listLevelConfiguration[5].maxTargetAmountPerNormalWave", "allowed range" },
        { "mob health of 1e20", s => s.Edit(ContentPaths.CampaignLevels, n => Levels(n)[7]!["listTargetConfiguration"]![0]!["maxHealthAmount"] = 1e20),
            CampaignFile, "$.listLevelConfiguration[7].listTargetConfiguration[0].maxHealthAmount", "allowed range" },
        { "boss health of 1e20", s => s.Edit(ContentPaths.BossStages, n => n["listBossStateConfiguration"]![1]!["listBossConfiguration"]![0]!["maxHealthAmount"] = 1e20),
            "Boss_Configs/BossStages.json", "$.listBossStateConfiguration[1].listBossConfiguration[0].maxHealthAmount", "allowed range" },
        { "negative special-mob health", s => s.Edit(ContentPaths.CampaignLevels, n => FirstSpecialMob(n)["hp"] = -5000),
            CampaignFile, ".spMobInfo[0].hp", "allowed range" },
        { "negative shared mob health", s => s.Edit(ContentPaths.CampaignLevels, n => Levels(n)[2]!["publicHealth"] = -100),
            CampaignFile, "$.listLevelConfiguration[2].publicHealth", "allowed range" },
        { "a wave delay of a year", s => s.Edit(ContentPaths.CampaignLevels, n => FirstGroup(n)["SponDelayTime"] = 31_536_000.0),
            CampaignFile, "SponDelayTime", "allowed range" },
        { "an unknown stage music clip", s => s.Edit(ContentPaths.CampaignLevels, n => Levels(n)[4]!["backgroundMusicClip"] = "BGM_Stage_9"),
            CampaignFile, "$.listLevelConfiguration[4].backgroundMusicClip", "BGM_Stage_01" },
        { "an unknown boss music clip", s => s.Edit(ContentPaths.BossStages, n => n["listBossStateConfiguration"]![0]!["backgroundMusicClip"] = "boss theme"),
            "Boss_Configs/BossStages.json", "$.listBossStateConfiguration[0].backgroundMusicClip", "BGM_Boss_01" },
        { "an unknown rush music clip", s => s.Edit(ContentPaths.RushLevel, n => n["backgroundMusicClip"] = ""),
            "Level_Configs/Rush.json", "$.backgroundMusicClip", "BGM_Rush" },
        { "the rush record moved off level 1100", s => s.Edit(ContentPaths.RushLevel, n => { n["minLevel"] = 1200; n["maxLevel"] = 1201; }),
            "Level_Configs/Rush.json", "$.minLevel", "1100" },
        { "an empty level list", s => s.Edit(ContentPaths.CampaignLevels, n => n["listLevelConfiguration"] = new JsonArray()),
            CampaignFile, "$.listLevelConfiguration", "no record covers levels 1" },
        { "a missing position field", s => s.Edit(ContentPaths.CameraPresets, n => n["CamSetList"]![0]!.AsObject().Remove("Cam_Pos")),
            "Camera_Configs/CameraPresets.json", "$.CamSetList[0].Cam_Pos", "missing" },
        { "a truncated parameter file", s => s.Replace("Letter_Configs/D", "{\"damageAmount\": 120, \"bulletDist"),
            "Letter_Configs/D.json", "$", "malformed JSON" },
    };

    /// <summary>
    /// The rows cover two kinds of limit. 1e300 does not fit a float and 5,000,000,000 exceeds the
    /// int maximum of 2,147,483,647, so these fail while being read. 2,000,000,000 fits an int, and
    /// 2^40 and 1e20 fit a float, so they load and have to be caught by the range check; the
    /// expected words differ to match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_value_the_game_cannot_use_is_reported_with_file_path_and_what_is_allowed(
        string fault, Func<InMemoryContentSource, InMemoryContentSource> breakIt, string file, string path, string words)
    {
        // Shipped is called for each case, and the source that breakIt returns is the one
        // validated.
        var errors = ContentValidator.Validate(breakIt(InMemoryContentSource.Shipped())).Errors;

        // Tested separately so that a fault that went unnoticed reads differently from one
        // reported in the wrong place.
        Assert.True(errors.Count > 0, fault + ": passed the validator");
        // File, path and words must all fit the same error. Further errors are accepted, since one
        // bad value may upset other checks, and the full list is printed on failure.
        Assert.True(errors.Any(e => e.File == file && Matches(e.Field, path) && e.Message.Contains(words)),
            fault + ": got\n" + string.Join("\n", errors));
    }

    /// <summary>
    /// A path starting with $ must equal the field, or be its beginning if the path ends in ].
    /// Other paths match anywhere: MobAmount fits a field ending in sponInfo[0].MobAmount, whatever
    /// indices come before it. That suits rows whose node was found by searching.
    /// </summary>
    private static bool Matches(string field, string path) =>
        path.StartsWith('$') ? field == path || (path.EndsWith(']') && field.StartsWith(path)) : field.Contains(path);

    [Fact]
    public void Every_shipped_value_is_inside_the_allowed_ranges()
    {
        var report = ContentValidator.Validate(InMemoryContentSource.Shipped());
        // This is the baseline for the fault rows: if the shipped content had errors of its own, a
        // row could match one that its change did not cause.
        Assert.True(report.IsValid, string.Join("\n", report.Errors));
    }

    [Fact]
    public void A_missing_field_is_named_with_its_path_never_as_a_conversion_fault()
    {
        // One top-level field is removed from each of three different records, so the expected
        // path is simply $. and the name.
        foreach (var (path, field) in new[] { ("Letter_Configs/E", "damageAmount"), (ContentPaths.StageLayout, "SponPostionList"), (ContentPaths.CoinWallet, "initialCoins") })
        {
            var errors = ContentValidator.Validate(InMemoryContentSource.Shipped().Edit(path, n => n.AsObject().Remove(field))).Errors;
            // Exactly one error may name this file, so a missing field must not set off follow-on
            // errors there. Errors in other files are not counted.
            var error = Assert.Single(errors, e => e.File == path + ".json");
            Assert.Equal("$." + field, error.Field);
            Assert.Contains("missing", error.Message);
            // These are words from the JSON library's own exception text. Their absence shows that
            // the validator reported the gap itself instead of passing on a failed conversion.
            Assert.DoesNotContain("could not be converted", error.Message);
        }
    }
}
