using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Tests.Ads;

public sealed class AdNetworkTests
{
    [Fact]
    public void Rewarded_order_skips_an_unfilled_first_network_and_shows_the_second()
    {
        using var w = new AdWorld(AdWorld.Quick(firstFill: 0f));
        w.Run(1.5f);
        Assert.True(w.Second.isRewardedVideoAdReady);
        Assert.Equal(0, w.NetworkOf(w.First).LoadsInFlight);
        // The walk asks the first network first; its not-ready answer starts a load of its own.
        Assert.True(w.ads.IsRewardedAdReady());
        Assert.Equal(RewardedAdType.VANTA, w.ads.ReadyAdType);
        Assert.Equal(1, w.NetworkOf(w.First).LoadsInFlight);
        Assert.True(w.OpenRewarded());
        Assert.Contains(HouseAds.SecondNetwork, w.Card.networkLabel.text);
    }
}
