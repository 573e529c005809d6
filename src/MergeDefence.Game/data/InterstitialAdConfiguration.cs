using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One interstitial rule: after so many entries into a state, show an ad from the first ready network.</summary>
public sealed class InterstitialAdConfiguration
{
    [JsonInclude, ContentOptional]
    private IngameState ingameStateWhenShowingAd = IngameState.Ingame_CompleteLevel;
    public IngameState IngameStateWhenShowingAd => ingameStateWhenShowingAd;

    [JsonInclude, ContentOptional]
    private int ingameStateAmountWhenShowingAd = 3;
    public int IngameStateAmountWhenShowingAd => ingameStateAmountWhenShowingAd;

    [JsonInclude, ContentOptional]
    private float delayTimeWhenShowingAd = 2f;
    /// <summary>Seconds.</summary>
    public float DelayTimeWhenShowingAd => delayTimeWhenShowingAd;

    [JsonInclude]
    private List<InterstitialAdType> listInterstitialAdType = new();
    /// <summary>Networks tried in order.</summary>
    public IReadOnlyList<InterstitialAdType> ListInterstitialAdType => listInterstitialAdType;
}
