using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>
/// "Not enough coins": opened by a paying button when the spendable balance is short. Its ad button pays the
/// upgrade the home screen's reward kind names, through a rewarded ad; it stays open until that reward hides it.
/// </summary>
public sealed class PopupNeedMoney : Popup
{
    public Button ADS_Button = null!;
    public Text InfoMation_Text = null!;
    /// <summary>The home screen, whose reward kind the ad button reports.</summary>
    public HomeViewController home = null!;

    protected override void Awake() => ADS_Button.interactable = false;

    public void OnShowPopup(bool isADSBtn)
    {
        // It opens over the popup that asked for it, so it draws and takes the pointer above it.
        transform.SetAsLastSibling();
        Show();
        ADS_Button.gameObject.SetActive(isADSBtn);
    }

    public void OnHidePopup()
    {
        ADS_Button.gameObject.SetActive(true);
        Hide();
    }

    /// <summary>The close button (the information close): the button sound, then hidden.</summary>
    public override void Close()
    {
        ScreenServices.Play(s => s.Button);
        OnHidePopup();
    }

    public void EnableAdsChk()
    {
        ADS_Button.interactable = false;
        StartCoroutine(AdReadiness.CREnableWatchAd(ADS_Button));
    }

    /// <summary>
    /// Takes <paramref name="cost"/> coins (saved at once, counted out on screen after 0.25 s) when the balance
    /// covers it; otherwise opens with its ad button and takes nothing. The balance never goes below 0.
    /// </summary>
    public bool TakeCoins(int cost)
    {
        if (ScreenServices.TotalCoins < cost)
        {
            OnShowPopup(true);
            EnableAdsChk();
            return false;
        }
        ScreenServices.Coins?.RemoveTotalCoins(cost, 0.25f);
        return true;
    }

    public void OnClickADSFreeUpdate()
    {
        var analytics = ScreenServices.Ability?.analyricsMng;
        switch (home.avRewardType)
        {
            case Data.AvbilityRewardType.BOMB_TYPE: analytics?.Analytics_BombAbilityLevelUp_Ads_Call(); break;
            case Data.AvbilityRewardType.BOOSTER_DAMAGE_TYPE: analytics?.Analytics_BoosterDamageAbilityLevelUp_Ads_Call(); break;
            case Data.AvbilityRewardType.BOOSTER_SPEED_TYPE: analytics?.Analytics_BoosterSpeedAbilityLevelUp_Ads_Call(); break;
        }
        ScreenServices.Play(s => s.Button);
        ScreenServices.ShowRewardedAd();
    }
}
