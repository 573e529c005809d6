using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The in-stage screen as authored for the portrait canvas: top bar (pause, level, coins, wave/rush/boss
/// panels, stage bar), side bars (bomb and shops on the left, boosters and double speed on the right), the
/// buy/sell pair at the bottom, banners, flying coins, the shop panels, popups, tutorials and the merge preview.
/// </summary>
public static class IngameViewTemplate
{
    public static Prefab<IngameViewController> Create() => new("IngameView", Build);

    static GameObject Build()
    {
        var view = ViewRoot<IngameViewController>("IngameView", 10, ViewType.INGAME_VIEW);
        var root = view.transform;
        view.bottomRowTrans = UIFactory.Stretch(UIFactory.CreateRect("BottomUi", root, Vector2.Zero));
        HudTopBar.Build(view, root);
        // The side bars hang from the top bar, so a banner shift moves the whole upper HUD as one.
        HudSideBars.Build(view, view.TopUi.transform);
        BuildBottom(view, root);
        HudPopups.BuildBanners(view, root);
        HudPopups.BuildCoinEffect(view, root);
        // Tutorials lie over the HUD but under the panels and popups a tutorial step may open.
        TutorialTemplates.Build(view, root);
        ShopPanelTemplate.Build(view, root);
        HudPopups.BuildSellPanel(view, root);
        HudPopups.BuildPause(view, root);
        HudPopups.BuildFreeCoins(view, root);
        HudPopups.BuildForecast(view, root);
        MergePreviewTemplate.Build(view, root);
        return view.gameObject;
    }

    static void BuildBottom(IngameViewController view, Transform root)
    {
        var bottom = view.bottomRowTrans;
        var buy = Button("CreateLetterButton", bottom, BottomCentre, new Vector2(0f, 40f), new Vector2(520f, 190f), Green);
        TableText("Caption", buy.transform, TopCentre, new Vector2(0f, -14f), new Vector2(440f, 84f), "IngameView.Buy", 70);
        view.BuyCoinText = Price("Price", buy.transform, BottomCentre, new Vector2(0f, 22f), 66f, "0");
        buy.onClick.AddListener(view.OnClickCreateLetterButton);
        buy.gameObject.AddComponent<BuyButtonPulse>();
        view.CreateLetterButton = buy;

        var sell = Button("SellLetterButton", bottom, BottomCentre, new Vector2(0f, 40f), new Vector2(520f, 190f), Red);
        TableText("Caption", sell.transform, TopCentre, new Vector2(0f, -14f), new Vector2(440f, 84f), "IngameView.Sell", 70);
        view.SellMoneyText = Price("Price", sell.transform, BottomCentre, new Vector2(0f, 22f), 66f, "0", Gold);
        sell.onClick.AddListener(view.OnClickSellLetterButton);
        sell.onPointerEnter.AddListener(view.OnPointerEnterSellLetterButton);
        sell.onPointerExit.AddListener(view.OnPointerExitSellLetterButton);
        sell.gameObject.SetActive(false);
        view.SellLetterButton = sell;

        // The wave forecast, in the free band right of the buy button between the free-coin button and the
        // board (clear of the first-play tutorial's skip button, which sits lower on the right).
        var forecast = Button("BtnForecast", root, new Vector2(1f, 0f), new Vector2(-30f, 440f), new Vector2(180f, 150f), Blue);
        Icon("Icon", forecast.transform, Centre, new Vector2(0f, 18f), 90f, IconFactory.Glyph("Forward"));
        var caption = Label("Caption", forecast.transform, BottomCentre, new Vector2(0f, 8f), new Vector2(170f, 44f), TextTable.English("IngameView.Forecast"), 32);
        LocalizedText.Attach(caption, "IngameView.Forecast");
        forecast.onClick.AddListener(view.OnClickForecast);
        view.BtnForecast = forecast;
    }

    /// <summary>A round badge with a glyph, used for markers and the next-level icons.</summary>
    internal static GameObject Badge(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color color, string glyph)
    {
        var badge = Panel(name, parent, anchor, position, new Vector2(size), color, size * 0.5f);
        badge.raycastTarget = false;
        Icon("Glyph", badge.transform, Centre, Vector2.Zero, size * 0.7f, IconFactory.Glyph(glyph));
        return badge.gameObject;
    }
}
