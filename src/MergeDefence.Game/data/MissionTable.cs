/*
 * Holds the two mission lists, each empty until filled; JsonInclude lets the JSON serializer set
 * them through their private setters.
 */
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Daily and campaign missions of the missions popup.</summary>
public sealed class MissionTable
{
    [JsonInclude]
    public IReadOnlyList<MissionConfiguaration> DailyMissionList { get; private set; } = new List<MissionConfiguaration>();

    [JsonInclude]
    public IReadOnlyList<MissionConfiguaration> CampaignMissionList { get; private set; } = new List<MissionConfiguaration>();
}
