using System.Collections;
using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>The in-stage offer of coins for a rewarded ad; its ad button waits until an ad is ready.</summary>
public sealed class PopupFreeCoins : Behaviour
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
        StartCoroutine(CREnableWatchAd());
    }

    IEnumerator CREnableWatchAd()
    {
        yield return new WaitForSeconds(1f);
        while (!ScreenServices.IsRewardedAdReady()) yield return new WaitForSeconds(1f);
        ADS_Button.interactable = true;
    }

    public void OnClickADSFreeCoin()
    {
        IngameManager.Instance?.FreeCoinBtnDisplay(false);
        ScreenServices.Play(s => s.Button);
        ScreenServices.ShowRewardedAd();
        gameObject.SetActive(false);
    }

    public void OnClickPopupClose()
    {
        IngameManager.Instance?.SetPause(false);
        gameObject.SetActive(false);
    }
}
