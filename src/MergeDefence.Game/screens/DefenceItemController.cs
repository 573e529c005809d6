/*
 * Fills one shop card from its defence's parameters and decides whether it can be bought. OnInit
 * has to run first, because it sets the type and parameters that the other methods read. OnShow
 * then refreshes the card against the current level and coins, or shows the free tutorial offer
 * instead. A press passes the type to the in-game view for placing and afterwards settles the
 * offer or the price.
 */
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>One card of the defence shop: icon, level, power and damage, and its price or the level it unlocks at.</summary>
public sealed class DefenceItemController : Behaviour
{
    public Image DefenceIcon = null!;
    public Text damageText = null!, bulletText = null!, speedText = null!, priceText = null!;
    public Button purchaseButton = null!;
    public GameObject MoneyIcon = null!, LockIcon = null!, ShortOfCoinsMark = null!;

    public DefenceParams currentParams = null!;
    public DefenceType defenceType;

    public void OnInit(DefenceType currentType, DefenceType maxType)
    {
        defenceType = currentType;
        currentParams = Utilities.GetDefenceParams(currentType);
        DefenceIcon.sprite = Resources.TryLoad<Sprite>("Defence_Icons/" + currentType);
        // The labels show level, power and damage in this order, whatever their field names
        // suggest.
        damageText.text = currentParams.DefenceLevel.ToString();
        bulletText.text = currentParams.DefencePower.ToString();
        speedText.text = currentParams.DamageAmount.ToString();
        ShowPriceState();
    }

    /// <summary>
    /// Null when the view manager or in-game view is missing; the comparison with true below then
    /// makes the item an ordinary one.
    /// </summary>
    static DefenceTutorial? Tutorial => ViewManager.Instance?.IngameViewController?.DefenceTutorial_Mng;

    bool IsFreeTutorialItem => defenceType == DefenceType.Defence_A && Tutorial?.isDefenceTutorial == true;

    public void OnShow()
    {
        // The free offer skips both the level and the coin check, so it must be handled before
        // ShowPriceState can disable the button.
        if (!IsFreeTutorialItem)
        {
            ShowPriceState();
            return;
        }
        LockIcon.SetActive(false);
        MoneyIcon.SetActive(false);
        TextTable.Write(priceText, "DefenceItemController.Free");
        purchaseButton.interactable = true;
    }

    void ShowPriceState()
    {
        priceText.font = Font.standard;
        // Without a stage the level counts as 0, which locks each defence whose UseLevel is above
        // 0. The test is inclusive: UseLevel 5 opens at level 5.
        var level = IngameManager.Instance?.CurrentLevel ?? 0;
        if (level >= currentParams.UseLevel)
        {
            LockIcon.SetActive(false);
            MoneyIcon.SetActive(true);
            priceText.text = currentParams.PriceToPurchase.ToString();
            var affordable = ScreenServices.TotalCoins >= currentParams.PriceToPurchase;
            purchaseButton.interactable = affordable;
            ShortOfCoinsMark.SetActive(!affordable);
        }
        else
        {
            LockIcon.SetActive(true);
            MoneyIcon.SetActive(false);
            priceText.text = "Lev " + currentParams.UseLevel;
            purchaseButton.interactable = false;
        }
    }

    /// <summary>
    /// Places the defence; the free tutorial defence ends the offer, any other costs its price only when it was
    /// really placed (a board with no free defence tile keeps the coins).
    /// </summary>
    public void OnClickPurchaseButton()
    {
        ScreenServices.Play(s => s.Button);
        var stage = IngameManager.Instance;
        // Room and the free offer are both read before placing, since the new defence may take the
        // last free tile and change the answer.
        var hadRoom = stage?.isChkemptyDefenceLetterArea() == true;
        var free = IsFreeTutorialItem;
        ViewManager.Instance?.IngameViewController?.OnPurchasedDefence(defenceType);
        if (free) Tutorial!.isDefenceTutorial = false;
        else if (hadRoom) ScreenServices.Coins?.RemoveTotalCoins(currentParams.PriceToPurchase, 0f);
    }
}
