namespace MergeDefence.Game.Tests.Driver;

/// <summary>Everything a <see cref="GameDriver"/> run starts from; the same settings replay the same run.</summary>
public sealed record DriverSettings
{
    /// <summary>The seed every driver run uses unless a test asks for another (a failing test prints its seed).</summary>
    public const int DefaultSeed = 20240517;

    /// <summary>The scene to reach; null stays in the first loading scene (or, without <see cref="throughLoading"/>, loads none: the hub alone).</summary>
    public string? scene { get; init; } = GameDriver.BareStage;

    /// <summary>The driver's start runs until <see cref="scene"/> is the active scene; false returns right after the first loading frame.</summary>
    public bool waitForScene { get; init; } = true;

    /// <summary>Through the "Loading" scene with the view manager, as the game starts; false loads <see cref="scene"/> directly with no screens.</summary>
    public bool throughLoading { get; init; } = true;

    /// <summary>Saved data written before the hub is made, as an earlier run left it (see <see cref="Saved"/>).</summary>
    public Action? saved { get; init; }

    /// <summary>Changes to the hub's managers once it is made, before the first scene loads.</summary>
    public Action<MergeDefence.Game.Services.ServicesManager>? hub { get; init; }

    public int seed { get; init; } = DefaultSeed;

    public FakeAds ads { get; init; } = new();

    /// <summary>The real ad layer over house networks set this way (then <see cref="ads"/> is not used); null keeps the fake.</summary>
    public MergeDefence.Game.Services.AdNetworkSettings? houseAds { get; init; }

    public FakeClock clock { get; init; } = new();

    /// <summary>Give the run the rankings kept on the device (online ranking and web board, in a folder removed afterwards).</summary>
    public bool ranking { get; init; }

    /// <summary>The run's online ranking when the test brings its own (a client of a loopback server, a fake); disposed with the run.</summary>
    public MergeDefence.Game.Services.IOnlineRankingService? rankingService { get; init; }

    /// <summary>The run's web board when the test brings its own; disposed with the run.</summary>
    public MergeDefence.Game.Services.IWebPipeBoard? webBoard { get; init; }

    /// <summary>A Korean device whose home screen has already switched the display language.</summary>
    public bool korean { get; init; }

    /// <summary>Where reminders go (a recording scheduler in the reminder tests); null drops them.</summary>
    public MergeDefence.Game.Services.INotifier? notifier { get; init; }

    /// <summary>The player's switch for reminders.</summary>
    public bool reminders { get; init; } = true;

    /// <summary>Where shared pictures are kept; null leaves them in the cache.</summary>
    public MergeDefence.Game.Services.IShareTarget? shareTarget { get; init; }

    /// <summary>The opt-in analytics log; null records nothing.</summary>
    public MergeDefence.Game.Services.AnalyticsEventLog? analyticsLog { get; init; }

    /// <summary>A data folder for the saved-data store; null keeps it in memory.</summary>
    public string? dataDirectory { get; init; }
}
