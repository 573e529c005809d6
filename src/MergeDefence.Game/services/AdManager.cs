using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Services;

/// <summary>
/// Decides which network serves which ad: the banner from the start, interstitials counted on the stage's
/// state changes, rewarded ads from the first ready network in order of preference. The end of a rewarded ad is
/// only recorded when it happens; the frame step after it pays the reward that fits the view then active.
/// While the player has switched ads off (<see cref="IPlayerSettings.adsOff"/>) the banner is held off and due
/// interstitials are dropped; rewarded ads, which the player asks for, go on as ever.
/// </summary>
public sealed class AdManager : Behaviour, IRewardedAdService
{
    public BannerAdType bannerAdType;
    public float delayTimeWhenShowingBannerAd = 0.5f;
    public List<InterstitialAdConfiguration> listInterstitialAdConfiguration = new();
    public float delayTimeWhenShowingRewardedAd = 0.25f;
    public float delayTimeWhenRewardingCoins = 0.5f;
    public List<RewardedAdType> listRewardedAdType = new();
    public AdmobController admobController = null!;
    public VantaAdController vantaAdController = null!;
    /// <summary>Where the ads are drawn; while it shows a card the game beneath holds.</summary>
    public IHouseAdPresenter? presenter;
    /// <summary>The player's settings, read every frame for the ads choice.</summary>
    public IPlayerSettings? playerSettings;

    /// <summary>The player switched the banner and the interstitials off.</summary>
    public bool AdsOff => playerSettings?.adsOff == true;

    public readonly List<int> listIngameStateAmount = new();
    RewardedAdType readyAdType = RewardedAdType.VANTA;
    bool isCalledback, isRewarded;

    // The show a rewarded request started (its delay runs first) and who waits for its outcome; interstitial
    // rules that came due.
    Routine? rewardedShow;
    Action<RewardedAdOutcome>? rewardedClosed;
    readonly List<InterstitialAdConfiguration> dueInterstitials = new();

    public RewardedAdType ReadyAdType => readyAdType;

    /// <summary>A rewarded ad was asked for and its card has not closed yet (or nothing opened yet).</summary>
    public bool IsRewardedAdShowing => rewardedShow is { isRunning: true } || presenter?.IsCardOpen == true || isCalledback;

    protected override void OnEnable() => IngameManager.IngameStateChanged += OnIngameStateChanged;

    protected override void OnDisable() => IngameManager.IngameStateChanged -= OnIngameStateChanged;

    protected override void Start()
    {
        foreach (var rule in listInterstitialAdConfiguration) listIngameStateAmount.Add(rule.IngameStateAmountWhenShowingAd);
        if (bannerAdType == BannerAdType.ADMOB) admobController.ShowBannerAd(delayTimeWhenShowingBannerAd);
        else if (bannerAdType == BannerAdType.VANTA) vantaAdController.StartCoroutine(vantaAdController.CRShowBannerAd(delayTimeWhenShowingBannerAd));
    }

    public bool IsRewardedAdReady()
    {
        foreach (var type in listRewardedAdType)
        {
            var ready = type == RewardedAdType.VANTA ? vantaAdController.isRewardedVideoAdReady : admobController.IsRewardedAdReady();
            if (!ready) continue;
            readyAdType = type;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Shows a rewarded ad on the network the last readiness check found, after the show delay. The reward is paid
    /// by the frame step after it closes; <paramref name="closed"/> then hears how it ended, or Failed when nothing opened.
    /// </summary>
    public void ShowRewardedAd(Action<RewardedAdOutcome>? closed = null)
    {
        if (IsRewardedAdShowing)
        {
            closed?.Invoke(RewardedAdOutcome.Failed);
            return;
        }
        rewardedClosed = closed;
        rewardedShow = readyAdType == RewardedAdType.VANTA
            ? vantaAdController.ShowRewardedAd(delayTimeWhenShowingRewardedAd)
            : admobController.ShowRewardedAd(delayTimeWhenShowingRewardedAd);
    }

    /// <summary>A wrapper reports the rewarded ad closed; the reward is paid by the next frame step.</summary>
    public void OnRewardedAdClosed(bool isCompleted)
    {
        isCalledback = true;
        isRewarded = isCompleted;
        if (IngameManager.Instance is { } stage) stage.SetPause(false);
    }

    public bool GetAdMobRewardComplete() => isRewarded;

    void OnIngameStateChanged(IngameState state)
    {
        if (IngameManager.Instance is not { } stage || !PastLanguageGate(stage.CurrentLevel)) return;
        for (var i = 0; i < listInterstitialAdConfiguration.Count; i++)
        {
            var rule = listInterstitialAdConfiguration[i];
            if (rule.IngameStateWhenShowingAd != state) continue;
            if (--listIngameStateAmount[i] > 0) continue;
            listIngameStateAmount[i] = rule.IngameStateAmountWhenShowingAd;
            dueInterstitials.Add(rule);
        }
    }

    /// <summary>Interstitials start past level 1 with no language known, past 3 in English, past 2 otherwise.</summary>
    static bool PastLanguageGate(int level) => Application.systemLanguage switch
    {
        SystemLanguage.Unknown => level > 1,
        SystemLanguage.English => level > 3,
        _ => level > 2,
    };

    protected override void Update()
    {
        presenter?.HoldBanner(AdsOff);
        ShowDueInterstitials();
        if (rewardedShow is { isRunning: false } && !isCalledback && presenter?.IsCardOpen != true) NothingShown();
        if (!isCalledback) return;
        isCalledback = false;
        rewardedShow = null;
        Pay(ViewManager.Instance?.ActiveViewType ?? ViewType.INGAME_VIEW);
        Report(isRewarded ? RewardedAdOutcome.Completed : RewardedAdOutcome.Skipped);
    }

    void Report(RewardedAdOutcome outcome)
    {
        var closed = rewardedClosed;
        rewardedClosed = null;
        closed?.Invoke(outcome);
    }

    // A loss that offers a revive raises its game-over first: the interstitial waits until the revive is
    // settled, and none opens while a rewarded ad is asked for or on screen.
    void ShowDueInterstitials()
    {
        if (dueInterstitials.Count == 0) return;
        if (AdsOff)
        {
            Debug.Log("ads: an interstitial came due with ads switched off; none shown");
            dueInterstitials.Clear();
            return;
        }
        if (IsRewardedAdShowing) return;
        if (IngameManager.Instance is { IngameState: IngameState.Ingame_Revive }) return;
        foreach (var rule in dueInterstitials) ShowInterstitial(rule);
        dueInterstitials.Clear();
    }

    void ShowInterstitial(InterstitialAdConfiguration rule)
    {
        foreach (var type in rule.ListInterstitialAdType)
        {
            if (type == InterstitialAdType.VANTA && vantaAdController.isInterstitialAdReady)
            {
                vantaAdController.StartCoroutine(vantaAdController.CRShowInterstitial(rule.DelayTimeWhenShowingAd));
                return;
            }
            if (type == InterstitialAdType.ADMOB && admobController.IsInterstitialAdReady())
            {
                admobController.ShowInterstitialAd(rule.DelayTimeWhenShowingAd);
                return;
            }
        }
    }

    // The network had no ad to show after all: nothing is paid; the caller hears it so its screen goes on.
    void NothingShown()
    {
        Debug.Log($"ads: the {readyAdType} network had no rewarded ad to show; nothing paid");
        rewardedShow = null;
        Report(RewardedAdOutcome.Failed);
    }

    void Pay(ViewType view)
    {
        var stage = IngameManager.Instance;
        var coins = ServicesManager.Instance?.CoinManager;
        if (!isRewarded)
        {
            var ends = view == ViewType.REVIVE_VIEW && stage is { IngameState: IngameState.Ingame_Revive };
            Debug.Log($"ads: rewarded ad closed early on {view}: no reward{(ends ? "; the stage ends" : "")}");
            if (ends) stage!.GameOver();
            return;
        }
        switch (view)
        {
            case ViewType.DAILY_REWARD_VIEW:
                if (coins is null) return;
                var gift = coins.GetRewardedCoins();
                Debug.Log($"ads: rewarded ad paid {gift} coins on the daily reward screen");
                coins.IncreaseTotalCoins(gift, delayTimeWhenRewardingCoins);
                return;
            case ViewType.HOME_VIEW:
                Debug.Log("ads: rewarded ad paid on the home screen");
                ServicesManager.Instance?.Handlers.Pay(RewardPayout.Home);
                return;
        }
        if (stage is null) return;
        switch (stage.IngameState)
        {
            case IngameState.Ingame_Revive:
                Debug.Log("ads: rewarded ad paid the revive");
                stage.SetContinueGame();
                break;
            case IngameState.Ingame_GameOver or IngameState.Ingame_CompleteLevel:
                if (coins is null) break;
                Debug.Log($"ads: rewarded ad doubled the collected coins ({coins.CollectedCoins} -> {2 * coins.CollectedCoins})");
                coins.IncreaseCollectedCoins(coins.CollectedCoins, delayTimeWhenRewardingCoins);
                break;
            case IngameState.Ingame_Playing:
                if (stage.IngameReward_Type == IngameRewardType.COIN_GIVE_TYPE)
                {
                    ServicesManager.Instance?.Handlers.Pay(RewardPayout.StageCoinEffect);
                    if (coins is not null) coins.IncreaseTotalCoins(coins.GetIngameRewardCoin(), delayTimeWhenRewardingCoins);
                    Debug.Log("ads: rewarded ad paid the in-stage coins");
                }
                else
                {
                    stage.ResetBombAmount();
                    Debug.Log("ads: rewarded ad refilled the bombs");
                }
                stage.SetPause(false);
                break;
        }
    }
}
