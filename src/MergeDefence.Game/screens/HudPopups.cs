using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The HUD's banners, flying coins, sell panel, pause popup and free-coins popup.</summary>
static class HudPopups
{
    public static void BuildBanners(IngameViewController view, Transform root)
    {
        view.WaveTextEffectObj = Banner("WaveTextEffectObj", root, Blue, "Wave 1", out view.WaveText);
        view.RushWaveTextObj = Banner("RushWaveTextObj", root, Orange, "Wave 1", out view.RushWaveText);
        view.BossStageTextEffectObj = Banner("BossStageTextEffectObj", root, Red, "BOSS STAGE!", out _);
        view.BonusTextEffectObj = Banner("BonusTextEffectObj", root, Gold, "BONUS TIME!", out _);
    }

    static GameObject Banner(string name, Transform root, Color color, string text, out Text label)
    {
        // A slim, see-through strip low over the lane, so whatever enters at the far end stays in view.
        var strip = Panel(name, root, Centre, new Vector2(0f, 220f), new Vector2(1080f, 150f), color.WithAlpha(0.75f), 0f);
        strip.raycastTarget = false;
        label = Label("Text", strip.transform, Centre, Vector2.Zero, new Vector2(1000f, 130f), text, 100, Color.white, 6f);
        strip.gameObject.SetActive(false);
        return strip.gameObject;
    }

    public static void BuildCoinEffect(IngameViewController view, Transform root)
    {
        var start = UIFactory.CreateRect("CoinEffectStartPoint", root, new Vector2(10f, 10f));
        UIFactory.Place(start, Centre, new Vector2(0f, 100f), new Vector2(10f, 10f));
        view.CoinEffectStartPoint = start.gameObject;
        view.CoinGrpObjEffList = Enumerable.Range(0, 12).Select(i =>
        {
            var coin = Icon($"CoinEff_{i}", root, Centre, Vector2.Zero, 48f, IconFactory.Coin).gameObject;
            coin.SetActive(false);
            return (GameObject?)coin;
        }).ToArray();
    }

    public static void BuildSellPanel(IngameViewController view, Transform root)
    {
        var panel = Popup("SellCharicPanelTrans", root, new Vector2(860f, 600f), "SELL", out var card);
        Label("Question", card, Centre, new Vector2(0f, 90f), new Vector2(760f, 90f), "Sell this character?", 56, Ink, 0f);
        view.SellMoneyPopupText = Price("Price", card, Centre, new Vector2(0f, -20f), 90f, "0", Gold);
        var ok = Button("OK", card, BottomCentre, new Vector2(-190f, 40f), new Vector2(340f, 150f), Green, "SELL", 60);
        ok.onClick.AddListener(view.OnClickSelectCharicSel_OK);
        var no = Button("Close", card, BottomCentre, new Vector2(190f, 40f), new Vector2(340f, 150f), Color.FromBytes(150, 150, 165), "KEEP", 60);
        no.onClick.AddListener(view.OnClickSellPopupClose);
        view.SellCharicPanelTrans = panel;
        panel.gameObject.SetActive(false);
    }

    public static void BuildPause(IngameViewController view, Transform root)
    {
        var panel = Popup("PopupPause", root, new Vector2(860f, 640f), "PAUSED", out var card);
        Label("Question", card, Centre, new Vector2(0f, 60f), new Vector2(760f, 90f), "Leave the stage?", 56, Ink, 0f);
        var resume = Button("Resume", card, BottomCentre, new Vector2(-190f, 50f), new Vector2(340f, 160f), Green, "RESUME", 56);
        resume.onClick.AddListener(view.OnClickGamePause_Close);
        var exit = Button("Exit", card, BottomCentre, new Vector2(190f, 50f), new Vector2(340f, 160f), Red, "EXIT", 56);
        exit.onClick.AddListener(view.OnClickGamePause_Exit_Yes);
        view.PopupPause = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    public static void BuildFreeCoins(IngameViewController view, Transform root)
    {
        var panel = Popup("Popupfree", root, new Vector2(860f, 760f), "FREE COINS", out var card);
        var popup = panel.gameObject.AddComponent<PopupFreeCoins>();
        Icon("Coin", card, Centre, new Vector2(0f, 110f), 200f, IconFactory.Coin);
        popup.Reward_Coin_Text = Label("Reward_Coin_Text", card, Centre, new Vector2(0f, -30f), new Vector2(600f, 110f), "0", 96, Gold);
        var ads = Button("ADS_Button", card, BottomCentre, new Vector2(-150f, 40f), new Vector2(440f, 160f), Green, "WATCH AD", 56);
        ads.onClick.AddListener(popup.OnClickADSFreeCoin);
        popup.ADS_Button = ads;
        var close = Button("Close", card, BottomCentre, new Vector2(240f, 40f), new Vector2(260f, 160f), Color.FromBytes(150, 150, 165), "LATER", 52);
        close.onClick.AddListener(popup.OnClickPopupClose);
        view.Popupfree = popup;
        panel.gameObject.SetActive(false);
    }

    /// <summary>A full-screen popup: a shade that takes every press and a rounded card with a title ribbon.</summary>
    internal static RectTransform Popup(string name, Transform root, Vector2 size, string title, out RectTransform card)
    {
        var holder = UIFactory.Stretch(UIFactory.CreateRect(name, root, Vector2.Zero));
        Shade("Shade", holder);
        var body = Panel("Card", holder, Centre, Vector2.Zero, size, PanelFill, 48f);
        var ribbon = Panel("Ribbon", body.transform, TopCentre, new Vector2(0f, 50f), new Vector2(size.X * 0.7f, 120f), Orange, 60f);
        ribbon.raycastTarget = false;
        Label("Title", ribbon.transform, Centre, Vector2.Zero, new Vector2(size.X * 0.65f, 100f), title, 66);
        card = body.rectTransform;
        return holder;
    }
}
