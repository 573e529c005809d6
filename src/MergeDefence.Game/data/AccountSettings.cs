using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Settings that identify the publisher's accounts; shipped with placeholders and replaced per build.</summary>
public sealed class AccountSettings
{
    [JsonInclude]
    private string androidBannerID = "";
    /// <summary>First ad network banner unit.</summary>
    public string AndroidBannerID => androidBannerID;

    [JsonInclude]
    private string androidInterstitialAdID = "";
    /// <summary>First ad network interstitial unit.</summary>
    public string AndroidInterstitialAdID => androidInterstitialAdID;

    [JsonInclude]
    private string androidRewardedAdID = "";
    /// <summary>First ad network rewarded unit.</summary>
    public string AndroidRewardedAdID => androidRewardedAdID;

    [JsonInclude]
    private string vantaAdGameID = "";
    /// <summary>Second ad network game identifier, seven digits.</summary>
    public string VantaAdGameID => vantaAdGameID;

    [JsonInclude]
    private string appUrl = "";
    /// <summary>The game's store page.</summary>
    public string AppUrl => appUrl;

    [JsonInclude]
    private string leaderboardBaseUrl = "";
    /// <summary>Web leaderboard base address.</summary>
    public string LeaderboardBaseUrl => leaderboardBaseUrl;

    [JsonInclude]
    private string leaderboardPrivateCode = "";
    /// <summary>Web leaderboard write code.</summary>
    public string LeaderboardPrivateCode => leaderboardPrivateCode;

    [JsonInclude]
    private string leaderboardPublicCode = "";
    /// <summary>Web leaderboard read code.</summary>
    public string LeaderboardPublicCode => leaderboardPublicCode;

    [JsonInclude]
    private string fixedRenameUserName = "";
    /// <summary>The name the settings panel's rename button gives the online player.</summary>
    public string FixedRenameUserName => fixedRenameUserName;
}
