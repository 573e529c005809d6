using System.Numerics;
using System.Runtime.ExceptionServices;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Driver;

/// <summary>
/// One headless run of the game for a test, built the way the executable builds it: the saved data of
/// <see cref="DriverSettings.saved"/>, one <see cref="GameServices"/> with the test's fakes handed to the hub,
/// the real scenes, and the start through "Loading" to the scene asked for. The random source is seeded with
/// <see cref="DriverSettings.seed"/>; when an assertion fails while the driver runs, disposing it reports the
/// seed with the failure, so the run can be replayed.
/// </summary>
public sealed class GameDriver : IDisposable
{
    /// <summary>A scene holding a bare stage controller (no level records, so no stage starts by itself).</summary>
    public const string BareStage = "BareStage";

    public readonly SimulationHost host;
    public readonly DriverSettings settings;
    readonly string? rankingFolder;
    readonly int thread = Environment.CurrentManagedThreadId;
    Exception? failure;

    public static GameDriver Start(DriverSettings? settings = null) => new(settings ?? new DriverSettings());

    /// <summary>The hub alone, made over <paramref name="saved"/> data and run one frame, with no scene.</summary>
    public static GameDriver HubOnly(Action? saved = null) => Start(new() { throughLoading = false, scene = null, saved = saved });

    GameDriver(DriverSettings settings)
    {
        this.settings = settings;
        AppDomain.CurrentDomain.FirstChanceException += OnFirstChance;
        host = new SimulationHost(new EngineOptions
        {
            screenWidth = 540,
            screenHeight = 960,
            seed = settings.seed,
            dataDirectory = settings.dataDirectory,
            systemLanguage = settings.korean ? "ko" : "en",
            log = Log.Add,
        });
        settings.saved?.Invoke();
        var ranking = settings.rankingService;
        var webBoard = settings.webBoard;
        if (settings.ranking)
        {
            rankingFolder = Directory.CreateTempSubdirectory("driver-ranking-").FullName;
            var database = Path.Combine(rankingFolder, RankingServices.LocalDatabaseName);
            ranking ??= RankingServices.Create(null, RankingServices.SavedDeviceId(), database);
            webBoard ??= RankingServices.CreateWebBoard(null, null, null, database);
        }
        Services = new GameServices
        {
            content = GameContent.Load(),
            ads = settings.ads,
            adNetworks = settings.houseAds,
            ranking = ranking,
            webBoard = webBoard,
            clock = settings.clock,
            seed = settings.seed,
            notifier = settings.notifier ?? new NoDeviceServices(),
            reminders = settings.reminders,
            shareTarget = settings.shareTarget ?? new NoDeviceServices(),
            analyticsLog = settings.analyticsLog,
        };
        Hub = ServicesManager.Create(Services);
        if (settings.korean) Hub.systemLang = SystemLanguage.Korean;
        settings.hub?.Invoke(Hub);

        SceneManager.RegisterScene(BareStage, () => new GameObject("Stage").AddComponent<IngameManager>());
        if (settings.throughLoading)
        {
            foreach (var (name, build) in GameScenes.All()) SceneManager.RegisterScene(name, build);
            LoadingManager.SetTargetScene(settings.scene ?? LoadingScene.Name);
            host.LoadScene(LoadingScene.Name);
            if (settings.waitForScene && settings.scene is { } target) RunUntilScene(target);
        }
        else
        {
            StageScenes.Register();
            if (settings.scene is { } scene) host.LoadScene(scene);
            else host.Step();
        }
    }

    /// <summary>The run's log lines (the engine's and the game's), in order.</summary>
    public List<string> Log { get; } = new();

    public GameServices Services { get; }
    public ServicesManager Hub { get; }
    public FakeAds Ads => settings.ads;
    /// <summary>The real ad layer, when the run has <see cref="DriverSettings.houseAds"/>.</summary>
    public AdManager AdLayer => Hub.AdLayer ?? throw new InvalidOperationException("this run has no house ads (set DriverSettings.houseAds)");
    public FakeClock Clock => settings.clock;
    public int Seed => settings.seed;

    public ViewManager Views => ViewManager.Instance ?? throw new InvalidOperationException("this run has no view manager (throughLoading is false)");
    public IngameViewController Hud => Views.IngameViewController!;
    public IngameManager Stage => IngameManager.Instance ?? throw new InvalidOperationException("no stage controller in this scene");
    public PoolManager Pool => PoolManager.Instance!;
    public SilentAudioOutput Audio => (SilentAudioOutput)host.GetSystem<AudioSystem>().output;
    public string SceneName => SceneManager.GetActiveScene().name;

    public void Step(int frames = 1) => host.Step(frames);

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    /// <summary>Runs until <paramref name="condition"/> holds, failing after <paramref name="maxFrames"/> with <paramref name="what"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what) =>
        Assert.True(host.RunUntil(condition, maxFrames), $"{what} did not happen within {maxFrames} frames");

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, waiting real time between them, for answers that
    /// come from another thread (a server on loopback); fails after <paramref name="seconds"/> with <paramref name="what"/>.
    /// </summary>
    public void RunUntilAnswered(Func<bool> condition, string what, double seconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"{what} did not happen within {seconds} s");
            host.Step();
            Thread.Sleep(2);
        }
    }

    public void RunUntilScene(string name) => RunUntil(() => SceneName == name, 600, $"scene {name}");

    /// <summary>Runs to the bare stage, sets its level and shows the in-stage screen.</summary>
    public IngameViewController ShowHud(int level)
    {
        RunUntilScene(BareStage);
        Stage.CurrentLevel = level;
        Views.OnShowView(ViewType.INGAME_VIEW);
        host.Step(40);
        return Hud;
    }

    /// <summary>Taps the middle of a UI element with the pointer and runs the frame after.</summary>
    public void Tap(UIBehaviour ui)
    {
        host.Tap(Centre(ui));
        host.Step();
    }

    /// <summary>Taps the button named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public void Tap(Component root, string name) =>
        Tap(root.GetComponentsInChildren<Button>().Single(b => b.name == name));

    public void Press(KeyCode key) => host.KeyPress(key);

    public Vector2 Centre(UIBehaviour ui) =>
        host.GetSystem<EventSystem>().scaling.CanvasToWindow(ui.rectTransform.canvasRect.center);

    /// <summary>Where a world point shows on the screen through the stage camera.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Stage.Main_Cam!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The active board characters, in tile order.</summary>
    public LetterController[] Letters() =>
        Pool.listLetterController.Where(l => l.gameObject.activeSelf).OrderBy(l => l.transform.position.X).ToArray();

    /// <summary>Presses a character's body and drags it to a screen point.</summary>
    public void DragTo(LetterController letter, Vector2 screen, int frames = 14) =>
        host.Drag(OnScreen(letter.transform.position + new Vector3(0f, 0.8f, 0f)), screen, frames);

    void OnFirstChance(object? sender, FirstChanceExceptionEventArgs e)
    {
        if (failure is null && Environment.CurrentManagedThreadId == thread && e.Exception is Xunit.Sdk.XunitException) failure = e.Exception;
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.FirstChanceException -= OnFirstChance;
        Services.ranking?.DisposeAsync().AsTask().Wait();
        Services.webBoard?.Dispose();
        host.Dispose();
        if (rankingFolder is not null) Directory.Delete(rankingFolder, recursive: true);
        // Thrown while the failed assertion unwinds, this replaces it with the same failure plus the seed.
        if (failure is not null) throw new GameDriverFailure(settings, failure, Log);
    }
}

/// <summary>A test failed during a driver run: the failure, with the settings that replay it and the run's last log lines.</summary>
public sealed class GameDriverFailure(DriverSettings settings, Exception failure, IReadOnlyList<string> log)
    : Exception($"failed with driver seed {settings.seed} (replay: seed = {settings.seed}, scene = {settings.scene ?? "Loading"}); last log lines:{LastLines(log)}", failure)
{
    const int Shown = 12;

    static string LastLines(IReadOnlyList<string> log) =>
        string.Concat(log.Skip(Math.Max(0, log.Count - Shown)).Select(line => "\n  " + line));
}
