using MergeDefence.Engine;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The in-stage offer of coins for a rewarded ad; its ad button waits until an ad is ready. The popup hides
/// while the ad runs and leaves the stage paused until the ad closes (the ad layer ends the pause then).
/// </summary>
public sealed class PopupFreeCoins : Popup
{
    public Button ADS_Button = null!;
    public Text Reward_Coin_Text = null!;

    protected override void Awake() => ADS_Button.interactable = false;

    protected override void Update()
    {
        if (ScreenServices.Coins is { } coins) Reward_Coin_Text.text = coins.GetIngameRewardCoin().ToString();
    }

    public void EnableAdsChk()
    {
        ADS_Button.interactable = false;
        StartCoroutine(AdReadiness.CREnableWatchAd(ADS_Button));
    }

    public void OnClickADSFreeCoin()
    {
        IngameManager.Instance?.FreeCoinBtnDisplay(false);
        ScreenServices.Play(s => s.Button);
        Hide(keepStagePaused: true);
        // An ad that never opened must not leave the stage paused for good.
        ScreenServices.ShowRewardedAd(outcome =>
        {
            if (outcome == RewardedAdOutcome.Failed) IngameManager.Instance?.SetPause(false);
        });
    }

    public void OnClickPopupClose() => Hide();

    public override void Close() => OnClickPopupClose();
}
