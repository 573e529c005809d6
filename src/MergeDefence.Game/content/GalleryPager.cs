using MergeDefence.Engine;

namespace MergeDefence.Game.Content;

/// <summary>Shows one gallery page at a time; the button turns the page, the slider picks it, both play a sound.</summary>
public sealed class GalleryPager : Behaviour
{
    IReadOnlyList<GalleryPage> pages = [];
    Camera? cam;
    AudioSource? sound;
    Text? label;
    Slider? slider;
    GameObject? shown;
    int clicks;

    public int current { get; private set; } = -1;

    /// <summary>The root object of the page on show.</summary>
    public GameObject? page => shown;
    public int pageCount => pages.Count;

    public void Setup(IReadOnlyList<GalleryPage> all, Camera camera, AudioSource audio, Text pageLabel, Slider pageSlider, Button next)
    {
        pages = all;
        cam = camera;
        sound = audio;
        label = pageLabel;
        slider = pageSlider;
        slider.wholeNumbers = true;
        slider.minValue = 0;
        slider.maxValue = pages.Count - 1;
        slider.onValueChanged.AddListener(v =>
        {
            Play(SoundBank.Get("tick"));
            Show((int)MathF.Round(v));
        });
        next.onClick.AddListener(() =>
        {
            // Each press plays the next clip of the sound bank, so a tour through the pages hears them all.
            var names = SoundBank.Names.ToArray();
            Play(SoundBank.Get(names[clicks++ % names.Length]));
            Show((current + 1) % pages.Count);
        });
        Show(0);
    }

    public void Show(int index)
    {
        index = Math.Clamp(index, 0, pages.Count - 1);
        if (index == current) return;
        current = index;
        if (shown != null) Destroy(shown);
        var p = pages[index];
        shown = ModelObjects.Group($"Page {index}", null, default);
        p.fill(shown.transform);
        if (cam != null)
        {
            cam.fieldOfView = p.fieldOfView;
            cam.transform.position = p.eye;
            cam.transform.LookAt(p.target);
        }
        // Both languages always show; the device's language comes first.
        var (first, second) = Application.systemLanguage == SystemLanguage.Korean ? (p.korean, p.english) : (p.english, p.korean);
        if (label != null) label.text = $"{index + 1}/{pages.Count}  {first}  ·  {second}";
        slider?.SetValueWithoutNotify(index);
    }

    void Play(AudioClip clip) => sound?.PlayOneShot(clip);
}
