/*
 * Drives the in-stage screen by two routes: Update polls the stage controller each frame for
 * coins, prices, level and selection, while the public Update and Setup methods receive wave,
 * kill, boss and bomb figures from their caller. OnShow must run with a stage present; it slides
 * the side panels in, may start a tutorial, and sets up the bomb button, shop cards, wave panels
 * and booster times. OnClose puts the panels back outside so that the next OnShow can slide them
 * in again. The booster, button, effect, forecast and shop code of the same class shares the
 * fields declared here.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The in-stage screen: level, coins, stage and wave bars, boss counter, bomb, boosters and double speed with
/// their countdowns, the buy/sell pair and its panel, pause, free coins, the text effects, the camera preset
/// button and the canon and defence shops. It reads the stage controller's public state every frame.
/// </summary>
public sealed partial class IngameViewController : BaseViewController, IIngameHud
{
    /// <summary>
    /// Resting x positions of the side panels, inside and outside the picture. OnShow and the shop
    /// panels animate between them, and only x changes: y is taken from the panel each time.
    /// </summary>
    public const float PanelOutLeftX = -500f, PanelInLeftX = 10f, PanelOutRightX = 300f, PanelInRightX = -10f;

    public RectTransform leftPanelTrans = null!, rightPanelTrans = null!;
    public RectTransform wavesPanelTrans = null!, wavesRushPanelTrans = null!, bossPanelTrans = null!;
    public PopupSell SellCharicPanelTrans = null!;
    public PopupPause PopupPause = null!;
    public RectTransform addBombTrans = null!, watchAdTrans = null!;

    public ProgressBar waveprogress = null!, WaveSlider = null!, WaveRushSlider = null!;

    public Button bombButton = null!, CreateLetterButton = null!, SellLetterButton = null!;
    public Button BtnBooster_Damage = null!, BtnBooster_Speed = null!, BtnGameSpeed2x = null!, PauseButton = null!;

    public Text levelText = null!, wavesText = null!, RushCurrentwave = null!, wavesRushText = null!, bossText = null!;
    public Text bombAmountText = null!, rewardAmountText = null!, totalCoinText = null!, BuyCoinText = null!;
    public Text SellMoneyText = null!, SellMoneyPopupText = null!, textDefenceCoin = null!, textCanonCoin = null!;
    public Text BoosterDamageLev = null!, BoosterSpeedLev = null!, TextBombLev = null!;
    public Text Booster_DamageX2_ActiveTime_Text = null!, Booster_SpeedX2_ActiveTime_Text = null!, GameSpeed2x_ActiveTime_Text = null!;
    public Text CamCountText = null!, RushWaveText = null!, WaveText = null!;

    public GameObject NextLev_BossIcon = null!, NextLev_NormalIcon = null!;
    public GameObject RushWaveTextObj = null!, WaveTextEffectObj = null!, BossStageTextEffectObj = null!, BonusTextEffectObj = null!;
    public GameObject FreeCoinBtn = null!, Scaling_UI_Ads_CoinBtn = null!, TopUi = null!;
    public GameObject CoinEffectStartPoint = null!, CoinEffectEndPoint = null!;
    /// <summary>
    /// Coins for the payout effect; entries may be null and are skipped.
    /// </summary>
    public GameObject?[] CoinGrpObjEffList = [];

    public BoosterTutorialMng BoosterTutorial_Mng = null!;
    public DefenceTutorial DefenceTutorial_Mng = null!;
    public IngameTutorialMng IngameTutorial_Mng = null!;
    public PopupFreeCoins Popupfree = null!;
    public PreViewMerge previewMergeMng = null!;

    public bool BoosterActiveDamageOn;
    /// <summary>
    /// Starting value until OnShow or a press writes the time from the current booster record.
    /// </summary>
    public float BoosterDamageSetTime = 70f;
    public bool BoosterActiveSpeedOn;
    public float BoosterSpeedSetTime = 70f;
    public bool GameSpeed2xActiveOn;
    /// <summary>
    /// Used as it stands by the first double-speed run, then refilled to 60 at the end of each run.
    /// </summary>
    public float GameSpeed2xActiveSetTime = 60f;

    /// <summary>
    /// Result of the last BannerShift.Apply, handed back to it on the next frame, so the shift is
    /// not applied again and again.
    /// </summary>
    public bool isBanerPositionFix;
    public Vector3 OrgTopUiPos = Vector3.Zero;
    public Vector3 BannerFixTopUiPos = new(0f, -263f, 0f);

    /// <summary>The top bar moves down for the banner, once per run, when this holds: the first ad network's wrapper is enabled.</summary>
    public Func<bool> isBannerShown = ScreenServices.IsFirstAdNetworkEnabled;

    /// <summary>The buy row (buy/sell, camera, free coins): it rests above a banner along the bottom.</summary>
    public RectTransform bottomRowTrans = null!;
    /// <summary>
    /// Asked every frame, so the row can follow a banner that appears or goes while the screen is
    /// open.
    /// </summary>
    public Func<BannerPosition?> shownBanner = ScreenServices.ShownBanner;
    // The row's lowest button already stands this far above the picture's edge.
    const float BottomRowGap = 40f;
    /// <summary>
    /// Carried from frame to frame through BannerShift.KeepBottomClear, which takes the last value
    /// and returns the next; writing it elsewhere would break that chain.
    /// </summary>
    float bottomRestY;

    public readonly List<LetterController> listLetterTemp = new();

    /// <summary>
    /// Looked up on each use instead of being cached, and it can be null, so users test it or call
    /// through the null-conditional operator.
    /// </summary>
    static IngameManager? Stage => IngameManager.Instance;

    public override void OnShow()
    {
        var stage = Stage;
        if (stage == null) return;
        MoveRectTransform(leftPanelTrans, leftPanelTrans.anchoredPosition, new Vector2(PanelInLeftX, leftPanelTrans.anchoredPosition.Y), 0.5f);
        MoveRectTransform(rightPanelTrans, rightPanelTrans.anchoredPosition, new Vector2(PanelInRightX, rightPanelTrans.anchoredPosition.Y), 0.5f);
        levelText.text = stage.CurrentLevel.ToString();
        TextTable.Write(CamCountText, "IngameView.CamCount", stage.SelectCamPos);
        // Despite its name, IsShowTutorial must answer false for the tutorial to start.
        // PlayingGame comes first, so the stage is already in play when the buy step marks the
        // tutorial as running.
        if (!Utilities.IsShowTutorial() && stage.CurrentLevel == 1)
        {
            stage.PlayingGame();
            IngameTutorial_Mng.ShowTutorial_BuyCharicter();
        }
        ShowBoosterButtons(stage);
        RefreshBombButton(stage);
        FillShopPanels(stage);
        ShowWavePanels(stage);
        ResetBoosterCountdowns();
    }

    /// <summary>
    /// Boosters appear from level 2 on. Their tutorial opens on level 2 exactly, and only while
    /// BoosterTutorialClear is 0.
    /// </summary>
    void ShowBoosterButtons(IngameManager stage)
    {
        var shown = stage.CurrentLevel > 1;
        BtnBooster_Damage.gameObject.SetActive(shown);
        BtnBooster_Speed.gameObject.SetActive(shown);
        if (!shown || stage.CurrentLevel != 2 || ScreenServices.Ability is not { BoosterTutorialClear: 0 } ability) return;
        // Recorded in memory and in the save before the tutorial opens, so leaving halfway does
        // not bring it back.
        ability.BoosterTutorialClear = 1;
        SavedData.BoosterTutorialClear.Write(1);
        BoosterTutorial_Mng.ShowTutorial();
    }

    /// <summary>
    /// Three cases: bombs left gives a usable button with the bomb marker; none left but an ad
    /// ready gives a usable button with the ad marker; neither gives a disabled button with the
    /// bomb marker.
    /// </summary>
    void RefreshBombButton(IngameManager stage)
    {
        if (!stage.IsOutOfBomb()) SetBombButton(true, adMarker: false);
        else if (ScreenServices.IsRewardedAdReady()) SetBombButton(true, adMarker: true);
        else SetBombButton(false, adMarker: false);
    }

    /// <summary>
    /// The two markers share one flag, so exactly one of them is shown whatever the button's state.
    /// </summary>
    void SetBombButton(bool interactable, bool adMarker)
    {
        bombButton.interactable = interactable;
        watchAdTrans.gameObject.SetActive(adMarker);
        addBombTrans.gameObject.SetActive(!adMarker);
    }

    void ShowWavePanels(IngameManager stage)
    {
        var boss = stage.IsBossState;
        // A boss state wins over a rush stage, so just one of the boss, wave and rush panels is
        // active.
        var rush = !boss && ScreenServices.Ability?.isRushStage == true;
        bossPanelTrans.gameObject.SetActive(boss);
        wavesPanelTrans.gameObject.SetActive(!boss && !rush);
        wavesRushPanelTrans.gameObject.SetActive(rush);
        waveprogress.gameObject.SetActive(!boss);
        if (boss) StartCoroutine(Display_BossStageEffect());
        else if (!rush)
        {
            // Reached on ordinary stages only. If a booster is still counting down, its next step
            // disables the button again.
            BtnBooster_Damage.interactable = true;
            BtnBooster_Speed.interactable = true;
        }
    }

    /// <summary>
    /// Jumps straight to the hidden positions without an animation, since the object is switched
    /// off at the end. The shop panels are scaled to zero, the same closed state HidePanel leaves.
    /// </summary>
    public override void OnClose()
    {
        leftPanelTrans.anchoredPosition = new Vector2(PanelOutLeftX, leftPanelTrans.anchoredPosition.Y);
        rightPanelTrans.anchoredPosition = new Vector2(PanelOutRightX, rightPanelTrans.anchoredPosition.Y);
        canonPanelTrans.transform.localScale = Vector3.Zero;
        defencePanelTrans.transform.localScale = Vector3.Zero;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        // The banner adjustments come before the stage test, so the layout is kept right even when
        // no stage exists.
        FixTopBarForBanner();
        bottomRestY = BannerShift.KeepBottomClear(this, bottomRowTrans, bottomRestY, shownBanner(), BottomRowGap);
        var stage = Stage;
        if (stage == null) return;
        WriteTexts(stage);
        RunCountdowns();
        BtnChgCreateAndSell(stage.bSelectLetter);
        // Either flag is a request to open the sell popup; DisplaySellCharicPopup consumes both.
        if (stage.bDisplaySell_UI || stage.SellDummyColl) DisplaySellCharicPopup(stage);
        StepForecastButton(stage);
    }

    void FixTopBarForBanner()
    {
        isBanerPositionFix = BannerShift.Apply(TopUi.transform, isBanerPositionFix, isBannerShown(), OrgTopUiPos, BannerFixTopUiPos);
    }

    void WriteTexts(IngameManager stage)
    {
        // Written every frame: each label makes its string only when its number changed.
        if (ScreenServices.Ability is { } ability)
        {
            // The price shown is the sum of the current need and the ability's amount, worked out
            // anew each frame, so a change in either shows at once.
            BuyCoinText.SetNumber(ability.CurrentBuyNeedCoin + ability.GetAbilityCharicBuy_Coin());
            BoosterDamageLev.SetNumber(ability.Booster_Current_Damager_Lev, "Lv ");
            BoosterSpeedLev.SetNumber(ability.Booster_Current_Speed_Lev, "Lv ");
            TextBombLev.SetNumber(ability.Bomb_Current_Type0_Lev, "Lv ");
        }
        // Without a coin service the counter reads 0. The two shop labels copy this label's text,
        // so it has to be written before them.
        totalCoinText.SetNumber(ScreenServices.Coins?.DisplayedTotalCoins ?? 0);
        textDefenceCoin.text = totalCoinText.text;
        textCanonCoin.text = totalCoinText.text;
        SellMoneyText.SetNumber(stage.SelectCharicSellCoin());
        SellMoneyPopupText.text = SellMoneyText.text;
        levelText.SetNumber(stage.CurrentLevel);
    }

    /// <summary>While a character is held the sell button takes the buy button's place.</summary>
    public void BtnChgCreateAndSell(bool selected)
    {
        // The same flag switches both buttons, so the two are never shown together.
        CreateLetterButton.gameObject.SetActive(!selected);
        SellLetterButton.gameObject.SetActive(selected);
    }

    void DisplaySellCharicPopup(IngameManager stage)
    {
        // Cleared before the popup opens, so one request opens it once; left set, Update would
        // show it again on every frame.
        stage.bDisplaySell_UI = false;
        stage.SellDummyColl = false;
        // Showing the panel pauses the stage.
        SellCharicPanelTrans.Show();
    }

    // A wave can be cleared while an earlier group still sends mobs, so kills may pass the wave's count;
    // the bar stops at full rather than showing more than 100%.
    public void UpdateStageProcess(int currentDestoryMob, int totalMob) =>
        waveprogress.SetLoadingAmount(totalMob == 0 ? 0f : Math.Min(1f, currentDestoryMob / (float)totalMob));

    /// <summary>
    /// Kills are counted over the level here, unlike UpdateStageProcess, which fills a separate bar
    /// from its own pair of numbers.
    /// </summary>
    public void UpdateLevelWaveProcess(int currentWave, int totalWaves, int LevelKillMobv, int LevelTotalMob) =>
        WaveSlider.SetOnlyLoadingAmount(WaveBar(wavesText, currentWave, totalWaves, LevelKillMobv, LevelTotalMob));

    public void UpdateLevelWaveRushProcess(int currentWave, int totalWaves, int LevelKillMobv, int LevelTotalMob)
    {
        WaveRushSlider.SetOnlyLoadingAmount(WaveBar(wavesRushText, currentWave, totalWaves, LevelKillMobv, LevelTotalMob));
        // Follows WaveBar's rule for its label: with one wave or none the current wave reads 0.
        RushCurrentwave.SetNumber(totalWaves <= 1 ? 0 : currentWave);
    }

    /// <summary>Writes "current/total" and answers the bar value: wave fraction times kill fraction (a single-wave stage stays empty).</summary>
    static float WaveBar(Text label, int currentWave, int totalWaves, int killed, int total)
    {
        float wave;
        // A stage with no waves yet (the first-play tutorial holds them) reads like a single-wave one.
        if (totalWaves <= 1)
        {
            // Reads "0/1" for a single wave and "0/0" when there are none.
            label.SetNumbers(0, "/", totalWaves);
            wave = 0f;
        }
        else
        {
            label.SetNumbers(currentWave, "/", totalWaves);
            wave = currentWave / (float)totalWaves;
        }
        // The test on total avoids dividing by zero, and the cast keeps the fraction: 30 of 60
        // kills gives 0.5, not 0. On wave 5 of 10 the bar then stands at 0.5 × 0.5 = 0.25, so it
        // fills completely only on the last wave with all kills made.
        var kills = killed >= 1 && total > 0 ? killed / (float)total : 0f;
        return wave * kills;
    }

    /// <summary>
    /// Builds a new string on each call, so it suits calls made when a count changes, not per-frame
    /// writing.
    /// </summary>
    public void UpdateDestroyedBoss(int destroyedBoss, int totalBoss) => bossText.text = destroyedBoss + "/" + totalBoss;

    /// <summary>
    /// Takes the total first and the current amount second, while UpdateBombAmount takes them the
    /// other way round. Both are int, so a swapped call compiles and shows the label reversed.
    /// </summary>
    public void SetupBombStats(int totalBombAmount, int currentBombAmount, int rewardAmount)
    {
        bombAmountText.text = currentBombAmount + "/" + totalBombAmount;
        rewardAmountText.text = "+" + rewardAmount;
    }

    public void UpdateBombAmount(int currentBombAmount, int totalBombAmount)
    {
        bombAmountText.text = currentBombAmount + "/" + totalBombAmount;
        // A positive amount makes the button usable and removes the ad marker. At zero the button
        // is left alone, because OnClickBombButton disables it and starts the wait for an ad.
        if (currentBombAmount > 0) SetBombButton(true, adMarker: false);
    }

    public void OnClickCameraPositionSet()
    {
        // An empty preset list has to stop here, as the remainder by zero below would throw.
        if (Stage is not { } stage || stage.CamSetList.Length == 0) return;
        // Steps through the presets and wraps round: with three of them the index goes 0, 1, 2, 0.
        stage.SelectCamPos = (stage.SelectCamPos + 1) % stage.CamSetList.Length;
        var preset = stage.CamSetList[stage.SelectCamPos];
        // Without a main camera the index and the label still advance; only the view stays as it
        // is.
        if (stage.Main_Cam is { } cam)
        {
            cam.transform.position = preset.Cam_Pos;
            cam.transform.eulerAngles = preset.Cam_Rot;
            cam.fieldOfView = preset.fFov;
        }
        TextTable.Write(CamCountText, "IngameView.CamCount", stage.SelectCamPos);
    }

    /// <summary>
    /// Saves the tutorial as done before starting play, and the record is kept even when no stage
    /// is present.
    /// </summary>
    public void OnClickCloseTutorialButton()
    {
        ScreenServices.Play(s => s.Button);
        SavedData.Tutorial.Write(1);
        Stage?.PlayingGame();
    }
}
