/*
 * Builds the revive screen's object tree and wires it to its ReviveViewController. Create wraps
 * Build as the factory of a prefab, which ScreenTemplates lists among the view templates. Build
 * hangs the parts under the view's own canvas, stores the count-down label, bar and revive button
 * in the controller's fields, and binds both buttons to that same controller.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>The revive screen as authored: a card with the count-down, the time bar and the two buttons.</summary>
public static class ReviveViewTemplate
{
    public static Prefab<ReviveViewController> Create() => new("ReviveView", Build);

    static GameObject Build()
    {
        var view = ViewRoot<ReviveViewController>("ReviveView", 30, ViewType.REVIVE_VIEW);
        var root = view.transform;
        view.canvasGroup = view.gameObject.AddComponent<CanvasGroup>();
        Shade("Shade", root);
        var card = Panel("Card", root, Centre, new Vector2(0f, 80f), new Vector2(900f, 1000f), PanelFill, 56f);
        var ribbon = Panel("Ribbon", card.transform, TopCentre, new Vector2(0f, 50f), new Vector2(640f, 140f), Red, 70f);
        TableText("Title", ribbon.transform, Centre, Vector2.Zero, new Vector2(600f, 120f), "ReviveView.Title", 84);
        // The radius of 170 is half the 340 side, which turns the square panel into a circle.
        var ring = Panel("Ring", card.transform, Centre, new Vector2(0f, 170f), new Vector2(340f, 340f), Orange, 170f);
        view.countDownText = Label("countDownText", ring.transform, Centre, Vector2.Zero, new Vector2(300f, 260f), "5", 200);
        var track = Panel("Track", card.transform, Centre, new Vector2(0f, -70f), new Vector2(700f, 56f), BarBack, 28f);
        var fill = UIFactory.CreateImage("reviveSlider", track.transform, new Vector2(680f, 40f), Green);
        // reviveSlider is a filled image, not a Slider: progress is its fillAmount from 0 to 1, so
        // it starts full, and 0.5 would show 340 of the 680 units.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        UIFactory.Place(fill.rectTransform, Centre, Vector2.Zero, new Vector2(680f, 40f));
        view.reviveSlider = fill;
        var revive = Button("reviveButtonTrans", card.transform, Centre, new Vector2(0f, -240f), new Vector2(600f, 180f), Green);
        Icon("Glyph", revive.transform, new Vector2(0.2f, 0.5f), Vector2.Zero, 100f, IconFactory.Glyph("Play"));
        TableText("Caption", revive.transform, new Vector2(0.58f, 0.5f), Vector2.Zero, new Vector2(400f, 110f), "ReviveView.Revive", 76);
        revive.onClick.AddListener(view.OnClickReviveButton);
        view.reviveButtonTrans = revive.GetComponent<RectTransform>()!;
        var close = TableButton("CloseButton", card.transform, BottomCentre, new Vector2(0f, 50f), new Vector2(360f, 110f), BarBack, "ReviveView.Close", 48);
        close.onClick.AddListener(view.OnClickCloseButton);
        // The finished tree is fully transparent, so the screen stays unseen until its canvas
        // group's alpha is raised.
        view.canvasGroup.alpha = 0f;
        return view.gameObject;
    }
}
