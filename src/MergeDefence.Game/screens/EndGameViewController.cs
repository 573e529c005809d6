using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The screen at the end of a stage: the coin reward with its wheel, the double-coin ad, and the way on
/// (next stage, replay, home or the characters). Each pays what the player has not taken yet, exactly once,
/// and nothing while the wheel still turns.
/// </summary>
public sealed class EndGameViewController : BaseViewController
{
    static readonly ContextStatic<int?> rolletStopIdx = new();
    static readonly int[] RateUsLevels = [3, 16, 23, 32, 43, 56, 63];
    const float PayDelay = 0.25f;

    public CanvasGroup mainCanvasGroup = null!;
    public CanvasGroup? collectedCoinsCanvasGroup;
    /// <summary>The top bar's fade: it comes in once the top panel has slid down, so the two never cross.</summary>
    public CanvasGroup topUiCanvasGroup = null!;
    public GameObject RolletCanvasGroup = null!;
    public RectTransform topPanelTrans = null!;
    public RectTransform bottomPanelTrans = null!;
    public GameObject levelCompletedTextTrans = null!;
    public GameObject levelFailedTextTrans = null!;
    public GameObject nextLevelButtonTrans = null!;
    public GameObject replayLevelButtonTrans = null!;
    public GameObject RushHomeButtonTrans = null!;
    /// <summary>The small home button in the corner; a rush end's big HOME stands in for it.</summary>
    public GameObject cornerHomeButton = null!;
    public GameObject doubleCoinButtonTrans = null!;
    public RectTransform sunbrustImageTrans = null!;
    public Text RushWaveEndTextTitleText = null!;
    public Text currentLevelText = null!;
    public Text LevelAnWaveTitle = null!;
    public Text totalCoinsText = null!;
    public Text collectedCoinsText = null!;
    public Text collectedCoins_Boss_Text = null!;
    public Text BossClearBonusCoin = null!;
    public Text RushGoEndBonusCoin = null!;
    public GameObject NormalRevCoinTitle = null!;
    public GameObject BossClearRevCoinTitle = null!;
    public GameObject RushEndRevCoinTitle = null!;
    public RectTransform? TopUi;
    public Transform CoinEffectStartPoint = null!;
    public Transform CoinEffectEndPoint = null!;
    public GameObject?[] CoinGrpObjEffList = [];
    /// <summary>The rate-us popup.</summary>
    public PopupRateUs? popupRate;
    public RouletteControler roulette = null!;

    /// <summary>The wheel's reward was claimed on this screen.</summary>
    public bool isClaimClick;
    /// <summary>Boss-clear bonus of this screen (twice the base reward on a boss stage).</summary>
    public int RewardBossClearBonusCoin;
    public bool isBanerPositionFix;
    public Vector3 OrgTopUiPos = new(0f, -6f, 0f);
    public Vector3 BannerFixTopUiPos = new(0f, -376f, 0f);
    /// <summary>The top bar moves down for the banner, once per run, when this holds: the first ad network's wrapper is enabled.</summary>
    public Func<bool> isBannerShown = ScreenServices.IsFirstAdNetworkEnabled;

    int baseReward;
    // The screen is on its way out (claim, play or home pressed): further presses pay nothing and go nowhere else.
    bool leaving;

    /// <summary>The multiplier of the last payment; it carries over to the next end screen.</summary>
    public static int RolletStopIdx
    {
        get => rolletStopIdx.Value ?? 1;
        set => rolletStopIdx.Value = value;
    }

    /// <summary>The base reward of this screen (the next character's price less 60 % of it).</summary>
    public int BaseReward => baseReward;

    static bool IsRush => ScreenServices.Ability?.isRushStage == true;
    static bool IsBoss => IngameManager.Instance?.IsBossState == true;
    static int Wave => IngameManager.Instance?.waveParamsIndex ?? 0;
    static int Collected => ScreenServices.Coins?.CollectedCoins ?? 0;

    public override void OnShow()
    {
        FadeInCanvasGroup(mainCanvasGroup, 0.75f, 0f);
        MoveRectTransform(topPanelTrans, topPanelTrans.anchoredPosition, new Vector2(topPanelTrans.anchoredPosition.X, 0f), 0.5f);
        topUiCanvasGroup.alpha = 0f;
        FadeInCanvasGroup(topUiCanvasGroup, 0.25f, 0.5f);
        MoveRectTransform(bottomPanelTrans, bottomPanelTrans.anchoredPosition, new Vector2(bottomPanelTrans.anchoredPosition.X, 0f), 0.5f);
        StartCoroutine(CRRotateSunbrustImage());
        HideCoins();

        var coins = ScreenServices.Coins;
        baseReward = coins?.GetEndGameRolletRewardCoin() ?? 0;
        coins?.SetCollectedCoins(baseReward);
        RewardBossClearBonusCoin = IsBoss ? 2 * baseReward : 0;

        doubleCoinButtonTrans.SetActive(true);
        isClaimClick = false;
        leaving = false;
        RouletteControler.Instance?.Reset();
        LayOut();
        RolletCanvasGroup.SetActive(true);

        if (IsRush)
        {
            TextTable.Write(LevelAnWaveTitle, "EndGameView.Wave");
            currentLevelText.text = Number(ScreenServices.Ability?.ClearRushWave ?? 0);
        }
        else
        {
            TextTable.Write(LevelAnWaveTitle, "EndGameView.Level");
            currentLevelText.text = Number(SavedData.SavedLevel.Read());
        }
    }

    /// <summary>Captions, title and buttons of the outcome; everything of the other outcomes is hidden.</summary>
    void LayOut()
    {
        var rush = IsRush;
        var completed = IngameManager.Instance?.IngameState == IngameState.Ingame_CompleteLevel;
        var bossWon = !rush && completed && IsBoss;
        RushEndRevCoinTitle.SetActive(rush);
        BossClearRevCoinTitle.SetActive(bossWon);
        NormalRevCoinTitle.SetActive(!rush && !bossWon);
        collectedCoins_Boss_Text.gameObject.SetActive(IsBoss);
        collectedCoinsText.gameObject.SetActive(!IsBoss);
        RushGoEndBonusCoin.gameObject.SetActive(rush);
        BossClearBonusCoin.gameObject.SetActive(bossWon);
        RushWaveEndTextTitleText.gameObject.SetActive(rush);
        levelCompletedTextTrans.SetActive(!rush && completed);
        levelFailedTextTrans.SetActive(!rush && !completed);
        RushHomeButtonTrans.SetActive(rush);
        cornerHomeButton.SetActive(!rush);
        nextLevelButtonTrans.SetActive(!rush && completed);
        replayLevelButtonTrans.SetActive(!rush && !completed);
        if (rush)
        {
            RushGoEndBonusCoin.text = "+" + Number(baseReward * Wave);
            RushWaveEndTextTitleText.text = Number(Wave) + " Rush End.";
        }
        if (bossWon) BossClearBonusCoin.text = "+" + Number(RewardBossClearBonusCoin);
        if (!rush && completed && ScreenServices.Ability is { RateUsChk: 0 } ability
            && RateUsLevels.Contains(IngameManager.Instance!.CurrentLevel) && ability.GameSuccesCount > 0)
            popupRate?.Show();
    }

    public override void OnClose()
    {
        mainCanvasGroup.alpha = 0f;
        topPanelTrans.anchoredPosition = new Vector2(topPanelTrans.anchoredPosition.X, 250f);
        bottomPanelTrans.anchoredPosition = new Vector2(bottomPanelTrans.anchoredPosition.X, -300f);
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        totalCoinsText.text = Number(ScreenServices.TotalCoins);
        (IsBoss ? collectedCoins_Boss_Text : collectedCoinsText).text = Number(RolletStopIdx * (ScreenServices.Coins?.DisplayedCollectedCoins ?? 0));
        FixTopBarForBanner();
    }

    void FixTopBarForBanner()
    {
        if (TopUi is null) return;
        isBanerPositionFix = BannerShift.Apply(TopUi.transform, isBanerPositionFix, isBannerShown(), OrgTopUiPos, BannerFixTopUiPos);
    }

    IEnumerator CRRotateSunbrustImage()
    {
        while (gameObject.activeInHierarchy)
        {
            var e = sunbrustImageTrans.localEulerAngles;
            sunbrustImageTrans.localEulerAngles = new Vector3(e.X, e.Y, e.Z + 75f * Time.deltaTime);
            yield return null;
        }
    }

    public void OnClickClaimButton()
    {
        if (leaving) return;
        leaving = true;
        ActCoinMovingEffect();
        ScreenServices.Play(s => s.Button);
        isClaimClick = true;
        RolletStopIdx = RouletteControler.Instance?.GetMultiValue() ?? 1;
        PayWheel();
        RolletCanvasGroup.SetActive(false);
        RouletteControler.Instance?.Reset();
        StartCoroutine(IsRush ? Call_NextHomeScene() : Call_NextGameScene());
    }

    public void OnClickPlayButton() => Leave(Call_NextGameScene());

    public void OnClickHomeButton() => Leave(Call_NextHomeScene());

    /// <summary>The shared rule of play and home: pay what was not taken yet, once, and never while the wheel turns.</summary>
    void Leave(IEnumerator next)
    {
        if (leaving) return;
        leaving = true;
        if (!isClaimClick) ActCoinMovingEffect();
        var wheel = RouletteControler.Instance;
        if (!isClaimClick && wheel is not null)
        {
            if (!wheel.bStartRoulette) PayBase();
            else if (wheel.rotSpeed == 0f)
            {
                RolletStopIdx = wheel.GetMultiValue();
                PayWheel();
            }
        }
        isClaimClick = false;
        ScreenServices.Play(s => s.Button);
        StartCoroutine(next);
    }

    /// <summary>The wheel's payment with the multiplier under the pointer.</summary>
    void PayWheel()
    {
        var m = RouletteControler.Instance?.GetMultiValue() ?? 1;
        var c = Collected;
        var amount = IsRush ? m * c + baseReward * Wave : IsBoss ? RewardBossClearBonusCoin + m * c : m * c;
        ScreenServices.Coins?.IncreaseTotalCoins(amount, PayDelay);
    }

    /// <summary>Leaving without a spin: the base amounts (the rush one after the usual delay).</summary>
    void PayBase()
    {
        var c = Collected;
        if (IsRush) ScreenServices.Coins?.IncreaseTotalCoins(c + baseReward * Wave, PayDelay);
        else ScreenServices.Coins?.IncreaseTotalCoins(IsBoss ? RewardBossClearBonusCoin + c : c, 0f);
    }

    public void OnClickDoubleCoinButton()
    {
        ScreenServices.Play(s => s.Button);
        ScreenServices.ShowRewardedAd();
        doubleCoinButtonTrans.SetActive(false);
    }

    /// <summary>The characters: the stage's coins are paid as on home, so they can be spent there.</summary>
    public void OnClickCharacterButton() => Leave(Call_CharacterScene());

    public void OnClickShareButton()
    {
        ScreenServices.Play(s => s.Button);
        Services.ServicesManager.Instance?.ShareManager.NativeShare();
    }

    public void OnStartRouletteBtnPress() => RouletteControler.Instance?.OnStartRouletteBtnPress();

    IEnumerator Call_NextGameScene() => LeaveFor(StageScenes.Ingame);

    IEnumerator Call_NextHomeScene() => LeaveFor(GameScenes.HomeScene);

    IEnumerator Call_CharacterScene()
    {
        LoadScene(CharacterScene.Name, 0.25f);
        yield break;
    }

    IEnumerator LeaveFor(string scene)
    {
        yield return new WaitForSeconds(1.8f);
        HideCoins();
        LoadScene(scene, 0.25f);
    }

    void HideCoins()
    {
        foreach (var coin in CoinGrpObjEffList) coin?.SetActive(false);
    }

    public void ActCoinMovingEffect()
    {
        foreach (var coin in CoinGrpObjEffList)
            if (coin is not null) StartCoroutine(CoinFlight.Fly(coin, CoinEffectStartPoint.position, CoinEffectEndPoint.position, EndScreenFlight));
    }

    static readonly CoinFlight.Shape EndScreenFlight = new(0.1f, 0.5f, 3f, 0.3f, 1.1f, 1.05f);

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
