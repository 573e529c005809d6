using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The three tutorials as authored on the in-stage screen: hands, markers, instruction texts and their tap areas.</summary>
static class TutorialTemplates
{
    /// <summary>Where the board's shooters show on the canvas with the stage camera's first preset.</summary>
    public static readonly Vector2 BoardTileA = new(-341f, -515f), BoardTileB = new(-170f, -515f), BoardTileC = new(0f, -515f);

    /// <summary>Widest an instruction pill may be: it sits between the side bars.</summary>
    public const float PillWidth = 660f;

    public static void Build(IngameViewController view, Transform root)
    {
        view.DefenceTutorial_Mng = BuildDefence(view, root);
        view.IngameTutorial_Mng = BuildFirstPlay(view, root);
        view.BoosterTutorial_Mng = BuildBooster(view, root);
    }

    static RectTransform Layer(string name, Transform root)
    {
        var layer = UIFactory.Stretch(UIFactory.CreateRect(name, root, Vector2.Zero));
        layer.gameObject.SetActive(false);
        return layer;
    }

    /// <summary>The place of the side bars on a tutorial layer: it follows the top bar they hang from.</summary>
    static RectTransform SideBars(IngameViewController view, Transform layer)
    {
        var bars = UIFactory.Stretch(UIFactory.CreateRect("SideBars", layer, Vector2.Zero));
        bars.gameObject.AddComponent<TopBarFollower>().target = view.TopUi.transform;
        return bars;
    }

    static RectTransform Marker(string name, Transform parent, Vector2 anchor, Vector2 position)
    {
        var marker = UIFactory.CreateRect(name, parent, new Vector2(10f, 10f));
        UIFactory.Place(marker, anchor, position, new Vector2(10f, 10f));
        return marker;
    }

    /// <summary>
    /// The pointing hand: a gold pointer whose tip is the hand's position and which points along
    /// <paramref name="pointing"/> (down unless told), its body behind the tip; small, since the tutorials scale it 3x to 4.5x.
    /// </summary>
    static GameObject Hand(Transform parent, Vector2 anchor, Vector2 position, Vector2? pointing = null)
    {
        var towards = pointing ?? new Vector2(0f, -1f);
        var hand = UIFactory.CreateRect("Tutorial_Hand", parent, new Vector2(10f, 10f));
        UIFactory.Place(hand, anchor, position, new Vector2(10f, 10f));
        var arrow = Icon("Pointer", hand, Centre, -22f * towards, 40f, IconFactory.Glyph("Play"));
        arrow.color = Gold;
        arrow.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(towards.Y, towards.X));
        hand.localScale = new Vector3(3f, 3f, 1f);
        return hand.gameObject;
    }

    /// <summary>An instruction pill; with <paramref name="fixedKey"/> its label keeps that text of the table, else the tutorial writes it.</summary>
    static Text Info(Transform parent, Vector2 position, string key, bool fixedKey = true)
    {
        var pill = Panel("InfoPill", parent, Centre, position, new Vector2(PillWidth, 130f), Color.FromBytes(30, 34, 60, 215), 65f);
        pill.raycastTarget = false;
        var label = Label("Info_Text", pill.transform, Centre, Vector2.Zero, new Vector2(PillWidth - 40f, 110f), fixedKey ? TextTable.English(key) : "", 64, Gold);
        return fixedKey ? LocalizedText.Attach(label, key) : label;
    }

    static IngameTutorialMng BuildFirstPlay(IngameViewController view, Transform root)
    {
        var layer = Layer("IngameTutorial_Mng", root);
        var t = layer.gameObject.AddComponent<IngameTutorialMng>();
        // On the buy row, so it follows the row when a bottom banner lifts it.
        t.BuyBtnPoint = Marker("BuyBtnPoint", view.bottomRowTrans, BottomCentre, new Vector2(0f, 240f)).gameObject;
        t.SellCharicterPoint = Marker("SellCharicterPoint", layer, Centre, BoardTileC).gameObject;
        t.MergePoint_1 = Marker("MergePoint_1", layer, Centre, BoardTileA).gameObject;
        t.MergePoint_2 = Marker("MergePoint_2", layer, Centre, BoardTileB).gameObject;
        // Over the lane, clear of the board, the side bars and the hand's paths (board to buy button, tile to tile).
        t.Info_Text = Info(layer, new Vector2(0f, -150f), "IngameTutorialMng.Buy", fixedKey: false);
        // The instruction pill is the tap area: during the merge step a tap on it completes the step.
        var pill = t.Info_Text.transform.parent!.gameObject;
        pill.GetComponent<Image>()!.raycastTarget = true;
        pill.AddComponent<Button>().onClick.AddListener(t.OnClickTutorial);
        t.Tutorial_Hand = Hand(layer, BottomCentre, new Vector2(0f, 240f));
        // On the buy row, over the free-coin button, so it keeps clear of it when a bottom banner lifts the row.
        var skip = TableButton("SkipBtn", view.bottomRowTrans, new Vector2(1f, 0f), new Vector2(-30f, 250f), new Vector2(220f, 100f), Color.FromBytes(150, 150, 165), "IngameTutorialMng.SkipBtn", 48);
        skip.onClick.AddListener(t.OnClickSkippingTutorial);
        skip.gameObject.SetActive(false);
        t.SkipBtn = skip.gameObject;
        t.defenceTutorial = view.DefenceTutorial_Mng;
        return t;
    }

    static BoosterTutorialMng BuildBooster(IngameViewController view, Transform root)
    {
        var layer = Layer("BoosterTutorial_Mng", root);
        Shade("Shade", layer);
        var t = layer.gameObject.AddComponent<BoosterTutorialMng>();
        t.ingameView = view;
        t.Info_Text = Info(layer, new Vector2(0f, -250f), "BoosterTutorialMng.Info_Text");
        var bars = SideBars(view, layer);
        var damage = Button("BoosterDamageIcon", bars, new Vector2(1f, 0f), new Vector2(IngameViewController.PanelInRightX - 5f, HudSideBars.BarBottom + 360f), new Vector2(170f, 160f), Red);
        // The highlighted copy of the damage booster looks like the button it stands for, caption and all.
        Icon("Icon", damage.transform, Centre, new Vector2(0f, 14f), 92f, IconFactory.Glyph("Damage"));
        Label("Caption", damage.transform, BottomCentre, new Vector2(0f, 6f), new Vector2(160f, 44f), "DAMAGE UP", 32);
        damage.onClick.AddListener(t.OnClickBoosterDamage);
        // Pivot at the centre so the hand, which goes to the icon's position, points at its middle.
        var rt = damage.GetComponent<Image>()!.rectTransform;
        rt.pivot = Centre;
        rt.anchoredPosition += new Vector2(-85f, 80f);
        t.BoosterDamageIcon = damage.gameObject;
        var speed = Marker("BoosterSpeedIcon", bars, new Vector2(1f, 0f), new Vector2(IngameViewController.PanelInRightX - 90f, HudSideBars.BarBottom + 260f));
        t.BoosterSpeedIcon = speed.gameObject;
        t.Tutorial_Hand = Hand(bars, Centre, new Vector2(0f, -300f));
        return t;
    }

    static DefenceTutorial BuildDefence(IngameViewController view, Transform root)
    {
        var layer = Layer("DefenceTutorial_Mng", root);
        Shade("Shade", layer);
        var t = layer.gameObject.AddComponent<DefenceTutorial>();
        t.ingameView = view;
        // Under the side bars, so the highlighted defence button stays clear.
        t.Info_Text = Info(layer, new Vector2(0f, -220f), "DefenceTutorial.Info_Text");
        t.Info_Text_1 = Info(layer, new Vector2(0f, -360f), "DefenceTutorial.Info_Text_1");
        t.Info_Text_2 = Info(layer, new Vector2(0f, -500f), "DefenceTutorial.Info_Text_2");
        t.Info_Text_3 = Info(layer, new Vector2(0f, -640f), "DefenceTutorial.Info_Text_3");
        foreach (var extra in new[] { t.Info_Text_1, t.Info_Text_2, t.Info_Text_3 })
        {
            extra.color = Color.white;
            extra.fontSize = 50;
        }
        var bars = SideBars(view, layer);
        var button = Button("DefenceTap", bars, Vector2.Zero, new Vector2(IngameViewController.PanelInLeftX + 5f, HudSideBars.BarBottom), new Vector2(170f, 160f), Blue);
        // The highlighted copy of the defence button, caption and all.
        Icon("Icon", button.transform, Centre, new Vector2(0f, 16f), 116f, IconFactory.Defence(Data.DefenceType.Defence_A));
        TableText("Caption", button.transform, BottomCentre, new Vector2(0f, 8f), new Vector2(160f, 44f), "IngameView.Defence", 32);
        button.onClick.AddListener(t.OnClickDefenceTutorial);
        // From the lane side, pointing left at the button's right edge: clear of the canon button above it.
        t.Tutorial_Hand = Hand(bars, Vector2.Zero, new Vector2(IngameViewController.PanelInLeftX + 180f, HudSideBars.BarBottom + 80f), new Vector2(-1f, 0f));
        return t;
    }
}
