using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One mission of the missions popup; isComplete is set while the popup runs.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MissionConfiguaration
{
    [JsonInclude, JsonRequired]
    private MissionType mission_type = MissionType.Daily_Mission_Type;
    public MissionType Mission_type => mission_type;

    [JsonInclude, JsonRequired]
    public string MainTitle = "";

    [JsonInclude, JsonRequired]
    public string SubTitle = "";

    [JsonInclude, JsonRequired]
    public string MainTitle_Kor = "";

    [JsonInclude, JsonRequired]
    public string SubTitle_Kor = "";

    /// <summary>Which counter the mission watches.</summary>
    [JsonInclude, JsonRequired]
    public MissionCategoryType Mission_Category_Type = MissionCategoryType.StageLevelClear_type;

    /// <summary>Target count.</summary>
    [JsonInclude, JsonRequired]
    public int MissionClearCount = 0;

    [JsonInclude, JsonRequired]
    public int RewardCoin = 0;

    /// <summary>Goal reached.</summary>
    [JsonInclude]
    public bool isComplete = false;
}
