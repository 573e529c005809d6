using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Screens;

namespace MergeDefence.Game.Services;

/// <summary>
/// The services hub: one object made in the first scene that survives every scene change and holds the
/// long-lived managers. A later copy (a scene that builds one again) removes itself at once, so the first
/// hub keeps its managers, their state and their running routines.
/// </summary>
public sealed class ServicesManager : Behaviour
{
    static readonly ContextStatic<ServicesManager?> instance = new();

    /// <summary>The live hub, or null before the first scene made one.</summary>
    public static ServicesManager? Instance => instance.Value;

    SoundManager soundManager = null!;
    CoinManager coinManager = null!;
    AbilityManager abilityManager = null!;
    CharacterContainer characterContainer = null!;
    MapManager mapInfoManager = null!;
    DailyRewardManager dailyRewardManager = null!;
    NotificationManager notificationManager = null!;
    ShareManager shareManager = null!;

    GameServices services = null!;

    /// <summary>The online ranking over the run's ranking service (never online when the run has none).</summary>
    public VantaLeaderboardManager vantaLeaderboardmgr = null!;
    LeaderboardManager leaderboardManager = null!;
    /// <summary>Language of the texts; English until the home screen finds a Korean device.</summary>
    public SystemLanguage systemLang = SystemLanguage.English;

    /// <summary>What the host built this run from.</summary>
    public GameServices Services => services;
    /// <summary>The rewarded-ad seat: the ad layer when the run has ad networks, else the host's <see cref="GameServices.ads"/>.</summary>
    public IRewardedAdService AdManager => adManager ?? services.ads;
    AdManager? adManager;
    /// <summary>The ad layer itself (banner, networks), when the run has ad networks.</summary>
    public AdManager? AdLayer => adManager;
    /// <summary>The screens' handlers for calls the services make into them (reward pay-outs).</summary>
    public ScreenHandlers Handlers { get; } = new();

    public SoundManager SoundManager => soundManager;
    public CoinManager CoinManager => coinManager;
    public AbilityManager AbilityManager => abilityManager;
    public CharacterContainer CharacterContainer => characterContainer;
    public MapManager MapInfoManager => mapInfoManager;
    public DailyRewardManager DailyRewardManager => dailyRewardManager;
    public LeaderboardManager LeaderboardManager => leaderboardManager;
    public NotificationManager NotificationManager => notificationManager;
    public ShareManager ShareManager => shareManager;

    protected override void Awake()
    {
        if (Instance is { } live && live != this)
        {
            DestroyImmediate(gameObject);
            return;
        }
        instance.Value = this;
        DontDestroyOnLoad(gameObject);
        // Before the ability manager's start writes its own first-start values.
        FirstLaunch.EnsureWritten();
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }

    /// <summary>
    /// The live hub; when the run has none yet (a tool or test that started a scene without building one),
    /// one over <see cref="GameServices.Default"/>. Scene builders call this.
    /// </summary>
    public static ServicesManager Ensure() => Instance is { } live ? live : Create(GameServices.Default());

    /// <summary>
    /// Builds the hub object with its managers from <paramref name="services"/> and returns the live hub. When a
    /// live hub exists the new object removes itself as it wakes (at once, or right after a scene builder runs).
    /// </summary>
    public static ServicesManager Create(GameServices services)
    {
        var content = services.content;
        var go = new GameObject("ServicesManager");
        var hub = go.AddComponent<ServicesManager>();
        if (!go) return Instance!;
        hub.services = services;
        hub.soundManager = go.AddComponent<SoundManager>();
        hub.soundManager.soundSource = AddOutput(go, "SoundSource");
        hub.soundManager.musicSource = AddOutput(go, "MusicSource");
        hub.soundManager.LoadClips();

        hub.abilityManager = go.AddComponent<AbilityManager>();
        hub.abilityManager.SetTables(content.Abilities);
        hub.abilityManager.analyricsMng = go.AddComponent<analyticsManager>();
        if (services.analyticsLog is { } events) hub.abilityManager.analyricsMng.reported += events.Write;

        hub.coinManager = go.AddComponent<CoinManager>();
        hub.coinManager.SetConfiguration(content.CoinWallet);
        hub.coinManager.soundManager = hub.soundManager;
        hub.coinManager.abilityManager = hub.abilityManager;

        hub.characterContainer = go.AddComponent<CharacterContainer>();
        hub.characterContainer.SetCharacters(content.Characters, CharacterTemplates.Create);
        hub.mapInfoManager = go.AddComponent<MapManager>();
        hub.mapInfoManager.listMapInfo = [.. content.MapInfo];
        hub.dailyRewardManager = go.AddComponent<DailyRewardManager>();
        hub.dailyRewardManager.Setup(content.DailyRewards, services.clock);
        hub.vantaLeaderboardmgr = go.AddComponent<VantaLeaderboardManager>();
        hub.vantaLeaderboardmgr.Setup(services.ranking);
        hub.leaderboardManager = go.AddComponent<LeaderboardManager>();
        hub.leaderboardManager.Setup(services.webBoard);
        hub.notificationManager = go.AddComponent<NotificationManager>();
        hub.notificationManager.Setup(services.notifier, services.reminders);
        hub.shareManager = go.AddComponent<ShareManager>();
        hub.shareManager.Setup(services.shareTarget, content.Accounts.AppUrl);
        if (services.adNetworks is { } networks) hub.adManager = Screens.HouseAds.Attach(go, content, networks, services.playerSettings);
        return Instance is { } live && live != hub ? live : hub;
    }

    static AudioSource AddOutput(GameObject hub, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(hub.transform, false);
        return go.AddComponent<AudioSource>();
    }
}
