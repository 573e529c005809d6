using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Bench.Forecast;

/// <summary>
/// The wave forecast's wall time, from the copy of the live stage to the answer, in two stages: a campaign
/// stage (level 30, a full board that holds, forecast 5 s into the first wave: the copies play every
/// remaining wave, the bonus run included) and rush wave 50 (six J shooters, forecast as the wave begins: the
/// copies play until the board breaks or the look-ahead ends). Each "frame" is one whole forecast with the default
/// settings (all sequences that start within the budget).
/// </summary>
public sealed class ForecastCase : IBenchCase
{
    public string Name => "forecast";

    public string Description => "wall time of a wave forecast: a campaign stage and rush wave 50";

    public BenchResult Run(BenchOptions options)
    {
        var frames = options.Frames ?? 10;
        var warmup = options.Warmup ?? 2;
        var campaign = Measure("campaign", frames, warmup, rush: false);
        var rush = Measure("rush", frames, warmup, rush: true);
        var result = new BenchResult(Name, frames * 2, campaign.median, Math.Max(campaign.max, rush.max), 0);
        foreach (var (key, value) in campaign.extra) result.Extra["campaign_" + key] = value;
        foreach (var (key, value) in rush.extra) result.Extra["rush_" + key] = value;
        result.Extra["cores"] = Environment.ProcessorCount;
        return result;
    }

    // Other work on the machine stretches the side-by-side sequences; the figure says how busy it was.
    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    static (double median, double max, Dictionary<string, object> extra) Measure(string name, int frames, int warmup, bool rush)
    {
        using var host = new SimulationHost(new EngineOptions { seed = 50, log = static _ => { } }, WaveForecast.FrameTime);
        ServicesManager.Create(GameServices.Default(50));
        var hub = ServicesManager.Instance!;
        SavedData.Tutorial.Write(1);
        SavedData.SavedLevel.Write(30);
        for (var i = 0; i < SavedData.BoardSlotCount; i++)
            SavedData.LetterArray(i).Write(rush ? (i is >= 5 and < 11 ? (int)LetterType.J : LetterTypes.EmptySlot) : i < 17 ? (int)LetterType.H + i % 3 : (int)LetterType.Defence_B);
        hub.AbilityManager.isRushStage = rush;
        hub.AbilityManager.SelectWaveStartIdx = rush ? 49 : 0;
        StageScenes.Register();
        host.LoadScene(rush ? StageScenes.RushGame : StageScenes.Ingame);
        var stage = IngameManager.Instance!;
        host.RunUntil(() => stage.IngameState == IngameState.Ingame_Playing, 60);
        host.RunSeconds(rush ? 0.5f : 5f);
        var snapshot = StageSnapshot.Capture();
        var times = new List<double>();
        ForecastResult? last = null;
        for (var i = 0; i < warmup + frames; i++)
        {
            last = WaveForecast.Start(snapshot).result.GetAwaiter().GetResult();
            if (i >= warmup) times.Add(last.wall.TotalMilliseconds);
        }
        times.Sort();
        // One sequence on one worker: the part of the wall time that is not sharing the cores.
        var alone = new List<double>();
        for (var i = 0; i < frames; i++)
            alone.Add(WaveForecast.Start(snapshot, new ForecastSettings(1, 1, TimeSpan.Zero)).result.GetAwaiter().GetResult().wall.TotalMilliseconds);
        alone.Sort();
        Console.WriteLine($"{name}: level {stage.CurrentLevel} wave {last!.startWave}, {last.runs.Count} sequences, holds {last.holds}, " +
            $"median {times[times.Count / 2]:0} ms, max {times[^1]:0} ms, one sequence alone {alone[alone.Count / 2]:0} ms, " +
            $"simulated {last.runs.Max(r => r.seconds):0} s per sequence at most, load average {LoadAverage()}");
        return (times[times.Count / 2], times[^1], new Dictionary<string, object>
        {
            ["median_ms"] = Math.Round(times[times.Count / 2], 1),
            ["max_ms"] = Math.Round(times[^1], 1),
            ["one_sequence_ms"] = Math.Round(alone[alone.Count / 2], 1),
            ["sequences"] = last.runs.Count,
            ["holds"] = last.holds,
            ["simulated_s"] = Math.Round(last.runs.Max(r => r.seconds), 1),
            ["waves_lasted"] = rush ? last.expectedWaves : last.waveCount - last.startWave + 1,
        });
    }
}
