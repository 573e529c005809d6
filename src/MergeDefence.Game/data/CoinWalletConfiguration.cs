using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Authored values of the coin wallet.</summary>
public sealed class CoinWalletConfiguration
{
    [JsonInclude]
    private int initialCoins = 0;
    /// <summary>Balance of a new player.</summary>
    public int InitialCoins => initialCoins;

    [JsonInclude]
    private int minRewardedCoins = 100;
    /// <summary>Rewarded-ad gift, inclusive.</summary>
    public int MinRewardedCoins => minRewardedCoins;

    [JsonInclude]
    private int maxRewardedCoins = 150;
    /// <summary>Rewarded-ad gift, exclusive.</summary>
    public int MaxRewardedCoins => maxRewardedCoins;
}
