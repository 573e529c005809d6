using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The home screen: level, coins and best rush wave, the stage strip, the badges, and the buttons to play,
/// rush, the daily reward, characters, rankings, the upgrade popups, missions and the settings side panel.
/// Its first activation fixes the display language. Buttons whose screens come from other parts of the
/// game reach them through <see cref="HomeFeatures"/>.
/// </summary>
public sealed class HomeViewController : BaseViewController
{
    public static readonly Color DailyRewardKORColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public const float SidePanelShownX = 10f, SidePanelHiddenX = -150f;

    public RectTransform topPanelTrans = null!, bottomPanelTrans = null!, leftPanelTrans = null!, gameNameTrans = null!;
    public RectTransform soundOnButtonTrans = null!, soundOffButtonTrans = null!, musicOnButtonTrans = null!, musicOffButtonTrans = null!;
    public Text currentLevelText = null!, totalCoinsText = null!, RushLevelText = null!, BombLevelText = null!, Notify_Mission_Item_Count_Text = null!;
    public Text MissionBtn_Text = null!, BombBtn_Text = null!, BoosterBtn_Text = null!, RankBtn_Text = null!, PlayBtn_Text = null!, RushPlayBtn_Text = null!, DailyRewardBtn_Text = null!;
    public GameObject Notify_Booster_AbilityIcon = null!, Notify_Bomb_AbilityIcon = null!, Notify_Mission_Item = null!;
    public StageManager stageMng = null!;
    public PopupSetting SettingPopup = null!;
    public GameObject TopUi = null!;
    public PopupRateUs PopupRateUs = null!;
    public PopupNetwork Popupnetworks = null!;
    /// <summary>Daily and campaign missions (added through <see cref="HomeFeatures"/>).</summary>
    public PopupMission? PopupMissioninfo;
    /// <summary>The online ranking's viewer and name popup (added through <see cref="HomeFeatures"/>).</summary>
    public VantaLeaderboardViewer? VantaleaderboardViewer;
    public PopupUserInfoUpdate? PopupUserinfo;
    /// <summary>The upgrade popups and the rush entry (added through <see cref="HomeFeatures"/>).</summary>
    public PopupAbility PopupAbility = null!;
    public PopupBombControl PopupBombControl = null!;
    public PopupBoosterControl PopupBoosterControl = null!;
    public PopupRushEnterInfo PopupRushEnterInfo = null!;
    /// <summary>The switch for the ads nobody asked for (added through <see cref="HomeFeatures"/>).</summary>
    public PopupRemoveAds PopupRemoveAds = null!;
    /// <summary>"Not enough coins", shared by every paying popup of the home screen.</summary>
    public PopupNeedMoney NeedMoneyPopup = null!;
    /// <summary>The main button: Enter presses it.</summary>
    public Button playButton = null!;
    /// <summary>The game's store page (a setting), for the rate and update buttons.</summary>
    public string storePageUrl = "";

    /// <summary>What a rewarded ad watched from a home popup pays for; the popups set it, the ad manager reads it.</summary>
    public AvbilityRewardType avRewardType;

    static readonly ContextStatic<int> settingTurn = new();

    /// <summary>1 while the side panel is hidden, −1 while it is shown.</summary>
    public static int settingButtonTurn
    {
        get => settingTurn.Value == 0 ? 1 : settingTurn.Value;
        set => settingTurn.Value = value;
    }

    public bool isBanerPositionFix;
    public Vector3 OrgTopUiPos = new(0f, -6f, 0f);
    public Vector3 BannerFixTopUiPos = new(0f, -236f, 0f);
    /// <summary>Where an ad banner shows, if one does.</summary>
    public Func<BannerPosition?> shownBanner = ScreenServices.ShownBanner;
    /// <summary>Whether an ad banner covers the top of the window: the top bar then moves down, once.</summary>
    public Func<bool> isBannerShown;
    /// <summary>A banner along the bottom lifts the bottom panel by its height, so PLAY never covers it.</summary>
    float bottomRestY;

    /// <summary>Daily and campaign missions ready to claim; the missions popup supplies it.</summary>
    public Func<int> claimableMissions = static () => 0;

    /// <summary>The home hub's buttons whose screens other parts add (see <see cref="HomeFeatures"/>).</summary>
    public readonly Dictionary<HomeFeature, Action> features = new();

    bool shownOnce;

    public HomeViewController() => isBannerShown = () => shownBanner() == BannerPosition.TOP;

    IDisposable? rewardPayout;

    // The screen exists from the loading scene on, so the ad layer always finds who pays a home reward.
    protected override void Awake() => rewardPayout = ServicesManager.Instance?.Handlers.OnReward(RewardPayout.Home, PayHomeReward);

    protected override void OnDestroy()
    {
        rewardPayout?.Dispose();
        base.OnDestroy();
    }

    /// <summary>A completed rewarded ad asked for on the home screen: what <see cref="avRewardType"/> names.</summary>
    public void PayHomeReward()
    {
        switch (avRewardType)
        {
            case AvbilityRewardType.BOMB_TYPE: PopupBombControl.AdsUpdateSucess(); break;
            case AvbilityRewardType.BOOSTER_DAMAGE_TYPE: PopupBoosterControl.AdsUpdateSucess_BoosterDamage(); break;
            case AvbilityRewardType.BOOSTER_SPEED_TYPE: PopupBoosterControl.AdsUpdateSucess_SpeedDamage(); break;
            case AvbilityRewardType.RUSH_MODE_GO_TYPE: PopupRushEnterInfo.ADS_ContinueStartUpdate(); break;
        }
    }

    // The first home visit fixes the display language for the run (screens shown before it stay English;
    // the view manager makes this screen, enabled, long before); the captions follow the text table.
    void FixLanguage()
    {
        if (shownOnce) return;
        shownOnce = true;
        if (Application.systemLanguage != SystemLanguage.Korean || ServicesManager.Instance is not { } hub) return;
        hub.systemLang = SystemLanguage.Korean;
        LocalizedText.ApplyAll();
    }

    public override void OnShow()
    {
        FixLanguage();
        MoveRectTransform(topPanelTrans, topPanelTrans.anchoredPosition, new Vector2(topPanelTrans.anchoredPosition.X, 0f), 0.5f);
        bottomRestY = BannerShift.BottomRest(shownBanner());
        MoveRectTransform(bottomPanelTrans, bottomPanelTrans.anchoredPosition, new Vector2(bottomPanelTrans.anchoredPosition.X, bottomRestY), 0.5f);
        ScaleRectTransform(gameNameTrans, Vector2.Zero, Vector2.One, 1f);
        settingButtonTurn = 1;
        if (ScreenServices.Ability is { } ability)
        {
            currentLevelText.text = ability.GetCurrentMyCharicLevel().ToString();
            RushLevelText.text = ability.ClearRushWave.ToString();
        }
        ShowSoundButtons();
        ShowMusicButtons();
        stageMng.InfoUpdate();
    }

    public override void OnClose()
    {
        topPanelTrans.anchoredPosition = new Vector2(topPanelTrans.anchoredPosition.X, 200f);
        bottomPanelTrans.anchoredPosition = new Vector2(bottomPanelTrans.anchoredPosition.X, -300f);
        leftPanelTrans.anchoredPosition = new Vector2(SidePanelHiddenX, leftPanelTrans.anchoredPosition.Y);
        gameNameTrans.localScale = Vector3.Zero;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        // Written every frame: a label makes its string only when its number changed.
        totalCoinsText.SetNumber(ScreenServices.Coins?.DisplayedTotalCoins ?? 0);
        if (ScreenServices.Ability is { } ability)
        {
            Notify_Booster_AbilityIcon.SetActive(ability.NotifyBoosterAbilityVisbleChk());
            BombLevelText.SetNumber(ability.Bomb_Current_Type0_Lev, "Lv");
            Notify_Bomb_AbilityIcon.SetActive(ability.NotifyBombAbilityVisbleChk());
        }
        var missions = claimableMissions();
        Notify_Mission_Item.SetActive(missions > 0);
        if (missions > 0) Notify_Mission_Item_Count_Text.SetNumber(missions);
        FixTopBarForBanner();
        bottomRestY = BannerShift.KeepBottomClear(this, bottomPanelTrans, bottomRestY, shownBanner());
    }

    public override Button? DefaultButton => playButton;

    void FixTopBarForBanner()
    {
        isBanerPositionFix = BannerShift.Apply(TopUi.transform, isBanerPositionFix, isBannerShown(), OrgTopUiPos, BannerFixTopUiPos);
    }

    static void Click() => ScreenServices.Play(s => s.Button);

    public void OnClickPlayButton()
    {
        Click();
        if (ScreenServices.Ability is { } ability) ability.isRushStage = false;
        LoadScene(StageScenes.Ingame, 0.25f);
    }

    public void OnClickRushPlayButton() => Open(HomeFeature.RushEntry);

    public void OnClickRewardButton()
    {
        Click();
        ViewManager.Instance?.OnShowView(ViewType.DAILY_REWARD_VIEW);
    }

    public void OnClickCharacterButton()
    {
        Click();
        LoadScene(CharacterScene.Name, 0.25f);
    }

    public void OnClickLeaderboardButton()
    {
        Click();
        ViewManager.Instance?.OnShowView(ViewType.LEADERBOARD_VIEW);
    }

    /// <summary>The online ranking: its own flow, which shows the no-connection popup while its service cannot be reached.</summary>
    public void OnClickGetRankVantaLeaderboard() => Open(HomeFeature.OnlineRanking);

    public void OnClickAbilityButton() => Open(HomeFeature.Ability);

    public void OnClickBoosterAbilityButton() => Open(HomeFeature.BoosterAbility);

    public void OnClickBombAbilityButton() => Open(HomeFeature.BombAbility);

    public void OnClickMissionBtn() => Open(HomeFeature.Missions);

    public void OnClickShareButton() => Open(HomeFeature.Share);

    /// <summary>The game sells nothing: after its two sounds the button offers the player's switch for the unasked-for ads.</summary>
    public void OnClickRemoveAdsButton()
    {
        Click();
        Open(HomeFeature.RemoveAds);
    }

    // A feature's own action after the button sound.
    void Open(HomeFeature feature)
    {
        Click();
        features[feature]();
    }

    public void OnClickSettingButton()
    {
        Click();
        settingButtonTurn = -settingButtonTurn;
        var x = settingButtonTurn < 0 ? SidePanelShownX : SidePanelHiddenX;
        MoveRectTransform(leftPanelTrans, leftPanelTrans.anchoredPosition, new Vector2(x, leftPanelTrans.anchoredPosition.Y), 0.5f);
    }

    public void OnClickSettingPopupOpen()
    {
        Click();
        SettingPopup.Show();
    }

    public void OnClickSettingPopupClose()
    {
        Click();
        SettingPopup.Hide();
    }

    public void OnClickRateUsPopup()
    {
        Click();
        SettingPopup.Hide();
        PopupRateUs.Show();
    }

    public void OnClickRateAppButton()
    {
        Click();
        Application.OpenURL(storePageUrl);
    }

    public void OnClickUpdateAppButton()
    {
        Click();
        Application.OpenURL(storePageUrl);
    }

    public void OnClickSoundButton()
    {
        Click();
        ScreenServices.Sound?.ToggleSound();
        ShowSoundButtons();
    }

    public void OnClickMusicButton()
    {
        Click();
        ScreenServices.Sound?.ToggleMusic();
        ShowMusicButtons();
    }

    void ShowSoundButtons()
    {
        var off = ScreenServices.Sound?.IsSoundOff() == true;
        soundOffButtonTrans.gameObject.SetActive(off);
        soundOnButtonTrans.gameObject.SetActive(!off);
    }

    void ShowMusicButtons()
    {
        var off = ScreenServices.Sound?.IsMusicOff() == true;
        musicOffButtonTrans.gameObject.SetActive(off);
        musicOnButtonTrans.gameObject.SetActive(!off);
    }
}
