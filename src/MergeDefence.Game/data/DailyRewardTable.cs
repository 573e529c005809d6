using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>The daily reward sequence, at most nine days.</summary>
public sealed class DailyRewardTable
{
    [JsonInclude]
    private List<DailyRewardConfiguration> dailyRewardConfigurations = new();
    public IReadOnlyList<DailyRewardConfiguration> DailyRewardConfigurations => dailyRewardConfigurations;
}
