/*
 * Builds the top of the HUD and stores the parts that change in IngameViewController, whose
 * handlers receive the clicks. Everything in the bar hangs under one TopUi object, so moving that
 * moves the whole bar. The camera and free-coin buttons go under the view's bottomRowTrans
 * instead, which must therefore exist before Build is called. BuildWavePanels puts the wave, rush
 * and boss panels in one place and leaves only the wave panel on, so later code has to switch
 * between them.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The HUD's top bar: pause, level, coins, the wave / rush / boss panels and the stage bar; the camera and
/// free-coin buttons under it. Kept to <see cref="Height"/> so the stage camera's first preset shows the lane's far
/// end below it, also when the banner shift moves it down.
/// </summary>
static class HudTopBar
{
    /// <summary>How far down the canvas the bar reaches at its resting place (its lowest element, the stage bar).</summary>
    public const float Height = 298f;

    public static void Build(IngameViewController view, Transform root)
    {
        // Stretched over the canvas so its resting local position is the origin the banner shift starts from.
        var top = UIFactory.Stretch(UIFactory.CreateRect("TopUi", root, Vector2.Zero));
        // Stored as the object to move for the banner shift; a part added to the bar should be a
        // child of it or it would stay behind.
        view.TopUi = top.gameObject;

        var pause = Button("PauseButton", top, new Vector2(0f, 1f), new Vector2(30f, -20f), new Vector2(120f, 120f), Blue);
        Icon("Glyph", pause.transform, Centre, Vector2.Zero, 90f, IconFactory.Glyph("Pause"));
        pause.onClick.AddListener(view.OnClickGamePause);
        view.PauseButton = pause;

        // Set 40 left of centre to clear the coin panel: on a canvas 1080 wide it spans 310 to 690
        // and the coins begin at 730. Centred, it would touch them.
        var level = Panel("LevelPanel", top, TopCentre, new Vector2(-40f, -20f), new Vector2(380f, 120f), Purple, 60f);
        TableText("Caption", level.transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(170f, 70f), "IngameView.Level", 48).alignment = TextAnchor.MiddleLeft;
        view.levelText = Label("levelText", level.transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(170f, 100f), "1", 80, Gold);
        view.levelText.alignment = TextAnchor.MiddleRight;

        var coins = Panel("CoinPanel", top, new Vector2(1f, 1f), new Vector2(-30f, -20f), new Vector2(320f, 120f), BarBack, 60f);
        var coinIcon = Icon("CoinIcon", coins.transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 110f, IconFactory.Coin);
        // The flying coins end at this icon; their start point and the coins themselves are made
        // in HudPopups.BuildCoinEffect.
        view.CoinEffectEndPoint = coinIcon.gameObject;
        view.totalCoinText = Label("totalCoinText", coins.transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(180f, 90f), "0", 64, Gold);
        view.totalCoinText.alignment = TextAnchor.MiddleRight;

        BuildWavePanels(view, top);
        // The lowest part of the bar: its top is at 258 and it is 40 high, which gives the 298 of
        // Height. Change the two together. The wave panels above it end at 250, so 8 units stay
        // free.
        view.waveprogress = Bar("waveprogress", top, TopCentre, new Vector2(0f, -258f), new Vector2(760f, 40f), Orange, withPercent: true);

        // Everything from here on is placed from the corners of the bottom row, and so does not
        // move with TopUi.
        var bottom = view.bottomRowTrans;
        var cam = TableButton("CameraButton", bottom, Vector2.Zero, new Vector2(30f, 60f), new Vector2(160f, 110f), Teal, "IngameView.Cam", 46);
        cam.onClick.AddListener(view.OnClickCameraPositionSet);
        // The preset number sits on a tab over the button so it reads as the button's caption.
        var camTab = Panel("CamCountTab", bottom, Vector2.Zero, new Vector2(40f, 176f), new Vector2(140f, 48f), BarBack, 24f);
        // The tab lies just above the button, from 176 to 224 where the button ends at 170, and is
        // only a caption, so it takes no pointer.
        camTab.raycastTarget = false;
        view.CamCountText = Label("CamCountText", camTab.transform, Centre, Vector2.Zero, new Vector2(124f, 40f), "Type: 0", 32, Color.white, 2f);

        var free = Button("FreeCoinBtn", bottom, new Vector2(1f, 0f), new Vector2(-30f, 50f), new Vector2(180f, 180f), Gold);
        // Icon and caption sit on a rect of their own inside the button, so that rect can be
        // scaled for a pulse while the button keeps its size and place.
        var pulse = UIFactory.Place(UIFactory.CreateRect("Scaling_UI_Ads_CoinBtn", free.transform, new Vector2(180f, 180f)), Centre, Vector2.Zero, new Vector2(180f, 180f));
        Icon("Coin", pulse, Centre, new Vector2(0f, 18f), 120f, IconFactory.Coin);
        TableText("Caption", pulse, BottomCentre, new Vector2(0f, 6f), new Vector2(170f, 56f), "IngameView.FreeCoin", 46, Ink, 0f);
        free.onClick.AddListener(view.OnClickFreeCoinRewardButton);
        view.FreeCoinBtn = free.gameObject;
        view.Scaling_UI_Ads_CoinBtn = pulse.gameObject;
        // Starts hidden; the view has the object in FreeCoinBtn to switch it on.
        free.gameObject.SetActive(false);
    }

    /// <summary>
    /// The three panels use the same size and position, so exactly one should be on at a time.
    /// Their rects go to the view for that.
    /// </summary>
    static void BuildWavePanels(IngameViewController view, RectTransform top)
    {
        var size = new Vector2(900f, 100f);
        var waves = Panel("wavesPanelTrans", top, TopCentre, new Vector2(0f, -150f), size, BarBack, 50f);
        TableText("Caption", waves.transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(170f, 70f), "IngameView.Wave", 48).alignment = TextAnchor.MiddleLeft;
        view.WaveSlider = Bar("WaveSlider", waves.transform, Centre, new Vector2(10f, 0f), new Vector2(420f, 44f), Green, withPercent: false);
        view.wavesText = Label("wavesText", waves.transform, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(150f, 80f), "0/1", 56);
        // The boss and normal icons lie on the same spot and both start switched on, so the view
        // has to pick which one shows for the next level.
        view.NextLev_BossIcon = IngameViewTemplate.Badge("NextLev_BossIcon", waves.transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), 84f, Red, "Star");
        view.NextLev_NormalIcon = IngameViewTemplate.Badge("NextLev_NormalIcon", waves.transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), 84f, Green, "Play");
        view.wavesPanelTrans = waves.rectTransform;

        var rush = Panel("wavesRushPanelTrans", top, TopCentre, new Vector2(0f, -150f), size, BarBack, 50f);
        TableText("Caption", rush.transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(150f, 70f), "IngameView.Rush", 48, Orange).alignment = TextAnchor.MiddleLeft;
        view.RushCurrentwave = Label("RushCurrentwave", rush.transform, new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(120f, 100f), "0", 80, Gold);
        // Narrower and further right than the wave slider, to make room for the rush number:
        // within the 900 wide panel the number ends at 300, the slider spans 330 to 690, and the
        // count begins at 700.
        view.WaveRushSlider = Bar("WaveRushSlider", rush.transform, Centre, new Vector2(60f, 0f), new Vector2(360f, 44f), Orange, withPercent: false);
        view.wavesRushText = Label("wavesRushText", rush.transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(170f, 80f), "0/1", 56);
        view.wavesRushPanelTrans = rush.rectTransform;

        // As see-through as the wave panel: bosses enter right behind it.
        var boss = Panel("bossPanelTrans", top, TopCentre, new Vector2(0f, -150f), size, Color.FromBytes(120, 30, 40, 150), 50f);
        // The badge never changes after this, so its result is not kept; it shows and hides with
        // the panel it belongs to.
        IngameViewTemplate.Badge("BossBadge", boss.transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 84f, Red, "Star");
        TableText("Caption", boss.transform, Centre, new Vector2(-60f, 0f), new Vector2(400f, 80f), "IngameView.Boss", 64, Color.white);
        view.bossText = Label("bossText", boss.transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(200f, 90f), "0/1", 64, Gold);
        view.bossPanelTrans = boss.rectTransform;
        // Switched off last, once their children and view fields are set, which leaves the wave
        // panel as the starting one.
        rush.gameObject.SetActive(false);
        boss.gameObject.SetActive(false);
    }
}
