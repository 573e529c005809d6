/*
 * Builds the two shop popups of the in-game screen and the cards that go into their lists. Build
 * calls the ShopPanel method once for canons and once for defences, storing each panel, its list
 * content and its coin label in the view. The lists start empty; the view receives CanonCard and
 * DefenceCard as prefab factories to fill them from. Both cards share Card, CardIcon, Stat and
 * BuyButton, and differ in their captions, their controller and whether that controller gets the
 * lock icon.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The canon and defence shop panels with their scrolling card lists and the card templates.</summary>
static class ShopPanelTemplate
{
    /// <summary>
    /// 20 units narrower than the 900 wide list that holds the cards.
    /// </summary>
    static readonly Vector2 CardSize = new(880f, 230f);

    public static void Build(IngameViewController view, Transform root)
    {
        view.canonPanelTrans = ShopPanel(root, "canonPanelTrans", "ShopPanel.Canons", Orange, out view.contentTrans, out view.textCanonCoin, view.OnClickCloseButton);
        view.defencePanelTrans = ShopPanel(root, "defencePanelTrans", "ShopPanel.Defences", Blue, out view.Defence_contentTrans, out view.textDefenceCoin, view.OnClickDefenceCloseButton);
        view.canonItemControllerTemplate = new("CanonItem", CanonCard);
        view.defenceItemControllerTemplate = new("DefenceItem", DefenceCard);
    }

    /// <summary>
    /// Makes one closed panel. The caller's handler decides what the close button does, and content
    /// is the scroll list's inner transform, the parent for the cards.
    /// </summary>
    static ShopPanel ShopPanel(Transform root, string name, string titleKey, Color color,
        out RectTransform content, out Text coins, Action close)
    {
        var panel = ScreenKit.Panel(name, root, Centre, new Vector2(0f, 40f), new Vector2(960f, 1360f), PanelFill, 48f);
        var popup = panel.gameObject.AddComponent<ShopPanel>();
        // The shade is the panel's first child and larger than the screen, so it scales in with the panel.
        var shade = UIFactory.CreateImage("Shade", panel.transform, new Vector2(4000f, 4000f), Dim);
        UIFactory.Place(shade.rectTransform, Centre, Vector2.Zero, new Vector2(4000f, 4000f));
        popup.shade = shade;
        // The shade covers the panel's own fill, so a second rounded face is stretched above it;
        // the parts added after it sit on that face.
        var card = UIFactory.CreateImage("Card", panel.transform, Vector2.Zero, PanelFill);
        card.cornerRadius = 48f;
        UIFactory.Stretch(card.rectTransform);
        var ribbon = ScreenKit.Panel("Ribbon", panel.transform, TopCentre, new Vector2(0f, 50f), new Vector2(620f, 130f), color, 65f);
        LocalizedText.Attach(Label("Title", ribbon.transform, Centre, Vector2.Zero, new Vector2(580f, 110f), "", 72), titleKey);
        var wallet = ScreenKit.Panel("Wallet", panel.transform, TopCentre, new Vector2(0f, -110f), new Vector2(380f, 100f), BarBack, 50f);
        coins = Price("Coins", wallet.transform, Centre, Vector2.Zero, 76f, "0", Gold);
        var x = Button("CloseButton", panel.transform, new Vector2(1f, 1f), new Vector2(30f, 30f), new Vector2(130f, 130f), Red);
        Icon("Glyph", x.transform, Centre, Vector2.Zero, 90f, IconFactory.Glyph("Close"));
        x.onClick.AddListener(close);
        // ShopPanel.Close invokes this button's onClick, so Esc and a press run the same handler;
        // with the field unset, Close would fail on null.
        popup.closeButton = x;
        var list = UIFactory.CreateScrollList("List", panel.transform, new Vector2(900f, 1100f), 18f);
        UIFactory.Place(list.rectTransform, BottomCentre, new Vector2(0f, 30f), new Vector2(900f, 1100f));
        content = list.content!;
        // Scale and active state both hide the panel, so opening it takes both: activating it
        // alone would leave it at zero size, shade included.
        panel.rectTransform.localScale = Vector3.Zero;
        panel.gameObject.SetActive(false);
        return popup;
    }

    static GameObject CanonCard()
    {
        var card = Card("CanonItem", out var body);
        var item = card.AddComponent<CanonItemController>();
        item.canonIcon = CardIcon(body);
        item.damageText = Stat(body, 0, "CanonItemController.Damage");
        item.bulletText = Stat(body, 1, "CanonItemController.Shells");
        item.speedText = Stat(body, 2, "CanonItemController.Speed");
        // The canon card discards the lock icon, which BuyButton leaves hidden, so only the coin
        // shows beside the price.
        item.purchaseButton = BuyButton(body, out item.priceText, out var money, out _);
        item.ShortOfCoinsMark = ShortOfCoins.Attach(money.transform, 64f);
        item.purchaseButton.onClick.AddListener(item.OnClickPurchaseButton);
        return card;
    }

    static GameObject DefenceCard()
    {
        var card = Card("DefenceItem", out var body);
        var item = card.AddComponent<DefenceItemController>();
        item.DefenceIcon = CardIcon(body);
        // The field names do not match the captions on this card: damageText holds the level,
        // bulletText the power and speedText the damage.
        item.damageText = Stat(body, 0, "DefenceItemController.Level");
        item.bulletText = Stat(body, 1, "DefenceItemController.Power");
        item.speedText = Stat(body, 2, "DefenceItemController.Damage");
        item.purchaseButton = BuyButton(body, out item.priceText, out item.MoneyIcon, out item.LockIcon);
        item.ShortOfCoinsMark = ShortOfCoins.Attach(item.MoneyIcon.transform, 64f);
        item.purchaseButton.onClick.AddListener(item.OnClickPurchaseButton);
        return card;
    }

    static GameObject Card(string name, out Transform body)
    {
        var card = UIFactory.CreateImage(name, null, CardSize, Color.white);
        card.cornerRadius = 36f;
        card.color = Color.FromBytes(232, 238, 250);
        body = card.transform;
        return card.gameObject;
    }

    static Image CardIcon(Transform body)
    {
        var frame = ScreenKit.Panel("IconFrame", body, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(190f, 190f), Color.white, 30f);
        frame.raycastTarget = false;
        var icon = UIFactory.CreateImage("Icon", frame.transform, new Vector2(170f, 170f), Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        UIFactory.Place(icon.rectTransform, Centre, Vector2.Zero, new Vector2(170f, 170f));
        return icon;
    }

    static Text Stat(Transform body, int row, string key)
    {
        // Rows 0, 1 and 2 land at 62, 0 and -62 around the card's middle, 6 units apart at a
        // height of 56. A row 3 would be at -124, beyond the card's half height of 115.
        var y = 62f - row * 62f;
        // The English caption only names the two objects, so their names stay the same in every
        // display language; the visible caption follows the key.
        var caption = TextTable.English(key);
        var name = TableText(caption, body, new Vector2(0f, 0.5f), new Vector2(235f, y), new Vector2(170f, 56f), key, 36, Ink, 0f);
        name.alignment = TextAnchor.MiddleLeft;
        var value = Label(caption + "_Value", body, new Vector2(0f, 0.5f), new Vector2(410f, y), new Vector2(180f, 56f), "0", 42, Blue, 0f);
        value.alignment = TextAnchor.MiddleLeft;
        return value;
    }

    static Button BuyButton(Transform body, out Text price, out GameObject money, out GameObject locked)
    {
        var button = Button("BuyButton", body, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(250f, 170f), Green);
        TableText("Caption", button.transform, TopCentre, new Vector2(0f, -10f), new Vector2(220f, 60f), "ShopPanel.Buy", 48);
        money = Icon("MoneyIcon", button.transform, new Vector2(0f, 0f), new Vector2(16f, 22f), 64f, IconFactory.Coin).gameObject;
        // The lock takes the same place and size as the coin, so whoever shows one must hide the
        // other or they overlap.
        locked = Icon("LockIcon", button.transform, new Vector2(0f, 0f), new Vector2(16f, 22f), 64f, IconFactory.Glyph("Lock")).gameObject;
        locked.SetActive(false);
        // Long prices shrink instead of wrapping: Label turns on best fit, here from 50 down to
        // 25.
        price = Label("Price", button.transform, new Vector2(1f, 0f), new Vector2(-14f, 22f), new Vector2(160f, 64f), "0", 50, Gold);
        price.alignment = TextAnchor.MiddleRight;
        return button;
    }
}
