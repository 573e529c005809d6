/*
 * Opens the model gallery in a simulated portrait window and tests it as a viewer would use it:
 * turning pages, moving the slider and reading titles. Open registers and loads the scene, and the
 * pager found there holds the current page and builds another on Show. After each change the host
 * is stepped, so the scene can settle before it is read.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;

namespace MergeDefence.Game.Tests.Content;

public class GallerySceneTests
{
    static SimulationHost Open(string language = "en")
    {
        var host = new SimulationHost(new EngineOptions { screenWidth = 540, screenHeight = 960, systemLanguage = language });
        // The scene has to be registered before it can be loaded by name.
        GalleryScene.Register();
        host.LoadScene(GalleryScene.Name);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Layout rectangles are in canvas units while taps are given in window pixels, so the centre
    /// is converted.
    /// </summary>
    static Vector2 CentreOnScreen(SimulationHost host, UIBehaviour ui) =>
        host.GetSystem<EventSystem>().scaling.CanvasToWindow(ui.rectTransform.canvasRect.center);

    [Fact]
    public void Every_model_is_shown_on_some_page()
    {
        using var host = Open();
        var pager = host.Find<GalleryPager>()!;
        var shown = new HashSet<Mesh>();
        for (var p = 0; p < pager.pageCount; p++)
        {
            pager.Show(p);
            host.Step();
            // Hidden parts count too: the characters put their weapons away for the idle gesture.
            foreach (var f in pager.page!.GetComponentsInChildren<MeshFilter>(true))
                if (f.mesh != null) shown.Add(f.mesh);
        }
        // Collects the names of the models found on no page, so a failure lists what is missing.
        var missing = ModelCatalogue.All().Where(m => !shown.Contains(m.mesh)).Select(m => m.name).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_button_turns_the_page_and_plays_a_sound_and_the_slider_picks_a_page()
    {
        using var host = Open();
        var pager = host.Find<GalleryPager>()!;
        var output = (SilentAudioOutput)host.GetSystem<AudioSystem>().output;
        Assert.Equal(0, pager.current);
        // Sounds may have been played while the scene opened, so the click is judged by an
        // increase.
        var before = output.Played.Count;
        host.Tap(CentreOnScreen(host, host.FindAll<Button>().Single(b => b.name == "Next")));
        host.Step();
        Assert.Equal(1, pager.current);
        Assert.True(output.Played.Count > before, "a click plays a sound");
        var slider = host.Find<Slider>()!;
        // Page indices start at 0, so the last page is pageCount - 1.
        slider.value = pager.pageCount - 1;
        host.Step();
        Assert.Equal(pager.pageCount - 1, pager.current);
        Assert.Contains("World", host.FindAll<Text>().Single(t => t.name == "Page").text);
    }

    [Theory]
    [InlineData("en", "1/19  Shooters")]
    [InlineData("ko", "1/19  사수")]
    public void Titles_are_shown_in_English_and_Korean_the_device_language_first(string language, string start)
    {
        using var host = Open(language);
        var texts = host.FindAll<Text>().Select(t => t.text).ToArray();
        Assert.Contains(texts, t => t.Any(c => c is >= 'A' and <= 'z'));
        // The range covers the Hangul syllables. Both scripts must appear whatever the device
        // language, which only decides the title that comes first.
        Assert.Contains(texts, t => t.Any(c => c is >= '\uAC00' and <= '\uD7A3'));
        Assert.StartsWith(start, host.FindAll<Text>().Single(t => t.name == "Page").text);
    }
}
