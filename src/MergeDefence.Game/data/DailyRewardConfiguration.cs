using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One day of the daily reward sequence.</summary>
public sealed class DailyRewardConfiguration
{
    [JsonInclude]
    private DayType dayType = DayType.DAY_1;
    public DayType DayType => dayType;

    [JsonInclude]
    private int coinAmount = 0;
    public int CoinAmount => coinAmount;
}
