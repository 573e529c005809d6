/*
 * Builds the leaderboard screen's object tree and hands its parts to the controller's fields,
 * which the controller relies on being filled. The three panels are stretched over the same card
 * and start hidden, leaving the controller to show one. Rows are not built with the screen:
 * BuildRow is wrapped in a prefab that the controller instantiates under the list's content when
 * its pool has no free row.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The web leaderboard screen: a card holding one of three panels (unavailable, set a name, the board) and the way home.</summary>
public static class LeaderboardViewTemplate
{
    static readonly Color RowFill = Color.FromBytes(255, 236, 205);

    public static Prefab<LeaderboardViewController> Create() => new("LeaderboardView", Build);

    static GameObject Build()
    {
        var view = ViewRoot<LeaderboardViewController>("LeaderboardView", 20, ViewType.LEADERBOARD_VIEW);
        view.canvasGroup = view.gameObject.AddComponent<CanvasGroup>();
        var back = UIFactory.CreateImage("Background", view.transform, Vector2.Zero, Color.FromBytes(118, 186, 255, 245));
        UIFactory.Stretch(back.rectTransform);
        var card = Panel("Card", view.transform, TopCentre, new Vector2(0f, -150f), new Vector2(980f, 1420f), PanelFill, 48f).rectTransform;
        // The ribbon starts 50 above the card's top edge and is 130 tall, so its lower 80 covers
        // the card. Panel contents start below that.
        var ribbon = Panel("Ribbon", card, TopCentre, new Vector2(0f, 50f), new Vector2(700f, 130f), Orange, 60f);
        ribbon.raycastTarget = false;
        // The label is created empty because LocalizedText is given the key for its text; the
        // other keyed labels here work the same way.
        LocalizedText.Attach(Label("Title", ribbon.transform, Centre, Vector2.Zero, new Vector2(660f, 110f), "", 72), "LeaderboardViewController.Title");

        view.servicesUnavailablePanelTrans = PanelRoot(card, "servicesUnavailablePanel");
        LocalizedText.Attach(Wrapped(Label("Message", view.servicesUnavailablePanelTrans, Centre, new Vector2(0f, 100f), new Vector2(820f, 300f), "", 58, Ink, 0f)),
            "LeaderboardViewController.Unavailable");

        view.setUsernamePanelTrans = PanelRoot(card, "setUsernamePanel");
        var ask = view.setUsernamePanelTrans;
        LocalizedText.Attach(Wrapped(Label("Caption", ask, TopCentre, new Vector2(0f, -200f), new Vector2(840f, 160f), "", 58, Ink, 0f)), "LeaderboardViewController.SetUsername");
        view.usernameInputField = NameInput(ask, -420f);
        // Has a band of its own, from 580 to 660 below the card's top, so showing or hiding it
        // moves nothing else. The controller's ShowError fills it.
        view.usernameErrorText = Label("UsernameError", ask, TopCentre, new Vector2(0f, -580f), new Vector2(840f, 80f), "", 44, Red, 0f);
        view.usernameErrorText.gameObject.SetActive(false);
        LocalizedText.Attach(Wrapped(Label("Info", ask, TopCentre, new Vector2(0f, -680f), new Vector2(840f, 100f), "", 40, Ink, 0f)), "PopupUserInfoUpdate.Info_Text");
        view.confirmButton = Button("ConfirmButton", ask, TopCentre, new Vector2(0f, -860f), new Vector2(460f, 150f), Green);
        LocalizedText.Attach(Label("Text", view.confirmButton.transform, Centre, Vector2.Zero, new Vector2(420f, 120f), "", 64), "LeaderboardViewController.Confirm");
        view.confirmButton.onClick.AddListener(view.OnClickConfirmButton);

        view.leaderboardPanelTrans = PanelRoot(card, "leaderboardPanel");
        var board = view.leaderboardPanelTrans;
        view.localUsernameText = Label("LocalUsername", board, TopCentre, new Vector2(0f, -130f), new Vector2(860f, 100f), "", 60, Orange, 4f);
        // The list runs from 250 to 1370 below the card's top, under the player's own line that
        // ends at 230, and leaves 50 free at the bottom of the 1420 card.
        var list = UIFactory.CreateScrollList("List", board, new Vector2(880f, 1120f), 10f);
        UIFactory.Place(list.GetComponent<Image>()!.rectTransform, TopCentre, new Vector2(0f, -250f), new Vector2(880f, 1120f));
        // Clips rows to the list's rectangle, so scrolled rows do not draw over the player's line
        // or the card's edge.
        list.gameObject.AddComponent<RectMask2D>();
        view.contentTrans = list.content!;
        view.leaderboardItemTemplate = new Prefab<LeaderboardItemController>("LeaderboardItem", BuildRow);
        view.servicesUnavailablePanelTrans.gameObject.SetActive(false);
        view.setUsernamePanelTrans.gameObject.SetActive(false);
        view.leaderboardPanelTrans.gameObject.SetActive(false);

        // Hangs from the view rather than the card's panels, so it stays available whichever panel
        // is shown. The controller also returns it as BackButton.
        var home = Button("HomeButton", view.transform, BottomCentre, new Vector2(0f, 120f), new Vector2(520f, 170f), Blue);
        LocalizedText.Attach(Label("Text", home.transform, Centre, Vector2.Zero, new Vector2(480f, 140f), "", 80), "LeaderboardViewController.Home");
        home.onClick.AddListener(view.OnClickCloseButton);
        view.homeButton = home;
        return view.gameObject;
    }

    static RectTransform PanelRoot(RectTransform card, string name) => UIFactory.Stretch(UIFactory.CreateRect(name, card, Vector2.Zero));

    /// <summary>
    /// Returns the label it was given, so the call can sit inside LocalizedText.Attach.
    /// </summary>
    static Text Wrapped(Text label)
    {
        label.wrap = true;
        return label;
    }

    static GameObject BuildRow()
    {
        // The row is built with no parent; the controller supplies the list's content when it
        // instantiates the prefab.
        var row = Panel("LeaderboardItem", null!, Centre, Vector2.Zero, new Vector2(860f, 96f), RowFill, 28f);
        var item = row.gameObject.AddComponent<LeaderboardItemController>();
        // In the 860 wide row the name spans 30 to 570 and the level 570 to 830. The two meet
        // exactly, so widening one means narrowing the other.
        item.usernameText = Label("Username", row.transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(540f, 80f), "", 48);
        item.usernameText.alignment = TextAnchor.MiddleLeft;
        item.levelText = Label("Level", row.transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(260f, 80f), "", 48);
        item.levelText.alignment = TextAnchor.MiddleRight;
        // Must be read before OnSetup recolours the text, since ranks past the fifth return to
        // this colour.
        item.plainColor = item.usernameText.color;
        return row.gameObject;
    }
}
