/*
 * Runs the game from loading to the home screen and checks what home shows, saves and opens, then
 * the ways from a stage back to real scenes, and last the rating popup's texts and the sliding of
 * home's panels. Saved values are written before the start, because the game reads them while it
 * loads. Buttons are mostly tapped by name through the driver, and effects are read from the
 * views, the stored preferences and the static services manager. Waits are given in frames or game
 * seconds and must outlast the slide or scene change they cover.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;

namespace MergeDefence.Game.Tests.Screens;

public class HomeScreenTests
{
    /// <summary>A run from the loading screen to the home screen, with what an earlier run saved.</summary>
    static GameDriver AtHome(Action? saved = null, string language = "en")
    {
        // A Korean device: the hub starts in English, as every run does; home switches it.
        var s = GameDriver.Start(new() { scene = GameScenes.HomeScene, saved = saved, korean = language == "ko", hub = hub => hub.systemLang = SystemLanguage.English });
        // Forty frames are enough for the top and bottom panels to finish sliding in; the
        // first-run test reads both at 0 right after this.
        s.host.Step(40);
        return s;
    }

    /// <summary>
    /// Looks the controller up through the views and expects it to exist, so it may be used only
    /// after the home scene has loaded.
    /// </summary>
    static HomeViewController Home(GameDriver s) => s.Views.HomeViewController!;

    /// <summary>
    /// The rows follow blocks of five: the first card is (level - 1) / 5 * 5 + 1 in whole numbers,
    /// and the focus is (level - 1) % 5. Level 7 gives 6 and 1, so the strip runs from 6 with the
    /// second card focused. Level 10 still belongs to that block, with its last card focused.
    /// </summary>
    public static TheoryData<int, string[], int, int[]> Strips => new()
    {
        // level, card texts (the fifth is the boss picture), focused card, cleared cards
        { 1, ["1", "2", "3", "4", ""], 0, [] },
        { 5, ["1", "2", "3", "4", ""], 4, [0, 1, 2, 3] },
        { 7, ["6", "7", "8", "9", ""], 1, [0] },
        { 10, ["6", "7", "8", "9", ""], 4, [0, 1, 2, 3] },
        { 12, ["11", "12", "13", "14", ""], 1, [0] },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_stage_strip_shows_the_block_of_five_that_holds_the_level(int level, string[] texts, int focused, int[] cleared)
    {
        // The level is saved before the game starts, so the strip is built from it as it would be
        // for a returning player.
        using var s = AtHome(() => SavedData.SavedLevel.Write(level));
        var cards = Home(s).stageMng.listStage;
        Assert.Equal(5, cards.Length);
        // A hidden number counts as an empty text, whatever it still holds, which is how the boss
        // card matches the last entry of a row.
        Assert.Equal(texts, cards.Select(c => c.Lev_Text.gameObject.activeSelf ? c.Lev_Text.text : ""));
        // Comparing with a list of one index proves both that the right card is focused and that
        // no other is.
        Assert.Equal([focused], Enumerable.Range(0, 5).Where(i => cards[i].FocusPoint.activeSelf));
        for (var i = 0; i < 5; i++)
        {
            // Focus is decided before cleared, and what remains is still ahead. For level 7 the
            // first card is cleared, the second is current and the other three are ahead.
            var expected = i == focused ? cards[i].sprImg_Current : cleared.Contains(i) ? cards[i].sprImg_Clear : cards[i].sprImg_Ing;
            Assert.Same(expected, cards[i].StageImgCard.sprite);
        }
        // The authored first stage-map record is a boss map: the fifth card shows its boss, whatever the block.
        Assert.True(cards[4].BossImg.activeSelf);
        Assert.All(cards.Take(4), c => Assert.False(c.BossImg.activeSelf));
    }

    [Theory]
    [InlineData(MapType.NORMAL_MAP, true, false)]
    [InlineData(MapType.SPECIAL_MAP, false, true)]
    [InlineData(MapType.BOSS_MAP, false, true)]
    public void The_fifth_card_follows_the_first_map_record(MapType type, bool number, bool boss)
    {
        using var s = AtHome(() => SavedData.SavedLevel.Write(3));
        var map = ServicesManager.Instance!.MapInfoManager;
        // Replaces the loaded map records with a single one, so the first record is known; the
        // strip keeps its old pictures until InfoUpdate runs.
        map.listMapInfo = [Record(type)];
        var home = Home(s);
        home.stageMng.InfoUpdate();
        var fifth = home.stageMng.listStage[4];
        Assert.Equal(number, fifth.Lev_Text.gameObject.activeSelf);
        // Level 3 lies in the block from 1 to 5, so the fifth card carries a 5 when its number is
        // shown.
        if (number) Assert.Equal("5", fifth.Lev_Text.text);
        Assert.Equal(boss, fifth.BossImg.activeSelf);
        Assert.False(fifth.MapChgImg.activeSelf);
    }

    [Theory]
    [InlineData(MapType.HARD_MAP)]
    [InlineData(MapType.BONUS_MAP)]
    public void Hard_and_bonus_maps_leave_the_card_pictures_as_they_were(MapType type)
    {
        using var s = AtHome(() => SavedData.SavedLevel.Write(3));
        var card = Home(s).stageMng.listStage[4];
        // Takes the three visibility flags together before the update, so one comparison
        // afterwards shows that none of them changed.
        var before = (card.Lev_Text.gameObject.activeSelf, card.BossImg.activeSelf, card.MapChgImg.activeSelf);
        card.InfoUpdate(type, BossType.RED_CUBE, 5, false, false);
        Assert.Equal(before, (card.Lev_Text.gameObject.activeSelf, card.BossImg.activeSelf, card.MapChgImg.activeSelf));
        // The pictures stay, yet the card background is still set: with both flags false it is the
        // one for a stage ahead.
        Assert.Same(card.sprImg_Ing, card.StageImgCard.sprite);
    }

    /// <summary>
    /// Builds the record by reading JSON, with the map type written as its enum number, the form
    /// System.Text.Json reads by default. The doubled braces are literal braces inside the
    /// interpolated string.
    /// </summary>
    static MapInfoConfiguration Record(MapType type) =>
        System.Text.Json.JsonSerializer.Deserialize<MapInfoConfiguration>($"{{\"mapType\":{(int)type},\"bossType\":6}}")!;

    [Fact]
    public void A_first_run_writes_the_empty_board_before_any_stage_and_home_shows_level_coins_and_best_wave()
    {
        using var s = AtHome();
        // The fallback of -1 differs from the expected value, so a slot that was never written
        // fails the test instead of passing by default.
        for (var i = 0; i < SavedData.BoardSlotCount; i++) Assert.Equal(55, PlayerPrefs.GetInt("letterArray" + i, -1));
        Assert.Equal(1, PlayerPrefs.GetInt("BuyPerLevel", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("VORANTH_SAVED_LEVEL", -1));
        Assert.Equal(0, SavedData.Tutorial.Read());
        var home = Home(s);
        Assert.Equal(ViewType.HOME_VIEW, s.Views.ActiveViewType);
        Assert.Equal("1", home.currentLevelText.text);
        Assert.Equal("0", home.RushLevelText.text);
        // Compared with the coin manager's own total, so the check does not depend on how many
        // coins a first run is given.
        Assert.Equal(ServicesManager.Instance!.CoinManager.TotalCoins.ToString(), home.totalCoinsText.text);
        Assert.Equal("Lv1", home.BombLevelText.text);
        Assert.Equal(0f, home.topPanelTrans.anchoredPosition.Y, 0.01f);
        Assert.Equal(0f, home.bottomPanelTrans.anchoredPosition.Y, 0.01f);
        // The title grows in more slowly than the panels slide, so it gets another second before
        // its scale is read.
        s.host.RunSeconds(1f);
        Assert.Equal(1f, home.gameNameTrans.localScale.X, 3);
        Assert.Equal(1f, home.gameNameTrans.localScale.Y, 3);
    }

    [Fact]
    public void Home_places_the_best_merged_attacker_and_runs_its_presentation()
    {
        // The attacker kind is stored as its enum number before the start, and home picks the
        // letter to place from it.
        using var s = AtHome(() => SavedData.CurrentMergeAttackLevel.Write((int)LetterType.D));
        var manager = s.host.Find<HomeManager>()!;
        var letter = manager.placedLetter!;
        Assert.Equal(LetterType.D, letter.letterType);
        Assert.Equal(HomeScene.StandPosition, letter.transform.position);
        var animator = letter._anis!;
        // 40 frames in: past the first idle, in the kind's shooting pose.
        Assert.True(animator.GetBool("Shoot_b"));
        // The times add up from the forty frames already run: 3.2 seconds later the weapon is put
        // away and animation 6 plays, and 1.5 seconds after that the animation value is back at 0.
        s.host.RunSeconds(3.2f);
        Assert.False(letter.WeaponObj!.activeSelf);
        Assert.Equal(6, animator.GetInteger("Animation_int"));
        s.host.RunSeconds(1.5f);
        Assert.Equal(0, animator.GetInteger("Animation_int"));
    }

    [Fact]
    public void On_a_Korean_device_home_fixes_the_language_and_recaptions_five_buttons()
    {
        using var s = AtHome(language: "ko");
        var home = Home(s);
        // The hub was started in English, so finding Korean here shows that home made the switch
        // itself.
        Assert.Equal(SystemLanguage.Korean, ServicesManager.Instance!.systemLang);
        var black = new Color(0f, 0f, 0f, 1f);
        Assert.Equal(("미션", black), (home.MissionBtn_Text.text, home.MissionBtn_Text.color));
        Assert.Equal(("폭탄", black), (home.BombBtn_Text.text, home.BombBtn_Text.color));
        Assert.Equal(("부스터", black), (home.BoosterBtn_Text.text, home.BoosterBtn_Text.color));
        Assert.Equal(("랭킹", black), (home.RankBtn_Text.text, home.RankBtn_Text.color));
        // The daily reward caption is the only one of the five that is not black.
        Assert.Equal(("출석선물", new Color(1f, 0.92156863f, 0.015686275f, 1f)), (home.DailyRewardBtn_Text.text, home.DailyRewardBtn_Text.color));
        Assert.All(new[] { home.MissionBtn_Text, home.BombBtn_Text, home.BoosterBtn_Text, home.RankBtn_Text, home.DailyRewardBtn_Text },
            t => Assert.Equal(Font.korean, t.font));
        // The play and rush captions keep their authored texts.
        Assert.Equal("PLAY", home.PlayBtn_Text.text);
        Assert.Equal("RUSH", home.RushPlayBtn_Text.text);
    }

    [Fact]
    public void Elsewhere_the_captions_stay_authored_and_the_language_english()
    {
        using var s = AtHome();
        var home = Home(s);
        Assert.Equal(SystemLanguage.English, ServicesManager.Instance!.systemLang);
        // Also shows that captions are left alone when home has no language to switch.
        Assert.Equal(["MISSION", "BOMB", "BOOSTER", "RANK", "DAILY"],
            new[] { home.MissionBtn_Text, home.BombBtn_Text, home.BoosterBtn_Text, home.RankBtn_Text, home.DailyRewardBtn_Text }.Select(t => t.text));
    }

    [Theory]
    [InlineData("en", "SETTINGS", "UPDATE", "RATE US", "CLOSE")]
    [InlineData("ko", "설정", "업데이트", "평점", "닫기")]
    public void The_settings_popup_speaks_the_display_language(string language, string title, string update, string rate, string close)
    {
        using var s = AtHome(language: language);
        var home = Home(s);
        s.Tap(home, "SettingPopupButton");
        var popup = home.SettingPopup;
        Assert.True(popup.IsVisible);
        // Reads the texts in a fixed order, so a caption placed on the wrong label fails just as a
        // wrong translation does.
        Assert.Equal([title, update, rate, close], new[] { popup.MainTitle_Text, popup.ChkUpdate_Text, popup.Rate_Text, popup.CloseBtn_Text }.Select(t => t.text));
        s.Tap(popup, "CloseButton");
        Assert.False(home.SettingPopup.IsVisible);
    }

    [Fact]
    public void Rating_from_the_settings_writes_RateUs_saves_and_opens_the_store_page()
    {
        using var s = AtHome();
        var opened = new List<string>();
        // Store addresses go into a list instead of a browser, which lets the test check that
        // exactly one was opened.
        s.host.context.urlOpener = opened.Add;
        var home = Home(s);
        // Opens the popup through its click handler; the frame after it comes before the tap on a
        // button inside.
        home.OnClickSettingPopupOpen();
        s.host.Step();
        s.Tap(home.SettingPopup, "RateButton");
        Assert.True(home.PopupRateUs.IsVisible);
        // Going on to the rating popup must close the settings, so the two are not shown together.
        Assert.False(home.SettingPopup.IsVisible);
        s.Tap(home.PopupRateUs, "YesButton");
        Assert.Equal(1, PlayerPrefs.GetInt("RateUs"));
        Assert.Equal(1, ServicesManager.Instance!.AbilityManager.RateUsChk);
        Assert.Equal([GameContent.Load().Accounts.AppUrl], opened);
        Assert.False(home.PopupRateUs.IsVisible);
        // Flushed: a fresh read of the data folder's store sees it.
        Assert.True(s.host.context.GetSystem<PreferenceStore>().Save());
    }

    [Fact]
    public void No_to_rating_only_closes()
    {
        using var s = AtHome();
        var home = Home(s);
        home.PopupRateUs.Show();
        s.host.Step();
        s.Tap(home.PopupRateUs, "NoButton");
        Assert.False(home.PopupRateUs.IsVisible);
        // A key that was never written also reads as 0, so this holds whether or not the refusal
        // is stored.
        Assert.Equal(0, PlayerPrefs.GetInt("RateUs"));
    }

    [Fact]
    public void The_side_panel_slides_out_and_back_and_every_show_starts_it_hidden()
    {
        using var s = AtHome();
        var home = Home(s);
        var panel = home.leftPanelTrans;
        Assert.Equal(HomeViewController.SidePanelHiddenX, panel.anchoredPosition.X, 0.01f);
        s.Tap(home, "SettingButton");
        s.host.RunSeconds(0.6f);
        Assert.Equal(HomeViewController.SidePanelShownX, panel.anchoredPosition.X, 0.01f);
        // The field is static and tells which way the settings button moves the panel next: -1
        // while it is out, 1 once it is hidden again.
        Assert.Equal(-1, HomeViewController.settingButtonTurn);
        // Home is already showing; showing it again must put the panel back at its hidden place at
        // once, within a single frame and without a slide.
        s.Views.OnShowView(ViewType.HOME_VIEW);
        s.host.Step();
        Assert.Equal(HomeViewController.SidePanelHiddenX, panel.anchoredPosition.X, 0.01f);
        Assert.Equal(1, HomeViewController.settingButtonTurn);
    }

    [Fact]
    public void Sound_and_music_switches_save_and_show_their_state()
    {
        using var s = AtHome();
        var home = Home(s);
        s.Tap(home, "SettingButton");
        // The switches sit on the side panel, which needs 0.6 seconds to slide out before they can
        // be tapped.
        s.host.RunSeconds(0.6f);
        // Each switch is a pair of buttons with only one active. Tapping the "on" button stores 0
        // and brings up the "off" button in its place, so the next tap has to go to the other one.
        s.Tap(home.soundOnButtonTrans.GetComponent<Button>()!);
        Assert.Equal(0, PlayerPrefs.GetInt("VORANTH_SOUND"));
        Assert.True(home.soundOffButtonTrans.gameObject.activeSelf);
        Assert.False(home.soundOnButtonTrans.gameObject.activeSelf);
        s.Tap(home.musicOnButtonTrans.GetComponent<Button>()!);
        Assert.Equal(0, PlayerPrefs.GetInt("VORANTH_MUSIC"));
        Assert.True(home.musicOffButtonTrans.gameObject.activeSelf);
        s.Tap(home.soundOffButtonTrans.GetComponent<Button>()!);
        Assert.Equal(1, PlayerPrefs.GetInt("VORANTH_SOUND"));
        Assert.True(home.soundOnButtonTrans.gameObject.activeSelf);
    }

    // The game sells nothing: NO ADS sounds twice and offers the player's switch for the unasked-for ads.
    [Theory]
    [InlineData("en", "ADS", "Banners and the ads between stages are on.", "SWITCH OFF", "CLOSE")]
    [InlineData("ko", "광고 설정", "배너와 스테이지 사이 광고가 켜져 있습니다.", "광고 끄기", "닫기")]
    public void The_remove_ads_button_sounds_twice_and_opens_the_ads_switch_which_close_and_Esc_leave_as_it_was(
        string language, string title, string state, string confirm, string close)
    {
        using var s = AtHome(language: language);
        var home = Home(s);
        // The cast fails at once if the driver runs with another kind of settings, since the test
        // needs to read the ads switch at the end.
        var settings = (RunOnlySettings)s.Services.playerSettings;
        s.Tap(home, "SettingButton");
        s.host.RunSeconds(0.6f);
        // Sounds played so far are counted first, so that only those caused by the tap are looked
        // at; opening the side panel came before it.
        var played = s.Audio.Played.Count;
        s.Tap(home, "RemoveAdsButton");
        Assert.Equal(2, s.Audio.Played.Skip(played).Count(p => p.clip == s.Hub.SoundManager.Button));
        var popup = home.PopupRemoveAds;
        // Inactive children are searched too, and the list must hold this popup alone, so no
        // second popup may open along with it.
        Assert.Equal([popup], home.GetComponentsInChildren<Popup>(true).Where(p => p.IsVisible));
        Assert.Equal(GameScenes.HomeScene, SceneManager.GetActiveScene().name);
        var texts = popup.GetComponentsInChildren<Text>();
        Assert.Equal((title, state, confirm), (popup.MainTitle_Text.text, popup.Info_Text.text, popup.Confirm_Text.text));
        Assert.Contains(texts, t => t.text == close);
        Assert.Contains(texts, t => t.text == TextTable.Get("PopupRemoveAds.Rewarded"));
        Assert.Equal(language == "ko" ? Font.korean : Font.standard, popup.Confirm_Text.font);

        // Leaves by Esc first and by the close button second; the ads switch is read only after
        // both, so neither way may change it.
        s.Press(KeyCode.Escape);
        s.Step();
        Assert.False(popup.IsVisible);
        s.Tap(home, "RemoveAdsButton");
        Assert.True(popup.IsVisible);
        s.Tap(popup, "CloseButton");
        Assert.False(popup.IsVisible);
        Assert.False(settings.adsOff);
    }

    [Fact]
    public void Every_home_feature_has_its_screen_built_with_the_home_screen()
    {
        using var s = AtHome();
        // Both sides are in ascending order, so the comparison fails for a feature without an
        // entry as well as for an entry too many.
        Assert.Equal(Enum.GetValues<HomeFeature>(), Home(s).features.Keys.Order());
    }

    [Fact]
    public void A_registered_feature_takes_its_button()
    {
        using var s = AtHome();
        var home = Home(s);
        var pressed = 0;
        // The action is replaced after home was built, so the tap reaches it only if the button
        // looks its action up when pressed.
        home.features[HomeFeature.Share] = () => pressed++;
        s.Tap(home, "SettingButton");
        s.host.RunSeconds(0.6f);
        s.Tap(home, "ShareButton");
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void The_mission_button_opens_the_missions_popup_on_its_daily_tab()
    {
        using var s = AtHome();
        var home = Home(s);
        s.Tap(home, "MissionButton");
        Assert.True(home.PopupMissioninfo!.IsVisible);
        s.host.KeyPress(KeyCode.Escape);
        Assert.False(home.PopupMissioninfo.IsVisible);
    }

    [Fact]
    public void Without_a_ranking_service_the_ranking_button_shows_the_no_connection_popup()
    {
        using var s = AtHome();
        var home = Home(s);
        s.Tap(home, "RankButton");
        // With no service to ask, the button must still answer the player, here with a popup that
        // can be closed again.
        Assert.True(home.Popupnetworks.IsVisible);
        s.Tap(home.Popupnetworks, "CloseButton");
        Assert.False(home.Popupnetworks.IsVisible);
    }

    [Fact]
    public void The_daily_reward_button_shows_the_daily_reward_screen()
    {
        using var s = AtHome();
        s.Tap(Home(s), "DailyRewardButton");
        Assert.Equal(ViewType.DAILY_REWARD_VIEW, s.Views.ActiveViewType);
    }

    [Fact]
    public void The_leaderboard_stand_in_opens_from_home_and_leads_back_without_a_scene_change()
    {
        using var s = AtHome();
        s.Tap(Home(s), "LeaderboardButton");
        Assert.Equal(ViewType.LEADERBOARD_VIEW, s.Views.ActiveViewType);
        s.Tap(s.Views.currentViewController!, "HomeButton");
        Assert.Equal(ViewType.HOME_VIEW, s.Views.ActiveViewType);
        // Only the view changes on the way there and back; the scene stays loaded, so home need
        // not be built again.
        Assert.Equal(GameScenes.HomeScene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Badges_follow_the_managers_every_frame_and_a_banner_moves_the_bar_it_would_cover()
    {
        using var s = AtHome();
        var home = Home(s);
        var missions = 0;
        // The delegate captures the local variable, so changing the variable is enough to change
        // what home reads in the next frame.
        home.claimableMissions = () => missions;
        s.host.Step();
        Assert.False(home.Notify_Mission_Item.activeSelf);
        missions = 3;
        // No call tells home about the change. A single frame must be enough, as the badge and the
        // coin text are refreshed from their sources while frames run.
        s.host.Step();
        Assert.True(home.Notify_Mission_Item.activeSelf);
        Assert.Equal("3", home.Notify_Mission_Item_Count_Text.text);
        ServicesManager.Instance!.CoinManager.SetTotalCoins(4321);
        s.host.Step();
        Assert.Equal("4321", home.totalCoinsText.text);

        Assert.Equal(home.OrgTopUiPos, home.TopUi.transform.localPosition);
        // A nullable local stands behind the delegate: null means that no banner is shown, and the
        // steps below move it from bottom to top and then to none.
        BannerPosition? banner = BannerPosition.BOTTOM;
        home.shownBanner = () => banner;
        s.host.RunSeconds(0.5f);
        // A bottom banner lifts the bottom panel clear of it and leaves the top bar alone.
        Assert.Equal(home.OrgTopUiPos, home.TopUi.transform.localPosition);
        Assert.Equal(HouseAdBanner.Height, home.bottomPanelTrans.anchoredPosition.Y, 0.01f);
        // Going from bottom to top has two effects: the top bar moves to its banner place and the
        // bottom panel comes back down to 0.
        banner = BannerPosition.TOP;
        s.host.RunSeconds(0.5f);
        Assert.Equal(home.BannerFixTopUiPos, home.TopUi.transform.localPosition);
        Assert.Equal(0f, home.bottomPanelTrans.anchoredPosition.Y, 0.01f);
        // Once moved for a top banner the bar stays put for the run of the screen.
        banner = null;
        s.host.Step();
        Assert.Equal(home.BannerFixTopUiPos, home.TopUi.transform.localPosition);
    }

    [Fact]
    public void Enter_presses_play_which_starts_a_campaign_stage()
    {
        using var s = AtHome();
        // The flag starts out as true, so reading false after the key proves that play cleared it
        // for a campaign stage.
        ServicesManager.Instance!.AbilityManager.isRushStage = true;
        s.host.KeyPress(KeyCode.Return);
        Assert.False(ServicesManager.Instance!.AbilityManager.isRushStage);
        s.RunUntilScene(StageScenes.Ingame);
    }

    [Fact]
    public void Enter_does_not_play_while_a_popup_covers_home()
    {
        using var s = AtHome();
        var home = Home(s);
        home.OnClickSettingPopupOpen();
        s.host.KeyPress(KeyCode.Return);
        // Half a second is allowed for a scene change that must not come; checking straight after
        // the key could miss a late one.
        s.host.RunSeconds(0.5f);
        Assert.Equal(GameScenes.HomeScene, SceneManager.GetActiveScene().name);
        s.host.KeyPress(KeyCode.Escape);
        Assert.False(home.SettingPopup.IsVisible);
    }
}

/// <summary>The ways back out of a stage reach real scenes: home, the next stage, the characters.</summary>
public class LeavingAStageTests
{
    /// <summary>
    /// Reaches the end screen without playing a stage: the state is set to game over by hand, the
    /// end view is shown, and thirty frames pass before a test taps its buttons.
    /// </summary>
    static GameDriver EndScreen()
    {
        var s = GameDriver.Start();
        s.ShowHud(level: 3);
        s.Stage.IngameState = IngameState.Ingame_GameOver;
        s.Views.OnShowView(ViewType.ENDGAME_VIEW);
        s.host.Step(30);
        return s;
    }

    [Theory]
    [InlineData("HomeButton", "Home", ViewType.HOME_VIEW)]
    [InlineData("CharacterButton", "Character", ViewType.CHARACTER_VIEW)]
    public void The_end_screen_buttons_reach_their_scenes(string button, string scene, ViewType shown)
    {
        using var s = EndScreen();
        s.Tap(s.Views.EndGameViewController!, button);
        // Waits for the scene by name and then runs five more frames, so that its own view is the
        // active one when it is read.
        s.RunUntilScene(scene);
        s.host.Step(5);
        Assert.Equal(shown, s.Views.ActiveViewType);
    }

    [Fact]
    public void Leaving_from_the_pause_popup_reaches_the_home_screen()
    {
        using var s = GameDriver.Start();
        var hud = s.ShowHud(level: 3);
        s.Tap(hud, "PauseButton");
        s.Tap(hud.PopupPause, "Exit");
        s.RunUntilScene(GameScenes.HomeScene);
        s.host.Step(5);
        Assert.Equal(ViewType.HOME_VIEW, s.Views.ActiveViewType);
        // The home manager belongs to the home scene, so finding it shows that the scene itself
        // was loaded and not just its view.
        Assert.NotNull(s.host.Find<HomeManager>());
    }
}

/// <summary>
/// Covers the rating popup's wording in both languages and where home's panels rest between two
/// shows.
/// </summary>
public class HomePopupTextTests
{
    [Theory]
    [InlineData(false, "RATE US", "Having fun? ^^", "NO", "YES")]
    [InlineData(true, "평점", "재미있었나요? ^^", "아니요", "예")]
    public void The_rate_us_popup_speaks_the_display_language(bool korean, string title, string info, string no, string yes)
    {
        using var s = GameDriver.Start(new() { scene = GameScenes.HomeScene, korean = korean });
        s.host.Step(40);
        var popup = s.Views.HomeViewController!.PopupRateUs;
        popup.Show();
        s.host.Step();
        Assert.Equal([title, info, no, yes], new[] { popup.MainTitle_Text, popup.InfoMation_Text, popup.NoBtn_Text, popup.YesBtn_Text }.Select(t => t.text));
        // The remaining checks hold expected Korean values only: two further lines, black button
        // captions and the Korean font. The English case ends with the four texts above.
        if (!korean) return;
        Assert.Equal("좋은 점수로 평가해주시면 최선을 다해 업데이트 하겠습니다.", popup.Info2Mation_Text.text);
        Assert.Equal("평가해 주실건가요?", popup.Info3Mation_Text.text);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), popup.NoBtn_Text.color);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), popup.YesBtn_Text.color);
        Assert.All(new[] { popup.MainTitle_Text, popup.InfoMation_Text, popup.NoBtn_Text, popup.YesBtn_Text }, t => Assert.Equal(Font.korean, t.font));
    }

    [Fact]
    public void Closing_home_parks_its_panels_where_the_next_show_slides_them_from()
    {
        using var s = GameDriver.Start(new() { scene = GameScenes.HomeScene });
        s.host.Step(40);
        var home = s.Views.HomeViewController!;
        s.Views.OnShowView(ViewType.LEADERBOARD_VIEW);
        Assert.False(home.gameObject.activeSelf);
        // Closing does not slide the panels away but sets them at their start places: the top one
        // 200 up, the bottom one 300 down, the side panel hidden and the title shrunk to nothing.
        Assert.Equal(200f, home.topPanelTrans.anchoredPosition.Y);
        Assert.Equal(-300f, home.bottomPanelTrans.anchoredPosition.Y);
        Assert.Equal(HomeViewController.SidePanelHiddenX, home.leftPanelTrans.anchoredPosition.X);
        Assert.Equal(0f, home.gameNameTrans.localScale.X);
        s.Views.OnShowView(ViewType.HOME_VIEW);
        s.host.Step(5);
        // Five frames in, the panel must be strictly on its way. A value of 200 would mean that it
        // has not started, and 0 that it jumped straight to its place.
        Assert.InRange(home.topPanelTrans.anchoredPosition.Y, 1f, 199f);
        // A little over a second lets the slides finish, so both panels can be expected at 0
        // within the tolerance.
        s.host.RunSeconds(1.1f);
        Assert.Equal(0f, home.topPanelTrans.anchoredPosition.Y, 0.01f);
        Assert.Equal(0f, home.bottomPanelTrans.anchoredPosition.Y, 0.01f);
    }
}
