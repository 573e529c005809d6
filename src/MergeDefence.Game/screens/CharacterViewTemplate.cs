/*
 * Builds the character screen's object tree in code and stores the finished parts in the public
 * fields of a CharacterViewController. Create wraps Build in a prefab, and Build makes the root
 * first, then each panel under it, hooking button clicks to the controller as it goes. The sliding
 * panels are placed at the same offsets that the controller's OnClose writes, so its OnShow can
 * move them in from there. Change such an offset here and in OnClose together, or the first
 * opening will differ from later ones.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The character screen as authored: a top bar (back, title, coins), the character's name plate with
/// arrows either side, its shot figures on a card that slides in from the left, and the buy or select
/// button at the bottom. The middle stays clear for the carousel.
/// </summary>
public static class CharacterViewTemplate
{
    public static Prefab<CharacterViewController> Create() => new("CharacterView", Build);

    static GameObject Build()
    {
        var view = ViewRoot<CharacterViewController>("CharacterView", 20, ViewType.CHARACTER_VIEW);
        var root = view.transform;
        view.canvasGroup = view.gameObject.AddComponent<CanvasGroup>();

        // y 150 is the closed position; OnShow slides the bar down to y 0.
        var top = Panel("topPanelTrans", root, TopCentre, new Vector2(0f, 150f), new Vector2(1080f, 150f), BarBack, 0f);
        view.topPanelTrans = top.rectTransform;
        var back = Button("CloseButton", top.transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(130f, 110f), Blue);
        Label("Glyph", back.transform, Centre, Vector2.Zero, new Vector2(110f, 100f), "<", 80);
        back.onClick.AddListener(view.OnClickCloseButton);
        view.closeButton = back;
        Local(Label("Title", top.transform, Centre, new Vector2(-60f, 0f), new Vector2(520f, 100f), "", 70, Gold), "CharacterViewController.Title");
        var coins = Panel("CoinPanel", top.transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(300f, 110f), Dim, 55f);
        Icon("CoinIcon", coins.transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), 96f, IconFactory.Coin);
        view.totalCoinsText = Label("totalCoinsText", coins.transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(180f, 84f), "0", 60, Gold);
        view.totalCoinsText.alignment = TextAnchor.MiddleRight;

        // The plate hangs from the root and not from a sliding panel, so it only fades with the
        // canvas group. It takes no pointer hits.
        var plate = Panel("NamePlate", root, TopCentre, new Vector2(0f, -200f), new Vector2(620f, 130f), PanelFill, 65f);
        plate.raycastTarget = false;
        view.nameText = Label("nameText", plate.transform, Centre, new Vector2(30f, 0f), new Vector2(440f, 100f), "", 70, Ink, 0f);
        view.lockBadge = IngameViewTemplate.Badge("LockBadge", plate.transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), 96f, Ink, "Lock");
        Arrow(view, root, -1, "<");
        Arrow(view, root, 1, ">");

        // OnShow moves only x, from -150 to 5, so the height of -395 set here is the one that
        // lasts.
        var stats = Panel("leftPanelTrans", root, new Vector2(0f, 0.5f), new Vector2(-150f, -395f), new Vector2(1070f, 300f), PanelFill, 48f);
        view.leftPanelTrans = stats.rectTransform;
        view.damageText = Stat(stats.transform, 0, "CharacterViewController.Damage", Red);
        view.distanceText = Stat(stats.transform, 1, "CharacterViewController.Range", Blue);
        view.speedText = Stat(stats.transform, 2, "CharacterViewController.Speed", Teal);
        view.amountText = Stat(stats.transform, 3, "CharacterViewController.Rate", Orange);

        // A bare rect without a background. OnShow raises it from -300 to the rest height that
        // BannerShift gives for the banner shown at that moment.
        var bottom = UIFactory.Place(UIFactory.CreateRect("bottomPanelTrans", root, new Vector2(1080f, 300f)), BottomCentre, new Vector2(0f, -300f), new Vector2(1080f, 300f));
        view.bottomPanelTrans = bottom;
        // Select and unlock share one place and size; UpdateCharacterInfor activates exactly one
        // of them, by the character's lock state.
        view.selectButton = Button("selectButton", bottom, Centre, new Vector2(0f, 20f), new Vector2(600f, 200f), Green);
        Local(Label("Caption", view.selectButton.transform, Centre, Vector2.Zero, new Vector2(560f, 160f), "", 84), "CharacterViewController.Select");
        view.selectButton.onClick.AddListener(view.OnClickSelectButton);
        view.unlockButton = Button("unlockButton", bottom, Centre, new Vector2(0f, 20f), new Vector2(600f, 200f), Orange);
        Local(Label("Caption", view.unlockButton.transform, TopCentre, new Vector2(0f, -16f), new Vector2(520f, 84f), "", 70), "CharacterViewController.Unlock");
        view.charPriceText = Price("Price", view.unlockButton.transform, BottomCentre, new Vector2(0f, 24f), 70f, "0", Gold);
        // The coin icon is looked up by name beside the price text, so the mark depends on Price
        // keeping an icon called "CoinIcon" under the same parent.
        view.ShortOfCoinsMark = ShortOfCoins.Attach(view.charPriceText.transform.parent!.Find("CoinIcon")!, 70f);
        view.unlockButton.onClick.AddListener(view.OnClickUnlockButton);

        view.canvasGroup.alpha = 0f;
        return view.gameObject;
    }

    static void Arrow(CharacterViewController view, Transform root, int step, string glyph)
    {
        // 0 anchors the arrow to the left edge and 1 to the right; the 30 unit inset changes sign
        // with it.
        var side = step < 0 ? 0f : 1f;
        var arrow = Button(step < 0 ? "PreviousButton" : "NextButton", root, new Vector2(side, 0.5f), new Vector2(step < 0 ? 30f : -30f, 120f), new Vector2(140f, 220f), Purple);
        Label("Glyph", arrow.transform, Centre, Vector2.Zero, new Vector2(120f, 180f), glyph, 110);
        arrow.onClick.AddListener(() => view.OnClickTurn(step));
    }

    // Four figures side by side: caption over value ("mine/best").
    static Text Stat(Transform card, int column, string key, Color color)
    {
        // Cells are 250 wide at a pitch of 260, so columns 0 to 3 start from offsets 20, 280, 540
        // and 800 on the 1070 wide card. The text key doubles as the cell's object name.
        var cell = UIFactory.Place(UIFactory.CreateRect(key, card, new Vector2(250f, 260f)), new Vector2(0f, 0.5f), new Vector2(20f + column * 260f, 0f), new Vector2(250f, 260f));
        Local(Label("Caption", cell, TopCentre, new Vector2(0f, -30f), new Vector2(240f, 60f), "", 40, color, 0f), key);
        return Label("Value", cell, Centre, new Vector2(0f, -30f), new Vector2(240f, 110f), "0", 64, Ink, 0f);
    }

    static Text Local(Text label, string key) => LocalizedText.Attach(label, key);
}
