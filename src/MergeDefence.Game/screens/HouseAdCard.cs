/*
 * Runs one full-screen ad at a time, with the stored closed callback as its state: Open sets it,
 * OnClickClose takes it away and calls it, and IsOpen only tests it. In between, Update adds real
 * time to elapsed, and Refresh works out the countdown, the bar and the close button from elapsed
 * before handing it to Animate for the art. Build has to come first, because it creates the hidden
 * objects that Open fills, and the same objects serve every later ad. HouseAdPresenter picks the
 * promotion and passes a callback that ends the game's hold and restores the volume.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The full-screen house ad: a short animated promotion with a countdown and a close button, on real time (the
/// game beneath holds while it is up). A rewarded card can be closed at any moment and counts as watched once
/// its countdown has run out; an interstitial's close button comes on when its countdown ends. Esc is its close button.
/// </summary>
public sealed class HouseAdCard : Behaviour
{
    public Image shade = null!;
    public Image card = null!;
    public Text title = null!;
    public Text line = null!;
    public Text countdown = null!;
    public Text networkLabel = null!;
    public Image timeBar = null!;
    public Image hero = null!;
    public Image partner = null!;
    public Image[] coins = [];
    public Button closeButton = null!;

    AdFormat format;
    /// <summary>
    /// Elapsed is not capped at seconds: it runs on after the countdown, so the art keeps looping
    /// until the card is closed.
    /// </summary>
    float seconds, elapsed;
    HouseAdPromotion promotion = HouseAdPromotion.All[0];
    /// <summary>
    /// Non-null exactly while the card is open; whoever clears it must also hide the card and
    /// report.
    /// </summary>
    Action<bool>? closed;

    public bool IsOpen => closed != null;

    /// <summary>Seconds of the card left until it counts as watched (0 once it has).</summary>
    public float SecondsLeft => MathF.Max(0f, seconds - elapsed);

    public void Open(AdFormat format, float seconds, string network, HouseAdPromotion promotion, Action<bool> closed)
    {
        this.format = format;
        this.seconds = seconds;
        this.promotion = promotion;
        this.closed = closed;
        elapsed = 0f;
        card.color = promotion.color;
        title.text = promotion.Title;
        line.text = promotion.Line;
        hero.sprite = promotion.Hero;
        // The partner gets the hero's own sprite because Merge shows two equal pieces; Animate
        // switches it off for the other motions.
        partner.sprite = promotion.Hero;
        networkLabel.text = HouseAds.Caption(network);
        // Fonts are chosen again at each opening, so a language change since the last ad is picked
        // up. The close glyph is an icon and needs none.
        foreach (var t in new[] { title, line, countdown, networkLabel })
            t.font = DisplayLanguage.IsKorean ? Font.korean : Font.standard;
        gameObject.SetActive(true);
        // Draws the first state at once; otherwise the countdown and bar of the previous ad could
        // stay until the next Update.
        Refresh();
    }

    /// <summary>The close button (and Esc): a rewarded card closes at any moment, an interstitial once it has run.</summary>
    public void OnClickClose()
    {
        // A second click after closing finds no callback and does nothing, so one opening reports
        // at most once.
        if (closed is not { } report) return;
        // Repeats the button's own rule for calls that do not pass through it, such as Esc: a 5 s
        // interstitial ignores a close at 4.9 s.
        if (format != AdFormat.Rewarded && elapsed < seconds) return;
        // Cleared before the report, so the callback already sees the card closed and may open
        // another one without its new callback being wiped here.
        closed = null;
        gameObject.SetActive(false);
        // Only a rewarded card can report false, when closed early; an interstitial gets this far
        // only after its full time.
        report(elapsed >= seconds);
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        // Unscaled, because the presenter holds scaled time while a card is open and the countdown
        // would otherwise stand still.
        elapsed += Time.unscaledDeltaTime;
        Refresh();
    }

    void Refresh()
    {
        // Rounded up, so 4.2 s left reads 5 and 0 appears only when the time has fully run out.
        // That makes left == 0 agree with the elapsed >= seconds test in OnClickClose.
        var left = (int)MathF.Ceiling(SecondsLeft);
        var rewarded = format == AdFormat.Rewarded;
        countdown.text = left > 0
            ? string.Format(TextTable.Get(rewarded ? "HouseAdCard.RewardIn" : "HouseAdCard.CloseIn"), left)
            : TextTable.Get(rewarded ? "HouseAdCard.Rewarded" : "HouseAdCard.Watched");
        // The bar fills as time passes: 2 s into a 5 s card gives 1 - 3 / 5 = 0.4. A card of zero
        // seconds shows a full bar instead of dividing by zero.
        timeBar.fillAmount = seconds > 0f ? 1f - SecondsLeft / seconds : 1f;
        closeButton.interactable = rewarded || left == 0;
        Animate(elapsed);
    }

    // The promotion's art moves on a 2 s loop.
    void Animate(float t)
    {
        // Evaluated left to right into 0 up to 1: t = 5 gives 5 % 2 = 1, then 1 / 2 = 0.5.
        var phase = t % 2f / 2f;
        var heroRect = hero.rectTransform;
        var partnerRect = partner.rectTransform;
        partner.enabled = promotion.motion == HouseAdMotion.Merge;
        foreach (var c in coins) c.enabled = promotion.motion == HouseAdMotion.Rush;
        // Each case sets the hero's position, scale and rotation, because the transform is reused
        // and would otherwise keep the pose of the previous promotion.
        switch (promotion.motion)
        {
            case HouseAdMotion.Rush:
                // The absolute sine makes two bounces per loop, between 40 and 100.
                heroRect.anchoredPosition = new Vector2(0f, 40f + 60f * MathF.Abs(MathF.Sin(phase * MathF.Tau)));
                heroRect.localScale = Vector3.One;
                heroRect.localEulerAngles = Vector3.Zero;
                for (var i = 0; i < coins.Length; i++)
                {
                    // Shifts each coin by an equal share of the loop so they fall one after
                    // another: with 5 coins, i = 2 at phase 0.8 gives 1.2, wrapped to 0.2, so y is
                    // 260 - 104 = 156.
                    var k = (phase + i / (float)coins.Length) % 1f;
                    // Columns run from -300 to 300, 150 apart for five coins; the Max keeps a
                    // single coin from dividing by zero.
                    coins[i].rectTransform.anchoredPosition = new Vector2(-300f + 600f * i / MathF.Max(1, coins.Length - 1), 260f - 520f * k);
                    coins[i].rectTransform.localEulerAngles = new Vector3(0f, 0f, 360f * k);
                }
                break;
            case HouseAdMotion.Merge:
                // The pieces meet at phase 0.6, 1.2 s into the loop; the rest is the pop, which
                // peaks at 1.5 times size at phase 0.8 and is back to 1 at the end.
                var meet = MathF.Min(1f, phase / 0.6f);
                var pop = phase < 0.6f ? 1f : 1f + 0.5f * MathF.Sin((phase - 0.6f) / 0.4f * MathF.PI);
                heroRect.anchoredPosition = new Vector2(-260f * (1f - meet), 0f);
                partnerRect.anchoredPosition = new Vector2(260f * (1f - meet), 0f);
                // Overrides the setting made above the switch: once the two have met, only the
                // hero stays to pop as the merged piece.
                partner.enabled = meet < 1f;
                heroRect.localScale = new Vector3(pop, pop, 1f);
                heroRect.localEulerAngles = Vector3.Zero;
                break;
            case HouseAdMotion.Boss:
                heroRect.anchoredPosition = new Vector2(-320f + 640f * phase, 10f * MathF.Sin(phase * 40f));
                // One whole turn per loop, so the angle matches when the phase wraps, though the
                // position jumps back to the left.
                heroRect.localEulerAngles = new Vector3(0f, 0f, -360f * phase);
                heroRect.localScale = Vector3.One;
                break;
        }
    }

    /// <summary>Builds the card, hidden, under <paramref name="parent"/>.</summary>
    public static HouseAdCard Build(Transform parent)
    {
        var shade = ScreenKit.Shade("AdShade", parent);
        shade.color = Color.FromBytes(8, 10, 24, 235);
        // The component sits on the shade, so switching its game object on or off takes the card
        // and everything on it along.
        var view = shade.gameObject.AddComponent<HouseAdCard>();
        view.shade = shade;
        var root = shade.transform;
        view.card = ScreenKit.Panel("AdCard", root, ScreenKit.Centre, new Vector2(0f, 40f), new Vector2(940f, 1500f), ScreenKit.Orange, 60f);
        var c = view.card.transform;
        var badge = ScreenKit.Panel("AdBadge", c, new Vector2(0f, 1f), new Vector2(110f, -70f), new Vector2(130f, 76f), ScreenKit.Gold, 20f);
        ScreenKit.Label("Text", badge.transform, ScreenKit.Centre, Vector2.Zero, new Vector2(110f, 60f), "AD", 48, ScreenKit.Ink, 0f);
        view.networkLabel = ScreenKit.Label("Network", c, ScreenKit.TopCentre, new Vector2(0f, -70f), new Vector2(460f, 50f), "", 34);
        view.title = ScreenKit.Label("Title", c, ScreenKit.TopCentre, new Vector2(0f, -220f), new Vector2(820f, 150f), "", 110);
        var stage = ScreenKit.Panel("Stage", c, ScreenKit.Centre, new Vector2(0f, 80f), new Vector2(820f, 640f), Color.FromBytes(255, 255, 255, 70), 48f);
        stage.raycastTarget = false;
        // The coin is only a starting sprite; Open replaces it on both hero and partner.
        view.hero = ScreenKit.Icon("Hero", stage.transform, ScreenKit.Centre, Vector2.Zero, 380f, IconFactory.Coin);
        view.partner = ScreenKit.Icon("Partner", stage.transform, ScreenKit.Centre, Vector2.Zero, 380f, IconFactory.Coin);
        view.coins = Enumerable.Range(0, 5).Select(i => ScreenKit.Icon("Coin" + i, stage.transform, ScreenKit.Centre, Vector2.Zero, 110f, IconFactory.Coin)).ToArray();
        view.line = ScreenKit.Label("Line", c, ScreenKit.Centre, new Vector2(0f, -300f), new Vector2(840f, 110f), "", 60);
        var track = ScreenKit.Panel("Track", c, ScreenKit.BottomCentre, new Vector2(0f, 230f), new Vector2(760f, 44f), ScreenKit.BarBack, 22f);
        view.timeBar = UIFactory.CreateImage("TimeBar", track.transform, new Vector2(744f, 30f), ScreenKit.Gold);
        // A filled image draws only the fillAmount share of itself, so Refresh moves the bar
        // without resizing it.
        view.timeBar.type = ImageType.Filled;
        view.timeBar.fillMethod = FillMethod.Horizontal;
        view.timeBar.raycastTarget = false;
        UIFactory.Place(view.timeBar.rectTransform, ScreenKit.Centre, Vector2.Zero, new Vector2(744f, 30f));
        view.countdown = ScreenKit.Label("Countdown", c, ScreenKit.BottomCentre, new Vector2(0f, 110f), new Vector2(820f, 90f), "", 64);
        view.closeButton = ScreenKit.Button("CloseButton", c, new Vector2(1f, 1f), new Vector2(-90f, -80f), new Vector2(120f, 120f), ScreenKit.BarBack);
        ScreenKit.Icon("Glyph", view.closeButton.transform, ScreenKit.Centre, Vector2.Zero, 70f, IconFactory.Glyph("Close"));
        view.closeButton.onClick.AddListener(view.OnClickClose);
        shade.gameObject.SetActive(false);
        return view;
    }
}
