/*
 * Follows the adsOff setting through the ad layer, to the banner, to interstitials that come due
 * and to rewarded ads. One test flips it with the home screen's popup; the others write it
 * directly and run frames so that the ad layer takes it up. Interstitials are made due by setting
 * a loss counter to 1 just before a loss.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Ads;

/// <summary>The player's switch for the unasked-for ads: no banner and no interstitials while off; rewarded ads as ever.</summary>
public sealed class AdsChoiceTests
{
    /// <summary>
    /// Index into the ad layer's listIngameStateAmount of the count that game-over losses run down.
    /// At 1 the next loss makes an interstitial due, and the count starts again at 3.
    /// </summary>
    const int GameOverRule = 1;

    static RunOnlySettings SettingsOf(GameDriver game) => (RunOnlySettings)game.Services.playerSettings;

    static HouseAdPresenter Presenter(GameDriver game) => (HouseAdPresenter)game.AdLayer.presenter!;

    /// <summary>NO ADS from the side panel, then the popup's switch.</summary>
    static void PressSwitch(GameDriver game, HomeViewController home, string expectedCaption)
    {
        game.Tap(home, "RemoveAdsButton");
        Assert.True(home.PopupRemoveAds.IsVisible);
        // The caption names what the press will do, not the present state: it reads SWITCH OFF
        // while ads are on.
        Assert.Equal(expectedCaption, home.PopupRemoveAds.Confirm_Text.text);
        game.Tap(home.PopupRemoveAds.ConfirmButton);
        Assert.False(home.PopupRemoveAds.IsVisible);
    }

    [Fact]
    public void Switching_ads_off_at_home_takes_the_banner_away_at_once_and_switching_on_brings_it_back_with_the_buttons_resting_on_it()
    {
        using var game = GameDriver.Start(new() { scene = GameScenes.HomeScene, houseAds = AdWorld.Quick() });
        var home = game.Views.HomeViewController!;
        var presenter = Presenter(game);
        game.RunUntil(() => presenter.IsBannerShown, 200, "the banner");
        // The bottom panel gets 0.6 s to reach its place after each change of the banner. Its Y
        // then equals the banner's height while one is shown and 0 while none is.
        game.RunSeconds(0.6f);
        Assert.Equal(HouseAdBanner.Height, home.bottomPanelTrans.anchoredPosition.Y);
        // Opens the side panel that holds the NO ADS button, which PressSwitch needs to tap.
        game.Tap(home, "SettingButton");
        game.RunSeconds(0.6f);

        PressSwitch(game, home, "SWITCH OFF");
        Assert.True(SettingsOf(game).adsOff);
        Assert.False(presenter.IsBannerShown);
        game.RunSeconds(0.6f);
        Assert.Equal(0f, home.bottomPanelTrans.anchoredPosition.Y);
        // The network's banner comes back from its loads, but none is drawn while ads are off.
        game.RunSeconds(3f);
        Assert.False(presenter.IsBannerShown);
        Assert.Equal(0f, home.bottomPanelTrans.anchoredPosition.Y);

        game.Tap(home, "RemoveAdsButton");
        Assert.Equal("Banners and the ads between stages are switched off.", home.PopupRemoveAds.Info_Text.text);
        Assert.True(home.PopupRemoveAds.OffMark.activeSelf);
        // Esc closes the popup without touching the setting, so PressSwitch can open it afresh and
        // find ads still off.
        game.Press(KeyCode.Escape);
        game.Step();
        PressSwitch(game, home, "SWITCH ON");
        Assert.False(SettingsOf(game).adsOff);
        // No wait for a load is needed here: the banner loaded while ads were off was held back
        // and can show at once.
        Assert.True(presenter.IsBannerShown);
        Assert.Equal("house ad · first network", presenter.banner.networkLabel.text);
        game.RunSeconds(0.6f);
        Assert.Equal(HouseAdBanner.Height, home.bottomPanelTrans.anchoredPosition.Y);
    }

    [Fact]
    public void With_ads_off_a_due_interstitial_never_opens_while_a_rewarded_revive_still_pays_and_back_on_the_next_due_one_opens()
    {
        using var game = AdGames.Rush(AdWorld.Quick());
        SettingsOf(game).adsOff = true;
        // The setting is written directly, without the popup, so a frame must run before the
        // banner is checked.
        game.Step();
        Assert.False(Presenter(game).IsBannerShown);
        game.ReviveWithInterstitialDue(GameOverRule);
        // Being revived proves that the rewarded ad opened and paid although ads are off.
        Assert.True(game.Stage.IsRevived);
        // The loss still counted and its count started again; its interstitial was dropped.
        Assert.Equal(3, game.AdLayer.listIngameStateAmount[GameOverRule]);
        // This is longer than the 1.7 s in which a due interstitial opens at the end of this test,
        // so one that was merely late would be seen.
        game.RunSeconds(3f);
        Assert.False(game.Card().IsOpen);
        Assert.False(Presenter(game).IsBannerShown);

        SettingsOf(game).adsOff = false;
        game.Step();
        Assert.True(Presenter(game).IsBannerShown);
        // Switching ads on must not bring back the interstitial dropped earlier; only a new due
        // loss may open one.
        game.RunSeconds(1f);
        Assert.False(game.Card().IsOpen);
        game.AdLayer.listIngameStateAmount[GameOverRule] = 1;
        game.LoseStage();
        Assert.Equal(IngameState.Ingame_GameOver, game.Stage.IngameState);
        game.RunSeconds(1.7f);
        Assert.True(game.Card().IsOpen);
        // "Close in" is the caption of an interstitial; a rewarded card's countdown speaks of a
        // reward instead.
        Assert.Contains("Close in", game.Card().countdown.text);
    }

    // Whichever network serves it, a banner that loads while ads are off waits unseen and shows when they are on.
    [Theory]
    [InlineData(BannerAdType.ADMOB)]
    [InlineData(BannerAdType.VANTA)]
    public void A_banner_loaded_while_ads_are_off_shows_only_once_they_are_on_again(BannerAdType type)
    {
        using var w = new AdWorld(AdWorld.Quick(), bannerAdType: type);
        w.playerSettings.adsOff = true;
        // Long enough for either network: the slower one shows its first banner after about 6 s.
        // The banner has therefore loaded before the switch, and the single frame after it is
        // enough to show it.
        w.Run(7f);
        Assert.False(w.Presenter.IsBannerShown);
        w.playerSettings.adsOff = false;
        w.host.Step();
        Assert.True(w.Presenter.IsBannerShown);
        Assert.Equal($"house ad · {(type == BannerAdType.ADMOB ? "first" : "second")} network", w.Presenter.banner.networkLabel.text);
    }
}
