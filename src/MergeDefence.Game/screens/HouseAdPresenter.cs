using MergeDefence.Engine;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Where the house networks draw: the full-screen card on a canvas over every screen, and the banner strip over
/// the playfield under the screens. While a card is open the game beneath holds (scaled time stands still) and
/// takes no pointer, and its sound is muted; while a rewarded ad is asked for and not open yet, a clear blocker
/// already takes the pointer. While the player has switched ads off the banner is held: none is drawn, and
/// the one a network showed comes back when the hold ends.
/// </summary>
public sealed class HouseAdPresenter : Behaviour, IHouseAdPresenter
{
    public const int CardOrder = 1000;
    public const int BannerOrder = -10;

    public HouseAdCard card = null!;
    public HouseAdBanner banner = null!;
    public Image requestBlocker = null!;
    /// <summary>True while a rewarded ad has been asked for (the ad manager's request).</summary>
    public Func<bool> requestPending = static () => false;
    int promotions;
    float heldVolume = 1f;
    // The banner a network showed and has not taken away, and whether the player's choice keeps it off.
    (BannerPosition position, string network)? shownByNetwork;
    bool bannerHeld;

    public bool IsCardOpen => card.IsOpen;

    public bool IsBannerShown => banner.gameObject.activeSelf;

    public void OpenCard(AdFormat format, float seconds, string network, Action<bool> closed)
    {
        var promotion = HouseAdPromotion.All[promotions++ % HouseAdPromotion.All.Length];
        card.Open(format, seconds, network, promotion, watched =>
        {
            Release();
            closed(watched);
        });
        Time.hold = true;
        heldVolume = AudioListener.volume;
        AudioListener.volume = 0f;
    }

    public void ShowBanner(BannerPosition position, string network)
    {
        shownByNetwork = (position, network);
        if (!bannerHeld) banner.Show(position, network);
    }

    public void HideBanner()
    {
        shownByNetwork = null;
        banner.Hide();
    }

    public void HoldBanner(bool held)
    {
        if (held == bannerHeld) return;
        bannerHeld = held;
        if (held) banner.Hide();
        else if (shownByNetwork is var (position, network)) banner.Show(position, network);
    }

    protected override void LateUpdate()
    {
        var blocking = requestPending() && !card.IsOpen;
        if (requestBlocker.gameObject.activeSelf != blocking) requestBlocker.gameObject.SetActive(blocking);
    }

    void Release()
    {
        Time.hold = false;
        AudioListener.volume = heldVolume;
    }

    protected override void OnDestroy()
    {
        if (card && card.IsOpen) Release();
    }

    /// <summary>Builds the presenter under <paramref name="parent"/> (the services hub, which outlives every scene).</summary>
    public static HouseAdPresenter Create(Transform parent)
    {
        var go = new GameObject("HouseAds");
        go.transform.SetParent(parent, false);
        var presenter = go.AddComponent<HouseAdPresenter>();
        var cardCanvas = UIFactory.CreateCanvas("AdCardCanvas", CardOrder, go.transform);
        presenter.card = HouseAdCard.Build(cardCanvas.transform);
        presenter.requestBlocker = UIFactory.CreateImage("RequestBlocker", cardCanvas.transform, System.Numerics.Vector2.Zero, Color.clear);
        UIFactory.Stretch(presenter.requestBlocker.rectTransform);
        presenter.requestBlocker.gameObject.SetActive(false);
        var bannerCanvas = UIFactory.CreateCanvas("AdBannerCanvas", BannerOrder, go.transform);
        presenter.banner = HouseAdBanner.Build(bannerCanvas.transform);
        return presenter;
    }
}
