/*
 * Assembles the gallery scene in code: camera, sun, sound source, a top bar of labels, a slider
 * and a button. Register hands Build to the SceneManager as a delegate under Name, so registering
 * creates no objects itself. Build works from the parts towards the controller: the pager comes
 * last because its Setup takes the camera, audio source, page label, slider and button, which must
 * exist by then.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>
/// The model gallery ("Gallery"): every procedural model page by page, titles in English and Korean, a
/// button that turns the page and a slider that picks it, each with a sound. The team's visual check of the art.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.78f, 0.88f, 1f);
        camera.fieldOfView = 40f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Xf.Euler(50f, 30f, 0f);
        var audio = new GameObject("Sound").AddComponent<AudioSource>();

        var canvas = UIFactory.CreateCanvas("Gallery UI");
        var top = UIFactory.CreateImage("Top bar", canvas.transform, new Vector2(1080, 250), new Color(1f, 1f, 1f, 0.8f));
        // The offset of -125 is half the bar's height of 250, which sets its centre so that the
        // bar sits flush with the top edge.
        UIFactory.Place(top.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -125), new Vector2(1080, 250));
        var title = UIFactory.CreateText("Title", top.transform, new Vector2(1000, 80), "Model Gallery", 60);
        title.color = Palette.Ink;
        title.bold = true;
        UIFactory.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(-230, -60), new Vector2(520, 80));
        var titleKo = UIFactory.CreateText("Title ko", top.transform, new Vector2(1000, 80), "모델 갤러리", 60);
        titleKo.color = new Color(0.85f, 0.35f, 0.3f);
        titleKo.bold = true;
        UIFactory.Place(titleKo.rectTransform, new Vector2(0.5f, 1f), new Vector2(260, -60), new Vector2(420, 80));
        // Left empty here; the label is handed to the pager below.
        var page = UIFactory.CreateText("Page", top.transform, new Vector2(1000, 70), "", 46);
        page.color = Palette.Charcoal;
        UIFactory.Place(page.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(1040, 70));

        var slider = UIFactory.CreateSlider("Page slider", canvas.transform, new Vector2(700, 60), new Color(0.25f, 0.3f, 0.45f, 0.6f), new Color(0.4f, 0.7f, 1f));
        // Slider and button share y 110 and are spaced by their centres: the slider spans -500 to
        // 200 and the button 220 to 520, leaving a gap of 20.
        UIFactory.Place(slider.rectTransform, new Vector2(0.5f, 0f), new Vector2(-150, 110), new Vector2(700, 60));
        var button = UIFactory.CreateButton("Next", canvas.transform, new Vector2(300, 140), new Color(1f, 0.72f, 0.25f), "Next 다음");
        UIFactory.Place(button.rectTransform, new Vector2(0.5f, 0f), new Vector2(370, 110), new Vector2(300, 140));

        var pager = new GameObject("Gallery").AddComponent<GalleryPager>();
        pager.Setup(GalleryPages.All(), camera, audio, page, slider, button);
    }
}
