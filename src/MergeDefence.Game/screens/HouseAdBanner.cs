using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>The house banner: a strip across the bottom (or top) of the picture turning through house messages every 4 s.</summary>
public sealed class HouseAdBanner : Behaviour
{
    public const float Height = 120f;
    const float LineSeconds = 4f;
    const int Lines = 3;
    // Read every frame: the keys are made once.
    static readonly string[] lineKeys = [.. Enumerable.Range(0, Lines).Select(i => $"HouseAdBanner.Line_{i}")];

    public Image strip = null!;
    public Text message = null!;
    public Text networkLabel = null!;
    float shownFor;

    /// <summary>The edge the strip was last shown at.</summary>
    public BannerPosition position { get; private set; }

    public void Show(BannerPosition position, string network)
    {
        this.position = position;
        var top = position == BannerPosition.TOP;
        UIFactory.Place(strip.rectTransform, new Vector2(0.5f, top ? 1f : 0f), Vector2.Zero, new Vector2(1080f, Height));
        networkLabel.font = DisplayLanguage.IsKorean ? Font.korean : Font.standard;
        networkLabel.text = HouseAds.Caption(network);
        gameObject.SetActive(true);
        shownFor = 0f;
        Refresh();
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        shownFor += Time.unscaledDeltaTime;
        Refresh();
    }

    void Refresh()
    {
        message.font = DisplayLanguage.IsKorean ? Font.korean : Font.standard;
        message.text = TextTable.Get(lineKeys[(int)(shownFor / LineSeconds) % Lines]);
    }

    public static HouseAdBanner Build(Transform parent)
    {
        var strip = UIFactory.CreateImage("Banner", parent, new Vector2(1080f, Height), Color.FromBytes(60, 40, 120, 240));
        // The banner sits over the playfield but under the screens, so it never hides a control.
        strip.raycastTarget = false;
        UIFactory.Place(strip.rectTransform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, Height));
        var view = strip.gameObject.AddComponent<HouseAdBanner>();
        view.strip = strip;
        var badge = ScreenKit.Panel("AdBadge", strip.transform, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(90f, 56f), ScreenKit.Gold, 14f);
        badge.raycastTarget = false;
        ScreenKit.Label("Text", badge.transform, ScreenKit.Centre, Vector2.Zero, new Vector2(80f, 46f), "AD", 36, ScreenKit.Ink, 0f);
        ScreenKit.Icon("Coin", strip.transform, new Vector2(0f, 0.5f), new Vector2(170f, 0f), 80f, IconFactory.Coin);
        view.message = ScreenKit.Label("Message", strip.transform, ScreenKit.Centre, new Vector2(60f, 8f), new Vector2(760f, 70f), "", 46);
        // The same caption as the full-screen card's, small under the message's right end.
        view.networkLabel = ScreenKit.Label("Network", strip.transform, new Vector2(1f, 0.5f), new Vector2(-200f, -40f), new Vector2(360f, 28f), "", 22, Color.FromBytes(220, 220, 255));
        view.networkLabel.alignment = TextAnchor.MiddleRight;
        strip.gameObject.SetActive(false);
        return view;
    }
}
