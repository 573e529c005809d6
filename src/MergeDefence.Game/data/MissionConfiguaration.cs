using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One mission of the missions popup; isComplete is set while the popup runs.</summary>
public sealed class MissionConfiguaration
{
    [JsonInclude]
    private MissionType mission_type = MissionType.Daily_Mission_Type;
    public MissionType Mission_type => mission_type;

    public string MainTitle = "";

    public string SubTitle = "";

    public string MainTitle_Kor = "";

    public string SubTitle_Kor = "";

    /// <summary>Which counter the mission watches.</summary>
    public MissionCategoryType Mission_Category_Type = MissionCategoryType.StageLevelClear_type;

    /// <summary>Target count.</summary>
    public int MissionClearCount = 0;

    public int RewardCoin = 0;

    /// <summary>Goal reached.</summary>
    [ContentOptional]
    public bool isComplete = false;
}
