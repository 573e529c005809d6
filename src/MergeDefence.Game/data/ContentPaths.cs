/*
 * Names the tables that GameContent and the content checks request from an IContentSource. Paths
 * carry no extension: JsonFileContentSource appends ".json" and resolves them under its root, so
 * each constant must match a file there.
 */
namespace MergeDefence.Game.Data;

/// <summary>Catalogue paths of every authored table; a kind's asset path ends in its enumeration name.</summary>
public static class ContentPaths
{
    public const string LetterConfigs = "Letter_Configs/";
    public const string CanonConfigs = "Canon_Configs/";
    public const string DefenceConfigs = "Defence_Configs/";

    public const string CampaignLevels = "Level_Configs/Campaign";
    /// <summary>
    /// Holds a single LevelConfiguration, not a table; GameContent appends it after the campaign
    /// records, so in a first-match search a campaign record covering the same level wins.
    /// </summary>
    public const string RushLevel = "Level_Configs/Rush";
    public const string BossStages = "Boss_Configs/BossStages";
    public const string Abilities = "Ability_Configs/Abilities";
    public const string Missions = "Mission_Configs/Missions";
    public const string DailyRewards = "DailyReward_Configs/DailyRewards";
    public const string Characters = "Character_Configs/Characters";
    public const string Ads = "Ad_Configs/Ads";
    public const string StageMap = "Map_Configs/StageMap";
    public const string CameraPresets = "Camera_Configs/CameraPresets";
    public const string StageLayout = "Stage_Configs/StageLayout";
    public const string CoinWallet = "Economy_Configs/CoinWallet";
    public const string Accounts = "Settings/Accounts";

    public static string Letter(LetterType type) => LetterConfigs + type;
    public static string Canon(CanonType type) => CanonConfigs + type;
    /// <summary>
    /// The enum member's name becomes the file name: Defence_A gives "Defence_Configs/Defence_A",
    /// so renaming a member means renaming its file.
    /// </summary>
    public static string Defence(DefenceType type) => DefenceConfigs + type;
}
