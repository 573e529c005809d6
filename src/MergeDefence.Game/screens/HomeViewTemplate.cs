/*
 * Builds the home screen's object tree in code and wires it to HomeViewController. Create wraps
 * Build in a prefab; Build makes the view root, then passes the same view and root transform to
 * one builder per screen region. Those builders share no state except the view: they create
 * widgets, store the ones it needs in its fields and attach click handlers, most of which are
 * methods of the view. Fixed wording goes through Local, which ties a label to a text table key,
 * while numbers get a plain starting text. The store address must be set on the view before the
 * popups are built, because the rate-us popup takes a copy. BuildRateUs, Caption and TitleOf can
 * also be called from outside the class.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The home screen as authored for the portrait canvas: the top bar (level, best rush wave, coins), the
/// title, the stage strip, the side buttons (daily reward, missions, rankings on the right; settings and
/// its sliding panel on the left), the bottom panel (upgrades and characters over RUSH and PLAY) and the
/// small popups. The middle stays clear for the best character standing in the scene.
/// </summary>
public static class HomeViewTemplate
{
    /// <summary>
    /// These two side button colours belong to this class; the other unqualified colour names, such
    /// as Gold and Teal, come from ScreenKit through the static using.
    /// </summary>
    static readonly Color Cyan = Color.FromBytes(60, 175, 230);
    static readonly Color Pink = Color.FromBytes(235, 95, 150);

    /// <summary>
    /// Build is handed over as a delegate, not as a finished tree, so each run of it makes a new
    /// view with its own widgets and listeners.
    /// </summary>
    public static Prefab<HomeViewController> Create() => new("HomeView", Build);

    static GameObject Build()
    {
        var view = ViewRoot<HomeViewController>("HomeView", 20, ViewType.HOME_VIEW);
        var root = view.transform;
        // Falls back to an empty string when no ServicesManager instance exists, so the screen can
        // still be built without the services. This has to stay above BuildPopups, which passes
        // the value on to the rate-us popup.
        view.storePageUrl = ServicesManager.Instance?.ShareManager.AppUrl ?? "";
        BuildTop(view, root);
        BuildTitleAndStrip(view, root);
        BuildRightColumn(view, root);
        BuildSidePanel(view, root);
        BuildBottom(view, root);
        BuildPopups(view, root);
        // Runs after the builders so that the fields they fill on the view are already set when
        // the features are attached.
        HomeFeatures.Attach(view, root);
        return view.gameObject;
    }

    static void BuildTop(HomeViewController view, Transform root)
    {
        var topUi = UIFactory.Stretch(UIFactory.CreateRect("TopUi", root, Vector2.Zero));
        view.TopUi = topUi.gameObject;
        // The panel starts 200 above the top edge and is 190 high, so it begins wholly out of
        // sight. The view gets the transform in order to move it into place.
        var top = UIFactory.Place(UIFactory.CreateRect("topPanelTrans", topUi, new Vector2(1080f, 190f)), TopCentre, new Vector2(0f, 200f), new Vector2(1080f, 190f));
        view.topPanelTrans = top;

        var level = Panel("LevelPanel", top, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(330f, 140f), Purple, 70f);
        // Local returns the label it was given, which is why the alignment can be set on the same
        // expression. The literal is the starting text and the key names the table entry.
        Local(Label("Caption", level.transform, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(140f, 70f), "LEVEL", 44), "HomeViewController.Level").alignment = TextAnchor.MiddleLeft;
        // A number needs no text key, so it skips Local and is stored on the view instead. The
        // same holds for the best wave and the coin total below.
        view.currentLevelText = Label("currentLevelText", level.transform, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(150f, 110f), "1", 88, Gold);
        view.currentLevelText.alignment = TextAnchor.MiddleRight;

        var rush = Panel("RushPanel", top, Centre, new Vector2(10f, 0f), new Vector2(300f, 140f), Orange, 70f);
        Local(Label("Caption", rush.transform, new Vector2(0f, 0.5f), new Vector2(26f, 18f), new Vector2(150f, 50f), "BEST", 38), "HomeViewController.Best").alignment = TextAnchor.MiddleLeft;
        Local(Label("Caption2", rush.transform, new Vector2(0f, 0.5f), new Vector2(26f, -24f), new Vector2(150f, 50f), "WAVE", 38), "HomeViewController.Wave").alignment = TextAnchor.MiddleLeft;
        view.RushLevelText = Label("RushLevelText", rush.transform, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(130f, 110f), "0", 84, Color.white);
        view.RushLevelText.alignment = TextAnchor.MiddleRight;

        var coins = Panel("CoinPanel", top, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(330f, 140f), BarBack, 70f);
        Icon("CoinIcon", coins.transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 116f, IconFactory.Coin);
        view.totalCoinsText = Label("totalCoinsText", coins.transform, new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(190f, 96f), "0", 68, Gold);
        view.totalCoinsText.alignment = TextAnchor.MiddleRight;
    }

    static void BuildTitleAndStrip(HomeViewController view, Transform root)
    {
        var title = UIFactory.Place(UIFactory.CreateRect("gameNameTrans", root, new Vector2(900f, 220f)), TopCentre, new Vector2(0f, -200f), new Vector2(900f, 220f));
        Label("Merge", title, TopCentre, new Vector2(-60f, 0f), new Vector2(700f, 115f), "MERGE", 110, Gold, 8f);
        Label("Defence", title, TopCentre, new Vector2(60f, -100f), new Vector2(760f, 115f), "DEFENCE", 110, Color.white, 8f);
        // At zero scale the title takes up its place but cannot be seen. It appears once something
        // raises the scale through view.gameNameTrans.
        title.localScale = Vector3.Zero;
        view.gameNameTrans = title;

        var strip = Panel("StageStrip", root, TopCentre, new Vector2(0f, -430f), new Vector2(1000f, 210f), Dim, 50f);
        // The strip and its track are decoration, so they are taken out of hit testing and do not
        // swallow taps.
        strip.raycastTarget = false;
        var track = Panel("Track", strip.transform, Centre, Vector2.Zero, new Vector2(800f, 16f), Color.FromBytes(255, 255, 255, 120), 8f);
        track.raycastTarget = false;
        var stage = strip.gameObject.AddComponent<StageManager>();
        // The collection expression runs the query at once, so all five cards exist when the list
        // is assigned. List order is also left to right order on the strip, because Card derives
        // its position from the same index.
        stage.listStage = [.. Enumerable.Range(0, 5).Select(i => Card(strip.transform, i))];
        view.stageMng = stage;
    }

    static StageMapCard Card(Transform strip, int index)
    {
        // Index 2 is the middle card, so the five centres fall at -380, -190, 0, 190 and 380.
        // Cards are 150 wide, which leaves gaps of 40, and the outer edges at 455 stay inside the
        // strip's half width of 500. Changing the number of cards means changing the 2 as well.
        var x = (index - 2) * 190f;
        var image = UIFactory.CreateImage($"StageMapCard_{index}", strip, new Vector2(150f, 176f), Color.white);
        image.raycastTarget = false;
        UIFactory.Place(image.rectTransform, Centre, new Vector2(x, -2f), new Vector2(150f, 176f));
        var card = image.gameObject.AddComponent<StageMapCard>();
        card.StageImgCard = image;
        // The card holds all three state pictures from the start, so a change of state needs no
        // lookup here. The image itself begins plain white.
        card.sprImg_Clear = StageCardPictures.Clear;
        card.sprImg_Current = StageCardPictures.Current;
        card.sprImg_Ing = StageCardPictures.Ahead;
        card.Lev_Text = Label("Lev_Text", image.transform, Centre, Vector2.Zero, new Vector2(150f, 120f), "1", 84);
        // The red cube is the picture the icon is created with. The card keeps the game object,
        // not the image, so it can switch the whole icon on or off.
        card.BossImg = Icon("BossImg", image.transform, Centre, new Vector2(0f, 4f), 150f, IconFactory.BossOf(BossType.RED_CUBE)).gameObject;
        card.MapChgImg = Icon("MapChgImg", image.transform, new Vector2(1f, 1f), new Vector2(10f, 10f), 70f, IconFactory.Glyph("Star")).gameObject;
        card.MapChgImg.SetActive(false);
        card.FocusPoint = IngameViewTemplate.Badge("FocusPoint", image.transform, new Vector2(1f, 1f), new Vector2(22f, 22f), 64f, Red, "Star");
        // The clear and lock marks use the same corner, offset and size, so they would cover each
        // other if both were active.
        card.ClearMark = IngameViewTemplate.Badge("ClearMark", image.transform, new Vector2(0f, 0f), new Vector2(-14f, -14f), 56f, Green, "Check");
        card.LockMark = IngameViewTemplate.Badge("LockMark", image.transform, new Vector2(0f, 0f), new Vector2(-14f, -14f), 56f, Ink, "Lock");
        return card;
    }

    static void BuildRightColumn(HomeViewController view, Transform root)
    {
        // The caption is written straight into the view through the out argument. C# accepts a
        // field there but not a property, so these caption members have to remain fields.
        var daily = SideButton(root, "DailyRewardButton", 1, 0, Pink, "Heart", "HomeViewController.DailyRewardBtn_Text", out view.DailyRewardBtn_Text, HomeViewController.DailyRewardKORColor);
        daily.onClick.AddListener(view.OnClickRewardButton);
        var mission = SideButton(root, "MissionButton", 1, 1, Teal, "Check", "HomeViewController.MissionBtn_Text", out view.MissionBtn_Text, Color.black);
        mission.onClick.AddListener(view.OnClickMissionBtn);
        view.Notify_Mission_Item = Panel("Notify_Mission_Item", mission.transform, new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(70f, 70f), Red, 35f).gameObject;
        // The badge hangs over the button's corner, so it must not catch a tap meant for the
        // button. Panel's result was reduced to its game object above, hence the lookup of the
        // Image.
        view.Notify_Mission_Item.GetComponent<Image>()!.raycastTarget = false;
        view.Notify_Mission_Item_Count_Text = Label("Notify_Mission_Item_Count_Text", view.Notify_Mission_Item.transform, Centre, Vector2.Zero, new Vector2(64f, 60f), "0", 44);
        // Switching off the badge hides the count inside it too, so one SetActive call on the
        // parent is enough to show or hide both.
        view.Notify_Mission_Item.SetActive(false);
        var rank = SideButton(root, "RankButton", 1, 2, Gold, "Star", "HomeViewController.RankBtn_Text", out view.RankBtn_Text, Color.black);
        // White on gold does not read: the English caption is dark too.
        (view.RankBtn_Text.color, view.RankBtn_Text.outlineWidth) = (Ink, 0f);
        rank.onClick.AddListener(view.OnClickGetRankVantaLeaderboard);
        // The discarded label still has its text key attached; it is just not kept on the view.
        // The same goes for the other captions passed to a discard.
        var board = SideButton(root, "LeaderboardButton", 1, 3, Cyan, "Star", "HomeViewController.Top", out _);
        board.onClick.AddListener(view.OnClickLeaderboardButton);
    }

    static void BuildSidePanel(HomeViewController view, Transform root)
    {
        var gear = SideButton(root, "SettingButton", 0, 0, BarBack, "Gear", "HomeViewController.Menu", out _);
        gear.onClick.AddListener(view.OnClickSettingButton);
        // Starts at the controller's hidden x position, so the controller and this layout share
        // one constant. The top at -826 lies 10 below the gear button, which starts at -660 and is
        // 156 high. The height of 484 holds six rows: 12 + 5 * 78 + 72 = 474, plus 10 at the
        // bottom.
        var panel = Panel("leftPanelTrans", root, new Vector2(0f, 1f), new Vector2(HomeViewController.SidePanelHiddenX, -826f), new Vector2(140f, 484f), Dim, 40f);
        view.leftPanelTrans = panel.rectTransform;
        var p = panel.transform;
        // The on and off versions of a switch share one row, so they lie exactly on top of each
        // other, and both call the same handler. Both are handed to the view, because showing the
        // right one depends on the current setting, which is not read here.
        view.soundOnButtonTrans = Toggle(p, "soundOnButtonTrans", 0, Green, "Sound", view.OnClickSoundButton);
        view.soundOffButtonTrans = Toggle(p, "soundOffButtonTrans", 0, Color.FromBytes(150, 150, 165), "Sound", view.OnClickSoundButton, off: true);
        view.musicOnButtonTrans = Toggle(p, "musicOnButtonTrans", 1, Green, "Music", view.OnClickMusicButton);
        view.musicOffButtonTrans = Toggle(p, "musicOffButtonTrans", 1, Color.FromBytes(150, 150, 165), "Music", view.OnClickMusicButton, off: true);
        Toggle(p, "SettingPopupButton", 2, Blue, "Plus", view.OnClickSettingPopupOpen);
        Toggle(p, "RateAppButton", 3, Gold, "Star", view.OnClickRateAppButton);
        Toggle(p, "ShareButton", 4, Teal, "Heart", view.OnClickShareButton);
        // Row 5 of the same grid, written out by hand because Toggle draws a glyph and this button
        // carries words. It has to follow any change to the row formula in Toggle.
        var ads = Button("RemoveAdsButton", p, TopCentre, new Vector2(0f, -12f - 5 * 78f), new Vector2(116f, 72f), Red, "NO ADS", 28);
        // Relies on Button naming its caption child "Text". With another name Find would give
        // null, and the ! does not check for that at run time.
        Local(ads.transform.Find("Text")!.GetComponent<Text>()!, "HomeViewController.NoAds");
        ads.onClick.AddListener(view.OnClickRemoveAdsButton);
    }

    static RectTransform Toggle(Transform panel, string name, int row, Color color, string glyph, Action click, bool off = false)
    {
        // Rows are 78 apart for buttons 72 high, leaving gaps of 6. Row 2, for example, sits at
        // -12 - 156 = -168.
        var button = Button(name, panel, TopCentre, new Vector2(0f, -12f - row * 78f), new Vector2(116f, 72f), color);
        Icon("Glyph", button.transform, Centre, Vector2.Zero, 62f, IconFactory.Glyph(glyph));
        if (off)
        {
            // A thin red bar turned by 45 degrees strikes out the glyph to mark the off state. It
            // is created after the icon and kept out of hit testing so the button underneath still
            // gets the tap.
            var strike = Panel("Off", button.transform, Centre, Vector2.Zero, new Vector2(84f, 12f), Red, 6f);
            strike.raycastTarget = false;
            strike.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        }
        button.onClick.AddListener(click);
        return button.GetComponent<RectTransform>()!;
    }

    // A square button on the left (side 0) or right (side 1) edge with a glyph over its caption.
    static Button SideButton(Transform root, string name, int side, int row, Color color, string glyph, string key, out Text label, Color? koreanColor = null)
    {
        // The side number doubles as the horizontal anchor, 0 for the left edge and 1 for the
        // right, so values other than these two do not fit. The x offset changes sign with it to
        // keep the button 24 inside the screen. Rows are 170 apart for a height of 156; row 3 sits
        // at -660 - 510 = -1170.
        var anchor = new Vector2(side, 1f);
        var button = Button(name, root, anchor, new Vector2(side == 0 ? 24f : -24f, -660f - row * 170f), new Vector2(160f, 156f), color);
        Icon("Glyph", button.transform, TopCentre, new Vector2(0f, -8f), 90f, IconFactory.Glyph(glyph));
        // Above the button's lip, which would otherwise underline the caption.
        label = Local(Label("Caption", button.transform, BottomCentre, new Vector2(0f, 16f), new Vector2(150f, 46f), TextTable.English(key), 36), key, koreanColor);
        return button;
    }

    static void BuildBottom(HomeViewController view, Transform root)
    {
        // Starts 300 lower than an offset of zero would put it. PLAY, with its base at 40 and a
        // height of 230, then ends at 40 + 230 - 300 = -30, below the screen edge, until the panel
        // is raised through view.bottomPanelTrans.
        var bottom = UIFactory.Place(UIFactory.CreateRect("bottomPanelTrans", root, new Vector2(1080f, 520f)), BottomCentre, new Vector2(0f, -300f), new Vector2(1080f, 520f));
        view.bottomPanelTrans = bottom;

        var ability = Square(bottom, "AbilityButton", 0, Purple, "Damage", "HomeViewController.Upgrade", out _);
        ability.onClick.AddListener(view.OnClickAbilityButton);
        var bomb = Square(bottom, "BombButton", 1, Red, "Bomb", "HomeViewController.BombBtn_Text", out view.BombBtn_Text, Color.black);
        bomb.onClick.AddListener(view.OnClickBombAbilityButton);
        view.BombLevelText = Label("BombLevelText", bomb.transform, new Vector2(0f, 1f), new Vector2(12f, -6f), new Vector2(110f, 50f), "Lv1", 38, Gold);
        view.BombLevelText.alignment = TextAnchor.MiddleLeft;
        view.Notify_Bomb_AbilityIcon = Notice(bomb.transform, "Notify_Bomb_AbilityIcon");
        var booster = Square(bottom, "BoosterButton", 2, Teal, "Speed", "HomeViewController.BoosterBtn_Text", out view.BoosterBtn_Text, Color.black);
        booster.onClick.AddListener(view.OnClickBoosterAbilityButton);
        view.Notify_Booster_AbilityIcon = Notice(booster.transform, "Notify_Booster_AbilityIcon");
        // A null glyph leaves the icon space free for the portrait added on the next line.
        var character = Square(bottom, "CharacterButton", 3, Blue, null, "HomeViewController.Heroes", out _);
        Icon("Portrait", character.transform, TopCentre, new Vector2(0f, -4f), 120f, IconFactory.Character(LetterType.A));
        character.onClick.AddListener(view.OnClickCharacterButton);

        // RUSH spans -510 to -180 and PLAY -150 to 500, so there is a gap of 30 between them
        // inside the 1080 wide panel. Neither caption gets a text key here; the view holds both
        // labels.
        var rush = Button("RushPlayButton", bottom, BottomCentre, new Vector2(-345f, 50f), new Vector2(330f, 210f), Orange);
        view.RushPlayBtn_Text = Label("RushPlayBtn_Text", rush.transform, Centre, new Vector2(0f, 6f), new Vector2(300f, 110f), "RUSH", 84);
        rush.onClick.AddListener(view.OnClickRushPlayButton);
        var play = Button("PlayButton", bottom, BottomCentre, new Vector2(175f, 40f), new Vector2(650f, 230f), Green);
        // Glyph and caption share the button, so they are anchored at a fifth and three fifths of
        // its width instead of both at the centre.
        Icon("Glyph", play.transform, new Vector2(0.2f, 0.5f), new Vector2(0f, 6f), 130f, IconFactory.Glyph("Play"));
        view.PlayBtn_Text = Label("PlayBtn_Text", play.transform, new Vector2(0.6f, 0.5f), new Vector2(0f, 6f), new Vector2(400f, 140f), "PLAY", 120);
        play.onClick.AddListener(view.OnClickPlayButton);
        view.playButton = play;
    }

    static Button Square(RectTransform bottom, string name, int column, Color color, string? glyph, string key, out Text label, Color? koreanColor = null)
    {
        // Columns run from 0 to 3, and 1.5 is their middle, giving centres at -375, -125, 125 and
        // 375. With a width of 220 the gaps are 30. The base at 300 clears the top of PLAY at 270.
        var button = Button(name, bottom, BottomCentre, new Vector2((column - 1.5f) * 250f, 300f), new Vector2(220f, 190f), color);
        if (glyph != null) Icon("Glyph", button.transform, TopCentre, new Vector2(0f, -8f), 116f, IconFactory.Glyph(glyph));
        label = Local(Label("Caption", button.transform, BottomCentre, new Vector2(0f, 10f), new Vector2(200f, 56f), TextTable.English(key), 42), key, koreanColor);
        return button;
    }

    /// <summary>
    /// Makes a red "!" badge on the button's upper right corner and returns it switched off, so the
    /// caller stores it and activates it when there is something to announce. It ignores taps,
    /// which therefore go to the button it overlaps.
    /// </summary>
    static GameObject Notice(Transform button, string name)
    {
        var badge = Panel(name, button, new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(60f, 60f), Red, 30f);
        badge.raycastTarget = false;
        Label("Mark", badge.transform, Centre, Vector2.Zero, new Vector2(50f, 50f), "!", 44);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    static void BuildPopups(HomeViewController view, Transform root)
    {
        var setting = PopupCard<PopupSetting>("SettingPopup", root, new Vector2(900f, 1560f), "SETTINGS", out var card);
        setting.pausesStage = false;
        // The popup gets a link back to the view, so it needs no search for the screen it belongs
        // to.
        setting.home = view;
        setting.MainTitle_Text = Local(TitleOf(card), "PopupSetting.MainTitle_Text", Color.black);
        BuildSettingRows(setting, card);
        // The three buttons at the foot of the card call the view, while the setting rows above
        // them call the popup itself.
        var update = Button("UpdateButton", card, BottomCentre, new Vector2(-200f, 210f), new Vector2(370f, 140f), Blue);
        setting.ChkUpdate_Text = Caption(update, "PopupSetting.ChkUpdate_Text", 56, Color.black);
        update.onClick.AddListener(view.OnClickUpdateAppButton);
        var rate = Button("RateButton", card, BottomCentre, new Vector2(200f, 210f), new Vector2(370f, 140f), Gold);
        setting.Rate_Text = Caption(rate, "PopupSetting.Rate_Text", 56, Color.black);
        (setting.Rate_Text.color, setting.Rate_Text.outlineWidth) = (Ink, 0f);
        rate.onClick.AddListener(view.OnClickRateUsPopup);
        var close = Button("CloseButton", card, BottomCentre, new Vector2(0f, 40f), new Vector2(400f, 140f), Color.FromBytes(150, 150, 165));
        setting.CloseBtn_Text = Caption(close, "PopupSetting.CloseBtn_Text", 60, Color.black);
        close.onClick.AddListener(view.OnClickSettingPopupClose);
        view.SettingPopup = setting;

        view.PopupRateUs = BuildRateUs(root, view.storePageUrl);

        // The card variable is reused here and from now on means the network popup's card.
        // Anything for the settings card has to be added above this line.
        var network = PopupCard<PopupNetwork>("Popupnetworks", root, new Vector2(820f, 560f), "OFFLINE", out card);
        network.pausesStage = false;
        Local(TitleOf(card), "PopupNetwork.Title");
        // The label starts empty and depends on its text key for the wording.
        Local(Label("Info", card, Centre, new Vector2(0f, 50f), new Vector2(740f, 160f), "", 54, Ink, 0f), "PopupNetwork.Info");
        var ok = Button("CloseButton", card, BottomCentre, new Vector2(0f, 40f), new Vector2(360f, 140f), Green);
        Caption(ok, "Popup.Ok", 64);
        ok.onClick.AddListener(network.OnClickClose);
        view.Popupnetworks = network;
    }

    /// <summary>The rate-us popup, on the home screen and the end screen alike.</summary>
    public static PopupRateUs BuildRateUs(Transform root, string storePageUrl)
    {
        // Takes the store address as an argument and wires its buttons to the popup's own methods,
        // so it needs no HomeViewController and works under any root transform.
        var popup = PopupCard<PopupRateUs>("PopupRateUs", root, new Vector2(880f, 860f), "RATE US", out var card);
        popup.pausesStage = false;
        popup.storePageUrl = storePageUrl;
        popup.MainTitle_Text = Local(TitleOf(card), "PopupRateUs.MainTitle_Text");
        popup.InfoMation_Text = Local(Label("InfoMation_Text", card, TopCentre, new Vector2(0f, -120f), new Vector2(780f, 90f), "", 64, Purple, 0f), "PopupRateUs.InfoMation_Text");
        popup.Info2Mation_Text = Local(Label("Info2Mation_Text", card, Centre, new Vector2(0f, 60f), new Vector2(780f, 150f), "", 46, Ink, 0f), "PopupRateUs.Info2Mation_Text");
        // This longer text needs wrapping to stay within its width of 780; its box is 150 high to
        // take several lines.
        popup.Info2Mation_Text.wrap = true;
        popup.Info3Mation_Text = Local(Label("Info3Mation_Text", card, Centre, new Vector2(0f, -90f), new Vector2(780f, 80f), "", 50, Ink, 0f), "PopupRateUs.Info3Mation_Text");
        var no = Button("NoButton", card, BottomCentre, new Vector2(-200f, 40f), new Vector2(340f, 150f), Color.FromBytes(150, 150, 165));
        popup.NoBtn_Text = Caption(no, "PopupRateUs.NoBtn_Text", 64, Color.black);
        no.onClick.AddListener(popup.OnClickPopupRateClose);
        var yes = Button("YesButton", card, BottomCentre, new Vector2(200f, 40f), new Vector2(340f, 150f), Green);
        popup.YesBtn_Text = Caption(yes, "PopupRateUs.YesBtn_Text", 64, Color.black);
        yes.onClick.AddListener(popup.OnClickPopupRateRanking);
        return popup;
    }

    // A button's caption from the text table.
    // Volume, music, sound, language and window size, top to bottom; every entry is a button, so keys reach it.
    static void BuildSettingRows(PopupSetting setting, RectTransform card)
    {
        // Adds the left-hand caption of a row. The y value counts from the card's top edge, and
        // the controls of that row repeat the same number, so both must be changed together. The
        // key also serves as the object's name.
        Text RowLabel(string key, float y)
        {
            var label = Local(Label(key, card, new Vector2(0f, 1f), new Vector2(50f, y), new Vector2(330f, 100f), "", 50, Ink, 0f), key);
            label.alignment = TextAnchor.MiddleLeft;
            return label;
        }
        RowLabel("PopupSetting.Volume", -170f);
        // The volume controls are laid out from the card's right edge. The plus button covers 50
        // to 160, the value 190 to 430 and the minus button 440 to 550, so the value can be
        // widened by only a little before it touches a button.
        setting.VolumeDownButton = Button("VolumeDown", card, new Vector2(1f, 1f), new Vector2(-440f, -170f), new Vector2(110f, 100f), Blue, "-", 70);
        setting.VolumeDownButton.onClick.AddListener(setting.OnClickVolumeDown);
        setting.Volume_Value = Label("Volume_Value", card, new Vector2(1f, 1f), new Vector2(-190f, -170f), new Vector2(240f, 100f), "100%", 56, Ink, 0f);
        setting.VolumeUpButton = Button("VolumeUp", card, new Vector2(1f, 1f), new Vector2(-50f, -170f), new Vector2(110f, 100f), Blue, "+", 70);
        setting.VolumeUpButton.onClick.AddListener(setting.OnClickVolumeUp);

        RowLabel("PopupSetting.Music", -300f);
        setting.MusicButton = Button("MusicToggle", card, new Vector2(1f, 1f), new Vector2(-50f, -300f), new Vector2(280f, 100f), Teal);
        // The state label is a child of the button, so it moves with it. "ON" is a starting text;
        // the popup holds the label in order to show the real setting.
        setting.Music_State = Label("State", setting.MusicButton.transform, Centre, Vector2.Zero, new Vector2(240f, 80f), "ON", 50);
        setting.MusicButton.onClick.AddListener(setting.OnClickMusic);
        RowLabel("PopupSetting.Sound", -430f);
        setting.SoundButton = Button("SoundToggle", card, new Vector2(1f, 1f), new Vector2(-50f, -430f), new Vector2(280f, 100f), Teal);
        setting.Sound_State = Label("State", setting.SoundButton.transform, Centre, Vector2.Zero, new Vector2(240f, 80f), "ON", 50);
        setting.SoundButton.onClick.AddListener(setting.OnClickSound);

        RowLabel("PopupSetting.Language", -560f);
        // The language buttons do not fit beside the row caption, so they stand 130 below it. At
        // 360 wide and 200 to either side of the centre they leave a gap of 40.
        setting.EnglishButton = Button("EnglishButton", card, new Vector2(0.5f, 1f), new Vector2(-200f, -690f), new Vector2(360f, 110f), Purple, "ENGLISH", 50);
        // The lambda supplies the language code, since a click listener takes no argument.
        setting.EnglishButton.onClick.AddListener(() => setting.OnClickLanguage("en"));
        // Each language button gets its own tick. Both ticks are handed to the popup, as nothing
        // here looks at the current language.
        setting.EnglishMark = IngameViewTemplate.Badge("Chosen", setting.EnglishButton.transform, new Vector2(1f, 1f), new Vector2(16f, 16f), 56f, Green, "Check");
        setting.KoreanButton = Button("KoreanButton", card, new Vector2(0.5f, 1f), new Vector2(200f, -690f), new Vector2(360f, 110f), Purple);
        // Always in Korean letters, so a player who reads only Korean finds it on an English display.
        var korean = Label("Text", setting.KoreanButton.transform, Centre, Vector2.Zero, new Vector2(320f, 90f), TextTable.Korean("PopupSetting.KoreanName"), 50);
        // This label has no text key attached, so its font is set by hand.
        korean.font = Font.korean;
        setting.KoreanButton.onClick.AddListener(() => setting.OnClickLanguage("ko"));
        setting.KoreanMark = IngameViewTemplate.Badge("Chosen", setting.KoreanButton.transform, new Vector2(1f, 1f), new Vector2(16f, 16f), 56f, Green, "Check");
        setting.LanguageNote_Text = Label("LanguageNote_Text", card, new Vector2(0.5f, 1f), new Vector2(0f, -830f), new Vector2(800f, 100f), "", 38, Ink, 0f);
        setting.LanguageNote_Text.wrap = true;

        // Ends 960 + 120 = 1080 below the card's top. The update and rate buttons start 1560 - 210
        // - 140 = 1210 below it, so 130 is left for anything added between them.
        setting.WindowResetButton = Button("WindowResetButton", card, new Vector2(0.5f, 1f), new Vector2(0f, -960f), new Vector2(600f, 120f), Blue);
        Caption(setting.WindowResetButton, "PopupSetting.WindowReset", 50);
        setting.WindowResetButton.onClick.AddListener(setting.OnClickWindowReset);
    }

    /// <summary>
    /// Centres a localised label on a button, leaving a margin of 20 on each side: a 370 by 140
    /// button gives a 330 by 100 label. The size comes from sizeDelta, so the button must already
    /// have its final size, more than 40 each way. Pass a button made without a caption, or two
    /// texts will overlap.
    /// </summary>
    internal static Text Caption(Button button, string key, int fontSize, Color? koreanColor = null)
    {
        var size = button.GetComponent<RectTransform>()!.sizeDelta - new Vector2(40f, 40f);
        return Local(Label(key, button.transform, Centre, Vector2.Zero, size, TextTable.English(key), fontSize), key, koreanColor);
    }

    /// <summary>
    /// Hands back the label so that calls can be chained or assigned directly. A null Korean colour
    /// means the caller asks for no separate one.
    /// </summary>
    static Text Local(Text label, string key, Color? koreanColor = null) => LocalizedText.Attach(label, key, koreanColor);

    /// <summary>
    /// Steps through the direct children "Ribbon" and "Title" by name, so it works on cards made by
    /// PopupCard. If either name changes, the call fails with a null reference, since the !
    /// operators are not run-time checks.
    /// </summary>
    internal static Text TitleOf(RectTransform card) => card.Find("Ribbon")!.Find("Title")!.GetComponent<Text>()!;
}
