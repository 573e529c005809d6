/*
 * Builds a fixed test picture out of engine objects, with sizes, colours and texts written into
 * the code. Build lays out the world first and then calls BuildUi for the screen overlay, whose
 * preview camera is aimed at a block that Build has placed. Blocks go through Place, which makes a
 * plain mesh object, or through Unit, which adds a shadow, label and bar to one. They share a
 * single cube mesh from Box and differ by material, position and scale.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Desktop;

/// <summary>
/// A small lit scene that needs no game content: a camera over a strip of tiles, a few blocks with shadows,
/// a label, a bar and a looping spark effect. The window opens on it when no game scene is registered.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// DesktopApp compares the start scene with this name to skip the content check, so the scene
    /// must go on working without content tables.
    /// </summary>
    public const string Name = "Demo";

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // From z -4 towards z 14 the camera faces +z and looks down by about 36 degrees (a drop of
        // 13 over 18), which puts +x on the right.
        cam.transform.position = new Vector3(0, 13, -4);
        cam.transform.LookAt(new Vector3(0, 0, 14));
        cam.fieldOfView = 50;
        new GameObject("Sun").AddComponent<Light>().transform.rotation = QuaternionMath.Euler(55, -30, 0);
        RenderSettings.fog = true;

        var cube = Box(new Color(1, 1, 1));
        var ground = new Material("ground", new Color(0.62f, 0.82f, 0.55f));
        // Centred at y -0.5 with a height of 1, the ground has its top at y 0, and the tiles, 0.1
        // high and centred at 0.05, rest on it.
        Place(cube, ground, new Vector3(0, -0.5f, 20), new Vector3(12, 1, 44));
        var tileA = new Material("tile", new Color(0.95f, 0.9f, 0.78f));
        var tileB = new Material("tile", new Color(0.85f, 0.8f, 0.7f));
        // Tiles stand 2 apart but are 1.9 wide, leaving a gap of 0.1. Centres run from x -4 to 4
        // and z 4 to 10, and the parity of x + z alternates the two materials like a chessboard.
        for (var x = 0; x < 5; x++)
            for (var z = 0; z < 4; z++)
                Place(cube, (x + z) % 2 == 0 ? tileA : tileB, new Vector3(-4 + x * 2, 0.05f, 4 + z * 2), new Vector3(1.9f, 0.1f, 1.9f));

        // The red block sits on +x: it must show on the right of the screen.
        Unit(cube, new Material("right", new Color(0.9f, 0.3f, 0.3f)), new Vector3(4, 0.6f, 8), "+x");
        var left = Unit(cube, new Material("left", new Color(0.3f, 0.5f, 0.9f)), new Vector3(-2, 0.6f, 5), "-x");
        HealthCanvas(left.transform);
        Unit(cube, new Material("far", new Color(0.95f, 0.75f, 0.2f)), new Vector3(0, 0.6f, 30), "far");

        var fx = new GameObject("Sparks");
        // The object stays inactive while the effect is set up, so it is switched on only once its
        // settings are in place.
        fx.SetActive(false);
        fx.transform.position = new Vector3(0, 1, 12);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 40;
        ps.burstCount = 0;
        ps.shape = ParticleShape.Hemisphere;
        ps.startSize = 0.4f;
        fx.SetActive(true);
        BuildUi();
    }

    static void BuildUi()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var top = UIFactory.CreateImage("Top bar", canvas.transform, new Vector2(1000, 150), new Color(1f, 1f, 1f, 0.85f));
        top.cornerRadius = 40;
        // The anchor is a fraction of the parent with y pointing up, so (0.5, 1) is the middle of
        // the top edge and a negative y offset moves the bar down from it.
        UIFactory.Place(top.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1000, 150));
        var title = UIFactory.CreateText("Title", top.transform, new Vector2(960, 130), "Coins 1,250  코인 1,250", 64);
        title.color = new Color(0.2f, 0.2f, 0.3f);
        title.bold = true;
        UIFactory.Stretch(title.rectTransform);
        var button = UIFactory.CreateButton("Play", canvas.transform, new Vector2(560, 180), new Color(0.98f, 0.62f, 0.2f), "PLAY  시작");
        UIFactory.Place(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(560, 180));
        var bar = UIFactory.CreateImage("Wave", canvas.transform, new Vector2(700, 40), new Color(0.35f, 0.8f, 0.4f));
        bar.type = ImageType.Filled;
        bar.fillAmount = 0.6f;
        UIFactory.Place(bar.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(700, 40));

        // A clipped list, half faded.
        var list = UIFactory.CreateScrollList("List", canvas.transform, new Vector2(380, 420), 12);
        UIFactory.Place(list.GetComponent<RectTransform>()!, new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(380, 420));
        list.gameObject.AddComponent<CanvasGroup>().alpha = 0.8f;
        // Eight rows of 110 need at least 880 units of height against the list's 420, so the
        // content overflows and the clipping shows.
        for (var i = 0; i < 8; i++)
        {
            var row = UIFactory.CreateImage($"Row {i}", list.content!, new Vector2(0, 110), new Color(0.25f, 0.3f, 0.5f));
            row.cornerRadius = 24;
            var label = UIFactory.CreateText("Label", row.transform, Vector2.Zero, $"Row {i + 1}  줄 {i + 1}", 44);
            UIFactory.Stretch(label.rectTransform);
        }

        // A radial fill (cool-down) and a focused input field with its caret.
        var ring = UIFactory.CreateImage("Cooldown", canvas.transform, new Vector2(220, 220), new Color(1f, 0.85f, 0.3f));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0.7f;
        UIFactory.Place(ring.rectTransform, new Vector2(1f, 0.5f), new Vector2(-60, 200), new Vector2(220, 220));
        var field = UIFactory.CreateInputField("Name", canvas.transform, new Vector2(460, 110), Color.white, "name");
        UIFactory.Place(field.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-40, -20), new Vector2(460, 110));
        field.text = "플레이어";
        field.ActivateInputField();

        // What a second camera sees, shown in the UI (the merge preview works this way).
        var preview = new GameObject("Preview Camera").AddComponent<Camera>();
        preview.transform.position = new Vector3(4, 2.5f, 5);
        // This point is the centre of the red block that Build places; if the block moves, the
        // camera must move with it or the preview shows bare tiles.
        preview.transform.LookAt(new Vector3(4, 0.6f, 8));
        // The target must exist before the RawImage below reads it. It is square like the 300 by
        // 300 image that shows it, so the picture is not stretched.
        preview.targetTexture = new RenderTarget(256, 256, "preview");
        preview.backgroundColor = new Color(0.95f, 0.9f, 0.8f);
        var shown = new GameObject("Preview").AddComponent<RawImage>();
        shown.transform.SetParent(canvas.transform, false);
        shown.texture = preview.targetTexture;
        UIFactory.Place(shown.rectTransform, new Vector2(1f, 0.5f), new Vector2(-40, -260), new Vector2(300, 300));
    }

    /// <summary>A world-space canvas over a unit, as the game's health bars are built.</summary>
    static void HealthCanvas(Transform unit)
    {
        var canvas = UIFactory.CreateCanvas("Health", parent: unit);
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.rectTransform.localPosition = new Vector3(0, 2.6f, 0);
        // Canvas units become hundredths of a world unit: 160 by 36 gives 1.6 by 0.36, which the
        // parent block's own scale of 1.2 enlarges to 1.92 by about 0.43.
        canvas.rectTransform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvas.rectTransform.sizeDelta = new Vector2(160, 36);
        var bar = UIFactory.CreateSlider("health", canvas.transform, new Vector2(160, 36), new Color(0.15f, 0.15f, 0.2f), new Color(0.9f, 0.3f, 0.3f));
        bar.value = 0.4f;
    }

    /// <summary>
    /// Label and bar use different heights, 1.4 and 2.1, so that they do not cover each other. The
    /// label is the shown text only; the object's name comes from the material.
    /// </summary>
    static GameObject Unit(Mesh mesh, Material material, Vector3 position, string label)
    {
        var go = Place(mesh, material, position, new Vector3(1.2f));
        go.AddComponent<BlobShadow>().radius = 1.1f;
        var l = go.AddComponent<WorldLabel>();
        l.text = label;
        l.offset = new Vector3(0, 1.4f, 0);
        var bar = go.AddComponent<WorldBar>();
        bar.offset = new Vector3(0, 2.1f, 0);
        bar.fillAmount = 0.65f;
        return go;
    }

    static GameObject Place(Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(material.name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().mesh = mesh;
        // The material is shared, not copied per object, so changing the colour of one tile
        // material recolours the other tiles that use it.
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A unit cube, wound clockwise seen from outside as the game's meshes are.</summary>
    static Mesh Box(Color color)
    {
        // Each face gets four vertices of its own, 24 in all, because corners shared between faces
        // could not carry a separate flat normal for each.
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The helper axis must not be parallel to the face normal, or the cross product is
            // zero and the face collapses to a line; top and bottom faces therefore use Z instead
            // of Y.
            var up = MathF.Abs(d.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, d);
            var b = v.Count;
            foreach (var (a, c) in new[] { (-1, -1), (-1, 1), (1, 1), (1, -1) })
            {
                // Half of normal plus two signed axes gives a corner of a cube of side 1 around
                // the origin: for +Z, a = -1 and c = -1 yield (-0.5, -0.5, 0.5).
                v.Add((d + right * a + up * c) * 0.5f);
                n.Add(d);
            }
            // The corners run round the face, so 0-2-1 and 0-3-2 split it along one diagonal with
            // the same winding. Swapping two indices in either triangle would turn it to face
            // inwards. Six faces give 36 indices.
            t.AddRange([b, b + 2, b + 1, b, b + 3, b + 2]);
        }
        return new Mesh("box", v.ToArray(), n.ToArray(), Enumerable.Repeat(color, v.Count).ToArray(), t.ToArray());
    }
}
