using MergeDefence.Engine;

namespace MergeDefence.Game.Services;

/// <summary>
/// The desktop's ad network: the game's own house ads behind the SDK operations. Loads take
/// <see cref="HouseAdSettings.loadSeconds"/> of real time and come back filled at
/// <see cref="HouseAdSettings.fillRate"/>; a show opens a full-screen card on the presenter and reports how it
/// was closed. Nothing leaves the machine. Callbacks are made from this component's frame step, on the main thread.
/// </summary>
public sealed class HouseAdNetwork : Behaviour, IAdSdk
{
    /// <summary>Shown on the cards ("first", "second").</summary>
    public string networkName = "";
    public HouseAdSettings settings = new();
    public IHouseAdPresenter? presenter;

    // What each placement serves, as the network's own console would hold it.
    readonly Dictionary<string, AdFormat> placements = new();
    readonly HashSet<string> loaded = new();
    readonly List<(string placement, float left)> requests = new();
    IAdSdkListener? listener;
    float initLeft = -1f;
    bool initialised, bannerLoaded;

    public static HouseAdNetwork Create(GameObject host, string name, HouseAdSettings settings, IHouseAdPresenter? presenter,
        params (string placement, AdFormat format)[] placements)
    {
        var network = host.AddComponent<HouseAdNetwork>();
        network.networkName = name;
        network.settings = settings.Checked();
        network.presenter = presenter;
        foreach (var (placement, format) in placements) network.placements[placement] = format;
        return network;
    }

    public void Initialize(string gameId, bool testMode, IAdSdkListener listener)
    {
        this.listener = listener;
        initLeft = settings.loadSeconds;
    }

    /// <summary>A placement already loading is not asked twice: the load under way answers for both.</summary>
    public void Load(string placementId)
    {
        if (!requests.Exists(r => r.placement == placementId)) requests.Add((placementId, settings.loadSeconds));
    }

    /// <summary>Placements with a load under way.</summary>
    public int LoadsInFlight => requests.Count;

    public bool IsReady(string placementId) => initialised && loaded.Contains(placementId);

    public void Discard(string placementId) => loaded.Remove(placementId);

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            listener?.OnShowFailure(placementId, "no ad is loaded for this placement");
            return;
        }
        if (presenter is null || presenter.IsCardOpen)
        {
            listener?.OnShowFailure(placementId, "another ad is showing");
            return;
        }
        loaded.Remove(placementId);
        if (Draw(settings.showFailRate))
        {
            listener?.OnShowFailure(placementId, "the ad could not be shown");
            return;
        }
        var format = FormatOf(placementId);
        var seconds = format == AdFormat.Rewarded ? settings.watchSeconds : settings.interstitialSeconds;
        presenter.OpenCard(format, seconds, networkName,
            watched => listener?.OnShowComplete(placementId, watched ? AdShowCompletion.COMPLETED : AdShowCompletion.SKIPPED));
        listener?.OnShowStart(placementId);
    }

    public bool IsBannerLoaded => bannerLoaded;

    public void LoadBanner(string placementId) => Load(placementId);

    public void ShowBanner(string placementId, BannerPosition position)
    {
        if (bannerLoaded) presenter?.ShowBanner(position, networkName);
    }

    public void HideBanner() => presenter?.HideBanner();

    public void DestroyBanner()
    {
        bannerLoaded = false;
        presenter?.HideBanner();
    }

    AdFormat FormatOf(string placementId) => placements.TryGetValue(placementId, out var f) ? f : AdFormat.Interstitial;

    // Loads run on real time: a held game does not stop the network.
    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (initLeft >= 0f && (initLeft -= dt) <= 0f)
        {
            initLeft = -1f;
            initialised = true;
            listener?.OnInitializationComplete();
        }
        if (!initialised) return;
        // Requests made by the callbacks below wait for the next frame, so a failing load retried at once
        // cannot spin within one frame.
        // Walked in place every frame (a removal predicate would be a new delegate a frame).
        due.Clear();
        var kept = 0;
        for (var i = 0; i < requests.Count; i++)
        {
            var (placement, left) = requests[i];
            if ((left -= dt) > 0f) requests[kept++] = (placement, left);
            else due.Add(placement);
        }
        requests.RemoveRange(kept, requests.Count - kept);
        foreach (var placement in due) Answer(placement);
    }

    readonly List<string> due = new();

    void Answer(string placementId)
    {
        if (!placements.ContainsKey(placementId))
        {
            listener?.OnAdFailedToLoad(placementId, "unknown placement");
            return;
        }
        var banner = FormatOf(placementId) == AdFormat.Banner;
        if (!Draw(settings.fillRate))
        {
            if (banner) listener?.OnBannerFailedToLoad("no fill");
            else listener?.OnAdFailedToLoad(placementId, "no fill");
            return;
        }
        if (banner)
        {
            bannerLoaded = true;
            listener?.OnBannerLoaded();
            return;
        }
        loaded.Add(placementId);
        listener?.OnAdLoaded(placementId);
    }

    // Draws from the game's random source only when the outcome is not already certain, so default settings
    // leave the game's draws untouched.
    static bool Draw(float rate) => rate >= 1f || (rate > 0f && Random.value < rate);
}
