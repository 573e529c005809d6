/*
 * Builds the online ranking's viewer and name popup in code and hangs both on the home screen.
 * AttachToHome is the entry point and returns the ranking service's OpenRanking as the home
 * button's action. The viewer gets two tabs in one toggle group and two overlapping pages, each
 * with a scroll list and a card for the player's own entry. List rows and own cards come from the
 * same Card method, and VantaLeaderboardEntryCard.SetEntry later fills them, so the medal order
 * and the column positions set here must suit it.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Services;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The online ranking on the home screen: the viewer with its two tabs, the entry card and the name popup.</summary>
public static class VantaLeaderboardTemplate
{
    /// <summary>
    /// Indexed by medal in Card, from first to third place, so it needs at least three entries.
    /// </summary>
    static readonly Color[] MedalColors = [Color.FromBytes(255, 200, 40), Color.FromBytes(200, 208, 220), Color.FromBytes(215, 135, 70)];
    static readonly Color TabOff = Color.FromBytes(170, 150, 120);
    static readonly Color RowFill = Color.FromBytes(255, 236, 205);
    static readonly Color OwnFill = Color.FromBytes(255, 214, 120);
    const float RowWidth = 820f, RowHeight = 110f;

    /// <summary>The home button's builder: the viewer and the name popup under the home screen, and what the button does.</summary>
    public static Action AttachToHome(HomeViewController home, Transform root)
    {
        home.VantaleaderboardViewer = BuildViewer(root);
        home.PopupUserinfo = BuildNamePopup(root);
        // The delegate is bound to the manager that exists now, not looked up at each click.
        // ServicesManager.Instance must therefore be set before the home screen is built, or this
        // line throws.
        return ServicesManager.Instance!.vantaLeaderboardmgr.OpenRanking;
    }

    static VantaLeaderboardViewer BuildViewer(Transform root)
    {
        var viewer = PopupCard<VantaLeaderboardViewer>("VantaleaderboardViewer", root, new Vector2(960f, 1560f), "", out var card);
        viewer.pausesStage = false;
        LocalizedText.Attach(TitleOf(card), "VantaLeaderboardViewer.Title");
        CloseButton(viewer, card);
        // The template holds a builder rather than a finished card. It passes no parent, because
        // the same template serves the level list and the rush list.
        viewer.template = new Prefab<VantaLeaderboardEntryCard>("VantaLeaderboardEntryCard", () => Card(null, RowFill).gameObject);

        viewer.toggle_LevelRank = Tab(card, "LevelRankTab", -215f, "VantaLeaderboardViewer.LevelTab", viewer.OnClickTabTogle_LevelRank);
        viewer.toggle_RushRank = Tab(card, "RushRankTab", 215f, "VantaLeaderboardViewer.RushTab", viewer.OnClickTabTogle_RushRank);
        var tabs = card.gameObject.AddComponent<ToggleGroup>();
        viewer.toggle_LevelRank.group = tabs;
        viewer.toggle_RushRank.group = tabs;

        viewer.TabTogle_LevelRank = Page(card, "TabTogle_LevelRank", "VantaLeaderboardViewer.LevelCaption", out viewer.container_Level, out viewer.MyRankCard);
        viewer.TabTogle_RushRank = Page(card, "TabTogle_RushRank", "VantaLeaderboardViewer.WaveCaption", out viewer.container_Rush, out viewer.MyRankCard_Rush);
        // Both pages cover the same area of the card, so one has to start hidden; the level page
        // is the one shown first.
        viewer.TabTogle_RushRank.SetActive(false);

        var rename = Button("ReNameButton", card, BottomCentre, new Vector2(0f, 40f), new Vector2(480f, 130f), Blue);
        LocalizedText.Attach(Label("Text", rename.transform, Centre, Vector2.Zero, new Vector2(440f, 110f), "", 56), "VantaLeaderboardViewer.ReName");
        rename.onClick.AddListener(viewer.OnClickReNameButton);
        return viewer;
    }

    // A tab switch: dim while off, bright with its page while on.
    static Toggle Tab(RectTransform card, string name, float x, string key, Action chosen)
    {
        var back = Panel(name, card, TopCentre, new Vector2(x, -150f), new Vector2(400f, 120f), TabOff, 40f);
        // Created before the label so that the text stays on top of the bright fill. It takes no
        // raycasts, which leaves the clicks to the panel behind that carries the toggle.
        var on = Panel("On", back.transform, Centre, Vector2.Zero, new Vector2(400f, 120f), Orange, 40f);
        on.raycastTarget = false;
        LocalizedText.Attach(Label("Text", back.transform, Centre, Vector2.Zero, new Vector2(360f, 100f), "", 56), key);
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.graphic = on;
        // The event also fires when a tab is switched off, as happens to the old tab when the
        // other is chosen. Without the check, that tab's handler would run as well.
        toggle.onValueChanged.AddListener(isOn => { if (isOn) chosen(); });
        return toggle;
    }

    // A tab page: the list (its first row the column captions, kept when the list is cleared) and the own card below.
    static GameObject Page(RectTransform card, string name, string scoreKey, out Transform container, out VantaLeaderboardEntryCard mine)
    {
        var page = UIFactory.Stretch(UIFactory.CreateRect(name, card, Vector2.Zero));
        // The list starts under the tabs (they reach 270 down), so its caption row reads clear of them.
        var list = UIFactory.CreateScrollList("List", page, new Vector2(RowWidth + 40f, 910f), 12f);
        UIFactory.Place(list.GetComponent<Image>()!.rectTransform, TopCentre, new Vector2(0f, -290f), new Vector2(RowWidth + 40f, 910f));
        list.gameObject.AddComponent<RectMask2D>();
        container = list.content!;
        var captions = UIFactory.CreateRect("Captions", container, new Vector2(RowWidth, 70f));
        // The caption columns follow the columns in Card: rank from 20, name from 200, and a score
        // that ends at 800 against 790 on the cards. Move them together.
        Caption(captions, "Rank", new Vector2(20f, 0f), 160f, "VantaLeaderboardViewer.RankCaption", TextAnchor.MiddleCenter);
        Caption(captions, "Name", new Vector2(200f, 0f), 360f, "VantaLeaderboardViewer.NameCaption", TextAnchor.MiddleLeft);
        Caption(captions, "Score", new Vector2(560f, 0f), 240f, scoreKey, TextAnchor.MiddleRight);
        // The parent is the page and not the list's container, so this card neither scrolls nor
        // goes when the list is cleared.
        mine = Card(page, OwnFill);
        mine.name = "MyRankCard";
        // Replaces the centred placement from Card. The card is 150 high and sits 200 above the
        // bottom, so its top is at 1560 - 350 = 1210 down, 10 below the list's end at 290 + 910 =
        // 1200. The rename button below it ends 170 above the bottom.
        UIFactory.Place(mine.GetComponent<Image>()!.rectTransform, BottomCentre, new Vector2(0f, 200f), new Vector2(RowWidth, RowHeight + 40f));
        // The own card's tag: a small pill inside its top-left corner, over the rank, which sits lower to make room.
        var tag = Panel("You", mine.transform, new Vector2(0f, 1f), new Vector2(45f, -8f), new Vector2(120f, 40f), Orange, 20f);
        tag.raycastTarget = false;
        LocalizedText.Attach(Label("Text", tag.transform, Centre, Vector2.Zero, new Vector2(110f, 36f), "", 30, Color.white, 2f), "VantaLeaderboardViewer.Mine");
        var rank = mine.Rank.rectTransform;
        // The tag ends 48 below the card's top. Lowering the rank by 20 moves its centre from 75
        // to 95 down, and its X stays as Card set it.
        rank.anchoredPosition = new Vector2(rank.anchoredPosition.X, -20f);
        // SetEntry fills the texts but does not activate the object, so whoever fills this card
        // must also show it.
        mine.gameObject.SetActive(false);
        return page.gameObject;
    }

    static void Caption(RectTransform row, string name, Vector2 at, float width, string key, TextAnchor alignment)
    {
        var label = Label(name, row, new Vector2(0f, 0.5f), at, new Vector2(width, 60f), "", 40, Ink, 0f);
        label.alignment = alignment;
        LocalizedText.Attach(label, key);
    }

    /// <summary>An entry card: a rounded row with the medals and rank at the left, the name, and the score at the right.</summary>
    static VantaLeaderboardEntryCard Card(Transform? parent, Color fill)
    {
        var row = Panel("VantaLeaderboardEntryCard", parent!, Centre, Vector2.Zero, new Vector2(RowWidth, RowHeight), fill, 30f);
        var entry = row.gameObject.AddComponent<VantaLeaderboardEntryCard>();
        // SetEntry uses the zero-based rank as the index, so medals[0] must be first place,
        // although its label reads 1. They all start hidden and SetEntry turns on at most one. A
        // medal spans 60 to 150 and the rank label 20 to 190, so both centre on 105 and the medal
        // takes the number's place.
        var medals = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var medal = Panel($"Medal{i + 1}", row.transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f, 90f), MedalColors[i], 45f);
            medal.raycastTarget = false;
            Icon("Star", medal.transform, Centre, Vector2.Zero, 64f, IconFactory.Glyph("Star"));
            Label("Number", medal.transform, Centre, new Vector2(0f, -2f), new Vector2(60f, 60f), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 34, Color.white, 3f);
            medal.gameObject.SetActive(false);
            medals[i] = medal.gameObject;
        }
        entry.RankMedals = medals;
        entry.Rank = Label("Rank", row.transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(170f, 90f), "", 56, Ink, 0f);
        entry.usernameText = Label("Username", row.transform, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(380f, 90f), "", 52, Ink, 0f);
        entry.usernameText.alignment = TextAnchor.MiddleLeft;
        entry.levelText = Label("Level", row.transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(240f, 90f), "", 52, Ink, 0f);
        entry.levelText.alignment = TextAnchor.MiddleRight;
        return entry;
    }

    /// <summary>
    /// Builds the rename popup from top to bottom: current name, input field, error line, hint and
    /// confirm button. The title gets no text key here; its label is handed over as titleName, so
    /// its text is up to the popup.
    /// </summary>
    static PopupUserInfoUpdate BuildNamePopup(Transform root)
    {
        var popup = PopupCard<PopupUserInfoUpdate>("PopupUserinfo", root, new Vector2(900f, 980f), "", out var card);
        popup.titleName = TitleOf(card);
        CloseButton(popup, card);
        var current = Label("CurrentCaption", card, TopCentre, new Vector2(0f, -150f), new Vector2(780f, 60f), "", 40, Ink, 0f);
        LocalizedText.Attach(current, "PopupUserInfoUpdate.Current");
        popup.localUsernameText = Label("LocalUsername", card, TopCentre, new Vector2(0f, -220f), new Vector2(780f, 90f), "", 64, Orange, 4f);
        popup.usernameInputField = NameInput(card, -340f);
        popup.usernameErrorText = Label("UsernameError", card, TopCentre, new Vector2(0f, -490f), new Vector2(800f, 70f), "", 42, Red, 0f);
        // The error line keeps its own space between the input and the hint, so showing it later
        // moves nothing else.
        popup.usernameErrorText.gameObject.SetActive(false);
        popup.Info_Text = Label("Info_Text", card, TopCentre, new Vector2(0f, -580f), new Vector2(800f, 90f), "", 40, Ink, 0f);
        LocalizedText.Attach(popup.Info_Text, "PopupUserInfoUpdate.Info_Text");
        popup.confirmButton = Button("ConfirmButton", card, BottomCentre, new Vector2(0f, 50f), new Vector2(420f, 150f), Green);
        popup.Btn_ok_Text = Label("Text", popup.confirmButton.transform, Centre, Vector2.Zero, new Vector2(380f, 120f), "", 64);
        LocalizedText.Attach(popup.Btn_ok_Text, "PopupUserInfoUpdate.Btn_ok_Text", Color.black);
        popup.confirmButton.onClick.AddListener(popup.OnClickConfirmButton);
        return popup;
    }
}
