using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Daily and campaign missions of the missions popup.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class MissionTable
{
    [JsonInclude, JsonRequired]
    public IReadOnlyList<MissionConfiguaration> DailyMissionList { get; private set; } = new List<MissionConfiguaration>();

    [JsonInclude, JsonRequired]
    public IReadOnlyList<MissionConfiguaration> CampaignMissionList { get; private set; } = new List<MissionConfiguaration>();
}
