/*
 * Builds the two columns of keys beside the lane and stores them in IngameViewController, whose
 * handlers receive the clicks. Both bars are created at the view's out positions, and the view
 * keeps their rects so it can move them in. Build lays out three keys on each side, leaving the
 * bomb key to BuildBomb and the two boosters to Booster, because those carry extra labels. Labels
 * that change during play are handed to the view; fixed captions are not kept.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The HUD's side bars: bomb and the two shops on the left, the boosters and double speed on the right.</summary>
static class HudSideBars
{
    /// <summary>Where the side bars sit: in the band between the top bar and the board.</summary>
    public const float BarBottom = 990f;
    /// <summary>
    /// Tall enough for three keys at a step of 180: the last starts at 360 and is 160 high, which
    /// makes 520. A fourth key, or a taller one, needs a new height and a look at what lies above
    /// the bar.
    /// </summary>
    static readonly Vector2 BarSize = new(180f, 520f);
    /// <summary>
    /// Shared by all six keys; at 160 high and a step of 180 they stand 20 apart.
    /// </summary>
    static readonly Vector2 Key = new(170f, 160f);

    public static void Build(IngameViewController view, Transform root)
    {
        var left = UIFactory.CreateRect("leftPanelTrans", root, BarSize);
        // Anchored to the bottom left corner, and the right bar to the bottom right, so each x
        // offset counts from the bar's own screen edge.
        UIFactory.Place(left, Vector2.Zero, new Vector2(IngameViewController.PanelOutLeftX, BarBottom), BarSize);
        view.leftPanelTrans = left;
        BuildBomb(view, left);
        var canon = Button("CanonButton", left, TopCentre, new Vector2(0f, -180f), Key, Orange);
        Icon("Icon", canon.transform, Centre, new Vector2(0f, 16f), 110f, IconFactory.Canon(CanonType.CANON_1));
        TableText("Caption", canon.transform, BottomCentre, new Vector2(0f, 8f), new Vector2(160f, 44f), "IngameView.Canon", 36);
        canon.onClick.AddListener(view.OnClickCanonButton);
        var defence = Button("DefenceButton", left, TopCentre, new Vector2(0f, -360f), Key, Blue);
        Icon("Icon", defence.transform, Centre, new Vector2(0f, 16f), 116f, IconFactory.Defence(DefenceType.Defence_A));
        TableText("Caption", defence.transform, BottomCentre, new Vector2(0f, 8f), new Vector2(160f, 44f), "IngameView.Defence", 32);
        defence.onClick.AddListener(view.OnClickDefenceButton);

        var right = UIFactory.CreateRect("rightPanelTrans", root, BarSize);
        UIFactory.Place(right, new Vector2(1f, 0f), new Vector2(IngameViewController.PanelOutRightX, BarBottom), BarSize);
        view.rightPanelTrans = right;
        // The out arguments write straight into the view's fields, so those members must stay
        // fields: C# does not accept a property there.
        view.BtnBooster_Damage = Booster(right, "BtnBooster_Damage", -0f, Red, "Damage", "DAMAGE UP", out view.BoosterDamageLev, out view.Booster_DamageX2_ActiveTime_Text);
        view.BtnBooster_Damage.onClick.AddListener(view.OnClick_DAMAGE_BOOSTER);
        view.BtnBooster_Speed = Booster(right, "BtnBooster_Speed", -180f, Teal, "Speed", "SPEED UP", out view.BoosterSpeedLev, out view.Booster_SpeedX2_ActiveTime_Text);
        view.BtnBooster_Speed.onClick.AddListener(view.OnClick_BULLET_SPEED_BOOSTER);
        // Built by hand and not through Booster, since double speed has no level label and shows
        // large text in place of an icon.
        var x2 = Button("BtnGameSpeed2x", right, TopCentre, new Vector2(0f, -360f), Key, Purple);
        Label("Caption", x2.transform, Centre, new Vector2(0f, 18f), new Vector2(150f, 90f), "x2", 84, Gold);
        // One label serves as caption and countdown, as on the booster keys: it starts with the
        // caption and is stored in the view as the active time text.
        view.GameSpeed2x_ActiveTime_Text = Label("GameSpeed2x_ActiveTime_Text", x2.transform, BottomCentre, new Vector2(0f, 8f), new Vector2(160f, 44f), "SPEED UP", 32);
        x2.onClick.AddListener(view.OnClick_GameSpeed2x);
        view.BtnGameSpeed2x = x2;
    }

    /// <summary>
    /// The plus badge and the ad tab share the key's upper right corner. The tab starts hidden, so
    /// only the badge shows until the view changes that.
    /// </summary>
    static void BuildBomb(IngameViewController view, RectTransform left)
    {
        var bomb = Button("bombButton", left, TopCentre, Vector2.Zero, Key, Color.FromBytes(70, 70, 90));
        Icon("Icon", bomb.transform, Centre, new Vector2(0f, 8f), 96f, IconFactory.Glyph("Bomb"));
        view.TextBombLev = Label("TextBombLev", bomb.transform, new Vector2(0f, 1f), new Vector2(12f, -6f), new Vector2(110f, 48f), "Lv 0", 36, Gold);
        view.TextBombLev.alignment = TextAnchor.MiddleLeft;
        view.bombAmountText = Label("bombAmountText", bomb.transform, BottomCentre, new Vector2(0f, 6f), new Vector2(150f, 46f), "0/0", 40);
        // The view needs a RectTransform here; if the badge had another kind of transform,
        // building would stop at once instead of leaving a null to fail later.
        view.addBombTrans = IngameViewTemplate.Badge("addBombTrans", bomb.transform, new Vector2(1f, 1f), new Vector2(14f, 14f), 70f, Green, "Plus").transform as RectTransform ?? throw new InvalidOperationException();
        var ad = Panel("watchAdTrans", bomb.transform, new Vector2(1f, 1f), new Vector2(20f, 14f), new Vector2(110f, 70f), Gold, 35f);
        // Takes no pointer itself, so a tap on the tab is left to the bomb key beneath it.
        ad.raycastTarget = false;
        TableText("AD", ad.transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(50f, 50f), "IngameView.Ad", 34, Ink, 0f);
        view.rewardAmountText = Label("rewardAmountText", ad.transform, new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(56f, 50f), "+0", 34);
        view.watchAdTrans = ad.rectTransform;
        ad.gameObject.SetActive(false);
        bomb.onClick.AddListener(view.OnClickBombButton);
        view.bombButton = bomb;
    }

    /// <summary>
    /// Makes the key and its two labels but wires no click; the caller adds the listener. The
    /// caption is only the countdown label's first text, so whoever writes a time there must also
    /// put the caption back.
    /// </summary>
    static Button Booster(RectTransform bar, string name, float y, Color color, string glyph, string caption, out Text level, out Text countdown)
    {
        var button = Button(name, bar, TopCentre, new Vector2(0f, y), Key, color);
        Icon("Icon", button.transform, Centre, new Vector2(0f, 14f), 92f, IconFactory.Glyph(glyph));
        level = Label("Level", button.transform, new Vector2(0f, 1f), new Vector2(12f, -6f), new Vector2(110f, 48f), "Lv 0", 36, Gold);
        level.alignment = TextAnchor.MiddleLeft;
        countdown = Label("Countdown", button.transform, BottomCentre, new Vector2(0f, 6f), new Vector2(160f, 44f), caption, 32);
        return button;
    }
}
