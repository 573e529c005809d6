using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One day of the daily reward sequence.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DailyRewardConfiguration
{
    [JsonInclude, JsonRequired]
    private DayType dayType = DayType.DAY_1;
    public DayType DayType => dayType;

    [JsonInclude, JsonRequired]
    private int coinAmount = 0;
    public int CoinAmount => coinAmount;
}
