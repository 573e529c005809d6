using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>One card of the canon shop: icon, damage, shells and speed against the best canon on offer, and the price.</summary>
public sealed class CanonItemController : Behaviour
{
    public Image canonIcon = null!;
    public Text damageText = null!, bulletText = null!, speedText = null!, priceText = null!;
    public Button purchaseButton = null!;
    public GameObject ShortOfCoinsMark = null!;

    public CanonParams currentParams = null!;
    public CanonType canonType;

    public void OnInit(CanonType currentType, CanonType maxType)
    {
        canonType = currentType;
        currentParams = Utilities.GetCanonParams(currentType);
        var max = Utilities.GetCanonParams(maxType);
        canonIcon.sprite = Resources.TryLoad<Sprite>("Canon_Icons/" + currentType);
        damageText.text = currentParams.DamageAmount.ToString();
        bulletText.text = currentParams.BulletAmount + "/" + max.BulletAmount;
        speedText.text = currentParams.BulletMovementSpeed + "/" + max.BulletMovementSpeed;
        priceText.text = currentParams.PriceToPurchase.ToString();
        OnShow();
    }

    public void OnShow()
    {
        var affordable = ScreenServices.TotalCoins >= currentParams.PriceToPurchase;
        purchaseButton.interactable = affordable;
        ShortOfCoinsMark.SetActive(!affordable);
    }

    /// <summary>Places the canon and takes its price, only when it was really placed (a full board keeps the coins).</summary>
    public void OnClickPurchaseButton()
    {
        ScreenServices.Play(s => s.Button);
        var before = PlacedCanons();
        ViewManager.Instance?.IngameViewController?.OnPurchasedCanon(canonType);
        if (PlacedCanons() > before) ScreenServices.Coins?.RemoveTotalCoins(currentParams.PriceToPurchase, 0f);
    }

    static int PlacedCanons() => PoolManager.Instance?.listCanonController.Count(c => c.gameObject.activeSelf) ?? 0;
}
