/*
 * Builds the home screen's need-money, upgrade and rush popups in code and wires them to the
 * HomeViewController. Each public builder that returns an Action creates its popup under the given
 * root, fills the popup's fields with labels and buttons, stores it on home, and returns a closure
 * that opens it for the home button. Bomb and Booster share Upgrade for the popup shell and Face
 * for the cards, while Rush sets up its own shell and uses StartButton. These three call NeedMoney
 * first, which keeps one shared instance on home, so they can be built in any order.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The home screen's upgrade popups as authored: the shop level, the bomb card, the two booster cards, the
/// need-money popup they share, and the rush entry with its error and entry panels.
/// </summary>
public static class UpgradePopupTemplates
{
    /// <summary>
    /// The popup layouts count on this height. The bomb card covers 190 to 830 of a popup 1000
    /// high; in the booster popup the cards cover 240 to 880 and 960 to 1600, with the speed
    /// caption between them at 900 to 960.
    /// </summary>
    static readonly Vector2 UpgradeCardSize = new(860f, 640f);
    static readonly Color CardFill = Color.FromBytes(232, 236, 252);
    static readonly Color Locked = Color.FromBytes(150, 150, 165);

    /// <summary>The need-money popup, built once for all the paying popups of <paramref name="home"/>.</summary>
    public static PopupNeedMoney NeedMoney(HomeViewController home, Transform root)
    {
        // The field on home is the cache: the first paying popup creates this one under its root,
        // and later calls return it and ignore the root they pass.
        if (home.NeedMoneyPopup is { } built) return built;
        var popup = PopupCard<PopupNeedMoney>("PopupNeedMoney", root, new Vector2(820f, 640f), "NO COINS", out var card);
        popup.pausesStage = false;
        popup.home = home;
        LocalizedText.Attach(HomeViewTemplate.TitleOf(card), "PopupNeedMoney.Title_Text");
        Icon("CoinIcon", card, TopCentre, new Vector2(0f, -190f), 130f, IconFactory.Coin);
        popup.InfoMation_Text = LocalizedText.Attach(Label("InfoMation_Text", card, Centre, new Vector2(0f, -10f), new Vector2(740f, 100f), "", 60, Ink, 0f), "PopupNeedMoney.InfoMation_Text");
        popup.ADS_Button = Button("ADS_Button", card, BottomCentre, new Vector2(0f, 50f), new Vector2(460f, 150f), Purple);
        HomeViewTemplate.Caption(popup.ADS_Button, "PopupNeedMoney.ADS_Button", 60);
        popup.ADS_Button.onClick.AddListener(popup.OnClickADSFreeUpdate);
        CloseButton(popup, card);
        home.NeedMoneyPopup = popup;
        return popup;
    }

    /// <summary>The shop-level popup; the home button shows it with the campaign level and the next requirement.</summary>
    public static Action Ability(HomeViewController home, Transform root)
    {
        var popup = PopupCard<PopupAbility>("PopupAbility", root, new Vector2(900f, 940f), "UPGRADE", out var card);
        popup.pausesStage = false;
        LocalizedText.Attach(HomeViewTemplate.TitleOf(card), "PopupAbility.Title_Text");
        var info = LocalizedText.Attach(Label("Info_Text", card, TopCentre, new Vector2(0f, -130f), new Vector2(800f, 130f), "", 44, Ink, 0f), "PopupAbility.Info_Text");
        info.wrap = true;
        Icon("ShopIcon", card, TopCentre, new Vector2(0f, -290f), 150f, IconFactory.Glyph("Damage"));
        LocalizedText.Attach(Label("Caption_Text", card, Centre, new Vector2(0f, 20f), new Vector2(800f, 60f), "", 40, Purple, 0f), "PopupAbility.Caption_Text");
        var levels = Panel("Levels", card, Centre, new Vector2(0f, -80f), new Vector2(560f, 130f), BarBack, 60f);
        popup.LevelupAbilityInfo = Label("LevelupAbilityInfo", levels.transform, Centre, Vector2.Zero, new Vector2(520f, 110f), "1  ->  5", 80, Gold);
        var able = Button("LevelUpAbleBtn", card, BottomCentre, new Vector2(0f, 50f), new Vector2(520f, 160f), Green);
        HomeViewTemplate.Caption(able, "PopupAbility.LevelUpAbleBtn", 68);
        able.onClick.AddListener(popup.OnClickAbilityLevelUpClick);
        popup.LevelUpAbleBtn = able.gameObject;
        // Has the same place and size as LevelUpAbleBtn (520 by 160, 50 above the bottom edge), so
        // the two cover each other and the popup holds both objects to show the right one. This
        // one is a plain panel without a click handler, so tapping it levels nothing up.
        var notAble = Panel("LevelUpNotAbleBtn", card, BottomCentre, new Vector2(0f, 50f), new Vector2(520f, 160f), Locked, 45f);
        Icon("Lock", notAble.transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 90f, IconFactory.Glyph("Lock"));
        popup.LevelupNeedInfoBtn = Label("LevelupNeedInfoBtn", notAble.transform, Centre, new Vector2(40f, 0f), new Vector2(360f, 110f), "5 Lev", 68);
        popup.LevelUpNotAbleBtn = notAble.gameObject;
        CloseButton(popup, card);
        home.PopupAbility = popup;
        return () =>
        {
            popup.Show();
            // The levels are read at each opening, not when the popup is built, so they follow
            // progress made in between. Without an ability service the popup still opens, but its
            // labels keep the text they had.
            if (ScreenServices.Ability is { } ability) popup.InfoUpdate(ability.GetCurrentMyCharicLevel(), ability.GetNextAbilityCharicBuy_Level());
        };
    }

    /// <summary>The bomb popup with its one card.</summary>
    public static Action Bomb(HomeViewController home, Transform root)
    {
        var popup = Upgrade<PopupBombControl>(home, root, new Vector2(940f, 1000f), "BOMB", out var card, out var titles);
        (popup.Title_Text, popup.SubTitle_Text) = titles;
        // The default of two rows gives now and next the indexes 0 and 1, which are the ones the
        // value assignments below read.
        var face = Face("BombCard", card, new Vector2(0f, -190f), Red, "Bomb", out var title, out var lev, out var now, out var next, out var need, out var needLevel, out var button, out var price);
        LocalizedText.Attach(title, "PopupBombControl.Card_Title");
        var bomb = face.gameObject.AddComponent<BombCard>();
        (bomb.Lev_Text, bomb.NextNeedLevel, bomb.NextUpdate_Need_Level, bomb.ButtonLevelUp, bomb.ButtonLevelUp_Text) = (lev, need, needLevel, button, price);
        // In both arrays index 0 is the damage line and index 1 the area size. The pairs must
        // match, because now[i] and next[i] stand side by side at the same height.
        bomb.Damage_Value = now[0];
        bomb.AreaSize_Value = now[1];
        bomb.Damage_Next_Value = next[0];
        bomb.AreaSize_Next = next[1];
        button.onClick.AddListener(popup.OnClickBombDamageLevelUp);
        popup.boostercard = [bomb];
        CloseButton(popup, card);
        home.PopupBombControl = popup;
        return () =>
        {
            popup.Show();
            popup.InfoUpdate();
        };
    }

    // A paying upgrade popup: the need-money popup beside it, its localized title and the subtitle under it.
    static T Upgrade<T>(HomeViewController home, Transform root, Vector2 size, string title, out RectTransform card, out (Text title, Text subtitle) titles) where T : UpgradePopup, new()
    {
        NeedMoney(home, root);
        // The class name is both the object name and the prefix of the text keys: PopupBombControl
        // gives PopupBombControl.Title_Text and PopupBombControl.SubTitle_Text. Renaming the class
        // therefore changes the keys, and the localization entries have to follow.
        var name = typeof(T).Name;
        var popup = PopupCard<T>(name, root, size, title, out card);
        popup.pausesStage = false;
        popup.home = home;
        titles = (LocalizedText.Attach(HomeViewTemplate.TitleOf(card), name + ".Title_Text"),
            LocalizedText.Attach(Label("SubTitle_Text", card, TopCentre, new Vector2(0f, -108f), new Vector2(800f, 66f), "", 47, Ink, 0f), name + ".SubTitle_Text"));
        return popup;
    }

    /// <summary>The booster popup with the damage card above the speed card.</summary>
    public static Action Booster(HomeViewController home, Transform root)
    {
        var popup = Upgrade<PopupBoosterControl>(home, root, new Vector2(960f, 1760f), "BOOSTER", out var card, out var titles);
        (popup.Title_Text, popup.SubTitle_Text) = titles;
        popup.Booster_Damage_Title_Text = LocalizedText.Attach(Label("Booster_Damage_Title_Text", card, TopCentre, new Vector2(0f, -180f), new Vector2(800f, 60f), "", 46, Purple, 0f), "PopupBoosterControl.Booster_Damage_Title_Text", Color.black);
        var damage = BoosterFace("DamageCard", card, -240f, Purple, "Damage", BoosterType.LETTER_DAMAGE_BOOSTER);
        damage.ButtonLevelUp.onClick.AddListener(popup.OnClickBoosterDamageLevelUp);
        popup.SpeedUp_Title_Text = LocalizedText.Attach(Label("SpeedUp_Title_Text", card, TopCentre, new Vector2(0f, -900f), new Vector2(800f, 60f), "", 46, Teal, 0f), "PopupBoosterControl.SpeedUp_Title_Text", Color.black);
        var speed = BoosterFace("SpeedCard", card, -960f, Teal, "Speed", BoosterType.BULLET_SPEED_BOOSTER);
        speed.ButtonLevelUp.onClick.AddListener(popup.OnClickBoosterSpeedLevelUp);
        popup.boostercard = [damage, speed];
        CloseButton(popup, card);
        home.PopupBoosterControl = popup;
        return () =>
        {
            popup.Show();
            popup.InfoUpdate();
        };
    }

    /// <summary>
    /// Turns a Face into a booster card by adding the component, setting its type and handing over
    /// the labels. The offset top counts from the popup's top edge and is negative downwards. The
    /// click handler is left to the caller, as damage and speed call different popup methods.
    /// </summary>
    static BoosterCard BoosterFace(string name, RectTransform card, float top, Color badge, string glyph, BoosterType type)
    {
        // Three rows are required: index 2, the charging time, is read below and would throw an
        // IndexOutOfRangeException with the default of two.
        var face = Face(name, card, new Vector2(0f, top), badge, glyph, out var title, out var lev, out var now, out var next, out var need, out var needLevel, out var button, out var price, rows: 3);
        var booster = face.gameObject.AddComponent<BoosterCard>();
        booster.boosterType = type;
        (booster.BoosterType_Title, booster.Lev_Text, booster.NextNeedLevel, booster.NextUpdate_Need_Level) = (title, lev, need, needLevel);
        (booster.ButtonLevelUp, booster.ButtonNextLevelUpNeedMoney_Text) = (button, price);
        (booster.Ability_Value, booster.Ability_Time, booster.Ability_ChargingTime_Value) = (now[0], now[1], now[2]);
        (booster.Ability_Next_Value, booster.Ability_Next_Time, booster.Ability_Next_ChargingTime_Value) = (next[0], next[1], next[2]);
        return booster;
    }

    // An upgrade card: the badge with its level, the title, NOW and NEXT columns of stat lines, the
    // needed level, the requirement line and the coin button.
    static Image Face(string name, RectTransform card, Vector2 at, Color badge, string glyph, out Text title, out Text lev, out Text[] now, out Text[] next,
        out Text need, out Text needLevel, out Button button, out Text price, int rows = 2)
    {
        var face = Panel(name, card, TopCentre, at, UpgradeCardSize, CardFill, 40f);
        var t = face.transform;
        var circle = Panel("Badge", t, new Vector2(0f, 1f), new Vector2(30f, -24f), new Vector2(140f, 140f), badge, 70f);
        Icon("Icon", circle.transform, Centre, Vector2.Zero, 100f, IconFactory.Glyph(glyph));
        lev = Label("Lev_Text", circle.transform, new Vector2(1f, 0f), new Vector2(10f, -10f), new Vector2(90f, 60f), "1", 48, Gold);
        title = Label("BoosterType_Title", t, new Vector2(0f, 1f), new Vector2(200f, -40f), new Vector2(380f, 70f), "", 58, Ink, 0f);
        title.alignment = TextAnchor.MiddleLeft;
        needLevel = Label("NextUpdate_Need_Level", t, new Vector2(1f, 1f), new Vector2(-30f, -44f), new Vector2(240f, 60f), "", 44, Purple, 0f);
        needLevel.alignment = TextAnchor.MiddleRight;
        LocalizedText.Attach(Label("NowHeader", t, new Vector2(0f, 1f), new Vector2(40f, -190f), new Vector2(380f, 50f), "", 38, Blue, 0f), "UpgradeCard.Now").alignment = TextAnchor.MiddleLeft;
        LocalizedText.Attach(Label("NextHeader", t, new Vector2(0f, 1f), new Vector2(440f, -190f), new Vector2(380f, 50f), "", 38, Green, 0f), "UpgradeCard.Next").alignment = TextAnchor.MiddleLeft;
        now = new Text[rows];
        next = new Text[rows];
        for (var i = 0; i < rows; i++)
        {
            // Three lines (the boosters' charging time) sit a little closer so the requirement line stays clear.
            var y = -250f - i * 52f;
            // The lines start 250, 302 and 354 down and are 50 high, so a third one ends at 404.
            // The requirement line reaches 232 above the bottom of the 640 high card, which is 408
            // down. That leaves 4 units, and a fourth row would run into it.
            now[i] = Stat($"Now_{i}", t, 40f, y);
            next[i] = Stat($"Next_{i}", t, 440f, y);
        }
        need = Label("NextNeedLevel", t, BottomCentre, new Vector2(0f, 176f), new Vector2(780f, 56f), "", 50, UpgradeColors.Met);
        // The name is a contract: UpgradeColors.Requirement finds the mark by MarkName and skips
        // it when there is none. It also replaces the glyph and offset given here. A text 400 wide
        // puts the mark at (780 - 400) / 2 - 56 - 12 = 122 from the line's left edge; a text that
        // fills the line puts it at 0.
        Icon(UpgradeColors.MarkName, need.transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 56f, IconFactory.Glyph("Lock"));
        button = Button("ButtonLevelUp", t, BottomCentre, new Vector2(0f, 20f), new Vector2(440f, 140f), Green);
        price = Price("Price", button.transform, Centre, Vector2.Zero, 80f, "0");
        // Price returns the amount label, whose parent carries the PriceRow with the coin. The
        // null-forgiving marks check nothing at run time, so if that nesting changes, this line
        // throws while the popup is being built.
        ShortOfCoins.Attach(price.transform.parent!.GetComponent<PriceRow>()!.coin, 80f);
        return face;
    }

    /// <summary>
    /// At 390 wide, a line in the NOW column spans 40 to 430 and one in the NEXT column 440 to 830,
    /// which keeps the columns 10 apart and inside the 860 wide card.
    /// </summary>
    static Text Stat(string name, Transform parent, float x, float y)
    {
        var label = Label(name, parent, new Vector2(0f, 1f), new Vector2(x, y), new Vector2(390f, 50f), "", 36, Ink, 0f);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>The rush entry popup: the whole rule of the home screen's rush button.</summary>
    public static Action Rush(HomeViewController home, Transform root)
    {
        // This popup does not go through Upgrade, so the need-money popup, pausesStage, home and
        // the title key are set here by hand; a change to those steps in Upgrade does not reach
        // it.
        NeedMoney(home, root);
        var popup = PopupCard<PopupRushEnterInfo>("PopupRushEnterInfo", root, new Vector2(920f, 1000f), "RUSH MODE", out var card);
        popup.pausesStage = false;
        popup.home = home;
        LocalizedText.Attach(HomeViewTemplate.TitleOf(card), "PopupRushEnterInfo.Title_Text");

        // The error layer and the entry layer below both stretch over the whole card and overlap,
        // so the popup keeps the two objects in fields to switch between them.
        var error = UIFactory.Stretch(UIFactory.CreateRect("ErrorMessageObj", card, Vector2.Zero));
        Icon("Lock", error, TopCentre, new Vector2(0f, -220f), 180f, IconFactory.Glyph("Lock"));
        popup.ErrorRushInfo_Text = LocalizedText.Attach(Label("ErrorRushInfo_Text", error, Centre, new Vector2(0f, 60f), new Vector2(820f, 80f), "", 54, Red, 0f), "PopupRushEnterInfo.ErrorRushInfo_Text");
        popup.ErroMessageInfoText = LocalizedText.Attach(Label("ErroMessageInfoText", error, Centre, new Vector2(0f, -40f), new Vector2(820f, 80f), "", 52, Ink, 0f), "PopupRushEnterInfo.ErroMessageInfoText");
        popup.ErroMessageMyInfoText = Label("ErroMessageMyInfoText", error, Centre, new Vector2(0f, -140f), new Vector2(820f, 70f), "", 48, Purple, 0f);
        var ok = Button("OkButton", error, BottomCentre, new Vector2(0f, 50f), new Vector2(360f, 140f), Green);
        HomeViewTemplate.Caption(ok, "PopupRushEnterInfo.Close", 64);
        ok.onClick.AddListener(popup.OnClickClose);
        popup.ErrorMessageObj = error.gameObject;

        var entry = UIFactory.Stretch(UIFactory.CreateRect("MyEnterWaveObj", card, Vector2.Zero));
        popup.Bestwave_Text = LocalizedText.Attach(Label("Bestwave_Text", entry, TopCentre, new Vector2(0f, -150f), new Vector2(800f, 70f), "", 56, Ink, 0f), "PopupRushEnterInfo.Bestwave_Text");
        var best = Panel("BestWave", entry, TopCentre, new Vector2(0f, -240f), new Vector2(420f, 190f), Orange, 90f);
        popup.MyInfo_WaveText = Label("MyInfo_WaveText", best.transform, Centre, Vector2.Zero, new Vector2(380f, 170f), "0", 140);
        // The lone button and the pair in GrpPlayBtn sit at the same height and overlap, so they
        // are alternatives. OnePlayBtn and OneStartBtn run the same handler and differ in width
        // and position.
        var one = StartButton("OnePlayBtn", entry, new Vector2(0f, 80f), Green, popup.OnClickOneStartBtn, out _, out var lonePrice, oneStart: true);
        popup.OnePlayBtn = one.gameObject;
        var group = UIFactory.Stretch(UIFactory.CreateRect("GrpPlayBtn", entry, Vector2.Zero));
        // At 400 wide and 210 to either side of the centre, the pair spans -410 to -10 and 10 to
        // 410, a gap of 20.
        StartButton("OneStartBtn", group, new Vector2(-210f, 80f), Green, popup.OnClickOneStartBtn, out _, out var groupPrice, oneStart: true, width: 400f);
        popup.OneStartPriceTexts = [lonePrice, groupPrice];
        // The out arguments write straight into the popup, which compiles only while these two
        // members are fields, not properties.
        StartButton("ContinueStartBtn", group, new Vector2(210f, 80f), Orange, popup.OnClickContinueStartBtn, out popup.CurrentClearWaveBtn_Text, out popup.CurrentClearWaveNeedCoinBtn_Text, oneStart: false, width: 400f);
        popup.GrpPlayBtn = group.gameObject;
        popup.MyEnterWaveObj = entry.gameObject;
        CloseButton(popup, card);
        home.PopupRushEnterInfo = popup;
        return () =>
        {
            // Without an ability service the left side is null, and null >= NeededLevel is false,
            // so the level message is chosen instead of an exception. A level equal to NeededLevel
            // already gets in. Unlike the other builders, this one does not call Show; that is
            // left to the chosen popup method.
            if (ScreenServices.Ability?.GetCurrentMyCharicLevel() >= PopupRushEnterInfo.NeededLevel) popup.EnterSetInfo();
            else popup.ErrorMessage_LevelNeed();
        };
    }

    // A start button: its wave caption over its coin price (500 for a start from wave 1; the continue
    // button's caption and price are written when the popup opens).
    static Button StartButton(string name, RectTransform parent, Vector2 at, Color color, Action click, out Text caption, out Text price, bool oneStart, float width = 560f)
    {
        var button = Button(name, parent, BottomCentre, at, new Vector2(width, 240f), color);
        caption = Label("Caption", button.transform, TopCentre, new Vector2(0f, -24f), new Vector2(width - 40f, 90f), "", 62);
        // The flag decides about the caption alone: a continue button is also created with
        // OneStartCoins as its price and keeps it until the popup writes another.
        if (oneStart) LocalizedText.Attach(caption, "PopupRushEnterInfo.OneStart");
        price = Price("Price", button.transform, BottomCentre, new Vector2(0f, 30f), 80f, PopupRushEnterInfo.OneStartCoins.ToString());
        ShortOfCoins.Attach(price.transform.parent!.GetComponent<PriceRow>()!.coin, 80f);
        button.onClick.AddListener(click);
        return button;
    }
}
