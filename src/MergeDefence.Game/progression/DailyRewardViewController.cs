using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Progression;

/// <summary>
/// The daily reward screen: the cards of the sequence with their claimed marks, the next reward, the claim
/// button (open only while the timer reads 0) with the countdown to the next claim, and a rewarded ad for
/// free coins.
/// </summary>
public sealed class DailyRewardViewController : BaseViewController
{
    const float FadeTime = 0.75f;
    const float ClaimCountDelay = 0.25f;

    public CanvasGroup canvasGroup = null!;
    public RectTransform dailyrewardItemsPanelTrans = null!;
    public Button claimButton = null!;
    public Button freeCoinsButton = null!;
    public Button closeButton = null!;
    public Text totalCoinsText = null!;
    public Text rewardCoinText = null!;
    public Text nextRewardTimeText = null!;
    public Prefab<DailyRewardItemController> dailyRewardItemTemplate = null!;
    public readonly List<DailyRewardItemController> listDailyRewardItemController = new();
    readonly Countdown countdown = new();

    public override Button? BackButton => closeButton;

    static DailyRewardManager? Rewards => ServicesManager.Instance?.DailyRewardManager;

    public override void OnShow()
    {
        FadeInCanvasGroup(canvasGroup, FadeTime, 0f);
        if (Rewards is not { } rewards) return;
        if (listDailyRewardItemController.Count == 0)
            foreach (var day in rewards.DailyRewardConfigurations)
            {
                var card = Instantiate(dailyRewardItemTemplate, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
                card.transform.SetParent(dailyrewardItemsPanelTrans, false);
                card.transform.localScale = System.Numerics.Vector3.One;
                card.OnSetup(day.DayType, day.CoinAmount);
                listDailyRewardItemController.Add(card);
            }
        rewards.CycleRestarted += UpdateClaimedPanelOfAllItems;
        UpdateClaimedPanelOfAllItems();
        rewardCoinText.text = rewards.GetCoinAmountOfCurrentDailyReward().ToString();
        freeCoinsButton.interactable = ScreenServices.IsRewardedAdReady();
    }

    public override void OnClose()
    {
        if (Rewards is { } rewards) rewards.CycleRestarted -= UpdateClaimedPanelOfAllItems;
        canvasGroup.alpha = 0f;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Rewards is not { } rewards) return;
        var left = rewards.TimeRemainsTillNextReward();
        claimButton.interactable = left <= 0;
        nextRewardTimeText.gameObject.SetActive(left > 0);
        if (left > 0) countdown.Show(nextRewardTimeText, left);
        totalCoinsText.SetNumber(ScreenServices.Coins?.DisplayedTotalCoins ?? 0);
    }

    public void UpdateClaimedPanelOfAllItems()
    {
        if (Rewards is not { } rewards) return;
        // The cycle may restart while the timer is read: show the amount of the day that is next now.
        rewardCoinText.text = rewards.GetCoinAmountOfCurrentDailyReward().ToString();
        foreach (var card in listDailyRewardItemController) card.HandleClaimedPanel();
    }

    /// <summary>Claims the next day: its coins are saved with the claim at once and counted in on screen 0.25 s later.</summary>
    public void OnClickClaimButton()
    {
        // The button is the guard; reading the timer again keeps a second claim out even within one frame.
        if (Rewards is not { } rewards || rewards.TimeRemainsTillNextReward() > 0) return;
        ScreenServices.Play(s => s.Button);
        var coins = rewards.GetCoinAmountOfCurrentDailyReward();
        rewards.HandleClaimedCurrentDailyReward();
        ScreenServices.Coins?.IncreaseTotalCoins(coins, ClaimCountDelay); // saves the claim with the coins
        claimButton.interactable = false;
        UpdateClaimedPanelOfAllItems();
    }

    /// <summary>Free coins for a rewarded ad; the button stays off until the screen is shown again.</summary>
    public void OnClickFreeCoinsButton()
    {
        ScreenServices.Play(s => s.Button);
        freeCoinsButton.interactable = false;
        ScreenServices.ShowRewardedAd();
    }

    public void OnClickCloseButton()
    {
        ScreenServices.Play(s => s.Button);
        ViewManager.Instance?.OnShowView(ViewType.HOME_VIEW);
    }
}
