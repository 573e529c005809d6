namespace MergeDefence.Game.Data;

/// <summary>Every authored table of the game, loaded once from a content source.</summary>
public sealed class GameContent
{
    private GameContent(IContentSource source)
    {
        var campaign = source.Load<LevelConfigurationTable>(ContentPaths.CampaignLevels).ListLevelConfiguration;
        LevelConfigurations = [.. campaign, source.Load<LevelConfiguration>(ContentPaths.RushLevel)];
        BossStateConfigurations = source.Load<BossStateConfigurationTable>(ContentPaths.BossStages).ListBossStateConfiguration;
        Abilities = source.Load<AbilityTables>(ContentPaths.Abilities);
        Missions = source.Load<MissionTable>(ContentPaths.Missions);
        DailyRewards = source.Load<DailyRewardTable>(ContentPaths.DailyRewards).DailyRewardConfigurations;
        Characters = source.Load<CharacterTable>(ContentPaths.Characters).CharacterInforControllers;
        Ads = source.Load<AdConfiguration>(ContentPaths.Ads);
        MapInfo = source.Load<MapInfoTable>(ContentPaths.StageMap).ListMapInfo;
        CameraPresets = source.Load<CameraPresetTable>(ContentPaths.CameraPresets).CamSetList;
        StageLayout = source.Load<StageLayoutConfiguration>(ContentPaths.StageLayout);
        CoinWallet = source.Load<CoinWalletConfiguration>(ContentPaths.CoinWallet);
        Accounts = source.Load<AccountSettings>(ContentPaths.Accounts);
    }

    /// <summary>The stage controller's level list: the campaign records, then the rush record.</summary>
    public IReadOnlyList<LevelConfiguration> LevelConfigurations { get; }
    public IReadOnlyList<BossStateConfiguration> BossStateConfigurations { get; }
    public AbilityTables Abilities { get; }
    public MissionTable Missions { get; }
    public IReadOnlyList<DailyRewardConfiguration> DailyRewards { get; }
    public IReadOnlyList<CharacterConfiguration> Characters { get; }
    public AdConfiguration Ads { get; }
    public IReadOnlyList<MapInfoConfiguration> MapInfo { get; }
    public IReadOnlyList<CameraSetConfiguaration> CameraPresets { get; }
    public StageLayoutConfiguration StageLayout { get; }
    public CoinWalletConfiguration CoinWallet { get; }
    public AccountSettings Accounts { get; }

    /// <summary>The waves of a rush run: the rush level's spawn table (the content check makes sure it has one).</summary>
    public int RushWaveCount()
    {
        var record = ConfigurationSelection.FindLevelConfiguration(LevelConfigurations, LevelContentRules.RushLevel);
        return record is null ? 0 : ConfigurationSelection.FindSpawnTable(record, LevelContentRules.RushLevel)?.SponWaveInfo.Count ?? 0;
    }

    /// <summary>Loads every table; the first broken one throws <see cref="MergeDefence.Engine.ContentException"/>.</summary>
    public static GameContent Load(IContentSource source) => new(source);

    /// <summary>The tables of the current engine context's content folder.</summary>
    public static GameContent Load() => new(FolderContentSource.Current);
}
