/*
 * Checks the tables behind the menus and services around a stage, and the stage layout. Check
 * loads each table independently: a null result skips that table's rules and its summary line, and
 * the rest still run. Small tables are checked in place, larger ones in a private method that gets
 * the ContentCheck for its path. CheckStageLayout stands apart from Check and takes an already
 * loaded layout, whose counts LevelContentRules uses as index limits. Broken rules go to the
 * ContentCheck, while the report gets a summary line per table.
 */
namespace MergeDefence.Game.Data;

/// <summary>The meta-game tables: missions, daily rewards, characters, ads, stage map, cameras, wallet, settings.</summary>
internal static class MetaContentRules
{
    /// <summary>
    /// Numeric values 0 to 5 of MissionCategoryType, the categories allowed on the daily tab; a
    /// category added to the enum is accepted only once one of these two ranges includes it.
    /// </summary>
    private static readonly MissionCategoryType[] Daily = Enumerable.Range(0, 6).Select(i => (MissionCategoryType)i).ToArray();
    /// <summary>
    /// The second argument of Range is a count, not an end, so this holds the values 6 to 10 and
    /// follows the daily set without overlap.
    /// </summary>
    private static readonly MissionCategoryType[] Campaign = Enumerable.Range(6, 5).Select(i => (MissionCategoryType)i).ToArray();

    public static void Check(ContentCheckLoader loader, ContentReport report)
    {
        var missions = loader.Load<MissionTable>(ContentPaths.Missions);
        if (missions is not null) CheckMissions(loader.Check(ContentPaths.Missions), missions, report);
        var daily = loader.Load<DailyRewardTable>(ContentPaths.DailyRewards);
        if (daily is not null) CheckDailyRewards(loader.Check(ContentPaths.DailyRewards), daily.DailyRewardConfigurations, report);
        var characters = loader.Load<CharacterTable>(ContentPaths.Characters);
        if (characters is not null) CheckCharacters(loader.Check(ContentPaths.Characters), characters.CharacterInforControllers, report);
        var ads = loader.Load<AdConfiguration>(ContentPaths.Ads);
        if (ads is not null) CheckAds(loader.Check(ContentPaths.Ads), ads, report);

        var map = loader.Load<MapInfoTable>(ContentPaths.StageMap);
        if (map is not null)
        {
            var c = loader.Check(ContentPaths.StageMap);
            c.That(map.ListMapInfo.Count > 0, "listMapInfo", "the home stage strip reads the first entry");
            for (var i = 0; i < map.ListMapInfo.Count; i++)
            {
                c.Defined(map.ListMapInfo[i].MapType, $"listMapInfo[{i}].mapType");
                c.Defined(map.ListMapInfo[i].BossType, $"listMapInfo[{i}].bossType");
            }
            report.AddChecked($"{map.ListMapInfo.Count} stage map entries");
        }
        var cameras = loader.Load<CameraPresetTable>(ContentPaths.CameraPresets);
        if (cameras is not null)
        {
            var c = loader.Check(ContentPaths.CameraPresets);
            c.That(cameras.CamSetList.Count > 0, "CamSetList", "the camera button cycles through at least one preset");
            for (var i = 0; i < cameras.CamSetList.Count; i++)
                c.That(cameras.CamSetList[i].fFov is > 0 and < 180, $"CamSetList[{i}].fFov", "field of view must be between 0 and 180 degrees");
            report.AddChecked($"{cameras.CamSetList.Count} camera presets");
        }
        var wallet = loader.Load<CoinWalletConfiguration>(ContentPaths.CoinWallet);
        if (wallet is not null)
        {
            var c = loader.Check(ContentPaths.CoinWallet);
            c.That(wallet.InitialCoins >= 0, "initialCoins", "must not be negative");
            c.That(wallet.MinRewardedCoins >= 0, "minRewardedCoins", "must not be negative");
            c.Range(wallet.MinRewardedCoins, wallet.MaxRewardedCoins, "minRewardedCoins", "maxRewardedCoins", true);
            report.AddChecked("coin wallet values");
        }
        var accounts = loader.Load<AccountSettings>(ContentPaths.Accounts);
        if (accounts is not null)
        {
            var c = loader.Check(ContentPaths.Accounts);
            // Only blank values fail: a placeholder text passes, so this check does not show
            // whether the build has set the real value.
            foreach (var (name, value) in AccountValues(accounts))
                c.That(!string.IsNullOrWhiteSpace(value), name, "a setting must have a value (a placeholder until the build sets it)");
            report.AddChecked("account settings");
        }
    }

    /// <summary>
    /// An empty layout would leave no valid index at all: LevelContentRules accepts spawn points
    /// and maps only from 0 up to these counts, exclusive.
    /// </summary>
    public static void CheckStageLayout(ContentCheck c, StageLayoutConfiguration layout, ContentReport report)
    {
        c.That(layout.SponPostionList.Count > 0, "SponPostionList", "spawn groups need at least one spawn point");
        c.That(layout.WorldMapCount > 0, "worldMapCount", "a stage needs at least one world map");
        report.AddChecked($"{layout.SponPostionList.Count} spawn points, {layout.WorldMapCount} world maps");
    }

    private static void CheckMissions(ContentCheck c, MissionTable t, ContentReport report)
    {
        CheckTab(c, "DailyMissionList", t.DailyMissionList, MissionType.Daily_Mission_Type, Daily);
        CheckTab(c, "CampaignMissionList", t.CampaignMissionList, MissionType.Campaign_Mission_Tyte, Campaign);
        report.AddChecked($"{t.DailyMissionList.Count} daily and {t.CampaignMissionList.Count} campaign missions, every counted category");
    }

    /// <summary>
    /// Checks both directions: each mission must use a category of its tab, and each category needs
    /// at least one mission. Several missions may share a category, for instance with different
    /// goals.
    /// </summary>
    private static void CheckTab(ContentCheck c, string field, IReadOnlyList<MissionConfiguaration> list, MissionType type, MissionCategoryType[] categories)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var m = list[i];
            var at = $"{field}[{i}]";
            c.That(m.Mission_type == type, (at, "mission_type"), $"missions of this tab are {type}");
            c.That(categories.Contains(m.Mission_Category_Type), (at, "Mission_Category_Type"), $"{m.Mission_Category_Type} has no counter on this tab, so the mission never completes");
            c.That(m.MissionClearCount >= 1, (at, "MissionClearCount"), "a goal of 0 is complete before anything is done");
            c.That(m.RewardCoin >= 0, (at, "RewardCoin"), "must not be negative");
            c.That(new[] { m.MainTitle, m.SubTitle, m.MainTitle_Kor, m.SubTitle_Kor }.All(s => !string.IsNullOrWhiteSpace(s)), (at, "MainTitle"), "every title needs English and Korean text");
        }
        // Goes through the categories rather than the missions, so an empty list passes the loop
        // above but fails here once per category: six times for the daily tab, five for the
        // campaign.
        foreach (var category in categories.Where(k => list.All(m => m.Mission_Category_Type != k)))
            c.Fail(field, $"no mission counts {category}");
    }

    private static void CheckDailyRewards(ContentCheck c, IReadOnlyList<DailyRewardConfiguration> days, ContentReport report)
    {
        c.That(days.Count is >= 1 and <= 9, "dailyRewardConfigurations", "the sequence holds 1 to 9 days (one digit per card)");
        // List order carries the meaning: entry 0 must be (DayType)0, reported as day 1, and entry
        // 1 must be (DayType)1. A swapped pair is reported at both positions, and a duplicate at
        // the position where it does not belong.
        for (var i = 0; i < days.Count; i++)
        {
            c.That(days[i].DayType == (DayType)i, $"dailyRewardConfigurations[{i}].dayType", $"day {i + 1} must be {(DayType)i}: cards read their claimed mark back from the day number");
            c.That(days[i].CoinAmount > 0, $"dailyRewardConfigurations[{i}].coinAmount", "must be above 0");
        }
        report.AddChecked($"{days.Count} daily reward days");
    }

    private static void CheckCharacters(ContentCheck c, IReadOnlyList<CharacterConfiguration> list, ContentReport report)
    {
        // The count is tested first, so an empty list is reported instead of throwing on list[0].
        c.That(list.Count > 0 && list[0].CharacterPrice == 0, "characterInforControllers[0].characterPrice", "the first character is the default selection and must be free");
        for (var i = 0; i < list.Count; i++)
        {
            var ch = list[i];
            var at = $"characterInforControllers[{i}]";
            c.That(!string.IsNullOrWhiteSpace(ch.CharacterName), (at, "characterName"), "a character needs a name: it is its unlock key");
            // Compares with the entries before this one only, so the first use of a name passes
            // and each repeat is reported. The comparison is case-sensitive: Cube and cube count
            // as two names.
            c.That(list.Take(i).All(o => o.CharacterName != ch.CharacterName), (at, "characterName"), "names are unlock keys and must be unique");
            // Because the name serves as a saved key, it must neither equal one of the fixed keys
            // nor begin with the prefix of the letter array keys. The prefix is compared
            // ordinally, so culture rules and case folding play no part.
            c.That(!SavedData.FixedKeyNames.Contains(ch.CharacterName) && !ch.CharacterName.StartsWith(SavedData.LetterArrayPrefix, StringComparison.Ordinal),
                (at, "characterName"), "the name would overwrite another saved value");
            c.That(ch.CharacterPrice >= 0, (at, "characterPrice"), "must not be negative");
            // Narrower than LetterTypes.IsAttacker, which accepts A to Z.
            c.That(ch.LetterType is >= LetterType.A and <= LetterType.N, (at, "letterType"), "a character is an attacker kind that can stand on the board (A .. N)");
        }
        report.AddChecked($"{list.Count} characters");
    }

    /// <summary>
    /// Needs at least one rewarded network, but an empty list of interstitial rules passes. Each
    /// rule that does exist needs its own network list and a countdown of at least 1, while its
    /// delay may be 0.
    /// </summary>
    private static void CheckAds(ContentCheck c, AdConfiguration ads, ContentReport report)
    {
        c.Defined(ads.BannerAdType, "bannerAdType");
        c.That(ads.ListRewardedAdType.Count > 0, "listRewardedAdType", "rewarded ads need at least one network");
        for (var i = 0; i < ads.ListRewardedAdType.Count; i++) c.Defined(ads.ListRewardedAdType[i], $"listRewardedAdType[{i}]");
        for (var i = 0; i < ads.ListInterstitialAdConfiguration.Count; i++)
        {
            var r = ads.ListInterstitialAdConfiguration[i];
            var at = $"listInterstitialAdConfiguration[{i}]";
            c.Defined(r.IngameStateWhenShowingAd, (at, "ingameStateWhenShowingAd"));
            c.That(r.IngameStateAmountWhenShowingAd >= 1, (at, "ingameStateAmountWhenShowingAd"), "a countdown of 0 never shows an ad");
            c.That(r.DelayTimeWhenShowingAd >= 0, (at, "delayTimeWhenShowingAd"), "must not be negative");
            c.That(r.ListInterstitialAdType.Count > 0, (at, "listInterstitialAdType"), "a rule needs at least one network");
            for (var n = 0; n < r.ListInterstitialAdType.Count; n++) c.Defined(r.ListInterstitialAdType[n], $"{at}.listInterstitialAdType[{n}]");
        }
        report.AddChecked($"ad settings with {ads.ListInterstitialAdConfiguration.Count} interstitial rules");
    }

    /// <summary>
    /// Pairs each setting with the name that Check uses as the field of a failure. A setting left
    /// out of this list is not checked, so one added to AccountSettings needs an entry here.
    /// </summary>
    private static IEnumerable<(string, string)> AccountValues(AccountSettings a) =>
    [
        ("androidBannerID", a.AndroidBannerID), ("androidInterstitialAdID", a.AndroidInterstitialAdID), ("androidRewardedAdID", a.AndroidRewardedAdID),
        ("vantaAdGameID", a.VantaAdGameID), ("appUrl", a.AppUrl), ("leaderboardBaseUrl", a.LeaderboardBaseUrl),
        ("leaderboardPrivateCode", a.LeaderboardPrivateCode), ("leaderboardPublicCode", a.LeaderboardPublicCode), ("fixedRenameUserName", a.FixedRenameUserName),
    ];
}
