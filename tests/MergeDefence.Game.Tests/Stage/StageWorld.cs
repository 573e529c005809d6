using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Driver;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Stage;

/// <summary>
/// A stage scene built by the real builder with no screens (the driver's direct start), run headless at 60 fps;
/// the screens' seats of the stage are recorders. Saved values given to the constructor are written before the
/// hub is made, as a previous run would have left them; the <c>hub</c> argument adjusts the hub before the scene loads.
/// </summary>
internal sealed class StageWorld : IDisposable
{
    public readonly GameDriver driver;
    public readonly SimulationHost host;
    public readonly IngameManager stage;
    public readonly PoolManager pool;
    public readonly RecordingScreens screens = new();
    public readonly RecordingHud hud = new();

    public StageWorld(Action? saved = null, string scene = StageScenes.Ingame, string? dataDirectory = null,
        Action<ServicesManager>? hub = null, bool adReady = false, IOnlineRankingService? ranking = null)
    {
        driver = GameDriver.Start(new DriverSettings
        {
            scene = scene,
            throughLoading = false,
            dataDirectory = dataDirectory,
            ads = new FakeAds { ready = adReady },
            saved = saved,
            hub = hub,
            rankingService = ranking,
        });
        host = driver.host;
        stage = IngameManager.Instance!;
        pool = PoolManager.Instance!;
        stage.screens = screens;
        stage.hud = hud;
    }

    /// <summary>Saved values of a player past the tutorial with <paramref name="board"/> (tile index, kind) on the board.</summary>
    public static Action Board(params (int tile, LetterType kind)[] board) => () =>
    {
        SavedData.Tutorial.Write(1);
        // A returning player's store holds the saved level, so the hub sees no first launch.
        if (!SavedData.SavedLevel.Exists()) SavedData.SavedLevel.Write(1);
        for (var i = 0; i < SavedData.BoardSlotCount; i++) SavedData.LetterArray(i).Write((int)LetterType.None);
        foreach (var (tile, kind) in board) SavedData.LetterArray(tile).Write((int)kind);
    };

    public ServicesManager Hub => ServicesManager.Instance!;

    public SilentAudioOutput Audio => (SilentAudioOutput)host.GetSystem<AudioSystem>().output;

    public Vector3 Tile(int index) => stage.tileControllers[index].transform.position;

    /// <summary>The active board unit standing nearest a point, or null when none is within 0.3.</summary>
    public LetterController? LetterAt(Vector3 at) =>
        pool.listLetterController.Where(l => l.gameObject.activeSelf)
            .OrderBy(l => Vector3.Distance(Flat(l.transform.position), Flat(at)))
            .FirstOrDefault(l => Vector3.Distance(Flat(l.transform.position), Flat(at)) < 0.3f);

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The 22 saved board slots.</summary>
    public int[] SavedBoard() => Enumerable.Range(0, SavedData.BoardSlotCount).Select(i => SavedData.LetterArray(i).Read()).ToArray();

    /// <summary>The kinds the tiles record.</summary>
    public int[] TileKinds() => stage.tileControllers.Select(t => t.letterType).ToArray();

    /// <summary>Where a world point shows on the screen.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = stage.Main_Cam!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Touches the unit standing at <paramref name="from"/> (its body, 0.8 up) and drags it to the ground point <paramref name="to"/>.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 12)
    {
        host.Drag(Screen(from + new Vector3(0f, 0.8f, 0f)), Screen(new Vector3(to.X, 0f, to.Z)), frames);
    }

    /// <summary>Runs until play has begun (the stage start schedules it 0.15 s after the scene runs).</summary>
    public void UntilPlaying() => Assert.True(host.RunUntil(() => stage.IngameState == IngameState.Ingame_Playing, 60));

    public void Dispose() => driver.Dispose();
}

internal sealed class RecordingScreens : IStageScreens
{
    public readonly List<(ViewType view, float at)> shown = new();
    public readonly List<int> previews = new();

    public void OnShowView(ViewType viewType) => shown.Add((viewType, Time.time));

    public void PreviewCharicMergeSet(int letterType) => previews.Add(letterType);
}

internal sealed class RecordingHud : IIngameHud
{
    public readonly List<(bool visible, float at)> freeCoin = new();
    public (int current, int initial)? bombAmount;
    public (int initial, int current, int reward)? bombStats;
    public readonly List<(int left, int total)> bossCounts = new();

    public readonly List<(int wave, int waves)> waves = new();
    public int bonusEffects;

    public void UpdateStageProcess(int destroyed, int total) { }

    public void UpdateWaves(int wave, int waves) => this.waves.Add((wave, waves));

    public void DisplayBonusEffect() => bonusEffects++;

    public void UpdateLevelWaveProcess(int wave, int waves, int killed, int total) { }

    public void UpdateLevelWaveRushProcess(int wave, int waves, int killed, int total) { }

    public void SetupBombStats(int initial, int current, int reward) => bombStats = (initial, current, reward);

    public void UpdateBombAmount(int current, int initial) => bombAmount = (current, initial);

    public void FreeCoinDisplay(bool visible) => freeCoin.Add((visible, Time.time));

    public void UpdateDestroyedBoss(int destroyedBoss, int totalBoss) => bossCounts.Add((destroyedBoss, totalBoss));
}
