using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>A short message near the bottom of the screen, over every scene, gone after a few seconds.</summary>
public sealed class Toast : Behaviour
{
    public const float ShowSeconds = 3.5f;
    public const int SortingOrder = 950;

    static readonly ContextStatic<Toast?> instance = new();

    GameObject strip = null!;
    Text label = null!;
    float hideAt;

    /// <summary>The text on screen, or null when no toast shows.</summary>
    public static string? Shown => instance.Value is { } t && t && t.strip.activeSelf ? t.label.text : null;

    /// <summary>Shows <paramref name="text"/> (replacing a toast still on screen) in the display language's font.</summary>
    public static void Show(string text)
    {
        var toast = instance.Value is { } live && live ? live : Create();
        toast.label.font = DisplayLanguage.IsKorean ? Font.korean : Font.standard;
        toast.label.text = text;
        toast.strip.SetActive(true);
        toast.hideAt = Time.unscaledTime + ShowSeconds;
    }

    static Toast Create()
    {
        var canvas = UIFactory.CreateCanvas("Toast", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var toast = canvas.gameObject.AddComponent<Toast>();
        var panel = ScreenKit.Panel("Strip", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(980f, 150f), ScreenKit.Ink, 30f);
        panel.raycastTarget = false;
        toast.strip = panel.gameObject;
        toast.label = ScreenKit.Label("Text", panel.transform, ScreenKit.Centre, Vector2.Zero, new Vector2(940f, 130f), "", 36);
        toast.label.wrap = true;
        toast.label.raycastTarget = false;
        instance.Value = toast;
        return toast;
    }

    protected override void Update()
    {
        if (strip.activeSelf && Time.unscaledTime >= hideAt) strip.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }
}
