using System.Diagnostics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Desktop.Autoplay;

/// <summary>
/// Plays whole campaign stages headless on one fresh, in-memory save: the services hub lives across stages
/// and the saved board, wallet and level carry over as a player's would. A stage ends when it is won or
/// lost (or after <see cref="SimSecondsLimit"/> of play, reported as a loss).
/// </summary>
public sealed class AutoplayRunner : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const float SimSecondsLimit = 1800f;
    /// <summary>A rush run is long (up to 160 waves); past this it is reported out of time.</summary>
    public const float RushSecondsLimit = 20000f;
    /// <summary>
    /// Frames left out of the timing and allocation figures (JIT, pools growing). Both figures are the stage's
    /// frames alone: the player policy and this runner's own bookkeeping are not counted.
    /// </summary>
    public const int WarmupFrames = 300;

    readonly SimulationHost host;
    readonly bool idle;
    readonly bool bare;

    /// <param name="bare">stage scenes without screens (faster; the HUD's steps are then run directly)</param>
    public AutoplayRunner(int seed, bool idle, bool bare = false)
    {
        this.idle = idle;
        this.bare = bare;
        host = new SimulationHost(new EngineOptions { seed = seed, log = static _ => { } }, FrameTime);
        if (bare)
        {
            StageScenes.Register();
            // The home visit's screens: home, the characters and the loading screen between them.
            foreach (var (name, build) in GameScenes.All())
                if (name is GameScenes.HomeScene or CharacterScene.Name or LoadingScene.Name) SceneManager.RegisterScene(name, build);
        }
        else foreach (var (name, build) in GameScenes.All()) SceneManager.RegisterScene(name, build);
        ServicesManager.Create(GameServices.Default(seed));
        // A fresh install that has seen the tutorial: every board slot empty.
        SavedData.Tutorial.Write(1);
        for (var i = 0; i < SavedData.BoardSlotCount; i++) SavedData.LetterArray(i).Write(LetterTypes.EmptySlot);
    }

    public SimulationHost Host => host;

    /// <summary>
    /// Plays one stage of <paramref name="level"/> from the current save, after a visit to the home screen
    /// (claims and upgrades; an idle player makes none).
    /// </summary>
    public StageReport PlayStage(int level, int? tries = null)
    {
        SavedData.SavedLevel.Write(level);
        var upgrades = idle ? [] : VisitHome(rush: false);
        host.LoadScene(StageScenes.Ingame);
        return Play(level, tries, upgrades, SimSecondsLimit);
    }

    /// <summary>
    /// A rush run from wave 1 at the current campaign level, entered through the home screen's rush popup
    /// (it pays the entry) after the usual claims and upgrades; ends lost, won or after <see cref="RushSecondsLimit"/>.
    /// Null when the popup refused the entry (campaign level below 6, or fewer than 500 coins).
    /// </summary>
    public StageReport? PlayRush()
    {
        var upgrades = VisitHome(rush: true);
        if (ServicesManager.Instance!.AbilityManager is not { isRushStage: true, SelectWaveStartIdx: 0 }) return null;
        if (bare) host.LoadScene(StageScenes.RushGame);
        else for (var i = 0; i < 600 && SceneManager.GetActiveScene().name != StageScenes.RushGame; i++) host.Step();
        var report = Play(SavedData.SavedLevel.Read(), null, upgrades, RushSecondsLimit);
        var stage = IngameManager.Instance!;
        return report with { rush_waves_cleared = report.won ? stage.listWaveParams.Count : stage.waveParamsIndex };
    }

    StageReport Play(int level, int? tries, IReadOnlyList<string> upgrades, float secondsLimit)
    {
        var stage = IngameManager.Instance ?? throw new InvalidOperationException("the stage scene has no stage controller");
        var hub = ServicesManager.Instance!;
        var policy = new AutoplayPolicy(host, bare);
        var boughtBefore = stage.BuyPerLevel;
        var times = new List<double>();
        // Coins earned: every rise of the balance (a frame with a purchase rarely also pays).
        var earned = 0;
        var balance = hub.CoinManager.TotalCoins;
        var kills = 0;
        var lastKills = 0;
        var boss = false;
        long allocated = 0;
        var wall = Stopwatch.StartNew();
        var frames = 0;
        var run = new StageRun(host, stage, secondsLimit);
        while (!run.ended)
        {
            if (!idle) policy.BeforeFrame();
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            if (!run.Step() && run.outcome == StageOutcome.OutOfTime) break;
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var a1 = GC.GetAllocatedBytesForCurrentThread();
            if (frames >= WarmupFrames)
            {
                times.Add(ms);
                allocated += a1 - a0;
            }
            frames++;
            var now = hub.CoinManager.TotalCoins;
            if (now > balance) earned += now - balance;
            balance = now;
            var k = stage.LevelKillMobv_ProgressBar;
            if (k > lastKills) kills += k - lastKills;
            lastKills = k;
            boss |= stage.IsBossState;
        }
        wall.Stop();
        var won = run.outcome == StageOutcome.Won;
        var outcome = won ? "win" : run.outcome == StageOutcome.OutOfTime ? "out_of_time" : "loss";
        earned += ClaimEndReward(hub, won && stage.IsBossState);
        times.Sort();
        return new StageReport
        {
            outcome = outcome,
            level = level,
            sim_seconds = Math.Round(run.seconds, 2),
            wall_ms = Math.Round(wall.Elapsed.TotalMilliseconds, 1),
            frames = frames,
            median_ms = Math.Round(Percentile(times, 0.5), 4),
            p99_ms = Math.Round(Percentile(times, 0.99), 4),
            alloc_bytes_per_frame = times.Count > 0 ? Math.Round((double)allocated / times.Count, 1) : 0,
            kills = kills,
            coins = earned,
            purchases = stage.BuyPerLevel - boughtBefore + policy.defences,
            merges = policy.merges,
            bombs = policy.bombs,
            boosters = policy.boosters,
            boss_stage = boss,
            tries = tries,
            upgrades = upgrades,
            balance = hub.CoinManager.TotalCoins,
        };
    }

    // The home screen needs the screens; a bare run drops them again before its stage.
    IReadOnlyList<string> VisitHome(bool rush)
    {
        var done = new HomeVisit(host).Play(rush);
        if (bare && ViewManager.Instance is { } views)
        {
            EngineObject.Destroy(views.gameObject);
            host.Step();
        }
        return done;
    }

    // The end screen's claim without spinning (multiplier 1), after a win or a loss, plus the bonus of a won boss stage.
    static int ClaimEndReward(ServicesManager hub, bool bossStage)
    {
        var a = hub.CoinManager.GetEndGameRolletRewardCoin();
        var paid = a + (bossStage ? 2 * a : 0);
        hub.CoinManager.TotalCoins += paid;
        return paid;
    }

    static double Percentile(List<double> sorted, double q)
    {
        if (sorted.Count == 0) return 0;
        var pos = q * (sorted.Count - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }

    public void Dispose() => host.Dispose();
}
