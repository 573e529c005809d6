/*
 * Runs the ad layer over two simulated house networks and checks which one serves an ad, when
 * cards and banners open and close, and whether a reward is paid. Many tests build an AdWorld
 * whose fill rates pick the network, run 1.5 s so the 0.5 s loads end, then open a card. Tests
 * that need game screens or a Korean display start a GameDriver instead. IsRewardedAdReady is
 * asked before a rewarded ad is shown: it walks the networks in order, and ReadyAdType then names
 * the one found.
 */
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
        // With a fill rate of 0 the first network's load has ended without an ad, and nothing has
        // started another. This zero is the baseline for the count of 1 after the question below.
        Assert.Equal(0, w.NetworkOf(w.First).LoadsInFlight);
        // The walk asks the first network first; its not-ready answer starts a load of its own.
        Assert.True(w.ads.IsRewardedAdReady());
        Assert.Equal(RewardedAdType.VANTA, w.ads.ReadyAdType);
        Assert.Equal(1, w.NetworkOf(w.First).LoadsInFlight);
        Assert.True(w.OpenRewarded());
        Assert.Contains(HouseAds.SecondNetwork, w.Card.networkLabel.text);
    }

    /// <summary>
    /// Each row holds the network, the seconds the card stays open and whether a reward is
    /// expected. The watch time is 2 s, so 0.5 closes the card early and 2.5 closes it after the
    /// countdown.
    /// </summary>
    public static TheoryData<string, float, bool> Closings => new()
    {
        // The first network reports every closing as completed; the second only a card watched to the end.
        { "first", 0.5f, true },
        { "first", 2.5f, true },
        { "second", 0.5f, false },
        { "second", 2.5f, true },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void A_rewarded_card_closed_after_so_long_counts_as_its_network_says(string network, float watched, bool rewarded)
    {
        // A first fill rate of 0 leaves only the second network able to serve the card.
        using var w = new AdWorld(AdWorld.Quick(firstFill: network == "first" ? 1f : 0f));
        w.Run(1.5f);
        Assert.True(w.ads.IsRewardedAdReady());
        Assert.True(w.OpenRewarded());
        Assert.Contains(network, w.Card.networkLabel.text);
        w.Run(watched);
        // Even after the full 2 s the card does not close by itself; it waits for its button.
        Assert.True(w.Card.IsOpen);
        w.Tap(w.Card.closeButton);
        Assert.False(w.Card.IsOpen);
        // The card is gone at once, but the pay-out gets two frames to run before its result is
        // read.
        w.host.Step(2);
        Assert.Equal(rewarded, w.ads.GetAdMobRewardComplete());
    }

    [Fact]
    public void The_open_card_holds_scaled_time_mutes_the_game_and_takes_the_pointer()
    {
        using var w = new AdWorld(AdWorld.Quick());
        w.Run(1.5f);
        Assert.True(w.ads.IsRewardedAdReady());
        var before = Time.time;
        Assert.True(w.OpenRewarded());
        var opened = Time.time;
        w.Run(1f);
        // Exact equality is meant: a whole second of frames must not move scaled time at all.
        Assert.Equal(opened, Time.time);
        // Scaled time may pass only between the request and the opening, so the second spent under
        // the card must not show up in this difference.
        Assert.True(Time.time - before < 0.3f);
        Assert.True(w.host.GetSystem<EventSystem>().IsPointerOverGameObject());
        Assert.Equal(0f, AudioListener.volume);
        w.Tap(w.Card.closeButton);
        Assert.Equal(1f, AudioListener.volume);
        w.Run(0.5f);
        Assert.True(Time.time > opened + 0.4f);
    }

    [Fact]
    public void An_interstitial_card_closes_only_once_its_countdown_ends()
    {
        using var w = new AdWorld(AdWorld.Quick());
        w.Run(1.5f);
        Assert.True(w.Second.IsInterstitialAdReady());
        w.Second.ShowInterstitialAd(0f);
        w.host.Step(2);
        Assert.True(w.Card.IsOpen);
        // The 1 s countdown has only just begun, so this tap must be ignored. The caption still
        // reads 1 because a remaining part of a second is not shown as 0.
        w.Tap(w.Card.closeButton);
        Assert.True(w.Card.IsOpen);
        Assert.Equal("Close in 1", w.Card.countdown.text);
        w.Run(1f);
        w.Tap(w.Card.closeButton);
        Assert.False(w.Card.IsOpen);
        // No rewarded outcome comes from an interstitial.
        Assert.False(w.ads.IsRewardedAdShowing);
    }

    [Fact]
    public void Failed_loads_on_the_second_network_are_retried_at_once_and_a_failed_show_pays_nothing()
    {
        var settings = AdWorld.Quick(firstFill: 0f, secondFill: 0f);
        using var w = new AdWorld(settings);
        w.Run(3f);
        var second = w.NetworkOf(w.Second);
        Assert.False(w.Second.isRewardedVideoAdReady);
        // Each 0.5 s load fails at a fill rate of 0, so many have failed within 3 s. Loads still
        // in flight show that this network starts new ones without being asked.
        Assert.Equal(2, second.LoadsInFlight);

        // The running network gets new settings under which loads fill but showing fails. The 0.6
        // s that follow outlast one 0.5 s load, so an ad is ready to be asked for.
        second.settings = settings.second with { fillRate = 1f, showFailRate = 1f };
        w.Run(0.6f);
        Assert.True(w.ads.IsRewardedAdReady());
        w.ads.ShowRewardedAd();
        w.Run(0.5f);
        Assert.False(w.Card.IsOpen);
        Assert.False(w.ads.IsRewardedAdShowing);
        Assert.False(w.Second.isRewardedVideoAdReady);
        Assert.False(w.ads.GetAdMobRewardComplete());
        // The failed show loads the rewarded placement again.
        Assert.Equal(1, second.LoadsInFlight);
    }

    [Theory]
    [InlineData(BannerAdType.ADMOB, 1.05f)]
    [InlineData(BannerAdType.VANTA, 6.0f)]
    public void The_banner_shows_from_the_start_on_its_network(BannerAdType type, float shownBy)
    {
        using var w = new AdWorld(AdWorld.Quick(), bannerAdType: type);
        // The second network asks for its first banner 5 s after the banner delay, then it loads.
        w.Run(shownBy - 0.2f);
        // The check brackets the expected time by 0.2 s on either side. For 1.05 the banner must
        // be absent after 0.85 s and present after 1.25 s; for 6.0 the bounds are 5.8 s and 6.2 s.
        Assert.False(w.Presenter.IsBannerShown);
        w.Run(0.4f);
        Assert.True(w.Presenter.IsBannerShown);
        // A caption a player can read, never a lone network name that looks like a debug label.
        Assert.Equal($"house ad · {(type == BannerAdType.ADMOB ? "first" : "second")} network", w.Presenter.banner.networkLabel.text);
    }

    [Fact]
    public void On_a_Korean_display_the_card_and_the_banner_speak_Korean()
    {
        using var game = MergeDefence.Game.Tests.Driver.GameDriver.Start(new() { korean = true, houseAds = AdWorld.Quick() });
        var presenter = (HouseAdPresenter)game.AdLayer.presenter!;
        game.RunUntil(() => presenter.IsBannerShown && game.AdLayer.IsRewardedAdReady(), 200, "the banner and an ad");
        Assert.Equal("러시 모드: 최고 웨이브에 도전!", presenter.banner.message.text);
        Assert.Equal("하우스 광고 · 첫째 네트워크", presenter.banner.networkLabel.text);
        ScreenServices.ShowRewardedAd();
        game.UntilCardOpen();
        Assert.Equal("러시 모드", game.Card().title.text);
        // The watch time is 2 s and the card has only just opened, so the countdown still stands
        // at 2.
        Assert.Equal("2초 후 보상", game.Card().countdown.text);
        Assert.Equal("하우스 광고 · 첫째 네트워크", game.Card().networkLabel.text);
        Assert.Equal(Font.korean, game.Card().title.font);
    }

    [Fact]
    public void Esc_under_an_open_card_closes_the_card_never_the_popup_beneath()
    {
        using var game = MergeDefence.Game.Tests.Driver.GameDriver.Start(new() { houseAds = AdWorld.Quick() });
        var hud = game.ShowHud(level: 3);
        game.RunUntil(() => game.AdLayer.IsRewardedAdReady(), 200, "an ad");
        // The popup is opened before the ad, so that Esc has both a card and a popup it could
        // close.
        hud.PopupPause.Show();
        ScreenServices.ShowRewardedAd();
        // Esc while the ad is about to open is swallowed too.
        game.Press(KeyCode.Escape);
        game.Step();
        game.UntilCardOpen();
        game.Press(KeyCode.Escape);
        game.Step(2);
        Assert.False(game.Card().IsOpen);
        // This covers both presses so far: neither the one before the card opened nor the one that
        // closed it reached the popup. The next press finds no card and closes it.
        Assert.True(hud.PopupPause.gameObject.activeSelf);
        game.Press(KeyCode.Escape);
        game.Step(2);
        Assert.False(hud.PopupPause.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_first_network_present_the_hud_top_bar_moves_down_once_for_the_banner()
    {
        using (var game = MergeDefence.Game.Tests.Driver.GameDriver.Start(new() { houseAds = AdWorld.Quick() }))
        {
            var hud = game.ShowHud(level: 3);
            Assert.Equal(hud.BannerFixTopUiPos, hud.TopUi.transform.localPosition);
            Assert.True(hud.isBanerPositionFix);
            // The side keys hang from the top bar and move with it.
            Assert.Equal(hud.TopUi.transform, hud.leftPanelTrans.parent);
        }
        // Started without house networks, the same HUD keeps its original position, which ties the
        // shift above to the ad layer. The first game is disposed by then, so the two never run
        // side by side.
        using var plain = MergeDefence.Game.Tests.Driver.GameDriver.Start();
        var unshifted = plain.ShowHud(level: 3);
        Assert.Equal(unshifted.OrgTopUiPos, unshifted.TopUi.transform.localPosition);
    }

    // The first network waits its show delay in real time, the second in game time: with the game's time
    // standing still only the first opens.
    [Theory]
    [InlineData("first", true)]
    [InlineData("second", false)]
    public void The_rewarded_show_delay_is_real_time_on_the_first_network_and_game_time_on_the_second(string network, bool opens)
    {
        using var w = new AdWorld(AdWorld.Quick(firstFill: network == "first" ? 1f : 0f));
        w.Run(1.5f);
        Assert.True(w.ads.IsRewardedAdReady());
        // Time is stopped only after an ad is ready, so the loads are not affected and only the
        // show delay is tested.
        Time.timeScale = 0f;
        w.ads.ShowRewardedAd();
        w.Run(1f);
        Assert.Equal(opens, w.Card.IsOpen);
        Time.timeScale = 1f;
        // Game time runs again for 0.3 s, enough for the second network's delay to end. On the
        // first network the card is already open and must stay so.
        w.Run(0.3f);
        Assert.True(w.Card.IsOpen);
    }
}
