/*
 * Builds the loading screen on its own canvas and fills the fields of its
 * SceneLoadingViewController. Scenery and titles come first, then the tip cards, then the bar and
 * its texts, and later siblings draw over earlier ones. The tip cards share one position and start
 * hidden, so the code that shows tips should have a single card active at a time. Titles and
 * captions are fixed text, while tips come from the text table.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The loading screen as authored: title, one tip card per tip and language, the bar and its percent.</summary>
public static class LoadingViewTemplate
{
    /// <summary>The tips' glyphs; tip i's texts are "SceneLoadingViewController.Tip_i" of the text table.</summary>
    public static readonly string[] TipGlyphs = ["Plus", "Heart", "Damage", "Bomb", "Star"];

    /// <summary>
    /// Index 0 gives "SceneLoadingViewController.Tip_0". A sixth glyph would therefore need a Tip_5
    /// text in both English and Korean.
    /// </summary>
    static string TipKey(int i) => $"SceneLoadingViewController.Tip_{i}";

    public static Prefab<SceneLoadingViewController> Create() => new("LoadingView", Build);

    static GameObject Build()
    {
        var canvas = UIFactory.CreateCanvas("LoadingView", 100);
        var root = canvas.transform;
        var back = UIFactory.CreateImage("Background", root, Vector2.Zero, Color.FromBytes(118, 186, 255));
        UIFactory.Stretch(back.rectTransform);
        var ground = UIFactory.CreateImage("Ground", root, Vector2.Zero, Color.FromBytes(132, 210, 120));
        UIFactory.Place(ground.rectTransform, BottomCentre, Vector2.Zero, new Vector2(1080f, 620f));

        Label("Title", root, TopCentre, new Vector2(0f, -300f), new Vector2(980f, 200f), "MERGE DEFENCE", 130, Gold, 8f);
        Label("Subtitle", root, TopCentre, new Vector2(0f, -450f), new Vector2(900f, 90f), "merge  -  defend  -  win", 54, Color.white, 4f);
        Icon("Hero", root, Centre, new Vector2(-260f, 130f), 300f, IconFactory.Character(LetterType.B));
        Icon("Canon", root, Centre, new Vector2(0f, 160f), 260f, IconFactory.Canon(CanonType.CANON_2));
        Icon("Guard", root, Centre, new Vector2(260f, 130f), 300f, IconFactory.Defence(DefenceType.Defence_B));

        var view = canvas.gameObject.AddComponent<SceneLoadingViewController>();
        view.viewType = ViewType.LOADING_VIEW;
        // One picture per tip and language, as the loading screen switches pictures rather than texts.
        view.TutorialTip_Info = TipGlyphs.Select((g, i) => TipCard($"Tip_{i}", root, g, TextTable.English(TipKey(i)), Font.standard)).ToArray();
        // Built from the same glyph array as the English cards, so index i is the same tip in both
        // arrays. Text and font change together, as the Korean text is paired with Font.korean.
        view.TutorialTip_Info_KOR = TipGlyphs.Select((g, i) => TipCard($"Tip_KOR_{i}", root, g, TextTable.Korean(TipKey(i)), Font.korean)).ToArray();

        var slider = UIFactory.CreateSlider("LoadingSlider", root, new Vector2(860f, 64f), BarBack, Orange);
        // The bar only reports progress, so the player must not be able to drag it.
        slider.interactable = false;
        var track = slider.GetComponent<Image>()!;
        // Half of the 64 height gives the track fully round ends. The fill area is inset by 6 on
        // each side, which leaves 52, and half of that is the fill's 26. Changing the height or
        // the inset means changing both radii.
        track.cornerRadius = 32f;
        track.raycastTarget = false;
        UIFactory.Place(track.rectTransform, BottomCentre, new Vector2(0f, 200f), new Vector2(860f, 64f));
        slider.fillRect!.GetComponent<Image>()!.cornerRadius = 26f;
        UIFactory.Stretch((RectTransform)slider.fillRect!.parent!, 6f);
        view.LoadingSliderImg = slider;
        view.loadingPercentTxt = Label("LoadingPercent", root, BottomCentre, new Vector2(0f, 290f), new Vector2(500f, 90f), "0%", 64);
        Label("LoadingCaption", root, BottomCentre, new Vector2(0f, 110f), new Vector2(700f, 70f), "LOADING...", 46, Color.white, 3f);
        return canvas.gameObject;
    }

    /// <summary>
    /// Makes one hidden card with a round glyph badge on the left and the tip's text on the right.
    /// The card takes no pointer input.
    /// </summary>
    static Image TipCard(string name, Transform parent, string glyph, string text, Font font)
    {
        var card = Panel(name, parent, BottomCentre, new Vector2(0f, 380f), new Vector2(940f, 300f), PanelFill, 40f);
        card.raycastTarget = false;
        // A radius of 85 on a 170 square makes a circle. It ends 210 from the card's left edge,
        // and the text, 680 wide and 40 in from the right of the 940 card, starts at 220.
        var badge = Panel("Badge", card.transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(170f, 170f), Orange, 85f);
        badge.raycastTarget = false;
        Icon("Glyph", badge.transform, Centre, Vector2.Zero, 120f, IconFactory.Glyph(glyph));
        var label = UIFactory.CreateText("Text", card.transform, new Vector2(680f, 250f), text, 46);
        // The font is set per card because one canvas holds cards in both languages.
        label.font = font;
        label.color = Ink;
        label.bold = true;
        label.alignment = TextAnchor.MiddleLeft;
        UIFactory.Place(label.rectTransform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(680f, 250f));
        var tipTag = Label("TipTag", card.transform, new Vector2(0f, 1f), new Vector2(40f, -14f), new Vector2(160f, 56f), "TIP", 44, Orange, 0f);
        tipTag.alignment = TextAnchor.MiddleLeft;
        card.gameObject.SetActive(false);
        return card;
    }
}
