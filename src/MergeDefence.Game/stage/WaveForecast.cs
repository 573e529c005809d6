using System.Diagnostics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Stage;

/// <summary>
/// Plays a copied stage forward at full speed, the player doing nothing more, in worlds of its own on worker
/// threads: each a headless engine context with an in-memory store, so the live world, its store and its
/// random sequence are never touched. The first sequence continues the live random state; the others start
/// from states drawn inside their own worlds. Sequences run side by side; new ones start only while the
/// time budget lasts, so a slow board gets fewer sequences and still answers in about the same time.
/// </summary>
public sealed class WaveForecast
{
    /// <summary>The frame time the copies step at (the live stage's 60 frames per second).</summary>
    public const float FrameTime = 1f / 60f;
    /// <summary>Simulated seconds after which a campaign copy stops (as the autoplay runner's limit).</summary>
    public const float SecondsLimit = 1800f;
    /// <summary>Rush: how many waves past the current one a copy plays before it stops.</summary>
    public const int RushLookAhead = 20;

    readonly StageSnapshot snapshot;
    readonly ForecastSettings settings;
    readonly CancellationTokenSource cancel = new();
    readonly float[] progressOf;
    readonly ForecastRun?[] runsOf;
    readonly Stopwatch wall = Stopwatch.StartNew();
    int nextSequence;
    int started;
    volatile bool budgetSpent;

    WaveForecast(StageSnapshot snapshot, ForecastSettings settings)
    {
        this.snapshot = snapshot;
        this.settings = settings;
        progressOf = new float[settings.sequences];
        runsOf = new ForecastRun?[settings.sequences];
        var workers = Math.Clamp(settings.workers, 1, settings.sequences);
        var tasks = Enumerable.Range(0, workers).Select(_ => Task.Factory.StartNew(Work, cancel.Token, TaskCreationOptions.LongRunning, TaskScheduler.Default));
        result = Task.WhenAll(tasks).ContinueWith(t => t.Exception is { } e ? throw e.GetBaseException() : Summarise(), TaskScheduler.Default);
    }

    /// <summary>Starts forecasting <paramref name="snapshot"/> on worker threads; the caller's world goes on as before.</summary>
    public static WaveForecast Start(StageSnapshot snapshot, ForecastSettings? settings = null) => new(snapshot, settings ?? ForecastSettings.Default);

    /// <summary>The forecast; faults only on a broken copy (a cancelled one ends with the sequences done so far).</summary>
    public Task<ForecastResult> result { get; }

    /// <summary>0 to 1, for the progress bar.</summary>
    public float progress
    {
        get
        {
            // Once the budget stops new sequences, the ones that started are the whole forecast.
            var planned = budgetSpent ? Math.Clamp(Volatile.Read(ref started), 1, progressOf.Length) : progressOf.Length;
            var sum = 0f;
            for (var i = 0; i < planned; i++) sum += Volatile.Read(ref progressOf[i]);
            return Math.Clamp(sum / planned, 0f, 1f);
        }
    }

    /// <summary>Stops the copies at their next frame (the panel was closed).</summary>
    public void Cancel() => cancel.Cancel();

    void Work()
    {
        while (!cancel.IsCancellationRequested)
        {
            var index = Interlocked.Increment(ref nextSequence) - 1;
            if (index >= runsOf.Length) return;
            if (index > 0 && wall.Elapsed >= settings.budget)
            {
                budgetSpent = true;
                return;
            }
            Interlocked.Increment(ref started);
            runsOf[index] = Play(index);
        }
    }

    ForecastRun? Play(int sequence)
    {
        using var host = new SimulationHost(new EngineOptions { seed = 0, log = static _ => { } }, FrameTime);
        var stage = snapshot.Restore(host);
        var random = host.context.random;
        random.SetState(snapshot.random);
        if (sequence > 0) random.InitState(unchecked((int)(random.NextUInt() ^ (uint)sequence * 0x9E3779B9u)));
        snapshot.Play(stage);

        var run = new StageRun(host, stage, SecondsLimit);
        var boosts = snapshot.boosts.ToList();
        var lookAheadEnd = snapshot.wave + RushLookAhead;
        var remaining = Math.Max(1, snapshot.waveCount - snapshot.wave) + (snapshot.isBossStage || snapshot.bossFollows ? 1 : 0);
        while (!cancel.IsCancellationRequested)
        {
            for (var i = boosts.Count - 1; i >= 0; i--)
            {
                if (run.seconds < boosts[i].secondsLeft) continue;
                stage.ResetBooster(boosts[i].kind);
                boosts.RemoveAt(i);
            }
            if (!run.Step()) break;
            if (snapshot.isRush && stage.waveParamsIndex >= lookAheadEnd) break;
            var done = snapshot.isRush ? stage.waveParamsIndex - snapshot.wave : stage.IsBossState && !snapshot.isBossStage ? remaining - 1 : stage.waveParamsIndex - snapshot.wave;
            Volatile.Write(ref progressOf[sequence], Math.Clamp((float)done / (snapshot.isRush ? RushLookAhead : remaining), 0f, 0.95f));
        }
        if (cancel.IsCancellationRequested) return null;
        Volatile.Write(ref progressOf[sequence], 1f);
        var lane = stage.detectedTarget is { } crossed ? ForecastRun.LaneAt(crossed.position.X) : ForecastLane.Middle;
        return new ForecastRun(run.outcome, stage.waveParamsIndex + 1, stage.IsBossState, lane, run.seconds);
    }

    ForecastResult Summarise() =>
        new(snapshot.isRush, snapshot.wave + 1, snapshot.waveCount, snapshot.bossFollows, snapshot.isBossStage,
            runsOf.Where(r => r is not null).Select(r => r!.Value).ToList(), wall.Elapsed);
}

/// <summary>How many random sequences a forecast plays, on how many threads, and the time after which no new one starts.</summary>
public sealed record ForecastSettings(int sequences, int workers, TimeSpan budget)
{
    /// <summary>
    /// Ten sequences ("holds in 9 of 10") on all but one core (the live frame keeps one), new ones started
    /// within 0.6 s: a whole stage of a full board plays in well under 0.1 s alone and a few hundred
    /// milliseconds with ten side by side on a busy machine, so a forecast stays within about a second even
    /// where there are few cores and the sequences run one after another.
    /// </summary>
    public static ForecastSettings Default { get; } = new(10, Math.Max(1, Environment.ProcessorCount - 1), TimeSpan.FromSeconds(0.6));
}
