/*
 * Builds the merge preview under the given root and leaves it hidden. One call makes the card,
 * adds the preview component to it and fills that component's fields as the parts are created,
 * then hands the component to the view. The picture depends on one shared render target: the
 * camera at the far stand draws into it and the card's raw image shows it. The stand is parented
 * to the panel, so it belongs to the preview despite its distance.
 */
using System.Numerics;
using MergeDefence.Engine;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The merge preview as authored: a card with the comparison texts and a picture drawn by its own camera,
/// which looks at a stand far outside the playfield where the preview model is put.
/// </summary>
static class MergePreviewTemplate
{
    /// <summary>The preview stand, well beyond the stage camera's far plane.</summary>
    public static readonly Vector3 StandPosition = new(5000f, 0f, 0f);

    public static void Build(IngameViewController view, Transform root)
    {
        var panel = Card("previewMergeMng", root, new Vector2(940f, 1240f), TextTable.English("PreViewMerge.New"), out var card, out _);
        LocalizedText.Attach(TitleOf(card), "PreViewMerge.New");
        var preview = panel.gameObject.AddComponent<PreViewMerge>();
        preview.TitleName_Text = LocalizedText.Attach(Label("TitleName_Text", card, TopCentre, new Vector2(0f, -100f), new Vector2(800f, 90f),
            "", 70, Purple, 0f), "PreViewMerge.TitleName_Text");

        var picture = UIFactory.CreateRect("Picture", card, new Vector2(600f, 600f));
        UIFactory.Place(picture, TopCentre, new Vector2(0f, -200f), new Vector2(600f, 600f));
        var back = Panel("Back", picture, Centre, Vector2.Zero, new Vector2(600f, 600f), Color.FromBytes(200, 225, 255), 60f);
        back.raycastTarget = false;
        var raw = UIFactory.Place(UIFactory.CreateRect("RawImage", picture, new Vector2(580f, 580f)), Centre, Vector2.Zero, new Vector2(580f, 580f)).gameObject.AddComponent<RawImage>();
        raw.raycastTarget = false;
        // Square like the 580 by 580 image that shows it, so the picture is scaled evenly and not
        // distorted.
        var target = new RenderTarget(512, 512, "MergePreview");
        raw.texture = target;

        // Columns at x -300, 0 and 300 hold the current value, the title and the next value. Rows
        // are 85 apart and cells 80 high, which leaves a gap of 5.
        var stats = UIFactory.CreateRect("Stats", card, new Vector2(880f, 300f));
        UIFactory.Place(stats, BottomCentre, new Vector2(0f, 160f), new Vector2(880f, 300f));
        preview.OrgLevel_Text = Cell(stats, -300f, 100f, "Lv 1", Ink);
        preview.NextLevel_Text = Cell(stats, 300f, 100f, "Lv 2", Green);
        preview.Title_Damage_Text = Cell(stats, 0f, 15f, "", Color.FromBytes(110, 110, 130));
        LocalizedText.Attach(preview.Title_Damage_Text, "PreViewMerge.Title_Damage_Text");
        preview.OrgAttack_Damage_Text = Cell(stats, -300f, 15f, "0", Ink);
        preview.NextAttack_Damage_Text = Cell(stats, 300f, 15f, "0", Green);
        preview.Title_Speed_Text = Cell(stats, 0f, -70f, "", Color.FromBytes(110, 110, 130));
        LocalizedText.Attach(preview.Title_Speed_Text, "PreViewMerge.Title_Speed_Text");
        preview.OrgAttack_Speed_Text = Cell(stats, -300f, -70f, "0", Ink);
        preview.NextAttack_Speed_Text = Cell(stats, 300f, -70f, "0", Green);
        Label("Arrow", stats, Centre, new Vector2(0f, 100f), new Vector2(200f, 80f), ">>>", 60, Orange, 0f);

        var close = TableButton("Close", card, BottomCentre, new Vector2(0f, 40f), new Vector2(420f, 150f), Green, "PreViewMerge.Close", 60);
        close.onClick.AddListener(preview.OnClickClose);

        var stand = new GameObject("MergeRoots");
        stand.transform.SetParent(panel, false);
        // Set after parenting, so the stand ends up at StandPosition wherever the panel lies.
        stand.transform.position = StandPosition;
        preview.MergeRoots = stand;
        var pos = new GameObject("CharicPos");
        pos.transform.SetParent(stand.transform, false);
        // 0.85 pi is 153 degrees, 27 short of a half turn, so the model stands at an angle to the
        // camera.
        pos.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.85f);
        preview.CharicPos = pos;
        var camObj = new GameObject("CameraObj");
        camObj.transform.SetParent(stand.transform, false);
        // The camera is 520 back and 120 up, aimed at height 95. A vertical view of 30 degrees
        // covers about 279 units there (2 x 520.6 x tan 15).
        camObj.transform.position = StandPosition + new Vector3(0f, 120f, -520f);
        camObj.transform.LookAt(StandPosition + new Vector3(0f, 95f, 0f));
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 30f;
        cam.nearClipPlane = 10f;
        cam.farClipPlane = 2000f;
        cam.targetTexture = target;
        // Matches the Back panel, so the picture blends into the 10-unit rim that panel leaves
        // around it.
        cam.backgroundColor = Color.FromBytes(200, 225, 255);
        camObj.SetActive(false);
        preview.CameraObj = camObj;
        // Copies the reference held at this moment, so the view's tutorial must be assigned before
        // Build runs.
        preview.defenceTutorial = view.DefenceTutorial_Mng;
        view.previewMergeMng = preview;
        panel.gameObject.SetActive(false);
    }

    static Text Cell(RectTransform parent, float x, float y, string text, Color color)
    {
        var label = Label(text, parent, Centre, new Vector2(x, y), new Vector2(300f, 80f), text, 52, color, 0f);
        return label;
    }
}
