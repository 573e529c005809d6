/*
 * Creates the HUD's overlays and popups in code and stores them in the fields of
 * IngameViewController, which is how the rest of the game reaches them. The Build methods share no
 * state and do not depend on each other; each needs only the view and a root to hang its objects
 * under. Banners and flying coins are switched off as soon as they are made. The popups follow one
 * pattern: PopupCard gives the popup and its card, the title and texts are tied to text table
 * keys, and each button is wired either to a handler or to the popup's own Close.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The HUD's banners, flying coins, sell panel, pause popup and free-coins popup.</summary>
static class HudPopups
{
    /// <summary>
    /// The wave and rush banners pass no key and keep their label in the view, since code writes
    /// their text. The boss and bonus banners have a fixed key, so their label is discarded.
    /// </summary>
    public static void BuildBanners(IngameViewController view, Transform root)
    {
        view.WaveTextEffectObj = Banner("WaveTextEffectObj", root, Blue, null, out view.WaveText);
        view.RushWaveTextObj = Banner("RushWaveTextObj", root, Orange, null, out view.RushWaveText);
        view.BossStageTextEffectObj = Banner("BossStageTextEffectObj", root, Red, "IngameView.BossStage", out _);
        view.BonusTextEffectObj = Banner("BonusTextEffectObj", root, Gold, "IngameView.BonusTime", out _);
    }

    /// <summary>A banner strip; <paramref name="key"/> is its fixed text in the table, or null when code writes it.</summary>
    static GameObject Banner(string name, Transform root, Color color, string? key, out Text label)
    {
        // A slim, see-through strip low over the lane, so whatever enters at the far end stays in view.
        var strip = Panel(name, root, Centre, new Vector2(0f, 220f), new Vector2(1080f, 150f), color.WithAlpha(0.75f), 0f);
        // The strip spans 1080 units across the lane, so it must take no pointer or it would
        // swallow taps meant for what lies beneath.
        strip.raycastTarget = false;
        label = Label("Text", strip.transform, Centre, Vector2.Zero, new Vector2(1000f, 130f), key is null ? "" : TextTable.English(key), 100, Color.white, 6f);
        // Without a key the label starts empty and gets no LocalizedText, so no table entry is
        // tied to a text that code writes.
        if (key != null) LocalizedText.Attach(label, key);
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    /// <summary>
    /// Makes a fixed set of twelve coins to be reused, and an empty rect that marks where they
    /// start. Their end point is the coin icon that HudTopBar stores in CoinEffectEndPoint.
    /// </summary>
    public static void BuildCoinEffect(IngameViewController view, Transform root)
    {
        var start = UIFactory.CreateRect("CoinEffectStartPoint", root, new Vector2(10f, 10f));
        UIFactory.Place(start, Centre, new Vector2(0f, 100f), new Vector2(10f, 10f));
        view.CoinEffectStartPoint = start.gameObject;
        // ToArray runs the Select here, once; a sequence left lazy would create new coins at each
        // pass over it.
        view.CoinGrpObjEffList = Enumerable.Range(0, 12).Select(i =>
        {
            var coin = Icon($"CoinEff_{i}", root, Centre, Vector2.Zero, 48f, IconFactory.Coin).gameObject;
            coin.SetActive(false);
            return (GameObject?)coin;
        }).ToArray();
    }

    /// <summary>
    /// OK goes to the view, which carries out the sale, while the other button only closes the
    /// popup. The price label is likewise stored in the view and not in the popup.
    /// </summary>
    public static void BuildSellPanel(IngameViewController view, Transform root)
    {
        // The title is passed empty because the LocalizedText attached to it on the next line
        // supplies the words.
        var popup = PopupCard<PopupSell>("SellCharicPanelTrans", root, new Vector2(860f, 600f), "", out var card);
        LocalizedText.Attach(TitleOf(card), "PopupSell.Title");
        popup.ingameView = view;
        popup.Info_Text = TableLabel("Info_Text", card, new Vector2(0f, 90f), "PopupSell.Info_Text");
        view.SellMoneyPopupText = Price("Price", card, Centre, new Vector2(0f, -20f), 90f, "0", Gold);
        var ok = TableButton("OK", card, BottomCentre, new Vector2(-190f, 40f), new Vector2(340f, 150f), Green, "PopupSell.Ok", 60);
        ok.onClick.AddListener(view.OnClickSelectCharicSel_OK);
        var no = TableButton("Close", card, BottomCentre, new Vector2(190f, 40f), new Vector2(340f, 150f), Color.FromBytes(150, 150, 165), "PopupSell.Keep", 60);
        no.onClick.AddListener(popup.Close);
        view.SellCharicPanelTrans = popup;
    }

    /// <summary>
    /// Resume does nothing beyond closing the popup; only Exit calls into the view.
    /// </summary>
    public static void BuildPause(IngameViewController view, Transform root)
    {
        var popup = PopupCard<PopupPause>("PopupPause", root, new Vector2(860f, 640f), "", out var card);
        LocalizedText.Attach(TitleOf(card), "PopupPause.Title");
        popup.ingameView = view;
        popup.Info_Text = TableLabel("Info_Text", card, new Vector2(0f, 60f), "PopupPause.Info_Text");
        var resume = TableButton("Resume", card, BottomCentre, new Vector2(-190f, 50f), new Vector2(340f, 160f), Green, "PopupPause.Resume", 56);
        resume.onClick.AddListener(popup.Close);
        var exit = TableButton("Exit", card, BottomCentre, new Vector2(190f, 50f), new Vector2(340f, 160f), Red, "PopupPause.Exit", 56);
        exit.onClick.AddListener(view.OnClickGamePause_Exit_Yes);
        view.PopupPause = popup;
    }

    /// <summary>
    /// Unlike the sell and pause popups, this one is given no view: its ad button calls a handler
    /// on the popup itself, which also keeps the button in ADS_Button.
    /// </summary>
    public static void BuildFreeCoins(IngameViewController view, Transform root)
    {
        var popup = PopupCard<PopupFreeCoins>("Popupfree", root, new Vector2(860f, 760f), "", out var card);
        LocalizedText.Attach(TitleOf(card), "PopupFreeCoins.Title");
        Icon("Coin", card, Centre, new Vector2(0f, 110f), 200f, IconFactory.Coin);
        popup.Reward_Coin_Text = Label("Reward_Coin_Text", card, Centre, new Vector2(0f, -30f), new Vector2(600f, 110f), "0", 96, Gold);
        // The ad button is the wider of the two: centred at -150 and 240, with widths 440 and 260,
        // they span -370 to 70 and 110 to 370, which leaves a gap of 40 and keeps the pair
        // centred.
        var ads = TableButton("ADS_Button", card, BottomCentre, new Vector2(-150f, 40f), new Vector2(440f, 160f), Green, "PopupFreeCoins.ADS_Button", 56);
        ads.onClick.AddListener(popup.OnClickADSFreeCoin);
        popup.ADS_Button = ads;
        var close = TableButton("Close", card, BottomCentre, new Vector2(240f, 40f), new Vector2(260f, 160f), Color.FromBytes(150, 150, 165), "PopupFreeCoins.Close", 52);
        close.onClick.AddListener(popup.Close);
        view.Popupfree = popup;
    }

    /// <summary>
    /// Holds two sets of content in the same area: the running line with its bar, and the result
    /// texts. The headline overlaps the running line, so the two sets should not show together; the
    /// result labels start empty, so at first only the running set can be seen.
    /// </summary>
    public static void BuildForecast(IngameViewController view, Transform root)
    {
        var popup = PopupCard<PopupForecast>("PopupForecast", root, new Vector2(920f, 920f), "", out var card);
        LocalizedText.Attach(TitleOf(card), "PopupForecast.Title");
        popup.Running_Text = TableLabel("Running_Text", card, new Vector2(0f, 140f), "PopupForecast.Running");
        popup.progress = Bar("progress", card, Centre, new Vector2(0f, 30f), new Vector2(720f, 60f), Blue, withPercent: false);
        popup.Headline_Text = Label("Headline_Text", card, Centre, new Vector2(0f, 170f), new Vector2(840f, 130f), "", 78, Green, 5f);
        popup.Detail_Text = Label("Detail_Text", card, Centre, new Vector2(0f, 50f), new Vector2(840f, 90f), "", 46, Ink, 0f);
        popup.Chance_Text = Label("Chance_Text", card, Centre, new Vector2(0f, -40f), new Vector2(840f, 90f), "", 46, Ink, 0f);
        popup.Caveat_Text = Label("Caveat_Text", card, Centre, new Vector2(0f, -175f), new Vector2(800f, 130f), "", 34, Color.FromBytes(110, 110, 130), 0f);
        // The caveat is the one long text here: it wraps inside its 800 by 130 box, with 24 as the
        // lower limit for its font size.
        popup.Caveat_Text.wrap = true;
        popup.Caveat_Text.minFontSize = 24;
        var ok = TableButton("OK", card, BottomCentre, new Vector2(0f, 40f), new Vector2(340f, 140f), Green, "PopupForecast.Close", 60);
        ok.onClick.AddListener(popup.Close);
        // A second way out beside OK; both close the popup.
        CloseButton(popup, card);
        view.PopupForecast = popup;
    }

    /// <summary>A dark question line on a card, its text from the text table.</summary>
    static Text TableLabel(string name, Transform card, Vector2 position, string key)
    {
        // Attach returns the label it was given, so callers can store the result straight in a
        // popup field.
        return LocalizedText.Attach(Label(name, card, Centre, position, new Vector2(760f, 90f), "", 56, Ink, 0f), key);
    }
}
