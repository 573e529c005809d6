/*
 * Builds the daily reward screen's object tree and hands its parts to a DailyRewardViewController.
 * Create wraps Build as the prefab's factory; Build lays out the screen, stores in the controller
 * the widgets it updates later and connects the three buttons to its click handlers. ItemTemplate
 * supplies the day card, which the controller instantiates into the grid on its first OnShow, once
 * per configured day. The figures written here are placeholders that OnShow, Update and OnSetup
 * replace.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Progression;

/// <summary>The daily reward screen as authored: coins, the grid of day cards, the next reward, claim, countdown and free coins.</summary>
public static class DailyRewardViewTemplate
{
    static readonly Color Sky = Color.FromBytes(92, 128, 232);

    public static Prefab<DailyRewardViewController> Create() => new("DailyRewardView", Build);

    static GameObject Build()
    {
        var view = ViewRoot<DailyRewardViewController>("DailyRewardView", 20, ViewType.DAILY_REWARD_VIEW);
        var root = view.transform;
        view.canvasGroup = view.gameObject.AddComponent<CanvasGroup>();
        UIFactory.Stretch(UIFactory.CreateImage("Background", root, Vector2.Zero, Sky).rectTransform);

        var wallet = Panel("Wallet", root, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(380f, 110f), BarBack, 55f);
        view.totalCoinsText = Price("totalCoinsText", wallet.transform, Centre, Vector2.Zero, 80f, "0", Gold);
        var close = Button("CloseButton", root, new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(130f, 130f), Red);
        // Half the button's 130 side, which rounds the square into a circle.
        close.GetComponent<Image>()!.cornerRadius = 65f;
        Icon("Glyph", close.transform, Centre, Vector2.Zero, 80f, IconFactory.Glyph("Close"));
        close.onClick.AddListener(view.OnClickCloseButton);
        view.closeButton = close;

        var ribbon = Panel("Ribbon", root, TopCentre, new Vector2(0f, -195f), new Vector2(780f, 170f), Orange, 85f);
        Localized(Label("Title", ribbon.transform, Centre, Vector2.Zero, new Vector2(720f, 140f), "", 88), "Title");
        Localized(Label("Subtitle", root, TopCentre, new Vector2(0f, -385f), new Vector2(960f, 64f), "", 46), "Subtitle");

        var grid = UIFactory.CreateRect("dailyrewardItemsPanelTrans", root, new Vector2(1000f, 640f));
        UIFactory.Place(grid, TopCentre, new Vector2(0f, -490f), new Vector2(1000f, 640f));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Four cards and their gaps take 4 × 230 + 3 × 20 = 980 of the grid's 1000 width, and two
        // rows take 2 × 300 + 30 = 630 of its 640 height, so more than eight cards would outgrow
        // it.
        layout.cellSize = new Vector2(230f, 300f);
        layout.spacing = new Vector2(20f, 30f);
        layout.constraintCount = 4;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.centreShortRow = true;
        view.dailyrewardItemsPanelTrans = grid;
        view.dailyRewardItemTemplate = ItemTemplate();

        var today = Panel("Today", root, TopCentre, new Vector2(0f, -1150f), new Vector2(760f, 190f), PanelFill, 48f);
        Localized(Label("Caption", today.transform, TopCentre, new Vector2(0f, -18f), new Vector2(700f, 60f), "", 44, Ink, 0f), "RewardCaption");
        view.rewardCoinText = Price("rewardCoinText", today.transform, BottomCentre, new Vector2(0f, 20f), 90f, "0", Gold);

        view.claimButton = Button("claimButton", root, TopCentre, new Vector2(0f, -1375f), new Vector2(620f, 180f), Green, "", 84);
        // The caption belongs to the button's own child, looked up by the name "Text"; if that
        // name changes, the lookup fails while the screen is built.
        Localized(view.claimButton.transform.Find("Text")!.GetComponent<Text>()!, "claimButton");
        view.claimButton.onClick.AddListener(view.OnClickClaimButton);

        view.nextRewardTimeText = Label("nextRewardTimeText", root, TopCentre, new Vector2(0f, -1630f), new Vector2(600f, 86f), "0:0:0", 72, Gold, 5f);
        // Parented to the countdown, so it disappears with it when Update deactivates the
        // countdown because a claim is open.
        Localized(Label("Caption", view.nextRewardTimeText.transform, TopCentre, new Vector2(0f, 56f), new Vector2(700f, 56f), "", 44), "NextRewardCaption");

        view.freeCoinsButton = Button("freeCoinsButton", root, BottomCentre, new Vector2(0f, 34f), new Vector2(620f, 150f), Purple);
        Icon("Glyph", view.freeCoinsButton.transform, new Vector2(0.14f, 0.5f), Vector2.Zero, 90f, IconFactory.Glyph("Play"));
        Localized(Label("Caption", view.freeCoinsButton.transform, new Vector2(0.57f, 0.5f), Vector2.Zero, new Vector2(460f, 110f), "", 64), "freeCoinsButton");
        // Stays off until OnShow finds a rewarded ad ready.
        view.freeCoinsButton.interactable = false;
        view.freeCoinsButton.onClick.AddListener(view.OnClickFreeCoinsButton);

        // Starts transparent because OnShow fades this group in.
        view.canvasGroup.alpha = 0f;
        return view.gameObject;
    }

    /// <summary>
    /// Prefixes the key with the screen's name: "Title" becomes "DailyRewardView.Title".
    /// </summary>
    static void Localized(Text label, string key) => LocalizedText.Attach(label, "DailyRewardView." + key);

    // One day card: the day on a band, a coin and its amount, and the claimed mark over it all.
    static Prefab<DailyRewardItemController> ItemTemplate() => new("DailyRewardItem", () =>
    {
        // Has no parent until the controller puts the card in the grid; its size matches the
        // grid's cell size.
        var card = Panel("DailyRewardItem", null!, Centre, Vector2.Zero, new Vector2(230f, 300f), PanelFill, 32f);
        var item = card.gameObject.AddComponent<DailyRewardItemController>();
        var band = Panel("Band", card.transform, TopCentre, Vector2.Zero, new Vector2(230f, 80f), Orange, 32f);
        // HandleClaimedPanel reads the day back from this label's last character, so the text must
        // end in a single digit: "DAY 3" counts as claimed once ClaimedDays is at least 3.
        item.rewardDayTxt = Label("rewardDayTxt", band.transform, Centre, Vector2.Zero, new Vector2(210f, 70f), "DAY 1", 50);
        Icon("Coin", card.transform, Centre, new Vector2(0f, 8f), 130f, IconFactory.Coin);
        item.rewardedCoinTxt = Label("rewardedCoinTxt", card.transform, BottomCentre, new Vector2(0f, 22f), new Vector2(210f, 70f), "0", 56, Gold);
        // As large as the card and added last, to cover the band, coin and amount.
        var claimed = Panel("claimedPanel", card.transform, Centre, Vector2.Zero, new Vector2(230f, 300f), Dim, 32f);
        Icon("Check", claimed.transform, Centre, Vector2.Zero, 150f, IconFactory.Glyph("Check"));
        item.claimedPanel = claimed.gameObject;
        claimed.gameObject.SetActive(false);
        return card.gameObject;
    });
}
